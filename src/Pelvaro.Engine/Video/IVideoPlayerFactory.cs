namespace Pelvaro.Engine.Video;

/// <summary>Makes video players for the platform (FFmpeg in the window, none in the headless host).</summary>
public interface IVideoPlayerFactory
{
    IVideoPlayer Create();
}
