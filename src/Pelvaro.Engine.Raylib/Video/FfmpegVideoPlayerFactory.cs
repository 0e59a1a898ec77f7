/*
 * Creates players that share one lazily found answer about the tools, so the PATH search waits for
 * the first open.
 */
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Pelvaro.Engine.Video;

namespace Pelvaro.Engine.Raylib.Video;

/// <summary>Makes FFmpeg video players; when ffmpeg or ffprobe is missing it says so once and every open fails.</summary>
public sealed class FfmpegVideoPlayerFactory : IVideoPlayerFactory
{
    private readonly ILogger _logger;
    private readonly Lazy<bool> _toolsInstalled;

    public FfmpegVideoPlayerFactory(ILogger? logger = null)
        : this(FfmpegTools.AreInstalled, logger)
    {
    }

    internal FfmpegVideoPlayerFactory(Func<bool> findTools, ILogger? logger)
    {
        _logger = logger ?? NullLogger.Instance;
        // Lazy keeps the result, so the warning is logged at most once, and tools installed after
        // a failed search go unnoticed by this factory.
        _toolsInstalled = new Lazy<bool>(() =>
        {
            var found = findTools();
            if (!found)
            {
                _logger.LogWarning("Videos cannot play: ffmpeg and ffprobe were not found on the PATH");
            }

            return found;
        });
    }

    /// <summary>
    /// Passing a delegate instead of the value keeps creating a player from triggering the search.
    /// </summary>
    public IVideoPlayer Create() => new FfmpegVideoPlayer(() => _toolsInstalled.Value, _logger);
}
