/*
 * Paints one prop at a time, picked by the name of its kind. Draw is the way in: it hands the
 * lighthouse, hut, palm and boat to SeasideBuildings, the gull to the meadow's bird, and the small
 * beach things to the private methods below. Those measure their shapes as fractions of the prop's
 * Size, with y growing downwards, so subtracting from y goes up. Later calls paint over earlier
 * ones, so the order of calls inside a method decides what is in front. Variant and Detail change
 * the pose or trim while the anchor stays put.
 */
using Pelvaro.AssetForge.Core;
using SkiaSharp;
using static Pelvaro.AssetForge.Core.Shade;

namespace Pelvaro.AssetForge.Scenes.Seaside;

/// <summary>How each seaside object is drawn, anchored at its ground (or waterline) centre.</summary>
internal static class SeasideProps
{
    private static readonly SKColor White = Hex("#FFFDF7");
    private static readonly SKColor Wood = Hex("#9C6B43");

    /// <summary>
    /// The case labels must match the names in SeasideTheme.Kinds. "cloud" has no case and is drawn
    /// by the default branch, so a new or misspelt kind also comes out as a cloud instead of
    /// failing. The cloud's random source is seeded from its size, so drawing the same prop again
    /// gives the same puffs.
    /// </summary>
    public static void Draw(Ink ink, Prop p)
    {
        switch (p.Kind.Name)
        {
            case "lighthouse": SeasideBuildings.Lighthouse(ink, p); break;
            case "hut": SeasideBuildings.Hut(ink, p); break;
            case "palm": SeasideBuildings.Palm(ink, p); break;
            case "boat": SeasideBuildings.Boat(ink, p); break;
            case "umbrella": Umbrella(ink, p); break;
            case "shell": Shell(ink, p); break;
            case "starfish": Starfish(ink, p); break;
            case "crab": Crab(ink, p); break;
            case "sandcastle": Sandcastle(ink, p); break;
            case "bucket": Bucket(ink, p); break;
            case "ball": Ball(ink, p); break;
            case "towel": Towel(ink, p); break;
            case "buoy": Buoy(ink, p); break;
            case "gull": Meadow.MeadowAnimals.Bird(ink, p); break;
            default: Backdrop.Cloud(ink.Canvas, p.X, p.Y, p.Size * 2.2f, p.Color, new ForgeRandom((ulong)p.Size)); break;
        }
    }

    /// <summary>
    /// The canopy is six panels fanned from one apex down to a rim 1.2 sizes wide. At size 100 each
    /// panel covers 20 pixels of rim, the first running from x - 60 to x - 40.
    /// </summary>
    private static void Umbrella(Ink ink, Prop p)
    {
        float x = p.X, y = p.Y, s = p.Size;
        ink.Shadow(x + s * 0.15f * ink.ShadowSide, y, s * 0.5f, 0.3f);
        ink.Line(x, y, x + s * 0.04f, y - s * 0.95f, Hex("#8D6E63"), Math.Max(2, s * 0.04f));
        var top = new SKPoint(x + s * 0.04f, y - s * 1.02f);
        const int panels = 6;
        var half = s * 0.6f;
        var rim = y - s * 0.66f;
        for (var i = 0; i < panels; i++)
        {
            var l = x - half + 2 * half * i / panels;
            var r = x - half + 2 * half * (i + 1) / panels;
            var sag = s * 0.07f;
            using var panel = new SKPath();
            panel.MoveTo(top);
            // The bulge factor 1 - 2i/6 goes from 1 at the left edge through 0 in the middle to -1
            // at the right, so the outer seams bow outwards. The return curve uses i + 1 in the
            // same formula, which makes neighbouring panels share a seam exactly; change both
            // together or gaps open.
            panel.QuadTo(new SKPoint((top.X + l) / 2 - s * 0.05f * (1 - 2f * i / panels), (top.Y + rim) / 2 - s * 0.06f), new SKPoint(l, rim));
            panel.QuadTo(new SKPoint((l + r) / 2, rim + sag), new SKPoint(r, rim));
            panel.QuadTo(new SKPoint((top.X + r) / 2 - s * 0.05f * (1 - 2f * (i + 1) / panels), (top.Y + rim) / 2 - s * 0.06f), top);
            panel.Close();
            var colour = i % 2 == 0 ? p.Color : (p.Detail ? Hex("#FFFFFF") : Lighter(p.Color, 0.45f));
            ink.Body(panel, colour, 2f, 0.15f);
        }
        // Drawn last to cover the point where the six panels meet.
        ink.Circle(top.X, top.Y, s * 0.03f + 1.5f, Hex("#FFFFFF"), 1.5f);
    }

