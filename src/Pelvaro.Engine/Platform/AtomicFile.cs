namespace Pelvaro.Engine.Platform;

/// <summary>
/// Whole-file writes that survive a crash: the new contents go to a side file, are flushed to the
/// disk, and only then renamed over the old file, so a reader finds the old file or the new one.
/// The folder is flushed after the rename, so a write that returned survives a power cut.
/// </summary>
internal sealed class AtomicFile
{
    /// <summary>Ending of the side file; listings of the storage folder leave such files out.</summary>
    public const string TempSuffix = ".partial";

    private readonly Action<string>? _beforeReplace;

    public AtomicFile()
    {
    }

    /// <summary>Lets a test stop a write between the flushed side file and the rename.</summary>
    internal AtomicFile(Action<string> beforeReplace)
    {
        _beforeReplace = beforeReplace;
    }

    public static AtomicFile Default { get; } = new();

    public void Write(string path, ReadOnlySpan<byte> contents)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var tempPath = path + TempSuffix;
        try
        {
            using (var stream = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(contents);
                stream.Flush(flushToDisk: true);
            }

            _beforeReplace?.Invoke(tempPath);
            File.Move(tempPath, path, overwrite: true);
        }
        catch
        {
            TryDelete(tempPath);
            throw;
        }

        FolderSync.Flush(string.IsNullOrEmpty(folder) ? "." : folder);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
            // The side file is overwritten by the next write anyway.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
