namespace Pelvaro.Sdks.Simulation;

/// <summary>How one network serves one ad kind ("AdSimulation:&lt;network&gt;:&lt;kind&gt;:&lt;setting&gt;").</summary>
public sealed record AdKindSettings
{
    /// <summary>Seconds from a load request to its answer, at the least.</summary>
    public double LatencySeconds { get; init; } = 0.8;

    /// <summary>Up to this many seconds more, drawn per request.</summary>
    public double LatencyJitterSeconds { get; init; } = 0.7;

    /// <summary>Share of answered loads that bring an ad (0 to 1); the rest are no-fills.</summary>
    public double FillRate { get; init; } = 0.9;

    /// <summary>Share of loads that fail with an error before fill is decided.</summary>
    public double LoadErrorRate { get; init; } = 0.03;

    /// <summary>Share of shows of a loaded ad that fail.</summary>
    public double ShowErrorRate { get; init; } = 0.02;

    /// <summary>A loaded ad that is not shown within this many seconds is gone.</summary>
    public double ExpirySeconds { get; init; } = 3600;

    /// <summary>Length of the test video (rewarded videos and video interstitials).</summary>
    public double VideoSeconds { get; init; } = 8;
}
