using System.Collections.Concurrent;
using System.Diagnostics;
using System.Threading.Channels;

namespace Pelvaro.Engine.Raylib.Video;

/// <summary>
/// One pass of ffmpeg over a video file: it decodes raw RGBA frames onto its standard output,
/// which a worker reads a few frames ahead of the main thread, which takes them in order. Frame
/// buffers come back through <see cref="Recycle"/> so a playing video allocates no new ones.
/// </summary>
/// <remarks>
/// ffmpeg's own output stream rather than a pipe of FFMpegCore's: that one is closed as soon as
/// ffmpeg exits, and the last frames still in it were lost when ffmpeg ran ahead of the reader.
/// </remarks>
internal sealed class FrameDecoder : IDisposable
{
    private const int FramesAhead = 4;

    private readonly Channel<byte[]> _frames = Channel.CreateBounded<byte[]>(new BoundedChannelOptions(FramesAhead) { SingleReader = true, SingleWriter = true });
    private readonly ConcurrentBag<byte[]> _spare;
    private readonly CancellationTokenSource _stop = new();
    private readonly Process _ffmpeg;
    private readonly int _frameBytes;

    public FrameDecoder(string path, int width, int height, ConcurrentBag<byte[]> spare)
    {
        _frameBytes = width * height * 4;
        _spare = spare;
        var start = new ProcessStartInfo("ffmpeg") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in new[] { "-hide_banner", "-loglevel", "error", "-nostdin", "-i", path, "-f", "rawvideo", "-pix_fmt", "rgba", "pipe:1" })
        {
            start.ArgumentList.Add(argument);
        }

        _ffmpeg = Process.Start(start)!;
        _ = _ffmpeg.StandardError.ReadToEndAsync(_stop.Token);
        _ = Task.Run(ReadFramesAsync);
    }

    /// <summary>Every frame has been taken and ffmpeg is done.</summary>
    public bool IsFinished => _frames.Reader.Completion.IsCompleted;

    /// <summary>Completes when the ffmpeg process has exited (tests wait on it).</summary>
    public Task WaitForExitAsync() => _ffmpeg.WaitForExitAsync();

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

        try
        {
            _ffmpeg.Kill();
        }
        catch (InvalidOperationException)
        {
            // It had already finished.
        }

        _ffmpeg.Dispose();
    }

    private async Task ReadFramesAsync()
    {
        var cancel = _stop.Token;
        try
        {
            var output = _ffmpeg.StandardOutput.BaseStream;
            while (!cancel.IsCancellationRequested)
            {
                var frame = _spare.TryTake(out var reused) ? reused : new byte[_frameBytes];
                var read = await output.ReadAtLeastAsync(frame, _frameBytes, throwOnEndOfStream: false, cancel);
                if (read < _frameBytes)
                {
                    break;
                }

                await _frames.Writer.WriteAsync(frame, cancel);
            }
        }
        catch (Exception error) when (error is OperationCanceledException or ChannelClosedException or ObjectDisposedException or IOException)
        {
            // Stopped by Dispose or a restart while a frame was on its way.
        }
        finally
        {
            _frames.Writer.TryComplete();
        }
    }
}
