/*
 * Drives the public ad calls through a real ADSController and a simulated network, then looks at
 * the screen and the music. Each test starts a controller configured with a single network, calls
 * AdsMgr as the game would and runs the clock so that loads and shows can complete. Results are
 * read from the simulated screen and the audio runtime, not from callbacks.
 */
using Pelvaro.Adapters;
using Pelvaro.Ads;
using Pelvaro.Advertising;
using Pelvaro.Engine.Scene;
using Pelvaro.Framework;
using Pelvaro.Promotion;

namespace Pelvaro.Tests.Adapters;

/// <summary>The ad front over the real controller and simulated networks: what the player sees and hears of their ads.</summary>
public sealed class FrontOverNetworksTests : AdapterTest
{
    [Theory]
    [InlineData(AdMobCenter.Platform)]
    [InlineData(VideoNetworkCenter.Platform)]
    public void Hiding_the_banner_takes_the_network_banner_off_the_screen_and_showing_it_again_brings_one_back(string network)
    {
        var controller = StartController(network);
        AdsMgr.ShowBanner();
        // Three seconds are six half-second steps, with AdMob's queue drained after each, so a
        // queued load answer reaches the controller.
        Run(3);
        Assert.Equal(network, controller.lastbannersdkname);
        Assert.True(Networks.Screen.IsBannerShowing(network), "the banner is up");

        AdsMgr.HideBannerTrans();
        Run(3);
        Assert.False(Networks.Screen.IsBannerShowing(network), "the banner is still up after the hide");

        AdsMgr.ShowBanner();
        Run(3);
        Assert.True(Networks.Screen.IsBannerShowing(network), "the banner came back");
    }

    [Theory]
    [InlineData(AdMobCenter.Platform)]
    [InlineData(VideoNetworkCenter.Platform)]
    public void A_hide_while_the_banner_is_still_loading_keeps_it_off_the_screen(string network)
    {
        StartController(network);
        AdsMgr.ShowBanner();
        // The networks' clock has not moved since the show, so the load is answered only during
        // the run below, after the hide.
        AdsMgr.HideBannerTrans();
        Run(5);

        Assert.False(Networks.Screen.IsBannerShowing(network));
    }

    [Theory]
    [InlineData("watched to the end")]
    [InlineData("closed early")]
    public void A_video_of_the_network_keyed_Unity_plays_with_the_music_off_and_the_music_comes_back_when_it_closes(string how)
    {
        // The game mutes through this static, so it must point at the same audio object that the
        // assertions read.
        AudioService.mAudio = Runtime.Audio;
        StartController(VideoNetworkCenter.Platform);
        Run(3);
        Assert.Contains(VideoNetworkCenter.Platform, ADSController.instance!._loadedVideoSDKname);

        AdsMgr.ShowRewardedVideo(null, null);
        Run(1);
        Assert.NotNull(Networks.Screen.Current);
        Assert.True(Runtime.Audio.MusicMuted, "the music plays under the video");

        // Together with the second above, the video runs for 2 seconds when closed early and 41
        // otherwise.
        Run(how == "closed early" ? 1 : 40);
        CloseAd();
        Assert.False(Runtime.Audio.MusicMuted, how);
    }

    private ADSController StartController(string network)
    {
        // The network list must be in place before the component is added. With one entry,
        // whatever ad appears can only come from the network under test.
        APIService.mDataInfo = new() { code = 0, data = new CommonAPI.Data { adps = [new(network, 10)], adConfig = [] } };
        var controller = new SceneObject("ADSController").AddComponent<ADSController>();
        Frames();
        Assert.True(controller.isInited);
        return controller;
    }
}
