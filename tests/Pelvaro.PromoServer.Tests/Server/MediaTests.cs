/*
 * Checks how media files are delivered over HTTP: partial content, revalidation by ETag and
 * refusal of paths that lead elsewhere. InitializeAsync writes a known video into the media folder
 * and a second file just outside it, and the tests request both through a plain HttpClient. The
 * nested classes repeat the tests for each report store.
 */
using System.Net;
using System.Net.Http.Headers;
using Pelvaro.PromoServer.Reports;

namespace Pelvaro.PromoServer.Tests.Server;

/// <summary>"/media/" serves the media folder with byte ranges and ETags, and nothing outside it.</summary>
public abstract class MediaTests(string store) : IAsyncLifetime
{
    /// <summary>
    /// The values wrap at 256, so index 300 holds 44. Neighbouring bytes differ, so a slice shifted
    /// by one would not pass for the right one.
    /// </summary>
    private static readonly byte[] Video = [.. Enumerable.Range(0, 1000).Select(static i => (byte)i)];

    private readonly HttpClient _http = new();
    private PromoServerRun _server = null!;

    public async Task InitializeAsync()
    {
        _server = await PromoServerRun.StartAsync(store: store);
        File.WriteAllBytes(Path.Combine(_server.MediaFolder, "video7.mp4"), Video);
        // This file really exists one level above the media folder, so a 404 for it means refused
        // and not merely absent.
        File.WriteAllText(Path.Combine(_server.Folder, "secret.txt"), "not media");
    }

    public async Task DisposeAsync()
    {
        _http.Dispose();
        await _server.DisposeAsync();
    }

    [SkippableFact]
    public async Task A_range_is_answered_with_just_those_bytes()
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, _server.Address + "/media/video7.mp4");
        // An HTTP range includes both ends while a C# range excludes its end, so 100 to 199 here
        // equals Video[100..200] below: 100 bytes.
        request.Headers.Range = new RangeHeaderValue(100, 199);

        using var answer = await _http.SendAsync(request);

        Assert.Equal(HttpStatusCode.PartialContent, answer.StatusCode);
        Assert.Equal(Video[100..200], await answer.Content.ReadAsByteArrayAsync());
        Assert.Equal("video/mp4", answer.Content.Headers.ContentType?.MediaType);
    }

    [SkippableFact]
    public async Task An_unchanged_file_is_not_sent_again()
    {
        using var first = await _http.GetAsync(_server.Address + "/media/video7.mp4");
        var tag = first.Headers.ETag;
        Assert.NotNull(tag);

        using var again = new HttpRequestMessage(HttpMethod.Get, _server.Address + "/media/video7.mp4");
        // Sending the tag back as If-None-Match is what lets the server answer 304 without a body.
        again.Headers.IfNoneMatch.Add(tag);
        using var answer = await _http.SendAsync(again);

        Assert.Equal(HttpStatusCode.NotModified, answer.StatusCode);
    }

    /// <summary>
    /// Uri collapses the plain "/media/../" before sending, so the first row asks the server for
    /// "/secret.txt". The last row is a name that exists nowhere.
    /// </summary>
    [SkippableTheory]
    [InlineData("/media/../secret.txt")]
    [InlineData("/media/%2e%2e/secret.txt")]
    [InlineData("/media/..%2fsecret.txt")]
    [InlineData("/media/missing.mp4")]
    public async Task Nothing_outside_the_media_folder_is_served(string path)
    {
        using var answer = await _http.GetAsync(_server.Address + path);

        Assert.Equal(HttpStatusCode.NotFound, answer.StatusCode);
    }

    public sealed class OnSqlite() : MediaTests(ReportStores.Sqlite);

    public sealed class OnPostgres() : MediaTests(ReportStores.Postgres);
}
