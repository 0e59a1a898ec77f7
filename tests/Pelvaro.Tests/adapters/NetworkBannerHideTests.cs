/*
 * Drives the banner calls of AdsMgr against a real controller and a simulated network, then reads
 * the simulated screen to see whether a banner is up. StartController puts the configuration in
 * place before it adds the controller component, so that the controller is initialised by the time
 * the test asks for a banner. After that, Run lets time pass so the simulation can answer.
 */
using Pelvaro.Ads;
using Pelvaro.Advertising;
using Pelvaro.Engine.Scene;
using Pelvaro.Promotion;

namespace Pelvaro.Tests.Adapters;

/// <summary>The ad front's banner hide over the real controller and networks: a banner a network draws itself goes too.</summary>
public sealed class NetworkBannerHideTests : AdapterTest
{
    private const string Network = "AdMob";

    [Fact]
    public void Hiding_the_banner_takes_the_network_banner_off_the_screen_and_showing_it_again_brings_one_back()
    {
        var controller = StartController(Network);
        AdsMgr.ShowBanner();
        Run(3);
        Assert.Equal(Network, controller.lastbannersdkname);
        Assert.True(Networks.Screen.IsBannerShowing(Network), "the banner is up");

        AdsMgr.HideBannerTrans();
        Run(3);
        Assert.False(Networks.Screen.IsBannerShowing(Network), "the banner is still up after the hide");

        AdsMgr.ShowBanner();
        Run(3);
        Assert.True(Networks.Screen.IsBannerShowing(Network), "the banner came back");
    }

    [Fact]
    public void A_hide_while_the_banner_is_still_loading_keeps_it_off_the_screen()
    {
        StartController(Network);
        AdsMgr.ShowBanner();
        // No Run stands between the two calls, so the hide arrives while the load is still
        // unanswered; the time run afterwards gives a late banner the chance to appear.
        AdsMgr.HideBannerTrans();
        Run(5);

        Assert.False(Networks.Screen.IsBannerShowing(Network));
    }

    private ADSController StartController(string network)
    {
        APIService.mDataInfo = new() { code = 0, data = new CommonAPI.Data { adps = [new(network, 10)], adConfig = [] } };
        var controller = new SceneObject("ADSController").AddComponent<ADSController>();
        Frames();
        Assert.True(controller.isInited);
        return controller;
    }
}
