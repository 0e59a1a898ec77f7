/*
 * Checks that the overview page's panels tell what the controller is doing: table rows, waterfall
 * draws and steps, pacing and attempt clocks, and the filtered log. Tests open the page with a
 * configuration, script the draws, click a controller button and let time run, then compare the
 * texts and bar fills with exact values. Network behaviour is forced with a switch, before the
 * page opens where it must hold from the start. One test measures that unchanged frames allocate
 * nothing.
 */
using Pelvaro.Adapters;
using Pelvaro.Advertising;
using Pelvaro.AdsTest;
using Pelvaro.Promotion;

namespace Pelvaro.Tests.AdsTest;

public sealed class OverviewPanelTests : OverviewTest
{
    // The smallest file that reads as a 2 by 1 picture: its signature and header.
    private static readonly byte[] Png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 0, 2, 0, 0, 0, 1, 8, 6, 0, 0, 0];

    [Fact]
    public void A_banner_falls_through_a_network_forced_to_no_fill_to_the_house_source()
    {
        Game.Storage.CreateDirectory(APIService.ImagesFolder);
        Game.Storage.WriteAllBytes(APIService.ImagesFolder + "/banner7.png", Png);
        Open(Configuration(Pacing(APITool.AdTypeBanner, 30, new SourceConfig { id = 7, url = "http://127.0.0.1:9/banner7.png" })));
        Assert.Equal("Weights cached from the last run · T = 100", Read("Networks/Source"));
        Assert.Equal(["AdMob", "0", "30", "yes"], Row("AdMob")[..4]);
        // Mobvista has no place in the table, so its slot and weight are dashes and it is off.
        Assert.Equal(["Mobvista", "–", "–", "no"], Row("Mobvista")[..4]);

        Switch("AdMob", "no fill");
        // Draw 10 of 100 falls in AdMob's slot, which starts at 0 and is 30 wide. Its weight then
        // leaves the total, so the second draw is out of 70 and 0 falls to Api.
        Chance.Add(10, 0);
        Click("AdsTest/Controller/Banner bottom");
        // The controller's list of banner networks is null again once the waterfall is over.
        RunUntil(() => Controller.bannerSdks is null, 60);

        Assert.Equal("Banner:  r 10/100 AdMob · r 0/70 Api", Read("Waterfalls/Banner"));
        Assert.Matches(@"^AdMob failed 0\.\d s · Api shown \d\.\d s$", Read("Waterfalls/BannerSteps"));
        // Index 6 is the Banner cell: Api holds the banner, while AdMob, which failed, shows a
        // dash.
        Assert.Equal("on", Row("Api")[6]);
        Assert.Equal("–", Row("AdMob")[6]);
        Assert.Matches(@"^House banner: refresh in 3\d s \(every 30 s\)$", Read("Pacing/HouseBanner"));
    }

    [Fact]
    public void A_video_nobody_answers_runs_its_clocks_until_the_watchdog_ends_it()
    {
        // Set before the page opens, so AdMob never gets a video ready and is passed over at 0.0
        // s.
        Forced("AdMob", NetworkSwitch.Hang);
        Open(Configuration());
        Chance.Add(10, 0);
        Click("AdsTest/Controller/Video");
        RunFor(5);

        Assert.Equal("Video:  r 10/100 AdMob · r 0/70 Api", Read("Waterfalls/Video"));
        Assert.Equal("AdMob no video ready 0.0 s · Api asked 0.0 s", Read("Waterfalls/VideoSteps"));
        Assert.Equal("_vedioLoadType 10 (house asked) · Api · 5 s · music on", Read("Pacing/Attempt"));
        Assert.Equal("Ready: none", Read("Pacing/Ready"));
        Assert.Equal("hang", Read("Networks/Rows/AdMob/Switch"));
        var waited = (Game.Clock.UtcNow - Controller.VideoTrace.Started).TotalSeconds;
        Assert.InRange(waited, 4, 6);
        // At 5 s the ready clock is full, the watchdog's stands at 5/9, about 0.56, and the
        // overlay's at 5/12, about 0.42. The exact comparison holds because both sides divide the
        // same clock reading.
        Assert.Equal([1f, (float)(waited / 9), (float)(waited / 12)], [Clock("ReadyClock"), Clock("WatchdogClock"), Clock("OverlayClock")]);

        RunUntil(() => Controller._vedioLoadType == 0, 80);

        // The range from 8.5 to 10.4 s leaves room for the tick, which looks at the 9 s limit only
        // about once a second.
        Assert.Matches(@"^AdMob no video ready 0\.0 s · Api asked 0\.0 s · watchdog timed out (8\.[5-9]|9\.\d|10\.[0-4]) s$", Read("Waterfalls/VideoSteps"));
        Assert.Equal("_vedioLoadType 0 (idle) · music on", Read("Pacing/Attempt"));
        Assert.Equal([0f, 0f, 0f], [Clock("ReadyClock"), Clock("WatchdogClock"), Clock("OverlayClock")]);
        Assert.EndsWith("video failure", Runtime.FindObject("AdsTest/Events")!.GetComponent<AdsTestLog>()!.Entries[^1].Text, StringComparison.Ordinal);
    }

    [Fact]
    public void An_interstitial_waits_for_its_pacing_and_is_shown_by_the_first_tick_after_it()
    {
        Open(Configuration(Pacing(APITool.AdTypeInter, 60)));
        // With 10 of the 60 s gone, 50 are left; the click below only marks a request as waiting
        // and starts no waterfall.
        RunFor(10);
        Assert.Equal("Interstitial: every 60 s · next allowed in 50 s · none waiting", Read("Pacing/Interstitial"));

        Click("AdsTest/Controller/Interstitial");
        Frames();
        Assert.Equal("Interstitial: every 60 s · next allowed in 50 s · a request waits", Read("Pacing/Interstitial"));
        Assert.Equal("Interstitial: none yet", Read("Waterfalls/Interstitial"));

        // The draws can be added this late because the waiting request has not drawn yet.
        Chance.Add(10, 0);
        RunUntil(() => Networks.Screen.Current is not null, 600);

        // The pacing ends at 60 s and the tick comes about once a second, so the ad appears
        // shortly after and not exactly then.
        Assert.InRange(Now, 60, 62);
        Assert.Matches(@"^AdMob shown 0\.\d s$", Read("Waterfalls/InterstitialSteps"));
        // Showing the ad restarts the pacing, so the full 60 s are ahead again.
        Assert.Equal("Interstitial: every 60 s · next allowed in 60 s · none waiting", Read("Pacing/Interstitial"));
        Assert.Equal("showing", Row("AdMob")[5]);

        // Shown in the overview's stage, so the panels stay in view.
        Assert.NotNull(Networks.Screen.Current!.Transform.Parent);
    }

    [Fact]
    public void A_steady_frame_of_the_overview_builds_no_string_and_allocates_nothing()
    {
        // A hanging AdMob keeps the video attempt open and the 60 s pacing keeps the interstitial
        // waiting, so both panels have a live state to draw.
        Forced("AdMob", NetworkSwitch.Hang);
        Open(Configuration(Pacing(APITool.AdTypeInter, 60)));
        Chance.Add(10, 0);
        Click("AdsTest/Controller/Video");
        Click("AdsTest/Controller/Interstitial");
        RunFor(2);

        // The clock stands still: nothing changes, yet the clocks' bars are followed every frame.
        // A configuration retry still on the wire would land in the measured frames, so it lands first.
        Host.Step = 0;
        // The clock is already stopped, so however many frames this wait takes, the open attempt
        // cannot time out meanwhile.
        RunUntil(() => Controller.isConfigLoadState != 0, 100_000);
        // A few frames run unmeasured, so that changes still to be drawn are not counted.
        Frames(5);
        // Counts only this thread's allocations, so work on other threads does not disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(30);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void The_log_shows_one_network_and_one_event_when_filtered_and_everything_again_after_a_full_turn()
    {
        Open(Configuration());
        RunFor(3);
        var log = Runtime.FindObject("AdsTest/Events")!.GetComponent<AdsTestLog>()!;
        log.Write("a note of the scene");
        Frames();
        // Counts the rows in the scene at each call, so it follows the filter, whereas the log's
        // entries stay complete.
        int Shown() => Runtime.FindObject("AdsTest/Events/Content")!.Transform.ChildCount;
        var all = log.Entries.Count;

        Click("AdsTest/Filters/NetworkFilter");
        Assert.Equal("Network: AdMob", Host.ReadText("AdsTest/Filters/NetworkFilter"));
        Assert.Equal(log.Entries.Count(static e => e.Network == "AdMob"), Shown());
        // Each click moves the filter on by one event, so it is clicked until it names the wanted
        // one.
        while (Host.ReadText("AdsTest/Filters/EventFilter") != "Event: " + AdsEvents.ADS_REWARDEDVIDEO_INIT_OK)
        {
            Click("AdsTest/Filters/EventFilter");
        }

        // Both filters hold together: AdMob has other entries, and other networks have this event,
        // but just one entry has both.
        Assert.Equal(1, Shown());
        Assert.EndsWith("event RewardedVideoInitOk [AdMob]", log.Entries.Single(static e => e.Network == "AdMob" && e.Event == AdsEvents.ADS_REWARDEDVIDEO_INIT_OK).Text, StringComparison.Ordinal);

        // One click was made above, so Networks.Count - 1 more complete the turn back to all
        // networks.
        for (var i = 1; i < AdsTestLogFilter.Networks.Count; i++)
        {
            Click("AdsTest/Filters/NetworkFilter");
        }

        Assert.Equal("Network: all", Host.ReadText("AdsTest/Filters/NetworkFilter"));
        Assert.Equal(log.Entries.Count(static e => e.Event == AdsEvents.ADS_REWARDEDVIDEO_INIT_OK), Shown());
        Assert.True(all > Shown(), "the event filter still holds");
    }

    /// <summary>
    /// The order of these names fixes the indexes used by the tests: 5 is Inter, 6 is Banner, and
    /// [..4] takes Key to On.
    /// </summary>
    private string[] Row(string network) =>
        [.. new[] { "Key", "Slot", "Weight", "On", "Video", "Inter", "Banner" }.Select(cell => Read($"Networks/Rows/{network}/{cell}"))];

    /// <summary>
    /// Reads how far the bar is filled, from 0 for an idle clock to 1 for one that has run out.
    /// </summary>
    private float Clock(string name) =>
        Runtime.FindObject(Panels + "Pacing/" + name + "/Fill")!.GetComponent<Pelvaro.Engine.UI.Image>()!.FillAmount;
}
