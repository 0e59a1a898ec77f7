namespace Pelvaro.PromoServer.Dashboard;

/// <summary>One day of an app, "yyyy-MM-dd" in UTC.</summary>
public sealed record DayFigures(string Day, long Shows, long Clicks, long Installs);
