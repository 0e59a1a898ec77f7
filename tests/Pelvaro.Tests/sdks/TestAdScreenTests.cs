/*
 * Shows test ads on a headless game and checks their labels, countdown, callbacks and effect on
 * the game underneath. Two times are at work: the ad's countdown follows the manual clock, while
 * the game's own time moves with Frames. A change to the clock or to input is therefore visible
 * only after frames have been run. Scene objects are looked up by paths built from the network and
 * ad kind, so renaming a node breaks these tests.
 */
using System.Numerics;
using Pelvaro.Engine.UI;
using Pelvaro.Sdks;
using Pelvaro.Sdks.Simulation;
using Pelvaro.Sdks.TestAds;
using Pelvaro.Tests.Framework;

namespace Pelvaro.Tests.Sdks;

public sealed class TestAdScreenTests : HeadlessGameTest
{
    private readonly ManualSimulationClock clock = new();
    private readonly AdNetworks networks;

    public TestAdScreenTests() => networks = new AdNetworks(Runtime, AdSimulationSettings.AlwaysFill(), clock);

    /// <summary>
    /// The last value is the video's length in seconds; 0 means an ad without a video, which shows
    /// no countdown.
    /// </summary>
    public static TheoryData<string, AdKind, double> Ads => new()
    {
        { "AdMob", AdKind.Interstitial, 0 },
        { "AdMob", AdKind.RewardedVideo, 8 },
        { "Mintegral", AdKind.Interstitial, 0 },
        { "Mintegral", AdKind.RewardedVideo, 8 },
        { "Unity", AdKind.Interstitial, 5 },
        { "Unity", AdKind.RewardedVideo, 8 },
        { "Vungle", AdKind.Interstitial, 5 },
        { "Vungle", AdKind.RewardedVideo, 8 },
    };

    [Theory]
    [MemberData(nameof(Ads))]
    public void A_full_screen_test_ad_is_labelled_counts_its_video_down_and_closes(string network, AdKind kind, double seconds)
    {
        var log = new List<string>();
        var root = $"TestAd {network} {kind}";
        networks.Screen.Present(new FullScreenTestAd(network, kind, seconds)
        {
            Opened = () => log.Add("opened"),
            VideoCompleted = () => log.Add("completed"),
            Closed = completed => log.Add(completed ? "closed after the video" : "closed early"),
        });
        // The panel's texts are read only after the presented ad has been given frames to run.
        Frames();

        Assert.Equal("Test ad", Host.ReadText(root + "/Panel/Title/Text"));
        Assert.Equal(network, Host.ReadText(root + "/Panel/Network"));
        Assert.Equal(seconds > 0, Host.IsVisible(root + "/Panel/Countdown"));
        if (seconds > 0)
        {
            // These texts hold the lengths from Ads, 8 s for rewarded videos and 5 s for
            // interstitials, and must change with them.
            Assert.Equal(kind == AdKind.RewardedVideo ? "Reward in 8 s" : "Video ends in 5 s", Host.ReadText(root + "/Panel/Countdown"));
            clock.Advance(seconds);
            Frames(2);
            Assert.Equal(kind == AdKind.RewardedVideo ? "Reward earned!" : "Video finished", Host.ReadText(root + "/Panel/Countdown"));
        }

        Host.ClickButton(root + "/Panel/CloseBtn");
        Frames();

        // An ad without a video never reports "completed", yet closes with true, because there was
        // nothing left to watch.
        Assert.Equal(seconds > 0 ? ["opened", "completed", "closed after the video"] : ["opened", "closed after the video"], log);
        Assert.Null(Runtime.FindObject(root));
        Assert.Null(networks.Screen.Current);
    }

    [Fact]
    public void Under_a_full_screen_ad_game_time_stands_still_the_game_sees_no_input_and_esc_closes_the_ad()
    {
        var closed = new List<bool>();
        var probe = new Engine.Scene.SceneObject("Probe").AddComponent<InputProbe>();
        networks.Screen.Present(new FullScreenTestAd("AdMob", AdKind.RewardedVideo, 8) { Closed = closed.Add });
        // Taken after Present, so the frames that follow are measured from the moment the ad
        // covers the game.
        var gameTime = Runtime.Time.Time;

        Host.Tap(new Vector2(100, 100));
        Frames(30);
        Assert.Equal(gameTime, Runtime.Time.Time);
        Assert.Equal(0, probe.TouchesSeen);
        // Game time stood still while TimeScale kept its value of 1, so the pause does not go
        // through the scale that game code may set itself.
        Assert.Equal(1f, Runtime.Time.TimeScale);

        Host.Touches.PressBack();
        Frames();

        // The manual clock was not advanced, so none of the 8 s had been watched and the ad closes
        // with false.
        Assert.Equal([false], closed);
        // The press that closed the ad must not reach the game as well, or one press would act
        // twice.
        Assert.False(probe.BackSeen);
        Frames(2);
        Assert.True(Runtime.Time.Time > gameTime);
        Host.Tap(new Vector2(100, 100));
        Assert.True(probe.TouchesSeen > 0);
    }

    [Fact]
    public void A_banner_strip_sits_at_its_edge_and_leaves_the_game_running()
    {
        var bottom = networks.Screen.CreateBanner("Unity", bottom: true);
        var top = networks.Screen.CreateBanner("AdMob", bottom: false);
        bottom.Show();
        top.Show();
        var gameTime = Runtime.Time.Time;
        Frames();

        // The bottom strip starts at y = 0 and the top one ends at the screen's height, so y grows
        // upwards here. The 3 is the number of decimals compared.
        Assert.Equal(0, Host.WorldRect("TestBanner Unity/Strip").YMin, 3);
        Assert.Equal(Runtime.Screen.Height, Host.WorldRect("TestBanner AdMob/Strip").YMax, 3);
        Assert.Equal("Unity banner", Host.ReadText("TestBanner Unity/Strip/Network"));
        Assert.Equal("Test ad", Host.ReadText("TestBanner Unity/Strip/Badge/Text"));
        Assert.True(Runtime.Time.Time > gameTime);

        top.Hide();
        Frames();
        Assert.False(top.IsVisible);
        // Hiding takes the banner's object out of the scene, rather than only making it invisible.
        Assert.Null(Runtime.FindObject("TestBanner AdMob"));
    }

    public override void Dispose()
    {
        networks.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Stands in for game code: it adds up the touches of each frame and remembers whether a back
    /// press was ever seen.
    /// </summary>
    private sealed class InputProbe : Engine.Scene.Component
    {
        public int TouchesSeen { get; private set; }

        public bool BackSeen { get; private set; }

        protected override void Update()
        {
            TouchesSeen += Runtime.Input.TouchCount;
            BackSeen |= Runtime.Input.BackPressed;
        }
    }
}