    /// <summary>
    /// Variant 1 is a coiled shell with a pointed end and returns early; other variants get the
    /// ribbed fan.
    /// </summary>
    private static void Shell(Ink ink, Prop p)
    {
        float x = p.X, y = p.Y, s = p.Size;
        ink.Shadow(x, y, s * 0.55f);
        if (p.Variant == 1)
        {
            using var spiral = new SKPath();
            spiral.AddOval(new SKRect(x - s * 0.5f, y - s * 0.7f, x + s * 0.4f, y));
            ink.Body(spiral, p.Color, 2f);
            ink.Circle(x - s * 0.08f, y - s * 0.38f, s * 0.18f, Lighter(p.Color, 0.25f), 1.5f);
            ink.Poly(Darker(p.Color, 0.1f), 1.5f, new(x + s * 0.3f, y - s * 0.25f), new(x + s * 0.6f, y - s * 0.05f), new(x + s * 0.3f, y - s * 0.02f));
            return;
        }
        using var fan = new SKPath();
        fan.MoveTo(x, y - s * 0.05f);
        // Skia measures angles clockwise from the right, so 200 to 340 degrees is an arc centred
        // on straight up. Passing false joins it to the hinge point with a line, and Close adds
        // the other side.
        fan.ArcTo(new SKRect(x - s * 0.6f, y - s * 0.95f, x + s * 0.6f, y + s * 0.2f), 200, 140, false);
        fan.Close();
        ink.Body(fan, p.Color, 2f, 0.25f);
        for (var i = -2; i <= 2; i++)
        {
            ink.Line(x, y - s * 0.08f, x + i * s * 0.2f, y - s * 0.7f + Math.Abs(i) * s * 0.1f, Alpha(Darker(p.Color, 0.4f), 0.6f), 1.2f);
        }
    }

    /// <summary>
    /// The centre sits 0.4 sizes above the anchor, which equals the longest vertical reach of an
    /// arm (0.5 times the 0.8 flattening), so no Variant rotation pushes a tip below the ground
    /// point.
    /// </summary>
    private static void Starfish(Ink ink, Prop p)
    {
        float x = p.X, y = p.Y - p.Size * 0.4f, s = p.Size;
        ink.Shadow(x, p.Y, s * 0.5f, 0.2f);
        using var star = new SKPath();
        for (var i = 0; i < 10; i++)
        {
            // Even points are arm tips and odd points the notches between them, 36 degrees apart,
            // starting from straight up when Variant is 0.
            var r = i % 2 == 0 ? s * 0.5f : s * 0.22f;
            var a = -MathF.PI / 2 + i * MathF.PI / 5 + p.Variant * 0.2f;
            var pt = new SKPoint(x + MathF.Cos(a) * r, y + MathF.Sin(a) * r * 0.8f);
            if (i == 0)
            {
                star.MoveTo(pt);
            }
            else
            {
                star.LineTo(pt);
            }
        }
        star.Close();
        ink.Body(star, p.Color, 2f);
        ink.Circle(x, y, s * 0.05f + 0.5f, Lighter(p.Color, 0.5f), 0);
    }

