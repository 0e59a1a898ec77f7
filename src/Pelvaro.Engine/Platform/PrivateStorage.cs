using System.Text;

namespace Pelvaro.Engine.Platform;

/// <summary>
/// The app's private folder on disk. Every path is resolved inside the root; a path that would
/// lead out of it (through "..", or being absolute or rooted) is refused with an exception.
/// </summary>
public sealed class PrivateStorage : IPrivateStorage
{
    private static readonly UTF8Encoding Utf8NoMark = new(encoderShouldEmitUTF8Identifier: false);

    private readonly AtomicFile _writer;

    /// <param name="rootPath">The folder to use; the per-user data folder of the app when null.</param>
    public PrivateStorage(string? rootPath = null)
        : this(rootPath, AtomicFile.Default)
    {
    }

    internal PrivateStorage(string? rootPath, AtomicFile writer)
    {
        RootPath = ContainedPath.Root(rootPath ?? DefaultRootPath());
        _writer = writer;
        TryCreateRoot();
    }

    public string RootPath { get; }

    /// <summary>$XDG_DATA_HOME/Pelvaro (or ~/.local/share/Pelvaro) on Linux, the local application data folder elsewhere.</summary>
    public static string DefaultRootPath()
    {
        if (OperatingSystem.IsLinux())
        {
            var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (string.IsNullOrEmpty(dataHome) || !Path.IsPathFullyQualified(dataHome))
            {
                dataHome = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            }

            return Path.Combine(dataHome, "Pelvaro");
        }

        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Pelvaro");
    }

    public string Resolve(string relativePath)
    {
        ArgumentNullException.ThrowIfNull(relativePath);
        var inner = relativePath.StartsWith('/') ? relativePath[1..] : relativePath;
        return ContainedPath.Resolve(RootPath, inner) ?? throw Refused(relativePath);
    }

    public bool FileExists(string relativePath) => File.Exists(Resolve(relativePath));

    public bool DirectoryExists(string relativePath) => Directory.Exists(Resolve(relativePath));

    public void CreateDirectory(string relativePath) => Directory.CreateDirectory(Resolve(relativePath));

    public string ReadAllText(string relativePath) => File.ReadAllText(Resolve(relativePath));

    public byte[] ReadAllBytes(string relativePath) => File.ReadAllBytes(Resolve(relativePath));

    public void WriteAllText(string relativePath, string contents) =>
        _writer.Write(Resolve(relativePath), Utf8NoMark.GetBytes(contents));

    public void WriteAllBytes(string relativePath, byte[] contents) =>
        _writer.Write(Resolve(relativePath), contents);

    public void DeleteFile(string relativePath) => File.Delete(Resolve(relativePath));

    public IReadOnlyList<string> ListFiles(string relativeFolder)
    {
        var folder = Resolve(relativeFolder);
        if (!Directory.Exists(folder))
        {
            return [];
        }

        var names = Directory.EnumerateFiles(folder)
            .Select(Path.GetFileName)
            .OfType<string>()
            .Where(name => !name.EndsWith(AtomicFile.TempSuffix, StringComparison.Ordinal))
            .ToList();
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    // A folder that cannot be made now is tried again by every write, which reports why it failed.
    private void TryCreateRoot()
    {
        try
        {
            Directory.CreateDirectory(RootPath);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
        }
    }

    private static ArgumentException Refused(string path) =>
        new($"The path \"{path}\" leads out of the private storage folder.", nameof(path));
}
