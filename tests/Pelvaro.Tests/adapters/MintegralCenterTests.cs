/*
 * Checks how the Mintegral adapter turns SDK events into bus events and callbacks. Unlike AdMob's,
 * these events need no ADSupdate: what they cause is in the journal as soon as the raise returns.
 * Most tests enable the adapter, file requests and then either raise events by name or let the
 * simulated network answer on the manual clock. The main rule is which callback slots are emptied
 * by an answer.
 */
using Pelvaro.Adapters;
using Pelvaro.Sdks.Mintegral;

namespace Pelvaro.Tests.Adapters;

public sealed class MintegralCenterTests : AdapterTest
{
    /// <summary>
    /// RewardedVideoFailed and RewardedVideoShownFailed run the same callback, but only the first
    /// empties the slot, hence 1 against 2. A close calls skip only when its reward data starts
    /// with false; with true the count is 0.
    /// </summary>
    public static TheoryData<string, object?[], string, int> SlotRules => new()
    {
        // SDK event (raised twice) with its arguments, the callback it runs, how often that callback is called.
        { "InterstitialLoaded", [], "interstitial loaded", 2 },
        { "InterstitialFailed", ["No fill"], "interstitial failed", 2 },
        { "InterstitialDismissed", [], "interstitial closed", 2 },
        { "RewardedVideoLoaded", ["218436"], "video loaded", 2 },
        { "RewardedVideoFailed", ["No fill"], "video failed", 1 },
        { "RewardedVideoShownFailed", ["218436"], "video failed", 2 },
        { "RewardedVideoShown", [], "video shown", 2 },
        { "RewardedVideoPlayCompleted", ["218436"], "video bonus", 2 },
        { "RewardedVideoClosed", [new MintegralRewardData(false, "coins", 0)], "video skip", 2 },
        { "RewardedVideoClosed", [new MintegralRewardData(true, "coins", 10)], "video skip", 0 },
    };

    [Theory]
    [MemberData(nameof(SlotRules))]
    public void Only_a_rewarded_load_failure_clears_its_slot(string sdkEvent, object?[] args, string callback, int calls)
    {
        var mintegral = MintegralCenter.Instance();
        mintegral.Enable();
        mintegral.RequestInterstitialAd(ViewCallback("interstitial loaded"), Callback("interstitial failed"), Callback("interstitial closed"));
        mintegral.RequestRewardedVideo(Callback("video loaded"), Callback("video shown"), Callback("video bonus"), Callback("video failed"), Callback("video skip"));
        // Drops whatever enabling and requesting have journaled, so that only the two raises are
        // counted.
        Journal.Clear();

        SdkEvent.Raise(Networks.Mintegral, sdkEvent, args);
        SdkEvent.Raise(Networks.Mintegral, sdkEvent, args);

        Assert.Equal(calls, Journal.Count(j => j == callback));
    }

    [Fact]
    public void A_second_rewarded_load_failure_still_emits_but_calls_nothing()
    {
        var mintegral = MintegralCenter.Instance();
        mintegral.Enable();
        mintegral.RequestRewardedVideo(null, null, null, Callback("fail"), null);
        Journal.Clear();

        SdkEvent.Raise(Networks.Mintegral, "RewardedVideoFailed", "No fill");
        SdkEvent.Raise(Networks.Mintegral, "RewardedVideoFailed", "Internal error");

        // The first failure emits and then calls the callback; the second finds the slot empty and
        // only emits.
        Assert.Equal(["RewardedVideoInitFailed Mobvista", "fail", "RewardedVideoInitFailed Mobvista"], Journal);
        Assert.Contains("Mintegral: 广告加载失败的回调: Internal error\n------------------------------", DebugLines);
    }

    [Fact]
    public void The_first_video_is_asked_for_before_the_sdk_starts_and_its_events_carry_the_unit()
    {
        var mintegral = MintegralCenter.Instance();
        mintegral.Enable();
        Run(1);

        // Nobody requested this video, so the bus event stands alone. It carries the unit id as a
        // second argument, which tests comparing networks have to allow for.
        Assert.Equal(["RewardedVideoInitOk Mobvista 218436"], Journal);
        var lines = DebugLines.ToList();
        // The order of the two log lines stands for the order of the calls: the video request
        // comes before consent is set.
        Assert.True(lines.IndexOf("Mintegral: requesting RewardVideo with AdUnit: 218436\n------------------------------")
            < lines.IndexOf("Mintegral: userPrivateInfo ConsentStatus : 1\n------------------------------"));
        // The logged text says that the rewarded video loaded successfully.
        Assert.Contains("奖励视频加载成功 218436", lines);
        Assert.Equal(1, Networks.Mintegral.GetConsentStatus());
    }

    [Fact]
    public void Showing_a_video_that_is_not_ready_fails_at_once()
    {
        var mintegral = MintegralCenter.Instance();
        mintegral.Enable();
        mintegral.RequestRewardedVideo(null, null, null, Callback("fail"), null);

        // The clock has not moved since Enable, so the preload cannot have finished. The failure
        // reaches the callback within this call and emits no bus event.
        mintegral.ShowRewardedVideo();

        Assert.Equal(["fail"], Journal);
        Assert.Contains("Mintegral: Reward Unit:218436Not Ready\n------------------------------", DebugLines);
    }

    [Fact]
    public void After_disabling_the_sdk_events_reach_nobody()
    {
        var mintegral = MintegralCenter.Instance();
        mintegral.Enable();
        mintegral.RequestInterstitialAd(ViewCallback("loaded"), Callback("failed"), Callback("closed"));

        mintegral.Disable();
        // An enabled adapter journals its preloaded video within one second, so two seconds of
        // silence show that Disable unhooked the handlers.
        Run(2);

        Assert.Empty(Journal);
    }
}
