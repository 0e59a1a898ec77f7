namespace Pelvaro.PromoServer.Dashboard;

/// <summary>One house-ad resource: shows, clicks and clicks per show.</summary>
public sealed record ResourceFigures(long ResourceId, string AdType, string File, long Shows, long Clicks)
{
    public double ClickThroughRate => Shows == 0 ? 0 : (double)Clicks / Shows;
}
