namespace Pelvaro.AssetForge.Scenes;

/// <summary>
/// The composition choices of one level: horizon, mood, light side, density, dominant kinds,
/// backdrop features, and how close the camera stands (Scale: above 1 a close-up of fewer, bigger
/// things; below 1 a panorama of more, smaller ones).
/// </summary>
public sealed record SceneStyle(
    int Chapter,
    int LevelInChapter,
    float Horizon,
    Mood Mood,
    float ShadowSide,
    int PropCount,
    IReadOnlySet<string> Dominant,
    int Layout,
    int Features,
    float Scale = 1f)
{
    /// <summary>Whether the backdrop feature numbered bit (0..7) is on for this level.</summary>
    public bool Has(int bit) => (Features >> bit & 1) == 1;

    /// <summary>A fixed fraction 0..1 for this level, for placing backdrop features the composer must know about.</summary>
    public float Fraction(int salt) => (float)new Core.ForgeRandom((ulong)(Features * 131 + LevelInChapter * 17 + Chapter * 7 + salt)).NextDouble();

    /// <summary>
    /// How this level tilts its ground across the picture, -1..1 (0 is level): a diagonal shoreline,
    /// a snowy hillside, a sloping reef floor. It walks through the chapter, so no two neighbours share a camera.
    /// </summary>
    public float Slant => Slants[(LevelInChapter + Chapter) % Slants.Length];

    private static readonly float[] Slants = [0f, 1f, -0.8f, 0.5f, -1f, 0f, 0.8f, -0.5f, 1f, -0.6f];

    /// <summary>How far the tilted ground line lies below (positive) or above its height at the picture's centre, at x.</summary>
    public float Tilt(float x, float reach) => Slant * reach * (2 * x / Theme.PictureWidth - 1);
}
