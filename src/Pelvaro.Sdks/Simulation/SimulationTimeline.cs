namespace Pelvaro.Sdks.Simulation;

/// <summary>
/// The simulated networks' pending answers, each due at a time of the simulation clock. Pumped on
/// the main thread; due work runs in time order, and work of the same time in the order it was planned.
/// </summary>
public sealed class SimulationTimeline(ISimulationClock clock)
{
    private readonly PriorityQueue<Action, (double At, long Order)> _pending = new();
    private long _planned;

    public ISimulationClock Clock => clock;

    public int PendingCount => _pending.Count;

    public void After(double seconds, Action work) => _pending.Enqueue(work, (clock.Now + Math.Max(0, seconds), _planned++));

    /// <summary>Runs everything that is due, work that comes due while it runs included.</summary>
    public void Pump()
    {
        while (_pending.TryPeek(out _, out var due) && due.At <= clock.Now)
        {
            _pending.Dequeue()();
        }
    }
}
