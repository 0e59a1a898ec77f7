/*
 * Takes one interstitial from load to close over a simulated ad. LoadAd reports success or failure
 * through events on the SDK's event thread. Show first claims the loaded ad with TryBeginShow,
 * then hands a full-screen test ad to the SDK; closing that ad ends the claim and raises
 * OnAdClosed. Once destroyed, the object ignores further LoadAd and Show calls.
 */
using Pelvaro.Sdks.Simulation;
using Pelvaro.Sdks.TestAds;

namespace Pelvaro.Sdks.AdMob;

/// <summary>One interstitial ad object: loaded once, shown once.</summary>
public sealed class InterstitialAd
{
    private readonly AdMobSdk _sdk;
    private readonly SimulatedAd _ad;

    internal InterstitialAd(AdMobSdk sdk, SimulatedAd ad, string adUnitId)
    {
        _sdk = sdk;
        _ad = ad;
        AdUnitId = adUnitId;
    }

    public event EventHandler<EventArgs>? OnAdLoaded;

    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public event EventHandler<EventArgs>? OnAdClosed;

    public string AdUnitId { get; }

    public bool IsDestroyed { get; private set; }

    public void LoadAd(AdRequest request)
    {
        if (!IsDestroyed)
        {
            _sdk.Load(_ad, request, RaiseLoaded, RaiseFailedToLoad);
        }
    }

    public bool IsLoaded() => !IsDestroyed && _ad.IsReady;

    /// <summary>Puts the ad up when it is loaded; a failed show, like a show of nothing, raises no event.</summary>
    public void Show()
    {
        if (IsDestroyed || !_ad.TryBeginShow(out _))
        {
            return;
        }

        var shown = _sdk.Present(new FullScreenTestAd(AdMobSdk.NetworkName, AdKind.Interstitial, 0)
        {
            Closed = _ =>
            {
                // The show ends before OnAdClosed is posted, so handlers on the event thread run
                // after EndShow has returned.
                _ad.EndShow();
                _sdk.Raise(RaiseClosed);
            },
        });
        if (!shown)
        {
            // TryBeginShow has already succeeded here, so a refused presentation must end the show
            // too.
            _ad.EndShow();
        }
    }

    public void Destroy()
    {
        IsDestroyed = true;
        _ad.Discard();
    }

    internal void RaiseLoaded() => OnAdLoaded?.Invoke(this, EventArgs.Empty);

    internal void RaiseFailedToLoad(string message) => OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(message));

    internal void RaiseClosed() => OnAdClosed?.Invoke(this, EventArgs.Empty);
}
