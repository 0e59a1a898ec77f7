/*
 * Checks the layout of the overview page around a house banner at the top or bottom edge. The
 * picture is stored first, then the page is opened and AdMob is made to fail, so the waterfall
 * ends at the house source. After one refresh the test measures the new banner against the screen
 * and the page's parts.
 */
using Pelvaro.AdsTest;
using Pelvaro.Engine.Scene;
using Pelvaro.Promotion;

namespace Pelvaro.Tests.AdsTest;

public sealed class OverviewBannerTests : OverviewTest
{
    // The signature and header of a 640 by 100 picture, all a banner's layout reads.
    private static readonly byte[] Png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 2, 128, 0, 0, 0, 100, 8, 6, 0, 0, 0];

    [Theory]
    [InlineData("Banner top", false)]
    [InlineData("Banner bottom", true)]
    public void A_house_banner_sits_on_its_window_edge_its_refresh_replaces_it_and_the_page_makes_room_for_it(string button, bool bottom)
    {
        Game.Storage.CreateDirectory(APIService.ImagesFolder);
        // Stored under the file name of the source's url before the page opens, so the picture is
        // at hand without a download.
        Game.Storage.WriteAllBytes(APIService.ImagesFolder + "/banner7.png", Png);
        Open(Configuration(Pacing(APITool.AdTypeBanner, 30, new SourceConfig { id = 7, url = "http://127.0.0.1:9/banner7.png" })));
        Switch("AdMob", "no fill");
        // The first draw, 10 of 100, falls to AdMob with its weight of 30; the second, 0 of the
        // remaining 70, falls to Api.
        Chance.Add(10, 0);
        Click("AdsTest/Controller/" + button);
        RunUntil(() => Rig.BannerView is not null, 60);
        // Kept so that the refresh can be seen as a different view, and the old one checked as
        // destroyed.
        var first = Rig.BannerView!;

        // The house banner comes again every 30 s.
        RunUntil(() => Rig.BannerView != first, 400);

        Assert.True(first.IsDestroyed);
        // Single also proves that the refresh left no second banner in the layer.
        var banner = Assert.Single(Runtime.FindObject("AdsLayer/Banner")!.Transform.Children).SceneObject.Transform.WorldRect;
        var screen = Runtime.Screen;
        // Heights are counted from the bottom of the screen, so a bottom banner starts at 0 and a
        // top one ends at the screen's height.
        Assert.Equal(bottom ? 0 : screen.Height, bottom ? banner.YMin : banner.YMax, 0.5f);
        Assert.True(banner.Height > 50, "the banner has its picture's height: " + banner);
        foreach (var part in new[] { "AdsTest/Header", "AdsTest/Controller", Panels + "Networks", "AdsTest/Events", "AdsLayer/Stage" })
        {
            var rect = Runtime.FindObject(part)!.Transform.WorldRect;
            // A part may lie wholly above or wholly below the banner; half a unit is allowed for
            // rounding.
            Assert.True(rect.YMin >= banner.YMax - 0.5f || rect.YMax <= banner.YMin + 0.5f, part + " lies under the banner: " + rect + " and " + banner);
        }

        Assert.True(Runtime.FindObject("AdsTest/Events")!.Transform.WorldRect.Height > banner.Height, "the log keeps some lines");
    }

    private AdsTestRig Rig => Runtime.FindObject("AdsLayer")!.GetComponent<AdsTestRig>()!;
}
