using Pelvaro.Engine.Audio;
using Pelvaro.Engine.Rendering;

namespace Pelvaro.Engine.Video;

/// <summary>A player for hosts without video: every file fails to open, so callers take their no-video path.</summary>
public sealed class UnavailableVideoPlayer : IVideoPlayer
{
    public Texture? OutputTexture => null;

    public bool IsPrepared => false;

    public bool IsPlaying => false;

    public bool Looping { get; set; }

    public int Frame => -1;

    public int FrameCount => 0;

    public double FrameRate => 0;

    public AudioClip? Soundtrack => null;

    /// <summary>The files that were asked for, in order.</summary>
    public List<string> OpenedPaths { get; } = [];

    public event EventHandler? Finished
    {
        add { }
        remove { }
    }

    public bool Open(string path)
    {
        OpenedPaths.Add(path);
        return false;
    }

    public void Play()
    {
    }

    public void Pause()
    {
    }

    public void Update(float deltaSeconds)
    {
    }

    public void Dispose()
    {
    }
}
