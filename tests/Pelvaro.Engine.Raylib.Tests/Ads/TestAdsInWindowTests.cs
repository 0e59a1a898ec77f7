/*
 * Drives the ads test scene in a real window and judges what four simulated networks put on screen
 * from the pixels of screenshots. The whole run is one callback on the window thread, so clicks,
 * frames and shots follow each other in a fixed order. Start sets up the networks and then the
 * scene, and the loop enables one tab at a time and shows its ads. ShowBanner and CloseAd each
 * take their ad away again and check that it is gone, so the next step starts from an uncovered
 * page.
 */
using Pelvaro.AdsTest;
using Pelvaro.Engine.Hosting;
using Pelvaro.Engine.Raylib.Tests.Gameplay;
using Pelvaro.Engine.Raylib.Tests.Window;
using Pelvaro.Sdks;
using Pelvaro.Sdks.Simulation;

namespace Pelvaro.Engine.Raylib.Tests.Ads;

/// <summary>
/// Every test ad of every network, put up from the ads test scene's "Adapters" page in the real
/// window with the mouse and closed again; the screenshots stay in the test output's "screens".
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class TestAdsInWindowTests(WindowThread window)
{
    private const string Scene = "AdsTest";

    [SkippableFact]
    public async Task Each_network_shows_its_banners_interstitial_and_rewarded_video_over_the_scene_and_closes_them()
    {
        // A null reason means the window can be used; otherwise the reason becomes the skip
        // message.
        var unavailable = await window.WhyUnavailable;
        Skip.If(unavailable is not null, unavailable);

        await window.RunAsync(() =>
        {
            using var game = new LevelInWindow(window, LevelInWindow.Sized().Build(), Start);
            game.Click($"{Scene}/Header/PageBtn");
            // The page button only asks for the page, so frames run until its Enable button can be
            // found, since the clicks below address objects by path.
            game.FramesUntil(() => game.Host.Runtime.FindObject($"{Scene}/Adapters/Operations/Enable") is not null, 30);
            // The flag says whether the banner step runs for the tab: AdMob and Unity go through
            // ShowBanner, the other two go straight to the interstitial.
            foreach (var (tab, banners) in new[] { ("AdMob", true), ("Mobvista", false), ("Unity", true), ("Vungle", false) })
            {
                game.Click($"{Scene}/Adapters/Tabs/{tab}");
                game.Click($"{Scene}/Adapters/Operations/Enable");
                game.Frames(120);
                if (banners)
                {
                    ShowBanner(game, tab);
                }

                game.Click($"{Scene}/Adapters/Operations/Load inter.");
                game.Frames(60);
                game.Click($"{Scene}/Adapters/Operations/Show inter.");
                AssertCovered(game.Shot($"ads-{tab}-interstitial"), true, tab + "'s interstitial");
                CloseAd(game, tab + "'s interstitial");

                game.Click($"{Scene}/Adapters/Operations/Load video");
                game.Frames(60);
                game.Click($"{Scene}/Adapters/Operations/Show video");
                game.Frames(30);
                AssertCovered(game.Shot($"ads-{tab}-video"), true, tab + "'s video");
                // With the 30 frames above this makes 180, or 3 seconds at 60 frames a second,
                // which is past the 2 second video set in Start, so the next shot shows the ad
                // after its video.
                game.Frames(150);
                game.Shot($"ads-{tab}-video-rewarded");
                CloseAd(game, tab + "'s video");
            }

            return true;
        });
    }

    private static void Start(HeadlessHost host)
    {
        var fast = AdSimulationSettings.AlwaysFill();
        // The copies change only the video lengths of the AdMob settings. The next line gives this
        // one set to all four networks, so the same frame counts fit every tab.
        var shortVideos = fast.AdMob with { RewardedVideo = fast.AdMob.RewardedVideo with { VideoSeconds = 2 }, Interstitial = fast.AdMob.Interstitial with { VideoSeconds = 2 } };
        var settings = fast with { AdMob = shortVideos, Mintegral = shortVideos, Unity = shortVideos, Vungle = shortVideos };
        // The networks are installed before the scene starts, and the wait at the end makes sure
        // the header button exists for the test's first click.
        new AdNetworks(host.Runtime, settings).Install();
        AdsTestScenes.Start(host.Runtime);
        host.RunUntil(() => host.Runtime.FindObject($"{Scene}/Header/PageBtn") is not null, 30);
    }

    private static void ShowBanner(LevelInWindow game, string tab)
    {
        game.Click($"{Scene}/Adapters/Operations/Banner bottom");
        game.Frames(60);
        game.Click($"{Scene}/Adapters/Operations/Show banner");
        var shot = game.Shot($"ads-{tab}-banner");
        // A pixel counts when its green is more than 40 and its blue more than 30 above its red.
        // The strip has 360 * 50 = 18000 pixels: a shown banner must colour more than 9000, a
        // destroyed one fewer than 4500, and a count in between fails both checks.
        Assert.True(shot.Count(0, 0, 360, 50, static p => p.G > p.R + 40 && p.B > p.R + 30) > 360 * 50 / 2, tab + "'s banner strip is at the bottom edge");
        game.Click($"{Scene}/Adapters/Operations/Destroy banner");
        Assert.True(game.Shot($"ads-{tab}-banner-gone").Count(0, 0, 360, 50, static p => p.G > p.R + 40 && p.B > p.R + 30) < 360 * 50 / 4, tab + "'s banner is gone");
    }

    private static void CloseAd(LevelInWindow game, string what)
    {
        // The ad on screen is looked up instead of being passed in, and its object name gives the
        // path of the close button, so one helper serves interstitials and videos.
        var ad = AdNetworks.Current!.Screen.Current;
        Assert.True(ad is not null, what + " is on screen");
        game.Click(ad!.SceneObject.Name + "/Panel/CloseBtn");
        game.Frames(2);
        Assert.Null(AdNetworks.Current.Screen.Current);
        AssertCovered(game.Shot("ads-closed"), false, what + " is closed");
    }

    // A strip at the left edge, beside the buttons: the scene's cream, or the ad's shade over it.
    private static void AssertCovered(Screenshot shot, bool covered, string what)
    {
        // The strip is 8 by 40, so 320 pixels. Covered needs more than 250 dark ones and uncovered
        // fewer than 40; a half-faded shade with 100 dark pixels would fail either way.
        var dark = shot.DarkPixels(0, 300, 8, 340);
        Assert.True(covered ? dark > 250 : dark < 40, $"{what}: {dark} dark pixels at the left edge");
    }
}
