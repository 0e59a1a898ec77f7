/*
 * Tests house-ad pictures through OpenImage, from the download to the click and the server's
 * counts. A test either downloads the server's configuration or narrows the one in memory with
 * ConfigureOne, then runs frames until the view callback or a log line arrives. Load events are
 * collected in _events as they come, so their order is checked as well. Shows and clicks are read
 * from the server once no request is in flight.
 */
using Pelvaro.Advertising;
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.UI;
using Pelvaro.Framework;
using Pelvaro.Promotion;

namespace Pelvaro.PromoServer.Tests.Media;

/// <summary>House-ad pictures against the real server: choice, cache, failed downloads, the views' buttons and reports.</summary>
public sealed class PictureTests : IAsyncLifetime
{
    private readonly MediaRun _run = new();
    private readonly List<string> _events = [];

    public async Task InitializeAsync()
    {
        await _run.InitializeAsync();
        foreach (var name in new[] { AdsEvents.ADS_BANNERLOAD_OK, AdsEvents.ADS_BANNERLOAD_FAILED, AdsEvents.ADS_INTERSTITIAL_OK, AdsEvents.ADS_INTERSTITIAL_FAILED, AdsEvents.ADS_INTERSTITIAL_DISMISSED })
        {
            // The event's name and its first argument are joined, which gives entries such as
            // "BannerLoad_ok Api".
            EventUtil.ON(name, args => _events.Add(name + " " + args.args[0]));
        }
    }

    public Task DisposeAsync() => _run.DisposeAsync();

    [Fact]
    public async Task A_banner_is_downloaded_cached_as_png_and_read_from_the_cache_next_time_with_one_show_each()
    {
        _run.ServeFile("banner.png", MediaRun.Png);
        Assert.True(_run.Client.Download());
        var views = new List<SceneObject?>();

        _run.Service.OpenImage(APITool.AdTypeBanner, true, null, views.Add, null, null, 0, 0, 0, 0, 0, 1);
        _run.Client.FramesUntil(() => views.Count == 1);
        Assert.Equal(MediaRun.Png.Length > 0, File.Exists(Path.Combine(_run.ImageFolder, "banner.png")));

        // With the server's copy gone, the second banner can come only from the client's cache.
        File.Delete(Path.Combine(_run.Server.MediaFolder, "banner.png"));
        _run.Service.OpenImage(APITool.AdTypeBanner, true, null, views.Add, null, null, 0, 0, 0, 0, 0, 1);
        // No frames are run after the second request, so a cached picture has to arrive within the
        // call itself.
        Assert.Equal(2, views.Count);
        Assert.Equal(1, views[1]!.GetComponent<Image>()!.Sprite!.Texture.Width);
        Assert.Equal(["BannerLoad_ok Api", "BannerLoad_ok Api"], _events);

        // Reports go out in the background, so the figures are read only after the last one is
        // answered.
        _run.Client.FramesUntil(static () => PromotionRequest.InFlight == 0);
        var figures = await _run.Server.FiguresAsync();
        Assert.Equal(2, figures.Resources.Single(static r => r.ResourceId == 101).Shows);
    }

    [Theory]
    [InlineData("BANNER", false)]
    [InlineData("ICON", true)]
    [InlineData("INTER", true)]
    public void A_picture_that_fails_or_does_not_decode_is_not_cached_and_only_a_banner_shows_nothing(string kind, bool defaultShown)
    {
        ConfigureOne(kind, "broken.png");
        // The server answers this file normally, so the failure lies in decoding it. In the second
        // round the file is deleted and the download itself fails.
        _run.ServeFile("broken.png", "<html>not a picture</html>"u8.ToArray());
        foreach (var served in new[] { true, false })
        {
            if (!served)
            {
                File.Delete(Path.Combine(_run.Server.MediaFolder, "broken.png"));
            }

            SceneObject? view = null;
            var failed = false;
            // A prepared interstitial would be handed out again, so the one from the first round
            // is cleared to force a new load.
            _run.Service.CurInsertGo = null;
            _run.Service.OpenImage(kind, false, null, shown => view = shown, () => failed = true, null, 150, 150, 0, 0, 0, 1);
            // Each round logs this line once, so the count must reach 1 and then 2.
            _run.Client.FramesUntil(() => _run.Messages.Count(static line => line == "LoadImage 没网") == (served ? 1 : 2));

            // A picture that cannot be loaded is not reported through the failure callback, not
            // even for a banner that shows nothing.
            Assert.False(failed);
            Assert.Equal(defaultShown, view is not null);
            // An interstitial keeps its picture in a child object; a banner or an icon is the
            // picture itself.
            var picture = kind == APITool.AdTypeInter ? view?.Transform.Find(SingleImageInfo.PictureName)?.SceneObject : view;
            // The default picture is 600 wide. Without a view the missing width counts as 0.
            Assert.Equal(defaultShown ? 600 : 0, picture?.GetComponent<Image>()?.Sprite?.Texture.Width ?? 0);
            Assert.False(Directory.Exists(_run.ImageFolder) && Directory.GetFiles(_run.ImageFolder).Length > 0);
        }
    }

