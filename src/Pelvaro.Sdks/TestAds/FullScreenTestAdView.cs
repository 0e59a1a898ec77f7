using System.Globalization;
using System.Numerics;
using Pelvaro.Engine.Rendering;
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.UI;
using Pelvaro.Engine.Video;
using Pelvaro.Sdks.Simulation;

namespace Pelvaro.Sdks.TestAds;

/// <summary>
/// A full-screen test ad on screen: its labels, the countdown of its video, the close and action
/// buttons. The video is the demo clip when the platform can play it, an animated stand-in otherwise.
/// </summary>
public sealed class FullScreenTestAdView : Component
{
    private TestAdScreen? _screen;
    private FullScreenTestAd? _ad;
    private IVideoPlayer? _player;
    private Image? _videoFrame;
    private RectTransform? _standIn;
    private Text? _countdown;
    private Image? _progress;
    private double _openedAt;

    public FullScreenTestAd Ad => _ad ?? throw new InvalidOperationException("The test ad is not open.");

    public bool IsCompleted { get; private set; }

    public bool IsClosed { get; private set; }

    /// <summary>Seconds of video left; 0 for an ad without one.</summary>
    public double RemainingSeconds => _screen is null ? 0 : Math.Max(0, Ad.VideoSeconds - (_screen.Clock.Now - _openedAt));

    /// <summary>The demo clip is playing (not the stand-in).</summary>
    public bool IsPlayingVideo => _player is { IsPrepared: true };

    internal void Open(TestAdScreen screen, FullScreenTestAd ad)
    {
        _screen = screen;
        _ad = ad;
        _openedAt = screen.Clock.Now;
        SetText("Panel/Network", ad.Network);
        SetText("Panel/Kind", ad.Kind == AdKind.RewardedVideo ? "Rewarded video" : "Interstitial");
        Button("Panel/CloseBtn")?.OnClick.AddListener(Close);
        Button("Panel/ActionBtn")?.OnClick.AddListener(() => Ad.Clicked?.Invoke());
        _countdown = Find<Text>("Panel/Countdown");
        _progress = Find<Image>("Panel/Progress/Fill");
        _videoFrame = Find<Image>("Panel/Video/Frame");
        _standIn = Transform.Find("Panel/Video/StandIn");
        if (ad.VideoSeconds <= 0)
        {
            IsCompleted = true;
            Transform.Find("Panel/Countdown")?.SceneObject.SetActive(false);
        }

        StartVideo(screen);
        ad.Opened?.Invoke();
        Refresh();
    }

    /// <summary>Closes the ad, as its close button and Esc do.</summary>
    public void Close()
    {
        if (IsClosed || _screen is null)
        {
            return;
        }

        IsClosed = true;
        _player?.Dispose();
        _player = null;
        SceneObject.Destroy(SceneObject);
        _screen.OnClosed(this);
        Ad.Closed?.Invoke(IsCompleted);
    }

    protected override void Update()
    {
        if (_ad is null || IsClosed)
        {
            return;
        }

        _player?.Update(Time.UnscaledDeltaTime);
        Refresh();
        if (!IsCompleted && RemainingSeconds <= 0)
        {
            IsCompleted = true;
            Refresh();
            _ad.VideoCompleted?.Invoke();
        }
    }

    // Taken down from outside (its scene torn down): the ad is gone all the same, and game time must not stay held.
    protected override void OnDestroy()
    {
        _player?.Dispose();
        _player = null;
        if (!IsClosed && _screen is not null)
        {
            IsClosed = true;
            _screen.OnClosed(this);
            Ad.Closed?.Invoke(IsCompleted);
        }
    }

    private void StartVideo(TestAdScreen screen)
    {
        if (_videoFrame is null || screen.DemoVideoPath is not { } path || !File.Exists(path))
        {
            return;
        }

        var player = screen.Videos.Create();
        if (!player.Open(path))
        {
            player.Dispose();
            return;
        }

        player.Looping = true;
        player.Play();
        _player = player;
    }

    private void Refresh()
    {
        if (_player is { IsPrepared: true, OutputTexture: { } texture } && _videoFrame is not null)
        {
            if (_videoFrame.Sprite?.Texture != texture)
            {
                _videoFrame.Sprite = Sprite.WholeTexture(texture);
            }

            _videoFrame.SceneObject.SetActive(true);
            _standIn?.SceneObject.SetActive(false);
        }
        else if (_standIn is not null)
        {
            // The stand-in breathes, so a frozen frame is easy to tell from a playing one.
            var pulse = 1f + (0.12f * MathF.Sin((float)(_screen!.Clock.Now - _openedAt) * 4f));
            _standIn.LocalScale = new Vector3(pulse, pulse, 1);
        }

        var video = Ad.VideoSeconds;
        if (_progress is not null && video > 0)
        {
            _progress.FillAmount = (float)Math.Clamp(1 - (RemainingSeconds / video), 0, 1);
        }

        if (_countdown is not null && video > 0)
        {
            var seconds = Math.Ceiling(RemainingSeconds).ToString(CultureInfo.InvariantCulture);
            _countdown.Value = Ad.Kind == AdKind.RewardedVideo
                ? IsCompleted ? "Reward earned!" : $"Reward in {seconds} s"
                : IsCompleted ? "Video finished" : $"Video ends in {seconds} s";
        }
    }

    private void SetText(string path, string value)
    {
        if (Find<Text>(path) is { } text)
        {
            text.Value = value;
        }
    }

    private Button? Button(string path) => Find<Button>(path);

    private T? Find<T>(string path)
        where T : Component => Transform.Find(path)?.SceneObject.GetComponent<T>();
}
