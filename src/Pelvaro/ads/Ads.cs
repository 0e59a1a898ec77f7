using Pelvaro.Engine.Scene;
using Pelvaro.Framework;

namespace Pelvaro.Advertising;

/// <summary>
/// The do-nothing source every adapter starts from: no key, banners claimed, never a video ready,
/// every request ignored. Adapters override what their network supports.
/// </summary>
public class Ads : IEAds
{
    public virtual string getPlatform() => "";

    public virtual void DestroyBanner()
    {
    }

    public virtual void DestroyInterstitialAd()
    {
    }

    public virtual void HideBanner()
    {
    }

    public virtual bool IsBanner() => true;

    public virtual void RequestBanner(bool isbottom, CallBack<SceneObject?>? loadedSuccCall, CallBack? LoadedFailCall)
    {
    }

    public virtual void ShowBanner()
    {
    }

    public virtual void RequestInterstitialAd(CallBack<SceneObject?>? loadedSuccCall, CallBack? loadFailCall, CallBack? closeActionCall)
    {
    }

    public virtual void ShowInterstitialAd()
    {
    }

    public virtual bool IsRewardedVideoReady() => false;

    public virtual void RequestRewardedVideo(CallBack? loadedSuccCall, CallBack? showSuccCall, CallBack? bonusSuccCall, CallBack? failCall, CallBack? skipCall)
    {
    }

    public virtual void ShowRewardedVideo()
    {
    }

    public virtual void Enable()
    {
    }

    public virtual void Disable()
    {
    }
}
