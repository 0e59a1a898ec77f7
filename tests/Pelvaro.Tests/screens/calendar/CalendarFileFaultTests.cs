/*
 * Checks that a launch survives a calendar file that is missing, unreadable or left behind by an
 * interrupted save. The first two cases change the file between two launches and expect a new
 * calendar on disk. The third runs the game on a storage that fails one write, then launches
 * normally and expects the old calendar back.
 */
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Pelvaro.App;
using Pelvaro.Engine;
using Pelvaro.Engine.Hosting;
using Pelvaro.Engine.Platform;
using Pelvaro.Engine.Threading;
using Pelvaro.Screens;
using Pelvaro.Tests.App;
using static Pelvaro.Tests.Screens.Calendar.CalendarAssert;

namespace Pelvaro.Tests.Screens.Calendar;

public sealed class CalendarFileFaultTests : RelaunchTest
{
    private static readonly DateTime FirstDay = new(2021, 9, 14, 9, 0, 0);

    [Fact]
    public void A_missing_calendar_at_a_later_launch_is_built_again_as_on_a_first_run()
    {
        Leave(Launch(FirstDay));
        Game.Storage.DeleteFile(GameData.signDataPath);

        var data = Launch(FirstDay.AddDays(2));

        Assert.Equal(["2021-08", "2021-09"], Months(data.mSignDatas));
        // The launch is on the 16th, so 15 days are missed, one is signed and 14 are locked. The
        // 14th, signed in the lost file, counts as missed.
        Assert.Equal(Days(0, 15) + "1" + Days(3, 14), Statuses(data.mSignDatas[1]));
        Assert.Equal(SignDataFile.ToJson(data.mSignDatas), Game.Storage.ReadAllText(GameData.signDataPath));
        Assert.Contains("The sign-in calendar /signData.json is missing; a new one is built.", Game.Log.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// The first row is cut off inside a key and does not parse. The others are valid JSON of the
    /// wrong shape: no months, a month without days, and an object where a list belongs.
    /// </summary>
    [Theory]
    [InlineData("[{\"SignDatas\":[{\"ID\":1,\"Sta")]
    [InlineData("[]")]
    [InlineData("[{\"SignDatas\":null,\"CurMonth\":9,\"CurYear\":2021}]")]
    [InlineData("{\"not\":\"a list\"}")]
    public void An_unreadable_calendar_is_kept_beside_and_built_again(string broken)
    {
        Leave(Launch(FirstDay));
        Game.Storage.WriteAllText(GameData.signDataPath, broken);

        var data = Launch(FirstDay.AddDays(2));

        Assert.Equal(["2021-08", "2021-09"], Months(data.mSignDatas));
        Assert.Equal(broken, Game.Storage.ReadAllText(GameData.signDataPath + SignDataFile.UnreadableSuffix));
        Assert.Equal(SignDataFile.ToJson(data.mSignDatas), Game.Storage.ReadAllText(GameData.signDataPath));
        var error = Assert.Single(Game.Log.Messages(LogLevel.Error));
        Assert.StartsWith("The sign-in calendar /signData.json could not be read (", error, StringComparison.Ordinal);
        Assert.EndsWith("); kept as /signData.json.unreadable, a new one is built.", error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_crash_between_writing_and_replacing_the_calendar_leaves_the_old_file_whole()
    {
        Leave(Launch(FirstDay));
        var before = Game.Storage.ReadAllText(GameData.signDataPath);

        var storage = new CrashBeforeReplaceStorage(new PrivateStorage(Game.Folder));
        using (var web = new HttpWebRequests(new MainThreadQueue()))
        {
            RunOnStorage(storage, web).MakeCurrent();
            var data = Singleton<GameData>.GetInstance()!;
            var day = data.mSignDatas[1].SignDatas[2];
            day.Status = SignStatus.Signed;

            // Set only once the calendar is loaded, because the crash happens once and a write
            // during start-up would use it up.
            storage.CrashOnNextWrite = true;
            data.SaveSignData(day);
            // SaveSignData has to return normally here: the write's IOException must end as a
            // notice, not escape to the caller.
            Assert.True(data.SaveNotice.Told, "the failed save is told");
        }

        Assert.Equal(before, File.ReadAllText(Path.Combine(Game.Folder, "signData.json")));
        // The side file proves that the simulated crash really took place; without it, an
        // unchanged calendar could also mean that nothing was written.
        Assert.True(File.Exists(Path.Combine(Game.Folder, "signData.json" + CrashBeforeReplaceStorage.SideFileSuffix)));

        var next = Launch(FirstDay);
        // Day 3 was set to Signed in memory only, so the next launch must show it as it was
        // before, and must ignore the half-written side file.
        Assert.Equal(before, SignDataFile.ToJson(next.mSignDatas));
        Assert.Empty(Game.Log.Messages(LogLevel.Error));
    }

    /// <summary>A runtime over the test's folder at the first day, with the given storage.</summary>
    private GameRuntime RunOnStorage(IPrivateStorage storage, IWebRequests web)
    {
        SingleManager.Clear();
        var preferences = new FilePreferenceStore(Game.Folder);
        // The null logger keeps this run's messages out of Game.Log, so the test's closing check
        // for errors does not see the failed save.
        return new GameRuntime(
            new PlatformServices
            {
                Preferences = preferences,
                Storage = storage,
                Clock = new ManualClock(FirstDay),
                Web = web,
                Device = new DeviceInfo(preferences),
                Vibration = new WindowShakeVibration(),
                UrlOpener = new RecordingUrlOpener(),
                Logging = NullLoggerFactory.Instance,
            },
            new Screen(720, 1280));
    }
}
