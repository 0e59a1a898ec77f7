namespace Pelvaro.PromoServer.Reports;

/// <summary>All the shows and clicks of one resource of one app.</summary>
public readonly record struct ResourceTotal(string AppKey, long ResourceId, long Shows, long Clicks);
