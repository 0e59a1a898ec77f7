using System.Collections.Concurrent;
using FFMpegCore;
using Microsoft.Extensions.Logging;
using Pelvaro.Engine.Audio;
using Pelvaro.Engine.Rendering;
using Pelvaro.Engine.Video;

namespace Pelvaro.Engine.Raylib.Video;

/// <summary>
/// Plays a video with the system's ffmpeg: ffprobe reads its size and frame rate and ffmpeg
/// decodes it, both on workers, and <see cref="Update"/> takes the probe's answer and moves the
/// frame that is due into the texture.
/// </summary>
public sealed class FfmpegVideoPlayer : IVideoPlayer
{
    private readonly Func<bool> _toolsInstalled;
    private readonly ILogger _logger;
    private readonly ConcurrentBag<byte[]> _spareFrames = [];
    private FrameDecoder? _decoder;
    private Task<(VideoStream Picture, bool HasSound)?>? _probe;
    private SoundtrackFile? _soundtrack;
    private string? _path;
    private double _passSeconds;
    private int _framesThisPass;
    private bool _passStarted;

    internal FfmpegVideoPlayer(Func<bool> toolsInstalled, ILogger logger)
    {
        _toolsInstalled = toolsInstalled;
        _logger = logger;
    }

    public Texture? OutputTexture { get; private set; }

    public bool IsPrepared { get; private set; }

    public bool IsPlaying { get; private set; }

    public bool Looping { get; set; }

    public int Frame { get; private set; } = -1;

    public int FrameCount { get; private set; }

    public double FrameRate { get; private set; }

    public AudioClip? Soundtrack => _soundtrack?.Clip;

    public event EventHandler? Finished;

    public bool Open(string path)
    {
        Close();
        if (!_toolsInstalled())
        {
            return false;
        }

        // ffprobe is a process of its own that reads the file: the frame does not wait for it.
        _path = path;
        _probe = Task.Run(() => Probe(path));
        return true;
    }

    public void Play()
    {
        if (_path is not null)
        {
            IsPlaying = true;
        }
    }

    public void Pause() => IsPlaying = false;

    public void Update(float deltaSeconds)
    {
        if (_probe is not null && !TakeProbe())
        {
            return;
        }

        if (_decoder is null)
        {
            return;
        }

        if (!IsPrepared)
        {
            IsPrepared = _passStarted = TryShowNext();
            return;
        }

        if (!IsPlaying)
        {
            return;
        }

        // A pass's clock starts with its first frame on screen, as the first pass's does: when a
        // loop's ffmpeg is slow to start, the last frame stays a moment longer instead of the
        // first one being skipped to catch up.
        if (!_passStarted)
        {
            _passStarted = TryShowNext();
            return;
        }

        _passSeconds += deltaSeconds;
        var due = (int)Math.Floor(_passSeconds * FrameRate);
        while (_framesThisPass <= due && TryShowNext())
        {
        }

        if (_decoder.IsFinished)
        {
            EndPass();
        }
    }

    /// <summary>Completes when the probe has answered (tests wait on it); the next <see cref="Update"/> takes the answer.</summary>
    internal Task WaitForProbeAsync() => _probe ?? Task.CompletedTask;

    /// <summary>Completes when this pass's ffmpeg has exited (tests wait on it).</summary>
    internal Task WaitForDecoderExitAsync() => _decoder?.WaitForExitAsync() ?? Task.CompletedTask;

    /// <summary>Completes when the decoder has a frame ready, or there will be none (tests wait on it).</summary>
    internal ValueTask<bool> WaitForDecodedFrameAsync() => _decoder?.WaitForFrameAsync() ?? ValueTask.FromResult(false);

    public void Dispose() => Close();

    /// <summary>Completes when the sound track has been read, or could not be (tests wait on it).</summary>
    internal Task WaitForSoundtrackAsync() => _soundtrack?.WaitAsync() ?? Task.CompletedTask;

    private (VideoStream Picture, bool HasSound)? Probe(string path)
    {
        try
        {
            var analysis = FFProbe.Analyse(path);
            var stream = analysis.PrimaryVideoStream;
            if (stream is null || stream.Width <= 0 || stream.Height <= 0)
            {
                _logger.LogWarning("Video {Path} has no picture to play", path);
                return null;
            }

            return (stream, analysis.PrimaryAudioStream is not null);
        }
        catch (Exception error)
        {
            _logger.LogWarning("Video {Path} could not be opened: {Reason}", path, error.Message);
            return null;
        }
    }

    /// <summary>Sets the video up once the probe has answered; false while it runs and when the file cannot be played.</summary>
    private bool TakeProbe()
    {
        if (!_probe!.IsCompleted)
        {
            return false;
        }

        var probed = _probe.GetAwaiter().GetResult();
        _probe = null;
        if (probed is not { Picture: var stream, HasSound: var hasSound })
        {
            _path = null;
            return false;
        }

        if (hasSound)
        {
            _soundtrack = SoundtrackFile.Start(_path!, _logger);
        }

        FrameRate = stream.AverageFrameRate > 0 ? stream.AverageFrameRate : 30;
        FrameCount = (int)Math.Round(stream.Duration.TotalSeconds * FrameRate);
        int width = stream.Width ?? 0, height = stream.Height ?? 0;
        OutputTexture = Texture.FromPixels("Video:" + Path.GetFileNameWithoutExtension(_path), width, height, new byte[width * height * 4]);
        StartPass();
        return true;
    }

    private bool TryShowNext()
    {
        if (_decoder is null || !_decoder.TryTake(out var frame))
        {
            return false;
        }

        var shown = OutputTexture!.Pixels!;
        OutputTexture.UpdatePixels(frame);
        _decoder.Recycle(shown);
        Frame = _framesThisPass++;
        return true;
    }

    private void EndPass()
    {
        // The decoder knows the true length; the probe only estimated it from the duration.
        FrameCount = _framesThisPass;
        if (Looping)
        {
            _passSeconds = 0;
            StartPass();
            return;
        }

        IsPlaying = false;
        _decoder?.Dispose();
        _decoder = null;
        Finished?.Invoke(this, EventArgs.Empty);
    }

    private void StartPass()
    {
        _decoder?.Dispose();
        _decoder = new FrameDecoder(_path!, OutputTexture!.Width, OutputTexture.Height, _spareFrames);
        _framesThisPass = 0;
        _passStarted = false;
    }

    private void Close()
    {
        _soundtrack?.Delete();
        _soundtrack = null;
        _decoder?.Dispose();
        _decoder = null;
        _probe = null;
        _path = null;
        IsPlaying = false;
        IsPrepared = false;
        Frame = -1;
        _passSeconds = 0;
    }
}
