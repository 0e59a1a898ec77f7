using Pelvaro.AssetForge.Scenes;
using SkiaSharp;

namespace Pelvaro.AssetForge.Review;

/// <summary>The objects a player sees in a level's upper picture and the questions the review asks of them.</summary>
public static class SceneObjects
{
    /// <summary>Below this a thing only reads as part of a group of its kind (shells, buoys, pigeons).</summary>
    public const float LoneMinimum = 36;

    public const float HeroMinimum = HeroPlacer.Smallest;

    public const float HeroMaximum = HeroPlacer.Largest;

    public static List<Prop> Of(LevelScene scene) =>
        scene.Props.Concat(scene.Differences.Select(d => d.Up)).Where(p => !p.Hidden).ToList();

    /// <summary>A small object with no other of its kind close by: a speck on its own.</summary>
    public static bool IsLoneSpeck(Prop prop, IReadOnlyList<Prop> all) =>
        prop.Size < LoneMinimum && !all.Any(o => o != prop && o.Kind.Name == prop.Kind.Name && Near(o, prop));

    private static bool Near(Prop a, Prop b)
    {
        var reach = Math.Max(a.Size, b.Size) * 3 + 20;
        return Math.Abs(a.X - b.X) < reach && Math.Abs(a.Y - b.Y) < reach;
    }

    /// <summary>
    /// The level's hero: its biggest object when that one is hero-sized (300–450 px on its longest
    /// side) and stands about a third in from one side, where the eye lands first; null when the
    /// level has none.
    /// </summary>
    public static Prop? Hero(LevelScene scene)
    {
        var biggest = scene.Props.Where(p => !p.Hidden).MaxBy(LongestSide);
        if (biggest == null || LongestSide(biggest) < HeroMinimum || LongestSide(biggest) > HeroMaximum)
        {
            return null;
        }
        var fromSide = Math.Min(biggest.X, Theme.PictureWidth - biggest.X) / Theme.PictureWidth;
        return fromSide is >= 0.18f and <= 0.45f ? biggest : null;
    }

    public static float LongestSide(Prop p) => Math.Max(p.Footprint.Width, p.Size);

    /// <summary>The longest side of what a difference covers in either picture.</summary>
    public static float LongestSide(Difference d)
    {
        var box = SKRect.Union(d.Up.Footprint, d.Down.Footprint);
        return Math.Max(box.Width, box.Height);
    }
}
