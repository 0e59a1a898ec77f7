/*
 * Turns a prop into a picture: Draw looks at the kind's name and passes the prop to one painter,
 * here or in MeadowBuildings and MeadowAnimals. The painters scale their shapes by Size and paint
 * back to front. Variant changes the build of some objects, and Detail switches on a small extra
 * such as fruit, spots or a strap. No random source is passed in, so a prop's look follows from
 * its own values.
 */
using Pelvaro.AssetForge.Core;
using SkiaSharp;
using static Pelvaro.AssetForge.Core.Shade;

namespace Pelvaro.AssetForge.Scenes.Meadow;

/// <summary>How each meadow object is drawn, anchored at its ground centre.</summary>
internal static class MeadowProps
{
    private static readonly SKColor Bark = Hex("#7A4B2A");
    private static readonly SKColor Dark = Hex("#2B2522");

    public static void Draw(Ink ink, Prop p)
    {
        // These names must match those in MeadowTheme.Kinds. A name without a case raises no error
        // but is drawn as a cloud, which is also how the "cloud" kind gets here.
        switch (p.Kind.Name)
        {
            case "barn": MeadowBuildings.Barn(ink, p); break;
            case "windmill": MeadowBuildings.Windmill(ink, p); break;
            case "well": MeadowBuildings.Well(ink, p); break;
            case "tree": Tree(ink, p); break;
            case "poplar": Poplar(ink, p); break;
            case "bush": Bush(ink, p); break;
            case "sheep": MeadowAnimals.Sheep(ink, p); break;
            case "chicken": MeadowAnimals.Chicken(ink, p); break;
            case "bird": MeadowAnimals.Bird(ink, p); break;
            case "fence": Fence(ink, p); break;
            case "hay": Hay(ink, p); break;
            case "flowers": Flowers(ink, p); break;
            case "mushroom": Mushroom(ink, p); break;
            case "pumpkin": Pumpkin(ink, p); break;
            case "kite": Kite(ink, p); break;
            // Seeding from the prop's size repeats the same cloud whenever the prop is redrawn.
            // The cast drops the fraction, so sizes 40.2 and 40.9 share a seed.
            default: Backdrop.Cloud(ink.Canvas, p.X, p.Y, p.Size * 2.2f, p.Color, new ForgeRandom((ulong)p.Size)); break;
        }
    }

    internal static void Tree(Ink ink, Prop p)
    {
        float x = p.X, y = p.Y, s = p.Size;
        ink.Shadow(x, y, s * 0.36f);
        ink.Poly(Bark, 2.5f, new(x - s * 0.06f, y), new(x - s * 0.04f, y - s * 0.5f), new(x + s * 0.04f, y - s * 0.5f), new(x + s * 0.07f, y));
        // Base radius of the canopy. The top circle reaches 0.72 + 1.1 × 0.25, or about 0.995 of
        // Size, so the tree is about as tall as its Size.
        var r = s * 0.25f;
        var centres = new (float X, float Y, float R)[]
        {
            (x - r * 0.8f, y - s * 0.55f, r * 0.9f), (x + r * 0.8f, y - s * 0.57f, r * 0.85f),
            (x, y - s * 0.72f, r * 1.1f),
        };
        using var canopy = new SKPath();
        foreach (var (cx, cy, cr) in centres)
        {
            canopy.AddCircle(cx, cy, cr);
        }
        // One merged outline keeps the circles' inner arcs from showing; the raw path stands in
        // when Simplify returns null.
        using var merged = canopy.Simplify() ?? canopy;
        ink.Body(merged, p.Color, 3f, 0.28f);
        ink.Gloss(x, y - s * 0.76f, r * 1.3f, r * 0.8f, 0.22f);
        if (p.Detail)
        {
            // Fruit must stand out from the leaves, so the green channel decides: #5FAF4E has 175
            // and gets red fruit, #3F8F3F has 143 and gets yellow.
            var apple = p.Color.Green > 150 ? Hex("#D7263D") : Hex("#FFC93C");
            foreach (var (ax, ay) in new[] { (-0.14f, -0.58f), (0.12f, -0.66f), (0.02f, -0.5f), (-0.04f, -0.8f) })
            {
                // The constant 1.5 keeps fruit visible on small trees: Size 60 gives a radius of
                // 3.6 instead of 2.1.
                ink.Circle(x + ax * s, y + ay * s, s * 0.035f + 1.5f, apple, 1.5f);
            }
        }
    }

    private static void Poplar(Ink ink, Prop p)
    {
        float x = p.X, y = p.Y, s = p.Size;
        ink.Shadow(x, y, s * 0.2f);
        ink.Box(new SKRect(x - s * 0.035f, y - s * 0.3f, x + s * 0.035f, y), 2, Bark, 2f);
        // The crown spans 0.2 to 1 of Size above the ground and hides the top of the trunk, which
        // ends at 0.3.
        ink.Oval(new SKRect(x - s * 0.2f, y - s, x + s * 0.2f, y - s * 0.2f), p.Color, 3f);
        ink.Line(x, y - s * 0.85f, x, y - s * 0.3f, Alpha(Darker(p.Color, 0.3f), 0.6f), 2);
    }

