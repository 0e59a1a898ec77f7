using System.Globalization;
using System.Net.Http.Json;
using System.Text.Json;
using Pelvaro.PromoServer.Protocol;
using Pelvaro.PromoServer.Tests.Client;

namespace Pelvaro.PromoServer.Tests.Server;

/// <summary>
/// Signed report requests as the client sends them, straight over HTTP. Each answers who
/// acknowledged it (the proxy's "X-Instance" header, or "" straight from a server), or null when refused.
/// </summary>
internal sealed class ReportSender(HttpClient http, string address)
{
    private static readonly RequestToken Token = new(ClientRun.AppSev);

    private int _sent;

    public Task<string?> InstallAsync(string installId) => SendAsync("install", $"installId={Uri.EscapeDataString(installId)}");

    public Task<string?> ShowAsync(long resourceId) => SendAsync("show", $"resourceId={resourceId}&country=DE");

    public Task<string?> ClickAsync(long resourceId) => SendAsync("click", $"resourceId={resourceId}&installId=clicker&country=DE");

    /// <exception cref="HttpRequestException">The server (or the proxy) did not answer with a report answer.</exception>
    private async Task<string?> SendAsync(string report, string values)
    {
        var time = Interlocked.Increment(ref _sent).ToString(CultureInfo.InvariantCulture);
        var url = $"{address}/api/report/{report}?code={ClientRun.AppKey}&{values}&token={Token.For(ClientRun.AppKey, time)}&time={time}";
        try
        {
            using var response = await http.GetAsync(url);
            response.EnsureSuccessStatusCode();
            var answer = await response.Content.ReadFromJsonAsync<JsonElement>();
            var via = response.Headers.TryGetValues("X-Instance", out var instance) ? string.Join(",", instance) : string.Empty;
            return answer.GetProperty("code").GetInt32() == AnswerCode.Ok ? via : null;
        }
        catch (JsonException error)
        {
            throw new HttpRequestException("The answer was no report answer.", error);
        }
    }
}
