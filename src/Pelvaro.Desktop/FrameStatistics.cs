using System.Diagnostics;

namespace Pelvaro.Desktop;

/// <summary>CPU time per frame and the process's memory, for automated runs.</summary>
internal sealed class FrameStatistics
{
    /// <summary>Frames left out at the start, while textures and fonts load.</summary>
    public const int WarmUpFrames = 30;

    private TimeSpan _cpuAtWarmUp;
    private long _wallAtWarmUp;
    private long _frameStart;
    private long _workTicks;

    public int Frames { get; private set; }

    public long StartupWorkingSet { get; private set; }

    /// <summary>How long the first frame took, buffer swap included: the fonts and textures it loads are in it.</summary>
    public double FirstFrameMs { get; private set; }

    public void FrameStarted() => _frameStart = Stopwatch.GetTimestamp();

    /// <summary>The frame's own work is done; what follows is the buffer swap and the wait for the next frame.</summary>
    public void WorkDone()
    {
        if (Frames >= WarmUpFrames)
        {
            _workTicks += Stopwatch.GetTimestamp() - _frameStart;
        }
    }

    public void FrameDone()
    {
        if (Frames == 0)
        {
            FirstFrameMs = Stopwatch.GetElapsedTime(_frameStart).TotalMilliseconds;
        }

        Frames++;
        if (Frames == WarmUpFrames)
        {
            using var process = Process.GetCurrentProcess();
            _cpuAtWarmUp = process.TotalProcessorTime;
            _wallAtWarmUp = Stopwatch.GetTimestamp();
            StartupWorkingSet = process.WorkingSet64;
        }
    }

    /// <summary>Milliseconds per frame since the warm-up: process CPU, wall time, and the frame's own work; null before it ended.</summary>
    public (double CpuMs, double WallMs, double WorkMs)? PerFrame()
    {
        var measured = Frames - WarmUpFrames;
        if (measured <= 0)
        {
            return null;
        }

        using var process = Process.GetCurrentProcess();
        var cpu = (process.TotalProcessorTime - _cpuAtWarmUp).TotalMilliseconds / measured;
        var wall = Stopwatch.GetElapsedTime(_wallAtWarmUp).TotalMilliseconds / measured;
        var work = _workTicks * 1000.0 / Stopwatch.Frequency / measured;
        return (cpu, wall, work);
    }
}
