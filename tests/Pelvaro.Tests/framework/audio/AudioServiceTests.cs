/*
 * Checks the static audio service against an output that records what it is told to play. The
 * constructor installs that output and three sound files before each test. Tests that depend on
 * the sound or music switch set it before the first GetInstance call, since the service takes its
 * starting volume from there.
 */
using Pelvaro.App;
using Pelvaro.Engine.Audio;
using Pelvaro.Framework;

namespace Pelvaro.Tests.Framework.Audio;

public sealed class AudioServiceTests : HeadlessGameTest
{
    private readonly RecordingAudioOutput output = new();

    public AudioServiceTests()
    {
        Runtime.Audio = output;
        UseAssets(
            ("Resources/Audios/BGM001.wav", TestAssets.Wav()),
            ("Resources/Audios/BGM002.wav", TestAssets.Wav()),
            ("Resources/Audios/BT002.wav", TestAssets.Wav()));
    }

    /// <summary>
    /// Looked up on each use, so the tests change the same instance that GetInstance returns.
    /// </summary>
    private static GameData Data => GameData.GetInstance()!;

    [Fact]
    public void Music_replaces_what_plays_loops_when_asked_and_a_missing_track_leaves_the_current_one()
    {
        AudioService.GetInstance();

        AudioService.PlayMusic_BG("BGM001");
        AudioService.SetLoop(true);
        // No asset has this name, so the request must neither start anything nor stop BGM001. The
        // loop flag set before it must also survive the change to BGM002.
        AudioService.PlayMusic_BG("BGM404");
        AudioService.PlayMusic_BG("BGM002");

        Assert.Equal(["BGM001", "BGM002"], output.MusicStarted);
        Assert.Equal("BGM002", output.CurrentMusicName);
        Assert.True(output.MusicLoop);

        AudioService.GetInstance()!.UnInitialize();
        Assert.Null(output.CurrentMusic);
    }

    [Fact]
    public void With_the_sound_switch_off_an_effect_plays_nothing_and_loads_nothing()
    {
        Data.SoundsSwitch = false;
        AudioService.GetInstance();

        AudioService.PlayMusic_Clip("BT002");

        Assert.Empty(output.OneShots);
        // An empty clip cache shows that the switch is checked before loading, not just before
        // playing.
        Assert.Empty(ResourcesService.GetInstance()!.mAudioClips);
    }

    [Fact]
    public void Effects_play_at_full_volume_whatever_the_music_volume_and_mute()
    {
        Data.SoundsSwitch = true;
        Data.MusicSwitch = false;
        AudioService.GetInstance();
        AudioService.IsMute(true);

        AudioService.PlayMusic_Clip("BT002");
        // SE404 has no file and must add no entry, so the list below holds BT002 alone.
        AudioService.PlayMusic_Clip("SE404");

        Assert.Equal(0f, AudioService.Volume);
        Assert.Equal([new PlayedSound("BT002", 1f, 0)], output.OneShots);
    }

    [Fact]
    public void The_switches_set_the_music_volume_and_mute_leaves_the_volume_alone()
    {
        Data.MusicSwitch = true;
        AudioService.GetInstance();
        Assert.Equal(1f, AudioService.Volume);

        AudioService.IsMute(true);
        Assert.True(output.MusicMuted);
        Assert.Equal(1f, AudioService.Volume);
        AudioService.IsMute(false);

        Data.MusicSwitch = false;
        // Applies the changed switch to the output; the volume goes from 1 to 0 while mute stays
        // off.
        AudioService.DefaultSet();
        Assert.Equal(0f, output.MusicVolume);
        Assert.False(output.MusicMuted);
    }
}
