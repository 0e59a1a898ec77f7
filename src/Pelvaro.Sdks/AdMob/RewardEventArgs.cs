namespace Pelvaro.Sdks.AdMob;

/// <summary>What a rewarded video pays out, as the network reports it.</summary>
public sealed class RewardEventArgs(string type, double amount) : EventArgs
{
    public string Type { get; } = type;

    public double Amount { get; } = amount;
}
