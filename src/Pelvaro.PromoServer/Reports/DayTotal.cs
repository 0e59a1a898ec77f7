namespace Pelvaro.PromoServer.Reports;

/// <summary>One app's shows, clicks or installs of one day ("yyyy-MM-dd", UTC).</summary>
public readonly record struct DayTotal(string AppKey, string Day, long Shows, long Clicks, long Installs);
