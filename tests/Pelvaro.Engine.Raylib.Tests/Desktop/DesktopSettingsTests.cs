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
        Assert.Equal((0, null, null), (settings.Frames, settings.ScreenshotPath, settings.StorageFolder));
        Assert.Equal(LogLevel.Information, settings.LogLevel);
    }

    [Fact]
    public void The_automation_switches_and_section_keys_come_from_the_command_line()
    {
        var settings = DesktopSettings.Load(["--screenshot", "out/shot.png", "--frames", "12", "--storage", "/tmp/pelvaro-x", "--Window:Width=720", "--Logging:Level=Debug"]);

        Assert.Equal(("out/shot.png", 12, "/tmp/pelvaro-x"), (settings.ScreenshotPath, settings.Frames, settings.StorageFolder));
        Assert.Equal(720, settings.WindowWidth);
        Assert.Equal(LogLevel.Debug, settings.LogLevel);
        Assert.Equal("720", settings.Configuration["Window:Width"]);
    }

    [Fact]
    public void A_screenshot_without_a_frame_count_waits_for_the_first_frames_to_settle()
    {
        Assert.Equal(30, DesktopSettings.Load(["--screenshot", "a.png"]).Frames);
    }

    [Fact]
    public void Environment_variables_override_the_file_and_the_command_line_overrides_both()
    {
        Environment.SetEnvironmentVariable("PELVARO_Window__Height", "1000");
        Environment.SetEnvironmentVariable("PELVARO_Window__Title", "From the environment");
        try
        {
            var settings = DesktopSettings.Load(["--Window:Height=800"]);

            Assert.Equal((800, "From the environment"), (settings.WindowHeight, settings.WindowTitle));
        }
        finally
        {
            Environment.SetEnvironmentVariable("PELVARO_Window__Height", null);
            Environment.SetEnvironmentVariable("PELVARO_Window__Title", null);
        }
    }

    [Theory]
    [InlineData("--frames", "many")]
    [InlineData("--level", "three")]
    [InlineData("--Game:DebugLog", "maybe")]
    public void A_value_that_does_not_fit_its_setting_is_refused_before_the_window_opens(string key, string value)
    {
        Assert.Throws<FormatException>(() => DesktopSettings.Load([key, value]));
    }

    [Fact]
    public void The_level_and_the_debug_log_are_read_with_the_other_settings()
    {
        var settings = DesktopSettings.Load(["--level", "3", "--Game:DebugLog=true"]);

        Assert.Equal((3, true), (settings.Level, settings.DebugLog));
    }
}
