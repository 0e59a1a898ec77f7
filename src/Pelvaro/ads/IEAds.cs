using Pelvaro.Engine.Scene;
using Pelvaro.Framework;

namespace Pelvaro.Advertising;

/// <summary>
/// What the mediation controller asks of every ad source. Answers come twice: through the
/// callbacks of the request (a new request of a kind replaces the stored ones) and as
/// <see cref="AdsEvents"/> on the named bus, with the platform key first. Main thread only.
/// </summary>
public interface IEAds
{
    string getPlatform();

    /// <param name="isbottom">True for the bottom edge of the screen, false for the top.</param>
    /// <param name="loadedSuccCall">Called with the ad's view (none for outside networks) once it is on screen.</param>
    /// <param name="LoadedFailCall">Called when the banner failed to load.</param>
    void RequestBanner(bool isbottom, CallBack<SceneObject?>? loadedSuccCall, CallBack? LoadedFailCall);

    void ShowBanner();

    void HideBanner();

    void DestroyBanner();

    /// <summary>False for sources without banners; they are never asked for one.</summary>
    bool IsBanner();

    void RequestInterstitialAd(CallBack<SceneObject?>? loadedSuccCall, CallBack? loadFailCall, CallBack? closeActionCall);

    void ShowInterstitialAd();

    void DestroyInterstitialAd();

    /// <summary>Reads the source's ids, starts its SDK and preloads; called once.</summary>
    void Enable();

    /// <summary>Detaches what <see cref="Enable"/> attached.</summary>
    void Disable();

    bool IsRewardedVideoReady();

    /// <summary>
    /// Answers in order: loaded or failed; after <see cref="ShowRewardedVideo"/> started or failed;
    /// the reward (missing when the viewer leaves early); closed.
    /// </summary>
    void RequestRewardedVideo(CallBack? loadedSuccCall, CallBack? showSuccCall, CallBack? bonusSuccCall, CallBack? failCall, CallBack? skipCall);

    void ShowRewardedVideo();
}
