using Pelvaro.AssetForge.Atlas;
using Pelvaro.AssetForge.Core;
using Pelvaro.AssetForge.Review;
using Pelvaro.AssetForge.Scenes;
using SkiaSharp;

namespace Pelvaro.AssetForge.Output;

/// <summary>Writes what the levels produce: the UI bundle, the difference atlas, the catalogue and the chapter pictures.</summary>
public static class LevelOutputs
{
    public const string LevelAtlas = "CommomUI/Level/texture";

    public static void Write(ForgeOptions options, IReadOnlyList<ForgedLevel> levels)
    {
        var pictures = new byte[levels.Count][];
        Parallel.For(0, levels.Count, i => pictures[i] = Png.Encode(levels[i].Picture));
        UiBundleWriter.Write(Path.Combine(options.StreamingAssets, "AndroidBundles", "ui.bundle"),
            levels.Select((l, i) => ($"lv{l.Level:D2}", pictures[i])));

        var entries = levels.SelectMany(l => l.Sprites).SelectMany(s => new[]
        {
            new AtlasEntry(s.Difference.Key + "_up", s.Up),
            new AtlasEntry(s.Difference.Key + "_down", s.Down),
        }).ToList();
        AtlasWriter.Write(Path.Combine(options.Resources, LevelAtlas), entries);
        MapDataWriter.Write(Path.Combine(options.Resources, "Data", "MapData.json"), levels);
        WriteChapterPictures(options, levels);
    }

    /// <summary>
    /// The chapter cards of the main menu: each chapter's first scene, framed around its hero with
    /// open sky or water above it for the card's title, as the upper picture shows it.
    /// </summary>
    private static void WriteChapterPictures(ForgeOptions options, IReadOnlyList<ForgedLevel> levels)
    {
        for (var chapter = 1; chapter <= 5; chapter++)
        {
            var level = levels[(chapter - 1) * 10];
            using var full = ContactSheet.Composite(level, upper: true, outline: false);
            using var card = Png.NewBitmap(640, 386);
            using (var canvas = new SKCanvas(card))
            using (var image = SKImage.FromBitmap(full))
            using (var paint = new SKPaint { IsAntialias = true })
            {
                canvas.DrawImage(image, CardCrop(level.Scene.Hero, 640f / 386f), new SKRect(0, 0, 640, 386), new SKSamplingOptions(SKCubicResampler.Mitchell), paint);
            }
            Png.Write(Path.Combine(options.Resources, "Sprites", "Level", $"{chapter}.png"), card);
        }
    }

    /// <summary>A crop of two thirds of the picture's width, the hero a little off centre in its lower half.</summary>
    public static SKRect CardCrop(Prop hero, float aspect)
    {
        var w = LevelRenderer.Width * 0.68f;
        var h = w / aspect;
        var box = hero.Footprint;
        var left = Math.Clamp(box.MidX - w * 0.45f, 0, LevelRenderer.Width - w);
        var top = Math.Clamp(box.Bottom - h * 0.82f, 0, LevelRenderer.Height - h);
        return SKRect.Create(left, top, w, h);
    }

    public static void WriteFullReview(ForgeOptions options, IReadOnlyList<ForgedLevel> levels)
    {
        Parallel.ForEach(levels, level =>
        {
            foreach (var upper in new[] { true, false })
            {
                using var picture = ContactSheet.Composite(level, upper, outline: false);
                Png.Write(Path.Combine(options.Review, "full", $"lv{level.Level:D2}_{(upper ? "up" : "down")}.png"), picture);
            }
        });
    }
}
