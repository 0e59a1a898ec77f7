using System.Globalization;

namespace Pelvaro.Sdks.Mintegral;

/// <summary>What the close of a rewarded video reports: whether the reward was earned, and which.</summary>
public sealed class MintegralRewardData(bool converted, string rewardName, double rewardAmount)
{
    public bool Converted { get; } = converted;

    public string RewardName { get; } = rewardName;

    public double RewardAmount { get; } = rewardAmount;

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"converted={Converted}, rewardName={RewardName}, rewardAmount={RewardAmount}");
}
