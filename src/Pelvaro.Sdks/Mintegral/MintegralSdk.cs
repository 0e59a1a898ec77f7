/*
 * Simulates an ad network whose units must be registered before they can load or show. A load
 * request runs at once after Initialize, or is queued until then; it finds the unit's SimulatedAd,
 * and the answer comes back through the events. A show takes the ad with TryBeginShow and goes
 * through Present, which puts a test ad on the shared screen and gives the ad back with EndShow
 * when it closes or is refused. Interstitials and rewarded videos keep separate unit tables.
 */
using Pelvaro.Sdks.Simulation;
using Pelvaro.Sdks.TestAds;

namespace Pelvaro.Sdks.Mintegral;

/// <summary>
/// The simulated Mintegral SDK: image interstitials and rewarded videos per registered unit,
/// reported on the main thread. Requests made before it starts wait for the start.
/// </summary>
public sealed partial class MintegralSdk : SimulatedNetwork
{
    public const string NetworkName = "Mintegral";
    public const string RewardName = "coins";
    public const double RewardAmount = 10;

    private readonly Dictionary<string, SimulatedAd> _interstitials = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SimulatedAd> _videos = new(StringComparer.Ordinal);
    /// <summary>
    /// Load requests made before the start, in the order they came; Initialize empties the list.
    /// </summary>
    private readonly List<Action> _waitingForStart = [];

    internal MintegralSdk(NetworkSimulationSettings settings, SimulationTimeline timeline, AdDraw draw, TestAdScreen screen)
        : base(NetworkName, settings, timeline, draw, screen)
    {
    }

    public string? AppId { get; private set; }

    private int ConsentStatus { get; set; }

    public string? ApiKey { get; private set; }

    public bool IsInitialized => AppId is not null;

    public void SetConsentStatus(int status) => ConsentStatus = status;

    public int GetConsentStatus() => ConsentStatus;

    public void Initialize(string appId, string apiKey)
    {
        // A second call changes nothing: the first ids stay.
        if (IsInitialized)
        {
            return;
        }

        AppId = appId ?? throw new ArgumentNullException(nameof(appId));
        ApiKey = apiKey ?? throw new ArgumentNullException(nameof(apiKey));
        // The requests run from a copy, after AppId is set and the list is cleared. A handler that
        // asks for another ad during the loop therefore runs straight away instead of changing the
        // list being walked.
        var waiting = _waitingForStart.ToArray();
        _waitingForStart.Clear();
        foreach (var request in waiting)
        {
            request();
        }
    }

    public void RegisterInterstitialUnits(MintegralInterstitialInfo[] units)
    {
        foreach (var unit in units)
        {
            // A unit registered again keeps its ad (and stays the one its state is read from).
            if (!_interstitials.ContainsKey(unit.AdUnitId))
            {
                _interstitials[unit.AdUnitId] = NewAd(AdKind.Interstitial);
            }
        }
    }

    public void RegisterRewardedVideoUnits(string[] units)
    {
        foreach (var unit in units)
        {
            // A repeated unit keeps its existing ad, and with it any load or show in progress.
            if (!_videos.ContainsKey(unit))
            {
                _videos[unit] = NewAd(AdKind.RewardedVideo);
            }
        }
    }

    /// <summary>
    /// The unit is looked up when the request runs, not when it is made, so a unit registered
    /// between an early request and Initialize is still found.
    /// </summary>
    public void RequestInterstitialAd(string adUnitId) => WhenStarted(() =>
    {
        if (!_interstitials.TryGetValue(adUnitId, out var ad))
        {
            InterstitialFailed?.Invoke($"unit {adUnitId} is not registered");
            return;
        }

        ad.Load(() => InterstitialLoaded?.Invoke(), (_, message) => InterstitialFailed?.Invoke(message));
    });

    public void ShowInterstitialAd(string adUnitId)
    {
        // Shows are never queued. An unknown unit and an ad that cannot begin its show raise the
        // same event, and TryBeginShow is reached only for a known unit.
        if (!_interstitials.TryGetValue(adUnitId, out var ad) || !ad.TryBeginShow(out _))
        {
            InterstitialShownFailed?.Invoke(adUnitId);
            return;
        }

        Present(ad, new FullScreenTestAd(NetworkName, AdKind.Interstitial, 0)
        {
            Opened = () => InterstitialShown?.Invoke(),
            Clicked = () => InterstitialClicked?.Invoke(),
            Closed = _ => InterstitialDismissed?.Invoke(),
        }, () => InterstitialShownFailed?.Invoke(adUnitId));
    }

    public void RequestRewardedVideo(string adUnitId) => WhenStarted(() =>
    {
        if (!_videos.TryGetValue(adUnitId, out var ad))
        {
            RewardedVideoFailed?.Invoke($"unit {adUnitId} is not registered");
            return;
        }

        // A request during a load or a show is dropped without any event, so a caller must not
        // wait for an answer to each request.
        if (ad.State is SimulatedAdState.Loading or SimulatedAdState.Showing)
        {
            return;
        }

        ad.Load(
            () =>
            {
                RewardedVideoLoadSuccess?.Invoke(adUnitId);
                RewardedVideoLoaded?.Invoke(adUnitId);
            },
            (_, message) => RewardedVideoFailed?.Invoke(message));
    });

    /// <summary>
    /// False before the start, for an unknown unit and while no ad is ready; it raises no event.
    /// </summary>
    public bool IsVideoReadyToPlay(string adUnitId) => IsInitialized && _videos.TryGetValue(adUnitId, out var ad) && ad.IsReady;

    public void ShowRewardedVideo(string adUnitId, string rewardId, string userId)
    {
        if (!_videos.TryGetValue(adUnitId, out var ad) || !ad.TryBeginShow(out _))
        {
            RewardedVideoShownFailed?.Invoke(adUnitId);
            return;
        }

        // A video watched to the end closes with converted true and 10 coins; one closed early
        // reports converted false and amount 0, still under the name "coins".
        Present(ad, new FullScreenTestAd(NetworkName, AdKind.RewardedVideo, ad.Settings.VideoSeconds)
        {
            Opened = () => RewardedVideoShown?.Invoke(),
            Clicked = () => RewardedVideoClicked?.Invoke(adUnitId),
            VideoCompleted = () =>
            {
                RewardedVideoPlayCompleted?.Invoke(adUnitId);
                RewardedVideoEndCardShown?.Invoke(adUnitId);
            },
            Closed = completed => RewardedVideoClosed?.Invoke(new MintegralRewardData(completed, RewardName, completed ? RewardAmount : 0)),
        }, () => RewardedVideoShownFailed?.Invoke(adUnitId));
    }

    private void Present(SimulatedAd ad, FullScreenTestAd testAd, Action notShown)
    {
        // Kept aside because the copy below replaces Closed with a wrapper that has to call the
        // caller's own handler.
        var closed = testAd.Closed;
        var shown = Screen.Present(testAd with
        {
            Closed = completed =>
            {
                // The show ends before the close is reported, so a handler that requests the next
                // video does not do it in the middle of this show, when RequestRewardedVideo would
                // drop it.
                ad.EndShow();
                closed?.Invoke(completed);
            },
        });
        if (!shown)
        {
            // The caller has already begun the show, so a refusal by the screen must end it here;
            // Closed is not relied on for that.
            ad.EndShow();
            notShown();
        }
    }

    private void WhenStarted(Action request)
    {
        if (IsInitialized)
        {
            request();
        }
        else
        {
            _waitingForStart.Add(request);
        }
    }
}
