using CsCheck;
using Microsoft.Extensions.Logging;
using Pelvaro.App;
using Pelvaro.Engine.Platform;
using Pelvaro.Tests.App;

namespace Pelvaro.Tests.Properties;

/// <summary>
/// Thousands of damaged copies of real files, each fed through the real start-up: no exception
/// escapes, nothing outside the game's ranges is kept, and the launch after it starts normally.
/// The ordinary run tries a quick count per file; CsCheck_Iter=N runs N.
/// </summary>
public sealed class LoadedFilePropertyTests : RelaunchTest
{
    private const int QuickCount = 40;

    private static readonly long Cases = Environment.GetEnvironmentVariable("CsCheck_Iter") is null ? QuickCount : Check.Iter;

    private static readonly DateTime FirstDay = new(2021, 9, 14, 9, 0, 0);
    private static readonly DateTime CaseDay = FirstDay.AddDays(3);

    private byte[] _preferences = [];
    private byte[] _calendar = [];

    [Fact]
    public void Damaged_preference_files_never_crash_nor_leave_values_out_of_range()
    {
        PlayOnce();
        FileMutations.Of(_preferences).Sample(
            damaged => RunCase(() => File.WriteAllBytes(PathOf(FilePreferenceStore.DefaultFileName), damaged)),
            iter: Cases,
            threads: 1,
            print: Printed);
    }

    [Fact]
    public void Damaged_calendars_never_crash_nor_leave_days_out_of_range()
    {
        PlayOnce();
        FileMutations.Of(_calendar).Sample(
            damaged => RunCase(() => File.WriteAllBytes(PathOf("signData.json"), damaged)),
            iter: Cases,
            threads: 1,
            print: Printed);
    }

    [Fact]
    public void Damaged_catalogues_never_crash_and_keep_only_playable_levels()
    {
        PlayOnce();
        var catalogue = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "Resources", "Data", "MapData.json"));
        FileMutations.Of(catalogue).Sample(
            damaged =>
            {
                var text = System.Text.Encoding.UTF8.GetString(damaged);
                var data = Launch(CaseDay, _ => LevelCatalogue.LoadTextResource = _ => text);
                SavedStateInvariants.Hold(data, CaseDay);
                var playable = data.mAllDataInfos.data.Select(level => level.Level).ToList();
                Leave(data);

                var again = Launch(CaseDay, _ => LevelCatalogue.LoadTextResource = _ => text);
                Assert.Equal(playable, again.mAllDataInfos.data.Select(level => level.Level));
                Assert.DoesNotContain(Game.Log.Messages(LogLevel.Error), line => !line.Contains("level catalogue", StringComparison.Ordinal));
            },
            iter: Cases,
            threads: 1,
            print: Printed);
    }

    private static string Printed(byte[] damaged) => Convert.ToBase64String(damaged);

    // A real player's files: a few levels won, a switch off, a day played, left on the first day.
    private void PlayOnce()
    {
        var data = Launch(FirstDay);
        data.MaxLevel = 12;
        data.SoundsSwitch = false;
        data.PlayerGuideFinish = true;
        var today = data.mSignDatas[^1].SignDatas[FirstDay.Day - 1];
        today.Status = Pelvaro.Screens.SignStatus.Played;
        data.SaveSignData(today);
        Leave(data);
        _preferences = File.ReadAllBytes(PathOf(FilePreferenceStore.DefaultFileName));
        _calendar = File.ReadAllBytes(PathOf("signData.json"));
    }

    // The good files come back, the damage is done, the game starts, leaves and starts again.
    private void RunCase(Action damage)
    {
        File.WriteAllBytes(PathOf(FilePreferenceStore.DefaultFileName), _preferences);
        File.WriteAllBytes(PathOf("signData.json"), _calendar);
        damage();

        var data = Launch(CaseDay);
        SavedStateInvariants.Hold(data, CaseDay);
        Leave(data);

        var again = Launch(CaseDay);
        SavedStateInvariants.Hold(again, CaseDay);
        Assert.Empty(Game.Log.Messages(LogLevel.Error));
        Assert.DoesNotContain("第一次登陆", Game.Log.Messages(LogLevel.Information));
    }

    private string PathOf(string name) => Path.Combine(Game.Folder, name);
}
