/*
 * Turns Vungle's events into calls of the callbacks stored by the request methods, choosing the
 * slot by placement id. Enable calls Subscribe, and the initialized event then makes the first two
 * requests. After that a change to playable answers a load, a start is reported for the video
 * only, and a finish closes the interstitial or settles the video's bonus. The remaining events
 * are only logged.
 */
using Pelvaro.Advertising;
using Pelvaro.Sdks.Vungle;

namespace Pelvaro.Adapters;

/// <summary>The SDK's seven events, each handled at once on the main thread; no slot is cleared.</summary>
public sealed partial class VungleCenter
{
    /// <summary>
    /// Meant to run once per SDK object: += adds the handlers again on a second call, and one
    /// finished video would then give two bonus calls.
    /// </summary>
    private void Subscribe(VungleSdk sdk)
    {
        sdk.AdStarted += OnAdStarted;
        sdk.AdFinished += OnAdFinished;
        sdk.AdPlayableChanged += OnAdPlayableChanged;
        sdk.Initialized += OnInitialized;
        sdk.LogLine += OnLogLine;
        sdk.PlacementPrepared += OnPlacementPrepared;
        sdk.CreativeEvent += OnCreativeEvent;
    }

    private void OnAdStarted(string placementId)
    {
        Log("Ad " + placementId + " is starting!  Pause your game  animation or sound here.");
        if (placementId == rewardedVideoID)
        {
            Call(_showSuccCall, nameof(_showSuccCall));
        }
    }

    private void OnAdFinished(string placementId, AdFinishedEventArgs finished)
    {
        Log("Ad finished - placementID " + placementId + ", was call to action clicked:" + finished.WasCallToActionClicked + ", is completed view:" + finished.IsCompletedView);
        if (placementId == interstitialID)
        {
            Call(_interstitialClose, nameof(_interstitialClose));
        }
        else if (placementId == rewardedVideoID)
        {
            // A finished video gets exactly one of the two: bonus for a completed view, skip for
            // the rest. The name follows the same condition, so it matches the slot that is
            // called.
            Call(finished.IsCompletedView ? _bonusSuccCall : _skipCall, finished.IsCompletedView ? nameof(_bonusSuccCall) : nameof(_skipCall));
        }
    }

    private void OnAdPlayableChanged(string placementId, bool playable)
    {
        Log("Ad's playable state has been changed! placementID " + placementId + ". Now: " + playable);
        // Only a change to playable counts as a load. A change the other way is no failure and
        // answers nobody.
        if (!playable)
        {
            return;
        }

        if (placementId == interstitialID)
        {
            // The callback stays in its slot, so a later change to playable calls it again until a
            // request replaces or empties it.
            Call(_interstitialloadedSucc, nameof(_interstitialloadedSucc));
        }
        else if (placementId == rewardedVideoID)
        {
            // Sent before the callback, and also when the request came from OnInitialized with no
            // callbacks.
            Emit(AdsEvents.ADS_REWARDEDVIDEO_INIT_OK);
            Call(_loadedSuccCall, nameof(_loadedSuccCall));
        }
    }

    // The SDK is up: load the first video and interstitial, with nobody waiting for them.
    private void OnInitialized()
    {
        Log("Vungle SDK initialized");
        RequestRewardedVideo(null, null, null, null, null);
        RequestInterstitialAd(null, null, null);
    }

    private void OnLogLine(string text) => Log("Log: " + text);

    /// <summary>
    /// The bid token is left out of the log.
    /// </summary>
    private void OnPlacementPrepared(string placementId, string bidToken) => Log("Placement prepared: " + placementId);

    private void OnCreativeEvent(string placementId, string creativeId) => Log("Creative event of placement " + placementId);
}
