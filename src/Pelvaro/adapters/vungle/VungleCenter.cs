/*
 * Connects the ad contract to the Vungle SDK. Enable sets the ids, starts the SDK and subscribes
 * to its events; it requests no ad itself, as the initialized event does that. A request stores
 * its callbacks, then answers at once if an ad is available or starts a load that the playable
 * event answers. A show only calls PlayAd, and what came of it returns through the started and
 * finished events.
 */
using Pelvaro.Advertising;
using Pelvaro.Engine.Scene;
using Pelvaro.Framework;
using Pelvaro.Sdks.Simulation;
using Pelvaro.Sdks.Vungle;

namespace Pelvaro.Adapters;

/// <summary>
/// Vungle behind the ad contract: interstitial and rewarded placements, no banners. It logs to
/// the engine log, whatever the debug switch says, and loads its first ads once the SDK is up.
/// </summary>
public sealed partial class VungleCenter : NetworkAdapter
{
    public const string Platform = "Vungle";

    internal static VungleCenter? instance;

    private VungleCenter()
        : base(Platform)
    {
    }

    public static VungleCenter Instance() => instance ??= new VungleCenter();

    public override void Enable()
    {
        Log("vungle   Enable");
        var ids = AdsId.Load();
        // The ids are set before the SDK starts, because the first requests, made from the
        // initialized event, and the placement checks in the handlers read them.
        appID = ids.Vungle_appID;
        bannerID = "";
        interstitialID = ids.Vungle_interstitial_Android;
        rewardedVideoID = ids.Vungle_reward_Android;
        Sdk(nameof(Enable), null, () =>
        {
            var sdk = Networks.Vungle;
            sdk.Initialize(appID);
            Subscribe(sdk);
        });
    }

    /// <summary>
    /// Keeps the banner waterfall from asking this network and waiting on it; it is dropped from
    /// the list and the next one tried.
    /// </summary>
    public override bool IsBanner() => false;

    /// <summary>Keeps the callbacks and never answers: Vungle serves no banners here.</summary>
    public override void RequestBanner(bool isbottom, CallBack<SceneObject?>? loadedSuccCall, CallBack? LoadedFailCall)
    {
        StoreBanner(loadedSuccCall, LoadedFailCall);
        Log("Vungle无bannerRequest");
    }

    public override void ShowBanner() => Log("Vungle无bannerShow");

    public override void RequestInterstitialAd(CallBack<SceneObject?>? loadedSuccCall, CallBack? loadFailCall, CallBack? closeActionCall)
    {
        // Stored first, so that both the answer below and a playable event raised by the load find
        // this request's callbacks.
        StoreInterstitial(loadedSuccCall, loadFailCall, closeActionCall);
        Sdk(nameof(RequestInterstitialAd), AdKind.Interstitial, () =>
        {
            var available = Networks.Vungle.IsAdvertAvailable(interstitialID);
            Log("RequestInterstitialAd " + available);
            if (available)
            {
                Call(_interstitialloadedSucc, nameof(_interstitialloadedSucc));
                // Emptied after this direct answer, so a later playable event does not repeat it.
                _interstitialloadedSucc = null;
            }
            else
            {
                // OnAdPlayableChanged answers this load once the placement turns playable.
                Networks.Vungle.LoadAd(interstitialID);
            }
        });
    }

    public override void ShowInterstitialAd()
    {
        Log("ShowInterstitialAd" + interstitialID);
        // The close callback comes from OnAdFinished, however much of the ad was watched.
        Sdk(nameof(ShowInterstitialAd), AdKind.Interstitial, () => Networks.Vungle.PlayAd(interstitialID));
    }

    public override bool IsRewardedVideoReady() => SdkAnswer(nameof(IsRewardedVideoReady), () => Networks.Vungle.IsAdvertAvailable(rewardedVideoID));

    public override void RequestRewardedVideo(CallBack? loadedSuccCall, CallBack? showSuccCall, CallBack? bonusSuccCall, CallBack? failCall, CallBack? skipCall)
    {
        StoreRewarded(loadedSuccCall, showSuccCall, bonusSuccCall, failCall, skipCall);
        Sdk(nameof(RequestRewardedVideo), AdKind.RewardedVideo, () =>
        {
            var available = Networks.Vungle.IsAdvertAvailable(rewardedVideoID);
            Log("RequestRewardedVideo " + available);
            if (available)
            {
                // Unlike the interstitial, the video keeps its callback here, so the next change
                // to playable calls it again.
                Call(_loadedSuccCall, nameof(_loadedSuccCall));
            }
            else
            {
                Networks.Vungle.LoadAd(rewardedVideoID);
            }
        });
    }

    public override void ShowRewardedVideo()
    {
        Log("ShowRewardVideo");
        // OnAdStarted then calls the show callback, and OnAdFinished the bonus or the skip
        // callback.
        Sdk(nameof(ShowRewardedVideo), AdKind.RewardedVideo, () => Networks.Vungle.PlayAd(rewardedVideoID));
    }

    private static void Log(string text) => EngineLog.Info(text);
}
