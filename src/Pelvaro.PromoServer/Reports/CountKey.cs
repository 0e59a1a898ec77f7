namespace Pelvaro.PromoServer.Reports;

/// <summary>What shows and clicks are counted by: app, resource and day.</summary>
public readonly record struct CountKey(string AppKey, long ResourceId, DateOnly Day);
