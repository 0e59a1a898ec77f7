using SkiaSharp;

namespace Pelvaro.AssetForge.Core;

/// <summary>
/// The storybook brush: lit gradient fills with a darker rim, soft contact shadows and glosses,
/// all following one light direction per scene.
/// </summary>
public sealed class Ink(SKCanvas canvas, float shadowSide, float shadowLength = 1f, bool dark = false, float rimWeight = 1f)
{
    public SKCanvas Canvas { get; } = canvas;

    /// <summary>+1 when the light comes from the left and shadows fall to the right, -1 for the opposite.</summary>
    public float ShadowSide { get; } = shadowSide;

    /// <summary>1 under a high sun; longer when the sun is low and shadows stretch away from it.</summary>
    public float ShadowLength { get; } = shadowLength;

    /// <summary>Whether the scene is at dusk or night, when lit things throw light on the ground.</summary>
    public bool Dark { get; } = dark;

    /// <summary>How heavy rims are: full at the front, lighter in the middle distance, none far away.</summary>
    public float RimWeight { get; } = rimWeight;

    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Color = color, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        IsAntialias = true, Color = color, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>A foreground form: lit-side gradient, a darker crescent on the side away from the light, then a darker rim.</summary>
    public void Body(SKPath path, SKColor color, float rim = 3f, float gradient = 0.2f)
    {
        var b = path.Bounds;
        var lit = ShadowSide > 0 ? new SKPoint(b.Left, b.Top) : new SKPoint(b.Right, b.Top);
        var dark = ShadowSide > 0 ? new SKPoint(b.Right, b.Bottom) : new SKPoint(b.Left, b.Bottom);
        using var shader = SKShader.CreateLinearGradient(lit, dark,
            [Shade.Lighter(color, gradient), color, Shade.Darker(color, gradient * 0.8f)], [0f, 0.55f, 1f],
            SKShaderTileMode.Clamp);
        using var fill = Fill(color);
        fill.Shader = shader;
        Canvas.DrawPath(path, fill);
        if (rim > 0 && Math.Min(b.Width, b.Height) >= 14)
        {
            ShadowCrescent(path, b, color);
        }
        if (rim * RimWeight > 0)
        {
            using var stroke = Stroke(Shade.Darker(color, 0.55f), rim * RimWeight);
            Canvas.DrawPath(path, stroke);
        }
    }

    /// <summary>The turned-away edge of a form: what the form covers but a copy of it nudged towards the light does not.</summary>
    private void ShadowCrescent(SKPath path, SKRect bounds, SKColor color)
    {
        using var nudged = new SKPath(path);
        nudged.Offset(-ShadowSide * bounds.Width * 0.14f, -bounds.Height * 0.06f);
        Canvas.Save();
        Canvas.ClipPath(path, SKClipOperation.Intersect, antialias: true);
        Canvas.ClipPath(nudged, SKClipOperation.Difference, antialias: true);
        using var shade = Fill(Shade.Darker(color, 0.3f).WithAlpha((byte)(color.Alpha * 0.4f)));
        Canvas.DrawRect(bounds, shade);
        Canvas.Restore();
    }

    /// <summary>
    /// Fine inner marks of a near form, clipped to it: rows of small open arcs that read as wool
    /// curls or scales. Too small a form gets none; they would only be noise.
    /// </summary>
    public void Scallops(SKPath form, SKColor color, float cell)
    {
        var b = form.Bounds;
        if (cell < 4 || Math.Min(b.Width, b.Height) < 36)
        {
            return;
        }
        using var arc = Stroke(color, Math.Max(1f, cell * 0.14f));
        Canvas.Save();
        Canvas.ClipPath(form, antialias: true);
        for (var row = 0; b.Top + row * cell * 0.7f < b.Bottom; row++)
        {
            var y = b.Top + cell * 0.5f + row * cell * 0.7f;
            for (var x = b.Left + (row % 2) * cell * 0.5f; x < b.Right; x += cell)
            {
                Canvas.DrawArc(new SKRect(x - cell * 0.4f, y - cell * 0.4f, x + cell * 0.4f, y + cell * 0.4f), 20, 140, false, arc);
            }
        }
        Canvas.Restore();
    }

    /// <summary>A flat fill with no rim, for far or small shapes.</summary>
    public void Flat(SKPath path, SKColor color)
    {
        using var fill = Fill(color);
        Canvas.DrawPath(path, fill);
    }

    public void Circle(float x, float y, float r, SKColor color, float rim = 3f)
    {
        using var path = new SKPath();
        path.AddCircle(x, y, r);
        Body(path, color, rim);
    }

    public void Oval(SKRect rect, SKColor color, float rim = 3f)
    {
        using var path = new SKPath();
        path.AddOval(rect);
        Body(path, color, rim);
    }

    public void Box(SKRect rect, float radius, SKColor color, float rim = 3f)
    {
        using var path = new SKPath();
        path.AddRoundRect(rect, radius, radius);
        Body(path, color, rim);
    }

    public void Poly(SKColor color, float rim, params SKPoint[] points)
    {
        using var path = new SKPath();
        path.AddPoly(points, true);
        Body(path, color, rim);
    }

    /// <summary>A soft contact shadow on the ground, pushed away from the light.</summary>
    public void Shadow(float cx, float groundY, float rx, float alpha = 0.28f)
    {
        using var paint = Fill(new SKColor(20, 20, 50, (byte)(alpha * 255)));
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Math.Max(1.5f, rx * 0.12f));
        var dx = ShadowSide * rx * (0.25f + 0.6f * (ShadowLength - 1));
        var wide = rx * ShadowLength;
        Canvas.DrawOval(new SKRect(cx - wide + dx, groundY - rx * 0.2f, cx + wide + dx, groundY + rx * 0.2f), paint);
    }

    /// <summary>A warm pool of light on the ground under a lamp or a lit window, only after dark.</summary>
    public void LightPool(float cx, float groundY, float rx)
    {
        if (!Dark)
        {
            return;
        }
        using var shader = SKShader.CreateRadialGradient(new SKPoint(cx, groundY), rx,
            [new SKColor(255, 200, 110, 120), new SKColor(255, 200, 110, 0)], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        Canvas.Save();
        Canvas.Scale(1, 0.32f, cx, groundY);
        Canvas.DrawCircle(cx, groundY, rx, paint);
        Canvas.Restore();
    }

    /// <summary>A small highlight on a rounded form, on the lit side.</summary>
    public void Gloss(float cx, float cy, float rx, float ry, float alpha = 0.45f)
    {
        using var paint = Fill(SKColors.White.WithAlpha((byte)(alpha * 255)));
        var dx = -ShadowSide * rx * 0.6f;
        Canvas.DrawOval(new SKRect(cx + dx - rx * 0.45f, cy - ry * 0.3f, cx + dx + rx * 0.45f, cy + ry * 0.3f), paint);
    }

    public void Line(float x0, float y0, float x1, float y1, SKColor color, float width)
    {
        using var paint = Stroke(color, width);
        Canvas.DrawLine(x0, y0, x1, y1, paint);
    }

    public void Curve(SKColor color, float width, SKPoint a, SKPoint control, SKPoint b)
    {
        using var path = new SKPath();
        path.MoveTo(a);
        path.QuadTo(control, b);
        using var paint = Stroke(color, width);
        Canvas.DrawPath(path, paint);
    }
}
