using System.Numerics;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Pelvaro.Engine.Raylib.Input;
using Raylib_cs;

namespace Pelvaro.Engine.Raylib.Window;

/// <summary>
/// The native window and its OpenGL context. Raylib keeps one per process, so there is at most
/// one of these at a time. The engine's screen is kept in logical pixels (what the mouse reports);
/// on high-DPI screens Raylib scales the drawing to the physical framebuffer.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    private readonly ILogger _logger;
    private bool _open;

    private RaylibWindow(ILogger logger)
    {
        _logger = logger;
    }

    public bool ShouldClose => Rl.WindowShouldClose();

    /// <summary>The keys pressed since the last poll; the frame loop updates them first thing.</summary>
    public KeyPresses Keys { get; } = new();

    /// <summary>Width over height of the game's screen, kept between bars in a window of another shape; 0 fills the window.</summary>
    public float ContentAspect { get; set; }

    /// <summary>Where the game's screen starts in the window (top left, y down); bars lie around it.</summary>
    public Vector2 ContentOrigin { get; private set; }

    /// <summary>Minimised, or the focus went elsewhere after the window had it.</summary>
    public ApplicationFocus Focus { get; } = new();

    /// <summary>Opens the window; null (with a log line) when no display or OpenGL can be had.</summary>
    public static RaylibWindow? Open(WindowOptions options, ILogger? logger = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        var log = logger ?? NullLogger.Instance;
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            log.LogError("No display to open the window on (DISPLAY is not set)");
            return null;
        }

        // Minimised, Raylib would block in its event wait where no signal reaches it; the frame
        // loop naps itself instead, so a polite kill still ends the game.
        var flags = ConfigFlags.HighDpiWindow | ConfigFlags.AlwaysRunWindow;
        flags |= options.Resizable ? ConfigFlags.ResizableWindow : 0;
        flags |= options.VSync ? ConfigFlags.VSyncHint : 0;
        // A window that is still to be fitted opens hidden, so it never flashes at the wrong size.
        flags |= options.Hidden || options.FitToScreen ? ConfigFlags.HiddenWindow : 0;
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(flags);
        Rl.InitWindow(options.Width, options.Height, options.Title);
        if (!Rl.IsWindowReady())
        {
            log.LogError("The window could not be opened (no OpenGL 3.3 context)");
            return null;
        }

        // Esc is the game's back button, not a way out.
        Rl.SetExitKey(KeyboardKey.Null);
        Rl.SetTargetFPS(options.TargetFps);
        Rl.SetWindowMinSize(180, 320);
        if (options.FitToScreen)
        {
            Place(options);
        }

        return new RaylibWindow(log) { _open = true, ContentAspect = options.ContentAspect };
    }

    /// <summary>Where the window is now (minimised, where it will come back); null when the system reports no size for it.</summary>
    public WindowPlacement? Placement
    {
        get
        {
            var position = Rl.GetWindowPosition();
            var (width, height) = (Rl.GetScreenWidth(), Rl.GetScreenHeight());
            return width > 0 && height > 0 ? new WindowPlacement((int)position.X, (int)position.Y, width, height) : null;
        }
    }

    /// <summary>Brings the engine's screen to the window's current logical size and pixel density.</summary>
    public void SyncScreen(Screen screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        var minimized = Rl.IsWindowMinimized();
        if (!minimized)
        {
            ContentOrigin = WindowSize.Apply(screen, Rl.GetScreenWidth(), Rl.GetScreenHeight(), Rl.GetRenderWidth(), minimized, ContentAspect);
        }

        Focus.Update(minimized, Rl.IsWindowFocused());
    }

    /// <summary>Minimised (iconified); such a window is not drawn.</summary>
    public bool IsMinimized => Rl.IsWindowMinimized();

    /// <summary>Takes the window's events without drawing a frame (ending a frame does it otherwise).</summary>
    public void PollEvents() => Rl.PollInputEvents();

    /// <summary>F12 went down this frame.</summary>
    public bool ScreenshotKeyPressed => Keys.WasPressed(KeyboardKey.F12);

    public static void BeginFrame() => Rl.BeginDrawing();

    public static void EndFrame() => Rl.EndDrawing();

    /// <summary>Saves what has been drawn this frame as a PNG; call after rendering and before <see cref="EndFrame"/>.</summary>
    public bool SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            _logger.LogWarning("Screenshot could not be saved to {Path}: {Reason}", full, error.Message);
            return false;
        }

        // Draw what is still batched, or the picture misses the frame's last commands.
        Rlgl.DrawRenderBatchActive();
        var image = Rl.LoadImageFromScreen();
        // Raylib counts a write cut short (a full disk) as saved; only a file with something in it is.
        var saved = Rl.ExportImage(image, full) && HoldsData(full);
        Rl.UnloadImage(image);
        if (!saved)
        {
            _logger.LogWarning("Screenshot could not be saved to {Path}", full);
        }
        else if (_logger.IsEnabled(LogLevel.Information))
        {
            _logger.LogInformation("Screenshot saved to {Path}", full);
        }

        return saved;
    }

    private static void Place(WindowOptions options)
    {
        var screens = new List<WindowPlacement>();
        for (var monitor = 0; monitor < Rl.GetMonitorCount(); monitor++)
        {
            var origin = Rl.GetMonitorPosition(monitor);
            screens.Add(new WindowPlacement((int)origin.X, (int)origin.Y, Rl.GetMonitorWidth(monitor), Rl.GetMonitorHeight(monitor)));
        }

        if (screens.Count > 0)
        {
            var placement = WindowPlacement.Fit(options.Width, options.Height, options.Remembered, screens);
            Rl.SetWindowSize(placement.Width, placement.Height);
            Rl.SetWindowPosition(placement.X, placement.Y);
        }

        if (!options.Hidden)
        {
            Rl.ClearWindowState(ConfigFlags.HiddenWindow);
        }
    }

    private static bool HoldsData(string path)
    {
        var file = new FileInfo(path);
        var target = file.LinkTarget is null ? file : File.ResolveLinkTarget(path, returnFinalTarget: true);
        return target is FileInfo { Exists: true, Length: > 0 };
    }

    public void Dispose()
    {
        if (_open)
        {
            Rl.CloseWindow();
            _open = false;
        }
    }
}
