/*
 * Runs HttpWebRequests against a loopback server and checks how outcomes come back. A request's
 * task finishing only means its answer is queued on MainThreadQueue; the callback runs when the
 * test drains that queue, which puts the answer in the shared list. Failures of every tested kind,
 * from bad addresses to timeouts and a closed client, arrive as a WebResponse by that same route
 * instead of an exception.
 */
using Microsoft.Extensions.Logging.Abstractions;
using Pelvaro.Engine.Diagnostics;
using Pelvaro.Engine.Platform;
using Pelvaro.Engine.Threading;

namespace Pelvaro.Engine.Tests.Platform;

public sealed class HttpWebRequestsTests : IDisposable
{
    /// <summary>
    /// Long enough that tests about something else do not fail by timing out.
    /// </summary>
    private static readonly TimeSpan Generous = TimeSpan.FromSeconds(30);

    private readonly LoopbackHttpServer _server = new();
    private readonly MainThreadQueue _mainThread = new();
    private readonly FailurePolicy _failures = new(NullLogger.Instance);
    private readonly HttpWebRequests _web;
    private readonly List<WebResponse> _answers = [];

    public HttpWebRequestsTests()
    {
        _web = new HttpWebRequests(_mainThread);
    }

    public void Dispose()
    {
        // The client goes first, so it is closed before the server it talks to.
        _web.Dispose();
        _server.Dispose();
    }

    [Fact]
    public async Task A_success_is_delivered_once_and_only_when_the_queue_is_drained()
    {
        await _web.GetAsync(_server.BaseAddress + "ok", Generous, _answers.Add);

        // The awaited request is complete, but its callback must wait for the drain.
        Assert.Empty(_answers);
        _mainThread.Drain(_failures);
        // A second drain would expose a callback left in the queue or queued twice.
        _mainThread.Drain(_failures);

        var answer = Assert.Single(_answers);
        Assert.True(answer.Succeeded);
        Assert.Equal(200, answer.StatusCode);
        Assert.Null(answer.Error);
        Assert.Equal("hello", answer.Text);
    }

    [Fact]
    public async Task An_error_status_is_a_failure_with_its_code()
    {
        var answer = await FetchAsync(_server.BaseAddress + "missing", Generous);

        Assert.False(answer.Succeeded);
        Assert.Equal(404, answer.StatusCode);
        Assert.Contains("404", answer.Error, StringComparison.Ordinal);
        Assert.Null(answer.Bytes);
    }

    [Fact]
    public async Task A_server_that_never_answers_times_out()
    {
        var answer = await FetchAsync(_server.BaseAddress + "hang", TimeSpan.FromMilliseconds(200));

        Assert.False(answer.Succeeded);
        // With no HTTP response there is no status to report, so the code is 0, unlike the 404
        // case.
        Assert.Equal(0, answer.StatusCode);
        Assert.Contains("Timed out", answer.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// The body "hello" is 5 bytes and the limit is inclusive: 5 passes and 4 fails.
    /// </summary>
    [Theory]
    [InlineData("ok", 4, false)]
    [InlineData("ok", 5, true)]
    [InlineData("chunked", 4, false)]
    [InlineData("chunked", 5, true)]
    public async Task A_body_past_the_size_limit_is_a_failure_whether_announced_or_not(string path, long maxBytes, bool succeeds)
    {
        await _web.GetAsync(_server.BaseAddress + path, Generous, maxBytes, _answers.Add);
        _mainThread.Drain(_failures);

        var answer = Assert.Single(_answers);
        Assert.Equal(succeeds, answer.Succeeded);
        // A body over the limit yields empty text, not its first 4 bytes.
        Assert.Equal(succeeds ? "hello" : string.Empty, answer.Text);
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("not a url")]
    [InlineData("")]
    public async Task Addresses_that_are_not_web_addresses_fail_through_the_queue(string url)
    {
        var answer = await FetchAsync(url, Generous);

        Assert.False(answer.Succeeded);
        Assert.NotNull(answer.Error);
    }

    [Fact]
    public async Task A_refused_connection_is_a_failure()
    {
        // Held until the test ends, so the port is not given up while the request is under way.
        using var closed = LoopbackHttpServer.ClosedPort();
        var answer = await FetchAsync($"http://127.0.0.1:{((System.Net.IPEndPoint)closed.LocalEndPoint!).Port}/ok", Generous);

        Assert.False(answer.Succeeded);
        Assert.False(string.IsNullOrEmpty(answer.Error));
    }

    [Fact]
    public async Task Requests_after_closing_still_answer_once()
    {
        // The test class disposes the client again afterwards, so a second Dispose must be
        // harmless.
        _web.Dispose();

        var answer = await FetchAsync(_server.BaseAddress + "ok", Generous);

        Assert.False(answer.Succeeded);
    }

    /// <summary>
    /// Requests, drains and returns the one answer. Usable once per test, since answers pile up in
    /// the shared list and a second call would find two.
    /// </summary>
    private async Task<WebResponse> FetchAsync(string url, TimeSpan timeout)
    {
        await _web.GetAsync(url, timeout, _answers.Add);
        _mainThread.Drain(_failures);
        return Assert.Single(_answers);
    }
}
