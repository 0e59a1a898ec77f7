/*
 * Covers how GameData loads, holds and writes the player's state, by launching the game once or
 * twice over one storage folder. Where a test needs prepared preferences or another catalogue
 * source, the callback given to Launch sets them before GameData reads them. Leave stores the
 * leave time, and a readable leave time is what makes the next launch count as a later one;
 * without it the first-run defaults are written again. The date-text test needs no launch and
 * checks the format that this rests on.
 */
using System.Globalization;
using Microsoft.Extensions.Logging;
using Pelvaro.App;
using Pelvaro.Engine.Resources;
using Pelvaro.Framework;

namespace Pelvaro.Tests.App;

public sealed class GameDataTests : RelaunchTest
{
    private static readonly DateTime NewYear = new(2021, 1, 1, 10, 0, 0);

    [Fact]
    public void A_fresh_install_stores_the_switches_and_builds_the_calendar()
    {
        var data = Launch(NewYear);
        var store = Game.Preferences;

        Assert.Equal(1, store.GetInt(GameData.SoundsKey));
        Assert.Equal(1, store.GetInt(GameData.MusicKey));
        Assert.Equal(1, store.GetInt(GameData.VibrationKey));
        Assert.True(store.HasKey(GameData.RateKey));
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, store.GetInt(GameData.RateKey, defaultValue: -1));
        // The level is not stored until it changes; with the key absent it reads as 0.
        Assert.False(store.HasKey(GameData.MaxLevelKey));
        Assert.Equal(0, data.MaxLevel);
        Assert.True(data.SoundsSwitch && data.MusicSwitch && data.VibrationSwitch);
        Assert.False(data.Rate || data.RateFinish || data.PlayerGuideFinish);
        Assert.True(Game.Storage.FileExists(GameData.signDataPath));
        Assert.Equal("2021-01-01 10:00:00", data.mLoginTime);
        // The messages say "start reading game data" and "first login"; the second one marks a
        // first run in the other tests too.
        Assert.Equal(["开始读取游戏数据...", "第一次登陆"], Game.Log.Messages(LogLevel.Information));
        Assert.Equal(2, data.mAllDataInfos.data[1].Level);
        Assert.Null(data.CatalogueError);
    }

    [Fact]
    public void Setters_write_only_on_a_change_and_MaxLevel_announces_it_once()
    {
        var data = Launch(NewYear);
        var announced = 0;
        EventCenter.AddEvent(UIEvent.EventType.UpdateMaxLevel, () => announced++);

        // These are the values a fresh launch already holds, so the setters must neither store nor
        // announce them.
        data.MaxLevel = 0;
        data.PlayerGuideFinish = false;
        data.RateFinish = false;
        Assert.Equal(0, announced);
        Assert.False(Game.Preferences.HasKey(GameData.MaxLevelKey));
        Assert.False(Game.Preferences.HasKey(GameData.PlayerGuideKey));
        Assert.False(Game.Preferences.HasKey(GameData.RateGuideKey));

        data.MaxLevel = 3;
        // The same value again: the count below must stay at 1.
        data.MaxLevel = 3;
        data.PlayerGuideFinish = true;
        data.MusicSwitch = false;

        Assert.Equal(1, announced);
        Assert.Equal(3, Game.Preferences.GetInt(GameData.MaxLevelKey));
        Assert.Equal(1, Game.Preferences.GetInt(GameData.PlayerGuideKey));
        Assert.Equal(0, Game.Preferences.GetInt(GameData.MusicKey, defaultValue: -1));
    }

    [Fact]
    public void Finishing_the_rating_guidance_freezes_the_level_timer_at_zero()
    {
        var data = Launch(NewYear);
        data.LevelTimer = 5;
        Assert.Equal(5, data.LevelTimer);

        data.RateFinish = true;
        // RateFinish is set by now, so the 7 is not taken and the timer reads 0 instead of the
        // earlier 5.
        data.LevelTimer = 7;

        Assert.Equal(0, data.LevelTimer);
        Assert.Equal(1, Game.Preferences.GetInt(GameData.RateGuideKey));
    }

    [Fact]
    public void A_later_launch_reads_the_saved_values_and_a_flag_is_true_only_at_1()
    {
        var first = Launch(NewYear);
        first.MaxLevel = 12;
        // Without a stored leave time the next launch would count as the first and write the
        // default switches over the values set below.
        Leave(first);

        var data = Launch(NewYear.AddDays(1), game =>
        {
            // A check for "not zero" would turn this switch on; 2 and -1 must both read as false.
            game.Preferences.SetInt(GameData.SoundsKey, 2);
            game.Preferences.SetInt(GameData.MusicKey, 1);
            game.Preferences.SetInt(GameData.VibrationKey, -1);
            game.Preferences.SetInt(GameData.RateKey, 1);
            game.Preferences.SetInt(GameData.RateGuideKey, 2);
            game.Preferences.SetInt(GameData.PlayerGuideKey, 1);
        });

        Assert.False(data.SoundsSwitch);
        Assert.True(data.MusicSwitch);
        Assert.False(data.VibrationSwitch);
        Assert.True(data.Rate);
        Assert.False(data.RateFinish);
        Assert.True(data.PlayerGuideFinish);
        Assert.Equal(12, data.MaxLevel);
        Assert.DoesNotContain("第一次登陆", Game.Log.Messages(LogLevel.Information));
        Assert.Equal("2021-01-01 10:00:00", data.mLastLeaveTime);
    }

    [Theory]
    [InlineData("2021-01-01 10:00:00")]
    [InlineData("2021-01-01T10:00:00.0000000")]
    [InlineData("01/01/2021 10:00:00")]
    public void Leave_times_in_any_readable_form_count_as_a_later_launch(string stored)
    {
        Leave(Launch(NewYear));

        // The callback replaces the valid time from Leave with the form under test; the launch
        // must accept it and hand it back unchanged, not rewritten in the game's own format.
        var data = Launch(NewYear.AddDays(3), game => game.Preferences.SetString(GameData.LastLeaveTime, stored));

        Assert.Equal(stored, data.mLastLeaveTime);
        Assert.DoesNotContain("第一次登陆", Game.Log.Messages(LogLevel.Information));
    }

    [Fact]
    public void An_unreadable_leave_time_is_logged_and_counts_as_a_first_run()
    {
        var first = Launch(NewYear);
        // Switched off so that the final check can show that the first-run defaults were written
        // again.
        first.SoundsSwitch = false;
        Leave(first);

        var data = Launch(NewYear.AddDays(3), game => game.Preferences.SetString(GameData.LastLeaveTime, "not a date"));

        Assert.Contains("The stored leave time \"not a date\" cannot be read; this start counts as the first.", Game.Log.Messages(LogLevel.Error));
        Assert.Contains("第一次登陆", Game.Log.Messages(LogLevel.Information));
        Assert.Equal(string.Empty, Game.Preferences.GetString(GameData.LastLeaveTime));
        Assert.True(data.SoundsSwitch);
    }

    [Fact]
    public void The_date_text_reads_back_under_any_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // Thai culture counts years in the Buddhist calendar, where 2021 is 2564, so
            // formatting bound to the culture would write another year.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("th-TH");
            var text = GameDateText.ToText(new DateTime(2021, 3, 31, 23, 5, 9));
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");

            Assert.Equal("2021-03-31 23:05:09", text);
            Assert.True(GameDateText.TryParse(text, out var back));
            Assert.Equal(new DateTime(2021, 3, 31, 23, 5, 9), back);
        }
        finally
        {
            // The culture belongs to the running thread, so it is put back even when an assertion
            // fails; otherwise it could leak into later tests.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void By_default_the_catalogue_comes_from_the_games_resources()
    {
        var data = Launch(NewYear, game =>
        {
            var file = Path.Combine(game.Folder, "assets", "Resources", "Data", "MapData.json");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, Fixtures.MapData);
            game.Runtime.Resources = new ResourceStore(Path.Combine(game.Folder, "assets"), game.Runtime);
            // The file and the store have to be ready, and the loader switched, inside the
            // callback, because GameData reads the catalogue during the launch.
            LevelCatalogue.LoadTextResource = LevelCatalogue.FromResources;
        });

        Assert.Equal([1, 2], data.mAllDataInfos.data.Select(level => level.Level));
    }

    [Fact]
    public void A_missing_catalogue_is_a_clear_error_and_leaves_an_empty_catalogue()
    {
        // The outer lambda is the launch callback; the inner one is a loader that finds nothing
        // for any path.
        var data = Launch(NewYear, _ => LevelCatalogue.LoadTextResource = _ => null);

        const string expected = "The level catalogue \"Data/MapData\" is missing; no level can be played.";
        Assert.Equal(expected, data.CatalogueError);
        Assert.Equal([expected], Game.Log.Messages(LogLevel.Error));
        Assert.Empty(data.mAllDataInfos.data);
        // Looking up a level in the empty catalogue gives null and does not throw.
        Assert.Null(data.mAllDataInfos.FindLevel(1));
    }
}
