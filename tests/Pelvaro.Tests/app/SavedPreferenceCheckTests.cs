/*
 * Tests how saved state loads when the preference file was altered between two runs. Each test
 * launches once, leaves, overwrites the file through WritePreferences and launches again over the
 * same folder on a later day. It then checks the loaded GameData, the stored files and the log.
 */
using Microsoft.Extensions.Logging;
using Pelvaro.App;
using Pelvaro.Engine.Platform;
using Pelvaro.Screens;

namespace Pelvaro.Tests.App;

/// <summary>Preference files written by hand between two launches, as a damaged disk or an editor leaves them.</summary>
public sealed class SavedPreferenceCheckTests : RelaunchTest
{
    private static readonly DateTime Day = new(2021, 9, 14, 9, 0, 0);

    /// <summary>
    /// A level of 99 is cut to 50 and -4 is raised to 0. A level kept as text moves to Ints if it
    /// is a number, as "7" is, and is dropped if not, as with "seven". An integer LastLoginTime
    /// goes, and the text one stays.
    /// </summary>
    [Theory]
    [InlineData("\"CurLevel\": 99", "", 50, "{\"CurLevel\":50}")]
    [InlineData("\"CurLevel\": -4", "", 0, "{\"CurLevel\":0}")]
    [InlineData("\"CurLevel\": 12", "\"CurLevel\": \"x\",", 12, "{\"CurLevel\":12}")]
    [InlineData("\"Rate\": 1", "\"CurLevel\": \"7\",", 7, "{\"Rate\":1,\"CurLevel\":7}")]
    [InlineData("\"Rate\": 1", "\"CurLevel\": \"seven\",", 0, "{\"Rate\":1}")]
    [InlineData("\"CurLevel\": 5, \"LastLoginTime\": 3", "", 5, "{\"CurLevel\":5}")]
    public void The_games_own_keys_keep_one_kind_and_the_highest_level_stays_within_0_to_50(string ints, string texts, int maxLevel, string storedInts)
    {
        Leave(Launch(Day));
        // A filled texts value brings its own trailing comma, because LastLoginTime follows it.
        WritePreferences($$"""{"Ints": { {{ints}} }, "Strings": { {{texts}} "LastLoginTime": "{{GameDateText.ToText(Day)}}" } }""");

        var data = Launch(Day.AddDays(1));

        Assert.Equal(maxLevel, data.MaxLevel);
        var file = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(PreferencePath))!;
        Assert.Equal(storedInts, file["Ints"]!.ToJsonString());
        Assert.Equal(GameDateText.ToText(Day), file["Strings"]!["LastLoginTime"]!.GetValue<string>());
        Assert.NotEmpty(Game.Log.Messages(LogLevel.Warning));
        Assert.DoesNotContain("第一次登陆", Game.Log.Messages(LogLevel.Information));
    }

    [Theory]
    [InlineData("{\"Ints\": {\"CurLevel\": 6}, \"Strings\": {\"LastLoginTime\": null}}")]
    [InlineData("{not json")]
    [InlineData("")]
    public void A_lost_leave_time_starts_like_a_first_run_but_keeps_the_calendar_it_finds(string preferences)
    {
        var first = Launch(Day);
        // Index 1 is September, after August, and index 13 is the 14th, the day of the first
        // launch.
        var played = first.mSignDatas[1].SignDatas[13];
        played.Status = SignStatus.Played;
        first.SaveSignData(played);
        Leave(first);
        // Copied before the relaunch, so that a calendar drawn anew would show up as different
        // levels.
        var levels = first.mSignDatas.SelectMany(month => month.SignDatas).Select(day => day.CurLevel).ToList();
        WritePreferences(preferences);

        var data = Launch(Day.AddDays(2));

        Assert.Contains("第一次登陆", Game.Log.Messages(LogLevel.Information));
        Assert.Equal(["2021-08", "2021-09"], data.mSignDatas.Select(month => $"{month.CurYear}-{month.CurMonth:D2}"));
        Assert.Equal(levels, data.mSignDatas.SelectMany(month => month.SignDatas).Select(day => day.CurLevel));
        Assert.Equal(SignStatus.Played, data.mSignDatas[1].SignDatas[13].Status);
        // Index 15 is the 16th, the day of the second launch, which signs itself in.
        Assert.Equal(SignStatus.Signed, data.mSignDatas[1].SignDatas[15].Status);
        Assert.Equal(SignDataFile.ToJson(data.mSignDatas), Game.Storage.ReadAllText(GameData.signDataPath));
    }

    private string PreferencePath => Path.Combine(Game.Folder, FilePreferenceStore.DefaultFileName);

    private void WritePreferences(string contents) => File.WriteAllText(PreferencePath, contents);
}
