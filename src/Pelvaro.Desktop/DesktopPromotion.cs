using Microsoft.Extensions.Logging;
using Pelvaro.PromoServer;

namespace Pelvaro.Desktop;

/// <summary>
/// Where the promotion client finds its server: the address of the settings, or the server
/// started inside the app on 127.0.0.1 with the demo catalogue and its database in the storage folder.
/// </summary>
internal sealed class DesktopPromotion : IDisposable
{
    public const string DatabaseFile = "promo-reports.db";

    private readonly EmbeddedPromoServer? _server;

    private DesktopPromotion(string address, EmbeddedPromoServer? server)
    {
        Address = address;
        _server = server;
    }

    /// <summary>The server's base address; empty when the embedded one could not start.</summary>
    public string Address { get; }

    public static DesktopPromotion Start(PromotionSettings settings, string storageFolder, ILoggerFactory logging)
    {
        if (!settings.IsEmbedded)
        {
            return new DesktopPromotion(settings.BaseAddress, null);
        }

        var logger = logging.CreateLogger("Promotion");
        try
        {
            var options = new PromoServerOptions
            {
                AppSev = settings.AppSev,
                Database = Path.Combine(storageFolder, DatabaseFile),
            };
            var server = EmbeddedPromoServer.StartAsync(options, logging).GetAwaiter().GetResult();
            if (logger.IsEnabled(LogLevel.Information))
            {
                logger.LogInformation("Promotion server listening on {Address}", server.Address);
            }

            return new DesktopPromotion(server.Address, server);
        }
        catch (Exception error) when (error is InvalidOperationException or IOException or Microsoft.Data.Sqlite.SqliteException)
        {
            // The game plays on; the ad layer falls back on its cached configuration.
            logger.LogError(error, "The embedded promotion server could not start");
            return new DesktopPromotion(string.Empty, null);
        }
    }

    public void Dispose() => _server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
}
