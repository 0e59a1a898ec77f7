using Pelvaro.Sdks.TestAds;

namespace Pelvaro.Sdks.Simulation;

/// <summary>What every simulated network shares: its settings, dice, timeline and the screen its test ads go to.</summary>
public abstract class SimulatedNetwork(string name, NetworkSimulationSettings settings, SimulationTimeline timeline, AdDraw draw, TestAdScreen screen)
{
    /// <summary>The network's name on its test ads and in its settings.</summary>
    public string Name => name;

    public NetworkSimulationSettings Settings => settings;

    protected SimulationTimeline Timeline => timeline;

    protected AdDraw Draw => draw;

    protected TestAdScreen Screen => screen;

    protected SimulatedAd NewAd(AdKind kind) => new(kind, settings.For(kind), timeline, draw);
}