    internal static void Bush(Ink ink, Prop p)
    {
        float x = p.X, y = p.Y, s = p.Size;
        ink.Shadow(x, y, s * 0.75f, 0.22f);
        using var path = new SKPath();
        path.AddCircle(x - s * 0.38f, y - s * 0.35f, s * 0.35f);
        path.AddCircle(x + s * 0.36f, y - s * 0.33f, s * 0.37f);
        path.AddCircle(x, y - s * 0.55f, s * 0.45f);
        // The rectangle fills the notches between the circles near the ground, so the merged bush
        // sits on a broad base.
        path.AddRect(new SKRect(x - s * 0.6f, y - s * 0.3f, x + s * 0.6f, y));
        using var merged = path.Simplify() ?? path;
        ink.Body(merged, p.Color, 2.5f, 0.25f);
        ink.Gloss(x, y - s * 0.7f, s * 0.4f, s * 0.25f, 0.2f);
        if (p.Detail)
        {
            foreach (var (fx, fy) in new[] { (-0.35f, -0.4f), (0.1f, -0.72f), (0.38f, -0.35f), (-0.05f, -0.3f) })
            {
                ink.Circle(x + fx * s, y + fy * s, s * 0.07f + 1, Hex("#FFF2F6"), 1.2f);
            }
        }
    }

    internal static void Fence(Ink ink, Prop p)
    {
        float x = p.X, y = p.Y, s = p.Size;
        var w = s * 2.2f;
        // An even variant gives three posts and an odd one four, so the division by posts - 1
        // below has a divisor above zero.
        var posts = 3 + p.Variant % 2;
        ink.Box(new SKRect(x - w / 2, y - s * 0.72f, x + w / 2, y - s * 0.58f), 2, p.Color, 2f);
        ink.Box(new SKRect(x - w / 2, y - s * 0.38f, x + w / 2, y - s * 0.24f), 2, p.Color, 2f);
        for (var i = 0; i < posts; i++)
        {
            // The end posts are moved in by 0.08 of Size, half a post's width, so their outer
            // sides are flush with the rails. With three posts the centres lie at -1.02, 0 and
            // 1.02 of Size.
            var px = x - w / 2 + s * 0.08f + (w - s * 0.16f) * i / (posts - 1);
            ink.Shadow(px, y, s * 0.12f, 0.25f);
            ink.Poly(Darker(p.Color, 0.08f), 2f, new(px - s * 0.08f, y), new(px - s * 0.08f, y - s * 0.85f), new(px, y - s), new(px + s * 0.08f, y - s * 0.85f), new(px + s * 0.08f, y));
        }
        if (p.Detail)
        {
            // The brace slants from the lower rail at the left end to the upper rail near the
            // middle, and is painted last so it lies over rails and posts.
            ink.Poly(Lighter(p.Color, 0.15f), 2f, new(x - w / 2 + s * 0.1f, y - s * 0.3f), new(x - w / 2 + s * 0.2f, y - s * 0.3f), new(x - s * 0.05f, y - s * 0.68f), new(x - s * 0.15f, y - s * 0.68f));
        }
    }

    private static void Hay(Ink ink, Prop p)
    {
        float x = p.X, y = p.Y, s = p.Size;
        ink.Shadow(x, y, s * 0.65f);
        // Variant 2 is a square bale with bands at each quarter of its height; other variants are
        // a roll lying on its side.
        if (p.Variant == 2)
        {
            ink.Box(new SKRect(x - s * 0.6f, y - s * 0.7f, x + s * 0.6f, y), 4, p.Color, 2.5f);
            for (var i = 1; i < 4; i++)
            {
                ink.Line(x - s * 0.55f, y - s * 0.7f * i / 4, x + s * 0.55f, y - s * 0.7f * i / 4, Alpha(Darker(p.Color, 0.3f), 0.6f), 1.5f);
            }
        }
        else
        {
            ink.Box(new SKRect(x - s * 0.6f, y - s * 0.9f, x + s * 0.45f, y), s * 0.2f, p.Color, 2.5f);
            // The roll's end face straddles the barrel's right edge at 0.45, so it has to be
            // painted after the barrel to read as the near end.
            ink.Oval(new SKRect(x + s * 0.2f, y - s * 0.9f, x + s * 0.65f, y), Lighter(p.Color, 0.15f), 2.5f);
            ink.Oval(new SKRect(x + s * 0.32f, y - s * 0.66f, x + s * 0.53f, y - s * 0.24f), Darker(p.Color, 0.12f), 1.5f);
        }
        if (p.Detail)
        {
            ink.Box(new SKRect(x - s * 0.18f, y - s * 0.9f, x - s * 0.06f, y), 1, Hex("#C0392B"), 1.5f);
        }
    }

