using System.Text.Json;
using Pelvaro.Engine.Raylib.Tests.Window;

namespace Pelvaro.Engine.Raylib.Tests.Desktop;

/// <summary>
/// The real program's window on the X display, driven and measured with xdotool. With the window
/// tests, alone on the display: the keyboard goes to the window under the pointer, and no other
/// test's window may open over it.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DesktopWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("pelvaro-desktop-window-").FullName;
    private readonly string _title = "Pelvaro window " + Guid.NewGuid().ToString("N");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public async Task A_tall_window_fits_the_screen_with_its_shape_kept_and_opens_again_where_it_was_left()
    {
        SkipWithoutDisplayOrXDoTool();
        var screen = XDoTool.DisplaySize();
        string[] arguments = ["--storage", _folder, "--Window:Title=" + _title, "--Window:Width=720", "--Window:Height=" + (screen.Height * 2)];

        var first = await RunAndCloseAsync(arguments, id => XDoTool.Run("windowmove", "--sync", id, "100", "50"));

        Assert.True(first.Height <= screen.Height * 0.9, $"{first.Height} pixels high on a screen of {screen.Height}");
        Assert.Equal(720.0 / (screen.Height * 2), (double)first.Width / first.Height, 2);
        using (var saved = JsonDocument.Parse(await File.ReadAllTextAsync(Path.Combine(_folder, "window.json"))))
        {
            var root = saved.RootElement;
            Assert.Equal((100, 50, first.Width, first.Height), (root.GetProperty("X").GetInt32(), root.GetProperty("Y").GetInt32(), root.GetProperty("Width").GetInt32(), root.GetProperty("Height").GetInt32()));
        }

        var second = await RunAndCloseAsync(arguments, _ => { });
        Assert.Equal((100, 50, first.Width, first.Height), second);
    }

    [SkippableFact]
    public async Task F12_saves_one_screenshot_into_the_storage_folder_and_nothing_into_the_working_folder()
    {
        SkipWithoutDisplayOrXDoTool();
        var working = Directory.CreateDirectory(Path.Combine(_folder, "working")).FullName;
        var shots = Path.Combine(_folder, "Screenshots");
        using var desktop = DesktopProcess.StartIn(working, "--storage", _folder, "--Window:Title=" + _title);
        await desktop.WaitForOutputAsync("开始读取游戏数据...");
        var id = XDoTool.WindowNamed(_title);

        // Held down until the game has saved, so Raylib sees the press as well and makes its own capture.
        XDoTool.Run("mousemove", "--window", id, "20", "20");
        XDoTool.Run("keydown", "F12");
        await Eventually.Until(() => Directory.Exists(shots) && Directory.GetFiles(shots, "pelvaro-*.png").Length > 0, "the game's screenshot");
        XDoTool.Run("keyup", "F12");
        await desktop.SignalAsync("TERM");
        await desktop.WaitForExitAsync();

        Assert.Empty(Directory.EnumerateFileSystemEntries(working));
        var shot = Assert.Single(Directory.GetFiles(shots));
        Assert.StartsWith("pelvaro-", Path.GetFileName(shot), StringComparison.Ordinal);
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], (await File.ReadAllBytesAsync(shot))[..4]);
    }

    // Starts the program, waits for its window, does what the test asks, measures the window and ends the program politely.
    private async Task<(int X, int Y, int Width, int Height)> RunAndCloseAsync(string[] arguments, Action<string> meanwhile)
    {
        using var desktop = DesktopProcess.Start(arguments);

        // Read as the game's root starts, after the program listens for signals.
        await desktop.WaitForOutputAsync("开始读取游戏数据...");
        var id = XDoTool.WindowNamed(_title);
        meanwhile(id);
        var geometry = XDoTool.Geometry(id);
        await desktop.SignalAsync("TERM");
        var (exitCode, errors) = await desktop.WaitForExitAsync();
        Assert.True(exitCode == 0, errors);
        return geometry;
    }

    private static void SkipWithoutDisplayOrXDoTool()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no display: DISPLAY is not set (run under xvfb-run)");
        Skip.IfNot(XDoTool.IsInstalled, XDoTool.Missing);
    }
}
