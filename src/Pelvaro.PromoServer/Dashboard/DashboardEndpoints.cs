/*
 * Maps two GET routes that work alike: DashboardAccess judges the request first, and only an
 * allowed one makes FigureQuery read the figures, which become an HTML page or JSON. Anything else
 * gets the answer of Refused.
 */
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Pelvaro.PromoServer.Dashboard;

/// <summary>"/" shows the dashboard, "/api/dashboard" the same figures as JSON.</summary>
internal static class DashboardEndpoints
{
    public const string JsonRoute = "/api/dashboard";

    public static void Map(IEndpointRouteBuilder routes)
    {
        // RequestAborted lets the read be cancelled when the browser goes away.
        routes.MapGet("/", async (HttpContext context, DashboardAccess access, FigureQuery figures) =>
            access.Allows(context)
                ? Results.Content(DashboardPage.Html(await figures.ReadAsync(context.RequestAborted)), "text/html; charset=utf-8")
                : Refused());
        routes.MapGet(JsonRoute, async (HttpContext context, DashboardAccess access, FigureQuery figures) =>
            access.Allows(context)
                ? Results.Text(JsonSerializer.Serialize(await figures.ReadAsync(context.RequestAborted), DashboardJsonContext.Default.DashboardFigures), "application/json; charset=utf-8")
                : Refused());
    }

    /// <summary>
    /// A plain text answer with status 403; Results.Forbid would need an authentication scheme to
    /// carry it out.
    /// </summary>
    private static IResult Refused() => Results.Text("The dashboard needs its key from outside this machine.", statusCode: StatusCodes.Status403Forbidden);
}
