using Pelvaro.AssetForge.Core;
using Pelvaro.AssetForge.Output;
using SkiaSharp;

namespace Pelvaro.AssetForge.Review;

/// <summary>Review pictures: every level's upper and lower picture side by side with each difference outlined.</summary>
public static class ContactSheet
{
    private const int ThumbWidth = 280;
    private const int ThumbHeight = 169;
    private const int Gap = 10;
    private const int Label = 24;

    /// <summary>One picture as the game shows it: the base with one side's sprites on top.</summary>
    public static SKBitmap Composite(ForgedLevel level, bool upper, bool outline)
    {
        var bitmap = level.Picture.Copy();
        using var canvas = new SKCanvas(bitmap);
        foreach (var s in level.Sprites)
        {
            canvas.DrawBitmap(upper ? s.Up : s.Down, s.Rect.Left, s.Rect.Top);
        }
        if (outline)
        {
            using var stroke = Ink.Stroke(new SKColor(255, 40, 90), 4);
            foreach (var s in level.Sprites)
            {
                canvas.DrawRect(s.Rect, stroke);
            }
        }
        return bitmap;
    }

    public static void Write(string path, IReadOnlyList<ForgedLevel> levels, ForgeFonts fonts)
    {
        const int columns = 5;
        var cellW = ThumbWidth * 2 + Gap * 3;
        var cellH = ThumbHeight + Label + Gap;
        var rows = (levels.Count + columns - 1) / columns;
        using var sheet = Png.NewBitmap(columns * cellW, rows * cellH);
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(40, 44, 52));
        // Thumbnails are made in parallel, each into its own slot, then laid out in order.
        var thumbs = new SKBitmap[levels.Count * 2];
        Parallel.For(0, thumbs.Length, i =>
        {
            using var picture = Composite(levels[i / 2], upper: i % 2 == 0, outline: true);
            thumbs[i] = Png.NewBitmap(ThumbWidth, ThumbHeight);
            using var thumbCanvas = new SKCanvas(thumbs[i]);
            using var image = SKImage.FromBitmap(picture);
            using var smooth = new SKPaint { IsAntialias = true };
            thumbCanvas.DrawImage(image, new SKRect(0, 0, ThumbWidth, ThumbHeight), new SKSamplingOptions(SKCubicResampler.Mitchell), smooth);
        });
        for (var i = 0; i < levels.Count; i++)
        {
            // Chapters run down the columns so a chapter's ramp reads top to bottom.
            var col = i / 10;
            var row = i % 10;
            float x = col * cellW + Gap, y = row * cellH + Label;
            fonts.Label(canvas, $"lv{levels[i].Level:D2}  {levels[i].Scene.Theme.Name}  ({levels[i].Sprites.Count})", x + ThumbWidth, y - 5, 18, SKColors.White, shadow: 0);
            canvas.DrawBitmap(thumbs[i * 2], x, y);
            canvas.DrawBitmap(thumbs[i * 2 + 1], x + ThumbWidth + Gap, y);
        }
        foreach (var thumb in thumbs)
        {
            thumb.Dispose();
        }
        Png.Write(path, sheet);
    }
}
