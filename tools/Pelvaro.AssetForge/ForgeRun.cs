/*
 * Empties the output folders, draws all levels in memory, then writes the outputs from them in
 * parallel. The contact sheet and figures follow once those four jobs have ended. Levels and fonts
 * are shared by the jobs, so they are disposed only after the last step that reads them.
 */
using System.Diagnostics;
using Pelvaro.AssetForge.Atlas;
using Pelvaro.AssetForge.Audio;
using Pelvaro.AssetForge.Core;
using Pelvaro.AssetForge.Output;
using Pelvaro.AssetForge.Promo;
using Pelvaro.AssetForge.Review;
using Pelvaro.AssetForge.Ui;
using SkiaSharp;

namespace Pelvaro.AssetForge;

/// <summary>Runs every step of the forge in a fixed order and reports what it wrote.</summary>
public sealed class ForgeRun(ForgeOptions options, TextWriter log)
{
    /// <summary>
    /// Starts at construction, so reported totals include any time that passes before Run is
    /// called.
    /// </summary>
    private readonly Stopwatch clock = Stopwatch.StartNew();

    public void Run()
    {
        // Cleared before anything is written, so a file that is no longer produced cannot linger
        // from an earlier run.
        foreach (var folder in new[] { options.Resources, options.StreamingAssets, options.PromoMedia, options.Review })
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
        using var fonts = new ForgeFonts(options.FontFolder);
        var levels = LevelForge.ForgeAll();
        try
        {
            Step("levels drawn");
            // The outputs do not depend on each other, so they are written side by side.
            Parallel.Invoke(
                () => Timed("level pictures, bundle, atlas and catalogue", () => LevelOutputs.Write(options, levels)),
                () => Timed("interface atlas", () => WriteInterface(fonts)),
                () => Timed("sounds", WriteAudio),
                () => Timed("promotion media", () => PromoForge.Write(options, fonts, log)));
            ContactSheet.Write(Path.Combine(options.Review, "contact-sheet.png"), levels, fonts);
            // Each level fills its own slot, so the table keeps level order whichever thread
            // finishes first.
            var figures = new LevelFigures[levels.Length];
            Parallel.For(0, levels.Length, i => figures[i] = LevelFigures.Measure(levels[i]));
            ForgeFiles.WriteText(Path.Combine(options.Review, "figures.md"), FigureTable.Markdown(figures));
            if (options.FullReview)
            {
                LevelOutputs.WriteFullReview(options, levels);
            }
            Step("contact sheet and figures written");
        }
        finally
        {
            // Runs on failure too, as the pictures and sprites hold native memory.
            foreach (var level in levels)
            {
                level.Dispose();
            }
        }
        log.WriteLine($"forge: {ForgeFiles.FilesWritten} files, {ForgeFiles.BytesWritten / 1024.0 / 1024.0:F1} MB in {clock.Elapsed.TotalSeconds:F1} s");
    }

    private void Step(string what) => log.WriteLine($"forge: {what} ({clock.Elapsed.TotalSeconds:F1} s)");

    private void Timed(string what, Action step)
    {
        // The timed steps overlap, so each has its own watch and their times can add up to more
        // than the total.
        var watch = Stopwatch.StartNew();
        step();
        lock (log)
        {
            log.WriteLine($"forge: {what} took {watch.Elapsed.TotalSeconds:F1} s");
        }
    }

    private void WriteInterface(ForgeFonts fonts)
    {
        var sprites = new UiKit(fonts).Build();
        // The sprite bitmaps must live until the atlas is written; they are released even when
        // writing throws.
        try
        {
            AtlasWriter.Write(Path.Combine(options.Resources, "CommomUI", "Commom", "Commom"), sprites.Select(s => s.Entry).ToList());
            ForgeFiles.WriteText(Path.Combine(options.Review, "commom-sprites.md"), SpriteTable.Markdown(sprites));
        }
        finally
        {
            foreach (var s in sprites)
            {
                s.Entry.Bitmap.Dispose();
            }
        }
        using var sparkle = UiMarks.Sparkle();
        Png.Write(Path.Combine(options.Resources, "Effects", "pre", "lizi_spark.png"), sparkle);
    }

    private void WriteAudio()
    {
        var effects = SoundEffects.All().ToList();
        var music = MusicLoop.All().ToList();
        // Loops render in parallel into slots matching their index in music, which is how the
        // query below pairs each name with its samples.
        var rendered = new float[music.Count][];
        Parallel.For(0, music.Count, i => rendered[i] = music[i].Render());
        foreach (var (name, samples) in effects.Concat(music.Select((m, i) => (m.Name, rendered[i]))))
        {
            ForgeFiles.Write(Path.Combine(options.Resources, "Audios", name + ".wav"), WavFile.Encode(samples));
        }
    }
}
