/*
 * Runs the three placements in two stages: a request stores its callbacks and checks the
 * placement, then either answers on the spot or starts a load that is answered later. Interstitial
 * and video loads are answered through the listener added in Enable, banner loads also through the
 * two callbacks passed with the load. Enable must run before anything else, because it sets the
 * placement ids and starts the network. For banners, _bannerWanted carries a DestroyBanner over to
 * a load that is still going.
 */
using Pelvaro.Advertising;
using Pelvaro.Engine.Scene;
using Pelvaro.Framework;
using Pelvaro.Sdks.Simulation;
using Pelvaro.Sdks.VideoNetwork;

namespace Pelvaro.Adapters;

/// <summary>
/// The video network keyed "Unity" behind the ad contract: banner, interstitial and rewarded
/// placements. A placement in the no-fill state is refused at once; most answers clear their slot.
/// </summary>
public sealed partial class VideoNetworkCenter : NetworkAdapter, IVideoNetworkListener
{
    public const string Platform = "Unity";

    internal static VideoNetworkCenter? instance;

    // The network keeps a loaded banner off the screen until it is shown, while the controller takes
    // a load as a banner up: the load puts it up, unless it was taken down while it loaded.
    private bool _bannerWanted;

    private VideoNetworkCenter()
        : base(Platform)
    {
    }

    public static VideoNetworkCenter Instance() => instance ??= new VideoNetworkCenter();

    public override void Enable()
    {
        var ids = AdsId.Load();
        // The ids are set first because the SDK call below and the first video request both read
        // them.
        appID = ids.Unity_GameID;
        bannerID = ids.Unity_banner_Android;
        interstitialID = ids.Unity_interstitial_Android;
        rewardedVideoID = ids.Unity_reward_Android;
        Sdk(nameof(Enable), null, () =>
        {
            var sdk = Networks.VideoNetwork;
            // With per-placement loading on, a placement is loaded only when asked for, which is
            // why the request methods call Load themselves.
            sdk.Initialize(appID, testMode: false, enablePerPlacementLoad: true);
            sdk.DebugMode = false;
            // Must be in place before the first video request below, whose ready report comes
            // through this listener.
            sdk.AddListener(this);
        });
        // Loads a video early with nobody waiting; its ready report still emits the rewarded-video
        // event.
        RequestRewardedVideo(null, null, null, null, null);
    }

    public override void RequestBanner(bool isbottom, CallBack<SceneObject?>? loadedSuccCall, CallBack? LoadedFailCall)
    {
        StoreBanner(loadedSuccCall, LoadedFailCall);
        Sdk(nameof(RequestBanner), AdKind.Banner, () =>
        {
            var sdk = Networks.VideoNetwork;
            var state = sdk.GetPlacementState(bannerID);
            DebugUtil.Log("RequestBanner" + sdk.Banner.IsLoaded + " state=" + state);
            // The old banner goes before the outcome is known, so even a request refused for no
            // fill leaves none of it on screen.
            sdk.Banner.Hide(destroy: true);
            if (state == PlacementState.NoFill)
            {
                // The callback stays in its slot here, unlike in the no-fill branches of the
                // interstitial and the video.
                Call(_bannerLoadedFail, nameof(_bannerLoadedFail));
                return;
            }

            var options = new BannerLoadOptions { LoadCallback = BannerLoadCallback, ErrorCallback = BannerErrorCallback };
            if (sdk.Banner.IsLoaded)
            {
                Call(_bannerloadedSucc, nameof(_bannerloadedSucc));
                return;
            }

            // The position is chosen before the load because BannerLoadCallback shows the banner
            // as soon as it has arrived.
            sdk.Banner.SetPosition(isbottom ? BannerPosition.BottomCenter : BannerPosition.TopCenter);
            // Set before Load, since the load callback reads it and would otherwise leave the
            // banner off the screen.
            _bannerWanted = true;
            sdk.Banner.Load(bannerID, options);
        });
    }

    public override void ShowBanner() => Sdk(nameof(ShowBanner), null, () => Networks.VideoNetwork.Banner.Show(bannerID));

    /// <summary>
    /// Hides without discarding, so ShowBanner can bring the same banner back without a new load.
    /// </summary>
    public override void HideBanner() => Sdk(nameof(HideBanner), null, () => Networks.VideoNetwork.Banner.Hide(destroy: false));

