/*
 * Steps the controller through its banner waterfall and its interstitial pacing. A test starts the
 * controller, queues draws in Chance before the call that uses them, asks for an ad, and then
 * answers for a network by invoking the callbacks that network was given. Time moves only through
 * Passes and PassUntil, one second and one tick at a time, so the request counters show at which
 * second the controller acted.
 */
using Pelvaro.Advertising;
using Pelvaro.Engine.Scene;
using Pelvaro.Promotion;

namespace Pelvaro.Tests.Ads.Mediation;

/// <summary>The banner waterfall one network per tick, the house banner's refresh, and the interstitial pacing.</summary>
public sealed class BannerAndInterstitialTests : ControllerTest
{
    /// <summary>
    /// What the game's callbacks heard, in order; a banner delivered without a view is noted as
    /// "none".
    /// </summary>
    private readonly List<string> _seen = [];

    [Fact]
    public void A_network_without_banners_is_dropped_and_the_house_banner_asked_on_the_next_tick_then_refreshed_after_its_period()
    {
        var controller = StartController(Configuration([new("Mobvista", 10)], Pacing("BANNER", 30)));
        Chance.Add(0);
        controller.ADSShowBanner(true, view => _seen.Add(view?.Name ?? "none"));

        // Mobvista is scripted without banners, so it is dropped within the call itself, but the
        // next network is asked only by the following tick.
        Assert.Contains(Lines, l => l == "repeatSdkShowBanner 没有banner" + "Mobvista");
        Assert.Equal(0, Networks["Api"].BannerRequests);
        Passes(1);
        Assert.Equal(1, Networks["Api"].BannerRequests);

        var delivered = Now;
        Networks["Api"].Banner.Shown!(new SceneObject("house banner"));
        Assert.Equal(["house banner"], _seen);
        Assert.True(controller.isBannerNeedUpdate);
        // The waterfall list is given up once a banner is delivered; the refresh starts from the
        // flag checked above.
        Assert.Null(controller.bannerSdks);

        // The period counts from delivery, and the new request comes one pass after it is reached:
        // delivered at second 1, nothing at 31, asked at 32.
        PassUntil(delivered + 30);
        Assert.Equal(1, Networks["Api"].BannerRequests);
        Passes(1);
        Assert.Equal(2, Networks["Api"].BannerRequests);
        Networks["Api"].Banner.Shown!(new SceneObject("refreshed"));
        Assert.Equal(["house banner", "refreshed"], _seen);
    }

    [Fact]
    public void A_failed_banner_moves_on_one_network_per_tick_and_a_late_failure_moves_nothing()
    {
        var controller = StartController(Configuration([new("AdMob", 10), new("Unity", 10)]));
        // Two draws of 0 take the first remaining entry each time, which fixes the order AdMob,
        // Unity. The house source comes last without needing a draw.
        Chance.Add(0, 0);
        controller.ADSShowBanner(false, view => _seen.Add(view?.Name ?? "none"));
        Assert.Equal(["AdMob", "Unity", "Api"], controller.bannerSdks);

        Networks["AdMob"].Banner.Failed!();
        Assert.Equal(0, Networks["Unity"].BannerRequests);
        Passes(1);
        Networks["Unity"].Banner.Shown!(null);
        Assert.Equal(["none"], _seen);

        // Unity has already delivered, so this failure belongs to a finished waterfall. Two passes
        // give the controller time to ask the house source wrongly.
        Networks["AdMob"].Banner.Failed!();
        Passes(2);
        Assert.Equal(0, Networks["Api"].BannerRequests);
        Assert.False(controller.isBannerNeedUpdate);
    }

    [Fact]
    public void A_banner_shown_takes_down_the_banner_another_network_still_shows_and_leaves_its_own()
    {
        var controller = StartController(Configuration([new("AdMob", 10), new("Unity", 10)]));
        Chance.Add(0, 0);
        controller.ADSShowBanner(true, null);
        Networks["AdMob"].Banner.Shown!(null);
        Assert.Equal(0, Networks["AdMob"].BannersDestroyed);

        // The next waterfall: AdMob fails its reload with its earlier banner still up, Unity shows one.
        Chance.Add(0, 0);
        // AdMob now has an answer pending for a new request while its banner from the first
        // waterfall is still up.
        controller.ADSShowBanner(true, null);
        Networks["AdMob"].Banner.Failed!();
        Passes(1);
        // Read just before the delivery, so the comparison covers only what showing Unity's banner
        // does, whatever was destroyed earlier.
        var unityBefore = Networks["Unity"].BannersDestroyed;
        Networks["Unity"].Banner.Shown!(null);

        Assert.Equal((1, unityBefore), (Networks["AdMob"].BannersDestroyed, Networks["Unity"].BannersDestroyed));
    }

