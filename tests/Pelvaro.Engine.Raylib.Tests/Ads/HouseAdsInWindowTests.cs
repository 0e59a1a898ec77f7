/*
 * Runs the promotion client in the game window against an embedded server and compares what the
 * player saw with what the server counted. The server starts before the test, on a catalogue
 * rewritten in a temporary folder. One callback on the window then plays the whole visit, from
 * menu ads to interstitial to rewarded video, and returns a snapshot of pictures, rectangles,
 * labels and audio states. The assertions run on that snapshot after the game is disposed, and the
 * server's figures are read last.
 */
using System.Text.Json.Nodes;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging.Abstractions;
using Pelvaro.Ads;
using Pelvaro.Advertising;
using Pelvaro.App;
using Pelvaro.Engine.Audio;
using Pelvaro.Engine.Hosting;
using Pelvaro.Engine.Raylib.Tests.Gameplay;
using Pelvaro.Engine.Raylib.Tests.Window;
using Pelvaro.Engine.Raylib.Video;
using Pelvaro.Engine.Scene;
using Pelvaro.Framework;
using Pelvaro.Promotion;
using Pelvaro.PromoServer;
using Pelvaro.PromoServer.Dashboard;
using Pelvaro.PromoServer.Reports;
using Pelvaro.Screens;

namespace Pelvaro.Engine.Raylib.Tests.Ads;

