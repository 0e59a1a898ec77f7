using System.Collections.Concurrent;
using Pelvaro.Engine.Diagnostics;
using Pelvaro.Engine.Scene;

namespace Pelvaro.Engine.Threading;

/// <summary>
/// Work handed to the main thread by other threads. The frame loop drains it once per frame,
/// before the updates, so everything game-side stays single-threaded. Safe to post from any thread.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _pending = new();

    public int Count => _pending.Count;

    public void Post(Action work) => _pending.Enqueue(work);

    /// <summary>
    /// Runs what was queued before the call; work posted meanwhile waits for the next frame. Work
    /// that throws is reported and the rest still runs.
    /// </summary>
    public void Drain(FailurePolicy failures)
    {
        var count = _pending.Count;
        for (var i = 0; i < count && _pending.TryDequeue(out var work); i++)
        {
            try
            {
                work();
            }
            catch (Exception error) when (work.Target is Component poster)
            {
                failures.Report(error, "Main-thread work", poster);
            }
            catch (Exception error)
            {
                failures.Report(error, "Main-thread work", owner: null);
            }
        }
    }
}
