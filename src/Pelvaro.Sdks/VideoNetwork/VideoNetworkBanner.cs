/*
 * Keeps one strip for the network and loads its ads through the SDK's placements. A filled load
 * sets IsLoaded, without which Show does nothing; Hide keeps the strip and the load unless asked
 * to destroy them.
 */
using Pelvaro.Sdks.TestAds;

namespace Pelvaro.Sdks.VideoNetwork;

/// <summary>The video network's one banner: placed at the top or bottom centre, loaded per placement, shown and hidden.</summary>
public sealed class VideoNetworkBanner
{
    private readonly VideoNetworkSdk _sdk;
    private TestBanner? _strip;

    internal VideoNetworkBanner(VideoNetworkSdk sdk) => _sdk = sdk;

    public bool IsLoaded { get; private set; }

    public BannerPosition Position { get; private set; } = BannerPosition.BottomCenter;

    /// <summary>The strip is on screen.</summary>
    public bool IsVisible => _strip is { IsVisible: true };

    /// <summary>Takes effect for the next banner put on screen.</summary>
    public void SetPosition(BannerPosition position) => Position = position;

    public void Load(string placementId, BannerLoadOptions options)
    {
        if (!_sdk.IsInitialized)
        {
            options.ErrorCallback?.Invoke(VideoNetworkSdk.NotInitializedMessage);
            return;
        }

        var placement = _sdk.Placement(placementId);
        // The failure goes through the SDK so that a no-fill also starts the placement's no-fill
        // time; with an answer passed, listeners hear nothing.
        placement.Ad.Load(
            () =>
            {
                IsLoaded = true;
                options.LoadCallback?.Invoke();
            },
            (outcome, message) => _sdk.Failed(placement, outcome, message, text => options.ErrorCallback?.Invoke(text)));
    }

    public void Show(string placementId)
    {
        if (!IsLoaded)
        {
            return;
        }

        var bottom = Position == BannerPosition.BottomCenter;
        // A strip's edge is fixed when it is made, so a changed position needs a new strip;
        // otherwise the old one is shown again.
        if (_strip is not null && _strip.IsBottom != bottom)
        {
            _strip.Destroy();
            _strip = null;
        }

        _strip ??= _sdk.CreateStrip(bottom);
        _strip.Show();
    }

    public void Hide(bool destroy = false)
    {
        _strip?.Hide();
        if (destroy)
        {
            _strip?.Destroy();
            _strip = null;
            IsLoaded = false;
        }
    }
}
