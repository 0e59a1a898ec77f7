/*
 * Guards the layering of the source tree by searching the text of its C# files. It finds the
 * repository root above the test's output folder, lists the sources and reports each file that
 * contains a forbidden name. Because this is a text search, a mention in a comment counts as much
 * as a using line.
 */
namespace Pelvaro.Tests.Adapters;

/// <summary>The game reaches the SDK stand-ins only through its adapters and its analytics, and nothing of the game or the SDKs draws with Raylib itself.</summary>
public sealed class DependencyRuleTests
{
    [Fact]
    public void Only_the_adapters_and_the_analytics_name_the_sdks_and_neither_the_game_nor_the_sdks_name_raylib()
    {
        var root = RepositoryRoot();
        var game = Path.Combine(root, "src", "Pelvaro");
        var offenders = Sources(game)
            .Where(f => !f.StartsWith(Path.Combine(game, "adapters") + Path.DirectorySeparatorChar, StringComparison.Ordinal)
                && !f.StartsWith(Path.Combine(game, "analytics") + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            .Where(static f => File.ReadAllText(f).Contains("Pelvaro.Sdks", StringComparison.Ordinal))
            .Concat(Sources(game).Concat(Sources(Path.Combine(root, "src", "Pelvaro.Sdks")))
                .Where(static f => File.ReadAllText(f).Contains("Raylib", StringComparison.Ordinal)))
            .Select(f => Path.GetRelativePath(root, f));

        // On failure the message lists the offending paths relative to the root; a file that
        // breaks both rules appears twice.
        Assert.Empty(offenders);
    }

    /// <summary>
    /// Build output is skipped by whole folder name, with separators on both sides, so a folder
    /// such as "binary" is still searched.
    /// </summary>
    private static IEnumerable<string> Sources(string folder) =>
        Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories)
            .Where(static f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal));

    /// <summary>
    /// Climbs from the test's output folder until Pelvaro.slnx is found, so the tests must run from
    /// somewhere inside the repository.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Pelvaro.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException("The repository root (Pelvaro.slnx) is not above the test's folder.");
    }
}
