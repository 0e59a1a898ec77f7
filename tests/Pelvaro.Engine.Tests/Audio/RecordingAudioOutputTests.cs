/*
 * Pins down the bookkeeping of RecordingAudioOutput, which other code can inspect instead of
 * listening. Music is a single slot with volume, mute and loop state, while one-shots pile up in a
 * list stamped with the frame number from a callback. The three clips are made directly from names
 * and durations, so no sound file is opened.
 */
using Pelvaro.Engine.Audio;

namespace Pelvaro.Engine.Tests.Audio;

public sealed class RecordingAudioOutputTests
{
    private static readonly AudioClip Menu = new("BGM001", "BGM001.wav", TimeSpan.FromSeconds(30), 2, 44100);
    private static readonly AudioClip Round = new("BGM002", "BGM002.wav", TimeSpan.FromSeconds(30), 2, 44100);
    private static readonly AudioClip Button = new("BT002", "BT002.wav", TimeSpan.FromSeconds(0.2), 1, 44100);

    [Fact]
    public void Music_replaces_music_and_mute_keeps_the_volume()
    {
        var audio = new RecordingAudioOutput();
        audio.PlayMusic(Menu, loop: true);
        audio.PlayMusic(Round, loop: false);
        audio.MusicVolume = 0.5f;

        audio.MusicMuted = true;
        Assert.False(audio.MusicAudible);
        audio.MusicMuted = false;

        Assert.Equal("BGM002", audio.CurrentMusicName);
        Assert.False(audio.MusicLoop);
        Assert.Equal(0.5f, audio.MusicVolume);
        Assert.True(audio.MusicAudible);
        Assert.Equal(["BGM001", "BGM002"], audio.MusicStarted);

        // Volumes above the range are clamped, so 3 reads back as 1.
        audio.MusicVolume = 3f;
        Assert.Equal(1f, audio.MusicVolume);
        audio.StopMusic();
        Assert.Null(audio.CurrentMusic);
        Assert.False(audio.MusicAudible);
    }

    [Fact]
    public void One_shots_overlap_and_are_recorded_with_their_frame_regardless_of_the_music()
    {
        // The lambda captures the variable, not its value, so changing it to 8 later alters the
        // frame stamped on the next sound.
        var frame = 7;
        var audio = new RecordingAudioOutput(() => frame);
        audio.MusicMuted = true;

        audio.PlayOneShot(Button);
        audio.PlayOneShot(Button, 0.25f);
        frame = 8;
        // A negative volume is recorded as 0 rather than dropped, and a clip used elsewhere as
        // music may also be a one-shot.
        audio.PlayOneShot(Menu, -1f);

        Assert.Equal(
            [new PlayedSound("BT002", 1f, 7), new PlayedSound("BT002", 0.25f, 7), new PlayedSound("BGM001", 0f, 8)],
            audio.OneShots);
    }
}