    public override void DestroyBanner() => Sdk(nameof(DestroyBanner), null, () =>
    {
        // Tells a load still going not to put its banner up when it arrives. Hiding alone would
        // not stop that, as the callback would show it afterwards.
        _bannerWanted = false;
        Networks.VideoNetwork.Banner.Hide(destroy: true);
    });

    public override void RequestInterstitialAd(CallBack<SceneObject?>? loadedSuccCall, CallBack? loadFailCall, CallBack? closeActionCall)
    {
        StoreInterstitial(loadedSuccCall, loadFailCall, closeActionCall);
        Sdk(nameof(RequestInterstitialAd), AdKind.Interstitial, () =>
        {
            var sdk = Networks.VideoNetwork;
            var ready = sdk.IsReady(interstitialID);
            var state = sdk.GetPlacementState(interstitialID);
            DebugUtil.Log("RequestInterstitialAd " + ready + " " + state);
            // No fill is tested before readiness, so it wins even if the placement also reports
            // ready. Example: NoFill with ready true calls the fail callback and loads nothing.
            if (state == PlacementState.NoFill)
            {
                Call(_interstitialLoadedFail, nameof(_interstitialLoadedFail));
                _interstitialLoadedFail = null;
            }
            else if (ready)
            {
                Call(_interstitialloadedSucc, nameof(_interstitialloadedSucc));
                _interstitialloadedSucc = null;
            }
            else
            {
                // Neither refused nor ready: the answer comes later through OnReady, which calls
                // and empties the success slot.
                sdk.Load(interstitialID);
            }
        });
    }

    public override void ShowInterstitialAd()
    {
        DebugUtil.Log("ShowInterstitialAd" + interstitialID);
        // How the show ended comes back through OnFinished.
        Sdk(nameof(ShowInterstitialAd), AdKind.Interstitial, () => Networks.VideoNetwork.Show(interstitialID));
    }

    public override bool IsRewardedVideoReady() => SdkAnswer(nameof(IsRewardedVideoReady), () => Networks.VideoNetwork.IsReady(rewardedVideoID));

    public override void RequestRewardedVideo(CallBack? loadedSuccCall, CallBack? showSuccCall, CallBack? bonusSuccCall, CallBack? failCall, CallBack? skipCall)
    {
        StoreRewarded(loadedSuccCall, showSuccCall, bonusSuccCall, failCall, skipCall);
        Sdk(nameof(RequestRewardedVideo), AdKind.RewardedVideo, () =>
        {
            var sdk = Networks.VideoNetwork;
            var ready = sdk.IsReady(rewardedVideoID);
            var state = sdk.GetPlacementState(rewardedVideoID);
            DebugUtil.Log("RequestRewardedVideo " + ready + " " + state);
            // Same order as for the interstitial: refusal first, then a ready video, then a load.
            if (state == PlacementState.NoFill)
            {
                Call(_failCall, nameof(_failCall));
                _failCall = null;
            }
            else if (ready)
            {
                // Only the callback runs for a video that is already there; the rewarded-video
                // event is emitted by OnReady alone.
                Call(_loadedSuccCall, nameof(_loadedSuccCall));
                _loadedSuccCall = null;
            }
            else
            {
                sdk.Load(rewardedVideoID);
            }
        });
    }

    public override void ShowRewardedVideo()
    {
        DebugUtil.Log("ShowRewardVideo");
        // OnFinished later picks the bonus, skip or fail callback from the result.
        Sdk(nameof(ShowRewardedVideo), AdKind.RewardedVideo, () => Networks.VideoNetwork.Show(rewardedVideoID));
    }

    private void BannerLoadCallback()
    {
        DebugUtil.Log("BannerLoadCallback");
        // The banner is put up before the callback runs, because the controller takes that
        // callback as a banner on screen and then removes the other networks' banners.
        if (_bannerWanted)
        {
            Networks.VideoNetwork.Banner.Show(bannerID);
        }

        // Runs even when the banner was taken down meanwhile and not shown. OnReady uses the same
        // slot, so whichever report comes first empties it.
        Call(_bannerloadedSucc, nameof(_bannerloadedSucc));
        _bannerloadedSucc = null;
    }

    private void BannerErrorCallback(string message)
    {
        DebugUtil.Log("BannerErrorCallback" + message);
        // For a banner waterfall this callback drops the network from the list, so that the next
        // one can be tried.
        Call(_bannerLoadedFail, nameof(_bannerLoadedFail));
        _bannerLoadedFail = null;
    }
}
