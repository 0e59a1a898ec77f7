namespace Pelvaro.Engine.Platform;

/// <summary>
/// The app's private storage folder. Paths are relative to <see cref="RootPath"/>; the game's
/// file names start with "/" ("/signData.json") and are resolved inside the root.
/// </summary>
public interface IPrivateStorage
{
    /// <summary>Absolute path of the folder.</summary>
    string RootPath { get; }

    /// <summary>Absolute path of a file or folder inside the root; refuses paths that leave it.</summary>
    string Resolve(string relativePath);

    bool FileExists(string relativePath);

    bool DirectoryExists(string relativePath);

    void CreateDirectory(string relativePath);

    string ReadAllText(string relativePath);

    byte[] ReadAllBytes(string relativePath);

    /// <summary>Writes the whole file atomically: readers see the old file or the new one, never half.</summary>
    void WriteAllText(string relativePath, string contents);

    /// <summary>Writes the whole file atomically.</summary>
    void WriteAllBytes(string relativePath, byte[] contents);

    void DeleteFile(string relativePath);

    /// <summary>File names (not paths) in a folder of the root; empty when the folder is missing.</summary>
    IReadOnlyList<string> ListFiles(string relativeFolder);
}
