namespace Pelvaro.Engine.Platform;

/// <summary>The answer to one GET; exactly one of the payloads is set when <see cref="Succeeded"/>.</summary>
public sealed record WebResponse(bool Succeeded, int StatusCode, string? Error, byte[]? Bytes)
{
    public string Text => Bytes is null ? string.Empty : System.Text.Encoding.UTF8.GetString(Bytes);
}

/// <summary>
/// HTTP GET with a time-out. The callback always runs on the main thread, from the frame loop,
/// exactly once per request.
/// </summary>
public interface IWebRequests
{
    void Get(string url, TimeSpan timeout, Action<WebResponse> onDone);

    /// <summary>As <see cref="Get(string, TimeSpan, Action{WebResponse})"/>, failing an answer whose body passes <paramref name="maxBytes"/>.</summary>
    void Get(string url, TimeSpan timeout, long maxBytes, Action<WebResponse> onDone);
}
