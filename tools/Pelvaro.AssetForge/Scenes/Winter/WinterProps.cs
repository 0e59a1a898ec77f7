/*
 * Draws the objects of a winter scene. Draw chooses by the kind's name between the private methods
 * here, WinterCabin for the cabin and the fox, and the meadow's fence with snow added. Each method
 * scales its shapes by Size around the prop's anchor and relies on later calls covering earlier
 * ones. Detail adds or changes one feature per object, such as a hat, a bow or a burning light.
 * Snow and Warm are shared with WinterCabin, so a change of either colour shows there too.
 */
using Pelvaro.AssetForge.Core;
using SkiaSharp;
using static Pelvaro.AssetForge.Core.Shade;

namespace Pelvaro.AssetForge.Scenes.Winter;

/// <summary>How each winter object is drawn, with snow on top and warm light where lamps burn.</summary>
internal static class WinterProps
{
    public static readonly SKColor Snow = Hex("#F4F8FF");
    public static readonly SKColor Warm = Hex("#FFC46B");

    public static void Draw(Ink ink, Prop p)
    {
        switch (p.Kind.Name)
        {
            case "cabin": WinterCabin.Draw(ink, p); break;
            case "pine": Pine(ink, p); break;
            case "snowman": Snowman(ink, p); break;
            case "lantern": Lantern(ink, p); break;
            case "sled": Sled(ink, p); break;
            case "fox": WinterCabin.Fox(ink, p); break;
            case "gift": Gift(ink, p); break;
            case "snowpile": Snowpile(ink, p); break;
            // The meadow painter knows nothing of snow, so a white strip is laid over its fence
            // afterwards, 1.12 sizes to each side and between 0.7 and 0.8 of the size above the
            // ground.
            case "fence":
                Meadow.MeadowProps.Fence(ink, p);
                ink.Box(new SKRect(p.X - p.Size * 1.12f, p.Y - p.Size * 0.8f, p.X + p.Size * 1.12f, p.Y - p.Size * 0.7f), 4, Snow, 0);
                break;
            // Any name without a case above ends up as a star, so a misspelt kind shows as one
            // instead of failing.
            default: Star(ink, p); break;
        }
    }

    private static void Pine(Ink ink, Prop p)
    {
        float x = p.X, y = p.Y, s = p.Size;
        ink.Shadow(x, y, s * 0.3f, 0.3f);
        ink.Box(new SKRect(x - s * 0.05f, y - s * 0.2f, x + s * 0.05f, y), 2, Hex("#5D4037"), 2f);
        // Three tiers from the bottom up, each narrower and painted over the tip of the one below.
        // Their bases are at 0.15, 0.4 and 0.65 of the size, and the last tip reaches 0.65 + 0.42
        // = 1.07.
        for (var i = 0; i < 3; i++)
        {
            var bottom = y - s * (0.15f + i * 0.25f);
            var half = s * (0.36f - i * 0.08f);
            var top = bottom - s * 0.42f;
            ink.Poly(p.Color, 2.5f, new(x - half, bottom), new(x, top), new(x + half, bottom));
            // The cap is 0.45 of the half-width at a depth of 0.19, close to the tier's own slope
            // (0.19 / 0.42 = 0.45), so its sides follow the branches. Changing the tier's height
            // means changing both numbers.
            ink.Poly(Snow, 0, new(x - half * 0.45f, top + s * 0.19f), new(x, top), new(x + half * 0.45f, top + s * 0.19f), new(x + half * 0.2f, top + s * 0.16f), new(x, top + s * 0.2f), new(x - half * 0.2f, top + s * 0.16f));
            ink.Line(x - half + 3, bottom - 2, x + half - 3, bottom - 2, Alpha(Snow, 0.85f), Math.Max(2, s * 0.03f));
        }
        if (p.Detail)
        {
            var colours = new[] { Hex("#FFD166"), Hex("#EF476F"), Hex("#06D6A0") };
            for (var i = 0; i < 7; i++)
            {
                // The float divisor matters: whole-number division would give 0 for the first six
                // lights and pile them up on one spot.
                var t = i / 6f;
                // The string climbs from the lower left, at x -0.27 and height 0.25 of the size,
                // to the upper right, at 0.18 and 0.75. The last factor shrinks from 1.2 to 0.8
                // because the tree narrows upwards.
                ink.Circle(x + (t - 0.5f) * s * 0.45f * (1.2f - t * 0.4f), y - s * (0.25f + t * 0.5f), s * 0.025f + 1.2f, colours[i % 3], 0);
            }
        }
    }

