namespace Pelvaro.AssetForge.Scenes;

/// <summary>The composition choices of one level: horizon, mood, light side, density and its dominant kinds.</summary>
public sealed record SceneStyle(
    int Chapter,
    int LevelInChapter,
    float Horizon,
    Mood Mood,
    float ShadowSide,
    int PropCount,
    IReadOnlySet<string> Dominant,
    int Layout);
