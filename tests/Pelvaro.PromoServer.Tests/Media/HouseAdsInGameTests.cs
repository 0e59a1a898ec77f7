/*
 * Runs the whole game against a real promo server and checks where icons and banners appear, when
 * they are replaced and what the server counts. InitializeAsync puts the pictures and the
 * catalogue on the server first, then Boot starts the game and waits for the main menu. Most tests
 * go on with Resume, which opens and leaves a dialog so that the menu asks for its ads again.
 * NextIcon and NextBanner then run frames until the wanted view is there. The ad front, AdsMgr, is
 * static, so the checks read its current objects after each step.
 */
using System.Numerics;
using Pelvaro.Adapters;
using Pelvaro.Ads;
using Pelvaro.Advertising;
using Pelvaro.App;
using Pelvaro.Engine.Scene;
using Pelvaro.Framework;
using Pelvaro.Promotion;
using Pelvaro.PromoServer.Tests.Client;
using Pelvaro.Screens;
using Pelvaro.Testing;

namespace Pelvaro.PromoServer.Tests.Media;

/// <summary>
/// The whole game for a returning player, its ads from the real server on loopback with the house
/// source alone and the forged pictures: the icons beside the menus and the banner at the bottom.
/// </summary>
public sealed class HouseAdsInGameTests : IAsyncLifetime
{
    private const string Menu = "UICanvas/Panel/MainPanel";
    private const long BannerId = 101;
    private const long IconId = 201;

    private static readonly string ForgedMedia = Path.Combine(AppContext.BaseDirectory, "assets", "PromoMedia");

    private readonly GameHost _game = new GameHostBuilder().At(new DateTime(2026, 12, 24, 10, 30, 0)).WithLevelPictures().Build();
    private PromoServerRun _server = null!;

    /// <summary>
    /// Read afresh on each use, because the parent belongs to the AdsMgr instance of the moment. It
    /// is null until the game scene has set it up.
    /// </summary>
    private static SceneObject BannerParent => AdsMgr.GetInstance()!.BannerTrans!;

    public async Task InitializeAsync()
    {
        _server = await PromoServerRun.StartAsync();
        // The pictures must be in the media folder before Boot, because the game may ask for them
        // as soon as it has the catalogue.
        foreach (var file in new[] { "bubblegarden_banner.png", "bubblegarden_icon.png" })
        {
            File.Copy(Path.Combine(ForgedMedia, file), Path.Combine(_server.MediaFolder, file));
        }

        _server.ReplaceCatalogue(HouseOnlyCatalogue());
        Boot();
    }

    public async Task DisposeAsync()
    {
        // Reports still on their way need both the game's frames and the server, so they are let
        // out before either is disposed.
        FramesUntil(static () => PromotionRequest.InFlight == 0);
        _game.Dispose();
        await _server.DisposeAsync();
    }

