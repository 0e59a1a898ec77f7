using Microsoft.Extensions.Configuration;

namespace Pelvaro.PromoServer;

/// <summary>The server's settings (section "PromoServer"); relative paths are taken from the program's folder.</summary>
public sealed class PromoServerOptions
{
    public const string Section = "PromoServer";

    /// <summary>The signing secret shared with the apps (32 lowercase hex digits). Required.</summary>
    public string AppSev { get; set; } = string.Empty;

    /// <summary>The catalogue file (JSON) of every app the server configures.</summary>
    public string Catalogue { get; set; } = "demo-catalogue.json";

    /// <summary>The folder served under "/media/".</summary>
    public string Media { get; set; } = Path.Combine("assets", "PromoMedia");

    /// <summary>Where the reports are kept: "sqlite" (the file below) or "postgres" (the database of <see cref="StoreConnection"/>).</summary>
    public string Store { get; set; } = Reports.ReportStores.Sqlite;

    /// <summary>The PostgreSQL connection string of the "postgres" store.</summary>
    public string StoreConnection { get; set; } = string.Empty;

    /// <summary>The SQLite file of the reports.</summary>
    public string Database { get; set; } = "promo-reports.db";

    /// <summary>The address the apps reach the server at, for the media addresses; the first listening address when empty.</summary>
    public string PublicBaseAddress { get; set; } = string.Empty;

    /// <summary>The key the dashboard asks of anyone not on this machine; without one it is served on loopback only.</summary>
    public string DashboardKey { get; set; } = string.Empty;

    public static PromoServerOptions From(IConfiguration configuration)
    {
        var section = configuration.GetSection(Section);
        var defaults = new PromoServerOptions();
        return new PromoServerOptions
        {
            AppSev = section[nameof(AppSev)] ?? defaults.AppSev,
            Catalogue = section[nameof(Catalogue)] ?? defaults.Catalogue,
            Media = section[nameof(Media)] ?? defaults.Media,
            Store = section[nameof(Store)] ?? defaults.Store,
            StoreConnection = section[nameof(StoreConnection)] ?? defaults.StoreConnection,
            Database = section[nameof(Database)] ?? defaults.Database,
            PublicBaseAddress = section[nameof(PublicBaseAddress)] ?? defaults.PublicBaseAddress,
            DashboardKey = section[nameof(DashboardKey)] ?? defaults.DashboardKey,
        };
    }

    /// <summary>A path of the settings, relative ones taken from the program's folder.</summary>
    public static string Resolve(string path) => Path.GetFullPath(path, AppContext.BaseDirectory);
}
