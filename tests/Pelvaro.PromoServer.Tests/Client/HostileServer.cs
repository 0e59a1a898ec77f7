/*
 * Serves deliberately faulty configuration answers, and stalled media files, from one in-process
 * web server. StartAsync maps the routes, starts listening and only then builds the instance,
 * because the port is known only after the start. A configuration request is dispatched through
 * the Modes table by its first path segment, while "/record/..." queues the raw request target and
 * answers well. Tests get a base address from Mode, hand it to the client, and dispose the server
 * at the end.
 */
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Pelvaro.PromoServer.Tests.Client;

/// <summary>
/// A misbehaving promotion server on a real loopback port. The first path segment picks the
/// misbehaviour ("/good", "/slow", "/status500", ...), so one server serves every case.
/// </summary>
public sealed class HostileServer : IAsyncDisposable
{
    /// <summary>
    /// Shared by several modes and by other tests: its one resource, id 7 with file v7.mp4, is what
    /// a catalogue shows as v7. The text "code":0, must stay spelled exactly so, because the
    /// "nocode" mode removes it by plain replacement and would otherwise send a good answer.
    /// </summary>
    public const string GoodAnswer = """
        {"msg":"ok","code":0,"data":{"adConfig":[{"adType":"VIDEO","detail":[],"resourcesConfig":[{"id":7,"url":"http://127.0.0.1/media/v7.mp4"}],
        "googlePlayUrl":"https://play.example/a","appleStoreUrl":""}],"adps":[{"channel":"Api","weight":1}],"gameType":0,"country":"DE","clientUpdateUrl":""}}
        """;

    /// <summary>
    /// The key is the first path segment of the request. A segment missing here throws
    /// KeyNotFoundException in the handler, so a new test mode needs an entry.
    /// </summary>
    private static readonly Dictionary<string, Func<HttpContext, Task>> Modes = new()
    {
        ["good"] = context => context.Response.WriteAsync(GoodAnswer),
        ["slow"] = context => Task.Delay(Timeout.Infinite, context.RequestAborted),
        ["status500"] = context =>
        {
            // The body is still the whole good answer, so only the status tells the client that
            // this is a failure.
            context.Response.StatusCode = 500;
            return context.Response.WriteAsync(GoodAnswer);
        },
        ["truncated"] = Truncated,
        ["huge"] = Huge,
        ["notjson"] = context => context.Response.WriteAsync("<html>busy</html>"),
        ["wrongtypes"] = context => context.Response.WriteAsync("""{"code":0,"data":{"adConfig":"VIDEO","adps":[{"channel":"Api","weight":"high"}]}}"""),
        ["nocode"] = context => context.Response.WriteAsync(GoodAnswer.Replace("\"code\":0,", string.Empty, StringComparison.Ordinal)),
        ["nodata"] = context => context.Response.WriteAsync("""{"msg":"ok","code":0}"""),
        ["nullentry"] = context => context.Response.WriteAsync("""{"code":0,"data":{"adConfig":[null],"adps":[]}}"""),
        ["array"] = context => context.Response.WriteAsync("[0]"),
        ["code3"] = context => context.Response.WriteAsync("""{"msg":"no such app","code":3}"""),
    };

    private readonly WebApplication _app;
    /// <summary>
    /// Concurrent because request handlers add to it on server threads while a test reads it.
    /// </summary>
    private readonly System.Collections.Concurrent.ConcurrentQueue<string> _recorded;

    private HostileServer(WebApplication app, string address, System.Collections.Concurrent.ConcurrentQueue<string> recorded)
    {
        _app = app;
        Address = address;
        _recorded = recorded;
    }

    public string Address { get; }

    /// <summary>Path and query, as sent, of every request to "/record/...".</summary>
    public IReadOnlyCollection<string> Recorded => _recorded;

    /// <summary>The base address that makes the server misbehave in this way.</summary>
    public string Mode(string mode) => Address + "/" + mode;

    public static async Task<HostileServer> StartAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Port 0 lets the system pick a free port, so servers of tests running side by side do not
        // collide.
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        var app = builder.Build();
        var recorded = new System.Collections.Concurrent.ConcurrentQueue<string>();
        // A literal segment ranks above a parameter in routing, so "/record/api/config/ad/x" comes
        // here and not to the {mode} route below, where "record" has no entry.
        app.Map("/record/{**rest}", context =>
        {
            // RawTarget is the path and query before any decoding, so tests can check the escaping
            // itself; the parsed Path would already have lost it.
            recorded.Enqueue(context.Features.GetRequiredFeature<IHttpRequestFeature>().RawTarget);
            return context.Response.WriteAsync(GoodAnswer);
        });
        app.Map("/{mode}/api/config/ad/{appKey}", context => Modes[(string)context.Request.RouteValues["mode"]!](context));
        app.Map("/stall/media/{file}", Stalled);
        await app.StartAsync();
        // The bound address carries the real port only after StartAsync; before that it would
        // still read port 0.
        var address = app.Services.GetRequiredService<IServer>().Features.GetRequiredFeature<IServerAddressesFeature>().Addresses.First();
        return new HostileServer(app, address, recorded);
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }

    // Announces a whole answer, sends its first bytes, then drops the connection.
    private static async Task Truncated(HttpContext context)
    {
        var body = Encoding.UTF8.GetBytes(GoodAnswer);
        // Announcing the full length is what makes the half body recognisable as cut short.
        context.Response.ContentLength = body.Length;
        await context.Response.Body.WriteAsync(body.AsMemory(0, body.Length / 2));
        // Without the flush the first half could still sit in the server's buffer when Abort drops
        // the connection, and the client would receive nothing.
        await context.Response.Body.FlushAsync();
        context.Abort();
    }

    /// <summary>Bytes a file under "/stall/media/" announces; it sends <see cref="StalledSent"/> of them and then nothing.</summary>
    public const int StalledLength = 1000;

    /// <summary>
    /// With 400 of 1000 bytes sent, a progress display must stand at exactly 40%. It has to stay
    /// below StalledLength for the download to remain unfinished.
    /// </summary>
    public const int StalledSent = 400;

    private static async Task Stalled(HttpContext context)
    {
        context.Response.ContentLength = StalledLength;
        await context.Response.Body.WriteAsync(new byte[StalledSent]);
        await context.Response.Body.FlushAsync();

        // Until the client gives up or the server stops, which then cuts the body short.
        var stopping = context.RequestServices.GetRequiredService<IHostApplicationLifetime>().ApplicationStopping;
        // Either event ends the wait: the client dropping its request, or the host beginning to
        // stop, so a stalled download does not hold up the shutdown.
        using var either = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, stopping);
        // The delay can only end by cancellation, which would throw from the await; the empty
        // continuation absorbs that so the Abort below is reached.
        await Task.Delay(Timeout.Infinite, either.Token).ContinueWith(static _ => { }, TaskScheduler.Default);
        context.Abort();
    }

    // A well-formed answer of 5 MiB, streamed without announcing its length.
    private static async Task Huge(HttpContext context)
    {
        // Opens the msg string and leaves it unclosed; the padding goes inside it and the last
        // write closes string and object, so the whole remains valid JSON.
        await context.Response.WriteAsync("""{"code":0,"msg":" """);
        // 80 writes of 64 KiB make 5,242,880 bytes, which is the 5 MiB.
        var padding = new string(' ', 64 * 1024);
        for (var i = 0; i < 80; i++)
        {
            await context.Response.WriteAsync(padding);
        }

        await context.Response.WriteAsync("\"}");
    }
}
