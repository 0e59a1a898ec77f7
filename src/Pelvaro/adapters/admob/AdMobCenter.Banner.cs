/*
 * Keeps one AdMob banner view alive across requests: the first request creates and wires it, later
 * ones only load a new ad into it. The SDK's load events merely queue work, which ADSupdate later
 * runs to emit the ad event and call the request's callback. Show, hide and destroy act on the
 * held view and leave the SDK alone when there is none.
 */
using Pelvaro.Advertising;
using Pelvaro.Engine.Scene;
using Pelvaro.Framework;
using Pelvaro.Sdks.AdMob;
using Pelvaro.Sdks.Simulation;

namespace Pelvaro.Adapters;

public sealed partial class AdMobCenter
{
    /// <summary>The banner view; made by the first request and kept, where it was made, until <see cref="DestroyBanner"/>.</summary>
    public BannerView? CurBanner;

    public override void RequestBanner(bool isbottom, CallBack<SceneObject?>? loadedSuccCall, CallBack? LoadedFailCall)
    {
        // Stored before any SDK work, because a throw inside the lambda is answered through the
        // failure slot set here.
        StoreBanner(loadedSuccCall, LoadedFailCall);
        Sdk(nameof(RequestBanner), AdKind.Banner, () =>
        {
            if (CurBanner is null)
            {
                // The position is fixed here: while a view is held, isbottom has no effect until
                // DestroyBanner lets it go.
                var banner = Networks.AdMob.CreateBannerView(bannerID, AdSize.Banner, isbottom ? AdPosition.Bottom : AdPosition.Top);
                banner.OnAdLoaded += (_, _) => Enqueue(BannerLoaded);
                banner.OnAdFailedToLoad += (_, failure) => Enqueue(() => BannerFailed(failure.Message));
                DebugUtil.Log("RegisterBannerFailedToLoad");
                CurBanner = banner;
            }

            DebugUtil.Log("admob ReqBanner加载横幅广告");
            CurBanner.LoadAd(NewRequest());
        });
    }

    public override void ShowBanner()
    {
        DebugUtil.Log("admob ShowBanner ");
        if (CurBanner is not { } banner)
        {
            DebugUtil.Log("admob ShowBanner CurBanner null");
            return;
        }

        Sdk(nameof(ShowBanner), null, banner.Show);
    }

    public override void HideBanner()
    {
        if (CurBanner is { } banner)
        {
            Sdk(nameof(HideBanner), null, banner.Hide);
        }
    }

    public override void DestroyBanner() => Forget(ref CurBanner, nameof(DestroyBanner), banner => banner.Destroy());

    private void BannerLoaded()
    {
        DebugUtil.Log("RegisterBannerLoadedsucc");
        Emit(AdsEvents.ADS_BANNERLOAD_OK);
        if (_bannerloadedSucc is { } loaded)
        {
            Call(loaded, nameof(_bannerloadedSucc));
            ClearBannerSlots();
        }
    }

    private void BannerFailed(string message)
    {
        DebugUtil.Log("RegisterBannerLoadedfail" + message);
        Emit(AdsEvents.ADS_BANNERLOAD_FAILED);
        if (_bannerLoadedFail is { } failed)
        {
            Call(failed, nameof(_bannerLoadedFail));
            ClearBannerSlots();
        }
    }

    /// <summary>
    /// Both slots go together once one of them has been called, so a further load event of the kept
    /// view still emits its ad event but calls nobody until the next request.
    /// </summary>
    private void ClearBannerSlots()
    {
        _bannerloadedSucc = null;
        _bannerLoadedFail = null;
    }
}
