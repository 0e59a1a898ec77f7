namespace Pelvaro.Engine.Raylib.Window;

/// <summary>
/// Brings the engine's screen to the window's logical size and pixel density. A minimised window
/// (which some systems report as 0×0) leaves the screen as it was, so the layout does not
/// collapse and spring back.
/// </summary>
internal static class WindowSize
{
    public static void Apply(Screen screen, int width, int height, int renderWidth, bool minimized)
    {
        if (minimized || width <= 0 || height <= 0)
        {
            return;
        }

        screen.Resize(width, height);
        screen.DpiScale = (float)renderWidth / width;
    }
}