    [Theory]
    [InlineData("BANNER", "BannerLoad_Failed Api")]
    [InlineData("INTER", "Interstitial_Failed Api")]
    public void A_kind_without_pictures_or_without_a_configuration_fails_with_its_event(string kind, string failure)
    {
        var failed = 0;
        // The first call finds no configuration at all. The second, after the download, finds one
        // that holds an icon and nothing of the kind asked for. Both fail within the call, without
        // a frame.
        _run.Service.OpenImage(kind, false, null, null, () => failed++, null, 0, 0, 0, 0, 0, 1);
        Assert.True(_run.Client.Download());
        ConfigureOne("ICON", "icon.png");
        _run.Service.OpenImage(kind, false, null, null, () => failed++, null, 0, 0, 0, 0, 0, 1);

        Assert.Equal(2, failed);
        Assert.Equal([failure, failure], _events);
        Assert.Contains("getResouceUrl数据为空，请求获取配置数据中...", _run.Client.Log.Errors);
    }

    [Fact]
    public async Task A_click_on_the_interstitial_reports_opens_the_store_and_dismisses_without_the_close_callback_while_a_banner_stays()
    {
        _run.ServeFile("banner.png", MediaRun.Png);
        Assert.True(_run.Client.Download());
        ConfigureOne("INTER", "banner.png");
        SceneObject? inter = null;
        var closed = false;
        _run.Service.OpenImage(APITool.AdTypeInter, false, null, view => inter = view, null, () => closed = true, 0, 0, 0, 0, 0, 1);
        _run.Client.FramesUntil(() => inter is not null);
        Assert.Same(inter, _run.Service.CurInsertGo);
        // A loaded interstitial is kept hidden until it is shown.
        Assert.False(inter!.ActiveSelf);

        inter.Transform.Find(SingleImageInfo.PictureName)!.SceneObject.GetComponent<Button>()!.OnClick.Invoke();
        // The destroyed view is gone only after a frame has run.
        _run.Client.Game.Frames();

        // The click sends the dismissed event but does not run the close callback handed to
        // OpenImage.
        Assert.False(closed);
        Assert.Null(_run.Service.CurInsertGo);
        Assert.True(inter.IsDestroyed);
        Assert.Equal(["Interstitial_Ok Api", "Interstitial_Dismissed Api"], _events);
        Assert.Equal(["https://play.example/banner"], _run.Client.Game.Host.UrlOpener.Opened);

        var banner = MakeBanner();
        banner.GetComponent<Button>()!.OnClick.Invoke();
        _run.Client.Game.Frames();
        // The same click on a banner opens its link and leaves the view standing.
        Assert.False(banner.IsDestroyed);
        _run.Client.FramesUntil(static () => PromotionRequest.InFlight == 0);
        var figures = await _run.Server.FiguresAsync();
        // The interstitial and the banner both use picture 101, so one click on each makes 2.
        Assert.Equal(2, figures.Resources.Single(static r => r.ResourceId == 101).Clicks);
    }

    private SceneObject MakeBanner()
    {
        ConfigureOne("BANNER", "banner.png");
        SceneObject? banner = null;
        _run.Service.OpenImage(APITool.AdTypeBanner, true, null, view => banner = view, null, null, 0, 0, 0, 0, 0, 1);
        _run.Client.FramesUntil(() => banner is not null);
        return banner!;
    }

    // The configuration in memory, narrowed to one kind with one picture of id 101.
    private void ConfigureOne(string kind, string file)
    {
        // Before a download there is no configuration, so an empty one is made; otherwise the
        // downloaded one is kept and only its ad list is replaced.
        var info = APIService.GetInstance.GetDataInfo() ?? new ADDataInfo { data = new CommonAPI.Data() };
        info.data!.adConfig = [new ADData { adType = kind, googlePlayUrl = "https://play.example/banner", resourcesConfig = [new SourceConfig { id = 101, url = _run.MediaUrl(file) }] }];
        APIService.mDataInfo = info;
    }
}
