/*
 * Paints four seaside props through Ink, each method turning one Prop into a stack of flat shapes.
 * The prop's X and Y mark the middle of its base, and nearly every measure is a fraction of its
 * Size, so a shape keeps its proportions at any depth. Y grows downward, so heights are
 * subtracted. Later shapes cover earlier ones, which makes the order of calls part of the drawing.
 * The methods share no state.
 */
using Pelvaro.AssetForge.Core;
using SkiaSharp;
using static Pelvaro.AssetForge.Core.Shade;

namespace Pelvaro.AssetForge.Scenes.Seaside;

/// <summary>The larger seaside shapes: lighthouse, beach hut, palm and boat.</summary>
internal static class SeasideBuildings
{
    public static void Lighthouse(Ink ink, Prop p)
    {
        float x = p.X, y = p.Y, s = p.Size;
        ink.Shadow(x, y, s * 0.35f, 0.3f);
        ink.Oval(new SKRect(x - s * 0.4f, y - s * 0.12f, x + s * 0.4f, y + s * 0.05f), Hex("#7D8590"), 3f);
        ink.Poly(p.Color, 3f, new(x - s * 0.16f, y - s * 0.05f), new(x - s * 0.1f, y - s * 0.72f), new(x + s * 0.1f, y - s * 0.72f), new(x + s * 0.16f, y - s * 0.05f));
        for (var i = 0; i < 3; i++)
        {
            var top = y - s * (0.2f + i * 0.2f);
            // Half the tower's width at this height, as a share of s: it narrows from 0.16 at the
            // base to 0.1 at 0.72 s up. The lowest band starts 0.2 s up, giving 0.16 - 0.06 * 0.15
            // / 0.67, about 0.147.
            var k = 0.16f - (0.06f * (top - (y - s * 0.05f)) / (-s * 0.67f));
            ink.Poly(Hex("#E63946"), 0, new(x - s * (k + 0.003f), top), new(x + s * (k + 0.003f), top), new(x + s * (k - 0.01f), top - s * 0.08f), new(x - s * (k - 0.01f), top - s * 0.08f));
        }
        ink.Box(new SKRect(x - s * 0.13f, y - s * 0.78f, x + s * 0.13f, y - s * 0.72f), 2, Hex("#3D5A80"), 2.5f);
        ink.Box(new SKRect(x - s * 0.08f, y - s * 0.9f, x + s * 0.08f, y - s * 0.78f), 2, Hex("#FFE8A3"), 2.5f);
        ink.Poly(Hex("#E63946"), 2.5f, new(x - s * 0.11f, y - s * 0.9f), new(x, y - s), new(x + s * 0.11f, y - s * 0.9f));
        Backdrop.Glow(ink.Canvas, x, y - s * 0.84f, s * 0.2f, Alpha(Hex("#FFF3B0"), 0.6f));
    }

    public static void Hut(Ink ink, Prop p)
    {
        float x = p.X, y = p.Y, s = p.Size;
        var w = s * 0.7f;
        ink.Shadow(x, y, w * 0.7f, 0.3f);
        ink.Box(new SKRect(x - w / 2, y - s * 0.72f, x + w / 2, y), 3, Hex("#FFFDF7"), 3f);
        for (var i = 0; i < 4; i++)
        {
            // Eighths of the wall alternate paint and gap, shifted by half a stripe so both edges
            // keep a w / 16 margin: the first runs from w / 16 to 3w / 16.
            var sx = x - w / 2 + w * (i * 2 + 0.5f) / 8;
            ink.Box(new SKRect(sx, y - s * 0.72f, sx + w / 8, y), 0, p.Color, 0);
        }
        // Drawn after the wall and dipping 0.02 s below its top, so the eaves hide the stripes'
        // upper ends.
        ink.Poly(Darker(p.Color, 0.2f), 3f, new(x - w * 0.62f, y - s * 0.7f), new(x, y - s), new(x + w * 0.62f, y - s * 0.7f));
        ink.Box(new SKRect(x - w * 0.2f, y - s * 0.5f, x + w * 0.2f, y), 3, Hex("#6D4C41"), 2.5f);
        ink.Circle(x + w * 0.12f, y - s * 0.25f, 2.5f, Hex("#FFD166"), 0);
    }

