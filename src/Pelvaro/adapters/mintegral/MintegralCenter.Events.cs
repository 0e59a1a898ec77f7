/*
 * Turns the Mintegral SDK's events into the game's ad events and callbacks. Subscribe attaches the
 * handlers and Unsubscribe takes the same set off again. Handlers work directly inside the SDK's
 * event call, without a queue like AdMob's, and read the callback slots at that moment, so a late
 * event reaches the latest request's callbacks. Some events, such as clicks, are only logged.
 */
using Pelvaro.Advertising;
using Pelvaro.Framework;
using Pelvaro.Sdks.Mintegral;

namespace Pelvaro.Adapters;

public sealed partial class MintegralCenter
{
    /// <summary>
    /// Pair each call with Unsubscribe: a second Subscribe on the same SDK would add the handlers
    /// again and run the callbacks twice per event.
    /// </summary>
    private void Subscribe(MintegralSdk sdk)
    {
        sdk.InterstitialLoaded += OnInterstitialLoaded;
        sdk.InterstitialFailed += OnInterstitialFailed;
        sdk.InterstitialShown += OnInterstitialShown;
        sdk.InterstitialShownFailed += OnInterstitialShownFailed;
        sdk.InterstitialClicked += OnInterstitialClicked;
        sdk.InterstitialDismissed += OnInterstitialDismissed;
        sdk.RewardedVideoLoadSuccess += OnRewardedVideoLoadSuccess;
        sdk.RewardedVideoLoaded += OnRewardedVideoLoaded;
        sdk.RewardedVideoFailed += OnRewardedVideoFailed;
        sdk.RewardedVideoShownFailed += OnRewardedVideoShownFailed;
        sdk.RewardedVideoShown += OnRewardedVideoShown;
        sdk.RewardedVideoClicked += OnRewardedVideoClicked;
        sdk.RewardedVideoClosed += OnRewardedVideoClosed;
        sdk.RewardedVideoPlayCompleted += OnRewardedVideoPlayCompleted;
        sdk.RewardedVideoEndCardShown += OnRewardedVideoEndCardShown;
    }

    /// <summary>
    /// Delegates match by instance and method, so this must run on the adapter that subscribed, and
    /// an event added to Subscribe needs its line here too.
    /// </summary>
    private void Unsubscribe(MintegralSdk sdk)
    {
        sdk.InterstitialLoaded -= OnInterstitialLoaded;
        sdk.InterstitialFailed -= OnInterstitialFailed;
        sdk.InterstitialShown -= OnInterstitialShown;
        sdk.InterstitialShownFailed -= OnInterstitialShownFailed;
        sdk.InterstitialClicked -= OnInterstitialClicked;
        sdk.InterstitialDismissed -= OnInterstitialDismissed;
        sdk.RewardedVideoLoadSuccess -= OnRewardedVideoLoadSuccess;
        sdk.RewardedVideoLoaded -= OnRewardedVideoLoaded;
        sdk.RewardedVideoFailed -= OnRewardedVideoFailed;
        sdk.RewardedVideoShownFailed -= OnRewardedVideoShownFailed;
        sdk.RewardedVideoShown -= OnRewardedVideoShown;
        sdk.RewardedVideoClicked -= OnRewardedVideoClicked;
        sdk.RewardedVideoClosed -= OnRewardedVideoClosed;
        sdk.RewardedVideoPlayCompleted -= OnRewardedVideoPlayCompleted;
        sdk.RewardedVideoEndCardShown -= OnRewardedVideoEndCardShown;
    }

    private void OnInterstitialLoaded()
    {
        mtgLog("广告图片加载成功的回调");
        Emit(AdsEvents.ADS_INTERSTITIAL_OK);
        Call(_interstitialloadedSucc, nameof(_interstitialloadedSucc));
    }

    private void OnInterstitialFailed(string message)
    {
        mtgLog("广告图片加载失败的回调: " + message);
        Emit(AdsEvents.ADS_INTERSTITIAL_FAILED);
        Call(_interstitialLoadedFail, nameof(_interstitialLoadedFail));
    }

