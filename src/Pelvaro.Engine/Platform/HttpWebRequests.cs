/*
 * Runs each GET as a background task and turns its outcome, good or bad, into a WebResponse. Get
 * starts GetAsync, which awaits FetchAsync, logs a failure with the address redacted and posts the
 * callback to the main-thread queue. FetchAsync maps a bad address, an error status, an oversized
 * body, a time-out and a closed client to failed responses. Requests share one HttpClient and the
 * _closing source, which Dispose cancels to end those still running.
 */
using System.Net;
using Microsoft.Extensions.Logging;
using Pelvaro.Engine.Threading;

namespace Pelvaro.Engine.Platform;

/// <summary>
/// GET requests on <see cref="HttpClient"/>, with the platform's usual certificate checks. Each
/// answer is posted to the main-thread queue, so its callback runs when the frame loop drains it.
/// </summary>
public sealed class HttpWebRequests : IWebRequests, IDisposable
{
    private readonly MainThreadQueue _mainThread;
    private readonly HttpClient _client;
    private readonly ILogger? _logger;
    private readonly CancellationTokenSource _closing = new();

    public HttpWebRequests(MainThreadQueue mainThread, ILogger? logger = null)
    {
        _mainThread = mainThread;
        _logger = logger;
        var handler = new SocketsHttpHandler
        {
            AutomaticDecompression = DecompressionMethods.All,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        };

        // Each request carries its own time-out.
        _client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    public void Get(string url, TimeSpan timeout, Action<WebResponse> onDone) => Get(url, timeout, long.MaxValue, onDone);

    public void Get(string url, TimeSpan timeout, long maxBytes, Action<WebResponse> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        // The task is discarded, so no caller observes its exceptions; GetAsync turns a failed
        // fetch into a response instead.
        _ = GetAsync(url, timeout, maxBytes, onDone);
    }

    /// <summary>Closes the connections; requests still running answer as failed.</summary>
    public void Dispose()
    {
        // The cancelled flag doubles as the disposed flag and stays readable after disposal, so a
        // second call does nothing.
        if (_closing.IsCancellationRequested)
        {
            return;
        }

        // Cancelling comes first, so that requests in flight see _closing cancelled and report a
        // closed client rather than a time-out.
        _closing.Cancel();
        _client.Dispose();
        _closing.Dispose();
    }

    /// <summary>The work behind <see cref="Get(string, TimeSpan, Action{WebResponse})"/>; completes once the answer is queued.</summary>
    internal Task GetAsync(string url, TimeSpan timeout, Action<WebResponse> onDone) => GetAsync(url, timeout, long.MaxValue, onDone);

    internal async Task GetAsync(string url, TimeSpan timeout, long maxBytes, Action<WebResponse> onDone)
    {
        WebResponse response;
        try
        {
            response = await FetchAsync(url, timeout, maxBytes).ConfigureAwait(false);
        }
        catch (Exception error)
        {
            // Whatever went wrong, the caller still hears back exactly once.
            response = Failed(0, error.Message);
        }

        if (!response.Succeeded)
        {
            _logger?.LogWarning("GET {Url} failed: {Error}", LoggedAddress.Redact(url), response.Error);
        }

        // The await above may resume on a pool thread, so the callback is queued here and not
        // called directly.
        _mainThread.Post(() => onDone(response));
    }

    private async Task<WebResponse> FetchAsync(string url, TimeSpan timeout, long maxBytes)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            return Failed(0, $"Not a web address: {LoggedAddress.Redact(url)}");
        }

        CancellationTokenSource deadline;
        try
        {
            // Reading the token throws once Dispose has run, which is how a request started after
            // closing reaches the catch below.
            deadline = CancellationTokenSource.CreateLinkedTokenSource(_closing.Token);
        }
        catch (ObjectDisposedException)
        {
            return Failed(0, "The web client is closed.");
        }

        using (deadline)
        {
            // One deadline spans connecting, headers and body, because the same token goes to both
            // awaits below.
            deadline.CancelAfter(timeout);
            try
            {
                // Returns once the headers are in, so an error status is answered without reading
                // the body and maxBytes can be applied while the body is read.
                using var answer = await _client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
                var status = (int)answer.StatusCode;
                if (!answer.IsSuccessStatusCode)
                {
                    return Failed(status, $"HTTP {status} {answer.ReasonPhrase}".TrimEnd());
                }

                var bytes = await ResponseBody.ReadAsync(answer.Content, maxBytes, deadline.Token).ConfigureAwait(false);
                return bytes is null
                    ? Failed(status, $"The answer is larger than {maxBytes} bytes.")
                    : new WebResponse(true, status, null, bytes);
            }
            catch (OperationCanceledException) when (_closing.IsCancellationRequested)
            {
                // Closing and the deadline cancel the same linked token, so the filter on _closing
                // has to be tested before the plain time-out case.
                return Failed(0, "The web client is closed.");
            }
            catch (OperationCanceledException)
            {
                return Failed(0, $"Timed out after {timeout.TotalSeconds:0.###} s");
            }
            catch (HttpRequestException error)
            {
                // The exception carries no status when no HTTP answer arrived, such as a refused
                // connection; that becomes 0.
                return Failed((int?)error.StatusCode ?? 0, error.Message);
            }
            catch (ObjectDisposedException)
            {
                return Failed(0, "The web client is closed.");
            }
        }
    }

    private static WebResponse Failed(int status, string error) => new(false, status, error, null);
}
