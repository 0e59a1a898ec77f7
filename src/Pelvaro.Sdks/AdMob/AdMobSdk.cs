using Pelvaro.Sdks.Simulation;
using Pelvaro.Sdks.TestAds;

namespace Pelvaro.Sdks.AdMob;

/// <summary>
/// The simulated AdMob SDK. Like the real one it raises every ad event on a thread of its own,
/// never on the caller's.
/// </summary>
public sealed class AdMobSdk : SimulatedNetwork
{
    public const string NetworkName = "AdMob";
    public const string NotInitializedMessage = "The Mobile Ads SDK is not initialized";

    private RewardBasedVideoAd? _rewardBasedVideo;

    internal AdMobSdk(NetworkSimulationSettings settings, SimulationTimeline timeline, AdDraw draw, TestAdScreen screen, WorkerThread events)
        : base(NetworkName, settings, timeline, draw, screen) => Events = events;

    /// <summary>The thread the events come from.</summary>
    public WorkerThread Events { get; }

    public string? AppId { get; private set; }

    public bool IsInitialized => AppId is not null;

    /// <summary>The one rewarded-video object of the process.</summary>
    public RewardBasedVideoAd RewardBasedVideo => _rewardBasedVideo ??= new RewardBasedVideoAd(this, NewAd(AdKind.RewardedVideo));

    public void Initialize(string appId) => AppId = appId ?? throw new ArgumentNullException(nameof(appId));

    public BannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position) => new(this, NewAd(AdKind.Banner), adUnitId, size, position);

    public InterstitialAd CreateInterstitialAd(string adUnitId) => new(this, NewAd(AdKind.Interstitial), adUnitId);

    internal void Raise(Action handlers) => Events.Post(handlers);

    /// <summary>
    /// Loads the ad, or fails it at once (on the event thread) when the SDK has not started.
    /// <paramref name="filledHere"/> runs on the main thread when the fill arrives, before the event is raised.
    /// </summary>
    internal void Load(SimulatedAd ad, AdRequest request, Action loaded, Action<string> failed, Action? filledHere = null)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (!IsInitialized)
        {
            Raise(() => failed(NotInitializedMessage));
            return;
        }

        ad.Load(
            () =>
            {
                filledHere?.Invoke();
                Raise(loaded);
            },
            (_, message) => Raise(() => failed(message)));
    }

    internal bool Present(FullScreenTestAd ad) => Screen.Present(ad);

    internal TestBanner CreateStrip(bool bottom) => Screen.CreateBanner(NetworkName, bottom);
}
