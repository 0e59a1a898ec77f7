namespace Pelvaro.Sdks.Simulation;

/// <summary>The dice of one simulated network, from a seed.</summary>
public sealed class AdDraw(int seed)
{
    private readonly Random _random = new(seed);

    public LoadOutcome Load(AdKindSettings kind) =>
        Chance(kind.LoadErrorRate) ? LoadOutcome.Error
        : Chance(kind.FillRate) ? LoadOutcome.Filled
        : LoadOutcome.NoFill;

    public double Latency(AdKindSettings kind) => kind.LatencySeconds + (_random.NextDouble() * kind.LatencyJitterSeconds);

    public bool ShowFails(AdKindSettings kind) => Chance(kind.ShowErrorRate);

    // Rates of exactly 0 and 1 never draw, so a sure setting stays sure whatever the seed.
    private bool Chance(double rate) => rate >= 1 || (rate > 0 && _random.NextDouble() < rate);
}
