/*
 * Draws the small objects of a town scene as layered shapes. Draw is the single entry: it looks at
 * the kind's name and either calls one of the private methods here or hands over to the building,
 * vehicle, meadow or cloud painters. Each private method works from the prop's anchor x, y and
 * scales its offsets by Size, with y growing downwards, so "y - s" is one Size above the anchor.
 * Later calls paint over earlier ones, so the order of calls decides what hides what. Detail
 * switches on one extra feature per object, and the Detail branches must stay in their place in
 * that order.
 */
using Pelvaro.AssetForge.Core;
using SkiaSharp;
using static Pelvaro.AssetForge.Core.Shade;

namespace Pelvaro.AssetForge.Scenes.Town;

/// <summary>How each town object is drawn, anchored at its ground centre.</summary>
internal static class TownProps
{
    public static readonly SKColor Warm = Hex("#FFD27A");
    private static readonly SKColor Metal = Hex("#2F3E46");

    public static void Draw(Ink ink, Prop p)
    {
        // The names are plain strings that must match those in TownTheme.Kinds. A name without a
        // case raises no error but falls to the default and comes out as a cloud.
        switch (p.Kind.Name)
        {
            case "house": TownBuildings.House(ink, p, shop: false); break;
            case "shop": TownBuildings.House(ink, p, shop: true); break;
            case "car": TownVehicles.Car(ink, p, van: false); break;
            case "van": TownVehicles.Car(ink, p, van: true); break;
            case "bicycle": TownVehicles.Bicycle(ink, p); break;
            case "lamp": Lamp(ink, p); break;
            case "cat": Cat(ink, p); break;
            case "bench": Bench(ink, p); break;
            case "planter": Planter(ink, p); break;
            case "hydrant": Hydrant(ink, p); break;
            case "mailbox": Mailbox(ink, p); break;
            case "signboard": Signboard(ink, p); break;
            case "tree": Meadow.MeadowProps.Tree(ink, p); break;
            // The copy is lifted by 0.3 of its size, so a pigeon of size 20 is drawn 6 units above
            // its anchor; the prop that was passed in keeps its own Y.
            case "pigeon": Meadow.MeadowAnimals.Bird(ink, p with { Y = p.Y - p.Size * 0.3f }); break;
            case "balloon": Balloon(ink, p); break;
            // The seed is the size cut to a whole number, so a cloud keeps its shape when redrawn
            // or moved, and sizes 30.2 and 30.9 share one seed.
            default: Backdrop.Cloud(ink.Canvas, p.X, p.Y, p.Size * 2.2f, p.Color, new ForgeRandom((ulong)p.Size)); break;
        }
    }

    private static void Lamp(Ink ink, Prop p)
    {
        float x = p.X, y = p.Y, s = p.Size;
        ink.Shadow(x, y, s * 0.15f, 0.3f);
        // Detail means the lamp is lit. The pool of light goes down before the foot and post so
        // that they stand on top of it.
        if (p.Detail)
        {
            ink.LightPool(x, y, s * 0.55f);
        }
        ink.Box(new SKRect(x - s * 0.06f, y - s * 0.08f, x + s * 0.06f, y), 2, p.Color, 2f);
        ink.Line(x, y - s * 0.05f, x, y - s * 0.82f, p.Color, Math.Max(2.5f, s * 0.035f));
        if (p.Detail)
        {
            // The halo comes after the post but before the glass, which keeps the pane crisp in
            // front of its own glow.
            Backdrop.Glow(ink.Canvas, x, y - s * 0.88f, s * 0.28f, Alpha(Warm, 0.55f));
        }
        ink.Poly(p.Detail ? Warm : Hex("#5C677D"), 2f, new(x - s * 0.09f, y - s * 0.8f), new(x + s * 0.09f, y - s * 0.8f), new(x + s * 0.12f, y - s * 0.96f), new(x - s * 0.12f, y - s * 0.96f));
        ink.Poly(p.Color, 2f, new(x - s * 0.14f, y - s * 0.95f), new(x + s * 0.14f, y - s * 0.95f), new(x, y - s * 1.02f));
    }