    private static void Crab(Ink ink, Prop p)
    {
        float x = p.X, y = p.Y, s = p.Size;
        ink.Shadow(x, y, s * 0.7f);
        // i is the side, -1 or 1, and mirrors the three legs. They go down before the body so that
        // it hides their inner ends.
        for (var i = -1; i <= 1; i += 2)
        {
            for (var k = 0; k < 3; k++)
            {
                ink.Line(x + i * s * 0.3f, y - s * 0.3f, x + i * s * (0.55f + k * 0.1f), y - s * 0.02f * k, Darker(p.Color, 0.2f), Math.Max(1.5f, s * 0.06f));
            }
        }
        ink.Oval(new SKRect(x - s * 0.5f, y - s * 0.62f, x + s * 0.5f, y - s * 0.12f), p.Color, 2f);
        ink.Circle(x - s * 0.62f, y - s * 0.7f, s * 0.16f, p.Color, 2f);
        // The right claw is the bigger one, and Variant 1 lifts it from 0.7 to 0.95 sizes above
        // the ground.
        ink.Circle(x + s * 0.62f, y - s * (p.Variant == 1 ? 0.95f : 0.7f), s * 0.2f, p.Color, 2f);
        // With Detail the whites are wide enough to overlap by 0.04 sizes, but the second one
        // stops short of the first pupil.
        var eye = p.Detail ? 0.16f : 0.1f;
        foreach (var ex in new[] { -0.14f, 0.14f })
        {
            ink.Line(x + ex * s, y - s * 0.6f, x + ex * s, y - s * 0.78f, Darker(p.Color, 0.3f), 1.5f);
            ink.Circle(x + ex * s, y - s * 0.8f, s * eye, White, 1.2f);
            ink.Circle(x + ex * s, y - s * 0.8f, s * eye * 0.45f, Hex("#222222"), 0);
        }
    }

    /// <summary>
    /// Built from back to front: wall, side towers, middle tower, then the door, each covering part
    /// of what came before. The flagpole starts at the middle tower's top, 0.85 sizes up, so the
    /// two heights have to change together.
    /// </summary>
    private static void Sandcastle(Ink ink, Prop p)
    {
        float x = p.X, y = p.Y, s = p.Size;
        ink.Shadow(x, y, s * 0.65f, 0.3f);
        ink.Box(new SKRect(x - s * 0.55f, y - s * 0.45f, x + s * 0.55f, y), 3, p.Color, 2.5f);
        foreach (var tx in new[] { -0.4f, 0.4f })
        {
            ink.Box(new SKRect(x + tx * s - s * 0.15f, y - s * 0.75f, x + tx * s + s * 0.15f, y - s * 0.3f), 2, Lighter(p.Color, 0.05f), 2.5f);
        }
        ink.Box(new SKRect(x - s * 0.18f, y - s * 0.85f, x + s * 0.18f, y - s * 0.35f), 2, Lighter(p.Color, 0.1f), 2.5f);
        ink.Box(new SKRect(x - s * 0.08f, y - s * 0.2f, x + s * 0.08f, y), s * 0.08f, Darker(p.Color, 0.35f), 1.5f);
        if (p.Detail)
        {
            ink.Line(x, y - s * 0.85f, x, y - s * 1.1f, Wood, 2);
            ink.Poly(Hex("#E63946"), 1.5f, new(x, y - s * 1.1f), new(x + s * 0.25f, y - s * 1.03f), new(x, y - s * 0.96f));
        }
    }

