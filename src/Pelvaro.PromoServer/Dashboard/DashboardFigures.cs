namespace Pelvaro.PromoServer.Dashboard;

/// <summary>Everything the dashboard shows, per app.</summary>
public sealed record DashboardFigures(IReadOnlyList<AppFigures> Apps);

/// <summary>One app: its installs, each resource's figures and the figures of each recent day.</summary>
public sealed record AppFigures(string AppKey, long Installs, IReadOnlyList<ResourceFigures> Resources, IReadOnlyList<DayFigures> Days);

/// <summary>One house-ad resource: shows, clicks and clicks per show.</summary>
public sealed record ResourceFigures(long ResourceId, string AdType, string File, long Shows, long Clicks)
{
    public double ClickThroughRate => Shows == 0 ? 0 : (double)Clicks / Shows;
}

/// <summary>One day of an app, "yyyy-MM-dd" in UTC.</summary>
public sealed record DayFigures(string Day, long Shows, long Clicks, long Installs);
