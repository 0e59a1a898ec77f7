using Pelvaro.Advertising;
using Pelvaro.Engine.Audio;
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.UI;
using Pelvaro.Engine.Video;
using Pelvaro.Framework;

namespace Pelvaro.Promotion;

/// <summary>The house rewarded video: plays the cached file, counts down to its close button, and pays the reward on close.</summary>
public sealed class ADImage : Component
{
    public const string CloseButtonName = "closeBtn";
    public const string StoreButtonName = "button";

    /// <summary>The child that shows the frames over the black root, in the video's own proportions.</summary>
    public const string ScreenName = "Screen";

    /// <summary>Makes the players of the house videos (FFmpeg in the window); none plays nothing and closes at once.</summary>
    public static IVideoPlayerFactory? Videos;

    public Text? text;

    public IVideoPlayer? player;

    public SceneObject? closeBtn;

    public string appStoreUrl = string.Empty;

    public string googleStoreUrl = string.Empty;

    public long resourcesId;

    public CallBack? showSuccCall;

    public CallBack? bonusSuccCall;

    private readonly VideoCountdown _countdown = new();
    private bool _opened;
    private bool _playing;
    private bool _soundAsked;
    private ISoundVoice? _sound;
    private Image? _screen;

    public VideoCountdown Countdown => _countdown;

    public void InitInfo(LocalResourcesData res, CallBack? showSucc, CallBack? bonusSucc)
    {
        text = GetComponentInChildren<Text>(includeInactive: true);
        _screen = Transform.Find(ScreenName)?.SceneObject.GetComponent<Image>();
        closeBtn = Transform.Find(CloseButtonName)?.SceneObject;
        Transform.Find(StoreButtonName)?.SceneObject.GetComponent<Button>()?.OnClick.AddListener(ClickImage);
        closeBtn?.GetComponent<Button>()?.OnClick.AddListener(Close);
        appStoreUrl = res.appleStoreUrl;
        googleStoreUrl = res.googlePlayUrl;
        resourcesId = long.TryParse(res.resourceId, out var id) ? id : 0;
        showSuccCall = showSucc;
        bonusSuccCall = bonusSucc;
        player = Videos?.Create();
        if (player is not null)
        {
            player.Looping = false;
            _opened = player.Open(APIService.FromatURL(res.resourceUrl, true));
            player.Pause();
        }

        closeBtn?.SetActive(false);
        if (text is not null)
        {
            text.Value = player is { FrameRate: > 0 } ? VideoCountdown.TextOf(player.FrameCount / player.FrameRate) ?? string.Empty : string.Empty;
            ShowCount(true);
        }
    }

    /// <summary>Shows the view and starts the video and its countdown.</summary>
    public void StartPlay()
    {
        SceneObject.SetActive(true);
        player?.Play();
        _playing = true;
        EventUtil.Emit(AdsEvents.ADS_REWARDEDVIDEO_PLAY, APITool.Platform);
        showSuccCall?.Invoke();
        APIService.GetInstance.ReportShowData(resourcesId, null, null);
    }

    /// <summary>A tap on the video opens the store page; the video plays on.</summary>
    public void ClickImage()
    {
        APIService.GetInstance.ClickShowData(resourcesId, null, null);
        APIService.OpenWbeView(googleStoreUrl);
    }

    protected override void Update()
    {
        if (!_playing || _countdown.CloseShown)
        {
            return;
        }

        // The video keeps its own clock, as its sound does: a pause of the round beneath stops neither.
        player?.Update(Time.UnscaledDeltaTime);
        StartSound();
        if (player is { OutputTexture: { } frames, Frame: >= 0 } && _screen is { Sprite: null })
        {
            _screen.Sprite = new Engine.Rendering.Sprite(frames.Name, frames, new Engine.Mathematics.Rect(0, 0, frames.Width, frames.Height));
            _screen.SceneObject.SetActive(true);
        }

        _countdown.Step(_opened && player is not null, player?.Frame ?? -1, player?.FrameCount ?? 0, player?.FrameRate ?? 0, Time.UnscaledDeltaTime);
        if (text is not null)
        {
            text.Value = _countdown.Label ?? text.Value;
            ShowCount(!_countdown.CloseShown);
        }

        closeBtn?.SetActive(_countdown.CloseShown);
    }

    protected override void OnDestroy()
    {
        _sound?.Stop();
        player?.Dispose();
    }

    // The count's bubble shows only with a number in it: not while the player is still reading the file.
    private void ShowCount(bool shown)
    {
        var count = text!.Transform.Parent is { } holder && holder != Transform ? holder.SceneObject : text.SceneObject;
        count.SetActive(shown && text.Value.Length > 0);
    }

    // The sound joins the pictures once both are there, at the time of the frame on screen,
    // so a sound track read a moment after the first frame does not lag behind it.
    private void StartSound()
    {
        if (!_soundAsked && player is { Frame: >= 0, FrameRate: > 0, Soundtrack: { } track })
        {
            _soundAsked = true;
            _sound = AudioService.PlayVoice(track, player.Frame / player.FrameRate);
        }
    }

    private void Close()
    {
        _sound?.Stop();
        EventUtil.Emit(AdsEvents.ADS_REWARDEDVIDEO_CLOSE, APITool.Platform);
        bonusSuccCall?.Invoke();
        EventUtil.Emit(AdsEvents.ADS_REWARDEDVIDEO_BONUS, APITool.Platform);
        APIService.GetInstance.CurAdVideoGo = null;
        SceneObject.Destroy(SceneObject);
    }
}
