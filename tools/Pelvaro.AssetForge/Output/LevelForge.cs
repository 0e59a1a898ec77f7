using Pelvaro.AssetForge.Scenes;

namespace Pelvaro.AssetForge.Output;

/// <summary>Composes and draws all levels; levels draw in parallel, each into its own slot, so bytes never depend on timing.</summary>
public static class LevelForge
{
    public const int LevelCount = 50;

    public static ForgedLevel[] ForgeAll()
    {
        var levels = new ForgedLevel[LevelCount];
        Parallel.For(0, LevelCount, i => levels[i] = Forge(i + 1));
        return levels;
    }

    public static ForgedLevel Forge(int level)
    {
        var scene = SceneComposer.Compose(level, Themes.ForChapter((level - 1) / 10 + 1));
        var sprites = scene.Differences.Select(d => LevelRenderer.RenderDifference(scene, d)).ToList();
        return new ForgedLevel(scene, LevelRenderer.RenderBase(scene), sprites);
    }
}
