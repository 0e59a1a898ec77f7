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

    // The newest ad of each kind: what a request of that kind is using now.
    private readonly SimulatedAd?[] _newest = new SimulatedAd?[3];

    /// <summary>How the network answers its loads from now on.</summary>
    public ForcedAnswer Forced
    {
        get => draw.Forced;
        set => draw.Forced = value;
    }

    /// <summary>The state of the network's newest ad of that kind; empty before the first.</summary>
    public SimulatedAdState StateOf(AdKind kind) => _newest[(int)kind]?.State ?? SimulatedAdState.Empty;

    protected SimulatedAd NewAd(AdKind kind)
    {
        var ad = new SimulatedAd(kind, settings.For(kind), timeline, draw);
        _newest[(int)kind] = ad;
        return ad;
    }
}
