using Microsoft.Extensions.Logging;
using Pelvaro.Desktop.Replay;
using Pelvaro.Engine;
using Pelvaro.Engine.Platform;
using Pelvaro.Engine.Raylib.Audio;
using Pelvaro.Engine.Raylib.Rendering;
using Pelvaro.Engine.Raylib.Window;
using Pelvaro.Engine.Rendering;

namespace Pelvaro.Desktop;

/// <summary>
/// The frame loop: the window's size into the screen, a game frame, the music stream, the draw
/// list onto the window; F12 or the automation settings save a screenshot. A minimised window
/// draws nothing: the loop only looks at the window's events ten times a second. A frame that
/// would paint what is on screen already is not painted (see <see cref="FramePainting"/>).
/// </summary>
internal sealed class WindowLoop(RaylibWindow window, GameRuntime runtime, RaylibRenderer renderer, RaylibAudioOutput audio, ILogger logger)
{
    private readonly DrawList _drawList = new();
    private static readonly TimeSpan MinimisedNap = TimeSpan.FromSeconds(0.1);

    private readonly ScreenShake _shake = new();
    private readonly FramePainting _painting = new();
    private readonly object _wake = new();
    private volatile bool _stopRequested;
    private ScreenshotFolder? _screenshots;

    public FrameStatistics Statistics { get; } = new();

    /// <summary>A recorded or replayed run: fixed time step, the session's clock and focus; null for an ordinary run.</summary>
    public InputSession? Session { get; init; }

    /// <summary>The steps of the start before the loop; the first frame ends it.</summary>
    public StartupTimeline? Timeline { get; init; }

    /// <summary>Runs once the first frame is on screen and the game goes on: start-up work that can wait.</summary>
    public Action? FirstFrameShown { get; init; }

    /// <summary>Frames per second the loop holds to; 0 runs as fast as it can, and paints every frame.</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>Frames run without painting, since they would have painted what was on screen.</summary>
    public int UnpaintedFrames => _painting.Unpainted;

    /// <summary>How many times the loop slept for a minimised window instead of running a frame.</summary>
    public int MinimisedNaps { get; private set; }

    /// <summary>Ends the loop after the current frame, as closing the window does (any thread); wakes a minimised one.</summary>
    public void RequestStop()
    {
        lock (_wake)
        {
            _stopRequested = true;
            Monitor.PulseAll(_wake);
        }
    }

    /// <summary>
    /// Runs until the window closes or a stop is asked for, or for <paramref name="frames"/> frames
    /// when above 0; false when the screenshot it was asked for could not be saved. The game hears
    /// that it quits on every way out.
    /// </summary>
    public bool Run(int frames, string? screenshotPath)
    {
        if (runtime.Platform.Vibration is WindowShakeVibration vibration)
        {
            vibration.Shaken += (_, _) => _shake.Start();
        }

        window.Focus.Changed += FocusChanged;
        DecodeOpeningPictures();
        var saved = screenshotPath is null;
        try
        {
            while (!window.ShouldClose && !_stopRequested)
            {
                if (window.IsMinimized)
                {
                    Nap();
                    continue;
                }

                window.Keys.Update();
                var last = frames > 0 && Statistics.Frames + 1 >= frames;
                var byKey = !last && window.ScreenshotKeyPressed;
                var screenshot = last ? screenshotPath : byKey ? Screenshots.NextPath() : null;
                var frameSaved = RunFrame(screenshot);
                if (byKey)
                {
                    Screenshots.RemoveRaylibCaptures();
                }

                saved |= last && frameSaved;
                Statistics.FrameDone();
                if (Statistics.Frames == 1 && logger.IsEnabled(LogLevel.Debug))
                {
                    Timeline?.Mark("first frame");
                    logger.LogDebug("The first frame took {FirstFrame:F1} ms", Statistics.FirstFrameMs);
                    logger.LogDebug("Start-up since the program's entry: {Timeline}", Timeline?.Describe());
                }

                if (last)
                {
                    break;
                }

                if (Statistics.Frames == 1)
                {
                    FirstFrameShown?.Invoke();
                }
            }
        }
        finally
        {
            // Every way out, an error that escaped a frame included, lets the game save.
            window.Focus.Changed -= FocusChanged;
            runtime.NotifyApplicationQuit();
            Session?.Finish(Statistics.Frames);
            if (Session is not null && logger.IsEnabled(LogLevel.Information))
            {
                logger.LogInformation("The run ended after {Frames} frames: {State}", Statistics.Frames, Gameplay.RoundSummary.Describe());
            }

            Report();
        }

        return saved;
    }

