/*
 * Plays an ad network that never answers by itself: a request is counted and its callbacks are
 * kept until the test invokes one. A newer request of the same kind replaces them, so a test that
 * needs the older ones copies the property first, which works because tuples are values. The show
 * methods only count, so the test has to report the start, reward and close itself.
 */
using Pelvaro.Advertising;
using Pelvaro.Engine.Scene;
using Pelvaro.Framework;

namespace Pelvaro.Tests.Ads.Mediation;

/// <summary>A network the test answers by hand: it keeps the callbacks of its latest request of each kind and counts what it was asked.</summary>
public sealed class ScriptedNetwork(string key, bool banners = true) : Advertising.Ads
{
    public int Enables { get; private set; }

    public int BannerRequests { get; private set; }

    public int BannersDestroyed { get; private set; }

    public int InterstitialRequests { get; private set; }

    public int InterstitialsShown { get; private set; }

    public int VideoRequests { get; private set; }

    public int VideosShown { get; private set; }

    public (CallBack<SceneObject?>? Shown, CallBack? Failed) Banner { get; private set; }

    public (CallBack<SceneObject?>? Loaded, CallBack? Failed, CallBack? Closed) Interstitial { get; private set; }

    /// <summary>
    /// The callbacks are null until a request brings some, so a test must ask before it invokes
    /// one.
    /// </summary>
    public (CallBack? Loaded, CallBack? Shown, CallBack? Bonus, CallBack? Failed, CallBack? Closed) Video { get; private set; }

    public override string getPlatform() => key;

    public override bool IsBanner() => banners;

    public override void Enable() => Enables++;

    public override void RequestBanner(bool isbottom, CallBack<SceneObject?>? loadedSuccCall, CallBack? LoadedFailCall)
    {
        BannerRequests++;
        Banner = (loadedSuccCall, LoadedFailCall);
    }

    public override void DestroyBanner() => BannersDestroyed++;

    public override void RequestInterstitialAd(CallBack<SceneObject?>? loadedSuccCall, CallBack? loadFailCall, CallBack? closeActionCall)
    {
        InterstitialRequests++;
        Interstitial = (loadedSuccCall, loadFailCall, closeActionCall);
    }

    public override void ShowInterstitialAd() => InterstitialsShown++;

    public override void RequestRewardedVideo(CallBack? loadedSuccCall, CallBack? showSuccCall, CallBack? bonusSuccCall, CallBack? failCall, CallBack? skipCall)
    {
        // Counted ahead of the check below, so re-caching asks count too: one attempt followed by
        // two of them gives 3, while Video still holds the attempt's callbacks.
        VideoRequests++;

        // A re-caching ask carries no callbacks; it must not take the place of the attempt's.
        if (loadedSuccCall is not null)
        {
            Video = (loadedSuccCall, showSuccCall, bonusSuccCall, failCall, skipCall);
        }
    }

    public override void ShowRewardedVideo() => VideosShown++;
}
