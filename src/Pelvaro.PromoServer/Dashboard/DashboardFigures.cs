namespace Pelvaro.PromoServer.Dashboard;

/// <summary>Everything the dashboard shows, per app.</summary>
public sealed record DashboardFigures(IReadOnlyList<AppFigures> Apps);
