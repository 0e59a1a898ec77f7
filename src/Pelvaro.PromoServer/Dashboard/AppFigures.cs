namespace Pelvaro.PromoServer.Dashboard;

/// <summary>One app: its installs, each resource's figures and the figures of each recent day.</summary>
public sealed record AppFigures(string AppKey, long Installs, IReadOnlyList<ResourceFigures> Resources, IReadOnlyList<DayFigures> Days);
