namespace Pelvaro.Sdks.Simulation;

/// <summary>How one simulated network behaves: per ad kind, plus what only some networks use.</summary>
public sealed record NetworkSimulationSettings
{
    public AdKindSettings Banner { get; init; } = new() { VideoSeconds = 0 };

    public AdKindSettings Interstitial { get; init; } = new() { VideoSeconds = 5 };

    public AdKindSettings RewardedVideo { get; init; } = new();

    /// <summary>Seconds the SDK takes to start (Vungle reports when it is done).</summary>
    public double InitSeconds { get; init; } = 2;

    /// <summary>Seconds a placement stays in the no-fill state before it may be loaded again (the "Unity" network).</summary>
    public double NoFillSeconds { get; init; } = 30;

    public AdKindSettings For(AdKind kind) => kind switch
    {
        AdKind.Banner => Banner,
        AdKind.Interstitial => Interstitial,
        _ => RewardedVideo,
    };
}
