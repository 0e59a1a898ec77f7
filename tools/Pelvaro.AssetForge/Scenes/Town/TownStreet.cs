using Pelvaro.AssetForge.Core;
using SkiaSharp;
using static Pelvaro.AssetForge.Core.Shade;

namespace Pelvaro.AssetForge.Scenes.Town;

/// <summary>
/// A strongly slanted town level stands on a street corner: a side street runs from a gap in the
/// row of houses towards a bottom corner, receding in perspective. Only cats and pigeons stray onto it.
/// </summary>
internal static class TownStreet
{
    // Cars are drawn from the side: parked across a receding street they would look like a crash.
    private static readonly HashSet<string> MayUseIt = ["cat", "pigeon"];

    public static bool Has(SceneStyle style) => Math.Abs(style.Slant) >= 0.7f;

    private static float Top(SceneStyle style) => style.Horizon * Backdrop.H - 4;

    /// <summary>The street's left and right edge at height y (empty above its far end).</summary>
    public static (float Left, float Right) At(SceneStyle style, float y)
    {
        var top = Top(style);
        if (y < top)
        {
            return (0, 0);
        }
        var t = (y - top) / (Backdrop.H - top);
        var side = Math.Sign(style.Slant);
        var centre = Backdrop.W * (0.5f + 0.13f * side) + 390 * side * t;
        var half = 26 + 330 * t;
        return (centre - half, centre + half);
    }

    /// <summary>Whether a thing other than an animal would stand on it, or cover its far end.</summary>
    public static bool Blocks(SceneStyle style, Prop prop)
    {
        if (!Has(style) || MayUseIt.Contains(prop.Kind.Name) || prop.Kind.Zone != PropZone.Ground)
        {
            return false;
        }
        var box = prop.Footprint;
        return Crosses(At(style, prop.Y), box) || Crosses(At(style, Math.Max(box.Top, Top(style))), box);
    }

    private static bool Crosses((float Left, float Right) road, SKRect box) =>
        road.Right > road.Left && box.Right + 10 > road.Left && box.Left - 10 < road.Right;

    public static void Draw(Ink ink, SceneStyle style)
    {
        var top = Top(style);
        var (farL, farR) = At(style, top);
        var (nearL, nearR) = At(style, Backdrop.H + 5);
        var kerb = Hex("#E9E4DA");
        ink.Poly(kerb, 0, new(farL - 8, top), new(farR + 8, top), new(nearR + 40, Backdrop.H + 5), new(nearL - 40, Backdrop.H + 5));
        using var road = new SKPath();
        road.AddPoly([new(farL, top), new(farR, top), new(nearR, Backdrop.H + 5), new(nearL, Backdrop.H + 5)]);
        Backdrop.FillPath(ink.Canvas, road, Hex("#6B6F7A"), Hex("#4F535E"));
        Backdrop.Asphalt(ink.Canvas, road, new ForgeRandom(31));
        // Dashes down the middle, longer and wider as they come nearer.
        for (var t = 0.04f; t < 1; t += 0.05f + 0.12f * t)
        {
            var y0 = top + (Backdrop.H - top) * t;
            var y1 = top + (Backdrop.H - top) * Math.Min(1, t + 0.025f + 0.06f * t);
            var (a0, b0) = At(style, y0);
            var (a1, b1) = At(style, y1);
            ink.Line((a0 + b0) / 2, y0, (a1 + b1) / 2, y1, Alpha(Hex("#F1E9D2"), 0.85f), 2 + 6 * t);
        }
    }
}
