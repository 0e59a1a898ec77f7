namespace Pelvaro.Engine.Platform;

/// <summary>
/// A web address as it may be written to a log: the value of a "token" query parameter is a
/// signature that must not be kept in the clear, so it is masked; everything else stays for debugging.
/// </summary>
public static class LoggedAddress
{
    public const string Mask = "***";

    private const string Name = "token=";

    public static string Redact(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        var query = url.IndexOf('?', StringComparison.Ordinal);
        if (query < 0)
        {
            return url;
        }

        var end = url.IndexOf('#', query);
        end = end < 0 ? url.Length : end;
        var parameters = url[(query + 1)..end].Split('&');
        for (var i = 0; i < parameters.Length; i++)
        {
            if (parameters[i].StartsWith(Name, StringComparison.OrdinalIgnoreCase))
            {
                parameters[i] = parameters[i][..Name.Length] + Mask;
            }
        }

        return url[..(query + 1)] + string.Join('&', parameters) + url[end..];
    }
}
