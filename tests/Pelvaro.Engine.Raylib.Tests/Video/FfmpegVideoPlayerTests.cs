/*
 * Drives the ffmpeg-backed video player with real ffmpeg and ffprobe processes, or with a factory
 * that is told neither exists. Tests that need a playable clip have TestVideo make one in a
 * temporary folder and skip when it answers null. Probing, decoding and reading the sound go on in
 * the background, so the tests await the step they need and then call Update before reading the
 * player's state. That order keeps the results from depending on how fast the processes run.
 */
using Pelvaro.Engine.Raylib.Video;

namespace Pelvaro.Engine.Raylib.Tests.Video;

public sealed class FfmpegVideoPlayerTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("pelvaro-video-").FullName;

    /// <summary>
    /// xUnit builds a new instance for each test case, so no case finds another's clip. Players
    /// declared with using inside a test are already disposed when this runs.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public async Task A_clip_opens_shows_its_first_frame_plays_through_and_finishes_once()
    {
        var path = await TestVideo.CreateAsync(_folder);
        Skip.If(path is null, "ffmpeg is not installed");
        using var player = new FfmpegVideoPlayerFactory().Create();
        var finished = 0;
        player.Finished += (_, _) => finished++;

        Assert.True(player.Open(path));
        await ((FfmpegVideoPlayer)player).WaitForProbeAsync();
        // Zero seconds lets the player take in the probe's result without moving the clip on.
        player.Update(0f);
        Assert.Equal((TestVideo.FrameRate, TestVideo.Frames), (player.FrameRate, player.FrameCount));
        Assert.Equal((TestVideo.Width, TestVideo.Height), (player.OutputTexture!.Width, player.OutputTexture.Height));

        await ((FfmpegVideoPlayer)player).WaitForDecodedFrameAsync();
        player.Update(0f);
        Assert.True(player.IsPrepared);
        Assert.Equal(0, player.Frame);
        var pixels = player.OutputTexture.Pixels!;
        // The clip is encoded as yuv420p, which gives pure red back only roughly, hence the
        // margins on the colours; alpha must be exact.
        Assert.True(pixels[0] > 240 && pixels[1] < 16 && pixels[2] < 16 && pixels[3] == 255, "the first frame is red");

        // ffmpeg is done long before its frames are shown: none of them may be lost.
        await ((FfmpegVideoPlayer)player).WaitForDecoderExitAsync();
        player.Play();
        var frames = new List<int>();
        // Ten frames at ten a second need about ten updates. The limit of 40 makes a player that
        // never finishes fail the assertion below instead of looping forever.
        for (var step = 0; step < 40 && finished == 0; step++)
        {
            await ((FfmpegVideoPlayer)player).WaitForDecodedFrameAsync();
            player.Update(1f / TestVideo.FrameRate);
            frames.Add(player.Frame);
        }

        // The loop stops at the first update that raises Finished, so a count of 1 also rules out
        // two events within that update.
        Assert.Equal(1, finished);
        Assert.False(player.IsPlaying);
        Assert.Equal(TestVideo.Frames - 1, player.Frame);
        Assert.True(frames.SequenceEqual(frames.Order()), "frames only move forward");
    }

    [SkippableFact]
    public async Task A_looping_clip_starts_over_after_its_last_frame_and_a_paused_one_stays_put()
    {
        var path = await TestVideo.CreateAsync(_folder);
        Skip.If(path is null, "ffmpeg is not installed");
        using var player = (FfmpegVideoPlayer)new FfmpegVideoPlayerFactory().Create();
        var finished = false;
        player.Finished += (_, _) => finished = true;
        player.Looping = true;
        Assert.True(player.Open(path));
        await player.WaitForProbeAsync();
        player.Play();

        // One frame is due per update and each update waits until the decoder has one: every
        // frame is shown in order, and after the last the clip starts over at its first, however
        // late the next pass's ffmpeg is.
        var shown = new List<int>();
        // Stops at eleven entries, the ten frames and the first one again. The spare updates leave
        // room for some that show nothing new.
        for (var step = 0; step < 60 && shown.Count <= TestVideo.Frames; step++)
        {
            await player.WaitForDecodedFrameAsync();
            player.Update(1f / TestVideo.FrameRate);
            // A negative Frame is passed over and a repeated one is noted once, so the list holds
            // only the changes.
            if (player.Frame >= 0 && (shown.Count == 0 || shown[^1] != player.Frame))
            {
                shown.Add(player.Frame);
            }
        }

        Assert.Equal([.. Enumerable.Range(0, TestVideo.Frames), 0], shown);
        Assert.False(finished);

        player.Pause();
        var paused = player.Frame;
        // One second is the whole clip's length, so a player that ignored the pause would have
        // moved.
        player.Update(1f);
        Assert.Equal(paused, player.Frame);
    }

    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_clips_sound_is_read_into_a_clip_as_long_as_its_picture_and_its_file_goes_with_the_player(bool withSound)
    {
        var path = await TestVideo.CreateAsync(_folder, withSound);
        Skip.If(path is null, "ffmpeg is not installed");
        // Without using, because the test disposes the player itself to see the sound's file go.
        var player = (FfmpegVideoPlayer)new FfmpegVideoPlayerFactory().Create();
        Assert.True(player.Open(path));
        await player.WaitForProbeAsync();
        player.Update(0f);
        await player.WaitForSoundtrackAsync();

        var sound = player.Soundtrack;
        Assert.Equal(withSound, sound is not null);
        if (sound is not null)
        {
            // The picture lasts 10 / 10 = 1 second; encoded sound comes in blocks and need not
            // match it exactly.
            Assert.InRange(sound.Duration.TotalSeconds, 0.95, 1.1);
            Assert.True(File.Exists(sound.FilePath));
        }

        player.Dispose();
        // The file may outlive Dispose for a moment, so its removal is polled for; a silent clip
        // passes at once.
        Assert.True(sound is null || SpinWait.SpinUntil(() => !File.Exists(sound.FilePath), TimeSpan.FromSeconds(10)), "the sound's file is removed");
    }

    [Fact]
    public void Without_ffmpeg_every_open_fails_and_the_log_says_so_once()
    {
        var log = new ListLogger();
        // The function answers false in place of a real search, so this runs with or without
        // ffmpeg and needs no skip.
        var factory = new FfmpegVideoPlayerFactory(() => false, log);

        Assert.False(factory.Create().Open("a.mp4"));
        Assert.False(factory.Create().Open("b.mp4"));
        Assert.Equal(["Videos cannot play: ffmpeg and ffprobe were not found on the PATH"], log.Lines);
    }

    [SkippableFact]
    public async Task A_file_that_is_not_a_video_never_becomes_prepared_and_is_logged_once()
    {
        Skip.IfNot(FfmpegTools.AreInstalled(), "ffmpeg is not installed");
        var path = Path.Combine(_folder, "note.mp4");
        File.WriteAllText(path, "not a video");
        var log = new ListLogger();
        using var player = (FfmpegVideoPlayer)new FfmpegVideoPlayerFactory(log).Create();

        // Opening succeeds even here, as the fault only comes to light when the probe has ended.
        Assert.True(player.Open(path));
        await player.WaitForProbeAsync();
        player.Update(0f);
        // The second update would catch a failure being logged again on each frame.
        player.Update(0f);

        Assert.False(player.IsPrepared);
        Assert.Null(player.OutputTexture);
        Assert.Single(log.Lines);
    }

    [SkippableFact]
    public async Task Opening_does_not_wait_for_the_probe()
    {
        Skip.IfNot(FfmpegTools.AreInstalled(), "ffmpeg is not installed");
        var path = Path.Combine(_folder, "stuck.mp4");
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]))
        {
            await mkfifo.WaitForExitAsync();
        }

        using var player = (FfmpegVideoPlayer)new FfmpegVideoPlayerFactory(new ListLogger()).Create();

        // ffprobe blocks on the empty pipe until something writes to it; the open returns anyway.
        Assert.True(player.Open(path));
        player.Update(1f);
        Assert.False(player.IsPrepared);

        // Writing opens the pipe's other end and lets ffprobe go on; without it the wait below
        // would not end.
        await File.WriteAllTextAsync(path, "not a video");
        await player.WaitForProbeAsync();
        player.Update(0f);
        Assert.False(player.IsPrepared);
    }
}
