namespace Pelvaro.Engine.Audio;

/// <summary>A voice the headless host pretends to play: what was started, from where, and whether it was stopped.</summary>
public sealed class RecordedVoice(PlayedSound sound, double startSeconds) : ISoundVoice
{
    public PlayedSound Sound { get; } = sound;

    public double StartSeconds { get; } = startSeconds;

    /// <summary>Nothing ends on its own here: it plays until stopped.</summary>
    public bool IsPlaying { get; private set; } = true;

    public void Stop() => IsPlaying = false;
}
