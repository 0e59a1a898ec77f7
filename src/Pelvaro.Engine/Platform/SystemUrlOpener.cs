/*
 * Checks an address, then starts the platform's opener program with it and reports whether that
 * start succeeded. Open runs TryParse first, and only the parsed address reaches the start
 * delegate, which is StartProcess unless a caller supplies another. A refused address and a caught
 * start failure both end in a warning, if there is a logger, and false; other exception types
 * reach the caller.
 */
using System.ComponentModel;
using System.Diagnostics;
using Microsoft.Extensions.Logging;

namespace Pelvaro.Engine.Platform;

/// <summary>
/// Opens web and mail addresses with the desktop's opener (xdg-open, open, explorer). The address
/// is handed over as one argument of a directly started program, never through a shell.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    private static readonly string[] AllowedSchemes = [Uri.UriSchemeHttp, Uri.UriSchemeHttps, Uri.UriSchemeMailto];

    private readonly Func<ProcessStartInfo, bool> _start;
    private readonly ILogger? _logger;

    public SystemUrlOpener(ILogger? logger = null)
        : this(StartProcess, logger)
    {
    }

    /// <param name="start">Starts the opener; answers whether it started. Tests pass a recorder.</param>
    public SystemUrlOpener(Func<ProcessStartInfo, bool> start, ILogger? logger = null)
    {
        _start = start;
        _logger = logger;
    }

    public bool Open(string url)
    {
        if (!TryParse(url, out var uri))
        {
            _logger?.LogWarning("Refused to open {Url}: only absolute http, https and mailto addresses are opened", url);
            return false;
        }

        var startInfo = new ProcessStartInfo(OpenerProgram()) { UseShellExecute = false };
        // AbsoluteUri is the escaped form, so a space in the given text is passed on as %20.
        startInfo.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            return _start(startInfo);
        }
        catch (Exception error) when (error is Win32Exception or InvalidOperationException or IOException)
        {
            _logger?.LogWarning(error, "Could not start {Program} for {Url}", startInfo.FileName, uri.AbsoluteUri);
            return false;
        }
    }

    /// <summary>
    /// On false, uri is null despite its non-nullable type, so read it only after true.
    /// </summary>
    internal static bool TryParse(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url) || url.Any(char.IsControl) || !Uri.TryCreate(url, UriKind.Absolute, out var parsed))
        {
            return false;
        }

        if (!AllowedSchemes.Contains(parsed.Scheme, StringComparer.Ordinal))
        {
            return false;
        }

        var needsHost = parsed.Scheme != Uri.UriSchemeMailto;
        if (needsHost && (parsed.HostNameType is UriHostNameType.Unknown || string.IsNullOrEmpty(parsed.Host)))
        {
            return false;
        }

        uri = parsed;
        return true;
    }

    private static string OpenerProgram() =>
        OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    private static bool StartProcess(ProcessStartInfo startInfo)
    {
        // Disposing frees only our handle, and the opener keeps running; true means it started,
        // not that the address was shown.
        using var process = Process.Start(startInfo);
        return process is not null;
    }
}