    public static void Palm(Ink ink, Prop p)
    {
        float x = p.X, y = p.Y, s = p.Size;
        ink.Shadow(x + s * 0.2f * ink.ShadowSide, y, s * 0.45f, 0.25f);
        using var trunk = new SKPath();
        trunk.MoveTo(x - s * 0.05f, y);
        trunk.QuadTo(x - s * 0.02f, y - s * 0.5f, x + s * 0.16f, y - s * 0.82f);
        trunk.LineTo(x + s * 0.21f, y - s * 0.8f);
        trunk.QuadTo(x + s * 0.05f, y - s * 0.5f, x + s * 0.06f, y);
        trunk.Close();
        ink.Body(trunk, Hex("#A47148"), 2.5f);
        var top = new SKPoint(x + s * 0.19f, y - s * 0.83f);
        foreach (var angle in new[] { -160f, -125f, -60f, -20f, 20f, 160f })
        {
            var a = angle * MathF.PI / 180;
            // Negative angles point up. The flattened height and the 0.12 s droop let even the -20
            // degree tip hang about 0.03 s below the crown.
            var tip = new SKPoint(top.X + MathF.Cos(a) * s * 0.45f, top.Y + MathF.Sin(a) * s * 0.25f + s * 0.12f);
            var mid = new SKPoint((top.X + tip.X) / 2, Math.Min(top.Y, tip.Y) - s * 0.1f);
            using var leaf = new SKPath();
            leaf.MoveTo(top);
            leaf.QuadTo(mid, tip);
            // The return curve bends 0.12 s lower than the outward one, which gives the leaf its
            // thickness.
            leaf.QuadTo(new SKPoint(mid.X, mid.Y + s * 0.12f), top);
            ink.Body(leaf, p.Color, 2f);
        }
        ink.Circle(top.X - s * 0.03f, top.Y + s * 0.03f, s * 0.04f, Hex("#6D4C41"), 1.5f);
        ink.Circle(top.X + s * 0.04f, top.Y + s * 0.04f, s * 0.04f, Hex("#6D4C41"), 1.5f);
    }

    public static void Boat(Ink ink, Prop p)
    {
        float x = p.X, y = p.Y, s = p.Size;
        ink.Oval(new SKRect(x - s * 0.8f, y - s * 0.06f, x + s * 0.8f, y + s * 0.08f), Alpha(SKColors.White, 0.55f), 0);
        ink.Line(x, y - s * 0.2f, x, y - s, Hex("#6D4C41"), Math.Max(2, s * 0.03f));
        ink.Poly(Hex("#FFFDF7"), 2f, new(x + s * 0.03f, y - s * 0.95f), new(x + s * 0.55f, y - s * 0.3f), new(x + s * 0.03f, y - s * 0.3f));
        ink.Poly(Hex("#F1ECE0"), 2f, new(x - s * 0.03f, y - s * 0.8f), new(x - s * 0.03f, y - s * 0.32f), new(x - s * 0.4f, y - s * 0.32f));
        if (p.Detail)
        {
            // Kept inside the slanting edge of the right sail, which is about 0.31 s out at this
            // patch's top and 0.42 s at its bottom.
            ink.Poly(p.Color, 0, new(x + s * 0.2f, y - s * 0.6f), new(x + s * 0.33f, y - s * 0.46f), new(x + s * 0.05f, y - s * 0.46f), new(x + s * 0.05f, y - s * 0.6f));
        }
        // Comes after the mast and sails so the hull covers the mast's foot.
        ink.Poly(p.Color, 2.5f, new(x - s * 0.72f, y - s * 0.3f), new(x + s * 0.72f, y - s * 0.3f), new(x + s * 0.5f, y), new(x - s * 0.55f, y));
        ink.Line(x - s * 0.66f, y - s * 0.2f, x + s * 0.68f, y - s * 0.2f, Lighter(p.Color, 0.6f), Math.Max(1.5f, s * 0.03f));
    }
}
