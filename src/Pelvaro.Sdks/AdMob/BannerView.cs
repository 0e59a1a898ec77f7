/*
 * Ties one simulated ad to one on-screen strip. LoadAd hands the SDK PutOnScreen, which runs on
 * the main thread when the fill arrives, before OnAdLoaded is raised on the SDK's event thread.
 * Show and Hide record the caller's wish and apply it to a strip that exists. After Destroy,
 * LoadAd returns without raising an event.
 */
using Pelvaro.Sdks.Simulation;
using Pelvaro.Sdks.TestAds;

namespace Pelvaro.Sdks.AdMob;

/// <summary>A banner view at a fixed edge; a filled load puts it on screen unless it is hidden.</summary>
public sealed class BannerView
{
    private readonly AdMobSdk _sdk;
    private readonly SimulatedAd _ad;
    private TestBanner? _strip;
    /// <summary>
    /// Kept apart from the strip, so a Hide before the first fill still holds: PutOnScreen then
    /// creates the strip without showing it, and a later Show reveals it.
    /// </summary>
    private bool _hidden;

    internal BannerView(AdMobSdk sdk, SimulatedAd ad, string adUnitId, AdSize size, AdPosition position)
    {
        _sdk = sdk;
        _ad = ad;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
    }

    public event EventHandler<EventArgs>? OnAdLoaded;

    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public string AdUnitId { get; }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    public bool IsDestroyed { get; private set; }

    /// <summary>The strip is on screen.</summary>
    public bool IsVisible => _strip is { IsVisible: true };

    public void LoadAd(AdRequest request)
    {
        if (IsDestroyed)
        {
            return;
        }

        _sdk.Load(_ad, request, RaiseLoaded, RaiseFailedToLoad, PutOnScreen);
    }

    public void Show()
    {
        _hidden = false;
        if (_ad.IsReady)
        {
            _strip?.Show();
        }
    }

    public void Hide()
    {
        _hidden = true;
        _strip?.Hide();
    }

    public void Destroy()
    {
        IsDestroyed = true;
        _ad.Discard();
        _strip?.Destroy();
        _strip = null;
    }

    private void PutOnScreen()
    {
        // The first fill creates the strip; later fills reuse it.
        _strip ??= _sdk.CreateStrip(Position == AdPosition.Bottom);
        if (!_hidden)
        {
            _strip.Show();
        }
    }

    internal void RaiseLoaded() => OnAdLoaded?.Invoke(this, EventArgs.Empty);

    internal void RaiseFailedToLoad(string message) => OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(message));
}
