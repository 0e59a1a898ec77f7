using Pelvaro.AssetForge.Core;
using SkiaSharp;

namespace Pelvaro.AssetForge.Scenes;

/// <summary>Backdrop pieces shared by the themes: gradients, rolling hill bands, stipple and hatch textures.</summary>
public static class Backdrop
{
    public const float W = Theme.PictureWidth;
    public const float H = Theme.PictureHeight;

    public static void Gradient(SKCanvas canvas, SKRect rect, SKColor top, SKColor bottom)
    {
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom),
            [top, bottom], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawRect(rect, paint);
    }

    public static void Glow(SKCanvas canvas, float x, float y, float radius, SKColor color)
    {
        using var shader = SKShader.CreateRadialGradient(new SKPoint(x, y), radius,
            [color, color.WithAlpha(0)], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawCircle(x, y, radius, paint);
    }

    /// <summary>A band of rolling hills whose top wanders around baseY (tilted by tilt), filled down to the bottom.</summary>
    public static SKPath Hills(float baseY, float amplitude, float wavelength, ForgeRandom rng, float bottom = H, Func<float, float>? tilt = null)
    {
        var path = new SKPath();
        var phase = rng.Range(0, 6.28f);
        var phase2 = rng.Range(0, 6.28f);
        path.MoveTo(-10, bottom);
        for (var x = -10f; x <= W + 10; x += 8)
        {
            var y = baseY + (tilt?.Invoke(x) ?? 0) - amplitude * (0.6f * MathF.Sin(x / wavelength + phase) + 0.4f * MathF.Sin(x / (wavelength * 0.43f) + phase2));
            path.LineTo(x, y);
        }
        path.LineTo(W + 10, bottom);
        path.Close();
        return path;
    }

    public static void FillPath(SKCanvas canvas, SKPath path, SKColor top, SKColor bottom)
    {
        var b = path.Bounds;
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom),
            [top, bottom], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawPath(path, paint);
    }

    /// <summary>Small soft dots scattered in a region, darker and lighter than the surface, so it is not plastic.</summary>
    public static void Stipple(SKCanvas canvas, SKPath clip, SKColor color, int count, float minR, float maxR, ForgeRandom rng)
    {
        canvas.Save();
        canvas.ClipPath(clip, antialias: true);
        var b = clip.Bounds;
        using var paint = Ink.Fill(color);
        for (var i = 0; i < count; i++)
        {
            var x = rng.Range(b.Left, b.Right);
            var y = rng.Range(b.Top, b.Bottom);
            var r = rng.Range(minR, maxR);
            canvas.DrawOval(new SKRect(x - r * 1.6f, y - r * 0.7f, x + r * 1.6f, y + r * 0.7f), paint);
        }
        canvas.Restore();
    }

    /// <summary>Tarmac: dark and pale grit and a few patched cracks, so a road is not a flat grey sheet.</summary>
    public static void Asphalt(SKCanvas canvas, SKPath road, ForgeRandom rng)
    {
        Stipple(canvas, road, Shade.Alpha(Shade.Hex("#2E3038"), 0.35f), 600, 1f, 2.5f, rng);
        Stipple(canvas, road, Shade.Alpha(Shade.Hex("#B5B7C2"), 0.75f), 300, 1.3f, 2.8f, rng);
        canvas.Save();
        canvas.ClipPath(road, antialias: true);
        var b = road.Bounds;
        using var crack = Ink.Stroke(Shade.Alpha(Shade.Hex("#25262C"), 0.6f), 1.6f);
        for (var i = 0; i < 14; i++)
        {
            var x = rng.Range(b.Left, b.Right);
            var y = rng.Range(b.Top, b.Bottom);
            using var line = new SKPath();
            line.MoveTo(x, y);
            line.LineTo(x + rng.Range(10, 24), y + rng.Range(-6, 6));
            line.LineTo(x + rng.Range(26, 44), y + rng.Range(-10, 10));
            canvas.DrawPath(line, crack);
        }
        canvas.Restore();
    }

    /// <summary>Short upright strokes (grass, reeds) that grow with depth below the horizon.</summary>
    public static void Tufts(SKCanvas canvas, SKPath clip, SKColor color, int count, float horizon, ForgeRandom rng)
    {
        canvas.Save();
        canvas.ClipPath(clip, antialias: true);
        var b = clip.Bounds;
        for (var i = 0; i < count; i++)
        {
            var x = rng.Range(b.Left, b.Right);
            var y = rng.Range(Math.Max(b.Top, horizon), b.Bottom);
            var depth = Math.Clamp((y - horizon) / (H - horizon), 0.05f, 1f);
            var h = 4 + 12 * depth;
            using var paint = Ink.Stroke(color, 1 + 1.6f * depth);
            for (var k = -1; k <= 1; k++)
            {
                canvas.DrawLine(x + k * 2.5f * depth, y, x + k * 4.5f * depth + rng.Range(-1, 1), y - h * (k == 0 ? 1f : 0.7f), paint);
            }
        }
        canvas.Restore();
    }

    /// <summary>Horizontal wavy lines (water ripples, sand ridges, snow drifts).</summary>
    public static void Ripples(SKCanvas canvas, SKRect area, SKColor color, int count, float horizon, ForgeRandom rng)
    {
        for (var i = 0; i < count; i++)
        {
            var y = rng.Range(area.Top, area.Bottom);
            var depth = Math.Clamp((y - horizon) / (H - horizon), 0.05f, 1f);
            var x = rng.Range(area.Left, area.Right);
            var len = 12 + 50 * depth;
            using var paint = Ink.Stroke(color, 1 + 1.5f * depth);
            using var path = new SKPath();
            path.MoveTo(x, y);
            path.QuadTo(x + len / 2, y - 3 * depth - 1, x + len, y);
            canvas.DrawPath(path, paint);
        }
    }

    /// <summary>
    /// A soft cloud of overlapping puffs, lit from above. The puffs are joined into one outline
    /// first, so a see-through cloud shows no seams where its lobes overlap.
    /// </summary>
    public static void Cloud(SKCanvas canvas, float x, float y, float width, SKColor color, ForgeRandom rng)
    {
        var puffs = 4 + rng.Int(0, 3);
        var radii = Enumerable.Range(0, puffs).Select(_ => rng.Range(0.85f, 1.15f)).ToArray();
        using var lobes = new SKPath();
        for (var i = 0; i < puffs; i++)
        {
            var t = i / (float)(puffs - 1);
            var r = width * (0.16f + 0.12f * MathF.Sin(t * MathF.PI)) * radii[i];
            lobes.AddCircle(x - width / 2 + width * t, y - r * 0.4f, r);
        }
        lobes.AddRoundRect(new SKRect(x - width / 2, y - width * 0.08f, x + width / 2, y + width * 0.06f), width * 0.07f, width * 0.07f);
        using var outline = lobes.Simplify() ?? new SKPath(lobes);
        using var shaded = new SKPath(outline);
        shaded.Offset(0, 4);
        using var underside = shaded.Op(outline, SKPathOp.Difference) ?? new SKPath();
        using var shade = Ink.Fill(Shade.Darker(color, 0.12f));
        using var body = Ink.Fill(color);
        canvas.DrawPath(underside, shade);
        canvas.DrawPath(outline, body);
    }

    /// <summary>A broad near hill rising from a bottom corner, its top rimmed like the other near forms.</summary>
    public static void CornerHill(Ink ink, float cx, SKColor color, float gradient)
    {
        using var hill = new SKPath();
        hill.MoveTo(cx - 560, H + 10);
        hill.CubicTo(cx - 380, H - 120, cx - 170, H - 165, cx, H - 165);
        hill.CubicTo(cx + 170, H - 165, cx + 380, H - 120, cx + 560, H + 10);
        hill.Close();
        ink.Body(hill, color, 4f, gradient);
    }
}
