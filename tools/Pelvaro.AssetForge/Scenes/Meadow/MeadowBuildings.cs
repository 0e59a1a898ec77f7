/*
 * Paints the three farm buildings from polygons, boxes and lines, standing on the prop's Y and
 * scaled by its Size. Parts are laid back to front, so walls come before roofs and doors, and
 * moving a call changes what is hidden. Each method works alone from the prop it is given; Variant
 * turns the windmill's sails and Detail adds the well's bucket, while the barn reads neither.
 * MeadowProps.Draw chooses the method by kind name.
 */
using Pelvaro.AssetForge.Core;
using SkiaSharp;
using static Pelvaro.AssetForge.Core.Shade;

namespace Pelvaro.AssetForge.Scenes.Meadow;

/// <summary>The farm's buildings: barn, windmill and well.</summary>
internal static class MeadowBuildings
{
    private static readonly SKColor Trim = Hex("#FBF6EC");
    private static readonly SKColor Roof = Hex("#5B3A2E");

    public static void Barn(Ink ink, Prop p)
    {
        float x = p.X, y = p.Y, s = p.Size;
        // Horizontal offsets of the barn use this width and vertical ones use Size, so its
        // proportions can be changed here without altering its height.
        var w = s * 1.2f;
        ink.Shadow(x, y, w * 0.62f, 0.3f);
        ink.Poly(p.Color, 3f, new(x - w / 2, y), new(x - w / 2, y - s * 0.55f), new(x - w * 0.3f, y - s * 0.82f),
            new(x, y - s * 0.98f), new(x + w * 0.3f, y - s * 0.82f), new(x + w / 2, y - s * 0.55f), new(x + w / 2, y));
        // The ten points run along the outer edge from left to right and return along the inner
        // edge, which makes a band rather than a solid roof. It overhangs the walls by 0.06 of the
        // width on each side.
        ink.Poly(Roof, 3f, new(x - w * 0.56f, y - s * 0.52f), new(x - w * 0.32f, y - s * 0.86f), new(x, y - s * 1.03f),
            new(x + w * 0.32f, y - s * 0.86f), new(x + w * 0.56f, y - s * 0.52f), new(x + w * 0.5f, y - s * 0.5f),
            new(x + w * 0.3f, y - s * 0.8f), new(x, y - s * 0.95f), new(x - w * 0.3f, y - s * 0.8f), new(x - w * 0.5f, y - s * 0.5f));
        // Starting at 1 and stopping before 6 leaves out the wall edges. The middle three seams
        // fall within the door's width, so the door has to be painted after them.
        for (var i = 1; i < 6; i++)
        {
            var lx = x - w / 2 + w * i / 6;
            ink.Line(lx, y - s * 0.05f, lx, y - s * 0.5f, Alpha(Darker(p.Color, 0.3f), 0.35f), 2);
        }
        var door = new SKRect(x - w * 0.2f, y - s * 0.45f, x + w * 0.2f, y);
        ink.Box(door, 2, Darker(p.Color, 0.15f), 3f);
        using var trim = Ink.Stroke(Trim, Math.Max(3, s * 0.025f));
        ink.Canvas.DrawRect(door, trim);
        ink.Canvas.DrawLine(door.Left, door.Top, door.Right, door.Bottom, trim);
        ink.Canvas.DrawLine(door.Right, door.Top, door.Left, door.Bottom, trim);
        ink.Box(new SKRect(x - w * 0.09f, y - s * 0.75f, x + w * 0.09f, y - s * 0.6f), 3, Hex("#2F3B52"), 3f);
        ink.Canvas.DrawRect(new SKRect(x - w * 0.09f, y - s * 0.75f, x + w * 0.09f, y - s * 0.6f), trim);
    }

