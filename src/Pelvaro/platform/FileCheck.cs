namespace Pelvaro.Platform;

/// <summary>
/// What the check of a loaded file found: values it mended in place (each named), or the one
/// problem that makes the whole file unusable. A check never lets a value outside the game's
/// ranges through: it mends it or rejects the file.
/// </summary>
public sealed class FileCheck
{
    private readonly List<string> _mended = [];

    /// <summary>Why the file cannot be used; null while it can.</summary>
    public string? Problem { get; private set; }

    public IReadOnlyList<string> Mended => _mended;

    public bool Rejected => Problem is not null;

    /// <summary>The file cannot be used; the first problem found is the one told.</summary>
    public void Reject(string problem) => Problem ??= problem;

    /// <summary>One value was outside what the game can use and has been put right.</summary>
    public void Mend(string what) => _mended.Add(what);
}
