using System.Text.RegularExpressions;

namespace Pelvaro.Engine.Platform;

/// <summary>
/// A web address as it may be written to a log: the value of a "token" query parameter is a
/// signature that must not be kept in the clear, so it is masked; everything else stays for debugging.
/// </summary>
public static partial class LoggedAddress
{
    public const string Mask = "***";

    public static string Redact(string url) => TokenValue().Replace(url, "${name}" + Mask);

    [GeneratedRegex(@"(?<name>[?&]token=)[^&#]*", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex TokenValue();
}
