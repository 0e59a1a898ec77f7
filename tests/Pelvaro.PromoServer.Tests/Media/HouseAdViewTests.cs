using Pelvaro.Adapters;
using Pelvaro.Advertising;
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.UI;
using Pelvaro.Framework;
using Pelvaro.Promotion;

namespace Pelvaro.PromoServer.Tests.Media;

/// <summary>The house adapter and its views: the countdown, the icon clamp, the interstitial and video hand-over.</summary>
public sealed class HouseAdViewTests : IAsyncLifetime
{
    private readonly MediaRun _run = new();

    public Task InitializeAsync() => _run.InitializeAsync();

    public Task DisposeAsync() => _run.DisposeAsync();

    [Fact]
    public void A_10_5_second_video_counts_11_10_down_then_2_and_1_on_the_clock_then_shows_its_close_button()
    {
        var countdown = new VideoCountdown();
        var labels = new List<string>();
        for (var frame = 0; !countdown.CloseShown && frame < 1000; frame++)
        {
            countdown.Step(true, Math.Min(frame, 315), 315, 30, 1f / 30);
            if (countdown.Label is { } label && (labels.Count == 0 || labels[^1] != label))
            {
                labels.Add(label);
            }
        }

        Assert.Equal(["11", "10", "9", "8", "7", "6", "5", "4", "3", "2", "1", ""], labels);
    }

    [Theory]
    [InlineData(false, 30.0, 0)]
    [InlineData(true, 0.0, 0)]
    [InlineData(true, 30.0, 95)]
    public void A_video_that_cannot_open_has_no_frame_rate_or_stops_for_3_seconds_shows_its_close_button(bool playable, double frameRate, int framesFrozen)
    {
        var countdown = new VideoCountdown();
        countdown.Step(playable, 10, 315, frameRate, 1f / 30);
        for (var i = 0; i < framesFrozen && !countdown.CloseShown; i++)
        {
            countdown.Step(playable, 11, 315, frameRate, 1f / 30);
        }

        Assert.True(countdown.CloseShown);
    }

    [Theory]
    [InlineData(1000, 150, 720, 285)]
    [InlineData(-1000, 150, 720, -285)]
    [InlineData(100, 150, 720, 100)]
    [InlineData(300, 800, 720, 0)]
    public void An_icon_is_kept_inside_its_parent_and_one_larger_than_it_is_centred(float position, float width, float parent, float expected) =>
        Assert.Equal(expected, HouseAdViews.ClampInto(position, width, parent));

    [Fact]
    public void The_adapter_hands_out_the_prepared_interstitial_again_and_shows_it()
    {
        _run.ServeFile("banner.png", MediaRun.Png);
        Assert.True(_run.Client.Download());
        APIService.mDataInfo!.data!.adConfig[0].adType = APITool.AdTypeInter;
        var views = new List<SceneObject?>();
        ApiKit.Instance().RequestInterstitialAd(views.Add, null, null);
        _run.Client.FramesUntil(() => views.Count == 1);
        ApiKit.Instance().RequestInterstitialAd(views.Add, null, null);

        Assert.Same(views[0], views[1]);
        Assert.Contains("_interTrans null", _run.Messages);
        ApiKit.Instance().ShowInterstitialAd();
        Assert.True(views[0]!.ActiveSelf);
        ApiKit.Instance().DestroyInterstitialAd();
        Assert.Null(_run.Service.CurInsertGo);
    }

    [Fact]
    public void A_house_video_without_a_player_offers_its_close_button_and_closing_pays_the_reward_once()
    {
        _run.CacheVideo(7);
        _run.Catalogue(_run.Entry(7, isNew: true, isVideoDown: true));
        var (loaded, shown, paid) = (0, 0, 0);
        var events = new List<string>();
        foreach (var name in new[] { AdsEvents.ADS_REWARDEDVIDEO_PLAY, AdsEvents.ADS_REWARDEDVIDEO_CLOSE, AdsEvents.ADS_REWARDEDVIDEO_BONUS })
        {
            EventUtil.ON(name, _ => events.Add(name));
        }

        ApiKit.Instance().RequestRewardedVideo(() => loaded++, () => shown++, () => paid++, null, null);
        Assert.Equal(1, loaded);
        ApiKit.Instance().ShowRewardedVideo();
        ApiKit.Instance().ShowRewardedVideo();
        Assert.Equal(1, shown);

        var view = _run.Service.CurAdVideoGo!;
        _run.Client.Game.Frames();
        var close = view.Transform.Find(ADImage.CloseButtonName)!.SceneObject;
        Assert.True(close.ActiveSelf);
        close.GetComponent<Button>()!.OnClick.Invoke();

        Assert.Equal(1, paid);
        Assert.Null(_run.Service.CurAdVideoGo);
        Assert.Equal([AdsEvents.ADS_REWARDEDVIDEO_PLAY, AdsEvents.ADS_REWARDEDVIDEO_CLOSE, AdsEvents.ADS_REWARDEDVIDEO_BONUS], events);
    }
}
