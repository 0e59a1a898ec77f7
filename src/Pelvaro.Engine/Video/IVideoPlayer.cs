using Pelvaro.Engine.Audio;
using Pelvaro.Engine.Rendering;

namespace Pelvaro.Engine.Video;

/// <summary>
/// Plays one video file into a texture. The owner calls <see cref="Update"/> once a frame on the
/// main thread; that is where the next frame reaches <see cref="OutputTexture"/>.
/// </summary>
public interface IVideoPlayer : IDisposable
{
    /// <summary>The texture the frames are drawn into; null until an open file has been read.</summary>
    Texture? OutputTexture { get; }

    /// <summary>A file is open and its first frame is in the texture.</summary>
    bool IsPrepared { get; }

    bool IsPlaying { get; }

    /// <summary>Starts over when the last frame has been shown.</summary>
    bool Looping { get; set; }

    /// <summary>The index of the frame in the texture; -1 before the first one.</summary>
    int Frame { get; }

    int FrameCount { get; }

    /// <summary>Frames per second.</summary>
    double FrameRate { get; }

    /// <summary>The video's sound, for the audio output to play beside the frames; null for a silent video and until it has been read.</summary>
    AudioClip? Soundtrack { get; }

    /// <summary>Raised on the main thread when a video that does not loop has shown its last frame.</summary>
    event EventHandler? Finished;

    /// <summary>
    /// Opens the file and starts preparing its first frame without waiting for it; false when no
    /// video can be played at all. A file that turns out unplayable never becomes prepared.
    /// </summary>
    bool Open(string path);

    void Play();

    void Pause();

    /// <summary>Moves the playback on by the frame's time and brings the due frame into the texture.</summary>
    void Update(float deltaSeconds);
}
