/*
 * Puts four kinds of full-screen ad over a running round and checks that the clock stands until
 * the ad closes. Each way of showing an ad returns an action that closes it, so one test body can
 * serve them all despite their different ways of closing. The last test covers the opposite case,
 * an ad view that exists but is not shown and must not hold game time.
 */
using Pelvaro.Engine.Scene;
using Pelvaro.Promotion;
using Pelvaro.Sdks.Simulation;
using Pelvaro.Sdks.TestAds;

namespace Pelvaro.Tests.Gameplay.Round;

/// <summary>A full-screen ad over a running round, from a network or the house: the clock loses no seconds under it.</summary>
public sealed class RoundUnderAdsTests : RoundTest
{
    /// <summary>
    /// The member data is static and has no test instance to work with, so a row holds a function
    /// that receives the running test later. Only the network ads use it, since they need that
    /// test's runtime.
    /// </summary>
    public static TheoryData<string, Func<RoundUnderAdsTests, Action>> FullScreenAds => new()
    {
        { "house interstitial", static _ => HouseInterstitial() },
        { "house video", static _ => HouseVideo() },
        { "network interstitial", static t => t.NetworkAd(AdKind.Interstitial) },
        { "network video", static t => t.NetworkAd(AdKind.RewardedVideo) },
    };

    [Theory]
    [MemberData(nameof(FullScreenAds))]
    public void The_clock_stands_while_a_full_screen_ad_covers_the_round_and_runs_on_once_it_closes(string ad, Func<RoundUnderAdsTests, Action> show)
    {
        Host.StepSeconds(2.05f);
        Assert.Equal("02:28", Clock);

        var close = show(this);
        // Ten seconds would take the label to 02:18 if the ad did not hold the clock.
        Host.StepSeconds(10);
        Assert.True(Clock == "02:28", ad + " took the clock to " + Clock);
        Assert.Equal(148, Round.remainTime);

        close();
        Host.StepSeconds(1.05f);
        Assert.Equal("02:27", Clock);
        // The hold must be given back on closing. One left behind would stop game time for good,
        // with no ad on the screen to explain it.
        Assert.False(Runtime.Time.IsGameTimeHeld, ad);
    }

    [Fact]
    public void A_house_interstitial_made_and_kept_hidden_for_later_holds_nothing()
    {
        // The view is made just as for the shown ad but never activated, so the hold has to come
        // from showing a view and not from creating it.
        var view = HouseAdViews.MakePicture(Interstitial(), picture: null);
        Host.StepSeconds(1.05f);

        Assert.False(view.ActiveSelf);
        Assert.False(Runtime.Time.IsGameTimeHeld);
        Assert.Equal("02:29", Clock);
    }

    private static PictureRequest Interstitial() => new(APITool.AdTypeInter, true, null, new ResourcesInfo.Resources(), null, null, null);

    private static Action HouseInterstitial()
    {
        var view = HouseAdViews.MakePicture(Interstitial(), picture: null);
        view.SetActive(true);
        return view.GetComponent<SingleImageInfo>()!.CloseImage;
    }

    private static Action HouseVideo()
    {
        var view = HouseAdViews.MakeVideo(new LocalResourcesData(), null, null, null);
        view.GetComponent<ADImage>()!.StartPlay();
        // The video is closed by destroying its view, so the hold must also end when the object
        // simply goes away.
        return () => SceneObject.Destroy(view);
    }

    private Action NetworkAd(AdKind kind)
    {
        var ads = new TestAdScreen(Runtime, new FrameSimulationClock(Runtime));
        Assert.True(ads.Present(new FullScreenTestAd("AdMob", kind, kind == AdKind.RewardedVideo ? 30 : 0)));
        // The current ad is looked up when the action runs, not when it is made, and there must
        // still be one on the screen by then.
        return () => ads.Current!.Close();
    }
}
