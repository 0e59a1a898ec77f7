/*
 * Plays the rewarded-video waterfall of an ADSController against networks that answer by hand. A
 * test starts the controller with a table of networks and the names of those that are ready, asks
 * for a video, then calls the callbacks which the asked ScriptedNetwork keeps in Video. The
 * outcome is read from Answers, Overlays and the controller's own fields and trace. AskVideo has
 * to come before a callback, since a network holds none until it is asked. PassUntil moves to a
 * second and Passes adds passes of one second, so limits are checked on both sides.
 */
using Pelvaro.Ads;
using Pelvaro.Advertising;
using Pelvaro.Framework;
using Pelvaro.Promotion;

namespace Pelvaro.Tests.Ads.Mediation;

/// <summary>
/// The rewarded-video waterfall as the game hears it through the ad front: every request ends
/// once, in a reward or a failure, within the watchdog's 9 seconds unless a video played.
/// </summary>
public sealed class RewardedVideoTests : ControllerTest
{
    /// <summary>
    /// With no draws scripted ScriptedChance answers 0, which falls to the first entry, so AdMob is
    /// tried before Vungle.
    /// </summary>
    private static readonly Advertising.ADPS[] AdMobThenVungle = [new("AdMob", 10), new("Vungle", 10)];

    private ScriptedNetwork AdMob => Networks["AdMob"];

    /// <summary>
    /// Looked up at each use, so the test that takes Api out of Networks must not read this
    /// afterwards.
    /// </summary>
    private ScriptedNetwork Api => Networks["Api"];

    private ScriptedNetwork Unity => Networks["Unity"];

    [Fact]
    public void A_ready_network_shows_its_video_at_once_mutes_the_music_pays_the_reward_and_leaves_the_ready_list()
    {
        var controller = StartController(Configuration(AdMobThenVungle), "AdMob");
        AskVideo();
        Assert.Equal(1, Overlays);
        // The answer comes in the same second as the request, so the controller calls
        // ShowRewardedVideo straight from this callback.
        AdMob.Video.Loaded!();
        Assert.Equal(1, AdMob.VideosShown);
        Assert.True(controller.isShowingRewardVideo);

        AdMob.Video.Shown!();
        Assert.True(Runtime.Audio.MusicMuted);
        Assert.DoesNotContain("AdMob", controller._loadedVideoSDKname);

        // 20 s is past both the 9 s watchdog and the 15 s caching throttle, so the video must
        // survive the first and the later caching asks are let through.
        PassUntil(20);
        AdMob.Video.Bonus!();
        Assert.False(Runtime.Audio.MusicMuted);
        // The reward has already settled the request, so the close must not add a failure to
        // Answers.
        AdMob.Video.Closed!();
        Assert.Equal(["reward"], Answers);
        Assert.Equal(0, Overlays);
        Assert.False(controller.isShowingRewardVideo);

        // The reward and the close each asked AdMob to cache its next video (the table is more than 15 s old).
        Assert.Equal(3, AdMob.VideoRequests);
        Assert.Contains(Lines, l => l == "requestSDKVideo缓存视频 " + APITool.startTime + " 20");
    }

    [Fact]
    public void With_no_network_ready_the_house_source_is_asked_and_the_watchdog_fails_the_request_at_9_seconds()
    {
        // No names are given as ready, so both listed networks are passed over and the request
        // reaches Api. The value 10 below is the state while Api is asked, and 0 is the idle
        // state.
        var controller = StartController(Configuration(AdMobThenVungle));
        AskVideo();
        Assert.Equal(1, Api.VideoRequests);
        Assert.Equal(10, controller._vedioLoadType);

        // At 8 s the request is still open and its overlay still up; the ninth pass ends both,
        // which pins the limit to the second.
        PassUntil(8);
        Assert.Empty(Answers);
        Assert.Equal(1, Overlays);
        Passes(1);
        Assert.Equal(["failure"], Answers);
        Assert.Equal(0, Overlays);
        Assert.Equal(0, controller._vedioLoadType);
    }

