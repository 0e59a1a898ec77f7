namespace Pelvaro.Engine.Audio;

/// <summary>
/// Where sound goes: one music channel playing one clip at a time, and one-shot effects that
/// overlap freely and ignore the music's volume and mute.
/// </summary>
public interface IAudioOutput
{
    /// <summary>The clip on the music channel; null when it is stopped.</summary>
    AudioClip? CurrentMusic { get; }

    /// <summary>Whether the music starts over when it ends; may change while it plays.</summary>
    bool MusicLoop { get; set; }

    /// <summary>The music channel's volume, 0 to 1; values outside are clamped.</summary>
    float MusicVolume { get; set; }

    /// <summary>Silences the music channel without changing <see cref="MusicVolume"/>.</summary>
    bool MusicMuted { get; set; }

    /// <summary>Plays the clip on the music channel from its start, replacing what played.</summary>
    void PlayMusic(AudioClip clip, bool loop);

    /// <summary>Stops the music channel and clears its clip.</summary>
    void StopMusic();

    /// <summary>Plays the clip once on a channel of its own, at a volume of 0 to 1.</summary>
    void PlayOneShot(AudioClip clip, float volume = 1f);

    /// <summary>
    /// Plays the clip once from <paramref name="startSeconds"/> on a channel of its own, streamed,
    /// ignoring the music's volume and mute, until it ends or the answer is stopped.
    /// </summary>
    ISoundVoice PlayVoice(AudioClip clip, float volume = 1f, double startSeconds = 0);
}
