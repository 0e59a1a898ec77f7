/*
 * Runs the desktop's WindowLoop against a real window with small headless-built games, and checks
 * how it quits, sleeps while minimised and skips needless paints. Everything that touches Raylib
 * runs inside window.RunAsync, and the test bodies assert on what comes back. Small components and
 * an input source placed in the game count frames, pauses and quits.
 */
using Microsoft.Extensions.Logging.Abstractions;
using Pelvaro.Desktop;
using Pelvaro.Engine.Input;
using Pelvaro.Engine.Raylib.Audio;
using Pelvaro.Engine.Raylib.Rendering;
using Pelvaro.Engine.Raylib.Tests.Window;
using Pelvaro.Engine.Rendering;
using Pelvaro.Engine.Scene;
using Pelvaro.Testing;

namespace Pelvaro.Engine.Raylib.Tests.Desktop;

[Collection(WindowCollection.Name)]
public sealed class WindowLoopTests(WindowThread window)
{
    [SkippableFact]
    public async Task An_error_that_escapes_a_frame_still_tells_the_game_it_quits()
    {
        var unavailable = await window.WhyUnavailable;
        Skip.If(unavailable is not null, unavailable);

        // The exception is caught inside the delegate, so the counts can be returned along with
        // it. They are read before the using declarations dispose the game, so disposal cannot add
        // to them.
        var (error, quits, framesRun) = await window.RunAsync(() =>
        {
            using var game = new GameHostBuilder().Screen(360, 640).Build();
            var quitting = new SceneObject("root").AddComponent<QuitRecorder>();
            var input = new BreaksOnPoll(3);
            game.Runtime.InputSource = input;
            using var renderer = new RaylibRenderer();
            using var audio = new RaylibAudioOutput();
            var loop = new WindowLoop(window.Window, game.Runtime, renderer, audio, NullLogger.Instance);

            // Zero frames sets no limit here; the exception from the third poll is what ends the
            // loop.
            var error = Record.Exception(() => loop.Run(frames: 0, screenshotPath: null));
            return (error, quitting.Quits, input.Polls);
        });

        Assert.Equal("the third frame broke", Assert.IsType<InvalidOperationException>(error).Message);
        Assert.Equal(3, framesRun);
        Assert.Equal(1, quits);
    }

    /// <summary>
    /// Two threads take part: the loop occupies the window thread until it is told to stop, while
    /// the test watches its counters from outside.
    /// </summary>
    [SkippableFact]
    public async Task A_minimised_window_runs_no_frame_and_naps_until_it_is_restored()
    {
        var unavailable = await window.WhyUnavailable;
        Skip.If(unavailable is not null, unavailable);
        Skip.IfNot(XDoTool.IsInstalled, XDoTool.Missing);
        Skip.IfNot(X11WindowState.IsAvailable, "libX11 is not installed");
        var title = "Pelvaro minimised " + Guid.NewGuid().ToString("N");
        // Without asynchronous continuations, SetResult could run the rest of the test on the
        // window thread, which would then wait for a loop that had not started.
        var started = new TaskCompletionSource<(WindowLoop Loop, Minimiser Game)>(TaskCreationOptions.RunContinuationsAsynchronously);

        var run = window.RunAsync(() =>
        {
            using var game = new GameHostBuilder().Screen(360, 640).Build();
            Rl.SetWindowTitle(title);

            // A round trip sends the new title to the server before xdotool looks for it.
            _ = Rl.GetWindowPosition();
            var minimiser = new SceneObject("root").AddComponent<Minimiser>();
            // Must be set before the loop runs, because the third Update uses it.
            minimiser.WindowId = XDoTool.WindowNamed(title);
            using var renderer = new RaylibRenderer();
            using var audio = new RaylibAudioOutput();
            var loop = new WindowLoop(window.Window, game.Runtime, renderer, audio, NullLogger.Instance);
            // Handed over before Run, which returns only once the test has asked it to stop.
            started.SetResult((loop, minimiser));
            try
            {
                return loop.Run(frames: 0, screenshotPath: null);
            }
            finally
            {
                Rl.SetWindowTitle("Pelvaro");
            }
        });
        // If the setup throws before SetResult, this passes the error on; otherwise the await
        // below would never finish. TrySetException does nothing when the result is already set,
        // and a later failure surfaces at the await of run.
        _ = run.ContinueWith(failed => started.TrySetException(failed.Exception!.InnerExceptions), TaskContinuationOptions.OnlyOnFaulted);
        var (loop, game) = await started.Task;
        int framesWhileMinimised, naps;
        try
        {
            await Eventually.Until(() => loop.MinimisedNaps >= 3, "naps while minimised");
            framesWhileMinimised = game.Frames;
            X11WindowState.Set(game.WindowId!, minimised: false);
            // Six frames in all, three of them after the restore. The nap count taken here must
            // still hold at nine frames, which shows that the napping has ended.
            await Eventually.Until(() => game.Frames >= Minimiser.MinimiseOnFrame + 3, "frames once restored");
            naps = loop.MinimisedNaps;
            await Eventually.Until(() => game.Frames >= Minimiser.MinimiseOnFrame + 6, "more frames");
        }
        finally
        {
            // Done even when a wait fails, or the loop would keep the window thread from other
            // tests. Awaiting the run also makes it sound to read the pause list below, as nothing
            // adds to it any more.
            loop.RequestStop();
            await run;
        }

        Assert.Equal(Minimiser.MinimiseOnFrame, framesWhileMinimised);
        Assert.Equal(naps, loop.MinimisedNaps);
        Assert.Equal([true, false], game.Pauses);
    }

