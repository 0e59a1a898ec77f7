using System.Globalization;
using Pelvaro.Engine.Platform;

namespace Pelvaro.Desktop;

/// <summary>
/// The storage folder's "Screenshots", where F12 saves. Raylib also saves a capture of its own
/// for F12, into the working folder, and has no switch for it: it checks the key inside the end of
/// its frame, right after taking the window's events, so the game cannot take the key first. The
/// game therefore runs with this folder as its working folder and removes Raylib's copy once it
/// has saved its own; the player's folder never gets a file.
/// </summary>
internal sealed class ScreenshotFolder(IPrivateStorage storage, IClock clock)
{
    public const string Name = "Screenshots";

    // Raylib names its captures "screenshot000.png", "screenshot001.png", ...
    private const string RaylibCaptures = "screenshot???.png";

    private string Folder => storage.Resolve(Name);

    /// <summary>Makes the folder and the process's working folder; call before the window opens.</summary>
    public static void BecomeWorkingFolder(IPrivateStorage storage)
    {
        ArgumentNullException.ThrowIfNull(storage);
        storage.CreateDirectory(Name);
        Directory.SetCurrentDirectory(storage.Resolve(Name));
    }

    /// <summary>Where the next F12 screenshot goes: named by the local time to the millisecond.</summary>
    public string NextPath()
    {
        var stamp = clock.LocalNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        return Path.Combine(Folder, $"pelvaro-{stamp}.png");
    }

    /// <summary>Removes what Raylib saved for the same key press.</summary>
    public void RemoveRaylibCaptures()
    {
        if (!Directory.Exists(Folder))
        {
            return;
        }

        foreach (var capture in Directory.EnumerateFiles(Folder, RaylibCaptures))
        {
            File.Delete(capture);
        }
    }
}
