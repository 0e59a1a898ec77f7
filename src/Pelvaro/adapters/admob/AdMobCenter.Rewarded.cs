/*
 * Works with the one rewarded-video object that all AdMob requests share. RewardVideo fetches it
 * on first use and attaches the handlers; each request then replaces the callback slots and starts
 * a load only if no video is ready. The SDK's events queue rows that ADSupdate runs, emitting the
 * ad event and then calling the slot. Enable makes a request without callbacks, so a video can
 * already be waiting when a caller asks for one.
 */
using Pelvaro.Advertising;
using Pelvaro.Framework;
using Pelvaro.Sdks.AdMob;
using Pelvaro.Sdks.Simulation;

namespace Pelvaro.Adapters;

public sealed partial class AdMobCenter
{
    /// <summary>The SDK's one rewarded-video object, held from its first use on.</summary>
    public RewardBasedVideoAd? CurRewardVideo;

    public override bool IsRewardedVideoReady()
    {
        // Even this question can fetch the object and attach its handlers; a throw, for instance
        // because the networks are not installed, reads as not ready.
        var ready = SdkAnswer(nameof(IsRewardedVideoReady), () => RewardVideo().IsLoaded());
        DebugUtil.Log("IsRewardedVideoReady  admob---------------------------" + ready);
        return ready;
    }

    public override void RequestRewardedVideo(CallBack? loadedSuccCall, CallBack? showSuccCall, CallBack? bonusSuccCall, CallBack? failCall, CallBack? skipCall)
    {
        StoreRewarded(loadedSuccCall, showSuccCall, bonusSuccCall, failCall, skipCall);
        Sdk(nameof(RequestRewardedVideo), AdKind.RewardedVideo, () =>
        {
            var video = RewardVideo();
            // A waiting video answers at once, inside this call and without an ad event, while the
            // answer to a load comes through the queue.
            if (video.IsLoaded())
            {
                Call(_loadedSuccCall, nameof(_loadedSuccCall));
                return;
            }

            DebugUtil.Log("加载激励广告");
            video.LoadAd(NewRequest(), rewardedVideoID);
        });
    }

    /// <summary>Plays the loaded video; without one nothing happens, not even a callback.</summary>
    public override void ShowRewardedVideo()
    {
        var loaded = SdkAnswer(nameof(ShowRewardedVideo), () => RewardVideo().IsLoaded());
        DebugUtil.Log("激励广告：是否加载完成==" + loaded);
        if (loaded)
        {
            Sdk(nameof(ShowRewardedVideo), AdKind.RewardedVideo, () => RewardVideo().Show());
        }
    }

    private RewardBasedVideoAd RewardVideo()
    {
        // Returning the held object keeps the handlers from being added twice, which would run
        // each row twice per event.
        if (CurRewardVideo is { } held)
        {
            return held;
        }

        var video = Networks.AdMob.RewardBasedVideo;
        video.OnAdLoaded += (_, _) => Enqueue(() => Row(AdsEvents.ADS_REWARDEDVIDEO_INIT_OK, _loadedSuccCall, nameof(_loadedSuccCall)));
        video.OnAdFailedToLoad += (_, failure) => Enqueue(() =>
        {
            DebugUtil.Log("OnAdFailedVideo" + failure.Message);
            Row(AdsEvents.ADS_REWARDEDVIDEO_INIT_FAILED, _failCall, nameof(_failCall));
        });
        video.OnAdStarted += (_, _) => Enqueue(() => Row(AdsEvents.ADS_REWARDEDVIDEO_PLAY, _showSuccCall, nameof(_showSuccCall)));
        video.OnAdRewarded += (_, _) => Enqueue(() => Row(AdsEvents.ADS_REWARDEDVIDEO_BONUS, _bonusSuccCall, nameof(_bonusSuccCall)));
        video.OnAdClosed += (_, _) => Enqueue(() => Row(AdsEvents.ADS_REWARDEDVIDEO_CLOSE, _skipCall, nameof(_skipCall)));
        CurRewardVideo = video;
        return video;
    }

    // The slot is read when the row runs, so a late event reaches the latest request's callbacks.
    private void Row(string adEvent, CallBack? callback, string slot)
    {
        Emit(adEvent);
        Call(callback, slot);
    }
}
