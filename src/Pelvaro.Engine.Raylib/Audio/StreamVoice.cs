using Raylib_cs;
using Pelvaro.Engine.Audio;

namespace Pelvaro.Engine.Raylib.Audio;

/// <summary>One clip streamed from its file once through, fed by the output every frame until it ends or is stopped.</summary>
internal sealed class StreamVoice : ISoundVoice
{
    private Music _music;
    private bool _loaded;

    /// <summary>A voice that plays nothing: no device, or a file that cannot be read.</summary>
    public static readonly StreamVoice Silent = new();

    private StreamVoice()
    {
    }

    public static StreamVoice? Start(AudioClip clip, float volume, double startSeconds)
    {
        var music = Rl.LoadMusicStream(clip.FilePath);
        if (music.FrameCount == 0)
        {
            return null;
        }

        music.Looping = false;
        Rl.SetMusicVolume(music, Math.Clamp(volume, 0f, 1f));
        Rl.PlayMusicStream(music);
        if (startSeconds > 0)
        {
            Rl.SeekMusicStream(music, (float)startSeconds);
        }

        return new StreamVoice { _music = music, _loaded = true };
    }

    public bool IsPlaying => _loaded;

    /// <summary>Feeds the stream; a voice that has played to its end stops.</summary>
    public void Update()
    {
        if (!_loaded)
        {
            return;
        }

        Rl.UpdateMusicStream(_music);
        if (!Rl.IsMusicStreamPlaying(_music))
        {
            Stop();
        }
    }

    public void Stop()
    {
        if (_loaded)
        {
            Rl.StopMusicStream(_music);
            Rl.UnloadMusicStream(_music);
            _loaded = false;
        }

        _music = default;
    }
}