    [Fact]
    public async Task The_menu_shows_its_icon_at_the_left_the_sign_in_screen_at_the_top_right_and_neither_keeps_it_when_covered_or_left()
    {
        Resume();
        var menuIcon = NextIcon();
        Assert.Equal(new Vector2(0, 0.5f), menuIcon.Transform.AnchorMin);
        Assert.Equal(new Vector2(90, -190), menuIcon.Transform.AnchoredPosition);
        Assert.Equal(new Vector2(150, 150), menuIcon.Transform.Size);

        // Opening the dialog covers the menu: the icon is destroyed, the static reference cleared
        // and the icon's parent hidden.
        _game.Host.ClickButton(Menu + "/ChallengeBtn");
        _game.Frames();
        Assert.IsType<SetPanel>(Top);
        Assert.Null(AdsMgr.icon_obj);
        Assert.True(menuIcon.IsDestroyed);
        Assert.False(AdsMgr.GetInstance()!.IconTrans!.ActiveSelf);

        _game.Host.PressBack();
        // The menu makes a new icon on return; the old one has been destroyed and cannot be shown
        // again.
        Assert.NotSame(menuIcon, NextIcon());

        _game.Host.ClickButton(Menu + "/SignBtn");
        var signIcon = NextIcon();
        Assert.IsType<SignPanel>(Top);
        // The sign-in screen anchors its icon to the top right corner, (1, 1), and the negative
        // offset moves it inwards. The menu's icon hangs from the middle of the left edge, (0,
        // 0.5).
        Assert.Equal(Vector2.One, signIcon.Transform.AnchorMax);
        Assert.Equal(new Vector2(-142, -220), signIcon.Transform.AnchoredPosition);
        var screen = _game.Runtime.Screen;
        var corner = signIcon.Transform.WorldRect;
        // Y grows upwards in world coordinates, so the top right quarter means above half the
        // height and right of half the width.
        Assert.True(corner.XMax < screen.Width && corner.XMin > screen.Width / 2f && corner.YMin > screen.Height / 2f, "the icon sits in the top right quarter: " + corner);

        _game.Host.PressBack();
        // The sign-in icon may already be destroyed or only replaced at this point; either way it
        // must no longer be the current one.
        Assert.True(signIcon.IsDestroyed || AdsMgr.icon_obj != signIcon);
        var back = NextIcon();
        Assert.IsType<MainPanel>(Top);
        Assert.Equal(new Vector2(90, -190), back.Transform.AnchoredPosition);

        // Each icon made is reported once, the start's own included when its picture came in time.
        FramesUntil(static () => PromotionRequest.InFlight == 0);
        var made = _game.Log.Lines.Count(static l => l.Message == "图片广告注册成功");
        // Four icons are certain: the menu's after Resume, the menu's after the dialog, the
        // sign-in screen's and the menu's at the end. An icon from the start can add to them.
        Assert.True(made >= 4);
        Assert.Equal(made, await IconShowsAsync());
    }

