using Pelvaro.AssetForge.Core;
using Pelvaro.AssetForge.Output;
using Pelvaro.AssetForge.Scenes;
using SkiaSharp;

namespace Pelvaro.AssetForge.Review;

/// <summary>
/// What a player notices first about one level, measured: how many objects are specks, how much
/// of the picture is flat, whether it has a hero, how much the differences lean on the sky and how
/// big they are.
/// </summary>
public sealed record LevelFigures(
    int Level,
    int Objects,
    int SmallObjects,
    int LoneSpecks,
    double EmptyBlockShare,
    float HeroHeight,
    int SkyDifferences,
    int CloudDifferences,
    IReadOnlyList<float> DifferenceSizes,
    float SmallestChange,
    IReadOnlyDictionary<DifferenceKind, int> Kinds)
{
    /// <summary>Objects shorter than this are specks at the size a player sees the picture.</summary>
    public const float SmallHeight = 40;

    public const int BlockSize = 48;

    public int Chapter => (Level - 1) / 10 + 1;

    public bool HasHero => HeroHeight > 0;

    public float MedianDifferenceSize => ReviewMath.Median(DifferenceSizes);

    public static LevelFigures Measure(ForgedLevel level)
    {
        var scene = level.Scene;
        var objects = SceneObjects.Of(scene);
        using var picture = ContactSheet.Composite(level, upper: true, outline: false);
        return new LevelFigures(
            scene.Level,
            objects.Count,
            objects.Count(p => p.Size < SmallHeight),
            objects.Count(p => SceneObjects.IsLoneSpeck(p, objects)),
            EmptyBlocks.Share(picture, BlockSize),
            SceneObjects.Hero(scene) is { } hero ? SceneObjects.LongestSide(hero) : 0,
            scene.Differences.Count(d => d.Up.Kind.Zone == PropZone.Sky),
            scene.Differences.Count(d => d.Up.Kind.Name == "cloud" || d.Down.Kind.Name == "cloud"),
            scene.Differences.Select(d => SceneObjects.LongestSide(d)).ToList(),
            level.Sprites.Count == 0 ? 0 : level.Sprites.Min(s => ChangedArea.Side(s.Up, s.Down)),
            scene.Differences.GroupBy(d => d.Kind).ToDictionary(g => g.Key, g => g.Count()));
    }
}
