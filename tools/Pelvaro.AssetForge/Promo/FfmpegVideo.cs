/*
 * Looks for ffmpeg on the PATH and runs it as a child process that turns generated pictures into
 * an MP4. Encode asks its callback for one bitmap at a time and writes the raw pixels to ffmpeg's
 * standard input. It then closes that stream and waits for the exit code, throwing when it is not
 * zero.
 */
using System.Diagnostics;
using SkiaSharp;

namespace Pelvaro.AssetForge.Promo;

/// <summary>Encodes frames to H.264 MP4 by piping raw RGBA pictures into the system's ffmpeg, with an AAC soundtrack when given one.</summary>
public static class FfmpegVideo
{
    public static string? Find()
    {
        var name = OperatingSystem.IsWindows() ? "ffmpeg.exe" : "ffmpeg";
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    /// <summary>
    /// The callback's bitmaps must be width by height in packed RGBA, because ffmpeg cuts the
    /// stream by byte count: 360 by 640 takes 921,600 bytes a frame. Encode disposes each bitmap
    /// after writing it.
    /// </summary>
    public static void Encode(string ffmpeg, string output, int width, int height, int fps, int frames, Func<int, SKBitmap> frame, string? soundtrackWav = null)
    {
        var start = new ProcessStartInfo(ffmpeg) { RedirectStandardInput = true, UseShellExecute = false };
        string[] sound = soundtrackWav is null
            ? ["-an"]
            : ["-c:a", "aac", "-b:a", "96k", "-ac", "1", "-flags:a", "+bitexact", "-shortest"];
        string[] soundInput = soundtrackWav is null ? [] : ["-i", soundtrackWav];
        // Order matters: ffmpeg applies options to the input or output that follows them, so the
        // raw format precedes "-i -" and the output path comes last.
        foreach (var arg in new[]
        {
            "-y", "-hide_banner", "-loglevel", "error", "-f", "rawvideo", "-pix_fmt", "rgba", "-s", $"{width}x{height}",
            "-r", fps.ToString(System.Globalization.CultureInfo.InvariantCulture), "-i", "-",
        }.Concat(soundInput).Concat(
        [
            "-c:v", "libx264", "-preset", "medium", "-crf", "27", "-pix_fmt", "yuv420p", "-threads", "1",
            "-fflags", "+bitexact", "-flags:v", "+bitexact", "-map_metadata", "-1", "-movflags", "+faststart",
        ]).Concat(sound).Append(output))
        {
            start.ArgumentList.Add(arg);
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException("ffmpeg did not start");
        // Closing the pipe tells ffmpeg the video has ended; without it WaitForExit would never
        // return.
        using (var input = process.StandardInput.BaseStream)
        {
            for (var i = 0; i < frames; i++)
            {
                using var bitmap = frame(i);
                input.Write(bitmap.GetPixelSpan());
            }
        }
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"ffmpeg failed with exit code {process.ExitCode}");
        }
    }
}
