/*
 * Paints the five reef swimmers that ReefProps.Draw hands over by kind name. Offsets are fractions
 * of the prop's size from its anchor, so a drawing scales with the prop, while minimum stroke
 * widths keep thin marks visible on small ones. Parts are painted back to front and later shapes
 * hide the joints of earlier ones, so the order of calls matters. Where Detail is read, it
 * switches a colour or adds parts without moving the body. Flip is not read here, so mirroring has
 * to be on the canvas already.
 */
using Pelvaro.AssetForge.Core;
using SkiaSharp;
using static Pelvaro.AssetForge.Core.Shade;

namespace Pelvaro.AssetForge.Scenes.Reef;

/// <summary>The reef's swimmers, centred on their anchor and facing right unless mirrored.</summary>
internal static class ReefFish
{
    private static readonly SKColor Eye = Hex("#1B1B2F");

    public static void Fish(Ink ink, Prop p)
    {
        float x = p.X, y = p.Y, s = p.Size;
        var tail = p.Variant == 2 ? 0.35f : 0.28f;
        // The tail starts 0.45 sizes behind the centre and the body ends at 0.5, so painting the
        // body afterwards covers the joint.
        ink.Poly(Darker(p.Color, 0.15f), 2f, new(x - s * 0.45f, y), new(x - s * (0.45f + tail * 1.8f), y - s * tail), new(x - s * (0.4f + tail * 1.5f), y), new(x - s * (0.45f + tail * 1.8f), y + s * tail));
        using var body = new SKPath();
        body.MoveTo(x + s * 0.5f, y);
        body.CubicTo(x + s * 0.3f, y - s * 0.42f, x - s * 0.4f, y - s * 0.4f, x - s * 0.5f, y);
        body.CubicTo(x - s * 0.4f, y + s * 0.4f, x + s * 0.3f, y + s * 0.42f, x + s * 0.5f, y);
        ink.Body(body, p.Color, 2f, 0.25f);
        ink.Scallops(body, Alpha(Darker(p.Color, 0.3f), 0.4f), s * 0.11f);
        var stripe = p.Detail ? Hex("#FFFFFF") : Darker(p.Color, 0.2f);
        // The minimum takes over below size 25, where s * 0.08 falls under 2 pixels.
        ink.Curve(stripe, Math.Max(2, s * 0.08f), new(x - s * 0.05f, y - s * 0.3f), new(x - s * 0.12f, y), new(x - s * 0.05f, y + s * 0.3f));
        if (p.Variant == 1)
        {
            ink.Curve(stripe, Math.Max(2, s * 0.06f), new(x + s * 0.18f, y - s * 0.28f), new(x + s * 0.12f, y), new(x + s * 0.18f, y + s * 0.28f));
        }
        ink.Circle(x + s * 0.3f, y - s * 0.06f, s * 0.07f + 0.8f, SKColors.White, 1f);
        ink.Circle(x + s * 0.32f, y - s * 0.06f, s * 0.035f + 0.5f, Eye, 0);
    }

    public static void Angelfish(Ink ink, Prop p)
    {
        float x = p.X, y = p.Y, s = p.Size;
        ink.Poly(Darker(p.Color, 0.1f), 2f, new(x - s * 0.2f, y), new(x - s * 0.5f, y - s * 0.2f), new(x - s * 0.5f, y + s * 0.2f));
        // The body overlaps the root of the tail painted before it. Where the band crosses, the
        // body reaches about 0.44 sizes up and down, so the band's 0.36 stays inside the outline.
        ink.Poly(p.Color, 2f, new(x + s * 0.45f, y), new(x, y - s * 0.5f), new(x - s * 0.25f, y), new(x, y + s * 0.5f));
        var band = p.Detail ? Hex("#1B1B2F") : Hex("#FFFFFF");
        ink.Line(x + s * 0.05f, y - s * 0.36f, x + s * 0.05f, y + s * 0.36f, band, Math.Max(2, s * 0.07f));
        ink.Circle(x + s * 0.27f, y - s * 0.05f, s * 0.05f + 0.8f, Eye, 0);
    }

