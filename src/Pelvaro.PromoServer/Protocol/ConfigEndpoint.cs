/*
 * Answers a signed GET with the bytes the catalogue holds ready for the app, or with the refusal
 * code that SignedQuery.Check reports.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Pelvaro.PromoServer.Catalogue;

namespace Pelvaro.PromoServer.Protocol;

/// <summary>"/api/config/ad/{appKey}": the app's configuration, for a request signed over its timestamp.</summary>
internal static class ConfigEndpoint
{
    public const string Route = "/api/config/ad/{appKey}";

    public static void Map(IEndpointRouteBuilder routes) => routes.MapGet(Route, Answer);

    private static Task Answer(HttpContext context, string appKey, CatalogueStore catalogue, RequestToken token)
    {
        var query = SignedQuery.Check(context, token, catalogue.Knows, "timestamp", [], out var code, out var message);
        if (query is null)
        {
            return Answers.Write(context, code, message);
        }

        // The signature covers the "code" parameter, not the route, so both must name the same
        // app; otherwise a token signed for one app would fetch another's configuration.
        if (query.AppKey != appKey || catalogue.Find(appKey) is not { } app)
        {
            return Answers.Write(context, AnswerCode.UnknownApp, "unknown app");
        }

        return Answers.WriteJson(context, app.Answer);
    }
}
