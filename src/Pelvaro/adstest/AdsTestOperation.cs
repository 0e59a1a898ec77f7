/*
 * Drives one ad source by hand, each entry turning a button press into a call on the adapter and
 * the log passed to it. AdaptersPage makes the buttons in list order and recognises "Enable" by
 * its label, so renaming that entry would stop the page from marking a source enabled and locking
 * the button. The show entries pass no callbacks: their answers arrive through those given to the
 * matching load entry, which has to be pressed first.
 */
using Pelvaro.Advertising;

namespace Pelvaro.AdsTest;

/// <summary>One button of the ads test scene: a contract operation run on the chosen source.</summary>
public sealed record AdsTestOperation(string Label, Action<IEAds, AdsTestLog> Run)
{
    /// <summary>Every operation of the contract, with callbacks that write to the log.</summary>
    public static IReadOnlyList<AdsTestOperation> Contract { get; } =
    [
        new("Enable", static (ads, _) => ads.Enable()),
        new("Disable", static (ads, _) => ads.Disable()),
        new("Video ready?", static (ads, log) => log.Write($"{ads.getPlatform()} IsRewardedVideoReady: {ads.IsRewardedVideoReady()}")),
        new("Banner top", static (ads, log) => RequestBanner(ads, log, isbottom: false)),
        new("Banner bottom", static (ads, log) => RequestBanner(ads, log, isbottom: true)),
        new("Show banner", static (ads, _) => ads.ShowBanner()),
        new("Hide banner", static (ads, _) => ads.HideBanner()),
        new("Destroy banner", static (ads, _) => ads.DestroyBanner()),
        new("Load inter.", static (ads, log) => ads.RequestInterstitialAd(log.ViewCallback(ads, "loadedSuccCall"), log.Callback(ads, "loadFailCall"), log.Callback(ads, "closeActionCall"))),
        new("Show inter.", static (ads, _) => ads.ShowInterstitialAd()),
        new("Destroy inter.", static (ads, _) => ads.DestroyInterstitialAd()),
        new("Load video", static (ads, log) => ads.RequestRewardedVideo(
            log.Callback(ads, "loadedSuccCall"), log.Callback(ads, "showSuccCall"), log.Callback(ads, "bonusSuccCall"), log.Callback(ads, "failCall"), log.Callback(ads, "skipCall"))),
        new("Show video", static (ads, _) => ads.ShowRewardedVideo()),
    ];

    /// <summary>
    /// The slot names repeat the contract's parameter names, so a log line tells which callback
    /// ran; a banner without a view reads "callback loadedSuccCall(null)" after the platform key.
    /// </summary>
    private static void RequestBanner(IEAds ads, AdsTestLog log, bool isbottom) =>
        ads.RequestBanner(isbottom, log.ViewCallback(ads, "loadedSuccCall"), log.Callback(ads, "LoadedFailCall"));
}
