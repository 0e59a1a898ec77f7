/*
 * Supplies the shared shapes of the interface sprites: shadows, raised faces, panels and a star
 * outline. Pill and Disc lay a DropShadow first and put a Raised face over it, while Panel builds
 * its own frame and filling on the same shadow. The methods hold no state and paint over whatever
 * the canvas already shows, so the caller decides the order.
 */
using Pelvaro.AssetForge.Core;
using SkiaSharp;

namespace Pelvaro.AssetForge.Ui;

/// <summary>The interface kit's shapes: raised pills and discs with a lip and highlight, framed panels.</summary>
public static class UiPainter
{
    /// <summary>
    /// The symbol and text positions in UiMarks are fixed numbers that fit this height, so they
    /// have to move along when it changes.
    /// </summary>
    public const float Lip = 7f;

    /// <summary>
    /// The shadow is shifted 3 pixels down and its blur spreads past rect, so rect needs a margin
    /// inside the sprite or the shadow is cut off. alpha must lie between 0 and 1 to fit a byte:
    /// 0.3 gives 76.
    /// </summary>
    public static void DropShadow(SKCanvas c, SKRect rect, float radius, float blur = 5f, float alpha = 0.3f)
    {
        using var paint = Ink.Fill(new SKColor(20, 24, 40, (byte)(alpha * 255)));
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        var r = rect;
        r.Offset(0, 3);
        c.DrawRoundRect(r, radius, radius, paint);
    }

    /// <summary>A raised button face in rect (the lip below it is inside rect too).</summary>
    public static void Raised(SKCanvas c, SKRect rect, float radius, SKColor color)
    {
        // Face and lip are the same size, 7 pixels apart, and the face covers all but the bottom
        // strip of the lip. For a rect from 2 to 38 the face is 2 to 31 and the lip 9 to 38. rect
        // must be taller than Lip.
        var face = new SKRect(rect.Left, rect.Top, rect.Right, rect.Bottom - Lip);
        var lip = new SKRect(rect.Left, rect.Top + Lip, rect.Right, rect.Bottom);
        using (var lipPaint = Ink.Fill(Shade.Darker(color, 0.35f)))
        {
            c.DrawRoundRect(lip, radius, radius, lipPaint);
        }
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, face.Top), new SKPoint(0, face.Bottom),
            [Shade.Lighter(color, 0.22f), color, Shade.Darker(color, 0.08f)], [0, 0.55f, 1], SKShaderTileMode.Clamp))
        using (var body = Ink.Fill(color))
        {
            body.Shader = shader;
            c.DrawRoundRect(face, radius, radius, body);
        }
        var shine = new SKRect(face.Left + radius * 0.45f, face.Top + 4, face.Right - radius * 0.45f, face.Top + face.Height * 0.42f);
        using (var gloss = Ink.Fill(SKColors.White.WithAlpha(70)))
        {
            c.DrawRoundRect(shine, shine.Height / 2, shine.Height / 2, gloss);
        }
        using var rim = Ink.Stroke(Shade.Darker(color, 0.5f), 3f);
        // The line is 3 wide, so pulling it in by 1.5 puts its outer edge on rect.
        c.DrawRoundRect(SKRect.Inflate(rect, -1.5f, -1.5f), radius, radius, rim);
    }

    public static void Pill(SKCanvas c, SKRect rect, SKColor color)
    {
        DropShadow(c, rect, rect.Height / 2);
        // Half the face's height gives full round ends: a rect 44 high has a 37 high face and
        // radius 18.5.
        Raised(c, rect, (rect.Height - Lip) / 2, color);
    }

    public static void Disc(SKCanvas c, SKRect rect, SKColor color)
    {
        DropShadow(c, rect, rect.Width / 2);
        // In a square rect the face is lower than it is wide, so the radius does not fit and Skia
        // scales it down: at 56 by 56 the face is 56 by 49 with radius 24.5. The rim still forms a
        // full circle.
        Raised(c, rect, rect.Width / 2, color);
    }

    /// <summary>A cream panel with a light frame and soft drop shadow.</summary>
    public static void Panel(SKCanvas c, SKRect rect, float radius, SKColor fill, SKColor edge)
    {
        DropShadow(c, rect, radius, 8, 0.32f);
        using (var frame = Ink.Fill(edge))
        {
            c.DrawRoundRect(rect, radius, radius, frame);
        }
        // Leaves 8 pixels of the edge colour visible as the frame. The filling uses radius - 6, so
        // radius must be above 6.
        var inner = SKRect.Inflate(rect, -8, -8);
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, inner.Top), new SKPoint(0, inner.Bottom),
            [Shade.Lighter(fill, 0.5f), fill], SKShaderTileMode.Clamp))
        using (var body = Ink.Fill(fill))
        {
            body.Shader = shader;
            c.DrawRoundRect(inner, radius - 6, radius - 6, body);
        }
        using var rim = Ink.Stroke(Shade.Darker(edge, 0.3f), 2.5f);
        c.DrawRoundRect(SKRect.Inflate(rect, -1.25f, -1.25f), radius, radius, rim);
    }

    public static SKPath Star(float cx, float cy, float outer, float inner)
    {
        var path = new SKPath();
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            // Starts at the top, as y grows downwards, and turns 36 degrees per step, switching
            // between outer and inner radius. For centre (36, 37) and radii 31 and 15.5 the first
            // points are (36, 6) and about (45.1, 24.5). The caller disposes the path.
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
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
        path.Close();
        return path;
    }
}
