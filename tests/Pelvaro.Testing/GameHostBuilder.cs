using Pelvaro.Engine.Hosting;

namespace Pelvaro.Testing;

/// <summary>
/// Sets up the one kind of host the game's tests run on: the real headless host over a fresh temp
/// folder at a fixed local time, with every log line recorded and the game bound to the runtime.
/// </summary>
public sealed class GameHostBuilder
{
    /// <summary>The local time a host starts at unless told otherwise.</summary>
    public static readonly DateTime DefaultLocalTime = new(2026, 6, 15, 9, 0, 0);

    internal DateTime LocalNow { get; private set; } = DefaultLocalTime;

    internal int Width { get; private set; } = 720;

    internal int Height { get; private set; } = 1280;

    internal bool LevelPictures { get; private set; }

    internal string? Folder { get; private set; }

    public GameHostBuilder At(DateTime localNow)
    {
        LocalNow = localNow;
        return this;
    }

    /// <summary>The screen size (the 720 by 1280 reference screen by default).</summary>
    public GameHostBuilder Screen(int width, int height)
    {
        (Width, Height) = (width, height);
        return this;
    }

    /// <summary>
    /// The level pictures of the build output, read at the start, so a level finds them without
    /// waiting on the disk.
    /// </summary>
    public GameHostBuilder WithLevelPictures()
    {
        LevelPictures = true;
        return this;
    }

    /// <summary>Runs over this storage folder instead of a fresh one; the caller owns it and removes it.</summary>
    public GameHostBuilder InFolder(string folder)
    {
        Folder = folder;
        return this;
    }

    public GameHost Build() => new(this);

    internal HeadlessHost CreateHost(string folder, Microsoft.Extensions.Logging.ILoggerFactory logging, DateTime localNow) =>
        new(folder, Width, Height, new Engine.Platform.ManualClock(localNow), logging);
}
