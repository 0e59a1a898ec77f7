using System.Data.Common;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.Hosting;
using Pelvaro.PromoServer.Catalogue;
using Pelvaro.PromoServer.Reports;

namespace Pelvaro.PromoServer.Health;

/// <summary>
/// What a proxy or an orchestrator asks: "/health/live" answers while the process serves at all;
/// "/health/ready" only while it has a catalogue, its report store answers and it is not
/// stopping, so traffic leaves an instance before its last batch is written.
/// </summary>
internal static class HealthEndpoints
{
    public const string LiveRoute = "/health/live";
    public const string ReadyRoute = "/health/ready";

    private static readonly TimeSpan StoreProbeLimit = TimeSpan.FromSeconds(2);

    public static void Map(IEndpointRouteBuilder routes)
    {
        routes.MapGet(LiveRoute, static () => Results.Text("live"));
        routes.MapGet(ReadyRoute, static async (IHostApplicationLifetime lifetime, CatalogueStore catalogue, IReportStore store, HttpContext context) =>
        {
            var fault = lifetime.ApplicationStopping.IsCancellationRequested ? "stopping"
                : catalogue.Version == 0 ? "no catalogue in force"
                : await StoreFaultAsync(store, context.RequestAborted);
            return fault is null ? Results.Text("ready") : Results.Text($"not ready: {fault}", statusCode: StatusCodes.Status503ServiceUnavailable);
        });
    }

    private static async Task<string?> StoreFaultAsync(IReportStore store, CancellationToken aborted)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(aborted);
        limit.CancelAfter(StoreProbeLimit);
        try
        {
            await store.ProbeAsync(limit.Token);
            return null;
        }
        catch (Exception error) when (error is DbException or OperationCanceledException or TimeoutException or InvalidOperationException)
        {
            return "report store unreachable";
        }
    }
}
