using Pelvaro.Sdks.Simulation;

namespace Pelvaro.Sdks.VideoNetwork;

/// <summary>
/// One placement as the network's dashboard defines it. Its kind comes from its id, as the
/// dashboard's default names go: "reward" in it is a rewarded video, "banner" a banner, anything else an interstitial.
/// </summary>
internal sealed class VideoNetworkPlacement(string id, SimulatedAd ad)
{
    public string Id => id;

    public SimulatedAd Ad => ad;

    /// <summary>Until when the last no-fill keeps the placement in that state.</summary>
    public double NoFillUntil { get; set; } = double.NegativeInfinity;

    public static AdKind KindOf(string placementId) =>
        placementId.Contains("reward", StringComparison.OrdinalIgnoreCase) ? AdKind.RewardedVideo
        : placementId.Contains("banner", StringComparison.OrdinalIgnoreCase) ? AdKind.Banner
        : AdKind.Interstitial;
}
