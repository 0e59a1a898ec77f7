namespace Pelvaro.Sdks.Mintegral;

/// <summary>One interstitial unit to register with the interstitial plug-in.</summary>
public sealed class MintegralInterstitialInfo
{
    public required string AdUnitId { get; init; }

    /// <summary>None leaves the category to the network.</summary>
    public string? AdCategory { get; init; }
}
