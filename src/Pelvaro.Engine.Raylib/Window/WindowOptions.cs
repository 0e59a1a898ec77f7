namespace Pelvaro.Engine.Raylib.Window;

/// <summary>How the window opens. Sizes are logical pixels; high-DPI screens draw them sharper, not smaller.</summary>
public sealed record WindowOptions
{
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public string Title { get; init; } = "Pelvaro";

    public bool Resizable { get; init; } = true;

    public bool VSync { get; init; } = true;

    public int TargetFps { get; init; } = 60;

    /// <summary>
    /// Width over height of the game's screen. A window of another shape shows the game at this
    /// shape, centred between bars; 0 lets the game take the whole window.
    /// </summary>
    public float ContentAspect { get; init; }

    /// <summary>Opens the window without showing it (tests).</summary>
    public bool Hidden { get; init; }

    /// <summary>Shrinks the window to fit the screen it opens on (see <see cref="WindowPlacement.Fit"/>); off, it opens at exactly its size.</summary>
    public bool FitToScreen { get; init; }

    /// <summary>Where the window was when the game last closed; with <see cref="FitToScreen"/>, it opens there again.</summary>
    public WindowPlacement? Remembered { get; init; }
}