    [Fact]
    public void A_video_ready_after_4_seconds_is_not_shown_and_the_request_fails_at_9()
    {
        StartController(Configuration(AdMobThenVungle), "AdMob");
        AskVideo();
        // At 5 s the time for showing a loaded video is over, so Loaded neither shows it nor
        // settles the request. Only the watchdog is left to end it.
        PassUntil(5);
        AdMob.Video.Loaded!();
        Assert.Equal(0, AdMob.VideosShown);
        PassUntil(9);
        Assert.Equal(["failure"], Answers);
    }

    [Fact]
    public void A_reward_after_the_watchdog_is_still_paid_and_no_failure_comes_before_it()
    {
        var controller = StartController(Configuration(AdMobThenVungle), "AdMob");
        AskVideo();
        AdMob.Video.Loaded!();
        AdMob.Video.Shown!();
        // The watchdog has run at 9 s: it put the attempt back to idle but sent no failure,
        // because Shown had been reported. The trace records this as PlaysOn instead of TimedOut.
        PassUntil(12);
        Assert.Empty(Answers);
        Assert.Equal(0, controller._vedioLoadType);
        Assert.Equal(new(WaterfallStep.Watchdog, WaterfallStep.PlaysOn), LastStep(controller));

        // The attempt has been idle since 9 s, yet the request's callbacks must still be held for
        // this late reward to be paid.
        PassUntil(20);
        AdMob.Video.Bonus!();
        Assert.Equal(["reward"], Answers);
    }

    // With what the watchdog's step in the trace reads: a video that played was not timed out.
    public static TheoryData<string, Action<RewardedVideoTests>, string> HangingPaths => new()
    {
        // Every network fails or is not ready: the failure is no longer cleared by the first.
        { "a network fails and the rest delivers nothing", t => { t.AdMob.Video.Failed!(); t.Api.Video.Failed!(); }, WaterfallStep.TimedOut },

        // The viewer leaves before the reward.
        { "the video is closed before its reward", t => { t.AdMob.Video.Loaded!(); t.AdMob.Video.Shown!(); t.AdMob.Video.Closed!(); }, WaterfallStep.Ended },

        // Shown in time, but the network never says it plays.
        { "the network never reports playback", t => t.AdMob.Video.Loaded!(), WaterfallStep.TimedOut },
    };

    [Theory]
    [MemberData(nameof(HangingPaths))]
    public void Paths_that_used_to_hang_the_round_end_in_one_failure(string path, Action<RewardedVideoTests> answers, string watchdog)
    {
        // Only AdMob is ready, so once it fails Unity is passed over and Api is asked. That is why
        // the first path can also call Api's Failed.
        var controller = StartController(Configuration([new("AdMob", 10), new("Unity", 10)]), "AdMob");
        Chance.Add(0, 0);
        AskVideo();
        // The paths are built in a static member, which has no test instance, so each takes the
        // running test as its argument.
        answers(this);
        // Twelve passes reach beyond the watchdog at 9 s, so a path already ended by a close would
        // show a second failure here.
        Passes(12);

        Assert.True(Answers is ["failure"], path + ": " + string.Join(", ", Answers));
        Assert.False(controller.isShowingRewardVideo, path);
        Assert.Equal(0, Overlays);
        Assert.False(MediatedRewardedVideos.Instance.HasPending, path);
        Assert.Equal(new(WaterfallStep.Watchdog, watchdog), LastStep(controller));
    }

    /// <summary>
    /// No row calls Shown, so the music was muted by the hand-over alone and each ending has to
    /// undo that by itself.
    /// </summary>
    public static TheoryData<string, Action<RewardedVideoTests>> VideoEndings => new()
    {
        { "reward, then close", t => { t.Unity.Video.Bonus!(); t.Unity.Video.Closed!(); } },
        { "skipped", t => t.Unity.Video.Closed!() },
        { "failed to play", t => t.Unity.Video.Failed!() },
        { "no answer until the watchdog", t => t.Passes(9) },
    };

