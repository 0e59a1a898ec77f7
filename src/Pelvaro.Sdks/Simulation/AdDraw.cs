namespace Pelvaro.Sdks.Simulation;

/// <summary>The dice of one simulated network, from a seed.</summary>
public sealed class AdDraw(int seed)
{
    /// <summary>Past the mediation's 4 s ready limit, within its 9 s watchdog.</summary>
    public const double SlowSeconds = 6;

    private readonly Random _random = new(seed);

    /// <summary>Set from the main thread; a forced answer takes no dice, so the draws after it stay as they were.</summary>
    public ForcedAnswer Forced { get; set; }

    public LoadOutcome Load(AdKindSettings kind) => Forced switch
    {
        ForcedAnswer.Fill or ForcedAnswer.Slow => LoadOutcome.Filled,
        ForcedAnswer.NoFill => LoadOutcome.NoFill,
        ForcedAnswer.Error => LoadOutcome.Error,
        _ => Chance(kind.LoadErrorRate) ? LoadOutcome.Error
            : Chance(kind.FillRate) ? LoadOutcome.Filled
            : LoadOutcome.NoFill,
    };

    public double Latency(AdKindSettings kind) => Forced switch
    {
        ForcedAnswer.Slow => SlowSeconds,
        ForcedAnswer.AsSet => kind.LatencySeconds + (_random.NextDouble() * kind.LatencyJitterSeconds),
        _ => kind.LatencySeconds,
    };

    public bool ShowFails(AdKindSettings kind) => Chance(kind.ShowErrorRate);

    // Rates of exactly 0 and 1 never draw, so a sure setting stays sure whatever the seed.
    private bool Chance(double rate) => rate >= 1 || (rate > 0 && _random.NextDouble() < rate);
}