    private static void Snowman(Ink ink, Prop p)
    {
        float x = p.X, y = p.Y, s = p.Size;
        ink.Shadow(x, y, s * 0.35f, 0.3f);
        // Both arms are drawn before the balls so that the middle ball hides their inner ends.
        ink.Line(x + s * 0.12f, y - s * 0.55f, x + s * 0.42f, y - s * 0.72f, Hex("#5D4037"), Math.Max(1.5f, s * 0.03f));
        ink.Line(x - s * 0.12f, y - s * 0.55f, x - s * 0.38f, y - s * 0.5f, Hex("#5D4037"), Math.Max(1.5f, s * 0.03f));
        // The balls overlap, so the figure has no gaps: the lowest reaches up to 0.46 while the
        // middle one starts at 0.38, and the middle ends at 0.74 with the head starting at 0.69.
        ink.Circle(x, y - s * 0.22f, s * 0.24f, p.Color, 2f);
        ink.Circle(x, y - s * 0.56f, s * 0.18f, p.Color, 2f);
        ink.Circle(x, y - s * 0.82f, s * 0.13f, p.Color, 2f);
        ink.Poly(Hex("#F77F00"), 1f, new(x + s * 0.04f, y - s * 0.84f), new(x + s * 0.22f, y - s * 0.8f), new(x + s * 0.04f, y - s * 0.78f));
        ink.Circle(x - s * 0.04f, y - s * 0.87f, s * 0.018f + 0.6f, Hex("#222222"), 0);
        ink.Circle(x + s * 0.06f, y - s * 0.87f, s * 0.018f + 0.6f, Hex("#222222"), 0);
        // The scarf lies across the place where head and middle ball meet and covers that seam.
        ink.Box(new SKRect(x - s * 0.16f, y - s * 0.72f, x + s * 0.16f, y - s * 0.66f), 2, Hex("#E63946"), 1.2f);
        if (p.Detail)
        {
            ink.Box(new SKRect(x - s * 0.12f, y - s * 1.08f, x + s * 0.12f, y - s * 0.92f), 1, Hex("#2B2D42"), 1.5f);
            ink.Box(new SKRect(x - s * 0.17f, y - s * 0.94f, x + s * 0.17f, y - s * 0.9f), 1, Hex("#2B2D42"), 1.5f);
        }
    }

    private static void Lantern(Ink ink, Prop p)
    {
        float x = p.X, y = p.Y, s = p.Size;
        ink.Shadow(x, y, s * 0.2f, 0.3f);
        // A lantern with Detail is burning. The test is repeated below because the pool belongs
        // under the post and the halo over it, but behind the glass.
        if (p.Detail)
        {
            ink.LightPool(x, y, s * 0.7f);
        }
        ink.Line(x, y, x, y - s * 0.75f, p.Color, Math.Max(2.5f, s * 0.05f));
        if (p.Detail)
        {
            Backdrop.Glow(ink.Canvas, x, y - s * 0.82f, s * 0.4f, Alpha(Warm, 0.5f));
        }
        ink.Box(new SKRect(x - s * 0.12f, y - s * 0.95f, x + s * 0.12f, y - s * 0.72f), 2, p.Detail ? Warm : Hex("#5C677D"), 2.5f);
        ink.Poly(p.Color, 2f, new(x - s * 0.16f, y - s * 0.94f), new(x, y - s), new(x + s * 0.16f, y - s * 0.94f));
        ink.Box(new SKRect(x - s * 0.15f, y - s * 1.02f, x + s * 0.15f, y - s * 0.96f), 3, Snow, 0);
    }

