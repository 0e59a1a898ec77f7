namespace Pelvaro.Engine.Platform;

/// <summary>A save the disk refused: which file, and why, in words a player can be shown.</summary>
public sealed record WriteFailure(string Path, string Reason)
{
    /// <summary>The reason of a refused write; the errors a disk answers with are the only ones taken.</summary>
    public static WriteFailure? From(string path, Exception error) => error switch
    {
        UnauthorizedAccessException => new(path, $"no permission to write there ({error.Message})"),
        IOException io when IsDiskFull(io) => new(path, $"the disk is full ({error.Message})"),
        IOException => new(path, error.Message),
        _ => null,
    };

    // ENOSPC and EDQUOT on Unix, ERROR_DISK_FULL and ERROR_HANDLE_DISK_FULL on Windows.
    private static bool IsDiskFull(IOException error) => OperatingSystem.IsWindows()
        ? (error.HResult & 0xFFFF) is 112 or 39
        : error.HResult is 28 or 122;
}
