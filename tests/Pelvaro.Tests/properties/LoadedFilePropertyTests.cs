using CsCheck;
using Microsoft.Extensions.Logging;
using Pelvaro.App;
using Pelvaro.Engine.Platform;
using Pelvaro.Tests.App;

namespace Pelvaro.Tests.Properties;

/// <summary>
/// Thousands of damaged copies of real files, each fed through the real start-up: no exception
/// escapes, nothing outside the game's ranges is kept, and the launch after it starts normally.
/// The ordinary run tries the same quick count of cases per file every time; CsCheck_Iter=N lets
/// CsCheck sample N fresh cases instead.
/// </summary>
public sealed class LoadedFilePropertyTests : RelaunchTest
{
    private const int QuickCount = 40;
    private const ulong QuickSeed = 20261224;

    private static readonly DateTime FirstDay = new(2021, 9, 14, 9, 0, 0);
    private static readonly DateTime CaseDay = FirstDay.AddDays(3);

    private byte[] _preferences = [];
    private byte[] _calendar = [];

    [Fact]
    public void Damaged_preference_files_never_crash_nor_leave_values_out_of_range()
    {
        PlayOnce();
        Holds(FileMutations.Of(_preferences), damaged => RunCase(() => File.WriteAllBytes(PathOf(FilePreferenceStore.DefaultFileName), damaged)));
    }

    [Fact]
    public void Damaged_calendars_never_crash_nor_leave_days_out_of_range()
    {
        PlayOnce();
        Holds(FileMutations.Of(_calendar), damaged => RunCase(() => File.WriteAllBytes(PathOf("signData.json"), damaged)));
    }

    [Fact]
    public void Damaged_catalogues_never_crash_and_keep_only_playable_levels()
    {
        PlayOnce();
        var catalogue = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "Resources", "Data", "MapData.json"));
        Holds(FileMutations.Of(catalogue), damaged =>
            {
                var text = System.Text.Encoding.UTF8.GetString(damaged);
                var data = Launch(CaseDay, _ => LevelCatalogue.LoadTextResource = _ => text);
                SavedStateInvariants.Hold(data, CaseDay);
                var playable = data.mAllDataInfos.data.Select(level => level.Level).ToList();
                Leave(data);

                var again = Launch(CaseDay, _ => LevelCatalogue.LoadTextResource = _ => text);
                Assert.Equal(playable, again.mAllDataInfos.data.Select(level => level.Level));
                Assert.DoesNotContain(Game.Log.Messages(LogLevel.Error), line => !line.Contains("level catalogue", StringComparison.Ordinal));
            });
    }

    // One thread: the game's state is process-wide. A failing case is printed as base64.
    private static void Holds(Gen<byte[]> cases, Action<byte[]> property)
    {
        if (Environment.GetEnvironmentVariable("CsCheck_Iter") is not null)
        {
            cases.Sample(property, threads: 1, print: Convert.ToBase64String);
            return;
        }

        var random = new PCG(1, QuickSeed);
        for (var i = 0; i < QuickCount; i++)
        {
            var damaged = cases.Generate(random, null, out _);
            try
            {
                property(damaged);
            }
            catch (Exception failure) when (failure is not OutOfMemoryException)
            {
                throw new InvalidOperationException($"Case {i} fails: {Convert.ToBase64String(damaged)}", failure);
            }
        }
    }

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
