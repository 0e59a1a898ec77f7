/*
 * Checks how the AdMob adapter carries SDK events from the SDK's own thread to the game. Events
 * wait in a queue until ADSupdate runs on the main thread, which then emits the bus event and
 * calls the game's callback, in the order raised. The tests therefore move the clock or raise an
 * event first, and drain second. They also cover reuse of the banner view and which callbacks
 * survive being answered.
 */
using Pelvaro.Adapters;
using Pelvaro.Sdks.AdMob;

namespace Pelvaro.Tests.Adapters;

public sealed class AdMobCenterTests : AdapterTest
{
    [Fact]
    public void Events_raised_on_the_sdk_thread_arrive_only_at_the_next_update_in_order_on_the_main_thread()
    {
        var admob = AdMobCenter.Instance();
        admob.Enable();
        admob.RequestRewardedVideo(Callback("loaded"), Callback("shown"), Callback("bonus"), Callback("fail"), Callback("skip"));

        // Advance waits until the SDK thread is idle, so the empty journal shows that the events
        // are held in the queue, not that they are still on their way.
        Advance(0.5);
        Assert.Empty(Journal);
        admob.ADSupdate();
        Assert.Equal(["RewardedVideoInitOk AdMob", "loaded"], TakeJournal());

        admob.ShowRewardedVideo();
        Advance(Networks.AdMob.Settings.RewardedVideo.VideoSeconds);
        Host.ClickButton("TestAd AdMob RewardedVideo/Panel/CloseBtn");
        // No time passes here; the frame handles the click and the wait lets the SDK thread finish
        // raising the close event.
        Advance(0);
        Assert.Empty(Journal);
        admob.ADSupdate();

        // A close after a full watch still calls skip here, after bonus, so skip alone does not
        // mean that the reward was missed.
        Assert.Equal(
            ["RewardedVideoPlay AdMob", "shown", "RewardedVideoPlay_Bonus AdMob", "bonus", "RewardedVideoClosed AdMob", "skip"],
            TakeJournal());
        Assert.Equal(0, OffThreadEvents);
    }

    [Fact]
    public void The_update_does_nothing_before_enabling_and_the_sdk_thread_is_not_the_main_one()
    {
        // The queue is null until Enable, and ADSupdate has to accept that because it can be
        // called earlier.
        var admob = AdMobCenter.Instance();
        admob.ADSupdate();
        Assert.Null(admob.admobQueue);

        Assert.NotEqual(Environment.CurrentManagedThreadId, Networks.AdMob.Events.ManagedThreadId);
    }

    [Fact]
    public void The_banner_view_is_reused_where_it_was_made_until_it_is_destroyed()
    {
        var admob = AdMobCenter.Instance();
        admob.Enable();
        admob.RequestBanner(true, ViewCallback("loaded"), Callback("failed"));
        var first = admob.CurBanner;
        Run(1);

        admob.RequestBanner(false, ViewCallback("loaded again"), Callback("failed"));
        Run(1);
        Assert.Same(first, admob.CurBanner);
        // The second request passed false, which gives a new banner the top position, yet the view
        // keeps the bottom one it was made with. Only destroying it lets the next request choose
        // again.
        Assert.Equal(AdPosition.Bottom, admob.CurBanner!.Position);
        Assert.True(admob.CurBanner.IsVisible);

        admob.DestroyBanner();
        Assert.True(first!.IsDestroyed);
        admob.RequestBanner(false, ViewCallback("loaded at the top"), Callback("failed"));
        Run(1);

        Assert.Equal(AdPosition.Top, admob.CurBanner!.Position);
        // Enabling preloads a rewarded video whose events land in the same journal, so they are
        // filtered out. The bare callback names also show that the callbacks received a null view;
        // otherwise " with a view" would follow.
        Assert.Equal(
            ["BannerLoad_ok AdMob", "loaded", "BannerLoad_ok AdMob", "loaded again", "BannerLoad_ok AdMob", "loaded at the top"],
            Journal.Where(static j => !j.StartsWith("RewardedVideo", StringComparison.Ordinal)));
    }

