using Pelvaro.Sdks.Simulation;
using Pelvaro.Sdks.TestAds;

namespace Pelvaro.Sdks.AdMob;

/// <summary>The process-wide rewarded-video object: load with a unit, show, reward, close; then load again.</summary>
public sealed class RewardBasedVideoAd
{
    public const string RewardType = "coins";
    public const double RewardAmount = 10;

    private readonly AdMobSdk _sdk;
    private readonly SimulatedAd _ad;

    internal RewardBasedVideoAd(AdMobSdk sdk, SimulatedAd ad)
    {
        _sdk = sdk;
        _ad = ad;
    }

    public event EventHandler<EventArgs>? OnAdLoaded;

    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public event EventHandler<EventArgs>? OnAdStarted;

    public event EventHandler<RewardEventArgs>? OnAdRewarded;

    public event EventHandler<EventArgs>? OnAdClosed;

    /// <summary>The unit of the last load.</summary>
    public string? AdUnitId { get; private set; }

    /// <summary>Starts a load; one already under way is left to finish.</summary>
    public void LoadAd(AdRequest request, string adUnitId)
    {
        if (_ad.State == SimulatedAdState.Loading)
        {
            return;
        }

        AdUnitId = adUnitId;
        _sdk.Load(_ad, request, RaiseLoaded, RaiseFailedToLoad);
    }

    public bool IsLoaded() => _ad.IsReady;

    /// <summary>Plays the loaded video; a failed show, like a show of nothing, raises no event.</summary>
    public void Show()
    {
        if (!_ad.TryBeginShow(out _))
        {
            return;
        }

        var shown = _sdk.Present(new FullScreenTestAd(AdMobSdk.NetworkName, AdKind.RewardedVideo, _ad.Settings.VideoSeconds)
        {
            Opened = () => _sdk.Raise(RaiseStarted),
            VideoCompleted = () => _sdk.Raise(RaiseRewarded),
            Closed = _ =>
            {
                _ad.EndShow();
                _sdk.Raise(RaiseClosed);
            },
        });
        if (!shown)
        {
            _ad.EndShow();
        }
    }

    internal void RaiseLoaded() => OnAdLoaded?.Invoke(this, EventArgs.Empty);

    internal void RaiseFailedToLoad(string message) => OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(message));

    internal void RaiseStarted() => OnAdStarted?.Invoke(this, EventArgs.Empty);

    internal void RaiseRewarded() => OnAdRewarded?.Invoke(this, new RewardEventArgs(RewardType, RewardAmount));

    internal void RaiseClosed() => OnAdClosed?.Invoke(this, EventArgs.Empty);
}
