using System.Diagnostics;
using System.Numerics;
using Pelvaro.Engine;
using Pelvaro.Engine.Rendering;

namespace Pelvaro.Desktop;

/// <summary>
/// Whether a frame must be painted. A frame that would paint what is already on screen (the
/// same draw list at the same place, nothing to load, upload or let go of, no screenshot) is left
/// unpainted: the game still steps and hears its input, but the software renderer, which drew
/// an idle menu sixty times a second, rests. Every <see cref="RepaintEvery"/> frames one is
/// painted anyway, so a window uncovered without a compositor is not left stale for long.
/// </summary>
internal sealed class FramePainting
{
    public const int RepaintEvery = 30;

    private readonly DrawListSnapshot _painted = new();
    private Vector2 _offset;
    private (int Width, int Height) _size;
    private int _unpaintedInARow;
    private long _lap;

    /// <summary>Frames left unpainted so far.</summary>
    public int Unpainted { get; private set; }

    /// <summary>Seconds since the previous call (0 the first time): the step of a frame, painted or not.</summary>
    public float Lap()
    {
        var now = Stopwatch.GetTimestamp();
        var seconds = _lap == 0 ? 0f : (float)Stopwatch.GetElapsedTime(_lap, now).TotalSeconds;
        _lap = now;
        return seconds;
    }

    /// <summary>The time left of a frame of <paramref name="period"/> that started at the last <see cref="Lap"/>.</summary>
    public TimeSpan LeftOf(TimeSpan period) => period - Stopwatch.GetElapsedTime(_lap);

    /// <param name="rendererBusy">The renderer has pictures on their way up, a share each rendered frame.</param>
    public bool Needed(DrawList list, Vector2 offset, Screen screen, bool screenshot, bool rendererBusy)
    {
        if (screenshot || rendererBusy || _unpaintedInARow >= RepaintEvery || offset != _offset || (screen.Width, screen.Height) != _size
            || list.ToPrepare.Count > 0 || list.ToRelease.Count > 0 || !_painted.Matches(list))
        {
            return true;
        }

        _unpaintedInARow++;
        Unpainted++;
        return false;
    }

    /// <summary>The list is on screen now.</summary>
    public void Painted(DrawList list, Vector2 offset, Screen screen)
    {
        _painted.Hold(list);
        _offset = offset;
        _size = (screen.Width, screen.Height);
        _unpaintedInARow = 0;
    }

    /// <summary>The next frame is painted whatever it holds (the window changed under it).</summary>
    public void Forget() => _painted.Forget();
}
