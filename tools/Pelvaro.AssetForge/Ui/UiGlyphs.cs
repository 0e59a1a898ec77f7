/*
 * Draws an icon chosen by name from filled shapes and strokes, in one colour. Draw sets up the
 * paints, handles simple icons inside its switch and passes the others to a helper. Every offset
 * is a multiple of u, a tenth of the requested size, so an icon scales as a whole. The stroke
 * paint is shared with the Restart and Calendar helpers, which change it; that is harmless because
 * one call draws one icon and then disposes of it. Bulb and Camera erase pixels to make holes, so
 * they need a canvas with transparency and nothing beneath that must survive.
 */
using Pelvaro.AssetForge.Core;
using SkiaSharp;

namespace Pelvaro.AssetForge.Ui;

/// <summary>Bold, simple icon glyphs drawn centred at (cx, cy) within a square of side size.</summary>
public static class UiGlyphs
{
    public static void Draw(SKCanvas c, string glyph, float cx, float cy, float size, SKColor color)
    {
        // A size of 56 gives u = 5.6 and a default stroke of about 7.3; cases that need another
        // weight set the width before drawing.
        var u = size / 10f;
        using var fill = Ink.Fill(color);
        using var stroke = Ink.Stroke(color, u * 1.3f);
        using var path = new SKPath();
        switch (glyph)
        {
            case "pause":
                c.DrawRoundRect(new SKRect(cx - u * 2.6f, cy - u * 3.4f, cx - u * 0.8f, cy + u * 3.4f), u * 0.6f, u * 0.6f, fill);
                c.DrawRoundRect(new SKRect(cx + u * 0.8f, cy - u * 3.4f, cx + u * 2.6f, cy + u * 3.4f), u * 0.6f, u * 0.6f, fill);
                break;
            case "play":
                Triangle(c, fill, cx + u * 0.6f, cy, u * 3.4f, 0);
                break;
            case "video":
                c.DrawRoundRect(new SKRect(cx - u * 4f, cy - u * 2.6f, cx + u * 1.6f, cy + u * 2.6f), u, u, fill);
                // The narrow end starts at 1.2u, inside the body that ends at 1.6u, so no seam
                // shows between them.
                path.AddPoly([new(cx + u * 1.2f, cy - u * 0.6f), new(cx + u * 4.2f, cy - u * 2.4f), new(cx + u * 4.2f, cy + u * 2.4f), new(cx + u * 1.2f, cy + u * 0.6f)]);
                c.DrawPath(path, fill);
                break;
            case "next":
                // The tip lands at -1.2u + 2.8u = 1.6u, exactly the left edge of the bar, so the
                // two shapes join.
                Triangle(c, fill, cx - u * 1.2f, cy, u * 2.8f, 0);
                c.DrawRoundRect(new SKRect(cx + u * 1.6f, cy - u * 3f, cx + u * 3.2f, cy + u * 3f), u * 0.5f, u * 0.5f, fill);
                break;
            case "arrow_left":
            case "arrow_right":
                // The sign mirrors one chevron: 1 puts the tip at -1.8u for left, -1 puts it at
                // +1.8u for right.
                var d = glyph == "arrow_left" ? 1 : -1;
                path.MoveTo(cx + d * u * 1.6f, cy - u * 3.4f);
                path.LineTo(cx - d * u * 1.8f, cy);
                path.LineTo(cx + d * u * 1.6f, cy + u * 3.4f);
                stroke.StrokeWidth = u * 1.9f;
                c.DrawPath(path, stroke);
                break;
            case "close":
                stroke.StrokeWidth = u * 1.9f;
                c.DrawLine(cx - u * 2.8f, cy - u * 2.8f, cx + u * 2.8f, cy + u * 2.8f, stroke);
                c.DrawLine(cx + u * 2.8f, cy - u * 2.8f, cx - u * 2.8f, cy + u * 2.8f, stroke);
                break;
            case "home":
                // One outline holds roof, walls and doorway. The door is a notch 1.8u wide and
                // 2.4u high in the bottom edge, so nothing has to be erased.
                path.AddPoly([new(cx, cy - u * 4.2f), new(cx + u * 4.2f, cy - u * 0.4f), new(cx + u * 2.8f, cy - u * 0.4f),
                    new(cx + u * 2.8f, cy + u * 3.6f), new(cx + u * 0.9f, cy + u * 3.6f), new(cx + u * 0.9f, cy + u * 1.2f),
                    new(cx - u * 0.9f, cy + u * 1.2f), new(cx - u * 0.9f, cy + u * 3.6f), new(cx - u * 2.8f, cy + u * 3.6f),
                    new(cx - u * 2.8f, cy - u * 0.4f), new(cx - u * 4.2f, cy - u * 0.4f)]);
                c.DrawPath(path, fill);
                break;
            case "restart":
                Restart(c, fill, stroke, cx, cy, u);
                break;
            case "settings":
                Gear(c, fill, cx, cy, u);
                break;
            case "calendar":
                Calendar(c, fill, stroke, cx, cy, u);
                break;
            case "sound":
                path.AddPoly([new(cx - u * 4f, cy - u * 1.5f), new(cx - u * 2f, cy - u * 1.5f), new(cx + u * 0.6f, cy - u * 3.8f),
                    new(cx + u * 0.6f, cy + u * 3.8f), new(cx - u * 2f, cy + u * 1.5f), new(cx - u * 4f, cy + u * 1.5f)]);
                c.DrawPath(path, fill);
                stroke.StrokeWidth = u;
                // Angles start at three o'clock, so -50 with a sweep of 100 opens each wave evenly
                // to the right.
                c.DrawArc(new SKRect(cx - u * 1.2f, cy - u * 2.2f, cx + u * 3.2f, cy + u * 2.2f), -50, 100, false, stroke);
                c.DrawArc(new SKRect(cx - u * 1.8f, cy - u * 3.8f, cx + u * 4.6f, cy + u * 3.8f), -50, 100, false, stroke);
                break;
            case "music":
                c.DrawOval(new SKRect(cx - u * 3.6f, cy + u * 1.2f, cx - u * 0.6f, cy + u * 3.6f), fill);
                c.DrawOval(new SKRect(cx + u * 0.8f, cy + u * 0.2f, cx + u * 3.8f, cy + u * 2.6f), fill);
                // Both stems and the slanted beam form one polygon. Each stem ends at the middle
                // height of its oval, so the note heads cover its foot.
                path.AddPoly([new(cx - u * 1.2f, cy + u * 2.4f), new(cx - u * 1.2f, cy - u * 2.6f), new(cx + u * 3.8f, cy - u * 3.8f),
                    new(cx + u * 3.8f, cy + u * 1.4f), new(cx + u * 3.0f, cy + u * 1.4f), new(cx + u * 3.0f, cy - u * 1.8f),
                    new(cx - u * 0.4f, cy - u * 0.9f), new(cx - u * 0.4f, cy + u * 2.4f)]);
                c.DrawPath(path, fill);
                break;
            case "vibration":
                c.DrawRoundRect(new SKRect(cx - u * 1.8f, cy - u * 3.6f, cx + u * 1.8f, cy + u * 3.6f), u * 0.8f, u * 0.8f, fill);
                stroke.StrokeWidth = u * 0.9f;
                foreach (var s in new[] { -1, 1 })
                {
                    // The outer marks are shorter than the inner ones, 2.4u against 4u before the
                    // caps, which suggests a fading shake.
                    c.DrawLine(cx + s * u * 3f, cy - u * 2f, cx + s * u * 3f, cy + u * 2f, stroke);
                    c.DrawLine(cx + s * u * 4.3f, cy - u * 1.2f, cx + s * u * 4.3f, cy + u * 1.2f, stroke);
                }
                break;
            case "lock":
                c.DrawRoundRect(new SKRect(cx - u * 3f, cy - u * 0.6f, cx + u * 3f, cy + u * 3.8f), u * 0.8f, u * 0.8f, fill);
                stroke.StrokeWidth = u * 1.2f;
                // The upper half of the oval ends at -1.6u, its middle height. The two legs carry
                // on from there to -0.4u, just inside the body that starts at -0.6u, so the
                // shackle meets the lock without a gap.
                c.DrawArc(new SKRect(cx - u * 2f, cy - u * 4f, cx + u * 2f, cy + u * 0.8f), 180, 180, false, stroke);
                c.DrawLine(cx - u * 2f, cy - u * 1.6f, cx - u * 2f, cy - u * 0.4f, stroke);
                c.DrawLine(cx + u * 2f, cy - u * 1.6f, cx + u * 2f, cy - u * 0.4f, stroke);
                break;
            case "check":
                stroke.StrokeWidth = u * 1.8f;
                path.MoveTo(cx - u * 3f, cy + u * 0.2f);
                path.LineTo(cx - u * 0.8f, cy + u * 2.4f);
                path.LineTo(cx + u * 3.2f, cy - u * 2.4f);
                c.DrawPath(path, stroke);
                break;
            case "hint":
                Bulb(c, fill, cx, cy, u);
                break;
            case "camera":
                Camera(c, fill, cx, cy, u);
                break;
            case "clock":
                stroke.StrokeWidth = u * 1.1f;
                c.DrawCircle(cx, cy, u * 3.8f, stroke);
                c.DrawLine(cx, cy, cx, cy - u * 2.4f, stroke);
                // The short hand is about 1.9u long and points close to four o'clock; the long one
                // is 2.4u and points to twelve.
                c.DrawLine(cx, cy, cx + u * 1.7f, cy + u * 0.9f, stroke);
                break;
            default:
                throw new ArgumentException($"unknown glyph {glyph}", nameof(glyph));
        }
    }

