namespace Pelvaro.Sdks.Mintegral;

public sealed partial class MintegralSdk
{
    public event Action? InterstitialLoaded;

    public event Action<string>? InterstitialFailed;

    public event Action? InterstitialShown;

    /// <summary>With the unit that failed to show.</summary>
    public event Action<string>? InterstitialShownFailed;

    public event Action? InterstitialClicked;

    public event Action? InterstitialDismissed;

    /// <summary>With the unit whose ad answered; <see cref="RewardedVideoLoaded"/> follows once the video is cached.</summary>
    public event Action<string>? RewardedVideoLoadSuccess;

    public event Action<string>? RewardedVideoLoaded;

    public event Action<string>? RewardedVideoFailed;

    public event Action<string>? RewardedVideoShownFailed;

    public event Action? RewardedVideoShown;

    public event Action<string>? RewardedVideoClicked;

    public event Action<MintegralRewardData>? RewardedVideoClosed;

    public event Action<string>? RewardedVideoPlayCompleted;

    public event Action<string>? RewardedVideoEndCardShown;
}