    // The opening scene's pictures (the loading screen's atlas takes some 10 ms) decode while
    // the first frame runs the game's first step, instead of from when it starts drawing them.
    private void DecodeOpeningPictures()
    {
        DrawListBuilder.Build(runtime, _drawList);
        renderer.DecodeAhead(_drawList, runtime.Screen);
    }

    private ScreenshotFolder Screenshots => _screenshots ??= new ScreenshotFolder(runtime.Platform.Storage, runtime.Platform.Clock);

    // The game hears of the pause through the window's focus; the music stream is kept fed.
    private void Nap()
    {
        window.SyncScreen(runtime.Screen);
        audio.Update();
        lock (_wake)
        {
            if (!_stopRequested)
            {
                Monitor.Wait(_wake, MinimisedNap);
            }
        }

        window.PollEvents();
        MinimisedNaps++;
    }

    /// <summary>Runs and draws one frame; false when its screenshot could not be saved.</summary>
    private bool RunFrame(string? screenshotPath)
    {
        Statistics.FrameStarted();
        window.SyncScreen(runtime.Screen);
        Session?.BeforeFrame(runtime);
        var lap = _painting.Lap();
        var seconds = Session?.Step ?? lap;
        runtime.Step(seconds);
        audio.Update();
        renderer.ContentOffset = window.ContentOrigin + _shake.Advance(seconds);
        DrawListBuilder.Build(runtime, _drawList);
        if (TargetFps > 0 && !_painting.Needed(_drawList, renderer.ContentOffset, runtime.Screen, screenshotPath is not null, renderer.HasPicturesAhead))
        {
            Statistics.WorkDone();
            WaitForNextFrame();
            return true;
        }

        RaylibWindow.BeginFrame();
        renderer.Render(_drawList, runtime.Screen);
        var saved = screenshotPath is null || window.SaveScreenshot(screenshotPath);
        Statistics.WorkDone();
        RaylibWindow.EndFrame();
        _painting.Painted(_drawList, renderer.ContentOffset, runtime.Screen);
        return saved;
    }

    // What ending a painted frame does, without the paint: hold the frame rate, take the window's events.
    private void WaitForNextFrame()
    {
        var left = _painting.LeftOf(TimeSpan.FromSeconds(1.0 / TargetFps));
        lock (_wake)
        {
            if (!_stopRequested && left > TimeSpan.Zero)
            {
                Monitor.Wait(_wake, left);
            }
        }

        window.PollEvents();
    }

    private void FocusChanged(bool paused)
    {
        _painting.Forget();
        Session?.FocusChanged(runtime, paused);
        if (Session is null or { FollowsWindowFocus: true })
        {
            runtime.NotifyApplicationPause(paused);
        }
    }

    private void Report()
    {
        if (Statistics.PerFrame() is not { } perFrame || !logger.IsEnabled(LogLevel.Information))
        {
            return;
        }

        logger.LogInformation(
            "{Frames} frames: {Cpu:F2} ms CPU (all threads) and {Wall:F2} ms wall time a frame, {Work:F2} ms of it in game, draw list and render calls, after the first {WarmUp}; {Memory} MB in memory after start-up; {Unpainted} frames left unpainted as they showed nothing new",
            Statistics.Frames,
            perFrame.CpuMs,
            perFrame.WallMs,
            perFrame.WorkMs,
            FrameStatistics.WarmUpFrames,
            Statistics.StartupWorkingSet / (1024 * 1024),
            _painting.Unpainted);
    }
}
