/*
 * Checks how DesktopSettings.Load turns the settings file, the environment and the command line
 * into one set of values. Later layers win: the file gives the defaults, PELVARO_ variables
 * replace them and the command line replaces both. Short switches such as --level sit beside full
 * section keys such as --Game:Level and go through the same checks. Input that does not fit ends
 * in a FormatException whose one-line message names the reason, the form in which the program can
 * print it.
 */
using System.Collections;
using Microsoft.Extensions.Logging;
using Pelvaro.Desktop;

namespace Pelvaro.Engine.Raylib.Tests.Desktop;

public sealed class DesktopSettingsTests
{
    [Fact]
    public void Without_arguments_the_settings_file_gives_a_portrait_window_that_runs_until_closed()
    {
        var settings = DesktopSettings.Load([]);

        Assert.Equal((540, 960, "Pelvaro", true, 60), (settings.WindowWidth, settings.WindowHeight, settings.WindowTitle, settings.VSync, settings.TargetFps));
        // Zero frames means no limit, so the window stays until it is closed; the null paths mean
        // no screenshot and no storage folder were asked for.
        Assert.Equal((0, null, null), (settings.Frames, settings.ScreenshotPath, settings.StorageFolder));
        Assert.Equal(LogLevel.Information, settings.LogLevel);
    }

    [Fact]
    public void The_automation_switches_and_section_keys_come_from_the_command_line()
    {
        // Mixes both spellings, "--key=value" and "--key value", for short switches and section
        // keys alike. Section keys must also stay readable through Configuration, as the last
        // assertion shows.
        var settings = DesktopSettings.Load(["--screenshot=/tmp/pelvaro-x/shot.png", "--frames", "12", "--storage", "/tmp/pelvaro-x", "--Window:Width=720", "--Logging:Level", "Debug"]);

        Assert.Equal(("/tmp/pelvaro-x/shot.png", 12, "/tmp/pelvaro-x"), (settings.ScreenshotPath, settings.Frames, settings.StorageFolder));
        Assert.Equal(720, settings.WindowWidth);
        Assert.Equal(LogLevel.Debug, settings.LogLevel);
        Assert.Equal("720", settings.Configuration["Window:Width"]);
    }

    [Fact]
    public void A_screenshot_without_a_frame_count_waits_for_the_first_frames_to_settle()
    {
        // Without --frames the count would be 0 and the run would have no end, so asking for a
        // screenshot sets 30.
        Assert.Equal(30, DesktopSettings.Load(["--screenshot", "a.png"]).Frames);
    }

    [Fact]
    public void Environment_variables_override_the_file_and_the_command_line_overrides_both()
    {
        // Passed in as a table, so the test does not touch the process's real environment. A
        // double underscore stands for the colon of a key. Height is 1000 here but 800 on the
        // command line, which wins; the title is set only here and stays; Window__Width lacks the
        // prefix, so the file's 540 remains.
        var environment = new Hashtable
        {
            ["PELVARO_Window__Height"] = "1000",
            ["PELVARO_Window__Title"] = "From the environment",
            ["Window__Width"] = "1",
        };

        var settings = DesktopSettings.Load(["--Window:Height=800"], environment);

        Assert.Equal((800, "From the environment", 540), (settings.WindowHeight, settings.WindowTitle, settings.WindowWidth));
    }

    /// <summary>
    /// The first value of each row is a part of the expected message, the rest is the command line.
    /// "--level --frames 3" shows that a following switch is not taken as a value, and 0 and 51 are
    /// the first numbers outside the levels 1 to 50. The message repeats the switch as it was
    /// typed, --level or --Game:Level.
    /// </summary>
    [Theory]
    [InlineData("unknown option --levle", "--levle", "3")]
    [InlineData("unknown option --Window:Widht", "--Window:Widht=5")]
    [InlineData("unexpected argument \"3\"", "3")]
    [InlineData("--level needs a value", "--level")]
    [InlineData("--level needs a value", "--level", "--frames", "3")]
    [InlineData("--level 51 is not a level from 1 to 50", "--level", "51")]
    [InlineData("--level 0 is not a level", "--level=0")]
    [InlineData("--Game:Level 51 is not a level", "--Game:Level=51")]
    [InlineData("--level three is not a level", "--level", "three")]
    [InlineData("--frames 0 is not a positive whole number", "--frames", "0")]
    [InlineData("--frames many is not a positive whole number", "--frames", "many")]
    [InlineData("Window:Width = \"-5\" is not positive", "--Window:Width=-5")]
    [InlineData("Window:Height = \"0\" is not positive", "--Window:Height", "0")]
    [InlineData("Game:DebugLog = \"maybe\" is neither true nor false", "--Game:DebugLog", "maybe")]
    [InlineData("--screenshot shot.jpg does not name a .png file", "--screenshot", "shot.jpg")]
    public void A_command_line_that_does_not_fit_is_refused_with_a_reason(string reason, params string[] args)
    {
        var refused = Assert.Throws<FormatException>(() => DesktopSettings.Load(args));

        Assert.Contains(reason, refused.Message, StringComparison.Ordinal);
        // The program reports a refusal as a single console line, so the message must hold no line
        // break.
        Assert.DoesNotContain('\n', refused.Message);
    }

    [Fact]
    public void A_screenshot_or_storage_path_that_cannot_be_written_is_refused_and_good_ones_are_made_absolute()
    {
        var folder = Directory.CreateTempSubdirectory("pelvaro-options-").FullName;
        try
        {
            // A plain file used where a folder is needed: no path below it can be created, and it
            // cannot be the storage folder itself.
            var blocker = Path.Combine(folder, "a-file");
            File.WriteAllText(blocker, "not a folder");

            Assert.Contains("cannot be written", Assert.Throws<FormatException>(() => DesktopSettings.Load(["--screenshot", Path.Combine(blocker, "shot.png")])).Message, StringComparison.Ordinal);
            // The folder is named dir.png so that it passes the .png check and is refused for
            // being a folder.
            Assert.Contains("is a folder", Assert.Throws<FormatException>(() => DesktopSettings.Load(["--screenshot", Directory.CreateDirectory(Path.Combine(folder, "dir.png")).FullName])).Message, StringComparison.Ordinal);
            Assert.Contains("is a file", Assert.Throws<FormatException>(() => DesktopSettings.Load(["--storage", blocker])).Message, StringComparison.Ordinal);

            // The "new" folder does not exist yet, which must be accepted. Testing whether the
            // path can be written must not leave an empty screenshot behind.
            var shot = Path.Combine(folder, "new", "shot.png");
            var settings = DesktopSettings.Load(["--screenshot", shot, "--storage", Path.Combine(folder, "store")]);
            Assert.Equal((shot, Path.Combine(folder, "store")), (settings.ScreenshotPath, settings.StorageFolder));
            Assert.False(File.Exists(shot), "the check leaves no file behind");
            Assert.Equal(Path.GetFullPath("relative.png"), DesktopSettings.Load(["--screenshot", "relative.png"]).ScreenshotPath);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_level_and_the_debug_log_are_read_with_the_other_settings()
    {
        // The level comes from its short switch and the debug log from its section key, so both
        // spellings fill typed properties.
        var settings = DesktopSettings.Load(["--level", "3", "--Game:DebugLog=true"]);

        Assert.Equal((3, true), (settings.Level, settings.DebugLog));
    }
}
