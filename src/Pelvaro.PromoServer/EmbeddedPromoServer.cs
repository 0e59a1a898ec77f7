using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Pelvaro.PromoServer;

/// <summary>The server inside another program: on 127.0.0.1 with a port the system picks, logging into that program's log.</summary>
public sealed class EmbeddedPromoServer : IAsyncDisposable
{
    private readonly WebApplication _app;

    private EmbeddedPromoServer(WebApplication app)
    {
        _app = app;
        Address = PromoServerApp.ListeningAddress(app.Services);
    }

    /// <summary>The base address the client uses, "http://127.0.0.1:PORT".</summary>
    public string Address { get; }

    public IServiceProvider Services => _app.Services;

    public static async Task<EmbeddedPromoServer> StartAsync(PromoServerOptions options, ILoggerFactory logging)
    {
        var app = PromoServerApp.Create([], options, builder =>
        {
            builder.WebHost.UseUrls("http://127.0.0.1:0");
            builder.Logging.ClearProviders();
            builder.Services.AddSingleton(logging);
        });
        await app.StartAsync().ConfigureAwait(false);
        return new EmbeddedPromoServer(app);
    }

    /// <summary>Stops the server; the report counts still gathered are written first.</summary>
    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync().ConfigureAwait(false);
        await _app.DisposeAsync().ConfigureAwait(false);
    }
}
