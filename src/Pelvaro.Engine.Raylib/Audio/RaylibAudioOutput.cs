using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Raylib_cs;
using Pelvaro.Engine.Audio;

namespace Pelvaro.Engine.Raylib.Audio;

/// <summary>
/// Sound through Raylib's audio device: the music streamed from its file, effects loaded once
/// each and played over one another. The device is open only while something plays and for a
/// moment after. Without a sound device it says so once in the log and keeps only the channel's
/// state, so the game runs on silently.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>Frames of silence (about two seconds) before the device is closed.</summary>
    public const int QuietFramesBeforeClosing = 120;

    private readonly ILogger _logger;
    private readonly AudioDevice _device;
    private readonly Dictionary<string, SoundVoices> _effects = new(StringComparer.Ordinal);
    private readonly List<StreamVoice> _voices = [];
    private Music _music;
    private bool _musicLoaded;
    private bool _musicLoop;
    private float _musicVolume = 1f;
    private bool _musicMuted;
    private int _quietFrames;

    public RaylibAudioOutput(ILogger? logger = null)
    {
        _logger = logger ?? NullLogger.Instance;
        _device = new AudioDevice(_logger);
    }

    /// <summary>False once the sound device could not be opened; it is first opened when something plays.</summary>
    public bool IsDeviceReady => !_device.HasFailed;

    /// <summary>Whether the device, and with it Raylib's audio thread, is running now.</summary>
    public bool IsDeviceOpen => _device.IsOpen;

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
        StartStream();
    }

    public void StopMusic()
    {
        CurrentMusic = null;
        UnloadStream();
    }

    public void PlayOneShot(AudioClip clip, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!_device.TryOpen())
        {
            return;
        }

        _quietFrames = 0;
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

    public ISoundVoice PlayVoice(AudioClip clip, float volume = 1f, double startSeconds = 0)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!_device.TryOpen())
        {
            return StreamVoice.Silent;
        }

        _quietFrames = 0;
        if (StreamVoice.Start(clip, volume, startSeconds) is not { } voice)
        {
            _logger.LogWarning("Sound {Clip} could not be read from {Path}", clip.Name, clip.FilePath);
            return StreamVoice.Silent;
        }

        _voices.Add(voice);
        return voice;
    }

    /// <summary>
    /// Feeds the music stream and the voices; call once a frame. A track that does not loop stops the channel
    /// when it ends; after <see cref="QuietFramesBeforeClosing"/> frames with nothing playing the
    /// device closes until the next sound.
    /// </summary>
    public void Update()
    {
        if (_musicLoaded)
        {
            Rl.UpdateMusicStream(_music);
            if (!_musicLoop && !Rl.IsMusicStreamPlaying(_music))
            {
                StopMusic();
            }
        }

        foreach (var voice in _voices)
        {
            voice.Update();
        }

        _voices.RemoveAll(static voice => !voice.IsPlaying);
        if (!_device.IsOpen || _musicLoaded || _voices.Count > 0 || AnyEffectPlaying())
        {
            _quietFrames = 0;
            return;
        }

        if (++_quietFrames >= QuietFramesBeforeClosing)
        {
            CloseDevice();
        }
    }

    public void Dispose()
    {
        StopMusic();
        CloseDevice();
    }

    private bool AnyEffectPlaying()
    {
        foreach (var voices in _effects.Values)
        {
            if (voices.IsPlaying)
            {
                return true;
            }
        }

        return false;
    }

    // The effects' samples live with the device: they are read again when it next opens.
    private void CloseDevice()
    {
        foreach (var voice in _voices)
        {
            voice.Stop();
        }

        _voices.Clear();
        foreach (var voices in _effects.Values)
        {
            voices.Dispose();
        }

        _effects.Clear();
        _device.Close();
        _quietFrames = 0;
    }

    private bool MusicSilent => _musicMuted || _musicVolume <= 0f;

    // A silent channel keeps its clip but no stream, so that it does not hold the device open;
    // it starts again from the top once it can be heard.
    private void ApplyMusicVolume()
    {
        if (MusicSilent)
        {
            UnloadStream();
        }
        else if (_musicLoaded)
        {
            Rl.SetMusicVolume(_music, _musicVolume);
        }
        else
        {
            StartStream();
        }
    }

    private void StartStream()
    {
        if (CurrentMusic is not { } clip || MusicSilent || !_device.TryOpen())
        {
            return;
        }

        _quietFrames = 0;
        _music = Rl.LoadMusicStream(clip.FilePath);
        _musicLoaded = _music.FrameCount > 0;
        if (!_musicLoaded)
        {
            _logger.LogWarning("Music {Clip} could not be read from {Path}", clip.Name, clip.FilePath);
            return;
        }

        _music.Looping = _musicLoop;
        Rl.SetMusicVolume(_music, _musicVolume);
        Rl.PlayMusicStream(_music);
    }

    private void UnloadStream()
    {
        if (_musicLoaded)
        {
            Rl.StopMusicStream(_music);
            Rl.UnloadMusicStream(_music);
            _musicLoaded = false;
        }

        _music = default;
    }
}
