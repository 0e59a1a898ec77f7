/*
 * Runs the same expectations against the AdMob, Mintegral, video network and Vungle adapters, and
 * records where they differ. A typical test enables an adapter, runs the clock until its preloaded
 * video is in, makes a request, shows the ad and closes it, then compares the journal. Differences
 * in event order and in which events reach the bus are kept as data in Endings. The later tests
 * break something on purpose, such as the SDK, a callback or a listener, and require a log line
 * while the rest carries on.
 */
using Pelvaro.Adapters;
using Pelvaro.Advertising;
using Pelvaro.Framework;

namespace Pelvaro.Tests.Adapters;

/// <summary>What the contract asks of every outside-network adapter, network by network.</summary>
public sealed class NetworkAdapterTests : AdapterTest
{
    public static TheoryData<string> Platforms => [AdMobCenter.Platform, MintegralCenter.Platform, VideoNetworkCenter.Platform, VungleCenter.Platform];

    [Theory]
    [MemberData(nameof(Platforms))]
    public void Enabling_preloads_a_rewarded_video_that_nobody_waits_for(string platform)
    {
        var adapter = Enabled(platform);
        Assert.False(adapter.IsRewardedVideoReady());

        Run(3);

        Assert.True(adapter.IsRewardedVideoReady());
        Assert.Equal(platform, adapter.getPlatform());
        // Only the first two words are compared, because Mintegral adds its unit id:
        // "RewardedVideoInitOk Mobvista 218436" is cut to "RewardedVideoInitOk Mobvista". The
        // filter leaves out events of other ad kinds.
        Assert.Equal(["RewardedVideoInitOk " + platform], Journal.Select(static j => string.Join(' ', j.Split(' ').Take(2))).Where(static j => j.StartsWith("RewardedVideo", StringComparison.Ordinal)));
    }

    [Theory]
    [MemberData(nameof(Platforms))]
    public void Two_requests_in_a_row_reach_only_the_second_set_of_callbacks(string platform)
    {
        var adapter = Enabled(platform);

        // Vungle loads nothing before its SDK is up, and then loads an interstitial of its own.
        Run(platform == VungleCenter.Platform ? 1 : 0);
        adapter.RequestInterstitialAd(ViewCallback("first loaded"), Callback("first failed"), Callback("first closed"));
        // The second request replaces the callbacks of the first before any answer has come, so
        // the first set must stay silent to the end.
        adapter.RequestInterstitialAd(ViewCallback("second loaded"), Callback("second failed"), Callback("second closed"));
        Run(2);
        adapter.ShowInterstitialAd();
        Run(1);
        CloseAd();

        Assert.Contains("second loaded", Journal);
        Assert.Contains("second closed", Journal);
        Assert.DoesNotContain(Journal, static j => j.StartsWith("first", StringComparison.Ordinal));
    }

