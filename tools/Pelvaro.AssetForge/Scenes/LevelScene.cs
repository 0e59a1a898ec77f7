namespace Pelvaro.AssetForge.Scenes;

/// <summary>Everything needed to draw one level: its theme, composition, background objects, differences and where its groups and calm patches lie.</summary>
public sealed record LevelScene(
    int Level,
    Theme Theme,
    SceneStyle Style,
    ulong Seed,
    IReadOnlyList<Prop> Props,
    IReadOnlyList<Difference> Differences,
    SceneLayout Layout,
    Prop Hero);