    [Fact]
    public void Showing_with_nothing_loaded_fails_the_interstitial_once_and_leaves_the_video_silent()
    {
        var admob = AdMobCenter.Instance();
        admob.RequestInterstitialAd(ViewCallback("loaded"), Callback("failed"), Callback("closed"));
        Journal.Clear();
        // Destroying the interstitial drops the ad but not the callbacks of its request, which is
        // why the show below can still answer "failed".
        admob.DestroyInterstitialAd();

        admob.ShowInterstitialAd();
        admob.ShowRewardedVideo();
        admob.ADSupdate();

        Assert.Equal(["failed"], Journal);
        Assert.Contains("ShowInterstitialAdFalse", DebugLines);
        // The logged text says that the rewarded ad's loading is not complete. This log line is
        // the only trace of the video's show, since no callback or bus event follows.
        Assert.Contains("激励广告：是否加载完成==False", DebugLines);
        Assert.Null(Networks.Screen.Current);
    }

    /// <summary>
    /// A banner answer empties its slot, so two loads call the callback once; the other slots stay
    /// filled and answer twice. The row with 0 shows that a load does not run the failure callback.
    /// </summary>
    public static TheoryData<string, string, int> SlotRules => new()
    {
        // SDK event raised twice, the callback it runs, how often that callback is called.
        { "banner loaded", "banner loaded", 1 },
        { "banner failed", "banner failed", 1 },
        { "banner loaded", "banner failed", 0 },
        { "interstitial loaded", "interstitial loaded", 2 },
        { "interstitial failed", "interstitial failed", 2 },
        { "interstitial closed", "interstitial closed", 2 },
        { "video loaded", "video loaded", 2 },
        { "video failed", "video failed", 2 },
        { "video started", "video shown", 2 },
        { "video rewarded", "video bonus", 2 },
        { "video closed", "video skip", 2 },
    };

    [Theory]
    [MemberData(nameof(SlotRules))]
    public void Only_the_banner_slots_are_cleared_by_their_answers(string sdkEvent, string callback, int calls)
    {
        var admob = AdMobCenter.Instance();
        admob.Enable();
        admob.RequestBanner(true, ViewCallback("banner loaded"), Callback("banner failed"));
        admob.RequestInterstitialAd(ViewCallback("interstitial loaded"), Callback("interstitial failed"), Callback("interstitial closed"));
        admob.RequestRewardedVideo(Callback("video loaded"), Callback("video shown"), Callback("video bonus"), Callback("video failed"), Callback("video skip"));
        Journal.Clear();

        // Both events are raised before a single drain, so the slot's clearing is tested within
        // one ADSupdate.
        for (var i = 0; i < 2; i++)
        {
            Raise(admob, sdkEvent);
        }

        admob.ADSupdate();

        Assert.Equal(calls, Journal.Count(j => j == callback));
        // The bus event goes out for both raises even when the callback slot is already empty. It
        // also catches a misspelt event name, which would match no case in Raise and leave this
        // count at 0.
        Assert.Equal(2, Journal.Count(static j => j.EndsWith(" AdMob", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Raises the event directly on the adapter's current ad object, without moving the clock. The
    /// matching request must have been made first, or the object may be null; the result shows only
    /// after ADSupdate.
    /// </summary>
    private static void Raise(AdMobCenter admob, string sdkEvent)
    {
        switch (sdkEvent)
        {
            case "banner loaded": admob.CurBanner!.RaiseLoaded(); break;
            case "banner failed": admob.CurBanner!.RaiseFailedToLoad("No fill"); break;
            case "interstitial loaded": admob.CurInterstitial!.RaiseLoaded(); break;
            case "interstitial failed": admob.CurInterstitial!.RaiseFailedToLoad("No fill"); break;
            case "interstitial closed": admob.CurInterstitial!.RaiseClosed(); break;
            case "video loaded": admob.CurRewardVideo!.RaiseLoaded(); break;
            case "video failed": admob.CurRewardVideo!.RaiseFailedToLoad("No fill"); break;
            case "video started": admob.CurRewardVideo!.RaiseStarted(); break;
            case "video rewarded": admob.CurRewardVideo!.RaiseRewarded(); break;
            case "video closed": admob.CurRewardVideo!.RaiseClosed(); break;
        }
    }
}
