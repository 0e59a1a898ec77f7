/*
 * Records two ways into the game headless, a first run and a returning player, then has the
 * desktop program replay each log and compares the end states. Each recording is also checked
 * against a fixed expectation first, since a recording that went astray could still replay
 * faithfully. The recorded game is disposed before its replay starts.
 */
using Pelvaro.Framework;

namespace Pelvaro.Engine.Raylib.Tests.Desktop.Replay;

/// <summary>The game's start recorded for a first-time and a returning player, played back by the desktop program to the same end.</summary>
[Collection(RecordedRunCollection.Name)]
public sealed class StartRoadReplayTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("pelvaro-road-replay-").FullName;

    [SkippableFact]
    public async Task A_first_run_through_the_tutorial_and_the_menu_to_level_two_replays_to_the_same_end()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no display: DISPLAY is not set (run under xvfb-run)");
        var log = Path.Combine(_folder, "first-run.jsonl");
        string recorded;
        using (var road = RecordedStartRoad.FirstRun(log))
        {
            recorded = road.EndState;
        }

        // The first run finishes one round and continues into the next, so one level counts as
        // finished while the new round's score is still 0.
        Assert.StartsWith("screen GamePanel, level 2, score 0,", recorded, StringComparison.Ordinal);
        Assert.EndsWith("levels finished 1", recorded, StringComparison.Ordinal);
        Assert.Equal(recorded, (await DesktopReplay.RunAsync(_folder, log, "first-run")).State);
    }

    [SkippableFact]
    public async Task A_returning_player_on_the_menu_with_its_music_pages_and_starts_with_keys_and_replays_to_the_same_end()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no display: DISPLAY is not set (run under xvfb-run)");
        var log = Path.Combine(_folder, "returning.jsonl");
        string recorded;
        using (var road = RecordedStartRoad.Returning(log))
        {
            recorded = road.EndState;
            Assert.Equal(DefaultConst.MainPanelBGAudio, road.MenuMusic);
        }

        // The returning player's preferences store 23 under the highest-level key, and the keys
        // pressed on the menu lead into level 24.
        Assert.StartsWith("screen GamePanel, level 24, score 0,", recorded, StringComparison.Ordinal);
        Assert.Equal(recorded, (await DesktopReplay.RunAsync(_folder, log, "returning")).State);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
