using System.Collections.Concurrent;

namespace Pelvaro.Engine.Threading;

/// <summary>
/// Work handed to the main thread by other threads. The frame loop drains it once per frame,
/// before the updates, so everything game-side stays single-threaded.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _pending = new();

    public int Count => _pending.Count;

    public void Post(Action work) => _pending.Enqueue(work);

    /// <summary>Runs what was queued before the call; work posted meanwhile waits for the next frame.</summary>
    public void Drain()
    {
        var count = _pending.Count;
        for (var i = 0; i < count && _pending.TryDequeue(out var work); i++)
        {
            work();
        }
    }
}
