/*
 * Turns a prop into a picture by its kind's name: swimmers go to ReefFish, a starfish to the
 * seaside painter, and the rest are drawn here. ReefTheme calls Draw both for placed props and for
 * the faint corals of its backdrop. Coral and Bubbles need chance but seed their own generator
 * from the anchor, so drawing a prop takes nothing from the scene's random sequence. Painters that
 * turn the canvas restore it before they return.
 */
using Pelvaro.AssetForge.Core;
using SkiaSharp;
using static Pelvaro.AssetForge.Core.Shade;

namespace Pelvaro.AssetForge.Scenes.Reef;

/// <summary>How each reef object is drawn: floor objects at their base, swimmers at their centre.</summary>
internal static class ReefProps
{
    public static void Draw(Ink ink, Prop p)
    {
        switch (p.Kind.Name)
        {
            case "fish": ReefFish.Fish(ink, p); break;
            case "angelfish": ReefFish.Angelfish(ink, p); break;
            case "pufferfish": ReefFish.Pufferfish(ink, p); break;
            case "turtle": ReefFish.Turtle(ink, p); break;
            case "jellyfish": ReefFish.Jellyfish(ink, p); break;
            case "wreck": Wreck(ink, p); break;
            case "rock": Rock(ink, p); break;
            case "coral": Coral(ink, p); break;
            case "brain": Brain(ink, p); break;
            case "seaweed": Seaweed(ink, p); break;
            case "starfish": Starfish(ink, p); break;
            case "clam": Clam(ink, p); break;
            case "chest": Chest(ink, p); break;
            // Bubbles have no case of their own. A name not listed above lands here without an
            // error, so a new kind needs a case as well as its entry in ReefTheme.Kinds.
            default: Bubbles(ink, p); break;
        }
    }

    private static void Wreck(Ink ink, Prop p)
    {
        float x = p.X, y = p.Y, s = p.Size;
        ink.Shadow(x, y, s * 0.85f, 0.35f);
        var c = ink.Canvas;
        // The shadow is painted before the turn and the sand after Restore, so both stay level
        // while mast, sail and hull tilt together about the anchor.
        c.Save();
        // The hull lies tilted, half sunk into the sand.
        c.RotateDegrees(-8 * ink.ShadowSide, x, y);
        ink.Line(x + s * 0.05f, y - s * 0.5f, x + s * 0.2f, y - s * 1.05f, Darker(p.Color, 0.25f), s * 0.045f);
        ink.Line(x + s * 0.2f, y - s * 1.05f, x + s * 0.34f, y - s * 0.92f, Darker(p.Color, 0.25f), s * 0.03f);
        ink.Poly(Alpha(Hex("#D9C5A0"), 0.75f), 2f, new(x + s * 0.2f, y - s), new(x + s * 0.45f, y - s * 0.72f), new(x + s * 0.12f, y - s * 0.6f));
        using var hull = new SKPath();
        hull.MoveTo(x - s * 0.85f, y - s * 0.55f);
        hull.LineTo(x + s * 0.75f, y - s * 0.62f);
        hull.QuadTo(x + s * 0.7f, y - s * 0.1f, x + s * 0.3f, y + s * 0.02f);
        hull.LineTo(x - s * 0.5f, y + s * 0.02f);
        hull.QuadTo(x - s * 0.8f, y - s * 0.15f, x - s * 0.85f, y - s * 0.55f);
        ink.Body(hull, p.Color, 3f, 0.22f);
        for (var i = 1; i < 4; i++)
        {
            var ly = y - s * 0.55f + i * s * 0.14f;
            ink.Line(x - s * 0.78f + i * s * 0.05f, ly, x + s * 0.7f - i * s * 0.06f, ly - s * 0.03f, Alpha(Darker(p.Color, 0.45f), 0.55f), 2);
        }
        ink.Box(new SKRect(x - s * 0.88f, y - s * 0.6f, x + s * 0.78f, y - s * 0.53f), 2, Darker(p.Color, 0.2f), 2.5f);
        for (var i = 0; i < 3; i++)
        {
            ink.Circle(x - s * 0.4f + i * s * 0.32f, y - s * 0.38f, s * 0.055f, Hex("#1B263B"), 2.5f);
        }
        ink.Poly(Hex("#1B263B"), 0, new(x - s * 0.62f, y - s * 0.2f), new(x - s * 0.5f, y - s * 0.3f), new(x - s * 0.4f, y - s * 0.12f), new(x - s * 0.55f, y - s * 0.06f));
        c.Restore();
        using var sand = new SKPath();
        sand.AddOval(new SKRect(x - s * 0.95f, y - s * 0.1f, x + s * 0.9f, y + s * 0.12f));
        Backdrop.FillPath(c, sand, Hex("#E2D0A2"), Hex("#C9B283"));
    }