    [Theory]
    [MemberData(nameof(VideoEndings))]
    public void The_music_is_off_from_the_hand_over_to_the_end_of_a_video_whose_network_never_reports_its_start(string ending, Action<RewardedVideoTests> end)
    {
        StartController(Configuration([new("Unity", 10)]), "Unity");
        AskVideo();
        // Asking alone leaves the music on; it goes off only when Loaded leads to the show call.
        Assert.False(Runtime.Audio.MusicMuted);

        Unity.Video.Loaded!();
        Assert.Equal(1, Unity.VideosShown);
        Assert.True(Runtime.Audio.MusicMuted, ending);

        end(this);
        Assert.False(Runtime.Audio.MusicMuted, ending);
    }

    /// <summary>
    /// Returns the newest step as a tuple, which compares by value with the expected pair. A trace
    /// without steps would throw here.
    /// </summary>
    private static (string Key, string Answer) LastStep(ADSController controller) =>
        (controller.VideoTrace.Steps[^1].Key, controller.VideoTrace.Steps[^1].Answer);

    [Fact]
    public void A_refused_request_fails_at_once()
    {
        StartController(null);
        AskVideo();
        Assert.Equal(["failure"], Answers);

        // Clearing the events and the static instance leaves the ad front without a controller.
        // The suffix tells this answer from the first one.
        EventUtil.Clear();
        GameStatics_Reset_Controller();
        AskVideo("-no-controller");
        Assert.Equal(["failure", "failure-no-controller"], Answers);
    }

    [Fact]
    public void A_list_used_up_without_asking_anyone_fails_at_9_seconds()
    {
        // With Api gone and neither listed network ready, no network is left to call back, so the
        // watchdog alone can end the request.
        Networks.Remove("Api");
        StartController(Configuration(AdMobThenVungle));
        AskVideo();
        Assert.Equal(0, AdMob.VideoRequests);
        PassUntil(9);
        Assert.Equal(["failure"], Answers);
    }

    [Fact]
    public void A_new_request_first_fails_the_pending_one_and_leaves_only_its_own_overlay()
    {
        StartController(Configuration(AdMobThenVungle));
        AskVideo("-first");
        PassUntil(3);
        // The second request counts its own 9 s from second 3, so it is still open at 11 and fails
        // at 12.
        AskVideo("-second");
        Assert.Equal(["failure-first"], Answers);
        Assert.Equal(1, Overlays);

        PassUntil(11);
        Assert.Equal(["failure-first"], Answers);
        Passes(1);
        Assert.Equal(["failure-first", "failure-second"], Answers);
    }

    [Fact]
    public void A_forgotten_overlay_is_removed_after_12_seconds()
    {
        var controller = StartController(Configuration(AdMobThenVungle));
        // The overlay is opened without a request, so the watchdog has nothing to end. It still
        // stands at exactly 12 s and goes on the next pass.
        controller.ADSShowLoading();
        PassUntil(12);
        Assert.Equal(1, Overlays);
        Passes(1);
        Assert.Equal(0, Overlays);
    }

    [Fact]
    public void The_house_source_stays_ready_once_announced_and_caching_is_throttled_for_15_seconds()
    {
        var controller = StartController(Configuration(AdMobThenVungle), "Api", "AdMob");
        controller.deleteSDKVideo("Api");
        controller.deleteSDKVideo("AdMob");
        Assert.Equal(["Api"], controller._loadedVideoSDKname);

        // An age of exactly 15 s is still throttled; at 16 s the ask goes through.
        PassUntil(15);
        controller.requestSDKVideo("AdMob");
        Assert.Equal(0, AdMob.VideoRequests);
        Passes(1);
        controller.requestSDKVideo("AdMob");
        Assert.Equal(1, AdMob.VideoRequests);
    }

    private static void GameStatics_Reset_Controller() => ADSController.instance = null;
}
