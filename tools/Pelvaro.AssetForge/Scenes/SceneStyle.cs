namespace Pelvaro.AssetForge.Scenes;

/// <summary>The composition choices of one level: horizon, mood, light side, density, dominant kinds and backdrop features.</summary>
public sealed record SceneStyle(
    int Chapter,
    int LevelInChapter,
    float Horizon,
    Mood Mood,
    float ShadowSide,
    int PropCount,
    IReadOnlySet<string> Dominant,
    int Layout,
    int Features)
{
    /// <summary>Whether the backdrop feature numbered bit (0..7) is on for this level.</summary>
    public bool Has(int bit) => (Features >> bit & 1) == 1;

    /// <summary>A fixed fraction 0..1 for this level, for placing backdrop features the composer must know about.</summary>
    public float Fraction(int salt) => (float)new Core.ForgeRandom((ulong)(Features * 131 + LevelInChapter * 17 + Chapter * 7 + salt)).NextDouble();
}
