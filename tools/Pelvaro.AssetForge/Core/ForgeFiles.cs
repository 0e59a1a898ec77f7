/*
 * Funnels output to disk through Write, which creates the folder and counts bytes and files only
 * after the write has succeeded. Parallel steps share the two counters, so they are updated and
 * read atomically.
 */
namespace Pelvaro.AssetForge.Core;

/// <summary>Writes output files, creating folders, and keeps the tally for the closing summary.</summary>
public static class ForgeFiles
{
    private static long bytesWritten;
    private static int filesWritten;

    public static long BytesWritten => Interlocked.Read(ref bytesWritten);

    public static int FilesWritten => Volatile.Read(ref filesWritten);

    public static void Write(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        Interlocked.Add(ref bytesWritten, bytes.LongLength);
        Interlocked.Increment(ref filesWritten);
    }

    /// <summary>
    /// Encoded without a byte order mark, so the file starts with the text itself.
    /// </summary>
    public static void WriteText(string path, string text) =>
        Write(path, new System.Text.UTF8Encoding(false).GetBytes(text));
}
