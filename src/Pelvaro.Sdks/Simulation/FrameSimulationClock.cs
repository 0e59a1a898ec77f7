using Pelvaro.Engine;

namespace Pelvaro.Sdks.Simulation;

/// <summary>Real seconds since the runtime started, as the frame loop counts them.</summary>
public sealed class FrameSimulationClock(GameRuntime runtime) : ISimulationClock
{
    public double Now => runtime.Time.RealtimeSinceStartupAsDouble;
}
