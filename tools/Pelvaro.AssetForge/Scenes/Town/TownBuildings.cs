/*
 * Draws a town building from its ground point upwards: walls, roof, windows, door, and for a shop
 * also a display window, awning and sign. House does the whole job and calls Window and Awning for
 * the repeated parts. Its varied choices come from a random source seeded by the prop itself, so
 * the order of those draws is part of how a building looks.
 */
using Pelvaro.AssetForge.Core;
using SkiaSharp;
using static Pelvaro.AssetForge.Core.Shade;

namespace Pelvaro.AssetForge.Scenes.Town;

/// <summary>Houses and shops with windows, doors, awnings and flower boxes.</summary>
internal static class TownBuildings
{
    public static void House(Ink ink, Prop p, bool shop)
    {
        float x = p.X, y = p.Y, s = p.Size;
        var w = s * (shop ? 1.05f : 0.9f);
        var top = y - s * 0.78f;
        // Seeding from position and size makes a redrawn house look the same, while moving or
        // resizing it can change its roof, lit windows and door.
        var rng = new ForgeRandom((ulong)(x * 13 + s));
        ink.Shadow(x, y, w * 0.6f, 0.3f);
        ink.Box(new SKRect(x - w / 2, top, x + w / 2, y), 2, p.Color, 3f);
        for (var row = top + 14; row < y - 6; row += 14)
        {
            ink.Line(x - w / 2 + 3, row, x + w / 2 - 3, row, Alpha(Darker(p.Color, 0.3f), 0.18f), 1.2f);
        }
        var roof = rng.Pick(new[] { Hex("#5B6770"), Hex("#8E3B2F"), Hex("#3D405B") });
        if (rng.Chance(0.6))
        {
            ink.Poly(roof, 3f, new(x - w * 0.56f, top + 2), new(x - w * 0.3f, y - s), new(x + w * 0.3f, y - s), new(x + w * 0.56f, top + 2));
            ink.Box(new SKRect(x + w * 0.18f, y - s * 1.08f, x + w * 0.3f, y - s * 0.92f), 1, Darker(roof, 0.2f), 2f);
        }
        else
        {
            ink.Box(new SKRect(x - w * 0.54f, top - s * 0.06f, x + w * 0.54f, top + 4), 2, roof, 3f);
        }
        var cols = 3;
        var floors = shop ? 1 : 2;
        for (var f = 0; f < floors; f++)
        {
            for (var k = 0; k < cols; k++)
            {
                var wx = x - w / 2 + w * (k + 0.5f) / cols;
                // Windows hang from the wall's top: at size 200 the two rows start 20 and 64
                // pixels down and are 30 tall, leaving 14 between them.
                var wy = top + s * (0.1f + f * 0.22f);
                Window(ink, wx, wy, s * 0.12f, s * 0.15f, rng.Chance(0.35));
            }
        }
        // A shop's door is fixed at the right, clear of the display glass that ends at 0.15
        // widths; a house's door wanders around the middle.
        var doorX = shop ? x + w * 0.3f : x + rng.Range(-w * 0.25f, w * 0.25f);
        ink.Box(new SKRect(doorX - s * 0.07f, y - s * 0.24f, doorX + s * 0.07f, y), 3, rng.Pick(new[] { Hex("#264653"), Hex("#7F5539"), Hex("#9D0208") }), 2.5f);
        ink.Circle(doorX + s * 0.04f, y - s * 0.12f, 2f, Hex("#FFD166"), 0);
        if (shop)
        {
            var glass = new SKRect(x - w * 0.45f, y - s * 0.3f, x + w * 0.15f, y - s * 0.04f);
            ink.Box(glass, 2, Hex("#BFE3F2"), 2.5f);
            ink.Line(glass.Left + 10, glass.Bottom - 6, glass.Left + 40, glass.Top + 6, Alpha(SKColors.White, 0.7f), 3);
            Awning(ink, new SKRect(x - w * 0.5f, y - s * 0.42f, x + w * 0.5f, y - s * 0.32f), rng.Pick(new[] { Hex("#E76F51"), Hex("#2A9D8F"), Hex("#F4A261") }));
            ink.Box(new SKRect(x - w * 0.3f, top + s * 0.3f, x + w * 0.3f, top + s * 0.4f), 3, Hex("#FFFDF7"), 2f);
        }
    }

    /// <summary>
    /// cx is the horizontal centre but cy is the top edge of the pane. The frame and sill extend a
    /// few fixed pixels beyond w and h.
    /// </summary>
    public static void Window(Ink ink, float cx, float cy, float w, float h, bool lit)
    {
        var rect = new SKRect(cx - w / 2, cy, cx + w / 2, cy + h);
        ink.Box(SKRect.Inflate(rect, 3, 3), 2, Hex("#FFFDF7"), 1.5f);
        ink.Box(rect, 1, lit ? TownProps.Warm : Hex("#5E7C8A"), 0);
        ink.Line(cx, cy, cx, cy + h, Hex("#FFFDF7"), 2);
        ink.Line(rect.Left, cy + h / 2, rect.Right, cy + h / 2, Hex("#FFFDF7"), 2);
        ink.Box(new SKRect(rect.Left - 4, rect.Bottom + 2, rect.Right + 4, rect.Bottom + 7), 1, Hex("#8D5B3C"), 1.2f);
    }

    private static void Awning(Ink ink, SKRect rect, SKColor color)
    {
        var stripes = 6;
        for (var i = 0; i < stripes; i++)
        {
            // Both edges come from the stripe's index, so neighbours meet exactly.
            var l = rect.Left + rect.Width * i / stripes;
            var r = rect.Left + rect.Width * (i + 1) / stripes;
            ink.Poly(i % 2 == 0 ? color : Hex("#FFFDF7"), 1.5f, new(l, rect.Top), new(r, rect.Top), new(r, rect.Bottom), new((l + r) / 2, rect.Bottom + 6), new(l, rect.Bottom));
        }
    }
}
