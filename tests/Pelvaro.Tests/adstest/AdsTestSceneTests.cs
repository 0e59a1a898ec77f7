/*
 * Works the ad test window through its own buttons and checks where house ads are placed, what an
 * operation does to the chosen network and what the event log keeps. The constructor starts the
 * scene and turns from the overview to the adapters page, so each test begins there with the debug
 * log off. Tests click, let frames or seconds pass, then read texts, objects and log entries back
 * from the scene.
 */
using Pelvaro.Adapters;
using Pelvaro.AdsTest;
using Pelvaro.Framework;
using Pelvaro.Tests.Adapters;

namespace Pelvaro.Tests.AdsTest;

public sealed class AdsTestSceneTests : AdapterTest
{
    public AdsTestSceneTests()
    {
        // The flag is static and would carry over from another test, so it is set before the scene
        // starts.
        DebugUtil.IsDebug = false;
        AdsTestScenes.Start(Runtime);
        // The header is not there at once, so frames are run until its button can be found.
        Host.RunUntil(() => Runtime.FindObject("AdsTest/Header/PageBtn") is not null, 30);
        Frames();
        Host.ClickButton("AdsTest/Header/PageBtn");
        Frames();
    }

    private AdsTestLog EventLog => Runtime.FindObject("AdsTest/Events")!.GetComponent<AdsTestLog>()!;

    // A house video lasts longer than the watchdog's 9 s: over the window it would hide the clocks it is watched by.
    [Fact]
    public void House_videos_and_interstitials_play_over_the_window_here_and_on_the_stage_of_the_overview_page()
    {
        Assert.Same(Runtime.FindObject("AdsLayer/Video"), ApiKit._videoTrans);
        Assert.Same(Runtime.FindObject("AdsLayer/InsertAd"), ApiKit._interTrans);

        // The same button leads back to the overview, where both video and interstitial move to
        // the stage while the banner keeps its own layer.
        Host.ClickButton("AdsTest/Header/PageBtn");
        Frames();

        var stage = Runtime.FindObject("AdsLayer/Stage");
        Assert.NotNull(stage);
        Assert.Same(stage, ApiKit._videoTrans);
        Assert.Same(stage, ApiKit._interTrans);
        Assert.Same(Runtime.FindObject("AdsLayer/Banner"), ApiKit._bannerTrans);
    }

    [Fact]
    public void Each_operation_button_reaches_the_chosen_network_and_the_log_shows_events_and_callbacks()
    {
        Host.ClickButton("AdsTest/Adapters/Operations/Enable");
        // This second lets the network report its video as ready, so Load video is answered at
        // once and Show video can follow without a wait.
        Run(1);
        Host.ClickButton("AdsTest/Adapters/Operations/Load video");
        Host.ClickButton("AdsTest/Adapters/Operations/Show video");
        Run(1);
        // Closing before the reward is due ends in skipCall, with no reward callback in the log.
        CloseAd();
        Frames();

        // Drops the first eight characters of each line, so that only the message is compared.
        var lines = EventLog.Lines.Select(static l => l[8..]).ToList();
        Assert.Equal(
            ["AdMob Enable", "event RewardedVideoInitOk [AdMob]", "AdMob Load video", "AdMob callback loadedSuccCall", "AdMob Show video",
             "event RewardedVideoPlay [AdMob]", "AdMob callback showSuccCall", "event RewardedVideoClosed [AdMob]", "AdMob callback skipCall"],
            lines);
        Assert.Equal("AdMob: banners yes, enabled", Host.ReadText("AdsTest/Adapters/Source"));
        // Once the network is enabled its Enable button can no longer be clicked, and ClickButton
        // throws.
        Assert.Throws<InvalidOperationException>(() => Host.ClickButton("AdsTest/Adapters/Operations/Enable"));
    }

    [Fact]
    public void A_tab_chooses_the_network_and_the_switch_turns_the_debug_log_on()
    {
        Host.ClickButton("AdsTest/Adapters/Tabs/Mobvista");
        // The request is made with the debug log off first, then repeated with it on, so the
        // switch alone accounts for the new debug line.
        Host.ClickButton("AdsTest/Adapters/Operations/Banner bottom");
        Assert.Equal("Mobvista: banners no, not enabled yet", Host.ReadText("AdsTest/Adapters/Source"));
        Assert.DoesNotContain(DebugLines, static l => l.Contains("RequestBanner mobvista", StringComparison.Ordinal));

        Host.ClickButton("AdsTest/Header/DebugBtn");
        Host.ClickButton("AdsTest/Adapters/Operations/Banner bottom");

        Assert.True(DebugUtil.IsDebug);
        Assert.Equal("Debug log: on", Host.ReadText("AdsTest/Header/DebugBtn"));
        Assert.Contains(DebugLines, static l => l.Contains("RequestBanner mobvista", StringComparison.Ordinal));
        // The switch's note is next to last, because the banner click after it wrote one more
        // entry.
        Assert.EndsWith("debug log on", EventLog.Entries[^2].Text, StringComparison.Ordinal);
    }

    [Fact]
    public void The_newest_line_shows_and_the_wheel_scrolls_back_to_older_ones()
    {
        // Sixty lines are more than the log can show at once, which gives the wheel something to
        // scroll.
        for (var i = 0; i < 60; i++)
        {
            EventLog.Write("line " + i);
        }

        Frames();
        var scroll = Runtime.FindObject("AdsTest/Events")!.GetComponent<Pelvaro.Engine.UI.ScrollRect>()!;
        // Position 0 is the bottom, where the newest line stands; scrolling back raises it towards
        // 1.
        Assert.Equal(0, scroll.VerticalNormalizedPosition, 3);

        Host.Scroll(3);

        Assert.InRange(scroll.VerticalNormalizedPosition, 0.05f, 1f);
        Assert.False(Runtime.Input.WheelPinches);
    }

    [Fact]
    public void The_log_keeps_its_newest_lines()
    {
        for (var i = 0; i < AdsTestLog.MaxLines + 5; i++)
        {
            EventLog.Write("line " + i);
        }

        Frames();

        Assert.Equal(AdsTestLog.MaxLines, EventLog.Entries.Count);
        Assert.EndsWith("line 204", EventLog.Entries[^1].Text, StringComparison.Ordinal);
        // The row objects must be dropped along with the entries, or the scene would grow with
        // each event.
        Assert.Equal(AdsTestLog.MaxLines, Runtime.FindObject("AdsTest/Events/Content")!.Transform.ChildCount);
    }
}