    public static void Pufferfish(Ink ink, Prop p)
    {
        float x = p.X, y = p.Y, s = p.Size;
        using var spikes = Ink.Stroke(Darker(p.Color, 0.35f), Math.Max(1.2f, s * 0.03f));
        // Fourteen spikes stand about 25.7 degrees apart. They start at 0.38 sizes, inside the
        // body circle of radius 0.4 painted next, so only the outer 0.1 shows.
        for (var i = 0; i < 14; i++)
        {
            var a = i * MathF.Tau / 14;
            ink.Canvas.DrawLine(x + MathF.Cos(a) * s * 0.38f, y + MathF.Sin(a) * s * 0.38f, x + MathF.Cos(a) * s * 0.5f, y + MathF.Sin(a) * s * 0.5f, spikes);
        }
        ink.Circle(x, y, s * 0.4f, p.Color, 2f);
        ink.Gloss(x, y - s * 0.15f, s * 0.4f, s * 0.3f, 0.35f);
        ink.Poly(Darker(p.Color, 0.1f), 1.5f, new(x - s * 0.38f, y), new(x - s * 0.6f, y - s * 0.15f), new(x - s * 0.6f, y + s * 0.15f));
        ink.Circle(x + s * 0.2f, y - s * 0.1f, s * 0.08f, SKColors.White, 1f);
        ink.Circle(x + s * 0.22f, y - s * 0.1f, s * 0.04f, Eye, 0);
    }

    public static void Turtle(Ink ink, Prop p)
    {
        float x = p.X, y = p.Y, s = p.Size;
        var skin = Hex("#95D5B2");
        ink.Oval(new SKRect(x + s * 0.1f, y - s * 0.55f, x + s * 0.45f, y - s * 0.2f), skin, 2f);
        ink.Oval(new SKRect(x - s * 0.5f, y + s * 0.05f, x - s * 0.2f, y + s * 0.3f), skin, 2f);
        ink.Oval(new SKRect(x + s * 0.1f, y + s * 0.1f, x + s * 0.45f, y + s * 0.35f), skin, 2f);
        ink.Circle(x + s * 0.6f, y - s * 0.05f, s * 0.16f, skin, 2f);
        ink.Circle(x + s * 0.66f, y - s * 0.09f, s * 0.03f + 0.5f, Eye, 0);
        // The shell goes over the inner ends of the flippers and the back of the head; painted
        // earlier, it would leave them lying on top of it.
        ink.Oval(new SKRect(x - s * 0.55f, y - s * 0.38f, x + s * 0.48f, y + s * 0.26f), Hex("#6B4F2A"), 2.5f);
        var plates = p.Detail ? Hex("#E9C46A") : Hex("#A07A45");
        foreach (var (px, py) in new[] { (-0.25f, -0.1f), (0.05f, -0.15f), (0.25f, -0.02f), (-0.05f, 0.08f) })
        {
            ink.Oval(new SKRect(x + px * s - s * 0.12f, y + py * s - s * 0.08f, x + px * s + s * 0.12f, y + py * s + s * 0.08f), plates, 1.2f);
        }
    }

    public static void Jellyfish(Ink ink, Prop p)
    {
        float x = p.X, y = p.Y, s = p.Size;
        var tentacles = p.Detail ? 5 : 3;
        for (var i = 0; i < tentacles; i++)
        {
            // Spreads the roots evenly over half a size: three stand at -0.25, 0 and 0.25, five at
            // steps of 0.125. The divisor is the count less one, so the count must stay above one.
            var tx = x - s * 0.25f + s * 0.5f * i / (tentacles - 1);
            ink.Curve(Alpha(Darker(p.Color, 0.15f), 0.85f), Math.Max(1.5f, s * 0.04f), new(tx, y), new(tx + s * 0.12f, y + s * 0.25f), new(tx - s * 0.05f, y + s * 0.5f));
        }
        using var bell = new SKPath();
        bell.AddArc(new SKRect(x - s * 0.4f, y - s * 0.5f, x + s * 0.4f, y + s * 0.2f), 180, 180);
        bell.Close();
        ink.Body(bell, Alpha(p.Color, 0.85f), 2f, 0.3f);
        if (p.Detail)
        {
            // Thin tentacles alone vanish against the water; spots on the bell carry the change.
            for (var i = -1; i <= 1; i++)
            {
                ink.Circle(x + i * s * 0.19f, y - s * 0.23f - (i == 0 ? s * 0.06f : 0), s * 0.055f, Darker(p.Color, 0.45f), 0);
            }
        }
        ink.Gloss(x, y - s * 0.3f, s * 0.3f, s * 0.2f, 0.6f);
    }
}
