/*
 * Drives the ad test scene by mouse and reads its overview panels back as text. Start prepares the
 * state: simulated networks that always fill, a cached configuration and a house banner already in
 * storage, and fixed draws. The test then goes through video, interstitial and banner in that
 * order, and each part relies on the one before: the video must end within the interstitial's
 * interval, and AdMob is switched to "no fill" once its own ads are done.
 */
using Pelvaro.Advertising;
using Pelvaro.AdsTest;
using Pelvaro.Engine.Hosting;
using Pelvaro.Engine.Raylib.Tests.Gameplay;
using Pelvaro.Engine.Raylib.Tests.Window;
using Pelvaro.Engine.Scene;
using Pelvaro.Promotion;
using Pelvaro.Sdks;
using Pelvaro.Sdks.Simulation;
using Pelvaro.Sdks.TestAds;

namespace Pelvaro.Engine.Raylib.Tests.Ads;

/// <summary>
/// The ad overview in the real window, driven with the mouse: a rewarded video watched to its
/// reward with the music muted and back, an interstitial held back by its pacing, a banner falling
/// through the waterfall to the house source. The screenshots stay in the test output's "screens".
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class OverviewInWindowTests(WindowThread window)
{
    private const string Panels = "AdsTest/Overview/";
    /// <summary>
    /// Serves both as the interval in the cached configuration and as the bound in the assertions,
    /// so the two stay in step.
    /// </summary>
    private const int InterstitialSeconds = 8;
    private const string BannerPicture = "cozycat_banner.png";

    private static ADSController Controller => ADSController.instance!;

    private static TestAdScreen Ads => AdNetworks.Current!.Screen;

    [SkippableFact]
    public async Task A_video_is_rewarded_with_the_music_muted_an_interstitial_waits_for_its_pacing_and_a_banner_falls_through()
    {
        var unavailable = await window.WhyUnavailable;
        Skip.If(unavailable is not null, unavailable);

        await window.RunAsync(() =>
        {
            using var game = new LevelInWindow(window, LevelInWindow.Sized().Build(), Start);
            var audio = game.Host.Runtime.Audio;
            // Start point for both interval checks below.
            var started = ADSController.getUtc();
            game.FramesUntil(() => Controller.isHaveSDKVideo("AdMob"), 200);

            game.Click("AdsTest/Controller/Video");
            game.FramesUntil(() => audio.MusicMuted, 100);
            game.Frames(4);
            game.Shot("overview-video-playing");
            Assert.EndsWith("(loaded) · AdMob · 0 s · playing · music muted", game.Host.ReadText(Panels + "Pacing/Attempt"), StringComparison.Ordinal);
            Assert.Equal("showing", game.Host.ReadText(Panels + "Networks/Rows/AdMob/Video"));
            // The close button is clicked only after the ad counts as completed, so this is the
            // rewarded path and not an early exit.
            game.FramesUntil(() => Ads.Current is { IsCompleted: true }, 200);
            game.Click(PathOf(Ads.Current!.Transform) + "/Panel/CloseBtn");
            game.FramesUntil(() => !audio.MusicMuted, 30);
            Assert.Contains("video reward", Notes());
            Assert.DoesNotContain("video failure", Notes());
            game.FramesUntil(() => Read(game, "Waterfalls/VideoSteps").Contains("closed", StringComparison.Ordinal), 30);
            // Play times vary slightly between runs, so the pattern fixes the order of the steps
            // and the shape of the numbers. The first two times must stay under a second.
            Assert.Matches(@"^AdMob loaded, shown 0\.\d s · playing 0\.\d s · reward \d\.\d s · closed \d\.\d s$", Read(game, "Waterfalls/VideoSteps"));

            // Guards the next step: with 8 seconds already gone, the interstitial could show at
            // once and the check that it waits would prove nothing.
            Assert.True(ADSController.getUtc() - started < InterstitialSeconds, "the video took the interstitial's whole interval");
            game.Click("AdsTest/Controller/Interstitial");
            game.Frames(2);
            game.Shot("overview-interstitial-paced");
            Assert.EndsWith("a request waits", game.Host.ReadText(Panels + "Pacing/Interstitial"), StringComparison.Ordinal);
            // Two frames after the click there is still no ad on screen; the request is held and
            // shown later without a second click.
            Assert.Null(Ads.Current);
            game.FramesUntil(() => Ads.Current is not null, 400);
            Assert.InRange(ADSController.getUtc() - started, InterstitialSeconds, InterstitialSeconds + 2);
            game.FramesUntil(() => Ads.Current is { IsCompleted: true }, 200);
            game.Click(PathOf(Ads.Current!.Transform) + "/Panel/CloseBtn");
            game.Frames(2);

            // Two presses take the switch to "no fill", which the next assertion confirms before
            // the banner is requested.
            for (var i = 0; i < 2; i++)
            {
                game.Click(Panels + "Networks/Rows/AdMob/Switch");
            }

            Assert.Equal("no fill", game.Host.ReadText(Panels + "Networks/Rows/AdMob/Switch"));
            game.Click("AdsTest/Controller/Banner bottom");
            game.FramesUntil(() => Controller.bannerSdks is null, 200);
            game.Frames(2);
            game.Shot("overview-banner-fell-through");
            // AdMob is asked first and fails, then the house source, listed as Api, shows its
            // banner.
            Assert.Matches(@"^AdMob failed 0\.\d s · Api shown \d\.\d s$", Read(game, "Waterfalls/BannerSteps"));
            Assert.Equal("on", game.Host.ReadText(Panels + "Networks/Rows/Api/Banner"));
            return true;
        });
    }

    private static void Start(HeadlessHost host)
    {
        var fast = AdSimulationSettings.AlwaysFill();
        // The copies change just the AdMob lengths, 2 seconds for the video and 1 for the
        // interstitial; other settings keep their values.
        var quick = fast.AdMob with { RewardedVideo = fast.AdMob.RewardedVideo with { VideoSeconds = 2 }, Interstitial = fast.AdMob.Interstitial with { VideoSeconds = 1 } };
        new AdNetworks(host.Runtime, fast with { AdMob = quick }).Install();

        // Cached by the last run: AdMob before the house source, interstitials 8 s apart, a house banner in the picture cache.
        var storage = host.Runtime.Platform.Storage;
        storage.CreateDirectory(APIService.ImagesFolder);
        // Stored under the same file name that ends the banner's address in the configuration
        // below, so the picture is in the cache before it is asked for.
        storage.WriteAllBytes(APIService.ImagesFolder + "/" + BannerPicture, File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "PromoMedia", BannerPicture)));
        APIService.localDataInfo = new ADDataInfo
        {
            data = new CommonAPI.Data
            {
                adps = [new ADPS { channel = "AdMob", weight = 30 }, new ADPS { channel = "Api", weight = 70 }],
                adConfig =
                [
                    new ADData { adType = APITool.AdTypeInter, detail = [new DetailInfo { sn = "1", loopCount = InterstitialSeconds }] },
                    new ADData { adType = APITool.AdTypeBanner, detail = [new DetailInfo { sn = "1", loopCount = 30 }], resourcesConfig = [new SourceConfig { id = 7, url = "http://127.0.0.1:9/" + BannerPicture }] },
                ],
            },
        };
        // Set before the scene starts, so the draws made during its start are fixed too.
        APITool.Chance = new LowestDraw();
        APITool.startTime = ADSController.getUtc();
        AdsTestScenes.Start(host.Runtime);
        host.RunUntil(() => ADSController.instance is { isInited: true }, 60);
        // Set after initialisation, so the boot runs at the host's earlier step. At 0.05 a frame,
        // 200 frames add up to 10.
        host.Step = 0.05f;
    }

    /// <summary>
    /// Joins the panel's lines with the separator that the patterns above expect, so a list of
    /// steps can be matched as one line.
    /// </summary>
    private static string Read(LevelInWindow game, string panelPath) => game.Host.ReadText(Panels + panelPath).Replace("\n", " · ", StringComparison.Ordinal);

    /// <summary>
    /// Drops the first eight characters of each entry, so the checks compare the remaining text as
    /// a whole. An entry shorter than that would throw.
    /// </summary>
    private static List<string> Notes() =>
        [.. SceneObject.Find("AdsTest/Events")!.GetComponent<AdsTestLog>()!.Entries.Select(static e => e.Text[8..])];

    /// <summary>
    /// Builds the path from the root down, such as "A/B/C", with no leading slash, in the form that
    /// Click takes.
    /// </summary>
    private static string PathOf(RectTransform transform) =>
        transform.Parent is { } parent ? PathOf(parent) + "/" + transform.SceneObject.Name : transform.SceneObject.Name;

    // Every draw 0: the lightest entry first, so AdMob leads and the house source follows.
    private sealed class LowestDraw : Random
    {
        /// <summary>
        /// Other overloads of Next are not overridden and stay random, so a draw has to go through
        /// this one to be fixed.
        /// </summary>
        public override int Next(int maxValue) => 0;
    }
}
