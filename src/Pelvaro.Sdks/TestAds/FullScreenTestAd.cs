using Pelvaro.Sdks.Simulation;

namespace Pelvaro.Sdks.TestAds;

/// <summary>
/// A full-screen test ad to put up: an interstitial, or a video with a countdown (rewarded
/// videos, and interstitials of networks that play them). Its hooks run on the main thread.
/// </summary>
public sealed record FullScreenTestAd(string Network, AdKind Kind, double VideoSeconds)
{
    public Action? Opened { get; init; }

    /// <summary>The video ran to its end (the reward, for a rewarded video).</summary>
    public Action? VideoCompleted { get; init; }

    /// <summary>The player pressed the ad's action button.</summary>
    public Action? Clicked { get; init; }

    /// <summary>The ad is gone; true when its video had run to the end (always true without a video).</summary>
    public Action<bool>? Closed { get; init; }
}