    private static void Bucket(Ink ink, Prop p)
    {
        float x = p.X, y = p.Y, s = p.Size;
        ink.Shadow(x, y, s * 0.5f);
        ink.Poly(p.Color, 2f, new(x - s * 0.4f, y - s * 0.8f), new(x + s * 0.4f, y - s * 0.8f), new(x + s * 0.3f, y), new(x - s * 0.3f, y));
        ink.Oval(new SKRect(x - s * 0.4f, y - s * 0.88f, x + s * 0.4f, y - s * 0.72f), Darker(p.Color, 0.3f), 1.5f);
        using var handle = Ink.Stroke(Darker(p.Color, 0.4f), 1.5f);
        // Half a turn from 180 degrees traces the upper half of the oval, giving a raised handle
        // whose ends land inside the bucket's mouth.
        ink.Canvas.DrawArc(new SKRect(x - s * 0.38f, y - s * 1.15f, x + s * 0.38f, y - s * 0.5f), 180, 180, false, handle);
        if (p.Detail)
        {
            ink.Poly(Hex("#FFD166"), 1.5f, new(x + s * 0.35f, y - s * 0.2f), new(x + s * 0.8f, y - s * 0.9f), new(x + s * 0.92f, y - s * 0.82f), new(x + s * 0.45f, y - s * 0.1f));
        }
    }

    private static void Ball(Ink ink, Prop p)
    {
        float x = p.X, y = p.Y - p.Size * 0.5f, s = p.Size;
        ink.Shadow(x, p.Y, s * 0.5f);
        ink.Circle(x, y, s * 0.48f, White, 2f);
        var colours = new[] { p.Color, Hex("#2EC4B6"), Hex("#FFD166") };
        for (var i = 0; i < 3; i++)
        {
            using var wedge = new SKPath();
            wedge.MoveTo(x, y);
            // Three wedges of 60 degrees, 120 apart, leave equal gaps where the white ball shows
            // through. Their radius of 0.46 against the ball's 0.48 keeps a thin white rim.
            // Variant turns the wedges by 30 degrees and also shifts which colour comes first.
            wedge.ArcTo(new SKRect(x - s * 0.46f, y - s * 0.46f, x + s * 0.46f, y + s * 0.46f), i * 120 + p.Variant * 30, 60, false);
            wedge.Close();
            ink.Flat(wedge, colours[(i + p.Variant) % 3]);
        }
        ink.Gloss(x, y - s * 0.2f, s * 0.35f, s * 0.2f);
    }

    private static void Towel(Ink ink, Prop p)
    {
        float x = p.X, y = p.Y, s = p.Size;
        ink.Poly(p.Color, 2f, new(x - s * 0.8f, y), new(x + s * 0.9f, y), new(x + s * 0.7f, y - s * 0.6f), new(x - s * 0.65f, y - s * 0.6f));
        var stripe = p.Detail ? Hex("#FFFFFF") : Darker(p.Color, 0.25f);
        // The stripe's corners are set by hand to stay just inside the towel's slanting sides: at
        // 0.22 sizes up those lie near -0.745 and 0.827, and the stripe ends at -0.72 and 0.82.
        // Reshaping the towel means recomputing them.
        ink.Poly(stripe, 0, new(x - s * 0.72f, y - s * 0.22f), new(x + s * 0.82f, y - s * 0.22f), new(x + s * 0.78f, y - s * 0.34f), new(x - s * 0.7f, y - s * 0.34f));
    }

    private static void Buoy(Ink ink, Prop p)
    {
        float x = p.X, y = p.Y, s = p.Size;
        // A pale patch on the waterline takes the place of a ground shadow, and is drawn first so
        // the buoy stands in it.
        ink.Oval(new SKRect(x - s * 0.55f, y - s * 0.12f, x + s * 0.55f, y + s * 0.12f), Alpha(SKColors.White, 0.6f), 0);
        ink.Poly(p.Color, 2f, new(x - s * 0.35f, y), new(x - s * 0.15f, y - s * 0.8f), new(x + s * 0.15f, y - s * 0.8f), new(x + s * 0.35f, y));
        ink.Box(new SKRect(x - s * 0.26f, y - s * 0.45f, x + s * 0.26f, y - s * 0.3f), 1, White, 0);
        if (p.Detail)
        {
            ink.Circle(x, y - s * 0.9f, s * 0.1f + 1, Hex("#FFF3B0"), 1.5f);
        }
    }
}