    private static void Cat(Ink ink, Prop p)
    {
        float x = p.X, y = p.Y, s = p.Size;
        ink.Shadow(x, y, s * 0.55f);
        // The tail is painted first so that the body oval covers its root. The head sits at
        // positive x, so an unmirrored cat faces right.
        ink.Curve(p.Color, Math.Max(2, s * 0.1f), new(x - s * 0.35f, y - s * 0.15f), new(x - s * 0.8f, y - s * 0.3f), new(x - s * 0.6f, y - s * 0.75f));
        ink.Oval(new SKRect(x - s * 0.45f, y - s * 0.6f, x + s * 0.3f, y), p.Color, 2f);
        ink.Circle(x + s * 0.3f, y - s * 0.66f, s * 0.24f, p.Color, 2f);
        ink.Poly(p.Color, 2f, new(x + s * 0.12f, y - s * 0.78f), new(x + s * 0.16f, y - s * 1.0f), new(x + s * 0.3f, y - s * 0.86f));
        ink.Poly(p.Color, 2f, new(x + s * 0.34f, y - s * 0.86f), new(x + s * 0.48f, y - s * 1.0f), new(x + s * 0.5f, y - s * 0.76f));
        // A pale coat gets dark eyes and a dark coat yellow-green ones, so that they show on
        // either: white fur takes the first, #3A3A3A the second.
        var eye = Luma(p.Color) > 0.5f ? Hex("#2B2B2B") : Hex("#C9E265");
        // Without the minimum radius of 1, eyes would shrink below a unit on cats smaller than
        // size 25; at size 16 they would be 0.64.
        ink.Circle(x + s * 0.24f, y - s * 0.68f, Math.Max(1, s * 0.04f), eye, 0);
        ink.Circle(x + s * 0.4f, y - s * 0.68f, Math.Max(1, s * 0.04f), eye, 0);
        if (p.Detail)
        {
            ink.Box(new SKRect(x + s * 0.12f, y - s * 0.48f, x + s * 0.48f, y - s * 0.4f), 2, Hex("#E63946"), 1f);
        }
    }

    private static void Bench(Ink ink, Prop p)
    {
        float x = p.X, y = p.Y, s = p.Size;
        // This is half the bench's width: at size 40 the boards reach 36 units to each side of x.
        var w = s * 0.9f;
        ink.Shadow(x, y, w, 0.25f);
        foreach (var lx in new[] { -0.8f, 0.8f })
        {
            ink.Line(x + lx * w, y, x + lx * w, y - s * 0.9f, Metal, Math.Max(2, s * 0.07f));
        }
        ink.Box(new SKRect(x - w, y - s * 0.5f, x + w, y - s * 0.38f), 2, p.Color, 2f);
        ink.Box(new SKRect(x - w, y - s * 0.88f, x + w, y - s * 0.74f), 2, p.Color, 2f);
        if (p.Detail)
        {
            // The extra slat spans 0.58 to 0.7 of the size, inside the gap between the seat (top
            // at 0.5) and the upper board (bottom at 0.74), so it can be added without moving
            // either.
            ink.Box(new SKRect(x - w, y - s * 0.7f, x + w, y - s * 0.58f), 2, p.Color, 2f);
        }
    }

    private static void Planter(Ink ink, Prop p)
    {
        float x = p.X, y = p.Y, s = p.Size;
        ink.Shadow(x, y, s * 0.55f);
        // The bush is drawn from a changed copy: raised to the pot's rim, about half as large and
        // always green. Its Detail is off so that the planter's own flag shows only in the flowers
        // below.
        Meadow.MeadowProps.Bush(ink, p with { Y = y - s * 0.4f, Size = s * 0.55f, Color = Hex("#40916C"), Detail = false });
        if (p.Detail)
        {
            foreach (var fx in new[] { -0.3f, 0f, 0.3f })
            {
                // The middle flower sits highest: 0.72 of the size at fx 0, but 0.72 - 0.06 = 0.66
                // at fx 0.3 on either side.
                ink.Circle(x + fx * s, y - s * (0.72f + Math.Abs(fx) * -0.2f), s * 0.09f + 1, Hex("#FF70A6"), 1.2f);
            }
        }
        // The pot comes last because its rim, at 0.48, has to cover the foot of the bush, which is
        // anchored at 0.4.
        ink.Poly(p.Color, 2f, new(x - s * 0.5f, y - s * 0.48f), new(x + s * 0.5f, y - s * 0.48f), new(x + s * 0.4f, y), new(x - s * 0.4f, y));
    }

