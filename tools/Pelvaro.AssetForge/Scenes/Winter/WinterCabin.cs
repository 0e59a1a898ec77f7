/*
 * Paints the cabin and the fox for WinterProps.Draw, which picks them by name. Both are built from
 * back to front out of shapes scaled by the prop's Size, and they take the snow and window colours
 * from WinterProps so that they match the other winter objects. The fox has an extra for Detail,
 * while the cabin looks the same with or without it.
 */
using Pelvaro.AssetForge.Core;
using SkiaSharp;
using static Pelvaro.AssetForge.Core.Shade;

namespace Pelvaro.AssetForge.Scenes.Winter;

/// <summary>The snowy cabin with lit windows, and the fox.</summary>
internal static class WinterCabin
{
    public static void Draw(Ink ink, Prop p)
    {
        float x = p.X, y = p.Y, s = p.Size;
        var w = s * 1.05f;
        ink.Shadow(x, y, w * 0.65f, 0.35f);
        ink.LightPool(x, y + s * 0.06f, w * 0.75f);
        ink.Box(new SKRect(x - w / 2, y - s * 0.55f, x + w / 2, y), 2, p.Color, 3f);
        // Five lines divide the wall into six boards: at size 120 the wall is 66 high and each
        // board 11.
        for (var i = 1; i < 6; i++)
        {
            var ly = y - s * 0.55f * i / 6;
            ink.Line(x - w / 2 + 3, ly, x + w / 2 - 3, ly, Alpha(Darker(p.Color, 0.4f), 0.5f), 2);
        }
        // The chimney stands before the roof in the order because its foot, at 0.7, lies below the
        // slope, which then covers it.
        ink.Box(new SKRect(x + w * 0.2f, y - s * 1.0f, x + w * 0.32f, y - s * 0.7f), 1, Hex("#6D4C41"), 2.5f);
        ink.Poly(Hex("#4A3B52"), 3f, new(x - w * 0.6f, y - s * 0.52f), new(x, y - s * 0.92f), new(x + w * 0.6f, y - s * 0.52f));
        // The outline goes up and over the outer edge of the roof and returns along a lower inner
        // edge, leaving a band of snow 0.09 of the size thick at the ridge with dark roof below
        // it.
        ink.Poly(WinterProps.Snow, 2f, new(x - w * 0.64f, y - s * 0.5f), new(x, y - s * 0.95f), new(x + w * 0.64f, y - s * 0.5f), new(x + w * 0.5f, y - s * 0.58f), new(x, y - s * 0.86f), new(x - w * 0.5f, y - s * 0.58f));
        foreach (var wx in new[] { -0.28f, 0.28f })
        {
            var rect = new SKRect(x + wx * w - s * 0.09f, y - s * 0.42f, x + wx * w + s * 0.09f, y - s * 0.24f);
            // The glow is laid under the pane and its bar, so it spreads over the wall without
            // blurring the window.
            Backdrop.Glow(ink.Canvas, rect.MidX, rect.MidY, s * 0.2f, Alpha(WinterProps.Warm, 0.45f));
            ink.Box(rect, 2, WinterProps.Warm, 2.5f);
            ink.Line(rect.MidX, rect.Top, rect.MidX, rect.Bottom, Hex("#6D4C41"), 2);
        }
        ink.Box(new SKRect(x - s * 0.08f, y - s * 0.34f, x + s * 0.08f, y), 2, Hex("#4E342E"), 2.5f);
        // Drawn last so that the drift covers the straight bottom edges of wall and door and
        // settles the cabin in the snow.
        ink.Oval(new SKRect(x - w * 0.6f, y - s * 0.06f, x + w * 0.6f, y + s * 0.05f), WinterProps.Snow, 0);
    }

    public static void Fox(Ink ink, Prop p)
    {
        float x = p.X, y = p.Y, s = p.Size;
        ink.Shadow(x, y, s * 0.6f);
        var tip = Hex("#FFFFFF");
        using var tail = new SKPath();
        // The first curve runs out to the tip and the second returns to a point higher on the
        // back. Both ends lie inside the body oval, which is painted later and hides the join.
        tail.MoveTo(x - s * 0.3f, y - s * 0.35f);
        tail.QuadTo(x - s * 0.9f, y - s * 0.2f, x - s * 0.75f, y - s * 0.65f);
        tail.QuadTo(x - s * 0.55f, y - s * 0.4f, x - s * 0.3f, y - s * 0.5f);
        ink.Body(tail, p.Color, 2f);
        ink.Circle(x - s * 0.74f, y - s * 0.62f, s * 0.07f, tip, 1.2f);
        ink.Oval(new SKRect(x - s * 0.4f, y - s * 0.58f, x + s * 0.3f, y - s * 0.15f), p.Color, 2f);
        foreach (var lx in new[] { -0.25f, 0.15f })
        {
            ink.Line(x + lx * s, y - s * 0.2f, x + lx * s, y, Hex("#3E2723"), Math.Max(1.5f, s * 0.06f));
        }
        // The points run from the neck over the ear tip and brow to the nose at 0.7 and back under
        // the chin. The dark ear tip, nose and eye below are placed to fit this outline, so they
        // have to move with it.
        ink.Poly(p.Color, 2f, new(x + s * 0.15f, y - s * 0.5f), new(x + s * 0.35f, y - s * 0.92f), new(x + s * 0.45f, y - s * 0.7f), new(x + s * 0.7f, y - s * 0.55f), new(x + s * 0.3f, y - s * 0.4f));
        ink.Poly(Hex("#3E2723"), 1f, new(x + s * 0.3f, y - s * 0.82f), new(x + s * 0.35f, y - s * 0.92f), new(x + s * 0.4f, y - s * 0.78f));
        ink.Circle(x + s * 0.7f, y - s * 0.56f, s * 0.035f + 0.6f, Hex("#1B1B1B"), 0);
        // The added 0.5 keeps the eye visible on a small fox: at size 20 the radius is 0.6 + 0.5 =
        // 1.1.
        ink.Circle(x + s * 0.42f, y - s * 0.62f, s * 0.03f + 0.5f, Hex("#1B1B1B"), 0);
        if (p.Detail)
        {
            ink.Box(new SKRect(x + s * 0.1f, y - s * 0.48f, x + s * 0.34f, y - s * 0.4f), 2, Hex("#2A9D8F"), 1f);
        }
    }
}
