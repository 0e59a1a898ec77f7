using System.Diagnostics;

namespace Pelvaro.Engine.Raylib.Tests.Video;

/// <summary>Makes a small solid-red clip, silent or with a tone, with the system's ffmpeg (null when ffmpeg is not installed).</summary>
internal static class TestVideo
{
    public const int Width = 32;
    public const int Height = 24;
    public const int FrameRate = 10;
    public const int Frames = 10;

    /// <param name="withSound">Adds a 440 Hz tone as long as the picture.</param>
    public static async Task<string?> CreateAsync(string folder, bool withSound = false)
    {
        var path = Path.Combine(folder, withSound ? "red-tone.mp4" : "red.mp4");
        var start = new ProcessStartInfo("ffmpeg") { RedirectStandardError = true, RedirectStandardOutput = true };
        string[] sound = withSound ? ["-f", "lavfi", "-i", $"sine=frequency=440:duration={Frames / FrameRate}", "-c:a", "aac"] : [];
        foreach (var argument in new[] { "-hide_banner", "-loglevel", "error", "-f", "lavfi", "-i", $"color=c=red:size={Width}x{Height}:rate={FrameRate}:duration={Frames / FrameRate}" }
            .Concat(sound).Concat(["-pix_fmt", "yuv420p", path]))
        {
            start.ArgumentList.Add(argument);
        }

        try
        {
            using var process = Process.Start(start)!;
            await process.StandardError.ReadToEndAsync();
            await process.WaitForExitAsync();
            return process.ExitCode == 0 ? path : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
