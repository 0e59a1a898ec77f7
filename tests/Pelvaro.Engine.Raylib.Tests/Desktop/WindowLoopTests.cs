using Microsoft.Extensions.Logging.Abstractions;
using Pelvaro.Desktop;
using Pelvaro.Engine.Input;
using Pelvaro.Engine.Raylib.Audio;
using Pelvaro.Engine.Raylib.Rendering;
using Pelvaro.Engine.Raylib.Tests.Window;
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

        var (error, quits, framesRun) = await window.RunAsync(() =>
        {
            using var game = new GameHostBuilder().Screen(360, 640).Build();
            var quitting = new SceneObject("root").AddComponent<QuitRecorder>();
            var input = new BreaksOnPoll(3);
            game.Runtime.InputSource = input;
            using var renderer = new RaylibRenderer();
            using var audio = new RaylibAudioOutput();
            var loop = new WindowLoop(window.Window, game.Runtime, renderer, audio, NullLogger.Instance);

            var error = Record.Exception(() => loop.Run(frames: 0, screenshotPath: null));
            return (error, quitting.Quits, input.Polls);
        });

        Assert.Equal("the third frame broke", Assert.IsType<InvalidOperationException>(error).Message);
        Assert.Equal(3, framesRun);
        Assert.Equal(1, quits);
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
            if (++Polls == poll)
            {
                throw new InvalidOperationException("the third frame broke");
            }
        }
    }
}
