/*
 * Keeps one simulated ad per placement id and turns its answers into listener reports. Initialize
 * comes first: until then loads are refused with an error and shows end as failed. A load's answer
 * arrives later through the timeline; Show takes the ready ad to the screen, and its closing frees
 * the ad and reports the result. The banner shares the placements and the no-fill handling but
 * answers through its own callbacks.
 */
using Pelvaro.Sdks.Simulation;
using Pelvaro.Sdks.TestAds;

namespace Pelvaro.Sdks.VideoNetwork;

/// <summary>
/// The simulated SDK of the video network keyed "Unity": placements loaded one by one, reported to
/// its listeners on the main thread. A no-fill leaves the placement in the no-fill state for a while.
/// </summary>
public sealed class VideoNetworkSdk : SimulatedNetwork
{
    public const string NetworkName = "Unity";
    public const string NotInitializedMessage = "The video network is not initialized";

    /// <summary>
    /// Ids are case-sensitive: "Reward" and "reward" are two placements, though both are rewarded
    /// videos.
    /// </summary>
    private readonly Dictionary<string, VideoNetworkPlacement> _placements = new(StringComparer.Ordinal);
    private readonly List<IVideoNetworkListener> _listeners = [];

    internal VideoNetworkSdk(NetworkSimulationSettings settings, SimulationTimeline timeline, AdDraw draw, TestAdScreen screen)
        : base(NetworkName, settings, timeline, draw, screen) => Banner = new VideoNetworkBanner(this);

    public string? GameId { get; private set; }

    public bool IsInitialized => GameId is not null;

    public bool TestMode { get; private set; }

    public bool PerPlacementLoad { get; private set; }

    public bool DebugMode { get; set; }

    public VideoNetworkBanner Banner { get; }

    public void Initialize(string gameId, bool testMode, bool enablePerPlacementLoad)
    {
        GameId = gameId ?? throw new ArgumentNullException(nameof(gameId));
        TestMode = testMode;
        PerPlacementLoad = enablePerPlacementLoad;
    }

    public void AddListener(IVideoNetworkListener listener) => _listeners.Add(listener);

    public PlacementState GetPlacementState(string placementId)
    {
        if (!IsInitialized)
        {
            return PlacementState.NotAvailable;
        }

        var placement = Placement(placementId);
        // Ready and loading win over a running no-fill time. With the default 30 seconds, a
        // no-fill at 10 reads as NoFill until 40, then as NotAvailable.
        return placement.Ad.State switch
        {
            SimulatedAdState.Ready => PlacementState.Ready,
            SimulatedAdState.Loading => PlacementState.Waiting,
            _ when Timeline.Clock.Now < placement.NoFillUntil => PlacementState.NoFill,
            _ => PlacementState.NotAvailable,
        };
    }

    public bool IsReady(string placementId) => IsInitialized && Placement(placementId).Ad.IsReady;

    /// <summary>Loads the placement unless it is loading or loaded; a ready placement is reported, an error too, a no-fill only changes its state.</summary>
    public void Load(string placementId)
    {
        if (!IsInitialized)
        {
            Report(l => l.OnError(NotInitializedMessage));
            return;
        }

        var placement = Placement(placementId);
        // A showing ad is left alone too: a load would overwrite its state, and EndShow would then
        // no longer empty it.
        if (placement.Ad.State is SimulatedAdState.Loading or SimulatedAdState.Ready or SimulatedAdState.Showing)
        {
            return;
        }

        placement.Ad.Load(() => Report(l => l.OnReady(placementId)), (outcome, message) => Failed(placement, outcome, message, null));
    }

    /// <summary>Shows a ready placement: started, then finished or skipped; a placement that is not ready finishes as failed at once.</summary>
    public void Show(string placementId)
    {
        var placement = Placement(placementId);
        // Set beforehand because TryBeginShow is skipped before initialization; the message then
        // says "not ready".
        var showFailed = false;
        if (!IsInitialized || !placement.Ad.TryBeginShow(out showFailed))
        {
            Report(l => l.OnError(showFailed ? $"Placement {placementId} failed to show" : $"Placement {placementId} is not ready"));
            Report(l => l.OnFinished(placementId, ShowResult.Failed));
            return;
        }

        // A banner placement shown here plays as an interstitial, by default with 5 seconds of
        // video instead of the banner's 0.
        var kind = placement.Ad.Kind == AdKind.RewardedVideo ? AdKind.RewardedVideo : AdKind.Interstitial;
        var shown = Screen.Present(new FullScreenTestAd(NetworkName, kind, Settings.For(kind).VideoSeconds)
        {
            Opened = () => Report(l => l.OnStarted(placementId)),
            Closed = completed =>
            {
                // The ad is emptied before the report, so a listener can load the placement again
                // from within OnFinished.
                placement.Ad.EndShow();
                Report(l => l.OnFinished(placementId, completed ? ShowResult.Finished : ShowResult.Skipped));
            },
        });
        // Another ad is up, so none of the hooks will run. The ad was already taken and must be
        // emptied here, or it would stay in Showing and block later loads.
        if (!shown)
        {
            placement.Ad.EndShow();
            Report(l => l.OnFinished(placementId, ShowResult.Failed));
        }
    }

    internal VideoNetworkPlacement Placement(string placementId)
    {
        if (!_placements.TryGetValue(placementId, out var placement))
        {
            // The kind is settled on first use of the id, and NewAd makes this the ad that StateOf
            // reads for that kind.
            placement = new VideoNetworkPlacement(placementId, NewAd(VideoNetworkPlacement.KindOf(placementId)));
            _placements[placementId] = placement;
        }

        return placement;
    }

    internal void Failed(VideoNetworkPlacement placement, LoadOutcome outcome, string message, Action<string>? answer)
    {
        if (outcome == LoadOutcome.NoFill)
        {
            // Set before the answer goes out, so a callback that asks for the state already sees
            // NoFill.
            placement.NoFillUntil = Timeline.Clock.Now + Settings.NoFillSeconds;
        }

        // A caller with its own answer gets the message for errors and no-fills alike; without
        // one, only errors reach the listeners.
        if (answer is not null)
        {
            answer(message);
        }
        else if (outcome == LoadOutcome.Error)
        {
            Report(l => l.OnError($"Placement {placement.Id}: {message}"));
        }
    }

    internal TestBanner CreateStrip(bool bottom) => Screen.CreateBanner(NetworkName, bottom);

    private void Report(Action<IVideoNetworkListener> report)
    {
        // Works on a copy, since a listener may add another while it is called; the new one hears
        // the next report.
        foreach (var listener in _listeners.ToArray())
        {
            report(listener);
        }
    }
}