    /// <summary>
    /// The given centre is the centroid: at 0 degrees the tip lies r to the right and the back edge
    /// r / 2 to the left. Positive angles turn clockwise because y grows downwards.
    /// </summary>
    private static void Triangle(SKCanvas c, SKPaint paint, float cx, float cy, float r, float degrees)
    {
        using var path = new SKPath();
        for (var i = 0; i < 3; i++)
        {
            var a = (degrees + i * 120) * MathF.PI / 180;
            var p = new SKPoint(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
            if (i == 0)
            {
                path.MoveTo(p);
            }
            else
            {
                path.LineTo(p);
            }
        }
        // Closing the path gives the first corner a join as well; an open path would leave two
        // stroke ends there.
        path.Close();
        // A separate paint is needed to fill and outline at once. The round outline softens the
        // corners and adds r / 8 on every side.
        using var round = new SKPaint { IsAntialias = true, Color = paint.Color, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = r * 0.25f, StrokeJoin = SKStrokeJoin.Round };
        c.DrawPath(path, round);
    }

    /// <summary>A circular arrow running clockwise, its head on the tangent where the arc ends, so it reads as "again".</summary>
    private static void Restart(SKCanvas c, SKPaint fill, SKPaint stroke, float cx, float cy, float u)
    {
        // The arc ends at 260 degrees, a little left of the top, and leaves a gap of 80 degrees
        // for the arrowhead.
        const float Start = -20f, Sweep = 280f;
        var r = u * 3.1f;
        stroke.StrokeWidth = u * 1.5f;
        // A flat cap stops the line exactly at its end angle, so no rounded end adds to the arc's
        // length.
        stroke.StrokeCap = SKStrokeCap.Butt;
        c.DrawArc(new SKRect(cx - r, cy - r, cx + r, cy + r), Start, Sweep, false, stroke);
        var end = (Start + Sweep) * MathF.PI / 180;
        var normal = new SKPoint(MathF.Cos(end), MathF.Sin(end));
        // A quarter turn of the outward normal gives the direction of clockwise travel. At 260
        // degrees it is about (0.98, -0.17), to the right and slightly up.
        var tangent = new SKPoint(-normal.Y, normal.X);
        var at = new SKPoint(cx + normal.X * r, cy + normal.Y * r);
        using var head = new SKPath();
        // The tip lies 2u ahead of the arc's end and the base 0.4u behind it, so the head overlaps
        // the line. The base is 3.8u wide against a line of 1.5u.
        head.MoveTo(at.X + tangent.X * u * 2f, at.Y + tangent.Y * u * 2f);
        head.LineTo(at.X + normal.X * u * 1.9f - tangent.X * u * 0.4f, at.Y + normal.Y * u * 1.9f - tangent.Y * u * 0.4f);
        head.LineTo(at.X - normal.X * u * 1.9f - tangent.X * u * 0.4f, at.Y - normal.Y * u * 1.9f - tangent.Y * u * 0.4f);
        head.Close();
        c.DrawPath(head, fill);
    }

    /// <summary>A light bulb: round glass with a filament cut out of it, a neck, two screw bands and three rays.</summary>
    private static void Bulb(SKCanvas c, SKPaint fill, float cx, float cy, float u)
    {
        var glass = new SKPoint(cx, cy - u * 1.1f);
        using (var body = new SKPath())
        {
            body.AddCircle(glass.X, glass.Y, u * 2.7f);
            // The neck's points run clockwise like the circle. Under the path's default winding
            // rule the overlap then stays filled; the opposite order would cut it out.
            body.AddPoly([new(cx - u * 1.9f, glass.Y + u * 1.7f), new(cx + u * 1.9f, glass.Y + u * 1.7f), new(cx + u * 1.2f, cy + u * 2.3f), new(cx - u * 1.2f, cy + u * 2.3f)]);
            c.DrawPath(body, fill);
        }
        using (var cut = Ink.Stroke(SKColors.Transparent, u * 0.55f))
        {
            // Clear removes what the stroke covers; with normal blending a transparent colour
            // would leave no mark. It must follow the glass, or the fill would close the cut
            // again.
            cut.BlendMode = SKBlendMode.Clear;
            using var filament = new SKPath();
            // The legs start at 1.6u while the neck reaches 2.3u, so a solid strip remains below
            // the filament.
            filament.MoveTo(cx - u * 0.8f, cy + u * 1.6f);
            filament.LineTo(cx - u * 0.8f, glass.Y + u * 0.2f);
            filament.LineTo(cx, glass.Y + u * 0.9f);
            filament.LineTo(cx + u * 0.8f, glass.Y + u * 0.2f);
            filament.LineTo(cx + u * 0.8f, cy + u * 1.6f);
            c.DrawPath(filament, cut);
        }
        // The neck ends at 2.3u and the bands cover 2.6u to 3.3u and 3.6u to 4.3u, which leaves
        // equal gaps of 0.3u.
        c.DrawRoundRect(new SKRect(cx - u * 1.3f, cy + u * 2.6f, cx + u * 1.3f, cy + u * 3.3f), u * 0.3f, u * 0.3f, fill);
        c.DrawRoundRect(new SKRect(cx - u * 0.9f, cy + u * 3.6f, cx + u * 0.9f, cy + u * 4.3f), u * 0.3f, u * 0.3f, fill);
        using var ray = Ink.Stroke(fill.Color, u * 0.7f);
        foreach (var degrees in new[] { -150f, -90f, -30f })
        {
            var a = degrees * MathF.PI / 180;
            // Rays start 3.5u from the glass centre, 0.8u clear of its radius of 2.7u before the
            // caps.
            c.DrawLine(glass.X + MathF.Cos(a) * u * 3.5f, glass.Y + MathF.Sin(a) * u * 3.5f, glass.X + MathF.Cos(a) * u * 4.5f, glass.Y + MathF.Sin(a) * u * 4.5f, ray);
        }
    }

    /// <summary>A camera with its lens cut out: the calendar's "watch a video to make up this day".</summary>
    private static void Camera(SKCanvas c, SKPaint fill, float cx, float cy, float u)
    {
        c.DrawRoundRect(new SKRect(cx - u * 4f, cy - u * 2.2f, cx + u * 4f, cy + u * 3f), u * 0.9f, u * 0.9f, fill);
        c.DrawRoundRect(new SKRect(cx - u * 1.8f, cy - u * 3.4f, cx + u * 1.8f, cy - u * 1.6f), u * 0.5f, u * 0.5f, fill);
        using var cut = Ink.Fill(SKColors.Transparent);
        cut.BlendMode = SKBlendMode.Clear;
        // The order makes the lens: erasing a disc of 1.8u and then filling one of 1u leaves a
        // clear ring 0.8u wide.
        c.DrawCircle(cx, cy + u * 0.4f, u * 1.8f, cut);
        c.DrawCircle(cx, cy + u * 0.4f, u * 1f, fill);
    }

    private static void Gear(SKCanvas c, SKPaint fill, float cx, float cy, float u)
    {
        // The ring covers radii 1.35u to 3.05u, so the hub hole is simply never painted. Teeth
        // begin at 2.4u and overlap the ring.
        using var ring = Ink.Stroke(fill.Color, u * 1.7f);
        c.DrawCircle(cx, cy, u * 2.2f, ring);
        for (var i = 0; i < 8; i++)
        {
            // Restoring after each tooth keeps the angles absolute. Without it the turns would add
            // up, and the third tooth would sit at 135 degrees instead of 90.
            c.Save();
            c.RotateDegrees(i * 45, cx, cy);
            c.DrawRoundRect(new SKRect(cx - u * 0.9f, cy - u * 4.1f, cx + u * 0.9f, cy - u * 2.4f), u * 0.4f, u * 0.4f, fill);
            c.Restore();
        }
    }

    private static void Calendar(SKCanvas c, SKPaint fill, SKPaint stroke, float cx, float cy, float u)
    {
        c.DrawRoundRect(new SKRect(cx - u * 3.8f, cy - u * 2.8f, cx + u * 3.8f, cy - u * 0.9f), u * 0.7f, u * 0.7f, fill);
        stroke.StrokeWidth = u * 0.8f;
        // Half the 0.8u line falls outside this rectangle, which brings its outer edge to 3.8u at
        // the sides and -2.8u at the top, flush with the filled header.
        c.DrawRoundRect(new SKRect(cx - u * 3.4f, cy - u * 2.4f, cx + u * 3.4f, cy + u * 3.6f), u * 0.7f, u * 0.7f, stroke);
        c.DrawLine(cx - u * 1.8f, cy - u * 4f, cx - u * 1.8f, cy - u * 2f, stroke);
        c.DrawLine(cx + u * 1.8f, cy - u * 4f, cx + u * 1.8f, cy - u * 2f, stroke);
        for (var r = 0; r < 2; r++)
        {
            for (var k = 0; k < 3; k++)
            {
                // Day cells are 1.1u by 1u, repeated every 1.9u across and 1.6u down. The last one
                // ends at 2.4u and 2.6u, inside the frame.
                c.DrawRect(new SKRect(cx - u * 2.5f + k * u * 1.9f, cy + r * u * 1.6f, cx - u * 1.4f + k * u * 1.9f, cy + u + r * u * 1.6f), fill);
            }
        }
    }
}
