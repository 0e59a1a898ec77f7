using Pelvaro.Engine.Input;

namespace Pelvaro.Desktop.Replay;

/// <summary>
/// One line after the header: the input of one frame (the pointer, the fingers, the back key, the
/// menu keys and the wheel, the app going to the background or coming back), or the last line,
/// which names the frame the run ended on.
/// </summary>
internal sealed record InputLogLine
{
    public int? Frame { get; init; }

    /// <summary>The primary pointer's position (x, y) in screen pixels, origin bottom left.</summary>
    public float[]? Pointer { get; init; }

    public bool? Down { get; init; }

    public List<InputLogTouch>? Touches { get; init; }

    public bool? Back { get; init; }

    /// <summary>The menu keys that went down, as named by <see cref="NavigationKeys"/> ("Confirm, Left").</summary>
    public string? Keys { get; init; }

    /// <summary>Wheel notches turned in the frame.</summary>
    public float? Wheel { get; init; }

    /// <summary>True: the app went to the background (lost the focus); false: it came back.</summary>
    public bool? Paused { get; init; }

    public int? End { get; init; }
}
