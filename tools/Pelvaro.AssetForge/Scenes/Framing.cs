/*
 * Paints decorations along the picture's edges straight onto the canvas of the given ink. The
 * one-sided shapes are laid out for the left edge only; for the right, the canvas is mirrored
 * between Save and Restore, so the flip does not reach later drawing. Shapes begin outside the
 * picture, which hides their cut ends. Positions and sizes come from the caller's random source,
 * so adding or reordering draws changes what a given seed paints.
 */
using Pelvaro.AssetForge.Core;
using SkiaSharp;

namespace Pelvaro.AssetForge.Scenes;

/// <summary>Foreground framing at the picture's edges (branches, fronds, icicles), clear of every difference.</summary>
public static class Framing
{
    /// <summary>A leafy branch reaching in from a top corner, on the lit side.</summary>
    public static void LeafyCorner(Ink ink, bool left, SKColor leaf, ForgeRandom rng)
    {
        var c = ink.Canvas;
        c.Save();
        if (!left)
        {
            // Mirrors about the middle, so x becomes W - x: the branch's start at -10 lands 10
            // pixels beyond the right edge.
            c.Scale(-1, 1, Backdrop.W / 2, 0);
        }
        ink.Curve(Shade.Hex("#5D4037"), 9, new(-10, 10), new(60, 30), new(110, 6));
        ink.Curve(Shade.Hex("#5D4037"), 6, new(-10, 60), new(40, 50), new(80, 34));
        for (var i = 0; i < 16; i++)
        {
            var x = rng.Range(-10, 112);
            // The lower limit of the leaves rises along the branch, from 61 at x = -10 to about 24
            // at x = 112, so the cluster tapers towards its tip.
            var y = rng.Range(-8, 58 - x * 0.3f);
            var r = rng.Range(11, 18);
            c.Save();
            // Turns the leaf about its own centre; the inner Save and Restore keep the turns from
            // adding up.
            c.RotateDegrees(rng.Range(-50, 50), x, y);
            ink.Oval(new SKRect(x - r, y - r * 0.5f, x + r, y + r * 0.5f), Shade.Mix(leaf, Shade.Hex("#1B5E20"), rng.Range(0, 0.5f)), 2f);
            c.Restore();
        }
        c.Restore();
    }

    /// <summary>Palm fronds hanging in from a top corner.</summary>
    public static void Fronds(Ink ink, bool left, SKColor leaf, ForgeRandom rng)
    {
        var c = ink.Canvas;
        c.Save();
        if (!left)
        {
            c.Scale(-1, 1, Backdrop.W / 2, 0);
        }
        for (var i = 0; i < 4; i++)
        {
            var tip = new SKPoint(rng.Range(60, 115), rng.Range(20, 62));
            using var frond = new SKPath();
            frond.MoveTo(-20, -10 + i * 8);
            frond.QuadTo(tip.X * 0.5f, tip.Y * 0.2f - 10, tip.X, tip.Y);
            // The second curve returns to the edge below the start, so the frond is 24 pixels wide
            // at its root for i = 0 and 30 for i = 3.
            frond.QuadTo(tip.X * 0.4f, tip.Y * 0.8f + 10, -20, 14 + i * 10);
            ink.Body(frond, Shade.Mix(leaf, Shade.Hex("#1B5E20"), i * 0.15f), 2.5f);
        }
        c.Restore();
    }

    /// <summary>A string of bunting flags across the top edge.</summary>
    public static void Bunting(Ink ink, ForgeRandom rng)
    {
        var colours = new[] { Shade.Hex("#E63946"), Shade.Hex("#FFD166"), Shade.Hex("#2A9D8F"), Shade.Hex("#F1FAEE") };
        var sag = rng.Range(18, 30);
        ink.Curve(Shade.Hex("#5C4033"), 2, new(-10, 8), new(Backdrop.W / 2, 8 + sag * 2), new(Backdrop.W + 10, 8));
        for (var x = 10f; x < Backdrop.W; x += 46)
        {
            var t = x / Backdrop.W;
            // The factor 4t(1 - t) is 0 at the edges and 1 in the middle, so the flags follow the
            // sagging string: with a sag of 20, y runs from 8 to 28 and back.
            var y = 8 + sag * 4 * t * (1 - t);
            // Starting at 10 with steps of 46, x / 46 truncates to 0, 1, 2 and so on, which gives
            // neighbouring flags different colours.
            ink.Poly(colours[(int)(x / 46) % colours.Length], 1.5f, new(x - 14, y), new(x + 14, y), new(x, y + 26));
        }
    }

    /// <summary>Tall kelp rising at one side edge, dark against the water.</summary>
    public static void Kelp(Ink ink, bool left, ForgeRandom rng)
    {
        var c = ink.Canvas;
        c.Save();
        if (!left)
        {
            c.Scale(-1, 1, Backdrop.W / 2, 0);
        }
        for (var i = 0; i < 3; i++)
        {
            var x = 10 + i * 30f;
            // A smaller top makes a taller blade, as y grows downwards.
            var top = rng.Range(120, 420);
            using var blade = new SKPath();
            blade.MoveTo(x - 12, Backdrop.H + 5);
            blade.CubicTo(x + 35, Backdrop.H * 0.7f, x - 40, top + 150, x + 20, top);
            blade.CubicTo(x - 20, top + 150, x + 45, Backdrop.H * 0.7f, x + 14, Backdrop.H + 5);
            blade.Close();
            ink.Body(blade, Shade.Mix(Shade.Hex("#1B4332"), Shade.Hex("#2D6A4F"), i * 0.3f), 2.5f);
        }
        c.Restore();
    }

    /// <summary>A snow-laden pine branch reaching in from a top corner.</summary>
    public static void SnowyBranch(Ink ink, bool left, ForgeRandom rng)
    {
        var c = ink.Canvas;
        c.Save();
        if (!left)
        {
            c.Scale(-1, 1, Backdrop.W / 2, 0);
        }
        ink.Curve(Shade.Hex("#4E342E"), 8, new(-10, 16), new(60, 30), new(118, 22));
        for (var i = 0; i < 14; i++)
        {
            var x = i * 8f;
            var y = 18 + x * 0.05f;
            ink.Line(x, y, x + rng.Range(6, 14), y + rng.Range(16, 30), Shade.Hex("#1B4332"), 4);
            ink.Line(x, y, x + rng.Range(6, 14), y - rng.Range(10, 18), Shade.Hex("#2D6A4F"), 4);
        }
        // Drawn last so the snow lies over the needles.
        ink.Curve(Shade.Hex("#F4F8FF"), 8, new(0, 8), new(60, 16), new(112, 12));
        c.Restore();
    }
}
