/*
 * Checks which callbacks handed to VideoNetworkCenter are used up by a report from the SDK and
 * which stay in their slot. The tests hand in journalled callbacks through the Request methods,
 * then either call OnReady and OnFinished directly or let Run and CloseAd make the simulation
 * answer, and compare the Journal. Because the constructor passes NoBanners to the base class,
 * banners never fill in these tests. The adapter comes from a static Instance, so each test
 * enables it and makes its requests again before it reports anything.
 */
using Pelvaro.Adapters;
using Pelvaro.Sdks.Simulation;
using Pelvaro.Sdks.VideoNetwork;

namespace Pelvaro.Tests.Adapters;

public sealed class VideoNetworkCenterTests() : AdapterTest(NoBanners())
{
    /// <summary>
    /// With two equal reports, a count of 1 means the first report emptied the slot, 2 means the
    /// callback stayed, and 0 means this report does not run it. A skipped video therefore calls
    /// its skip callback twice, while a finished one pays the bonus once.
    /// </summary>
    public static TheoryData<string, string, string, int> SlotRules => new()
    {
        // Report (given twice), placement, callback, how often that callback is called.
        { "ready", "Banner_Android", "banner loaded", 1 },
        { "ready", "Interstitial_Android", "interstitial loaded", 1 },
        { "ready", "Rewarded_Android", "video loaded", 1 },
        { "failed", "Banner_Android", "banner failed", 1 },
        { "failed", "Interstitial_Android", "interstitial failed", 1 },
        { "failed", "Rewarded_Android", "video failed", 1 },
        { "skipped", "Rewarded_Android", "video skip", 2 },
        { "skipped", "Interstitial_Android", "interstitial closed", 2 },
        { "finished", "Rewarded_Android", "video bonus", 1 },
        { "finished", "Interstitial_Android", "interstitial closed", 0 },
    };

    [Theory]
    [MemberData(nameof(SlotRules))]
    public void Most_answers_clear_their_slot(string report, string placement, string callback, int calls)
    {
        var unity = VideoNetworkCenter.Instance();
        unity.Enable();
        unity.RequestBanner(true, ViewCallback("banner loaded"), Callback("banner failed"));
        unity.RequestInterstitialAd(ViewCallback("interstitial loaded"), Callback("interstitial failed"), Callback("interstitial closed"));
        unity.RequestRewardedVideo(Callback("video loaded"), Callback("video shown"), Callback("video bonus"), Callback("video failed"), Callback("video skip"));
        // Drops whatever enabling and requesting wrote, so the count covers the two reports alone.
        Journal.Clear();

        for (var i = 0; i < 2; i++)
        {
            switch (report)
            {
                case "ready": unity.OnReady(placement); break;
                case "failed": unity.OnFinished(placement, ShowResult.Failed); break;
                case "skipped": unity.OnFinished(placement, ShowResult.Skipped); break;
                case "finished": unity.OnFinished(placement, ShowResult.Finished); break;
            }
        }

        Assert.Equal(calls, Journal.Count(j => j == callback));
    }

    [Fact]
    public void A_second_ready_report_of_the_video_emits_again_but_calls_nothing()
    {
        var unity = VideoNetworkCenter.Instance();
        unity.Enable();
        unity.RequestRewardedVideo(Callback("loaded"), null, null, null, null);

        unity.OnReady(unity.rewardedVideoID);
        unity.OnReady(unity.rewardedVideoID);

        // The event is emitted on both reports and ahead of the callback; "loaded" stands only
        // after the first, which emptied the slot.
        Assert.Equal(["RewardedVideoInitOk Unity", "loaded", "RewardedVideoInitOk Unity"], Journal);
    }

    [Fact]
    public void A_skipped_interstitial_is_dismissed_and_one_watched_to_the_end_is_not()
    {
        var unity = VideoNetworkCenter.Instance();
        unity.Enable();
        unity.RequestInterstitialAd(ViewCallback("loaded"), Callback("failed"), Callback("closed"));
        Run(1);
        unity.ShowInterstitialAd();
        CloseAd();
        // Rewarded video events are filtered out because that placement becomes ready by itself
        // during Run and would mix into the order. TakeJournal also empties the journal, so the
        // last assertion of this test sees the second round alone.
        Assert.Equal(["loaded", "Interstitial_Dismissed Unity", "closed"], TakeJournal().Where(static j => !j.StartsWith("RewardedVideo", StringComparison.Ordinal)));

        unity.RequestInterstitialAd(ViewCallback("loaded"), Callback("failed"), Callback("closed"));
        Run(1);
        unity.ShowInterstitialAd();
        // Lets the ad play for its full configured length before the close, which makes the result
        // finished instead of skipped. The first round closed at once and so got its dismissal.
        Run(Networks.VideoNetwork.Settings.Interstitial.VideoSeconds);
        CloseAd();

        Assert.Equal(["loaded"], Journal);
    }

    [Fact]
    public void A_placement_left_without_fill_is_refused_before_the_request_returns()
    {
        var unity = VideoNetworkCenter.Instance();
        unity.Enable();
        unity.RequestBanner(true, ViewCallback("loaded"), Callback("first failed"));
        Run(1);
        Assert.Equal(["first failed"], TakeJournal().Where(static j => !j.StartsWith("RewardedVideo", StringComparison.Ordinal)));
        // This state is the precondition of the refusal below: the first request had to fail over
        // time before the placement counted as having no fill.
        Assert.Equal(PlacementState.NoFill, Networks.VideoNetwork.GetPlacementState(unity.bannerID));

        unity.RequestBanner(true, ViewCallback("loaded"), Callback("refused"));

        // No Run since the request, so the callback must have been called inside RequestBanner
        // itself.
        Assert.Equal(["refused"], Journal);
        Assert.Contains("RequestBannerFalse state=NoFill", DebugLines);

        // The refusal keeps its slot: the network itself calls again when it has nothing either.
        unity.OnFinished(unity.bannerID, ShowResult.Failed);
        Assert.Equal(["refused", "refused"], Journal);
    }

    /// <summary>
    /// Fills everything except the Unity banner, whose rate is set to 0. It has to be static
    /// because the primary constructor calls it for its base argument, before the instance can be
    /// used.
    /// </summary>
    private static AdSimulationSettings NoBanners()
    {
        var settings = AdSimulationSettings.AlwaysFill();
        return settings with { Unity = settings.Unity with { Banner = settings.Unity.Banner with { FillRate = 0 } } };
    }
}
