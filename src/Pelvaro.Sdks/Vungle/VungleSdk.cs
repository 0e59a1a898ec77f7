/*
 * Runs video placements through simulated ads and tells the game by events. Initialize starts a
 * timed start-up; until it ends, loads and plays are only logged. A filled load raises
 * PlacementPrepared, then AdPlayableChanged with true; a failed load, a failed show, an expiry or
 * the ad's closing raises the latter with false. PlayAd takes the ready ad, and the screen's hooks
 * report its start and finish.
 */
using Pelvaro.Sdks.Simulation;
using Pelvaro.Sdks.TestAds;

namespace Pelvaro.Sdks.Vungle;

/// <summary>
/// The simulated Vungle SDK: it takes a while to start and says so, plays video placements
/// (rewarded when "reward" is in the id, interstitial otherwise) and reports on the main thread.
/// </summary>
public sealed class VungleSdk : SimulatedNetwork
{
    public const string NetworkName = "Vungle";

    private readonly Dictionary<string, SimulatedAd> _placements = new(StringComparer.Ordinal);
    /// <summary>
    /// Counts opened ads across all placements, so the first is "creative-1" whichever placement
    /// shows it.
    /// </summary>
    private int _creatives;

    internal VungleSdk(NetworkSimulationSettings settings, SimulationTimeline timeline, AdDraw draw, TestAdScreen screen)
        : base(NetworkName, settings, timeline, draw, screen)
    {
    }

    public event Action<string>? AdStarted;

    public event Action<string, AdFinishedEventArgs>? AdFinished;

    public event Action<string, bool>? AdPlayableChanged;

    public event Action? Initialized;

    public event Action<string>? LogLine;

    public event Action<string, string>? PlacementPrepared;

    public event Action<string, string>? CreativeEvent;

    public string? AppId { get; private set; }

    public bool IsInitialized { get; private set; }

    /// <summary>Starts the SDK; it reports <see cref="Initialized"/> once it is up.</summary>
    public void Initialize(string appId)
    {
        // Tests the id, not IsInitialized, so a second call during start-up does not plan a second
        // report.
        if (AppId is not null)
        {
            return;
        }

        AppId = appId ?? throw new ArgumentNullException(nameof(appId));
        Timeline.After(Settings.InitSeconds, () =>
        {
            IsInitialized = true;
            LogLine?.Invoke("SDK initialized with app " + appId);
            Initialized?.Invoke();
        });
    }

    public bool IsAdvertAvailable(string placementId) => IsInitialized && Placement(placementId).IsReady;

    public void LoadAd(string placementId)
    {
        if (!IsInitialized)
        {
            LogLine?.Invoke($"loadAd {placementId}: the SDK is not initialized");
            return;
        }

        var ad = Placement(placementId);
        // Reading State first turns a ready ad past its expiry into an empty one, which may then
        // load again.
        if (ad.State != SimulatedAdState.Empty)
        {
            return;
        }

        ad.Load(
            () =>
            {
                PlacementPrepared?.Invoke(placementId, "bid-" + placementId);
                AdPlayableChanged?.Invoke(placementId, true);
            },
            (_, message) =>
            {
                LogLine?.Invoke($"loadAd {placementId} failed: {message}");
                AdPlayableChanged?.Invoke(placementId, false);
            });
    }

    /// <summary>Plays an available placement; anything else is only logged by the SDK.</summary>
    public void PlayAd(string placementId)
    {
        var ad = Placement(placementId);
        var showFailed = false;
        if (!IsInitialized || !ad.TryBeginShow(out showFailed))
        {
            LogLine?.Invoke(showFailed ? $"playAd {placementId} failed to play" : $"playAd {placementId}: no ad is available");
            // A failed show has used the ad up, so the placement stops being playable; with no ad
            // ready, nothing has changed to report.
            if (showFailed)
            {
                AdPlayableChanged?.Invoke(placementId, false);
            }

            return;
        }

        // Shared by the two hooks below: set by any press, read once at closing.
        var clicked = false;
        var kind = ad.Kind;
        var shown = Screen.Present(new FullScreenTestAd(NetworkName, kind, Settings.For(kind).VideoSeconds)
        {
            Opened = () =>
            {
                AdStarted?.Invoke(placementId);
                CreativeEvent?.Invoke(placementId, "creative-" + ++_creatives);
            },
            Clicked = () => clicked = true,
            Closed = completed =>
            {
                // Emptied before the events, so a handler can load the placement again at once.
                ad.EndShow();
                AdFinished?.Invoke(placementId, new AdFinishedEventArgs(completed, clicked));
                AdPlayableChanged?.Invoke(placementId, false);
            },
        });
        // The screen refused the ad and will run no hook, so the ad already taken is emptied here
        // and needs a new load.
        if (!shown)
        {
            ad.EndShow();
            LogLine?.Invoke($"playAd {placementId}: another ad is playing");
        }
    }

    private SimulatedAd Placement(string placementId)
    {
        if (!_placements.TryGetValue(placementId, out var ad))
        {
            var kind = placementId.Contains("reward", StringComparison.OrdinalIgnoreCase) ? AdKind.RewardedVideo : AdKind.Interstitial;
            ad = NewAd(kind);
            // Subscribed once, when the ad is made, because later loads of the placement reuse the
            // same ad.
            ad.Expired += () => AdPlayableChanged?.Invoke(placementId, false);
            _placements[placementId] = ad;
        }

        return ad;
    }
}