    private static void Rock(Ink ink, Prop p)
    {
        float x = p.X, y = p.Y, s = p.Size;
        ink.Shadow(x, y, s * 0.8f, 0.3f);
        using var path = new SKPath();
        path.MoveTo(x - s * 0.8f, y);
        path.CubicTo(x - s * 0.8f, y - s * 0.6f, x - s * 0.2f, y - s, x + s * 0.2f, y - s * 0.85f);
        path.CubicTo(x + s * 0.7f, y - s * 0.7f, x + s * 0.8f, y - s * 0.3f, x + s * 0.8f, y);
        path.Close();
        ink.Body(path, p.Color, 3f, 0.25f);
        // Facets, cracks and a crust of algae, so the boulder is stone and not a plastic dome.
        var lit = -ink.ShadowSide;
        ink.Gloss(x + lit * s * 0.25f, y - s * 0.7f, s * 0.3f, s * 0.12f, 0.22f);
        var crack = Alpha(Darker(p.Color, 0.35f), 0.8f);
        ink.Curve(crack, Math.Max(1.5f, s * 0.02f), new(x - s * 0.1f, y - s * 0.8f), new(x + s * 0.05f, y - s * 0.5f), new(x - s * 0.05f, y - s * 0.25f));
        ink.Curve(crack, Math.Max(1.5f, s * 0.02f), new(x + s * 0.35f, y - s * 0.55f), new(x + s * 0.5f, y - s * 0.35f), new(x + s * 0.62f, y - s * 0.2f));
        var algae = Alpha(Hex("#6FAF7A"), 0.55f);
        for (var i = 0; i < 6; i++)
        {
            // The divisor is a float, as i / 5 in whole numbers would give 0 until the last spot.
            // For i = 2, t is 0.4 and the spot sits 0.13 sizes left of centre, about 0.84 sizes
            // up, with a radius of 0.065.
            var t = i / 5f;
            var ax = x - s * 0.55f + s * 1.05f * t;
            var ay = y - s * (0.55f + 0.3f * MathF.Sin(t * MathF.PI)) + s * 0.06f * (i % 2);
            ink.Circle(ax, ay, s * (0.035f + 0.015f * (i % 3)), algae, 0);
        }
    }

