/*
 * Checks that VungleCenter keeps its callbacks through repeated SDK events, and what it requests
 * and logs while the simulated SDK starts up. The slot test raises events on the simulation
 * through SdkEvent, so they arrive the way the SDK's own would, after Enable and the requests have
 * been made. The other tests follow the Journal and DebugLines, one over simulated time and one
 * with the debug log switched off.
 */
using Pelvaro.Adapters;
using Pelvaro.Framework;
using Pelvaro.Sdks.Vungle;

namespace Pelvaro.Tests.Adapters;

public sealed class VungleCenterTests : AdapterTest
{
    /// <summary>
    /// The placement id picks the video or the interstitial, and the two flags pick the outcome:
    /// (true, false) pays the bonus, (false, true) runs the skip callback. A count of 2 for two
    /// raises shows the slot still filled after the first; rows with 0 pin down callbacks the event
    /// must leave alone.
    /// </summary>
    public static TheoryData<string, object?[], string, int> SlotRules => new()
    {
        // SDK event (raised twice) with its arguments, the callback it runs, how often that callback is called.
        { "AdStarted", ["REWARDED-5928374"], "video shown", 2 },
        { "AdFinished", ["REWARDED-5928374", new AdFinishedEventArgs(true, false)], "video bonus", 2 },
        { "AdFinished", ["REWARDED-5928374", new AdFinishedEventArgs(false, true)], "video skip", 2 },
        { "AdFinished", ["REWARDED-5928374", new AdFinishedEventArgs(false, true)], "video bonus", 0 },
        { "AdFinished", ["INTERSTITIAL-4817263", new AdFinishedEventArgs(true, false)], "interstitial closed", 2 },
        { "AdPlayableChanged", ["REWARDED-5928374", true], "video loaded", 2 },
        { "AdPlayableChanged", ["REWARDED-5928374", false], "video loaded", 0 },
        { "AdPlayableChanged", ["INTERSTITIAL-4817263", true], "interstitial loaded", 2 },
    };

    [Theory]
    [MemberData(nameof(SlotRules))]
    public void No_sdk_event_clears_a_slot(string sdkEvent, object?[] args, string callback, int calls)
    {
        var vungle = VungleCenter.Instance();
        vungle.Enable();
        vungle.RequestInterstitialAd(ViewCallback("interstitial loaded"), Callback("interstitial failed"), Callback("interstitial closed"));
        vungle.RequestRewardedVideo(Callback("video loaded"), Callback("video shown"), Callback("video bonus"), Callback("video failed"), Callback("video skip"));
        Journal.Clear();

        SdkEvent.Raise(Networks.Vungle, sdkEvent, args);
        SdkEvent.Raise(Networks.Vungle, sdkEvent, args);

        Assert.Equal(calls, Journal.Count(j => j == callback));
    }

    [Fact]
    public void The_sdk_takes_its_time_and_once_up_asks_for_exactly_one_video_and_one_interstitial()
    {
        var vungle = VungleCenter.Instance();
        vungle.Enable();
        // Asked before the SDK is up, so this load is turned away. The video that loads later does
        // not run this callback: the journal below holds only the init event.
        vungle.RequestRewardedVideo(Callback("too early"), null, null, null, null);
        Run(0.5);
        Assert.False(Networks.Vungle.IsInitialized);

        Run(4);

        Assert.True(vungle.IsRewardedVideoReady());
        Assert.Equal(["RewardedVideoInitOk Vungle"], Journal);
        var lines = DebugLines.ToList();
        Assert.Single(lines, "Vungle SDK initialized");
        Assert.Equal(1, lines.Count(static l => l == "RequestInterstitialAd False"));
        // One of the two comes from the early request above, the other from the adapter once the
        // SDK is up. The test asks for no interstitial itself, hence the single line for that.
        Assert.Equal(2, lines.Count(static l => l == "RequestRewardedVideo False"));
        Assert.Contains("Log: loadAd REWARDED-5928374: the SDK is not initialized", lines);
    }

    [Fact]
    public void Its_lines_are_written_with_the_debug_log_off()
    {
        // Has to be set before Enable, which writes the lines compared here. The missing Mintegral
        // line proves the switch is off, so the Vungle line was written in spite of it.
        DebugUtil.IsDebug = false;
        VungleCenter.Instance().Enable();
        MintegralCenter.Instance().Enable();

        Assert.Contains("vungle   Enable", DebugLines);
        Assert.DoesNotContain("mobvista initSDK", DebugLines);
    }
}
