namespace Pelvaro.Ads;

/// <summary>Whoever shows the rewarded videos the ad front asks for: the reward runs when it is earned, the failure when none can be shown.</summary>
public interface IRewardedVideos
{
    void Show(Action? bonuss, Action? fail);
}
