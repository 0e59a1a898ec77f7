/*
 * Hands out a new UnavailableVideoPlayer per call, so callers never share an OpenedPaths list.
 */
namespace Pelvaro.Engine.Video;

public sealed class UnavailableVideoPlayerFactory : IVideoPlayerFactory
{
    public IVideoPlayer Create() => new UnavailableVideoPlayer();
}
