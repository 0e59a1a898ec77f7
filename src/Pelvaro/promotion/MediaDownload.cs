using System.Net;
using Pelvaro.Engine;

namespace Pelvaro.Promotion;

/// <summary>
/// Streams one house-ad picture or video into a stream, giving up when the server goes quiet for
/// the stall time or the body passes the size cap, so one bad download cannot hold back the
/// ones behind it. The outcome (null on success, else why not) is handed to the main thread.
/// </summary>
internal static class MediaDownload
{
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        AutomaticDecompression = DecompressionMethods.All,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
    })
    { Timeout = Timeout.InfiniteTimeSpan };

    /// <summary>Downloads into <paramref name="open"/>'s stream; <paramref name="finish"/> runs off the main thread once the body is whole.</summary>
    public static void Start(string url, long maxBytes, TimeSpan stall, Func<Stream> open, Action<Stream> finish, Action<string?> onDone)
    {
        var mainThread = GameRuntime.Current.MainThread;
        var progress = MediaDownloads.Begin(url);
        _ = Task.Run(async () =>
        {
            string? error;
            try
            {
                error = await RunAsync(url, maxBytes, stall, open, finish, progress).ConfigureAwait(false);
            }
            catch (Exception unexpected)
            {
                // Whatever went wrong, the caller still hears back exactly once.
                error = unexpected.Message;
            }

            MediaDownloads.End(progress);

            mainThread.Post(() => onDone(error));
        });
    }

    private static async Task<string?> RunAsync(string url, long maxBytes, TimeSpan stall, Func<Stream> open, Action<Stream> finish, MediaDownloadProgress progress)
    {
        if (TransportPolicy.Refusal(url) is { } refusal)
        {
            return refusal;
        }

        using var quiet = new CancellationTokenSource();
        try
        {
            quiet.CancelAfter(stall);
            using var answer = await Client.GetAsync(new Uri(url), HttpCompletionOption.ResponseHeadersRead, quiet.Token).ConfigureAwait(false);
            if (!answer.IsSuccessStatusCode)
            {
                return $"HTTP {(int)answer.StatusCode} {answer.ReasonPhrase}".TrimEnd();
            }

            if (answer.Content.Headers.ContentLength > maxBytes)
            {
                return $"The file is larger than {maxBytes} bytes.";
            }

            progress.Announce(answer.Content.Headers.ContentLength);

            using var body = await answer.Content.ReadAsStreamAsync(quiet.Token).ConfigureAwait(false);
            using var target = open();
            var buffer = new byte[81920];
            long total = 0;
            int read;
            while ((read = await ReadChunkAsync(body, buffer, quiet, stall).ConfigureAwait(false)) > 0)
            {
                total += read;
                progress.Add(read);
                if (total > maxBytes)
                {
                    return $"The file is larger than {maxBytes} bytes.";
                }

                await target.WriteAsync(buffer.AsMemory(0, read)).ConfigureAwait(false);
            }

            finish(target);
            return null;
        }
        catch (OperationCanceledException)
        {
            return $"No data for {stall.TotalSeconds:0.###} s";
        }
        catch (Exception error) when (error is HttpRequestException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return error.Message;
        }
    }

    // Each chunk restarts the stall clock: a slow but moving download may take as long as it needs.
    private static ValueTask<int> ReadChunkAsync(Stream body, byte[] buffer, CancellationTokenSource quiet, TimeSpan stall)
    {
        quiet.CancelAfter(stall);
        return body.ReadAsync(buffer, quiet.Token);
    }
}