    [Fact]
    public void A_banner_asked_for_again_or_refreshed_replaces_the_one_shown_and_sits_flush_on_the_bottom_edge()
    {
        Resume();
        var first = NextBanner(null);
        AssertFlush(first, bottom: true);

        // Asking again while a banner is up must make a new view and destroy the old one, not
        // stack the two.
        AdsMgr.ShowBanner();
        var second = NextBanner(first);
        Assert.True(first.IsDestroyed);

        // The house banner comes again after its 30 s period.
        _game.Host.StepSeconds(32);
        var refreshed = NextBanner(second);
        Assert.True(second.IsDestroyed);
        Assert.Single(BannerParent.Transform.Children);
        AssertFlush(refreshed, bottom: true);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void A_house_banner_sits_on_the_edge_asked_for_under_its_parent_or_before_the_parents_are_known_under_the_games_canvas(bool bottom, bool parentsKnown)
    {
        if (!parentsKnown)
        {
            // With no parents given the adapter logs that the banner's is missing and puts the
            // view under UICanvas, as the checks below expect.
            ApiKit.setTransformOnSceneChange(null, null, null);
        }

        SceneObject? view = null;
        ApiKit.Instance().RequestBanner(bottom, shown => view = shown, null);
        FramesUntil(() => view is not null);

        Assert.Equal(!parentsKnown, _game.Log.Lines.Any(static l => l.Message == "_bannerTrans null"));
        // The parent must be this very object, so a banner that is flush on the edge but hangs
        // elsewhere still fails.
        Assert.Same(parentsKnown ? BannerParent : SceneObject.Find("UICanvas"), view!.Transform.Parent?.SceneObject);
        AssertFlush(view, bottom);
    }

    /// <summary>
    /// Single throws when the server has no figures for the icon, so a missing resource is not
    /// taken for zero shows.
    /// </summary>
    private async Task<long> IconShowsAsync() =>
        (await _server.FiguresAsync()).Resources.Single(static r => r.ResourceId == IconId).Shows;

    private static UIBase? Top => UIManager.GetInstance()!.UIPanels.TryPeek(out var top) ? top : null;

    /// <summary>
    /// The catalogue is edited as text, and Replace leaves it unchanged when a fragment is not
    /// found. The fragments must therefore match what CatalogueJson writes, character by character.
    /// The icon entry is put in front of the video entry.
    /// </summary>
    private static string HouseOnlyCatalogue() =>
        PromoServerRun.CatalogueJson([], string.Empty)
            .Replace("{\"channel\":\"AdMob\",\"weight\":3},", string.Empty, StringComparison.Ordinal)
            .Replace("\"file\":\"banner.png\"", "\"file\":\"bubblegarden_banner.png\"", StringComparison.Ordinal)
            .Replace(
                "{\"adType\":\"VIDEO\"",
                $"{{\"adType\":\"ICON\",\"detail\":[],\"resources\":[{{\"id\":{IconId},\"file\":\"bubblegarden_icon.png\"}}],\"googlePlayUrl\":\"https://play.example/icon\",\"appleStoreUrl\":\"\"}},{{\"adType\":\"VIDEO\"",
                StringComparison.Ordinal);

    // A returning player's start, up to the menu with the controller's table built.
    private void Boot()
    {
        // The preferences are written before the scene is activated, since the start reads them:
        // the player has just left, has finished the guide and has reached level 3.
        var preferences = _game.Preferences;
        preferences.SetString(GameData.LastLeaveTime, GameDateText.ToText(_game.Clock.LocalNow));
        preferences.SetInt(GameData.PlayerGuideKey, 1);
        preferences.SetInt(GameData.MaxLevelKey, 3);
        APITool.AppKey = ClientRun.AppKey;
        APITool.AppSev = ClientRun.AppSev;
        APIService.ServerAddress = _server.Address;
        APIService.Run();
        DebugUtil.IsDebug = true;
        GameScenes.Register(_game.Runtime);
        _game.Runtime.Scenes.Activate(GameScenes.GameSceneName);
        // Both are needed: the menu can be on top before the controller has finished its set-up,
        // and an ad asked for then would find no table.
        FramesUntil(static () => ADSController.instance is { isInited: true } && Top is MainPanel);
    }

    // The menu as it comes back from a dialog: the start's own ads may have come before the table was built.
    private void Resume()
    {
        // The one channel left must be Api; an AdMob entry still in the catalogue would show up
        // here.
        Assert.Equal(["Api"], APITool.GetADInfo().Select(static a => a.channel));
        _game.Host.ClickButton(Menu + "/ChallengeBtn");
        _game.Frames();
        _game.Host.PressBack();
    }

    private SceneObject NextIcon()
    {
        // An icon that exists under a hidden parent does not count; it has to be visible in the
        // scene.
        FramesUntil(static () => AdsMgr.icon_obj is { ActiveInHierarchy: true });
        return AdsMgr.icon_obj!;
    }

    private SceneObject NextBanner(SceneObject? before)
    {
        var front = AdsMgr.GetInstance()!;
        // Passing the banner already seen makes this wait for a different one; null accepts
        // whichever is there.
        FramesUntil(() => front.banner_obj is { } banner && banner != before);
        // One more frame lets the replaced banner leave the parent before its children are
        // counted.
        _game.Frames();
        Assert.Single(BannerParent.Transform.Children);
        return front.banner_obj!;
    }

    private void AssertFlush(SceneObject banner, bool bottom)
    {
        var rect = banner.Transform.WorldRect;
        var screen = _game.Runtime.Screen;
        // A bottom banner has its lower edge at 0, a top banner its upper edge at the screen's
        // height, each within half a unit.
        Assert.Equal(bottom ? 0 : screen.Height, bottom ? rect.YMin : rect.YMax, 0.5f);
        Assert.Equal(screen.Width / 2f, rect.Center.X, 0.5f);
        Assert.True(rect.Height > 50, "the banner has the picture's height: " + rect);
    }

    // Frames until the condition holds, giving the server's answers a moment to arrive between them.
    private void FramesUntil(Func<bool> condition) =>
        Assert.True(_game.FramesUntilAnswered(condition, 5000, TimeSpan.FromMilliseconds(10)), "The game never got there.");
}
