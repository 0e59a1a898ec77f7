using Pelvaro.Engine.Raylib.Tests.Window;

namespace Pelvaro.Engine.Raylib.Tests.Desktop.Replay;

/// <summary>An input log played back by the real desktop program, with its own storage and last frame in a test folder.</summary>
internal static class DesktopReplay
{
    /// <summary>Replays <paramref name="log"/>; returns the end state the run's log line gives and the last frame's file.</summary>
    public static async Task<(string State, string Shot)> RunAsync(string folder, string log, string name)
    {
        var shot = Path.Combine(folder, name + ".png");
        var storage = Path.Combine(folder, name);
        // As fast as it goes: the fixed step makes the speed irrelevant to what happens.
        using var desktop = DesktopProcess.Start("--replay", log, "--screenshot", shot, "--storage", storage, "--Window:TargetFps=0", "--Window:VSync=false");
        var (exitCode, errors) = await desktop.WaitForExitAsync();
        Assert.True(exitCode == 0, errors);
        Assert.True(Screenshot.Load(shot, 960).BrightPixels(0, 0, 540, 960) > 1000, "the last frame is drawn");
        var lines = await File.ReadAllLinesAsync(Directory.GetFiles(Path.Combine(storage, "Logs")).Single());
        var ended = lines.Single(line => line.Contains("The run ended after", StringComparison.Ordinal));
        return (ended[(ended.IndexOf("frames: ", StringComparison.Ordinal) + "frames: ".Length)..], shot);
    }
}
