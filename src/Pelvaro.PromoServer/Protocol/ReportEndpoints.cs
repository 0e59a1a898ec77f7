/*
 * Every route first has SignedQuery.Check vet the parameters, the token and the app, and answers
 * its refusal if there is one. Shows and clicks share Count, which differs only in the required
 * names and the Tally to add, and hands the result to CountBatch in memory. Install bypasses the
 * batch and awaits the store itself.
 */
using System.Globalization;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Pelvaro.PromoServer.Catalogue;
using Pelvaro.PromoServer.Reports;

namespace Pelvaro.PromoServer.Protocol;

/// <summary>
/// "/api/report/show", "/click" and "/install". Shows and clicks join the next batch; an install
/// is answered only once it is committed, and the same install id counts once however often it comes.
/// </summary>
internal static class ReportEndpoints
{
    /// <summary>
    /// Reports carry the signed time under this name, whereas the configuration request calls it
    /// "timestamp".
    /// </summary>
    private const string TimeKey = "time";

    public static void Map(IEndpointRouteBuilder routes)
    {
        // The names only say which parameters must be present and not empty; of these, Count reads
        // just resourceId.
        routes.MapGet("/api/report/show", (HttpContext context, CatalogueStore catalogue, RequestToken token, CountBatch counts) =>
            Count(context, catalogue, token, counts, ["resourceId", "country"], new Tally(1, 0)));
        routes.MapGet("/api/report/click", (HttpContext context, CatalogueStore catalogue, RequestToken token, CountBatch counts) =>
            Count(context, catalogue, token, counts, ["resourceId", "installId", "country"], new Tally(0, 1)));
        routes.MapGet("/api/report/install", Install);
    }

    private static Task Count(HttpContext context, CatalogueStore catalogue, RequestToken token, CountBatch counts, string[] names, Tally tally)
    {
        var query = SignedQuery.Check(context, token, catalogue.Knows, TimeKey, names, out var code, out var message);
        if (query is null)
        {
            return Answers.Write(context, code, message);
        }

        // NumberStyles.None takes digits alone, so "+5", "-5" and " 5" are refused like an id the
        // app does not have. The indexer cannot miss, because Check has already required
        // resourceId.
        if (!long.TryParse(query.Values["resourceId"], NumberStyles.None, CultureInfo.InvariantCulture, out var resourceId)
            || catalogue.Find(query.AppKey) is not { } app || !app.ResourceIds.Contains(resourceId))
        {
            return Answers.Write(context, AnswerCode.UnknownResource, "unknown resource");
        }

        // The client is told "ok" once the count is in memory; the write to the store follows with
        // a later flush.
        counts.Add(query.AppKey, resourceId, tally);
        return Answers.Accepted(context);
    }

    private static async Task Install(HttpContext context, CatalogueStore catalogue, RequestToken token, IReportStore store, TimeProvider time)
    {
        var query = SignedQuery.Check(context, token, catalogue.Knows, TimeKey, ["installId"], out var code, out var message);
        if (query is null)
        {
            await Answers.Write(context, code, message);
            return;
        }

        // The day comes from the server's UTC clock, not from the time the client sent.
        var day = DateOnly.FromDateTime(time.GetUtcNow().UtcDateTime);
        // The result, whether the install was new, is not passed on: a repeat gets the same "ok",
        // so the client can stop sending it. If the store throws, no acceptance is written.
        await store.AddInstallAsync(query.AppKey, query.Values["installId"], day, context.RequestAborted);
        await Answers.Accepted(context);
    }
}