/// <summary>
/// The house ads of the real promotion server, started on loopback with the demo catalogue and
/// the forged media, in the real window over the menu: banner, icon, interstitial and the
/// rewarded video with its countdown and sound; each clicked once, and the dashboard counts them.
/// The screenshots stay in the test output's "screens".
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class HouseAdsInWindowTests(WindowThread window) : IAsyncLifetime
{
    private const string AppKey = "pelvaro";
    private const string AppSev = "5f0c9e2a7b3d41c8a6e9f1d2b4c7a8e3";

    /// <summary>
    /// Holds the rewritten catalogue and the report database, so counts from an earlier run cannot
    /// leak into the figures.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("pelvaro-house-window-").FullName;
    private EmbeddedPromoServer _server = null!;

    public async Task InitializeAsync()
    {
        // The demo app with the house source alone, so every ad on screen is ours.
        var catalogue = JsonNode.Parse(File.ReadAllText(PromoServerOptions.Resolve("demo-catalogue.json")))!;
        // First throws if the demo catalogue has no app with this key, so a renamed app fails here
        // and not as a missing ad later.
        var app = catalogue["apps"]!.AsArray().First(a => (string?)a!["appKey"] == AppKey)!;
        app["adps"] = new JsonArray(new JsonObject { ["channel"] = "Api", ["weight"] = 1 });
        var cataloguePath = Path.Combine(_folder, "catalogue.json");
        File.WriteAllText(cataloguePath, catalogue.ToJsonString());
        _server = await EmbeddedPromoServer.StartAsync(
            new PromoServerOptions { AppSev = AppSev, Catalogue = cataloguePath, Media = PromoServerOptions.Resolve(Path.Combine("assets", "PromoMedia")), Database = Path.Combine(_folder, "reports.db") },
            NullLoggerFactory.Instance);
    }

    public async Task DisposeAsync()
    {
        // The server goes first because its database lies in the folder that is deleted next.
        await _server.DisposeAsync();
        Directory.Delete(_folder, recursive: true);
    }

    [SkippableFact]
    public async Task The_house_banner_icon_interstitial_and_rewarded_video_show_over_the_menu_and_the_dashboard_counts_their_shows_and_clicks()
    {
        var unavailable = await window.WhyUnavailable;
        // A null reason means the window can be used. Both skips come before any game is started.
        Skip.If(unavailable is not null, unavailable);
        Skip.IfNot(FfmpegTools.AreInstalled(), "ffmpeg is not installed");

        var seen = await window.RunAsync(() =>
        {
            using var game = new LevelInWindow(window, LevelInWindow.Sized().Build(), Start);
            var front = AdsMgr.GetInstance()!;
            // This is read again at the end of the run, where ToList copies it into the snapshot
            // with the addresses opened in between.
            var opened = game.Host.UrlOpener.Opened;

            // The menu comes back from its settings with a fresh icon and banner.
            game.FramesUntil(static () => ADSController.instance is { isInited: true });
            game.Click("UICanvas/Panel/MainPanel/ChallengeBtn");
            game.Frames(30);
            game.Click("UICanvas/Panel/SetPanel/Panel/closeBtn");
            // Waits for both ads, because the rectangles below are read from their live objects.
            game.FramesUntil(() => front.banner_obj is not null && AdsMgr.icon_obj is { ActiveInHierarchy: true });
            game.Frames(20);
            var menu = game.Shot("house-menu-banner-icon");
            // Both rectangles are taken before the clicks, since a clicked icon is destroyed.
            var banner = front.banner_obj!.Transform.WorldRect;
            var icon = AdsMgr.icon_obj!.Transform.WorldRect;

            // Keeps hold of this very icon, so the check below does not depend on what
            // AdsMgr.icon_obj refers to after the click.
            var clickedIcon = AdsMgr.icon_obj!;
            game.RestOn(banner.Center, 2);
            game.RestOn(icon.Center, 2);
            game.Frames(2);
            var iconGone = clickedIcon.IsDestroyed;
            game.Shot("house-after-clicks");

            // An interstitial once its pacing allows, its picture clicked.
            game.FramesUntil(() =>
            {
                // Asks again on each pass until the interstitial is active, since a request made
                // too early may show nothing. The guard stops further requests once it is up.
                if (APIService.GetInstance.CurInsertGo is not { ActiveSelf: true })
                {
                    AdsMgr.ShowInsertAds(null, null);
                }

                return APIService.GetInstance.CurInsertGo is { ActiveSelf: true };
            }, 3000);
            game.Frames(10);
            var inter = game.Shot("house-interstitial");
            // The path is taken from the live picture object, so the click lands on the picture
            // wherever the interstitial hangs in the scene.
            game.Click(APIService.GetInstance.CurInsertGo!.Transform.Find(SingleImageInfo.PictureName)!.SceneObject.HierarchyPath);
            var interGone = APIService.GetInstance.CurInsertGo is null;

            // The rewarded video, once its file is in, watched to the end and closed.
            game.FramesUntil(static () => APIService.mResourcesList.Any(static r => r.isVideoDown), 3000);
            var answers = new List<string>();
            // Both callbacks write to one list, so the final check for a single "reward" also
            // rules out a failure or a second reward.
            AdsMgr.ShowRewardedVideo(() => answers.Add("reward"), () => answers.Add("failure"));
            game.FramesUntil(static () => APIService.GetInstance.CurAdVideoGo is { ActiveSelf: true }, 600);
            var view = APIService.GetInstance.CurAdVideoGo!;
            // Inactive children are included because the countdown may still be hidden at this
            // moment.
            var label = view.GetComponentInChildren<Pelvaro.Engine.UI.Text>(includeInactive: true)!;
            var close = view.Transform.Find(ADImage.CloseButtonName)!.SceneObject;
            var labels = new List<string>();
            var shots = new Dictionary<string, Screenshot>();
            game.FramesUntil(() =>
            {
                // Records a label when it differs from the last one, so repeated passes showing
                // "11", "11", "10" leave "11", "10". The list then shows skipped or repeated
                // seconds.
                if (label.SceneObject.ActiveInHierarchy && (labels.Count == 0 || labels[^1] != label.Value))
                {
                    labels.Add(label.Value);
                    if (label.Value is "10" or "2")
                    {
                        shots[label.Value] = game.Shot("house-video-" + label.Value);
                    }
                }

                // The wait ends when the close button appears, which marks the end of the
                // countdown.
                return close.ActiveSelf;
            }, 1200);
            // Must be read before the close button is clicked, because the music is expected back
            // afterwards.
            var muted = game.Host.Runtime.Audio.MusicMuted;
            game.Frames(2);
            shots["close"] = game.Shot("house-video-close");
            game.RestOn(view.Transform.WorldRect.Center, 2);
            var voices = ((RecordingAudioOutput)game.Host.Runtime.Audio).Voices.ToList();
            // ToList fixes the playing states now. The snapshot below asks the same voices again
            // after closing, and a lazy query would give the later state for both.
            var playingBeforeClose = voices.Select(static v => v.IsPlaying).ToList();
            game.Click(close.HierarchyPath);
            game.Frames(5);

            return new
            {
                menu,
                banner,
                icon,
                iconGone,
                inter,
                interGone,
                labels,
                shots,
                muted,
                unmuted = !game.Host.Runtime.Audio.MusicMuted,
                voices = voices.Select(static v => (v.Sound.Name, v.IsPlaying)).ToList(),
                playingBeforeClose,
                answers,
                opened = opened.ToList(),
                videoGone = APIService.GetInstance.CurAdVideoGo is null,
            };
        }, TimeSpan.FromMinutes(4));

        Assert.Equal(0, seen.banner.YMin, 1f);
        // Drawn in by 4 at the sides and 2 at top and bottom, so the banner's edges do not affect
        // the count.
        var strip = ((int)seen.banner.XMin + 4, 2, (int)seen.banner.XMax - 4, (int)seen.banner.YMax - 2);
        // Counts pixels whose three channel differences from the colour FFF6E6 add up to more than
        // 60. White differs by 0 + 9 + 25 = 34 and so is not counted as banner. More than half the
        // strip must pass.
        var notMenu = seen.menu.Count(strip.Item1, strip.Item2, strip.Item3, strip.Item4, static p => Math.Abs(p.R - 0xFF) + Math.Abs(p.G - 0xF6) + Math.Abs(p.B - 0xE6) > 60);
        Assert.True(notMenu > (strip.Item3 - strip.Item1) * (strip.Item4 - strip.Item2) / 2, $"the banner's picture is drawn at the bottom edge: {notMenu} pixels");
        Assert.True(seen.icon.XMin >= 0 && seen.icon.XMax < 180, "the icon sits at the left edge: " + seen.icon);
        Assert.True(seen.iconGone, "a clicked icon goes");
        // Fewer than 115,200 of the 230,400 pixels may be dark; the video frame below is held to a
        // quarter, 57,600.
        Assert.True(seen.inter.DarkPixels(0, 0, 360, 640) < 360 * 640 / 2, "the interstitial's picture fills the screen");
        Assert.True(seen.interGone);
        Assert.Equal(["11", "10", "9", "8", "7", "6", "5", "4", "3", "2", "1"], seen.labels);
        Assert.True(seen.shots["10"].DarkPixels(0, 0, 360, 640) < 360 * 640 / 4, "the video's frames are on screen, not the black behind them");
        Assert.True(seen.muted, "the music is muted while the video plays");
        // Exactly one voice is expected: playing just before the close and stopped after it.
        Assert.Equal(["demo_bubblegarden"], seen.voices.Select(static v => v.Name));
        Assert.Equal([true], seen.playingBeforeClose);
        Assert.Equal([false], seen.voices.Select(static v => v.IsPlaying));
        Assert.Equal(["reward"], seen.answers);
        Assert.True(seen.unmuted && seen.videoGone);
        // One opened address for each clicked ad: banner, icon, interstitial and video.
        Assert.Equal(4, seen.opened.Count);

        // Counts are collected in batches, so they are flushed before the figures are read.
        await _server.Services.GetRequiredService<CountBatch>().FlushAsync();
        var figures = (await _server.Services.GetRequiredService<FigureQuery>().ReadAsync()).Apps.Single(static a => a.AppKey == AppKey);
        foreach (var kind in new[] { "BANNER", "ICON", "INTER", "VIDEO" })
        {
            var rows = figures.Resources.Where(r => r.AdType == kind).ToList();
            // Shows may exceed one, as an ad can appear again during the visit, but each kind was
            // clicked once. Sums are used because a kind can have several resource rows.
            Assert.True(rows.Sum(static r => r.Shows) >= 1 && rows.Sum(static r => r.Clicks) == 1, $"{kind}: {rows.Sum(static r => r.Shows)} shows, {rows.Sum(static r => r.Clicks)} clicks");
        }
    }

    // A returning player's game with the promotion client pointed at the server and videos through FFmpeg.
    private void Start(HeadlessHost host)
    {
        // The key, secret and address are static settings and are in place before Run starts the
        // client. The game boots after that, and the wait for the main panel gives the test a
        // known first screen.
        APITool.AppKey = AppKey;
        APITool.AppSev = AppSev;
        APIService.ServerAddress = _server.Address;
        APIService.Run();
        ADImage.Videos = new FfmpegVideoPlayerFactory();
        host.Runtime.Platform.Preferences.SetInt(GameData.MusicKey, 1);
        host.Runtime.Platform.Preferences.SetInt(GameData.SoundsKey, 1);
        LevelInWindow.BootGame(host, returning: true, maxLevel: 3);
        host.RunUntil(static () => LevelInWindow.TopPanel is MainPanel, 600);
    }
}