    // Minimises the window from inside a frame, as the player's click on the title bar would.
    private sealed class Minimiser : Component
    {
        public const int MinimiseOnFrame = 3;

        /// <summary>
        /// Written on the window thread and polled from the test's, hence volatile. Only Update
        /// increments it, so no increment is lost.
        /// </summary>
        private volatile int _frames;

        public string? WindowId { get; set; }

        public int Frames => _frames;

        public List<bool> Pauses { get; } = [];

        protected override void Update()
        {
            // Equality rather than at least, so the window is minimised once and stays restored in
            // later frames.
            if (++_frames == MinimiseOnFrame)
            {
                X11WindowState.Set(WindowId!, minimised: true);

                // A round trip on the window's own connection: the state change is in its queue when it answers.
                _ = Rl.GetWindowPosition();
            }
        }

        protected override void OnApplicationPause(bool paused) => Pauses.Add(paused);
    }

    [SkippableTheory]
    [InlineData(false, 60, 50)]
    [InlineData(true, 60, 0)]
    public async Task A_frame_that_would_paint_what_is_on_screen_is_left_unpainted_but_one_in_thirty_is_painted_anyway(bool changing, int frames, int leastUnpainted)
    {
        var unavailable = await window.WhyUnavailable;
        Skip.If(unavailable is not null, unavailable);

        var (unpainted, stepped) = await window.RunAsync(() =>
        {
            using var game = new GameHostBuilder().Screen(360, 640).Build();
            var backdrop = new SceneObject("camera").AddComponent<Camera>();
            var stepper = backdrop.SceneObject.AddComponent<Backdrop>();
            stepper.Changing = changing;
            using var renderer = new RaylibRenderer();
            using var audio = new RaylibAudioOutput();
            var loop = new WindowLoop(window.Window, game.Runtime, renderer, audio, NullLogger.Instance);
            loop.Run(frames, screenshotPath: null);
            return (loop.UnpaintedFrames, stepper.Updates);
        });

        // Every frame runs the game; a still screen is painted on the first frame and after each thirty unpainted ones
        // (a focus change may add a paint).
        Assert.Equal(frames, stepped);
        // The first frame is painted, and after it each group of RepaintEvery unpainted frames is
        // followed by a painted one. With thirty, 59 / 31 gives 1 repaint, so at most 60 - 1 - 1 =
        // 58 of 60 frames stay unpainted. A changing screen has 0 as both bounds.
        var mostUnpainted = changing ? 0 : frames - 1 - ((frames - 1) / (FramePainting.RepaintEvery + 1));
        Assert.InRange(unpainted, leastUnpainted, mostUnpainted);
    }

    private sealed class Backdrop : Component
    {
        public bool Changing { get; set; }

        public int Updates { get; private set; }

        protected override void Update()
        {
            Updates++;
            if (Changing)
            {
                // Red alternates, 1 on odd updates and 0 on even ones, so two successive frames
                // never look the same. The camera is found because it sits on the same scene
                // object.
                GetComponent<Camera>()!.BackgroundColor = new Mathematics.Color(Updates % 2, 0.2f, 0.3f);
            }
        }
    }

    private sealed class QuitRecorder : Component
    {
        public int Quits { get; private set; }

        protected override void OnApplicationQuit() => Quits++;
    }

    // Input is read before any game code runs, so what it throws is not the game's and escapes the frame.
    private sealed class BreaksOnPoll(int poll) : IInputSource
    {
        public int Polls { get; private set; }

        public void Poll(TouchInput input)
        {
            // Counted before the throw, so the failing poll is included: with 3, two polls return
            // without input and Polls ends at 3.
            if (++Polls == poll)
            {
                throw new InvalidOperationException("the third frame broke");
            }
        }
    }
}
