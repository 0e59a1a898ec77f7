using System.Net;

namespace Pelvaro.Promotion;

/// <summary>
/// Which addresses the client may ask: HTTPS anywhere, plain HTTP only to this machine (the
/// embedded server and tests), since the answers steer the whole ad layer.
/// </summary>
internal static class TransportPolicy
{
    /// <summary>Null when the address may be asked, else why not.</summary>
    public static string? Refusal(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            return "Not a web address";
        }

        if (uri.Scheme == Uri.UriSchemeHttps)
        {
            return null;
        }

        if (uri.Scheme == Uri.UriSchemeHttp && IsLoopback(uri))
        {
            return null;
        }

        return $"Refused: the promotion server at {uri.Host} must be reached over HTTPS";
    }

    private static bool IsLoopback(Uri uri) =>
        uri.IsLoopback || (IPAddress.TryParse(uri.DnsSafeHost, out var address) && IPAddress.IsLoopback(address));
}