    private static void Coral(Ink ink, Prop p)
    {
        float x = p.X, y = p.Y, s = p.Size;
        ink.Shadow(x, y, s * 0.4f);
        var width = Math.Max(3, s * 0.09f);
        var outline = Darker(p.Color, 0.45f);
        // The seed comes from the anchor alone, so a coral whose Detail or Color changes keeps the
        // same branches. The sum must not be negative, as the cast to ulong has no defined result
        // then.
        var rng = new ForgeRandom((ulong)(x * 7 + y));
        var branches = new List<(SKPoint A, SKPoint B)>();
        // Adds one branch, then two shorter ones from its tip, until depth runs out. Depth 3 gives
        // 1 + 2 + 4 + 8 = 15 branches a stem, 45 for the three stems. The left subtree takes its
        // random values before the right, so a change in depth or call order reshapes later
        // branches.
        void Grow(SKPoint from, float angle, float length, int depth)
        {
            var to = new SKPoint(from.X + MathF.Cos(angle) * length, from.Y + MathF.Sin(angle) * length);
            branches.Add((from, to));
            if (depth > 0)
            {
                Grow(to, angle - rng.Range(0.3f, 0.6f), length * 0.72f, depth - 1);
                Grow(to, angle + rng.Range(0.3f, 0.6f), length * 0.72f, depth - 1);
            }
        }
        foreach (var lean in new[] { -0.35f, 0.05f, 0.4f })
        {
            // -PI / 2 points up, since y grows downward. Variant 0 turns the stems 0.12 radians to
            // the left, 1 leaves them and 2 turns them to the right.
            Grow(new SKPoint(x + lean * s * 0.15f, y), -MathF.PI / 2 + lean + (p.Variant - 1) * 0.12f, s * 0.3f, 3);
        }
        // The outlines go down in a first pass, so that none cuts across the colour of a
        // neighbouring branch where they meet.
        foreach (var (a, b) in branches)
        {
            ink.Line(a.X, a.Y, b.X, b.Y, outline, width + 3);
        }
        foreach (var (a, b) in branches)
        {
            ink.Line(a.X, a.Y, b.X, b.Y, p.Color, width);
        }
        if (p.Detail)
        {
            // Picks list positions 2, 5, 8 and so on up to 44, so 15 of the 45 branches get a dot
            // at their end, whatever their depth.
            foreach (var (_, b) in branches.Where((_, i) => i % 3 == 2))
            {
                ink.Circle(b.X, b.Y, width * 0.45f, Hex("#FFF1A8"), 0);
            }
        }
    }

    private static void Brain(Ink ink, Prop p)
    {
        float x = p.X, y = p.Y, s = p.Size;
        ink.Shadow(x, y, s * 0.75f);
        using var dome = new SKPath();
        // The dome's base rests on the sand at the anchor, over its shadow, not above it.
        dome.AddArc(new SKRect(x - s * 0.7f, y - s, x + s * 0.7f, y + s), 180, 180);
        dome.Close();
        ink.Body(dome, p.Color, 2.5f, 0.3f);
        var lines = p.Detail ? 5 : 3;
        for (var i = 1; i <= lines; i++)
        {
            // Dividing by one more than the count keeps t off 0 and 1: three grooves sit at 0.25,
            // 0.5 and 0.75, five at sixths. Detail thus moves the outer grooves as well as adding
            // two.
            var t = i / (float)(lines + 1);
            ink.Curve(Alpha(Darker(p.Color, 0.4f), 0.7f), 1.5f, new(x - s * 0.6f * (1 - t * 0.3f), y - s * t * 0.8f), new(x, y - s * t * 0.95f - 6), new(x + s * 0.6f * (1 - t * 0.3f), y - s * t * 0.8f));
        }
    }

    private static void Seaweed(Ink ink, Prop p)
    {
        float x = p.X, y = p.Y, s = p.Size;
        for (var k = -1; k <= 1; k++)
        {
            var h = s * (k == 0 ? 1f : 0.7f);
            using var blade = new SKPath();
            blade.MoveTo(x + k * s * 0.12f - s * 0.05f, y);
            // One curve climbs to the tip and the next returns to the base, 0.11 sizes to the
            // right. The control points swing right, then left, so the blades share one bend and
            // the plant is not its own mirror image.
            blade.CubicTo(x + k * s * 0.2f + s * 0.2f, y - h * 0.35f, x + k * s * 0.2f - s * 0.2f, y - h * 0.7f, x + k * s * 0.25f + s * 0.08f, y - h);
            blade.CubicTo(x + k * s * 0.2f - s * 0.12f, y - h * 0.7f, x + k * s * 0.2f + s * 0.28f, y - h * 0.35f, x + k * s * 0.12f + s * 0.06f, y);
            blade.Close();
            ink.Body(blade, Mix(p.Color, Hex("#1B4332"), (k + 1) * 0.12f), 2f);
        }
    }

    /// <summary>
    /// The seaside painter gets a copy of the prop that carries chapter 2's starfish kind. Detail
    /// arrives there as variant 1 or 0, replacing the prop's own variant.
    /// </summary>
    private static void Starfish(Ink ink, Prop p) =>
        Seaside.SeasideProps.Draw(ink, p with { Kind = Themes.ForChapter(2).Kind("starfish"), Variant = p.Detail ? 1 : 0 });

