namespace Pelvaro.Engine.Platform;

/// <summary>
/// A save the disk refused: which file, why in a few words a player can be shown, and the
/// system's own account for the log.
/// </summary>
public sealed record WriteFailure(string Path, string Reason, string Detail)
{
    /// <summary>The failure of a write; only the errors a disk answers with are taken, others are no write failure.</summary>
    public static WriteFailure? From(string path, Exception error) => error switch
    {
        UnauthorizedAccessException => new(path, "no permission to write there", error.Message),
        DirectoryNotFoundException => new(path, "its folder cannot be made", error.Message),
        IOException io => new(path, ReasonOf(io), error.Message),
        _ => null,
    };

    // The error numbers of Linux and macOS, or of Windows, that say more than "could not write".
    private static string ReasonOf(IOException error) => (OperatingSystem.IsWindows() ? error.HResult & 0xFFFF : error.HResult) switch
    {
        28 when !OperatingSystem.IsWindows() => "the disk is full",
        122 when OperatingSystem.IsLinux() => "the disk is full",
        30 when !OperatingSystem.IsWindows() => "the storage is read-only",
        21 when !OperatingSystem.IsWindows() => "a folder stands where the file belongs",
        17 when !OperatingSystem.IsWindows() => "its folder cannot be made",
        112 or 39 when OperatingSystem.IsWindows() => "the disk is full",
        19 when OperatingSystem.IsWindows() => "the storage is read-only",
        _ => "the file could not be written",
    };
}
