using Pelvaro.App;
using Pelvaro.Engine.Audio;

namespace Pelvaro.Framework;

/// <summary>
/// The game's music, one track at a time on the music channel, and its sound effects, one-shots
/// played only while the sound switch is on. Clips come from the resources' "Audios/" folder.
/// </summary>
public sealed class AudioService : MonoSingleton<AudioService>
{
    /// <summary>The music channel; none until the service has started.</summary>
    public static IAudioOutput? mAudio;

    /// <summary>Sound effects on or off.</summary>
    public static bool Sound;

    /// <summary>The music channel's volume: 1 or 0 in practice, after the music switch.</summary>
    public static float Volume
    {
        get => mAudio?.MusicVolume ?? 0f;
        set
        {
            if (mAudio is not null)
            {
                mAudio.MusicVolume = value;
            }
        }
    }

    public override bool Initialize()
    {
        mAudio = Runtime.Audio;
        DefaultSet();
        return true;
    }

    public override void UnInitialize() => StopMusic();

    public override void InternalUninitialize()
    {
        base.InternalUninitialize();
        mAudio = null;
    }

    /// <summary>No channel and sound effects off, as before the service first starts.</summary>
    internal static void ResetStatics()
    {
        mAudio = null;
        Sound = false;
    }

    /// <summary>Plays the clip on the music channel in place of what plays; a missing clip changes nothing.</summary>
    public static void PlayMusic_BG(string name)
    {
        if (mAudio is not null && Clip(name) is { } clip)
        {
            mAudio.PlayMusic(clip, mAudio.MusicLoop);
        }
    }

    /// <summary>Whether the music starts over at its end; callers set it right after <see cref="PlayMusic_BG"/>.</summary>
    public static void SetLoop(bool loop)
    {
        if (mAudio is not null)
        {
            mAudio.MusicLoop = loop;
        }
    }

    public static void StopMusic() => mAudio?.StopMusic();

    /// <summary>Plays the clip once as an effect, at full volume whatever the music's; nothing while sound is off.</summary>
    public static void PlayMusic_Clip(string name)
    {
        if (Sound && mAudio is not null && Clip(name) is { } clip)
        {
            mAudio.PlayOneShot(clip, 1f);
        }
    }

    /// <summary>
    /// Streams a clip that is neither music nor effect, such as a video's sound, from
    /// <paramref name="startSeconds"/>; like the effects it is heard only while sound is on.
    /// </summary>
    public static ISoundVoice? PlayVoice(AudioClip clip, double startSeconds) =>
        Sound && mAudio is not null ? mAudio.PlayVoice(clip, 1f, startSeconds) : null;

    /// <summary>Silences or restores the music without touching its volume (while a rewarded video plays).</summary>
    public static void IsMute(bool isMute)
    {
        if (mAudio is not null)
        {
            mAudio.MusicMuted = isMute;
        }
    }

    /// <summary>Takes the music and sound switches of the saved settings.</summary>
    public static void DefaultSet()
    {
        if (Singleton<GameData>.GetInstance() is not { } data)
        {
            return;
        }

        Volume = data.MusicSwitch ? 1f : 0f;
        Sound = data.SoundsSwitch;
    }

    private static AudioClip? Clip(string name) => ResourcesService.GetInstance()?.LoadAudioClip(name);
}
