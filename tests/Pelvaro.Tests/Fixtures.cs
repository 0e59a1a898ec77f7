namespace Pelvaro.Tests;

/// <summary>Files of the test project's Fixtures folders, copied beside the tests.</summary>
public static class Fixtures
{
    public static string Text(string relativePath) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, relativePath));

    /// <summary>A small hand-written level catalogue: levels 1 and 2, and a second entry for level 1.</summary>
    public static string MapData => Text(Path.Combine("app", "Fixtures", "MapData.json"));
}
