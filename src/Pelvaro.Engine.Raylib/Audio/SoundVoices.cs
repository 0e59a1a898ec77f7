using Raylib_cs;

namespace Pelvaro.Engine.Raylib.Audio;

/// <summary>
/// One sound effect loaded once, with aliases that share its samples so that it can overlap
/// itself. When every voice is busy the oldest one starts over.
/// </summary>
internal sealed class SoundVoices(Sound sound) : IDisposable
{
    public const int MaxVoices = 8;

    private readonly List<Sound> _voices = [sound];
    private int _next;

    public bool IsLoaded => sound.FrameCount > 0;

    public bool IsPlaying
    {
        get
        {
            foreach (var voice in _voices)
            {
                if (Rl.IsSoundPlaying(voice))
                {
                    return true;
                }
            }

            return false;
        }
    }

    public void Play(float volume)
    {
        var voice = _voices.FindIndex(v => !Rl.IsSoundPlaying(v));
        if (voice < 0 && _voices.Count < MaxVoices)
        {
            _voices.Add(Rl.LoadSoundAlias(sound));
            voice = _voices.Count - 1;
        }

        if (voice < 0)
        {
            voice = _next;
            _next = (_next + 1) % _voices.Count;
        }

        Rl.SetSoundVolume(_voices[voice], volume);
        Rl.PlaySound(_voices[voice]);
    }

    public void Dispose()
    {
        for (var i = 1; i < _voices.Count; i++)
        {
            Rl.UnloadSoundAlias(_voices[i]);
        }

        Rl.UnloadSound(sound);
        _voices.Clear();
    }
}