    [Fact]
    public void Interstitials_wait_for_their_interval_from_the_clients_start_and_then_from_the_last_shown()
    {
        var controller = StartController(Configuration([new("AdMob", 10)], Pacing("INTER", 60)));
        Chance.Add(0, 0);
        PassUntil(10);
        Assert.Equal(0, controller.ADSShowInterstitial(() => _seen.Add("shown"), () => _seen.Add("closed")));
        // Nothing has been shown yet, so the interval runs from the client's start: 60 - 10 = 50
        // seconds left. The request is accepted and waits.
        Assert.Equal(50, controller.SecondsToNextInterstitial);

        PassUntil(59);
        Assert.Equal(0, Networks["AdMob"].InterstitialRequests);
        // The wait ends exactly on the interval: nothing at second 59, the request at 60.
        Passes(1);
        Assert.Equal(1, Networks["AdMob"].InterstitialRequests);

        PassUntil(70);
        Networks["AdMob"].Interstitial.Loaded!(null);
        Networks["AdMob"].Interstitial.Closed!();
        Assert.Equal(["shown", "closed"], _seen);

        // A second load of the same request shows nothing.
        Networks["AdMob"].Interstitial.Loaded!(null);
        Assert.Equal(1, Networks["AdMob"].InterstitialsShown);
        Assert.Equal(0, controller._interLastTriggerTime);
        // The extra load left the time at 0, which would let the next request through at once. The
        // real showing, at second 70, is put back by hand, so the next request is due at 70 + 60 =
        // 130.
        controller._interLastTriggerTime = APITool.startTime + 70;

        controller.ADSShowInterstitial(null, null);
        PassUntil(129);
        Assert.Equal(1, Networks["AdMob"].InterstitialRequests);
        Passes(1);
        Assert.Equal(2, Networks["AdMob"].InterstitialRequests);
    }

    [Fact]
    public void A_newer_request_replaces_the_waiting_one_and_a_withdrawn_one_is_not_shown_when_it_loads()
    {
        var controller = StartController(Configuration([new("AdMob", 10)], Pacing("INTER", 60)));
        controller.ADSShowInterstitial(() => _seen.Add("first"), null);
        // Only one request waits at a time, so this one overwrites the first: at second 60 one
        // request goes out and only "second" is heard.
        controller.ADSShowInterstitial(() => _seen.Add("second"), null);
        PassUntil(60);
        Assert.Equal(1, Networks["AdMob"].InterstitialRequests);
        Networks["AdMob"].Interstitial.Loaded!(null);
        Assert.Equal(["second"], _seen);

        controller.ADSShowInterstitial(() => _seen.Add("withdrawn"), null);
        // The last interstitial was shown at second 60, so this request is due at 120. Clearing it
        // only then tests a withdrawal while the network is loading, not one that is still
        // waiting.
        PassUntil(Now + 60);
        controller.ADSClearInterstitial();
        Networks["AdMob"].Interstitial.Loaded!(null);
        Assert.Equal(["second"], _seen);
        Assert.Equal(1, Networks["AdMob"].InterstitialsShown);
    }

    [Fact]
    public void An_interstitial_loading_while_a_video_plays_is_not_shown_and_the_next_passes_its_interval_at_once()
    {
        var controller = StartController(Configuration([new("AdMob", 10)], Pacing("INTER", 60)));
        PassUntil(60);
        controller.ADSShowInterstitial(null, null);
        Passes(1);
        controller.isShowingRewardVideo = true;
        Networks["AdMob"].Interstitial.Loaded!(null);
        Assert.Equal(0, Networks["AdMob"].InterstitialsShown);
        // A load that could not be shown resets the time to 0, so the next request goes out on the
        // following pass instead of 60 seconds later.
        Assert.Equal(0, controller._interLastTriggerTime);

        controller.isShowingRewardVideo = false;
        controller.ADSShowInterstitial(null, null);
        Passes(1);
        Assert.Equal(2, Networks["AdMob"].InterstitialRequests);
    }

    [Fact]
    public void Without_an_interstitial_record_every_request_is_dropped()
    {
        // The record has the right type but sn "2" where the other tests use "1", and the
        // controller does not accept it as an interstitial record.
        var controller = StartController(Configuration([new("AdMob", 10)], Pacing("INTER", 60, sn: "2")));

        Assert.False(controller.isShowInterstitialAdAndDelayCall(() => _seen.Add("ran")));
        // Well past the interval of 60, so a callback that was merely delayed would have run by
        // now.
        Passes(100);
        Assert.Empty(_seen);
        Assert.Contains(Lines, l => l == "插屏广告位配置有问题 ");
    }
}
