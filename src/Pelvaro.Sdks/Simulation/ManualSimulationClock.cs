namespace Pelvaro.Sdks.Simulation;

/// <summary>A clock that moves only when told to, for tests.</summary>
public sealed class ManualSimulationClock : ISimulationClock
{
    public double Now { get; private set; }

    public void Advance(double seconds) => Now += Math.Max(0, seconds);
}