    private void OnInterstitialShown() => mtgLog("展示成功的回调");

    /// <summary>
    /// Only logged: no slot is called, whereas a rewarded video that fails to show calls _failCall.
    /// </summary>
    private void OnInterstitialShownFailed(string unit) => mtgLog("onInterstitialShownFailedEvent: " + unit);

    private void OnInterstitialClicked() => mtgLog("onInterstitialClickedEvent");

    private void OnInterstitialDismissed()
    {
        mtgLog("广告关闭的回调");
        Emit(AdsEvents.ADS_INTERSTITIAL_DISMISSED);
        Call(_interstitialClose, nameof(_interstitialClose));
    }

    /// <summary>
    /// Only logged; the loaded callback waits for RewardedVideoLoaded.
    /// </summary>
    private void OnRewardedVideoLoadSuccess(string unit) => DebugUtil.Log("奖励视频加载成功 " + unit);

    private void OnRewardedVideoLoaded(string unit)
    {
        mtgLog("广告缓存完成的回调: " + unit);
        // The unit follows the platform key, so listeners get [platform, unit] here but only
        // [platform] on a load failure.
        Emit(AdsEvents.ADS_REWARDEDVIDEO_INIT_OK, unit);
        Call(_loadedSuccCall, nameof(_loadedSuccCall));
    }

    // The one row that clears its slot: a second failure finds no failure callback.
    private void OnRewardedVideoFailed(string message)
    {
        mtgLog("广告加载失败的回调: " + message);
        Emit(AdsEvents.ADS_REWARDEDVIDEO_INIT_FAILED);
        Call(_failCall, nameof(_failCall));
        _failCall = null;
    }

    /// <summary>
    /// Shares _failCall with load failures but leaves it set. After a load failure the slot is null
    /// until the next request stores one, and then only the event goes out.
    /// </summary>
    private void OnRewardedVideoShownFailed(string unit)
    {
        mtgLog("广告展示失败的回调: " + unit);
        Emit(AdsEvents.ADS_REWARDEDVIDEO_PLAY_FAILED, unit);
        Call(_failCall, nameof(_failCall));
    }

    private void OnRewardedVideoShown()
    {
        mtgLog("广告加载成功的回调");
        Emit(AdsEvents.ADS_REWARDEDVIDEO_PLAY);
        Call(_showSuccCall, nameof(_showSuccCall));
    }

    private void OnRewardedVideoClicked(string unit) => mtgLog("广告被点击的回调: " + unit);

    // The reward came with play-completed; the close only decides whether the viewer skipped.
    private void OnRewardedVideoClosed(MintegralRewardData reward)
    {
        // With Converted false, _skipCall runs before the close event, the reverse of the order in
        // the other rows; with true, only the event goes out. Call catches a throwing callback, so
        // the event still follows.
        if (reward.Converted)
        {
            mtgLog("onRewardedVideoClosedEvent: " + reward);
        }
        else
        {
            mtgLog("onRewardedVideoClosedEvent: No Reward");
            Call(_skipCall, nameof(_skipCall));
        }

        Emit(AdsEvents.ADS_REWARDEDVIDEO_CLOSE);
    }

    private void OnRewardedVideoPlayCompleted(string unit)
    {
        mtgLog("onRewardedVideoPlayCompletedEvent: " + unit);
        // This test only adds a log line: Call accepts a null slot, and the bonus event is emitted
        // with or without a callback.
        if (_bonusSuccCall is not null)
        {
            mtgLog("onRewardedVideoPlayCompletedEvent2: " + unit);
        }

        Emit(AdsEvents.ADS_REWARDEDVIDEO_BONUS, unit);
        Call(_bonusSuccCall, nameof(_bonusSuccCall));
    }

    private void OnRewardedVideoEndCardShown(string unit) => mtgLog("onRewardedVideoEndCardShowSuccessEvent: " + unit);
}
