using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Pelvaro.Sdks.Simulation;

/// <summary>
/// One background thread that runs posted work in order, as an SDK's own thread would deliver
/// its events. A throwing handler is logged and the thread goes on.
/// </summary>
public sealed class WorkerThread : IDisposable
{
    private readonly BlockingCollection<Action> _work = [];
    private readonly ManualResetEventSlim _idle = new(true);
    private readonly Lock _gate = new();
    private readonly ILogger _logger;
    private readonly Thread _thread;
    private int _pending;
    private bool _disposed;

    public WorkerThread(string name, ILogger logger)
    {
        _logger = logger;
        _thread = new Thread(Run) { IsBackground = true, Name = name };
        _thread.Start();
    }

    public int ManagedThreadId => _thread.ManagedThreadId;

    public void Post(Action work)
    {
        lock (_gate)
        {
            _pending++;
            _idle.Reset();
        }

        _work.Add(work);
    }

    /// <summary>Blocks until everything posted so far has run; false when that took longer than the time-out.</summary>
    public bool WaitUntilIdle(TimeSpan timeout) => _idle.Wait(timeout);

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _work.CompleteAdding();
        _thread.Join(TimeSpan.FromSeconds(2));
        _work.Dispose();
        _idle.Dispose();
    }

    private void Run()
    {
        foreach (var work in _work.GetConsumingEnumerable())
        {
            try
            {
                work();
            }
            catch (Exception error)
            {
                _logger.LogError(error, "An event handler on {Thread} threw", _thread.Name);
            }

            lock (_gate)
            {
                if (--_pending == 0)
                {
                    _idle.Set();
                }
            }
        }
    }
}
