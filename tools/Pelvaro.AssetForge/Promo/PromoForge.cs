/*
 * Writes the promotion media folder: three pictures for each app, then the video, then the
 * manifest. PromoArt supplies the pictures and the video frames, AdJingle the soundtrack, and
 * FfmpegVideo joins them. File names are built from the app's slug both when writing and in the
 * manifest, so the two places must change together.
 */
using System.Text.Json;
using Pelvaro.AssetForge.Audio;
using Pelvaro.AssetForge.Core;

namespace Pelvaro.AssetForge.Promo;

/// <summary>
/// House-ad demo media for the promotion server: banner, icon and interstitial of each made-up
/// app, one demo video, and a manifest naming them. Without ffmpeg the committed video is used.
/// </summary>
public static class PromoForge
{
    public const string VideoName = "demo_bubblegarden.mp4";
    private const int VideoWidth = 360;
    private const int VideoHeight = 640;
    private const int Fps = 30;
    /// <summary>
    /// 315 frames at 30 a second last 10.5 seconds; the soundtrack length and the manifest's
    /// videoSeconds are both worked out from these two constants.
    /// </summary>
    private const int Frames = 315;

    public static void Write(ForgeOptions options, ForgeFonts fonts, TextWriter log)
    {
        var art = new PromoArt(fonts);
        foreach (var app in PromoApp.All)
        {
            using (var icon = art.Icon(app))
            {
                Png.Write(Path.Combine(options.PromoMedia, $"{app.Slug}_icon.png"), icon);
            }
            using (var banner = art.Banner(app))
            {
                Png.Write(Path.Combine(options.PromoMedia, $"{app.Slug}_banner.png"), banner);
            }
            using var interstitial = art.Interstitial(app);
            Png.Write(Path.Combine(options.PromoMedia, $"{app.Slug}_interstitial.png"), interstitial);
        }
        WriteVideo(options, art, log);
        ForgeFiles.Write(Path.Combine(options.PromoMedia, "manifest.json"), Manifest());
    }

    /// <summary>
    /// Encodes a new video when ffmpeg is on the PATH. Otherwise it logs the fallback and copies
    /// the committed video if there is one.
    /// </summary>
    private static void WriteVideo(ForgeOptions options, PromoArt art, TextWriter log)
    {
        var target = Path.Combine(options.PromoMedia, VideoName);
        var committed = Path.Combine(options.CommittedPromoFolder, VideoName);
        var ffmpeg = FfmpegVideo.Find();
        if (ffmpeg == null)
        {
            log.WriteLine("forge: ffmpeg not found, using the committed demo video");
            if (File.Exists(committed))
            {
                ForgeFiles.Write(target, File.ReadAllBytes(committed));
            }
            return;
        }
        // ffmpeg opens the target itself and does not create missing folders.
        Directory.CreateDirectory(options.PromoMedia);
        var app = PromoApp.All[0];
        // The process id keeps runs going on at the same time from sharing a temporary soundtrack.
        var soundtrack = Path.Combine(Path.GetTempPath(), $"pelvaro-soundtrack-{Environment.ProcessId}.wav");
        File.WriteAllBytes(soundtrack, WavFile.Encode(AdJingle.Render(Frames / (double)Fps)));
        try
        {
            // Dividing by Frames - 1 makes t run from exactly 0 to exactly 1: the last index, 314,
            // gives 314/314.
            FfmpegVideo.Encode(ffmpeg, target, VideoWidth, VideoHeight, Fps, Frames, i => art.Frame(app, VideoWidth, VideoHeight, i / (float)(Frames - 1)), soundtrack);
        }
        finally
        {
            // Runs even when Encode throws, so a failed encode leaves no soundtrack behind.
            File.Delete(soundtrack);
        }
    }

    private static byte[] Manifest()
    {
        using var stream = new MemoryStream();
        // The writer must be disposed before ToArray, because that flushes its buffered JSON into
        // the stream.
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteStartArray("apps");
            foreach (var (app, index) in PromoApp.All.Select((a, i) => (a, i)))
            {
                json.WriteStartObject();
                json.WriteString("name", app.Name);
                json.WriteString("package", app.Package);
                json.WriteString("slogan", app.Slogan);
                json.WriteString("icon", $"{app.Slug}_icon.png");
                json.WriteString("banner", $"{app.Slug}_banner.png");
                json.WriteString("interstitial", $"{app.Slug}_interstitial.png");
                // Must stay the same app that WriteVideo picks with All[0].
                if (index == 0)
                {
                    json.WriteString("video", VideoName);
                }
                json.WriteEndObject();
            }
            json.WriteEndArray();
            // Written as the string "10.5"; the invariant culture keeps the decimal point on every
            // machine.
            json.WriteString("videoSeconds", (Frames / (double)Fps).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteEndObject();
        }
        return stream.ToArray();
    }
}
