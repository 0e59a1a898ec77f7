/*
 * Passes each call on to the wrapped storage, except that both whole-file writes go through Write,
 * which can fail once on demand. A test sets CrashOnNextWrite just before the save it wants to
 * break; the flag clears itself, so later writes work again.
 */
using Pelvaro.Engine.Platform;

namespace Pelvaro.Tests.Screens.Calendar;

/// <summary>
/// Real private storage whose next whole-file write dies where a power cut would hurt most: the
/// new contents are in the side file, the rename over the old file has not happened.
/// </summary>
public sealed class CrashBeforeReplaceStorage(IPrivateStorage inner) : IPrivateStorage
{
    public const string SideFileSuffix = ".partial";

    public bool CrashOnNextWrite { get; set; }

    public string RootPath => inner.RootPath;

    public string Resolve(string relativePath) => inner.Resolve(relativePath);

    public bool FileExists(string relativePath) => inner.FileExists(relativePath);

    public bool DirectoryExists(string relativePath) => inner.DirectoryExists(relativePath);

    public void CreateDirectory(string relativePath) => inner.CreateDirectory(relativePath);

    public string ReadAllText(string relativePath) => inner.ReadAllText(relativePath);

    public byte[] ReadAllBytes(string relativePath) => inner.ReadAllBytes(relativePath);

    /// <summary>
    /// The UTF-8 bytes serve only the simulated crash; a normal write hands the text on unchanged.
    /// </summary>
    public void WriteAllText(string relativePath, string contents) =>
        Write(relativePath, System.Text.Encoding.UTF8.GetBytes(contents), () => inner.WriteAllText(relativePath, contents));

    public void WriteAllBytes(string relativePath, byte[] contents) =>
        Write(relativePath, contents, () => inner.WriteAllBytes(relativePath, contents));

    public void DeleteFile(string relativePath) => inner.DeleteFile(relativePath);

    public IReadOnlyList<string> ListFiles(string relativeFolder) => inner.ListFiles(relativeFolder);

    private void Write(string relativePath, byte[] contents, Action write)
    {
        if (!CrashOnNextWrite)
        {
            write();
            return;
        }

        CrashOnNextWrite = false;
        // Only the first half is written, 50 bytes of 101 for example, so the side file is
        // incomplete. The wrapped storage's write is not called, which leaves the old file as it
        // was.
        File.WriteAllBytes(inner.Resolve(relativePath) + SideFileSuffix, contents[..(contents.Length / 2)]);
        throw new IOException("Simulated crash before the side file replaced the old one.");
    }
}
