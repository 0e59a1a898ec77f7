using System.Collections.Concurrent;
using System.Threading.Channels;
using FFMpegCore;
using FFMpegCore.Pipes;

namespace Pelvaro.Engine.Raylib.Video;

/// <summary>
/// One pass of ffmpeg over a video file: it decodes raw RGBA frames into a pipe that a worker
/// reads, a few frames ahead of the main thread, which takes them in order. Frame buffers come
/// back through <see cref="Recycle"/> so a playing video allocates no new ones.
/// </summary>
internal sealed class FrameDecoder : IDisposable
{
    private const int FramesAhead = 4;

    private readonly Channel<byte[]> _frames = Channel.CreateBounded<byte[]>(new BoundedChannelOptions(FramesAhead) { SingleReader = true, SingleWriter = true });
    private readonly ConcurrentBag<byte[]> _spare;
    // Left to the collector: ffmpeg's process may still look at its token after a stop.
    private readonly CancellationTokenSource _stop = new();
    private readonly int _frameBytes;

    public FrameDecoder(string path, int width, int height, ConcurrentBag<byte[]> spare)
    {
        _frameBytes = width * height * 4;
        _spare = spare;
        var run = FFMpegArguments
            .FromFileInput(path)
            .OutputToPipe(new StreamPipeSink(ReadFramesAsync), options => options.ForceFormat("rawvideo").WithCustomArgument("-pix_fmt rgba"))
            .CancellableThrough(_stop.Token)
            .ProcessAsynchronously(throwOnError: false);
        _ = run.ContinueWith(_ => _frames.Writer.TryComplete(), TaskScheduler.Default);
    }

    /// <summary>Every frame has been taken and ffmpeg is done.</summary>
    public bool IsFinished => _frames.Reader.Completion.IsCompleted;

    public bool TryTake(out byte[] frame) => _frames.Reader.TryRead(out frame!);

    /// <summary>Completes when a frame can be taken, or with false when there will be none.</summary>
    public ValueTask<bool> WaitForFrameAsync() => _frames.Reader.WaitToReadAsync();

    public void Recycle(byte[] frame)
    {
        if (frame.Length == _frameBytes)
        {
            _spare.Add(frame);
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _frames.Writer.TryComplete();
        while (_frames.Reader.TryRead(out var frame))
        {
            Recycle(frame);
        }
    }

    private async Task ReadFramesAsync(Stream pipe, CancellationToken cancel)
    {
        try
        {
            while (!cancel.IsCancellationRequested)
            {
                var frame = _spare.TryTake(out var reused) ? reused : new byte[_frameBytes];
                var read = await pipe.ReadAtLeastAsync(frame, _frameBytes, throwOnEndOfStream: false, cancel);
                if (read < _frameBytes)
                {
                    break;
                }

                await _frames.Writer.WriteAsync(frame, cancel);
            }
        }
        catch (OperationCanceledException)
        {
            // Stopped by Dispose or a restart.
        }
        catch (ChannelClosedException)
        {
            // Disposed while a frame was on its way.
        }
        finally
        {
            _frames.Writer.TryComplete();
        }
    }
}