    public static void Windmill(Ink ink, Prop p)
    {
        float x = p.X, y = p.Y, s = p.Size;
        ink.Shadow(x, y, s * 0.3f, 0.3f);
        ink.Poly(p.Color, 3f, new(x - s * 0.2f, y), new(x - s * 0.12f, y - s * 0.62f), new(x + s * 0.12f, y - s * 0.62f), new(x + s * 0.2f, y));
        ink.Poly(Hex("#C8463D"), 3f, new(x - s * 0.16f, y - s * 0.6f), new(x, y - s * 0.76f), new(x + s * 0.16f, y - s * 0.6f));
        ink.Box(new SKRect(x - s * 0.05f, y - s * 0.18f, x + s * 0.05f, y), 4, Hex("#7A4B2A"), 2f);
        ink.Circle(x, y - s * 0.42f, s * 0.035f, Hex("#2F3B52"), 2f);
        // The hub height of 0.66 lies within the cap, which spans 0.6 to 0.76. Sails of 0.42
        // therefore sweep from about 0.24 to 1.08 of Size above the ground.
        var hub = new SKPoint(x, y - s * 0.66f);
        // An angle in radians: variant 0 gives 0.4 and variant 1 gives 0.7. The four sails are a
        // quarter turn apart, so turning by a multiple of that would look the same.
        var turn = p.Variant * 0.3f + 0.4f;
        for (var i = 0; i < 4; i++)
        {
            var a = turn + i * MathF.PI / 2;
            var tip = new SKPoint(hub.X + MathF.Cos(a) * s * 0.42f, hub.Y + MathF.Sin(a) * s * 0.42f);
            // The sail's width as a vector at right angles to its arm. It is added on one side
            // only, so the blade lies to one side of the arm instead of being centred on it.
            var side = new SKPoint(MathF.Cos(a + MathF.PI / 2) * s * 0.06f, MathF.Sin(a + MathF.PI / 2) * s * 0.06f);
            var mid = new SKPoint(hub.X + MathF.Cos(a) * s * 0.1f, hub.Y + MathF.Sin(a) * s * 0.1f);
            ink.Poly(Hex("#EDE3CF"), 2f, mid, tip, new(tip.X + side.X, tip.Y + side.Y), new(mid.X + side.X, mid.Y + side.Y));
        }
        ink.Circle(hub.X, hub.Y, s * 0.035f, Hex("#5B3A2E"), 2f);
    }

    public static void Well(Ink ink, Prop p)
    {
        float x = p.X, y = p.Y, s = p.Size;
        ink.Shadow(x, y, s * 0.45f);
        // Both posts start at 0.3 of Size, below the wall's top at 0.38, so the wall box painted
        // later covers their feet.
        ink.Line(x - s * 0.32f, y - s * 0.3f, x - s * 0.32f, y - s * 0.85f, Hex("#6D4C33"), s * 0.05f);
        ink.Line(x + s * 0.32f, y - s * 0.3f, x + s * 0.32f, y - s * 0.85f, Hex("#6D4C33"), s * 0.05f);
        ink.Poly(Hex("#8E3B2F"), 2.5f, new(x - s * 0.45f, y - s * 0.78f), new(x, y - s), new(x + s * 0.45f, y - s * 0.78f));
        ink.Box(new SKRect(x - s * 0.38f, y - s * 0.38f, x + s * 0.38f, y), 5, p.Color, 2.5f);
        for (var row = 0; row < 3; row++)
        {
            // The step 0.127 is about a third of the wall's 0.38 height, so the lines fall at its
            // top, one third and two thirds down.
            var ry = y - s * 0.38f + row * s * 0.127f;
            ink.Line(x - s * 0.36f, ry, x + s * 0.36f, ry, Alpha(Darker(p.Color, 0.4f), 0.5f), 1.2f);
        }
        if (p.Detail)
        {
            ink.Line(x, y - s * 0.8f, x, y - s * 0.58f, Hex("#5D4037"), 1.2f);
            ink.Box(new SKRect(x - s * 0.07f, y - s * 0.58f, x + s * 0.07f, y - s * 0.46f), 2, Hex("#A1887F"), 1.5f);
        }
    }
}
