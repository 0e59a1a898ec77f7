using Pelvaro.AssetForge.Core;
using SkiaSharp;

namespace Pelvaro.AssetForge.Scenes;

/// <summary>
/// Every level's focal point: one big landmark, 300–450 px on its longest side, about a third in
/// from one side, where the eye lands first, with a few objects standing over its foot.
/// </summary>
public static class HeroPlacer
{
    public const float Smallest = 300f;

    public const float Largest = 450f;

    public static Prop Place(Theme theme, SceneStyle style, SceneSpace space, ForgeRandom rng)
    {
        var kind = theme.Kind(theme.HeroKinds[style.LevelInChapter % theme.HeroKinds.Count]);
        // Neighbouring levels put the hero on opposite thirds, so a chapter does not lean one way.
        var third = style.LevelInChapter % 2 == 0 ? 1 / 3f : 2 / 3f;
        Prop? fallback = null;
        for (var attempt = 0; attempt < 80; attempt++)
        {
            var spread = 0.03f + attempt * 0.0015f;
            var x = Theme.PictureWidth * (third + rng.Range(-spread, spread));
            var top = theme.GroundTop(style, x);
            var y = top + (Theme.PictureHeight - top) * rng.Range(0.22f, 0.42f);
            var longest = rng.Range(Smallest + 30, Largest - 40);
            var prop = space.Place(kind, x, y, 1f, rng) with { Size = longest / Math.Max(1f, kind.Width) };
            fallback ??= prop;
            if (!PlacementRules.StandsInKeepout(theme, style, prop) && Fits(prop.Footprint))
            {
                return prop;
            }
        }
        return fallback!;
    }

    private static bool Fits(SKRect box) => box.Left > 30 && box.Right < Theme.PictureWidth - 30 && box.Top > 20;

    /// <summary>Anchors just in front of the hero's foot, where a cart or a bench overlaps it and ties it to the ground.</summary>
    public static SKPoint FootAnchor(Prop hero, ForgeRandom rng)
    {
        var foot = hero.Footprint;
        return new SKPoint(rng.Range(foot.Left + foot.Width * 0.1f, foot.Right - foot.Width * 0.1f), hero.Y + rng.Range(10, 46));
    }
}
