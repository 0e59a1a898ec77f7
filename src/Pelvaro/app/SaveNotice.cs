using Pelvaro.Engine.Platform;
using Pelvaro.Framework;

namespace Pelvaro.App;

/// <summary>
/// Tells the player, once a run, that progress cannot be saved and why: one line in the log and
/// one message dialog. Saves go on being tried; the game plays on with its state in memory.
/// </summary>
public sealed class SaveNotice
{
    public const string Title = "Not saved";

    private Action<string, string>? _screen;
    private string? _unshown;

    /// <summary>True once a failed save has been told this run.</summary>
    public bool Told { get; private set; }

    public static string LogLine(WriteFailure failure) =>
        $"Progress cannot be saved to {failure.Path}: {failure.Reason} ({failure.Detail}). The game plays on and tries again at the next save.";

    public static string ScreenText(WriteFailure failure) =>
        $"Your progress cannot be saved:\n{failure.Reason}.\n\nPlay on; the game tries again\nat every save.";

    public void Report(WriteFailure failure)
    {
        if (Told)
        {
            return;
        }

        Told = true;
        EngineLog.Error(LogLine(failure));
        _unshown = ScreenText(failure);
        ShowIfPossible();
    }

    /// <summary>From now on the notice goes on screen through <paramref name="screen"/> (title, text); one already due is shown at once.</summary>
    public void ShowWith(Action<string, string> screen)
    {
        _screen = screen;
        ShowIfPossible();
    }

    private void ShowIfPossible()
    {
        if (_screen is null || _unshown is null)
        {
            return;
        }

        var text = _unshown;
        _unshown = null;
        _screen(Title, text);
    }
}
