namespace Pelvaro.Engine.Audio;

/// <summary>Audio for the headless host: nothing is heard, everything is written down.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly Func<int> _frame;
    private readonly List<PlayedSound> _oneShots = [];
    private readonly List<string> _musicStarted = [];
    private readonly List<RecordedVoice> _voices = [];
    private float _musicVolume = 1f;

    /// <param name="frame">Answers the current frame number for the record; 0 when omitted.</param>
    public RecordingAudioOutput(Func<int>? frame = null)
    {
        _frame = frame ?? (() => 0);
    }

    /// <summary>Every one-shot, in the order they were started.</summary>
    public IReadOnlyList<PlayedSound> OneShots => _oneShots;

    /// <summary>Every voice, in the order they were started, stopped or not.</summary>
    public IReadOnlyList<RecordedVoice> Voices => _voices;

    /// <summary>The name of every clip the music channel started, in order.</summary>
    public IReadOnlyList<string> MusicStarted => _musicStarted;

    public AudioClip? CurrentMusic { get; private set; }

    public string? CurrentMusicName => CurrentMusic?.Name;

    public bool MusicLoop { get; set; }

    public float MusicVolume
    {
        get => _musicVolume;
        set => _musicVolume = Math.Clamp(value, 0f, 1f);
    }

    public bool MusicMuted { get; set; }

    /// <summary>Whether the music would be heard now: something plays, unmuted, above silence.</summary>
    public bool MusicAudible => CurrentMusic is not null && !MusicMuted && MusicVolume > 0f;

    public void PlayMusic(AudioClip clip, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        CurrentMusic = clip;
        MusicLoop = loop;
        _musicStarted.Add(clip.Name);
    }

    public void StopMusic() => CurrentMusic = null;

    public void PlayOneShot(AudioClip clip, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _oneShots.Add(new PlayedSound(clip.Name, Math.Clamp(volume, 0f, 1f), _frame()));
    }

    public ISoundVoice PlayVoice(AudioClip clip, float volume = 1f, double startSeconds = 0)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var voice = new RecordedVoice(new PlayedSound(clip.Name, Math.Clamp(volume, 0f, 1f), _frame()), startSeconds);
        _voices.Add(voice);
        return voice;
    }
}
