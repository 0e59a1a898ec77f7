/*
 * Exercises saves and reads that fail, over several launches on one storage folder. Block puts a
 * folder where a file belongs, through the callback that Launch takes, and Unblock removes it so
 * that writes succeed again. The tests then compare what the running GameData holds, what it has
 * told the player or logged, and what is found on disk or by a later launch.
 */
using Microsoft.Extensions.Logging;
using Pelvaro.App;
using Pelvaro.Engine.Platform;
using Pelvaro.Screens;
using Pelvaro.Testing;

namespace Pelvaro.Tests.App;

/// <summary>Saves the disk refuses: here the files' places are taken by folders, which no one (root included) can write over.</summary>
public sealed class FailedSaveTests : RelaunchTest
{
    private static readonly DateTime Day = new(2021, 9, 14, 9, 0, 0);

    [Fact]
    public void A_first_run_that_cannot_save_plays_on_in_memory_tells_once_and_saves_everything_once_it_can()
    {
        var data = Launch(Day, game =>
        {
            Block(game, FilePreferenceStore.DefaultFileName);
            Block(game, "signData.json");
        });

        // The launch's own writes failed; the game is running on what it holds.
        Assert.True(data.SoundsSwitch && data.MusicSwitch);
        // The calendar holds the month before and the current one, so index 1 is September in this
        // test.
        Assert.Equal(2, data.mSignDatas.Count);
        data.MaxLevel = 3;
        data.SaveSignData(data.mSignDatas[1].SignDatas[13]);
        Leave(data);
        // Both files were refused, and more than once, yet one error is allowed for them all; it
        // names the preference file.
        var told = Assert.Single(Game.Log.Messages(LogLevel.Error));
        Assert.StartsWith($"Progress cannot be saved to {Path.Combine(Game.Folder, FilePreferenceStore.DefaultFileName)}: ", told, StringComparison.Ordinal);
        Assert.EndsWith(". The game plays on and tries again at the next save.", told, StringComparison.Ordinal);

        // The disk takes writes again: the next save of each file writes all it holds.
        Unblock(FilePreferenceStore.DefaultFileName);
        Unblock("signData.json");
        // One changed switch writes the whole preference store, which carries the level and the
        // leave time refused earlier to the disk.
        data.VibrationSwitch = false;
        data.SaveSignData(data.mSignDatas[1].SignDatas[13]);

        var next = Launch(Day.AddDays(1));
        Assert.Equal(3, next.MaxLevel);
        Assert.True(next.SoundsSwitch && next.MusicSwitch && !next.VibrationSwitch);
        Assert.Equal(GameDateText.ToText(Day), next.mLastLeaveTime);
        Assert.Equal(["2021-08", "2021-09"], next.mSignDatas.Select(m => $"{m.CurYear}-{m.CurMonth:D2}"));
        Assert.DoesNotContain("第一次登陆", Game.Log.Messages(LogLevel.Information));
    }

    [Fact]
    public void An_unusable_calendar_that_cannot_be_kept_aside_is_never_replaced()
    {
        Leave(Launch(Day));
        // Valid JSON, but month 13 makes the calendar unusable.
        Game.Storage.WriteAllText(GameData.signDataPath, "[{\"SignDatas\":[], \"CurMonth\": 13}]");

        // With the name for the set-aside copy taken, the old file cannot be kept, so the game
        // works on a new calendar in memory and leaves the file as it is.
        var data = Launch(Day.AddDays(1), game => Block(game, "signData.json" + SignDataFile.UnreadableSuffix));
        data.SaveSignData(data.mSignDatas[1].SignDatas[14]);

        Assert.Equal("[{\"SignDatas\":[], \"CurMonth\": 13}]", Game.Storage.ReadAllText(GameData.signDataPath));
        Assert.True(data.SaveNotice.Told);
        Assert.Equal(2, data.mSignDatas.Count);

        // Once the name is free, a single save does both steps: the old text is kept aside and the
        // current calendar takes its place.
        Unblock("signData.json" + SignDataFile.UnreadableSuffix);
        data.SaveSignData(data.mSignDatas[1].SignDatas[14]);

        Assert.Equal("[{\"SignDatas\":[], \"CurMonth\": 13}]", Game.Storage.ReadAllText(GameData.signDataPath + SignDataFile.UnreadableSuffix));
        Assert.Equal(SignDataFile.ToJson(data.mSignDatas), Game.Storage.ReadAllText(GameData.signDataPath));
    }

    [SkippableFact]
    public void A_calendar_that_cannot_be_read_at_all_is_left_for_the_next_start()
    {
        // Reading this fails for anyone, root included, as a failing disk would.
        Skip.IfNot(OperatingSystem.IsLinux(), "the failing read comes from Linux's /proc");
        Leave(Launch(Day));
        var path = Path.Combine(Game.Folder, "signData.json");
        File.Delete(path);
        File.CreateSymbolicLink(path, "/proc/self/mem");

        var data = Launch(Day.AddDays(1));
        data.SaveSignData(data.mSignDatas[1].SignDatas[14]);

        Assert.Equal(["2021-08", "2021-09"], data.mSignDatas.Select(m => $"{m.CurYear}-{m.CurMonth:D2}"));
        Assert.True(data.SaveNotice.Told);
        // The link is still there and no copy was set aside, so the save left alone a file whose
        // content is unknown.
        Assert.Equal("/proc/self/mem", new FileInfo(path).LinkTarget);
        Assert.False(File.Exists(path + SignDataFile.UnreadableSuffix));
    }

    // The device id is saved as the platform opens, before the game starts: its file goes too.
    private static void Block(GameHost game, string name)
    {
        // File.Delete does nothing when the file is missing, so a name not yet written can be
        // blocked too.
        File.Delete(Path.Combine(game.Folder, name));
        Directory.CreateDirectory(Path.Combine(game.Folder, name));
    }

    /// <summary>
    /// Without the recursive flag this throws if anything was written into the folder.
    /// </summary>
    private void Unblock(string name) => Directory.Delete(Path.Combine(Game.Folder, name));
}
