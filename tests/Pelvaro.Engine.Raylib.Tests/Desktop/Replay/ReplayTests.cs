/*
 * Compares a headless recording with two runs of the desktop program fed the same log, and checks
 * that an incomplete log is refused at startup. The recording supplies the expected end state, and
 * the two replays are also held against each other by their last frames. Logs, storages and
 * screenshots share one temporary folder per test.
 */
namespace Pelvaro.Engine.Raylib.Tests.Desktop.Replay;

/// <summary>A recorded round of level 3 played back by the desktop program: the same end, frame for frame.</summary>
[Collection(RecordedRunCollection.Name)]
public sealed class ReplayTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("pelvaro-replay-test-").FullName;

    [SkippableFact]
    public async Task A_recorded_round_played_back_twice_ends_in_the_same_state_and_the_same_last_frame()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no display: DISPLAY is not set (run under xvfb-run)");
        var log = Path.Combine(_folder, "level3.jsonl");
        string recorded;
        using (var round = RecordedRound.Play(log))
        {
            recorded = round.EndState;
            // The script makes three finds and one mistake, so a score of 3 shows that each find
            // counted and the mistake took nothing off.
            Assert.Equal(3, round.Score);
        }

        // Both programs run at once; their different names keep their storage folders and
        // screenshots apart.
        var replays = await Task.WhenAll(DesktopReplay.RunAsync(_folder, log, "first"), DesktopReplay.RunAsync(_folder, log, "second"));
        var (first, second) = (replays[0], replays[1]);

        Assert.Equal(recorded, first.State);
        Assert.Equal(first.State, second.State);
        Assert.Equal(await File.ReadAllBytesAsync(first.Shot), await File.ReadAllBytesAsync(second.Shot));
    }

    [SkippableFact]
    public async Task A_log_cut_short_stops_the_program_with_one_line_before_anything_runs()
    {
        var log = Path.Combine(_folder, "cut.jsonl");
        // The header and the frame line are valid, so the missing end line is the only fault.
        await File.WriteAllLinesAsync(log, ["""{"format":"pelvaro-input","version":1,"seed":1,"screen":[540,960],"step":0.016666668,"start":"2026-06-15T09:00:00Z","level":3}""", """{"frame":3,"pointer":[1,2]}"""]);
        var storage = Path.Combine(_folder, "cut-storage");

        using var desktop = DesktopProcess.Start("--replay", log, "--storage", storage);
        var (exitCode, errors) = await desktop.WaitForExitAsync();

        Assert.Equal(2, exitCode);
        Assert.Equal($"Pelvaro: {log} is cut short: its last line, {{\"end\":N}}, is missing", errors.Trim());
        // A replay that runs leaves its log file in this folder, so its absence shows the program
        // stopped earlier.
        Assert.False(Directory.Exists(Path.Combine(storage, "Logs")), "nothing started");
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
