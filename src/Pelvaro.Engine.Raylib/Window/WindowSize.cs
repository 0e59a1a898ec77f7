using System.Numerics;

namespace Pelvaro.Engine.Raylib.Window;

/// <summary>
/// Brings the engine's screen to the part of the window the game draws on, and the window's pixel
/// density. With a content aspect the game keeps its shape in a window of any other shape,
/// centred between bars, so layouts authored for a portrait phone never stretch. A minimised
/// window (which some systems report as 0×0) leaves the screen as it was, so the layout does not
/// collapse and spring back.
/// </summary>
internal static class WindowSize
{
    /// <summary>Returns where the game's screen starts in the window (top left, y down).</summary>
    public static Vector2 Apply(Screen screen, int width, int height, int renderWidth, bool minimized, float contentAspect = 0)
    {
        if (minimized || width <= 0 || height <= 0)
        {
            return Vector2.Zero;
        }

        var (contentWidth, contentHeight) = Fit(width, height, contentAspect);
        screen.Resize(contentWidth, contentHeight);
        screen.DpiScale = (float)renderWidth / width;
        return new Vector2((width - contentWidth) / 2, (height - contentHeight) / 2);
    }

    private static (int Width, int Height) Fit(int width, int height, float aspect)
    {
        if (aspect <= 0)
        {
            return (width, height);
        }

        return width > height * aspect
            ? (Math.Max(1, (int)MathF.Round(height * aspect)), height)
            : (width, Math.Max(1, (int)MathF.Round(width / aspect)));
    }
}
