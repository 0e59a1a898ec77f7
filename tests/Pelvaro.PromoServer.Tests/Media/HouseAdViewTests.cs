/*
 * Checks the house adapter and its views from the request for an ad to the closing of it. The
 * countdown and the icon clamp are tested alone with plain numbers. The interstitial and rewarded
 * video tests go through ApiKit, with a MediaRun giving them the client, the server, the cached
 * files and the catalogue. Tests that need a moving video put a ScriptedPlayer into the static
 * ADImage.Videos and set it back to null in a finally block. The remaining video test leaves that
 * field alone and checks the view without a player.
 */
using Pelvaro.Adapters;
using Pelvaro.Advertising;
using Pelvaro.Engine.Audio;
using Pelvaro.Engine.Rendering;
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.UI;
using Pelvaro.Engine.Video;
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
        // The limit of 1000 frames makes a countdown that does not close fail on the labels below
        // instead of looping for ever.
        for (var frame = 0; !countdown.CloseShown && frame < 1000; frame++)
        {
            // 315 frames at 30 fps are 10.5 s, which rounds up to the first label, 11. The frame
            // number stops at 315, so after that only the 1/30 s deltas can move the countdown on
            // to its close button.
            countdown.Step(true, Math.Min(frame, 315), 315, 30, 1f / 30);
            // A label is kept when it differs from the last one kept, so many frames with the same
            // second add one entry. The empty label counts as a change too and ends the list.
            if (countdown.Label is { } label && (labels.Count == 0 || labels[^1] != label))
            {
                labels.Add(label);
            }
        }

        Assert.Equal(["11", "10", "9", "8", "7", "6", "5", "4", "3", "2", "1", ""], labels);
    }

    /// <summary>
    /// The first two cases freeze no frames, so one step has to be enough to show the button. The
    /// third starts with a good frame and rate and closes because the picture stands still.
    /// </summary>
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
            // The first of these steps still moves from frame 10 to 11. The other 94 stand still
            // for 94/30 = 3.13 s, just past the 3 seconds allowed.
            countdown.Step(playable, 11, 315, frameRate, 1f / 30);
        }

        Assert.True(countdown.CloseShown);
    }

    /// <summary>
    /// At 60 steps a second, 30 unread frames are 0.5 s and 200 are 3.33 s, one on each side of the
    /// 3 second limit.
    /// </summary>
    [Theory]
    [InlineData(30, false)]
    [InlineData(200, true)]
    public void A_video_still_being_read_waits_for_its_first_frame_up_to_3_seconds(int framesUnread, bool closed)
    {
        var countdown = new VideoCountdown();
        for (var i = 0; i < framesUnread; i++)
        {
            // Frame -1 with no count and no rate stands for a video still being read. Here a rate
            // of 0 must not close at once, as it does above for a video that already has a frame.
            countdown.Step(true, -1, 0, 0, 1f / 60);
        }

        Assert.Equal(closed, countdown.CloseShown);
        // A first frame that comes in time starts the count at 11, from 315/30 = 10.5. One that
        // comes after the close button is shown does not bring the label back.
        countdown.Step(true, 0, 315, 30, 1f / 60);
        Assert.Equal(closed ? string.Empty : "11", countdown.Label);
    }

    /// <summary>
    /// Positions are measured from the parent's centre. The limit is (720 - 150) / 2 = 285 each
    /// way, so 1000 becomes 285 and 100 stays. An icon 800 wide has no room to move in 720 and goes
    /// to 0.
    /// </summary>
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
        // The first downloaded entry is turned into an interstitial, so its banner.png answers the
        // request below.
        APIService.mDataInfo!.data!.adConfig[0].adType = APITool.AdTypeInter;
        var views = new List<SceneObject?>();
        ApiKit.Instance().RequestInterstitialAd(views.Add, null, null);
        _run.Client.FramesUntil(() => views.Count == 1);
        // No frames run between this request and the check, so the second answer has to come at
        // once with the view already prepared.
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
        // The entry is marked as downloaded and its file is in the cache, so the request below can
        // report it loaded without running a frame.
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
        // The second call must not run the shown callback again for the same video.
        ApiKit.Instance().ShowRewardedVideo();
        Assert.Equal(1, shown);

        var view = _run.Service.CurAdVideoGo!;
        // One frame is enough: with no player to wait for, the view offers its close button at
        // once.
        _run.Client.Game.Frames();
        var close = view.Transform.Find(ADImage.CloseButtonName)!.SceneObject;
        Assert.True(close.ActiveSelf);
        close.GetComponent<Button>()!.OnClick.Invoke();

        Assert.Equal(1, paid);
        Assert.Null(_run.Service.CurAdVideoGo);
        Assert.Equal([AdsEvents.ADS_REWARDEDVIDEO_PLAY, AdsEvents.ADS_REWARDEDVIDEO_CLOSE, AdsEvents.ADS_REWARDEDVIDEO_BONUS], events);
    }

    /// <summary>
    /// The sound has to start where the picture is: ready at frame 15 of a 30 fps video, it starts
    /// at 15/30 = 0.5 s. With the sound off no voice is made, hence null.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 0.0)]
    [InlineData(true, 15, 0.5)]
    [InlineData(false, 0, null)]
    public void The_house_videos_sound_joins_its_frames_while_sound_is_on_and_stops_when_the_video_is_closed(bool soundOn, int soundReadyAtFrame, double? startSeconds)
    {
        _run.CacheVideo(7);
        _run.Catalogue(_run.Entry(7, isNew: true, isVideoDown: true));
        var audio = (RecordingAudioOutput)_run.Client.Game.Runtime.Audio;
        AudioService.mAudio = audio;
        AudioService.Sound = soundOn;
        var player = new ScriptedPlayer(soundReadyAtFrame);
        ADImage.Videos = player;
        try
        {
            ApiKit.Instance().RequestRewardedVideo(null, null, null, null, null);
            // A loaded video that is not yet shown must stay silent, even with sound on.
            _run.Client.Game.Frames(3);
            Assert.Empty(audio.Voices);

            ApiKit.Instance().ShowRewardedVideo();
            // The player starts at frame -1, so it needs one update more than the frame number to
            // reach it. The second extra frame is a margin.
            _run.Client.Game.Frames(soundReadyAtFrame + 2);
            // SingleOrDefault throws on two voices, so this also proves that the soundtrack is
            // started once.
            Assert.Equal(startSeconds, audio.Voices.SingleOrDefault()?.StartSeconds);

            var view = _run.Service.CurAdVideoGo!;
            var close = view.Transform.Find(ADImage.CloseButtonName)!.SceneObject;
            _run.Client.Game.Host.RunUntil(() => close.ActiveSelf, 200);
            Assert.All(audio.Voices, static voice => Assert.True(voice.IsPlaying));
            close.GetComponent<Button>()!.OnClick.Invoke();
            // Assert.All passes on an empty list, so the case with the sound off goes through here
            // without a voice.
            Assert.All(audio.Voices, static voice => Assert.False(voice.IsPlaying));
        }
        finally
        {
            // The field is static, so a player left here would reach later tests, among them the
            // one that needs a view without a player.
            ADImage.Videos = null;
        }
    }

    [Fact]
    public void A_house_video_over_a_paused_round_plays_on_to_its_close_button()
    {
        _run.CacheVideo(7);
        _run.Catalogue(_run.Entry(7, isNew: true, isVideoDown: true));
        ADImage.Videos = new ScriptedPlayer(0);
        try
        {
            ApiKit.Instance().RequestRewardedVideo(null, null, null, null, null);
            ApiKit.Instance().ShowRewardedVideo();
            // With the time scale at 0 scaled time stands still, so the button can appear only if
            // the video view does not depend on it.
            _run.Client.Game.Runtime.Time.TimeScale = 0;
            var close = _run.Service.CurAdVideoGo!.Transform.Find(ADImage.CloseButtonName)!.SceneObject;
            _run.Client.Game.Host.RunUntil(() => close.ActiveSelf, 400);
        }
        finally
        {
            ADImage.Videos = null;
        }
    }

    // A 60-frame, 30 fps video that moves one frame each update once playing; its sound is read by the given frame.
    private sealed class ScriptedPlayer(int soundReadyAtFrame) : IVideoPlayer, IVideoPlayerFactory
    {
        /// <summary>
        /// Two seconds of sound match 60 frames at 30 fps.
        /// </summary>
        private static readonly AudioClip Sound = new("video7", "video7.wav", TimeSpan.FromSeconds(2), 2, 44100);

        public Texture? OutputTexture => null;

        public bool IsPrepared => true;

        public bool IsPlaying { get; private set; }

        public bool Looping { get; set; }

        public int Frame { get; private set; } = -1;

        public int FrameCount => 60;

        public double FrameRate => 30;

        /// <summary>
        /// Before the first playing update Frame is -1, so even a sound ready at frame 0 is still
        /// null then.
        /// </summary>
        public AudioClip? Soundtrack => Frame >= soundReadyAtFrame ? Sound : null;

        /// <summary>
        /// Handlers are dropped and the event is not raised, so a view has to notice the end from
        /// Frame reaching FrameCount.
        /// </summary>
        public event EventHandler? Finished
        {
            add { }
            remove { }
        }

        /// <summary>
        /// The factory hands out itself, so the view drives the very object the test made.
        /// </summary>
        public IVideoPlayer Create() => this;

        public bool Open(string path) => true;

        public void Play() => IsPlaying = true;

        public void Pause() => IsPlaying = false;

        public void Update(float deltaSeconds)
        {
            if (IsPlaying)
            {
                // Frame stops at 60, the count itself and one past the last index, and stays there
                // for later updates.
                Frame = Math.Min(Frame + 1, FrameCount);
            }
        }

        public void Dispose()
        {
        }
    }
}
