/*
 * Starts the desktop program as a separate process through DesktopProcess and judges the run by
 * its exit code, its log file, its stored state and its screenshot. Each run gets a storage folder
 * inside a temporary folder, so nothing is shared between tests. The exit codes told apart are 0
 * for a good run, 1 for a screenshot that could not be saved and 2 for a refused command line.
 * Tests that open a window skip without a display; the refused command lines need none, because
 * the program stops before its window.
 */
using Pelvaro.App;
using Pelvaro.Engine.Platform;
using Pelvaro.Engine.Raylib.Tests.Window;

namespace Pelvaro.Engine.Raylib.Tests.Desktop;

/// <summary>Runs the real desktop program the way automation does and looks at what it leaves behind.</summary>
public sealed class DesktopRunTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("pelvaro-desktop-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public async Task A_screenshot_run_goes_through_the_loading_scene_to_the_game_and_logs_no_error()
    {
        SkipWithoutDisplay();
        var storage = Path.Combine(_folder, "storage");

        var (exitCode, _) = await RunDesktopAsync("--frames", "150", "--screenshot", Path.Combine(_folder, "shot.png"), "--storage", storage);

        Assert.Equal(0, exitCode);
        // Single also checks that the run wrote exactly one log file; none or two would throw
        // here.
        var log = await File.ReadAllTextAsync(Directory.GetFiles(Path.Combine(storage, "Logs")).Single());
        Assert.DoesNotContain("[ERR]", log, StringComparison.Ordinal);
        Assert.DoesNotContain("[FTL]", log, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(storage, "signData.json")), "the saved state was brought up to date");
    }

    [SkippableFact]
    public async Task A_level_run_shows_both_pictures_of_that_level_and_saves_the_screenshot()
    {
        SkipWithoutDisplay();
        var shot = Path.Combine(_folder, "level.png");
        var storage = Path.Combine(_folder, "storage");

        // Past the loading screen, which fills its bar a step a frame.
        var (exitCode, _) = await RunDesktopAsync("--level", "3", "--frames", "150", "--screenshot", shot, "--storage", storage);

        Assert.Equal(0, exitCode);
        // The coordinates count from the bottom of the 960 pixel high picture, so y from 890 to
        // 910 lies near the top.
        var picture = Screenshot.Load(shot, 960);
        Assert.Multiple(
            () => Assert.True(picture.Count(120, 890, 180, 910, static p => p.R < 140 && p.B > p.R + 15) > 1000, "the round screen's top bar above the upper picture"),
            () => Assert.True(picture.At(270, 330) != picture.At(150, 900), "the lower picture is drawn"),
            () => Assert.True(picture.At(270, 640) != picture.At(150, 900), "the upper picture is drawn"));
        var log = await File.ReadAllTextAsync(Directory.GetFiles(Path.Combine(storage, "Logs")).Single());
        Assert.Contains("Screenshot saved to " + shot, log);
        Assert.DoesNotContain("[ERR]", log, StringComparison.Ordinal);
        // Read back through the same kind of store, so the check covers both that the value was
        // saved and that the game's own date format can parse it.
        var leaveTime = new FilePreferenceStore(storage).GetString(GameData.LastLeaveTime);
        Assert.True(GameDateText.TryParse(leaveTime, out _), $"the level run stored its leave time, not \"{leaveTime}\"");
    }

    [SkippableFact]
    public async Task A_screenshot_that_cannot_be_saved_fails_the_run()
    {
        SkipWithoutDisplay();
        Skip.IfNot(File.Exists("/dev/full"), "no /dev/full to stand for a full disk");
        var shot = Path.Combine(_folder, "full.png");
        // The link has a normal .png name and can be opened, but on Linux each write to /dev/full
        // fails as if the disk were full. The failure therefore comes while saving, after the
        // command line was accepted.
        File.CreateSymbolicLink(shot, "/dev/full");
        var storage = Path.Combine(_folder, "storage");

        var (exitCode, _) = await RunDesktopAsync("--level", "3", "--frames", "5", "--screenshot", shot, "--storage", storage);

        Assert.Equal(1, exitCode);
        var log = await File.ReadAllTextAsync(Directory.GetFiles(Path.Combine(storage, "Logs")).Single());
        Assert.Contains("Screenshot could not be saved to " + shot, log, StringComparison.Ordinal);
    }

    /// <summary>
    /// One row for each kind of mistake: a misspelt switch, a size that is not positive and a level
    /// past the last one, 50.
    /// </summary>
    [Theory]
    [InlineData("--levle", "3")]
    [InlineData("--Window:Width=-5")]
    [InlineData("--level", "51")]
    public async Task A_bad_option_stops_the_program_before_its_window_with_one_line_and_exit_code_2(params string[] args)
    {
        var storage = Path.Combine(_folder, "storage");

        var (exitCode, errors) = await RunDesktopAsync([.. args, "--storage", storage]);

        Assert.Equal(2, exitCode);
        // Empty entries are dropped so that the closing line break does not count as a second
        // line.
        Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Pelvaro: ", errors, StringComparison.Ordinal);
        // Even with a storage folder given, a refused run must stop before it creates its log
        // folder.
        Assert.False(Directory.Exists(Path.Combine(storage, "Logs")), "nothing started");
    }

    private static void SkipWithoutDisplay() =>
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no display: DISPLAY is not set (run under xvfb-run)");

    /// <summary>
    /// Leaving the method disposes the process, which kills it if the wait ended early, for example
    /// at the time limit.
    /// </summary>
    private static async Task<(int ExitCode, string Errors)> RunDesktopAsync(params string[] arguments)
    {
        using var desktop = DesktopProcess.Start(arguments);
        return await desktop.WaitForExitAsync();
    }
}
