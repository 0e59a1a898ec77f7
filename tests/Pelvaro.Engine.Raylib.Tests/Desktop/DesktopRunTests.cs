using System.Diagnostics;
using Pelvaro.Engine.Raylib.Tests.Window;

namespace Pelvaro.Engine.Raylib.Tests.Desktop;

/// <summary>Runs the real desktop program the way automation does and looks at what it leaves behind.</summary>
public sealed class DesktopRunTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("pelvaro-desktop-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public async Task A_screenshot_run_shows_the_start_scene_then_quits_and_logs_into_the_storage_folder()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no display: DISPLAY is not set (run under xvfb-run)");
        var shot = Path.Combine(_folder, "shot.png");
        var storage = Path.Combine(_folder, "storage");

        var exitCode = await RunDesktopAsync("--frames", "40", "--screenshot", shot, "--storage", storage);

        Assert.Equal(0, exitCode);
        var picture = Screenshot.Load(shot, 960);
        Assert.Multiple(
            () => picture.AssertColor(20, 940, (255, 244, 230), "the background's light top"),
            () => picture.AssertColor(150, 240, (0xff, 0x7a, 0x59), "the play button's coral face"),
            () => Assert.True(picture.DarkPixels(100, 480, 440, 580) > 2000, "the title is drawn in dark slate"));
        var log = Directory.GetFiles(Path.Combine(storage, "Logs")).Single();
        Assert.Contains("Screenshot saved to " + shot, await File.ReadAllTextAsync(log));
    }

    private static async Task<int> RunDesktopAsync(params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Pelvaro.Desktop.dll"));
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start)!;
        using var limit = new CancellationTokenSource(TimeSpan.FromMinutes(1));
        var output = process.StandardOutput.ReadToEndAsync(limit.Token);
        var errors = process.StandardError.ReadToEndAsync(limit.Token);
        await process.WaitForExitAsync(limit.Token);
        await Task.WhenAll(output, errors);
        return process.ExitCode;
    }
}
