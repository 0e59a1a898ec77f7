/*
 * Loads and shows AdMob interstitials, with a fresh ad object for each request. A request stores
 * its callbacks, destroys the previous object, wires a new one and starts the load. The SDK's
 * events queue rows that ADSupdate later runs, each emitting its ad event before calling its slot.
 * The slots stay set after a call, so a load, a failed show and a close can each reach the same
 * request's callbacks.
 */
using Pelvaro.Advertising;
using Pelvaro.Engine.Scene;
using Pelvaro.Framework;
using Pelvaro.Sdks.AdMob;
using Pelvaro.Sdks.Simulation;

namespace Pelvaro.Adapters;

public sealed partial class AdMobCenter
{
    /// <summary>The interstitial ad object; every request starts a new one.</summary>
    public InterstitialAd? CurInterstitial;

    public override void RequestInterstitialAd(CallBack<SceneObject?>? loadedSuccCall, CallBack? loadFailCall, CallBack? closeActionCall)
    {
        DebugUtil.Log("RequestInterstitialAd");
        StoreInterstitial(loadedSuccCall, loadFailCall, closeActionCall);
        Sdk(nameof(RequestInterstitialAd), AdKind.Interstitial, () =>
        {
            // If the creation below throws, the field is already null, so a later show takes the
            // not-loaded path instead of using a destroyed ad.
            CurInterstitial?.Destroy();
            CurInterstitial = null;
            var interstitial = Networks.AdMob.CreateInterstitialAd(interstitialID);
            // The handlers go on before LoadAd, so that no answer to the load can be missed.
            interstitial.OnAdLoaded += (_, _) => Enqueue(InterstitialLoaded);
            interstitial.OnAdFailedToLoad += (_, failure) => Enqueue(() => InterstitialFailed(failure.Message));
            interstitial.OnAdClosed += (_, _) => Enqueue(InterstitialClosed);
            CurInterstitial = interstitial;
            if (interstitial.IsLoaded())
            {
                DebugUtil.Log("CurInterstitial.IsLoaded");
                Call(_interstitialloadedSucc, nameof(_interstitialloadedSucc));
                return;
            }

            DebugUtil.Log("加载插页广告");
            interstitial.LoadAd(NewRequest());
        });
    }

    public override void ShowInterstitialAd()
    {
        var interstitial = CurInterstitial;
        // A throwing IsLoaded counts as not loaded and, like a missing ad, ends in the
        // load-failure callback below.
        var loaded = interstitial is not null && SdkAnswer(nameof(ShowInterstitialAd), interstitial.IsLoaded);
        DebugUtil.Log("ShowInterstitialAd" + loaded);
        if (loaded)
        {
            Sdk(nameof(ShowInterstitialAd), AdKind.Interstitial, interstitial!.Show);
        }
        else
        {
            Call(_interstitialLoadedFail, nameof(_interstitialLoadedFail));
        }
    }

    public override void DestroyInterstitialAd() => Forget(ref CurInterstitial, nameof(DestroyInterstitialAd), interstitial => interstitial.Destroy());

    private void InterstitialLoaded()
    {
        DebugUtil.Log("onAdLoadednterstitial");
        Emit(AdsEvents.ADS_INTERSTITIAL_OK);
        Call(_interstitialloadedSucc, nameof(_interstitialloadedSucc));
    }

    private void InterstitialFailed(string message)
    {
        DebugUtil.Log("onAdFailedToLoadnterstitial" + message);
        Emit(AdsEvents.ADS_INTERSTITIAL_FAILED);
        Call(_interstitialLoadedFail, nameof(_interstitialLoadedFail));
    }

    private void InterstitialClosed()
    {
        Emit(AdsEvents.ADS_INTERSTITIAL_DISMISSED);
        Call(_interstitialClose, nameof(_interstitialClose));
    }
}
