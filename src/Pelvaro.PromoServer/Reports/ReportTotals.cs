namespace Pelvaro.PromoServer.Reports;

/// <summary>What the store holds, summed: per app and resource, installs per app, and per app and day.</summary>
public sealed record ReportTotals(
    IReadOnlyList<ResourceTotal> Resources,
    IReadOnlyDictionary<string, long> Installs,
    IReadOnlyList<DayTotal> Days);
