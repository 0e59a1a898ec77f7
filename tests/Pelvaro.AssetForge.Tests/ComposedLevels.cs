using Pelvaro.AssetForge.Scenes;

namespace Pelvaro.AssetForge.Tests;

/// <summary>All fifty levels laid out (not drawn) once, shared by the tests of the composition rules.</summary>
public sealed class ComposedLevels
{
    public ComposedLevels()
    {
        var scenes = new LevelScene[50];
        Parallel.For(0, scenes.Length, i => scenes[i] = SceneComposer.Compose(i + 1, Themes.ForChapter(i / 10 + 1)));
        Scenes = scenes;
    }

    public IReadOnlyList<LevelScene> Scenes { get; }
}
