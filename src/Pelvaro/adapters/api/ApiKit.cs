/*
 * Fits the house-ad client to the same contract as the outside networks by forwarding requests and
 * shows to APITool. The parents given to setTransformOnSceneChange are kept in static fields and
 * read at each request, so they must be set before the request that needs them. Unlike
 * NetworkAdapter, this class keeps no callback slots: callbacks go straight to APITool, and what
 * it throws passes through to the caller.
 */
using Pelvaro.Advertising;
using Pelvaro.Engine.Scene;
using Pelvaro.Framework;
using Pelvaro.Promotion;

namespace Pelvaro.Adapters;

/// <summary>
/// The house-ad source "Api", last in every waterfall: pictures of our other apps as banner,
/// interstitial or icon, and their videos as rewarded video, all through the promotion client.
/// </summary>
public sealed class ApiKit : Advertising.Ads
{
    public const string Platform = APITool.Platform;
    public const string SceneBannerEvent = "LoadSceneUpdateBanner";

    /// <summary>
    /// These four are static, so the parents do not depend on the instance; AdapterStatics.Reset
    /// clears them together for a new run.
    /// </summary>
    internal static ApiKit? _instance;
    internal static SceneObject? _bannerTrans;
    internal static SceneObject? _interTrans;
    internal static SceneObject? _videoTrans;

    public readonly string platform = Platform;

    private ApiKit()
    {
    }

    public static ApiKit Instance() => _instance ??= new ApiKit();

    /// <summary>The parents of house banners, interstitials and videos.</summary>
    public static void setTransformOnSceneChange(SceneObject? bannerTrans, SceneObject? interTrans, SceneObject? videoTrans)
    {
        // All three are replaced at once: passing null for one drops its old parent, and requests
        // made from here on use the new set.
        _bannerTrans = bannerTrans;
        _interTrans = interTrans;
        _videoTrans = videoTrans;
    }

    public static void RequestIcon(SceneObject? parent, CallBack<SceneObject?>? loadedSuccCall, CallBack? loadedFailCall, float imageWidth, float imageHeight, float positionX, float positionY, float positionZ, float scale) =>
        APITool.RequestIcon(parent, loadedSuccCall, loadedFailCall, imageWidth, imageHeight, positionX, positionY, positionZ, scale);

    public static ADPS[] GetADInfo() => APITool.GetADInfo();

    public override string getPlatform() => platform;

    public override void RequestBanner(bool isbottom, CallBack<SceneObject?>? loadedSuccCall, CallBack? LoadedFailCall)
    {
        // A missing parent is only logged; the request still goes out with null, and the answer is
        // left to APITool.
        if (_bannerTrans is null)
        {
            DebugUtil.Log("_bannerTrans null");
        }

        APITool.RequestBanner(isbottom, _bannerTrans, loadedSuccCall, LoadedFailCall);
    }

    // The house banner shows from the moment it is made.
    public override void ShowBanner() => DebugUtil.Log("apikit ShowBanner ");

    public override void RequestInterstitialAd(CallBack<SceneObject?>? loadedSuccCall, CallBack? loadFailCall, CallBack? closeActionCall)
    {
        if (_interTrans is null)
        {
            DebugUtil.Log("_interTrans null");
        }

        APITool.RequestInterstitialAd(_interTrans, loadedSuccCall, loadFailCall, closeActionCall);
    }

    public override void ShowInterstitialAd() => APITool.ShowInterstitialAd();

    public override void DestroyInterstitialAd() => APITool.DestroyInterstitialAd();

    public override void RequestRewardedVideo(CallBack? loadedSuccCall, CallBack? showSuccCall, CallBack? bonusSuccCall, CallBack? failCall, CallBack? skipCall)
    {
        if (_videoTrans is null)
        {
            DebugUtil.Log("_videoTrans null");
        }

        // skipCall is not handed on, so a request to this source never leads to a skip callback.
        APITool.RequestAdVideo(_videoTrans, loadedSuccCall, showSuccCall, bonusSuccCall, failCall);
    }

    public override void ShowRewardedVideo()
    {
        DebugUtil.Log("apitool ShowRewardedVideo");
        APITool.ShowAdVideo();
    }

    /// <summary>
    /// ON and OFF are given the same static method, so Disable names the very handler that Enable
    /// added.
    /// </summary>
    public override void Enable() => EventUtil.ON(SceneBannerEvent, OnSceneBanner);

    public override void Disable() => EventUtil.OFF(SceneBannerEvent, OnSceneBanner);

    private static void OnSceneBanner(MyEventArgs args) => _ = args;
}