    private static void Clam(Ink ink, Prop p)
    {
        float x = p.X, y = p.Y, s = p.Size;
        ink.Shadow(x, y, s * 0.6f);
        // Two valves on one hinge at the back: the lower bowl on the sand, the lid opened above it
        // when it shows its pearl, shut when it does not.
        using var bowl = new SKPath();
        bowl.AddArc(new SKRect(x - s * 0.6f, y - s * 0.6f, x + s * 0.6f, y), 0, 180);
        bowl.Close();
        ink.Body(bowl, Darker(p.Color, 0.1f), 2f);
        if (p.Detail)
        {
            ink.Circle(x, y - s * 0.36f, s * 0.14f, Hex("#FFFFFF"), 1.5f);
            ink.Gloss(x, y - s * 0.39f, s * 0.12f, s * 0.1f, 0.8f);
        }
        var c = ink.Canvas;
        c.Save();
        if (p.Detail)
        {
            // The lid turns about the left end of the flat edge it shares with the bowl, 0.3 sizes
            // up. Minus 24 degrees raises the right end by about 1.2 * sin 24 = 0.49 sizes.
            c.RotateDegrees(-24, x - s * 0.6f, y - s * 0.3f);
        }
        using var lid = new SKPath();
        lid.AddArc(new SKRect(x - s * 0.6f, y - s * 0.8f, x + s * 0.6f, y + s * 0.2f), 180, 180);
        lid.Close();
        ink.Body(lid, p.Color, 2f);
        c.Restore();
    }

    private static void Chest(Ink ink, Prop p)
    {
        float x = p.X, y = p.Y, s = p.Size;
        ink.Shadow(x, y, s * 0.7f);
        ink.Box(new SKRect(x - s * 0.6f, y - s * 0.55f, x + s * 0.6f, y), 3, p.Color, 2.5f);
        if (p.Detail)
        {
            foreach (var cx in new[] { -0.3f, 0f, 0.3f })
            {
                ink.Circle(x + cx * s, y - s * 0.6f, s * 0.13f, Hex("#FFD23F"), 1.5f);
            }
            ink.Poly(Darker(p.Color, 0.1f), 2.5f, new(x - s * 0.6f, y - s * 0.55f), new(x - s * 0.5f, y - s * 1.05f), new(x + s * 0.5f, y - s * 1.05f), new(x + s * 0.6f, y - s * 0.55f));
        }
        else
        {
            // The closed lid is 0.02 sizes wider than the box on either side and overlaps its top
            // by 0.05, so no gap shows between them.
            ink.Box(new SKRect(x - s * 0.62f, y - s * 0.85f, x + s * 0.62f, y - s * 0.5f), s * 0.2f, Darker(p.Color, 0.1f), 2.5f);
        }
        ink.Box(new SKRect(x - s * 0.08f, y - s * 0.6f, x + s * 0.08f, y - s * 0.4f), 2, Hex("#FFD23F"), 1.5f);
    }

    private static void Bubbles(Ink ink, Prop p)
    {
        var rng = new ForgeRandom((ulong)(p.X * 3 + p.Y));
        for (var i = 0; i < 5 + p.Variant; i++)
        {
            // Bubbles climb 0.18 sizes a step from 0.4 below the anchor. A higher variant adds
            // bubbles at the top and leaves the first five as they were, because their random
            // values are drawn first.
            var r = p.Size * rng.Range(0.08f, 0.18f);
            var bx = p.X + rng.Range(-0.3f, 0.3f) * p.Size * 0.6f;
            var by = p.Y + p.Size * 0.4f - i * p.Size * 0.18f;
            using var ring = Ink.Stroke(SKColors.White.WithAlpha(200), Math.Max(1.2f, r * 0.25f));
            ink.Canvas.DrawCircle(bx, by, r, ring);
            ink.Gloss(bx, by - r * 0.3f, r, r, 0.6f);
        }
    }
}
