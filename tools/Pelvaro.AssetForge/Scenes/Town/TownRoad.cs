/*
 * Lays a tilted road across the foreground and tells which props may not stand on it. At is the
 * one source of the road's shape: Draw paints from it and Blocks tests against it, so a change
 * there moves both together. Draw does not check Has, so its caller must do that first.
 */
using Pelvaro.AssetForge.Core;
using SkiaSharp;
using static Pelvaro.AssetForge.Core.Shade;

namespace Pelvaro.AssetForge.Scenes.Town;

/// <summary>
/// A gently tilted town level looks across a road running through the foreground, slightly
/// aslant: cars, vans and bicycles are on it, benches, planters and lamps keep to the pavement.
/// </summary>
internal static class TownRoad
{
    private static readonly HashSet<string> Traffic = ["car", "van", "bicycle", "cat", "pigeon"];

    private const float Lean = 40f;

    /// <summary>
    /// Slants between 0 and 0.7 in size, either sign, get this road; from 0.7 the side street takes
    /// over, so a scene cannot have both.
    /// </summary>
    public static bool Has(SceneStyle style) => style.Slant != 0 && !TownStreet.Has(style);

    /// <summary>The road's far and near edge at x.</summary>
    private static (float Top, float Bottom) At(SceneStyle style, float x)
    {
        var kerb = TownTheme.Kerb(style.Horizon * Backdrop.H);
        var tilt = style.Tilt(x, Lean);
        return (kerb + (Backdrop.H - kerb) * 0.5f + tilt, kerb + (Backdrop.H - kerb) * 0.76f + tilt);
    }

    public static bool Blocks(SceneStyle style, Prop prop)
    {
        if (!Has(style) || Traffic.Contains(prop.Kind.Name) || prop.Kind.Zone != PropZone.Ground)
        {
            return false;
        }
        var (top, bottom) = At(style, prop.X);
        // The near margin grows with the prop: size 50 gives 50 * 0.14 + 10 = 17 units, against a
        // fixed 4 at the far edge.
        return prop.Y > top - 4 && prop.Y < bottom + prop.Size * 0.14f + 10;
    }

    public static void Draw(Ink ink, SceneStyle style)
    {
        SKPoint Edge(float x, bool near) => new(x, near ? At(style, x).Bottom : At(style, x).Top);
        var l = -10f;
        var r = Backdrop.W + 10;
        using var kerbs = new SKPath();
        kerbs.AddPoly([Edge(l, false) + new SKPoint(0, -7), Edge(r, false) + new SKPoint(0, -7), Edge(r, true) + new SKPoint(0, 7), Edge(l, true) + new SKPoint(0, 7)]);
        ink.Flat(kerbs, Hex("#E9E4DA"));
        using var road = new SKPath();
        road.AddPoly([Edge(l, false), Edge(r, false), Edge(r, true), Edge(l, true)]);
        Backdrop.FillPath(ink.Canvas, road, Hex("#6B6F7A"), Hex("#585C67"));
        Backdrop.Asphalt(ink.Canvas, road, new ForgeRandom(37));
        // Dashes are 56 long with gaps of 54. Both ends are taken from the road's midline, so each
        // dash follows the tilt.
        for (var x = 20f; x < Backdrop.W; x += 110)
        {
            var a = (At(style, x).Top + At(style, x).Bottom) / 2;
            var b = (At(style, x + 56).Top + At(style, x + 56).Bottom) / 2;
            ink.Line(x, a, x + 56, b, Alpha(Hex("#F1E9D2"), 0.85f), 5);
        }
    }
}
