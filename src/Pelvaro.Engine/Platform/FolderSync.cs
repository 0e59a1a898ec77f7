using System.Runtime.InteropServices;

namespace Pelvaro.Engine.Platform;

/// <summary>
/// Flushes a folder's entries to the disk. A rename is only durable once its folder is flushed:
/// without this, a power cut right after a save may bring back the file from before it.
/// </summary>
internal static class FolderSync
{
    private const int ReadOnly = 0;
    private const int OnlyDirectory = 0x10000;
    private const int CloseOnExec = 0x80000;

    // Filesystems that cannot flush a folder answer these; the file itself is on the disk already.
    private const int InvalidArgument = 22;
    private const int NotSupported = 95;

    public static void Flush(string folder)
    {
        if (!OperatingSystem.IsLinux())
        {
            // Elsewhere the rename is flushed with the file's own metadata.
            return;
        }

        var handle = Open(System.Text.Encoding.UTF8.GetBytes(folder + '\0'), ReadOnly | OnlyDirectory | CloseOnExec);
        if (handle < 0)
        {
            throw Failure("open", folder);
        }

        try
        {
            if (Sync(handle) != 0 && Marshal.GetLastPInvokeError() is not (InvalidArgument or NotSupported))
            {
                throw Failure("flush", folder);
            }
        }
        finally
        {
            _ = Close(handle);
        }
    }

    private static IOException Failure(string step, string folder) =>
        new($"Could not {step} the folder {folder}: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");

    // Plain imports: the engine builds without unsafe code, which the generated ones need.
    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Open(byte[] nullTerminatedPath, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Sync(int handle);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Close(int handle);
}
