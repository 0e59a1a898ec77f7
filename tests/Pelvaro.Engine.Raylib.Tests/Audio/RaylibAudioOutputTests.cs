/*
 * Checks RaylibAudioOutput's music channel, one-shots and voices, and when it opens and closes the
 * sound device. Each test creates, uses and disposes the output inside one callback on the window
 * thread and returns plain values, which are asserted afterwards on the test's side. The output's
 * quiet period is counted in Update calls, so the tests move it on with Frames instead of waiting.
 * Clips come from TestWave and live in a temporary folder. Tests that need a device skip
 * themselves after the callback, because only the output can tell whether one is ready.
 */
using Pelvaro.Engine.Raylib.Audio;
using Pelvaro.Engine.Raylib.Tests.Window;

namespace Pelvaro.Engine.Raylib.Tests.Audio;

[Collection(WindowCollection.Name)]
public sealed class RaylibAudioOutputTests(WindowThread raylib) : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each one gets its own folder and Dispose
    /// removes it.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("pelvaro-audio-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// A plain Fact, not a skippable one: volume, mute, loop and current clip must read the same
    /// whether or not a device exists.
    /// </summary>
    [Fact]
    public async Task The_music_channel_keeps_its_volume_through_a_mute_and_clears_when_stopped_with_or_without_a_device()
    {
        var clip = TestWave.Write(_folder, "theme");
        var state = await raylib.RunAsync(() =>
        {
            using var audio = new RaylibAudioOutput();
            audio.PlayMusic(clip, loop: true);
            audio.MusicVolume = 0.6f;
            audio.MusicMuted = true;
            audio.Update();
            var playing = (audio.CurrentMusic, audio.MusicVolume, audio.MusicMuted, audio.MusicLoop);
            // Out of range on purpose: 3 must read back as 1. The earlier values were already
            // copied into the tuple, so this does not disturb them.
            audio.MusicVolume = 3f;
            var clamped = audio.MusicVolume;
            audio.StopMusic();
            return (playing, clamped, stopped: audio.CurrentMusic);
        });

        Assert.Equal((clip, 0.6f, true, true), state.playing);
        Assert.Equal(1f, state.clamped);
        Assert.Null(state.stopped);
    }

    [SkippableFact]
    public async Task One_shots_load_each_clip_once_and_a_clip_that_cannot_be_read_is_reported_once()
    {
        var clip = TestWave.Write(_folder, "pop");
        // The copy differs in name and path, and no file is ever written at that path, so reading
        // it has to fail.
        var missing = clip with { Name = "gone", FilePath = Path.Combine(_folder, "gone.wav") };
        var lines = await raylib.RunAsync(() =>
        {
            var log = new ListLogger();
            using var audio = new RaylibAudioOutput(log);
            // Three rounds ask for the unreadable clip three times, yet exactly one log line is
            // expected, so the failure has to be remembered. The good clip must add no line at
            // all.
            for (var i = 0; i < 3; i++)
            {
                audio.PlayOneShot(clip, 0.5f);
                audio.PlayOneShot(missing);
            }

            // Null stands for "no device" and turns into a skip below; an empty list would instead
            // fail the assertion.
            return audio.IsDeviceReady ? log.Lines : null;
        });

        Skip.If(lines is null, "no sound device (.ci/run gives the tests an ALSA null sink through ALSA_CONFIG_PATH)");
        Assert.Equal([$"Sound gone could not be read from {missing.FilePath}"], lines);
    }

    [SkippableFact]
    public async Task The_device_is_open_only_while_something_can_be_heard_and_a_quiet_moment_after()
    {
        var clip = TestWave.Write(_folder, "theme");
        var (ready, open) = await raylib.RunAsync(() =>
        {
            using var audio = new RaylibAudioOutput();
            var open = new List<bool> { audio.IsDeviceOpen };
            audio.MusicMuted = true;
            audio.PlayMusic(clip, loop: true);
            // Muted music is current but cannot be heard, so the device must still be closed here.
            // Unmuting alone has to open it, without a new PlayMusic.
            open.Add(audio.IsDeviceOpen);
            audio.MusicMuted = false;
            open.Add(audio.IsDeviceOpen);
            // As many updates as would close a silent device; playing music must keep it open
            // through them.
            Frames(audio, RaylibAudioOutput.QuietFramesBeforeClosing);
            open.Add(audio.IsDeviceOpen);
            audio.StopMusic();
            // One update short of the limit, so the device is still open; the single Update that
            // follows reaches the limit and closes it.
            Frames(audio, RaylibAudioOutput.QuietFramesBeforeClosing - 1);
            open.Add(audio.IsDeviceOpen);
            audio.Update();
            open.Add(audio.IsDeviceOpen);
            audio.PlayMusic(clip, loop: true);
            open.Add(audio.IsDeviceOpen && audio.CurrentMusic == clip);
            return (audio.IsDeviceReady, open);
        });

        Skip.IfNot(ready, "no sound device (.ci/run gives the tests an ALSA null sink through ALSA_CONFIG_PATH)");

        // Nothing yet, muted music, heard music, still heard, quiet, closed, music again.
        Assert.Equal([false, false, true, true, true, false, true], open);
    }

    [SkippableFact]
    public async Task A_voice_holds_the_device_open_until_it_ends_or_is_stopped_and_an_unreadable_one_is_reported()
    {
        var clip = TestWave.Write(_folder, "soundtrack");
        var missing = clip with { Name = "gone", FilePath = Path.Combine(_folder, "gone.wav") };
        var result = await raylib.RunAsync(() =>
        {
            var log = new ListLogger();
            using var audio = new RaylibAudioOutput(log);
            // Muting the music must not silence voices: the device is expected to be open for them
            // further down.
            audio.MusicMuted = true;
            var stopped = audio.PlayVoice(clip);
            // The clip lasts one second, so starting at 0.5 leaves half a second to play.
            var late = audio.PlayVoice(clip, 1f, startSeconds: 0.5);
            // Stopped twice to show that a repeated Stop does no harm and leaves the other voice
            // playing.
            stopped.Stop();
            stopped.Stop();
            audio.Update();
            var states = new List<(bool, bool)> { (stopped.IsPlaying, late.IsPlaying), (audio.IsDeviceOpen, audio.CurrentMusic is null) };

            // The late one has half a second left on the device's own clock; it ends on its own.
            var ended = SpinWait.SpinUntil(
                () =>
                {
                    audio.Update();
                    return !late.IsPlaying;
                },
                TimeSpan.FromSeconds(10));
            Frames(audio, RaylibAudioOutput.QuietFramesBeforeClosing);
            states.Add((ended, audio.IsDeviceOpen));
            // An unreadable clip still yields a voice object, one that reports it is not playing,
            // so callers need no null check.
            var none = audio.PlayVoice(missing);
            return (audio.IsDeviceReady, states, none.IsPlaying, log.Lines);
        });

        Skip.IfNot(result.IsDeviceReady, "no sound device (.ci/run gives the tests an ALSA null sink through ALSA_CONFIG_PATH)");
        // One stopped, one playing with the device open; the second ended and the device closed after its quiet moment.
        Assert.Equal([(false, true), (true, true), (true, false)], result.states);
        Assert.False(result.Item3);
        Assert.Equal([$"Sound gone could not be read from {missing.FilePath}"], result.Lines);
    }

    /// <summary>
    /// Stands in for the frame loop: one Update is one frame of the quiet count.
    /// </summary>
    private static void Frames(RaylibAudioOutput audio, int count)
    {
        for (var i = 0; i < count; i++)
        {
            audio.Update();
        }
    }
}
