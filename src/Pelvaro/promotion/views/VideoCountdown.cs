using System.Globalization;

namespace Pelvaro.Promotion;

/// <summary>
/// The house video's countdown: whole seconds left plus one while the player's frames run, then
/// "2" and "1" on the clock over the last two seconds, then the close button. A player that
/// never moves gives its viewer the close button at once instead of holding them.
/// </summary>
public sealed class VideoCountdown
{
    public const float StallSeconds = 3;

    private int _lastFrame = int.MinValue;
    private float _sinceMoved;
    private float? _untilClose;

    /// <summary>The label to show; null keeps the current one.</summary>
    public string? Label { get; private set; }

    public bool CloseShown { get; private set; }

    /// <summary>The countdown text of a remaining time: its whole part plus one, or null when its text has no point.</summary>
    public static string? TextOf(double seconds)
    {
        var text = seconds.ToString(CultureInfo.InvariantCulture);
        var point = text.LastIndexOf('.');
        return point < 0 ? null : (long.Parse(text[..point], CultureInfo.InvariantCulture) + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Moves the countdown on by one frame of the player.</summary>
    public void Step(bool playable, int frame, int frameCount, double frameRate, float deltaSeconds)
    {
        if (CloseShown)
        {
            return;
        }

        if (_untilClose is { } left)
        {
            Tick(left - deltaSeconds);
            return;
        }

        _sinceMoved = frame == _lastFrame ? _sinceMoved + deltaSeconds : 0;
        _lastFrame = frame;
        if (!playable || _sinceMoved >= StallSeconds || (frame >= 0 && frameRate <= 0))
        {
            Close();
            return;
        }

        // The player is still reading the file: its length comes with its first frame.
        if (frame < 0)
        {
            return;
        }

        var remaining = (frameCount - Math.Max(frame, 0)) / frameRate;
        Label = TextOf(remaining) ?? Label;
        if (remaining < 3)
        {
            Tick((float)remaining);
        }
    }

    private void Tick(float left)
    {
        _untilClose = left;
        if (left <= 0)
        {
            Close();
        }
        else if (left <= 1)
        {
            Label = "1";
        }
        else if (left <= 2)
        {
            Label = "2";
        }
    }

    private void Close()
    {
        CloseShown = true;
        Label = string.Empty;
    }
}