    private static void Flowers(Ink ink, Prop p)
    {
        float x = p.X, y = p.Y, s = p.Size;
        // Sideways offset and height of each stem as shares of Size. The third is used only with
        // Detail, so here the detail is a whole extra flower.
        var stems = new[] { (-0.32f, 0.75f), (0.05f, 1f), (0.36f, 0.68f) };
        var count = p.Detail ? 3 : 2;
        for (var i = 0; i < count; i++)
        {
            var (dx, h) = stems[i];
            var fx = x + dx * s;
            var fy = y - h * s * 0.85f;
            // The stem leaves the ground at 30 percent of its sideways offset, so the flowers
            // spread out from one clump.
            ink.Curve(Hex("#2E7D32"), Math.Max(1.5f, s * 0.06f), new(x + dx * s * 0.3f, y), new(fx, y - h * s * 0.4f), new(fx, fy));
            var petals = 5 + p.Variant % 2;
            var pr = s * 0.13f + 1.5f;
            for (var k = 0; k < petals; k++)
            {
                var a = k * MathF.Tau / petals;
                // Petals sit at equal angles around the head, five or six by variant, and the
                // yellow centre painted afterwards covers where they meet.
                ink.Circle(fx + MathF.Cos(a) * pr * 0.9f, fy + MathF.Sin(a) * pr * 0.9f, pr * 0.7f, p.Color, 1.2f);
            }
            ink.Circle(fx, fy, pr * 0.5f, Hex("#F9A825"), 1f);
        }
    }

    private static void Mushroom(Ink ink, Prop p)
    {
        float x = p.X, y = p.Y, s = p.Size;
        ink.Shadow(x, y, s * 0.45f);
        ink.Box(new SKRect(x - s * 0.14f, y - s * 0.55f, x + s * 0.14f, y), s * 0.08f, Hex("#F6EEDC"), 1.8f);
        using var cap = new SKPath();
        // Starting at 180 degrees and sweeping 180 clockwise traces the upper half of the oval,
        // and Close adds the flat underside at 0.6 of Size.
        cap.AddArc(new SKRect(x - s * 0.45f, y - s, x + s * 0.45f, y - s * 0.2f), 180, 180);
        cap.Close();
        ink.Body(cap, p.Color, 2f, 0.3f);
        if (p.Detail)
        {
            foreach (var (dx, dy) in new[] { (-0.2f, -0.72f), (0.12f, -0.85f), (0.25f, -0.66f) })
            {
                ink.Circle(x + dx * s, y + dy * s, s * 0.06f + 0.8f, Hex("#FFFFFF"), 0);
            }
        }
    }

    private static void Pumpkin(Ink ink, Prop p)
    {
        float x = p.X, y = p.Y, s = p.Size;
        ink.Shadow(x, y, s * 0.6f);
        // The centre lobe comes last so it overlaps both side lobes. Its offset is the literal 0,
        // so the exact comparison below picks it out for the lighter colour.
        foreach (var dx in new[] { -0.32f, 0.32f, 0f })
        {
            ink.Oval(new SKRect(x + dx * s - s * 0.34f, y - s * 0.8f, x + dx * s + s * 0.34f, y), dx == 0 ? Lighter(p.Color, 0.08f) : p.Color, 2f);
        }
        ink.Box(new SKRect(x - s * 0.05f, y - s * 0.98f, x + s * 0.06f, y - s * 0.74f), 2, Hex("#5D4037"), 1.5f);
        if (p.Detail)
        {
            ink.Oval(new SKRect(x + s * 0.04f, y - s, x + s * 0.4f, y - s * 0.84f), Hex("#43A047"), 1.5f);
        }
    }

    private static void Kite(Ink ink, Prop p)
    {
        float x = p.X, y = p.Y, s = p.Size;
        // The kite hangs around its anchor instead of standing on it: the sail spans 0.5 above to
        // 0.45 below, and the string trails to 0.98 below.
        ink.Curve(Alpha(Dark, 0.5f), 1.2f, new(x, y + s * 0.45f), new(x + s * 0.3f, y + s * 0.7f), new(x - s * 0.05f, y + s * 0.98f));
        ink.Poly(p.Color, 2f, new(x, y - s * 0.5f), new(x + s * 0.33f, y - s * 0.05f), new(x, y + s * 0.45f), new(x - s * 0.33f, y - s * 0.05f));
        ink.Line(x, y - s * 0.5f, x, y + s * 0.45f, Alpha(Dark, 0.4f), 1.2f);
        ink.Line(x - s * 0.33f, y - s * 0.05f, x + s * 0.33f, y - s * 0.05f, Alpha(Dark, 0.4f), 1.2f);
        if (p.Detail)
        {
            ink.Poly(Hex("#FFFFFF"), 1.2f, new(x + s * 0.1f, y + s * 0.62f), new(x + s * 0.26f, y + s * 0.55f), new(x + s * 0.22f, y + s * 0.72f));
            ink.Poly(Hex("#FFFFFF"), 1.2f, new(x + s * 0.02f, y + s * 0.8f), new(x + s * 0.18f, y + s * 0.76f), new(x + s * 0.12f, y + s * 0.92f));
        }
    }
}