    /// <summary>
    /// Journal per network for a video closed early (false) or watched through (true). AdMob calls
    /// skip even after bonus, while the others call one or the other. Mintegral calls skip before
    /// its closed event. The video network and Vungle put nothing on the bus here, and the video
    /// network does not call shown either.
    /// </summary>
    public static TheoryData<string, bool, string[]> Endings => new()
    {
        { AdMobCenter.Platform, false, ["RewardedVideoPlay AdMob", "shown", "RewardedVideoClosed AdMob", "skip"] },
        { AdMobCenter.Platform, true, ["RewardedVideoPlay AdMob", "shown", "RewardedVideoPlay_Bonus AdMob", "bonus", "RewardedVideoClosed AdMob", "skip"] },
        { MintegralCenter.Platform, false, ["RewardedVideoPlay Mobvista", "shown", "skip", "RewardedVideoClosed Mobvista"] },
        { MintegralCenter.Platform, true, ["RewardedVideoPlay Mobvista", "shown", "RewardedVideoPlay_Bonus Mobvista 218436", "bonus", "RewardedVideoClosed Mobvista"] },
        { VideoNetworkCenter.Platform, false, ["skip"] },
        { VideoNetworkCenter.Platform, true, ["bonus"] },
        { VungleCenter.Platform, false, ["shown", "skip"] },
        { VungleCenter.Platform, true, ["shown", "bonus"] },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_video_closed_before_its_reward_pays_nothing_and_one_watched_to_the_end_pays_once(string platform, bool watchToEnd, string[] expected)
    {
        var adapter = Enabled(platform);
        Run(3);
        adapter.RequestRewardedVideo(Callback("loaded"), Callback("shown"), Callback("bonus"), Callback("fail"), Callback("skip"));
        // The preloaded video is already in, so the request answers "loaded" within the call,
        // without the clock moving.
        Assert.Equal("loaded", Journal[^1]);
        Journal.Clear();

        adapter.ShowRewardedVideo();
        // Ten seconds are enough for each network's video to earn its reward; one second is not.
        Run(watchToEnd ? 10 : 1);
        CloseAd();

        Assert.Equal(expected, Journal);
        // The shown video is used up, and closing it moves no time in which another could load.
        Assert.False(adapter.IsRewardedVideoReady());
    }

    [Theory]
    [MemberData(nameof(Platforms))]
    public void Without_its_sdk_a_request_is_logged_and_failed_and_the_game_goes_on(string platform)
    {
        // Takes the SDKs away before the adapter is first used. The base class disposes the
        // networks again at the end, so a second Dispose has to be harmless.
        Networks.Dispose();
        var adapter = Adapter(platform);

        adapter.Enable();
        adapter.RequestRewardedVideo(Callback("loaded"), Callback("shown"), Callback("bonus"), Callback("fail"), Callback("skip"));
        adapter.RequestInterstitialAd(ViewCallback("loaded"), Callback("interstitial failed"), Callback("closed"));
        adapter.ShowRewardedVideo();
        Frames(2);

        Assert.False(adapter.IsRewardedVideoReady());
        // AdMob's show of no video calls nothing; the others' failing show fails the request.
        Assert.Equal(platform == AdMobCenter.Platform ? ["fail", "interstitial failed"] : ["fail", "interstitial failed", "fail"], Journal);
        // The adapter catches the SDK's exception and logs it with the platform and the method
        // called; the request then ends in its failure callback.
        Assert.Contains(Log.Errors, e => e.StartsWith(platform + ": the SDK in RequestRewardedVideo threw InvalidOperationException", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Platforms))]
    public void A_callback_that_throws_is_logged_and_later_answers_still_arrive(string platform)
    {
        var adapter = Enabled(platform);
        Run(3);
        // The video is already loaded, so this callback throws while the request is still running,
        // and the exception must not escape to the caller.
        adapter.RequestRewardedVideo(() => throw new InvalidOperationException("broken reward screen"), Callback("shown"), Callback("bonus"), Callback("fail"), Callback("skip"));

        adapter.ShowRewardedVideo();
        Run(1);
        CloseAd();

        // The video is closed after one second, so skip is the answer that has to arrive despite
        // the earlier exception.
        Assert.Contains("skip", Journal);
        Assert.Contains(Log.Errors, e => e.Contains(platform + ": the callback _loadedSuccCall threw InvalidOperationException: broken reward screen", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(MintegralCenter.Platform)]
    [InlineData(VungleCenter.Platform)]
    public void A_network_without_banners_says_so_and_never_answers_a_banner_request(string platform)
    {
        var adapter = Enabled(platform);
        Run(2);
        // Clears what the preload has journaled, so that anything found later must come from the
        // banner calls.
        Journal.Clear();

        adapter.RequestBanner(true, ViewCallback("loaded"), Callback("failed"));
        adapter.ShowBanner();
        adapter.HideBanner();
        adapter.DestroyBanner();
        Run(5);

        Assert.False(adapter.IsBanner());
        Assert.Empty(Journal);
        Assert.Null(Networks.Screen.Current);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_callback_of_its_row_still_runs()
    {
        // Registered after the base class's journal listener for the same event. The exception
        // must stop neither the adapter nor the "loaded" callback that belongs to that event.
        EventUtil.ON(AdsEvents.ADS_REWARDEDVIDEO_INIT_OK, _ => throw new InvalidOperationException("bad listener"));
        var adapter = Enabled(VideoNetworkCenter.Platform);
        // Callbacks that are not needed may be null.
        adapter.RequestRewardedVideo(Callback("loaded"), null, null, null, null);

        Run(2);

        Assert.Contains("loaded", Journal);
        Assert.Contains(Log.Errors, static e => e.Contains("RewardedVideoInitOk", StringComparison.Ordinal));
    }
}
