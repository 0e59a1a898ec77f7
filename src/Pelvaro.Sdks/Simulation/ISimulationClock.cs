namespace Pelvaro.Sdks.Simulation;

/// <summary>Seconds on the simulated networks' clock; it keeps running while game time stands still.</summary>
public interface ISimulationClock
{
    double Now { get; }
}
