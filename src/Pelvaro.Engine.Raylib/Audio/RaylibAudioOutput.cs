using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Raylib_cs;
using Pelvaro.Engine.Audio;

namespace Pelvaro.Engine.Raylib.Audio;

/// <summary>
/// Sound through Raylib's audio device: the music streamed from its file, effects loaded once
/// each and played over one another. Without a sound device it says so once in the log and
/// keeps only the channel's state, so the game runs on silently.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private readonly ILogger _logger;
    private readonly Dictionary<string, SoundVoices> _effects = new(StringComparer.Ordinal);
    private Music _music;
    private bool _musicLoaded;
    private bool _musicLoop;
    private float _musicVolume = 1f;
    private bool _musicMuted;

    public RaylibAudioOutput(ILogger? logger = null)
    {
        _logger = logger ?? NullLogger.Instance;
        Rl.InitAudioDevice();
        IsDeviceReady = Rl.IsAudioDeviceReady();
        if (!IsDeviceReady)
        {
            _logger.LogWarning("No sound device could be opened; the game runs without sound");
        }
    }

    public bool IsDeviceReady { get; }

    public AudioClip? CurrentMusic { get; private set; }

    public bool MusicLoop
    {
        get => _musicLoop;
        set
        {
            _musicLoop = value;
            _music.Looping = value;
        }
    }

    public float MusicVolume
    {
        get => _musicVolume;
        set
        {
            _musicVolume = Math.Clamp(value, 0f, 1f);
            ApplyMusicVolume();
        }
    }

    public bool MusicMuted
    {
        get => _musicMuted;
        set
        {
            _musicMuted = value;
            ApplyMusicVolume();
        }
    }

    public void PlayMusic(AudioClip clip, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        StopMusic();
        CurrentMusic = clip;
        _musicLoop = loop;
        if (!IsDeviceReady)
        {
            return;
        }

        _music = Rl.LoadMusicStream(clip.FilePath);
        _musicLoaded = _music.FrameCount > 0;
        if (!_musicLoaded)
        {
            _logger.LogWarning("Music {Clip} could not be read from {Path}", clip.Name, clip.FilePath);
            return;
        }

        _music.Looping = loop;
        ApplyMusicVolume();
        Rl.PlayMusicStream(_music);
    }

    public void StopMusic()
    {
        CurrentMusic = null;
        if (_musicLoaded)
        {
            Rl.StopMusicStream(_music);
            Rl.UnloadMusicStream(_music);
            _musicLoaded = false;
        }

        _music = default;
    }

    public void PlayOneShot(AudioClip clip, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!IsDeviceReady)
        {
            return;
        }

        if (!_effects.TryGetValue(clip.FilePath, out var voices))
        {
            voices = new SoundVoices(Rl.LoadSound(clip.FilePath));
            _effects[clip.FilePath] = voices;
            if (!voices.IsLoaded)
            {
                _logger.LogWarning("Sound {Clip} could not be read from {Path}", clip.Name, clip.FilePath);
            }
        }

        if (voices.IsLoaded)
        {
            voices.Play(Math.Clamp(volume, 0f, 1f));
        }
    }

    /// <summary>Feeds the music stream; call once a frame. A track that does not loop stops the channel when it ends.</summary>
    public void Update()
    {
        if (!_musicLoaded)
        {
            return;
        }

        Rl.UpdateMusicStream(_music);
        if (!_musicLoop && !Rl.IsMusicStreamPlaying(_music))
        {
            StopMusic();
        }
    }

    public void Dispose()
    {
        StopMusic();
        foreach (var voices in _effects.Values)
        {
            voices.Dispose();
        }

        _effects.Clear();
        if (IsDeviceReady)
        {
            Rl.CloseAudioDevice();
        }
    }

    private void ApplyMusicVolume()
    {
        if (_musicLoaded)
        {
            Rl.SetMusicVolume(_music, _musicMuted ? 0f : _musicVolume);
        }
    }
}
