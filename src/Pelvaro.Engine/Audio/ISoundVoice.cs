namespace Pelvaro.Engine.Audio;

/// <summary>A sound playing on a channel of its own until it ends or is stopped, such as a video's soundtrack.</summary>
public interface ISoundVoice
{
    /// <summary>False once it has ended or been stopped.</summary>
    bool IsPlaying { get; }

    /// <summary>Stops it for good; stopping it again does nothing.</summary>
    void Stop();
}
