/*
 * Passes the network's reports on to the callbacks that the request methods stored, choosing the
 * slot by placement id. OnReady answers a load, OnFinished splits by how a show ended, and Failed
 * takes its failures. Load, bonus and fail slots are emptied after their call, so a repeated
 * report does not reach the same callback again; the skip and close slots keep theirs. A placement
 * id that matches none of the three is only logged.
 */
using Pelvaro.Advertising;
using Pelvaro.Framework;
using Pelvaro.Sdks.VideoNetwork;

namespace Pelvaro.Adapters;

/// <summary>The four reports of the network, each handled at once on the main thread.</summary>
public sealed partial class VideoNetworkCenter
{
    public void OnReady(string placementId)
    {
        DebugUtil.Log("OnUnityAdsReady " + placementId + " " + State(placementId));
        if (placementId == bannerID)
        {
            Call(_bannerloadedSucc, nameof(_bannerloadedSucc));
            _bannerloadedSucc = null;
        }
        else if (placementId == interstitialID)
        {
            Call(_interstitialloadedSucc, nameof(_interstitialloadedSucc));
            _interstitialloadedSucc = null;
        }
        else if (placementId == rewardedVideoID)
        {
            // Sent for each ready report of the video, before the callback, so listeners also hear
            // of the load that Enable starts with no callbacks.
            Emit(AdsEvents.ADS_REWARDEDVIDEO_INIT_OK);
            Call(_loadedSuccCall, nameof(_loadedSuccCall));
            _loadedSuccCall = null;
        }
    }

    /// <summary>
    /// The message names no placement, so no fail slot can be chosen from it.
    /// </summary>
    public void OnError(string message) => DebugUtil.Log("OnUnityAdsDidError " + message);

    public void OnStarted(string placementId) => DebugUtil.Log("OnUnityAdsDidStart " + placementId);

    public void OnFinished(string placementId, ShowResult result)
    {
        DebugUtil.Log("OnUnityAdsDidFinish " + placementId + " " + result);
        switch (result)
        {
            case ShowResult.Failed:
                Failed(placementId);
                break;
            // A skipped video earns no bonus, while a skipped interstitial, in the next case,
            // counts as closed.
            case ShowResult.Skipped when placementId == rewardedVideoID:
                Call(_skipCall, nameof(_skipCall));
                break;
            case ShowResult.Skipped when placementId == interstitialID:
                Emit(AdsEvents.ADS_INTERSTITIAL_DISMISSED);
                Call(_interstitialClose, nameof(_interstitialClose));
                break;
            case ShowResult.Finished when placementId == rewardedVideoID:
                Call(_bonusSuccCall, nameof(_bonusSuccCall));
                // Emptied so that one request pays its bonus at most once.
                _bonusSuccCall = null;
                break;
        }
    }

    /// <summary>
    /// A failed show answers the fail callback stored at request time, the same slot a no-fill
    /// request uses.
    /// </summary>
    private void Failed(string placementId)
    {
        if (placementId == bannerID)
        {
            Call(_bannerLoadedFail, nameof(_bannerLoadedFail));
            _bannerLoadedFail = null;
        }
        else if (placementId == interstitialID)
        {
            Call(_interstitialLoadedFail, nameof(_interstitialLoadedFail));
            _interstitialLoadedFail = null;
        }
        else if (placementId == rewardedVideoID)
        {
            Call(_failCall, nameof(_failCall));
            _failCall = null;
        }

        DebugUtil.Log("Unity ads load failed: " + placementId);
    }

    /// <summary>
    /// Serves the log line of OnReady only. If the network refuses the query with
    /// InvalidOperationException, the state reads as empty text and the ready report is still
    /// delivered.
    /// </summary>
    private string State(string placementId)
    {
        try
        {
            return Networks.VideoNetwork.GetPlacementState(placementId).ToString();
        }
        catch (InvalidOperationException)
        {
            return "";
        }
    }
}