    private static void Sled(Ink ink, Prop p)
    {
        float x = p.X, y = p.Y, s = p.Size;
        ink.Shadow(x, y, s * 0.8f, 0.25f);
        ink.Curve(Hex("#8D99AE"), Math.Max(2, s * 0.08f), new(x - s * 0.75f, y - s * 0.05f), new(x + s * 0.5f, y + s * 0.05f), new(x + s * 0.8f, y - s * 0.4f));
        ink.Line(x - s * 0.45f, y - s * 0.05f, x - s * 0.45f, y - s * 0.35f, Hex("#8D99AE"), Math.Max(1.5f, s * 0.06f));
        ink.Line(x + s * 0.35f, y - s * 0.02f, x + s * 0.35f, y - s * 0.35f, Hex("#8D99AE"), Math.Max(1.5f, s * 0.06f));
        ink.Box(new SKRect(x - s * 0.7f, y - s * 0.55f, x + s * 0.6f, y - s * 0.32f), 3, p.Color, 2f);
        // A raised front board and a pull rope give the sled a clear front, so a mirrored one reads.
        ink.Poly(Darker(p.Color, 0.12f), 2f, new(x + s * 0.45f, y - s * 0.55f), new(x + s * 0.68f, y - s * 0.8f),
            new(x + s * 0.8f, y - s * 0.7f), new(x + s * 0.62f, y - s * 0.32f));
        ink.Curve(Hex("#6D4C41"), Math.Max(1.5f, s * 0.05f), new(x + s * 0.74f, y - s * 0.72f), new(x + s * 0.98f, y - s * 0.3f), new(x + s * 0.86f, y - s * 0.02f));
        if (p.Detail)
        {
            // The parcel's bottom edge is at 0.55, exactly the top of the deck, so the two have to
            // be moved together.
            ink.Box(new SKRect(x - s * 0.55f, y - s * 0.85f, x - s * 0.05f, y - s * 0.55f), 3, Hex("#FFD166"), 2f);
        }
    }

    private static void Gift(Ink ink, Prop p)
    {
        float x = p.X, y = p.Y, s = p.Size;
        ink.Shadow(x, y, s * 0.5f);
        // Variant 1 is tall and narrow, any other value low and wide. w is a half-width and h a
        // full height: at size 40 that makes 28 by 36 against 36 by 26.
        var w = p.Variant == 1 ? 0.35f : 0.45f;
        var h = p.Variant == 1 ? 0.9f : 0.65f;
        ink.Box(new SKRect(x - s * w, y - s * h, x + s * w, y), 2, p.Color, 2f);
        // Bright paper gets a red ribbon and darker paper a cream one, so the ribbon stands out on
        // both.
        var ribbon = Luma(p.Color) > 0.6f ? Hex("#E63946") : Hex("#FFF1C1");
        ink.Box(new SKRect(x - s * 0.06f, y - s * h, x + s * 0.06f, y), 0, ribbon, 0);
        if (p.Detail)
        {
            // The cross band and the bow are placed from h, so they fit both shapes of box. The
            // loops dip 0.02 of the size below the top edge and so look tied to it.
            ink.Box(new SKRect(x - s * w, y - s * h * 0.55f, x + s * w, y - s * h * 0.45f), 0, ribbon, 0);
            ink.Oval(new SKRect(x - s * 0.25f, y - s * h - s * 0.15f, x, y - s * h + s * 0.02f), ribbon, 1.2f);
            ink.Oval(new SKRect(x, y - s * h - s * 0.15f, x + s * 0.25f, y - s * h + s * 0.02f), ribbon, 1.2f);
        }
    }

    private static void Snowpile(Ink ink, Prop p)
    {
        float x = p.X, y = p.Y, s = p.Size;
        ink.Shadow(x, y, s * 0.8f, 0.2f);
        // The middle heap is the largest and comes last, so it lies in front of the other two.
        foreach (var (dx, r) in new[] { (-0.4f, 0.35f), (0.35f, 0.32f), (0f, 0.45f) })
        {
            // Each centre is only 0.8 of a radius above the ground, so the heaps look sunk in: at
            // size 50 the middle one has radius 22.5, its centre 18 up and its lowest point 4.5
            // below y.
            ink.Circle(x + dx * s, y - r * s * 0.8f, r * s, p.Color, 2f);
        }
        if (p.Detail)
        {
            ink.Line(x + s * 0.2f, y - s * 0.5f, x + s * 0.45f, y - s * 1.05f, Hex("#5D4037"), Math.Max(1.5f, s * 0.05f));
        }
    }

    private static void Star(Ink ink, Prop p)
    {
        Backdrop.Glow(ink.Canvas, p.X, p.Y, p.Size * 0.9f, Alpha(p.Color, 0.45f));
        // Detail lowers the inner radius from 0.24 to 0.15 of the size while the outer stays at
        // 0.5, which gives longer, sharper points. The path is disposed here once it has been
        // filled.
        using var star = Ui.UiPainter.Star(p.X, p.Y, p.Size * 0.5f, p.Size * (p.Detail ? 0.15f : 0.24f));
        ink.Flat(star, p.Color);
    }
}
