namespace Pelvaro.AssetForge.Scenes;

/// <summary>Everything needed to draw one level: its theme, composition, background objects and differences.</summary>
public sealed record LevelScene(
    int Level,
    Theme Theme,
    SceneStyle Style,
    ulong Seed,
    IReadOnlyList<Prop> Props,
    IReadOnlyList<Difference> Differences);
