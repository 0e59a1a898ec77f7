/*
 * Paints the town's vehicles from the side, with their front at positive x. Car serves both the
 * car and the van, which share shadow, gloss, headlight and wheels and differ only in the
 * bodywork; Bicycle builds its frame from a few named joints. Sizes are fractions of the prop's
 * Size, and later shapes cover earlier ones.
 */
using Pelvaro.AssetForge.Core;
using SkiaSharp;
using static Pelvaro.AssetForge.Core.Shade;

namespace Pelvaro.AssetForge.Scenes.Town;

/// <summary>Cars, vans and bicycles, facing right unless mirrored.</summary>
internal static class TownVehicles
{
    private static readonly SKColor Tyre = Hex("#2B2D42");

    public static void Car(Ink ink, Prop p, bool van)
    {
        float x = p.X, y = p.Y, s = p.Size;
        // Half the vehicle's length: a car of size 40 reaches 38 units to each side, a van 34.
        // Horizontal offsets use w and vertical ones s, so the length can change without the
        // height.
        var w = s * (van ? 0.85f : 0.95f);
        ink.Shadow(x, y, w * 1.05f, 0.32f);
        if (van)
        {
            ink.Box(new SKRect(x - w, y - s * 0.95f, x + w * 0.6f, y - s * 0.2f), s * 0.1f, p.Color, 2.5f);
            // The nose starts at 0.55, a little inside the end of the load box at 0.6, so it
            // covers the box's front edge and no gap opens.
            ink.Poly(p.Color, 2.5f, new(x + w * 0.55f, y - s * 0.95f), new(x + w * 0.75f, y - s * 0.95f), new(x + w, y - s * 0.5f), new(x + w, y - s * 0.2f), new(x + w * 0.55f, y - s * 0.2f));
            ink.Poly(Hex("#BFE3F2"), 1.5f, new(x + w * 0.62f, y - s * 0.85f), new(x + w * 0.74f, y - s * 0.85f), new(x + w * 0.9f, y - s * 0.55f), new(x + w * 0.62f, y - s * 0.55f));
        }
        else
        {
            ink.Poly(p.Color, 2.5f, new(x - w * 0.55f, y - s * 0.5f), new(x - w * 0.35f, y - s * 0.85f), new(x + w * 0.35f, y - s * 0.85f), new(x + w * 0.6f, y - s * 0.5f));
            ink.Poly(Hex("#BFE3F2"), 1.5f, new(x - w * 0.45f, y - s * 0.52f), new(x - w * 0.3f, y - s * 0.77f), new(x - w * 0.02f, y - s * 0.77f), new(x - w * 0.02f, y - s * 0.52f));
            ink.Poly(Hex("#BFE3F2"), 1.5f, new(x + w * 0.04f, y - s * 0.52f), new(x + w * 0.04f, y - s * 0.77f), new(x + w * 0.3f, y - s * 0.77f), new(x + w * 0.48f, y - s * 0.52f));
            // The lower body comes after the cabin and windows because its top, at 0.55, has to
            // hide their bottom edges at 0.5 and 0.52.
            ink.Box(new SKRect(x - w, y - s * 0.55f, x + w, y - s * 0.15f), s * 0.15f, p.Color, 2.5f);
            // Only the car shows Detail, as a roof rack; for a van the flag changes nothing.
            if (p.Detail)
            {
                ink.Box(new SKRect(x - w * 0.3f, y - s * 0.95f, x + w * 0.3f, y - s * 0.87f), 2, Hex("#3D405B"), 1.5f);
            }
        }
        ink.Gloss(x, y - s * 0.45f, w * 0.8f, s * 0.12f, 0.3f);
        ink.Circle(x + w * 0.92f, y - s * 0.38f, s * 0.06f + 1, Hex("#FFF3B0"), 1.5f);
        foreach (var wx in new[] { -0.55f, 0.55f })
        {
            // Wheels go on last, over the bodywork. With the centre at 0.16 and a radius of 0.17
            // they reach just below the ground line, so the vehicle does not float.
            ink.Circle(x + wx * w, y - s * 0.16f, s * 0.17f, Tyre, 2f);
            ink.Circle(x + wx * w, y - s * 0.16f, s * 0.07f, Hex("#CED4DA"), 1f);
        }
    }

    public static void Bicycle(Ink ink, Prop p)
    {
        float x = p.X, y = p.Y, s = p.Size;
        ink.Shadow(x, y, s * 0.8f, 0.22f);
        var r = s * 0.3f;
        // Hubs sit one radius above y, so the tyres touch the ground. At size 50 the radius is 15
        // and the hubs are 45 apart, leaving 15 between the tyres.
        var back = new SKPoint(x - s * 0.45f, y - r);
        var front = new SKPoint(x + s * 0.45f, y - r);
        // One stroke paint serves both wheels and is disposed at the end of the method. Stroked
        // rings leave the background visible through the wheels.
        using var tyre = Ink.Stroke(Tyre, Math.Max(2, s * 0.06f));
        ink.Canvas.DrawCircle(back, r, tyre);
        ink.Canvas.DrawCircle(front, r, tyre);
        // The frame lines all run between these three points and the hubs, so moving one of them
        // carries its tubes along.
        var seat = new SKPoint(x - s * 0.1f, y - s * 0.75f);
        var bar = new SKPoint(x + s * 0.3f, y - s * 0.8f);
        var crank = new SKPoint(x, y - r);
        // The minimum of 2 applies below size 40 and keeps the frame of a small bicycle visible.
        var width = Math.Max(2, s * 0.05f);
        ink.Line(back.X, back.Y, crank.X, crank.Y, p.Color, width);
        ink.Line(crank.X, crank.Y, seat.X, seat.Y, p.Color, width);
        ink.Line(seat.X, seat.Y + s * 0.05f, bar.X - s * 0.03f, bar.Y + s * 0.1f, p.Color, width);
        ink.Line(crank.X, crank.Y, bar.X - s * 0.03f, bar.Y + s * 0.1f, p.Color, width);
        ink.Line(back.X, back.Y, seat.X, seat.Y + s * 0.05f, p.Color, width);
        ink.Line(front.X, front.Y, bar.X, bar.Y, Darker(p.Color, 0.2f), width);
        ink.Line(seat.X - s * 0.1f, seat.Y, seat.X + s * 0.08f, seat.Y, Tyre, width * 1.4f);
        ink.Line(bar.X - s * 0.08f, bar.Y, bar.X + s * 0.08f, bar.Y - s * 0.04f, Tyre, width * 1.2f);
        if (p.Detail)
        {
            ink.Box(new SKRect(front.X - s * 0.05f, bar.Y + s * 0.06f, front.X + s * 0.2f, bar.Y + s * 0.22f), 2, Hex("#C8A165"), 1.5f);
        }
    }
}
