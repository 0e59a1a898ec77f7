using SkiaSharp;

namespace Pelvaro.AssetForge.Core;

/// <summary>The game's bundled Fredoka faces, loaded from the repository's font folder.</summary>
public sealed class ForgeFonts : IDisposable
{
    public ForgeFonts(string fontFolder)
    {
        SemiBold = Load(fontFolder, "Fredoka_600SemiBold.ttf");
        Bold = Load(fontFolder, "Fredoka_700Bold.ttf");
    }

    public SKTypeface SemiBold { get; }

    public SKTypeface Bold { get; }

    private static SKTypeface Load(string folder, string file) =>
        SKTypeface.FromFile(Path.Combine(folder, file)) ?? throw new FileNotFoundException("font missing", Path.Combine(folder, file));

    /// <summary>Draws centred text with a soft dark drop under it, as labels on buttons and banners.</summary>
    public void Label(SKCanvas canvas, string text, float cx, float baselineY, float size, SKColor color, SKTypeface? face = null, float shadow = 0.35f, SKColor? outline = null)
    {
        using var font = new SKFont(face ?? SemiBold, size) { Edging = SKFontEdging.Antialias, Subpixel = false, Hinting = SKFontHinting.None };
        if (shadow > 0)
        {
            using var drop = new SKPaint { IsAntialias = true, Color = new SKColor(30, 30, 50, (byte)(shadow * 255)) };
            canvas.DrawText(text, cx, baselineY + size * 0.06f, SKTextAlign.Center, font, drop);
        }
        if (outline is { } rim)
        {
            // A dark rim around light letters keeps them readable on any button colour.
            using var stroke = new SKPaint { IsAntialias = true, Color = rim, Style = SKPaintStyle.Stroke, StrokeWidth = size * 0.12f, StrokeJoin = SKStrokeJoin.Round };
            canvas.DrawText(text, cx, baselineY, SKTextAlign.Center, font, stroke);
        }
        using var paint = new SKPaint { IsAntialias = true, Color = color };
        canvas.DrawText(text, cx, baselineY, SKTextAlign.Center, font, paint);
    }

    public float Measure(string text, float size, SKTypeface? face = null)
    {
        using var font = new SKFont(face ?? SemiBold, size);
        return font.MeasureText(text);
    }

    public void Dispose()
    {
        SemiBold.Dispose();
        Bold.Dispose();
    }
}