    private static void Hydrant(Ink ink, Prop p)
    {
        float x = p.X, y = p.Y, s = p.Size;
        ink.Shadow(x, y, s * 0.35f);
        ink.Box(new SKRect(x - s * 0.2f, y - s * 0.75f, x + s * 0.2f, y), 3, p.Color, 2f);
        ink.Box(new SKRect(x - s * 0.32f, y - s * 0.55f, x + s * 0.32f, y - s * 0.42f), 2, Darker(p.Color, 0.15f), 2f);
        // The dome reaches down to 0.62, past the top of the body at 0.75, and so hides the body's
        // flat upper edge.
        ink.Oval(new SKRect(x - s * 0.2f, y - s * 0.95f, x + s * 0.2f, y - s * 0.62f), p.Color, 2f);
        if (p.Detail)
        {
            ink.Box(new SKRect(x - s * 0.2f, y - s * 0.3f, x + s * 0.2f, y - s * 0.2f), 0, Hex("#FFFFFF"), 0);
        }
    }

    private static void Mailbox(Ink ink, Prop p)
    {
        float x = p.X, y = p.Y, s = p.Size;
        ink.Shadow(x, y, s * 0.35f);
        // The corner radius scales with the size here, which keeps the rounded top in proportion
        // on small and large boxes alike.
        ink.Box(new SKRect(x - s * 0.28f, y - s * 0.9f, x + s * 0.28f, y), s * 0.2f, p.Color, 2.5f);
        ink.Box(new SKRect(x - s * 0.16f, y - s * 0.7f, x + s * 0.16f, y - s * 0.64f), 1, Hex("#111111"), 0);
        if (p.Detail)
        {
            ink.Box(new SKRect(x - s * 0.16f, y - s * 0.5f, x + s * 0.16f, y - s * 0.36f), 2, Hex("#FFD166"), 1.5f);
        }
    }

    private static void Signboard(Ink ink, Prop p)
    {
        float x = p.X, y = p.Y, s = p.Size;
        ink.Shadow(x, y, s * 0.45f);
        ink.Poly(Darker(p.Color, 0.2f), 2f, new(x - s * 0.35f, y), new(x - s * 0.1f, y - s), new(x + s * 0.1f, y - s), new(x + s * 0.35f, y));
        ink.Box(new SKRect(x - s * 0.27f, y - s * 0.85f, x + s * 0.27f, y - s * 0.2f), 2, Hex("#2B2D42"), 1.5f);
        var lines = p.Detail ? 3 : 2;
        for (var i = 0; i < lines; i++)
        {
            // Text lines step down by 0.15 of the size, at 0.7, 0.55 and, with Detail, 0.4. The
            // panel runs from 0.85 to 0.2, so they stay inside it.
            ink.Line(x - s * 0.18f, y - s * (0.7f - i * 0.15f), x + s * 0.16f, y - s * (0.7f - i * 0.15f), Hex("#F1FAEE"), Math.Max(1.2f, s * 0.04f));
        }
    }

    private static void Balloon(Ink ink, Prop p)
    {
        float x = p.X, y = p.Y, s = p.Size;
        // A balloon hangs in the sky, so it has no ground shadow and its anchor lies inside the
        // oval, which spans 0.5 above to 0.3 below. The string starts at that lower edge.
        ink.Curve(Alpha(Hex("#333333"), 0.6f), 1.2f, new(x, y + s * 0.3f), new(x + s * 0.12f, y + s * 0.45f), new(x - s * 0.02f, y + s * 0.62f));
        ink.Oval(new SKRect(x - s * 0.3f, y - s * 0.5f, x + s * 0.3f, y + s * 0.3f), p.Color, 2f);
        ink.Gloss(x, y - s * 0.25f, s * 0.3f, s * 0.2f, 0.5f);
        if (p.Detail)
        {
            ink.Line(x - s * 0.28f, y - s * 0.05f, x + s * 0.28f, y - s * 0.05f, Hex("#FFFFFF"), Math.Max(1.5f, s * 0.06f));
        }
    }
}
