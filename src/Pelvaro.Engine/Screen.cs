namespace Pelvaro.Engine;

/// <summary>The drawable area in pixels, set by the host (window size, or the headless host's fixed size).</summary>
public sealed class Screen
{
    public Screen(int width, int height)
    {
        Resize(width, height);
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Physical pixels per logical pixel (high-DPI screens report more than 1).</summary>
    public float DpiScale { get; set; } = 1f;

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
