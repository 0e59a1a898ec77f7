using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;
using Pelvaro.Engine;
using Pelvaro.Engine.Platform;
using Pelvaro.Engine.Raylib.Audio;
using Pelvaro.Engine.Raylib.Input;
using Pelvaro.Engine.Raylib.Rendering;
using Pelvaro.Engine.Raylib.Video;
using Pelvaro.Engine.Raylib.Window;
using Pelvaro.Engine.Threading;
using Pelvaro.Desktop.Replay;

namespace Pelvaro.Desktop;

/// <summary>Puts the desktop program together: storage and logs, the window, the engine, the backend and the game.</summary>
internal static class DesktopHost
{
    public static string AssetsFolder => Path.Combine(AppContext.BaseDirectory, "assets");

    public static int Run(DesktopSettings settings, IGameStartup startup, StartupTimeline timeline)
    {
        using var session = InputSession.For(settings);
        var storage = new PrivateStorage(session is null ? settings.StorageFolder : session.StorageFolder(settings.StorageFolder));
        ScreenshotFolder.BecomeWorkingFolder(storage);
        var mainThread = new MainThreadQueue();
        using var services = DesktopServices.StartBuilding(settings, storage, mainThread, session);
        var placements = new WindowPlacementFile(storage, services.EarlyLogger("Desktop"));
        var remembered = settings.IsAutomated ? null : placements.Load();
        var options = new WindowOptions
        {
            Width = settings.WindowWidth,
            Height = settings.WindowHeight,
            Title = settings.WindowTitle,
            VSync = settings.VSync,
            TargetFps = settings.TargetFps,

            // The game keeps the shape of the window it opened with, whatever the window becomes.
            ContentAspect = (float)settings.WindowWidth / settings.WindowHeight,
            FitToScreen = !settings.IsAutomated,
            Remembered = settings.WindowSizeGiven && remembered is { } place ? place with { Width = settings.WindowWidth, Height = settings.WindowHeight } : remembered,
        };

        // Opening the window is some 80 ms of waiting on the window system, spent compiling the
        // renderer and the engine the first frame runs through (the game's own code gained nothing).
        _ = CodeWarmup.Start(typeof(RaylibRenderer).Assembly, typeof(GameRuntime).Assembly);
        using var window = RaylibWindow.Open(options, services.EarlyLogger("Window"));
        if (window is null)
        {
            return 1;
        }

        timeline.Mark("window");
        WindowIcon.Apply(Path.Combine(AssetsFolder, "Fonts", "Fredoka_600SemiBold.ttf"));
        var (logging, platform, promotion) = (services.Logging, services.Platform, services.Promotion);
        var logger = logging.CreateLogger("Desktop");
        timeline.Mark("services");
        using var audio = new RaylibAudioOutput(logging.CreateLogger("Audio"));
        using var renderer = new RaylibRenderer(logging.CreateLogger("Renderer"));
        var screen = new Screen(settings.WindowWidth, settings.WindowHeight);
        var runtime = new GameRuntime(platform.Services, screen, mainThread)
        {
            Audio = audio,
            GuardsMainThread = true,
            InputSource = new RaylibInputSource(window.Keys, screen, () => window.ContentOrigin),
        };
        if (session is not null)
        {
            runtime.InputSource = session.Input(runtime.InputSource, runtime);
            runtime.Random = new Random(session.Seed);
        }

        window.SyncScreen(runtime.Screen);
        runtime.MakeCurrent();
        startup.Start(new GameStartupContext(runtime, settings, new FfmpegVideoPlayerFactory(logging.CreateLogger("Video")), AssetsFolder, promotion));
        timeline.Mark("game");

        var loop = new WindowLoop(window, runtime, renderer, audio, logger) { Session = session, Timeline = timeline, TargetFps = settings.TargetFps, FirstFrameShown = promotion.StartIfWanted };

        // Ctrl+C and a polite kill end the game the way closing its window does, so it can save.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, StopGently(loop));
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, StopGently(loop));
        try
        {
            // An automated run whose screenshot is missing has failed, whatever else went well.
            return loop.Run(settings.Frames, settings.ScreenshotPath) ? 0 : 1;
        }
        catch (Exception error)
        {
            logger.LogCritical(error, "The game stopped on an error it could not get past");
            return 1;
        }
        finally
        {
            runtime.End();
            if (!settings.IsAutomated && window.Placement is { } placement)
            {
                placements.Save(placement);
            }
        }
    }

    private static Action<PosixSignalContext> StopGently(WindowLoop loop) => context =>
    {
        context.Cancel = true;
        loop.RequestStop();
    };
}
