namespace Pelvaro.Engine.Platform;

/// <summary>Full paths inside a root folder; any path that leads out of it is refused.</summary>
internal static class ContainedPath
{
    private static StringComparison Comparison =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    /// <summary>The root as <see cref="Resolve"/> expects it: full, without a trailing separator.</summary>
    public static string Root(string path) => Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));

    /// <summary>The full path of <paramref name="relativePath"/> under the root (the root itself included), or null when it leaves it.</summary>
    public static string? Resolve(string root, string relativePath)
    {
        if (Path.IsPathRooted(relativePath) || Path.IsPathFullyQualified(relativePath))
        {
            return null;
        }

        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(Path.Combine(root, relativePath)));
        var prefix = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        return string.Equals(full, root, Comparison) || full.StartsWith(prefix, Comparison) ? full : null;
    }
}
