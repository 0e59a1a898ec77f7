using Pelvaro.Framework;

namespace Pelvaro.Ads;

/// <summary>No ad network to ask: every request fails at once, so the screen that asked goes on.</summary>
public sealed class NoRewardedVideos : IRewardedVideos
{
    public static NoRewardedVideos Instance { get; } = new();

    public void Show(Action? bonuss, Action? fail)
    {
        DebugUtil.Log("no rewarded video: no ad network is set up");
        fail?.Invoke();
    }
}
