using Pelvaro.App;
using Pelvaro.Engine.Platform;

namespace Pelvaro.Engine.Raylib.Tests.Desktop;

/// <summary>Ctrl+C and a polite kill end the real program the way closing its window does.</summary>
public sealed class DesktopSignalTests : IDisposable
{
    private readonly string _storage = Directory.CreateTempSubdirectory("pelvaro-signal-").FullName;

    public void Dispose() => Directory.Delete(_storage, recursive: true);

    [SkippableTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public async Task A_signal_ends_the_game_with_exit_code_0_after_it_saved_the_leave_time(string signal)
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no display: DISPLAY is not set (run under xvfb-run)");
        using var desktop = DesktopProcess.Start("--storage", _storage);

        // The saved state is read as the game's root starts; from then on a quit stores the leave time.
        await desktop.WaitForOutputAsync("开始读取游戏数据...");
        await desktop.SignalAsync(signal);
        var (exitCode, errors) = await desktop.WaitForExitAsync();

        Assert.Equal(0, exitCode);
        Assert.Equal(string.Empty, errors);
        var leaveTime = new FilePreferenceStore(_storage).GetString(GameData.LastLeaveTime);
        Assert.True(GameDateText.TryParse(leaveTime, out _), $"a leave time was stored, not \"{leaveTime}\"");
    }
}
