using Microsoft.Extensions.Logging;
using Pelvaro.PromoServer;

namespace Pelvaro.Desktop;

/// <summary>
/// Where the promotion client finds its server: the address of the settings, or the server
/// started inside the app on 127.0.0.1 with the demo catalogue and its database in the storage folder.
/// The embedded server costs a few hundred milliseconds of start-up, so it starts in the background
/// once the first frame is on screen, and only when the game asked for it.
/// </summary>
internal sealed class DesktopPromotion : IDisposable
{
    public const string DatabaseFile = "promo-reports.db";

    private readonly PromotionSettings _settings;
    private readonly string _storageFolder;
    private readonly ILoggerFactory _logging;
    private readonly TaskCompletionSource<string> _address = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly object _gate = new();
    private bool _wanted;
    private Task<EmbeddedPromoServer?>? _starting;

    public DesktopPromotion(PromotionSettings settings, string storageFolder, ILoggerFactory logging)
    {
        _settings = settings;
        _storageFolder = storageFolder;
        _logging = logging;
        if (!settings.IsEmbedded)
        {
            _address.SetResult(settings.BaseAddress);
        }
    }

    /// <summary>Whether the game has asked for the server.</summary>
    public bool IsWanted => _wanted;

    /// <summary>
    /// The game wants the server: the answer is its base address once it listens (at once for an
    /// address of the settings), or empty when the embedded one could not start.
    /// </summary>
    public Task<string> Request()
    {
        _wanted = true;
        return _address.Task;
    }

    /// <summary>Starts the embedded server on the thread pool if the game asked for it; once only, from any thread.</summary>
    public void StartIfWanted()
    {
        if (!_wanted || !_settings.IsEmbedded)
        {
            return;
        }

        lock (_gate)
        {
            _starting ??= Task.Run(StartEmbeddedAsync);
        }
    }

    private async Task<EmbeddedPromoServer?> StartEmbeddedAsync()
    {
        var logger = _logging.CreateLogger("Promotion");
        try
        {
            var options = new PromoServerOptions
            {
                AppSev = _settings.AppSev,
                Database = Path.Combine(_storageFolder, DatabaseFile),
            };
            var server = await EmbeddedPromoServer.StartAsync(options, _logging).ConfigureAwait(false);
            if (logger.IsEnabled(LogLevel.Information))
            {
                logger.LogInformation("Promotion server listening on {Address}", server.Address);
            }

            _address.TrySetResult(server.Address);
            return server;
        }
        catch (Exception error) when (error is InvalidOperationException or IOException or Microsoft.Data.Sqlite.SqliteException)
        {
            // The game plays on; the ad layer falls back on its cached configuration.
            logger.LogError(error, "The embedded promotion server could not start");
            return null;
        }
        finally
        {
            _address.TrySetResult(string.Empty);
        }
    }

    /// <summary>Stops the server, after its start if that is still under way.</summary>
    public void Dispose()
    {
        Task<EmbeddedPromoServer?>? starting;
        lock (_gate)
        {
            starting = _starting;
            _starting = Task.FromResult<EmbeddedPromoServer?>(null);
        }

        if (starting?.GetAwaiter().GetResult() is { } server)
        {
            server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }
}
