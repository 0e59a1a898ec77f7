namespace Pelvaro.PromoServer.Reports;

/// <summary>Shows and clicks waiting to be written.</summary>
public readonly record struct Tally(long Shows, long Clicks)
{
    public static Tally operator +(Tally a, Tally b) => new(a.Shows + b.Shows, a.Clicks + b.Clicks);
}
