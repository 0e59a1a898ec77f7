/*
 * Checks what a launch does with a calendar file that is still valid JSON but holds wrong values.
 * Each test launches and leaves so that a file exists, spoils that file, launches again, and then
 * looks at the months in memory, the files on disk and the log. Month damage must end in a rebuilt
 * calendar with the spoiled text kept beside it, day damage in a repair that leaves the other days
 * alone.
 */
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;
using Pelvaro.App;
using Pelvaro.Screens;
using Pelvaro.Tests.App;
using static Pelvaro.Tests.Screens.Calendar.CalendarAssert;

namespace Pelvaro.Tests.Screens.Calendar;

/// <summary>Calendars damaged between two launches: month damage sets the file aside, day damage is mended in place.</summary>
public sealed class CalendarCheckTests : RelaunchTest
{
    private static readonly DateTime FirstDay = new(2021, 9, 14, 9, 0, 0);

    /// <summary>
    /// The first launch, on 14 September 2021, stores two months, so months[0] is August and
    /// months[1] is September. RemoveAt(29) therefore drops 30 September, and the two appended
    /// clones give a September after September and an August after September.
    /// </summary>
    public static TheoryData<string, Action<JsonArray>> MonthDamage => new()
    {
        { "month 13", months => months[1]!["CurMonth"] = 13 },
        { "month 0", months => months[0]!["CurMonth"] = 0 },
        { "year 0", months => months[0]!["CurYear"] = 0 },
        { "year 1", months => months[0]!["CurYear"] = 1 },
        { "year far ahead", months => months[1]!["CurYear"] = 2030 },
        { "a day too many", months => DaysOf(months[0]!).Add(DaysOf(months[0]!)[0]!.DeepClone()) },
        { "a day too few", months => DaysOf(months[1]!).RemoveAt(29) },
        { "a repeated month", months => months.Add(months[1]!.DeepClone()) },
        { "months out of order", months => months.Add(months[0]!.DeepClone()) },
        { "an empty day", months => DaysOf(months[1]!)[3] = null },
        { "an empty month", months => months.Insert(1, null) },
    };

    [Theory]
    [MemberData(nameof(MonthDamage))]
    public void A_calendar_with_damaged_months_is_set_aside_and_built_again(string damage, Action<JsonArray> breakIt)
    {
        Leave(Launch(FirstDay));
        var broken = Damage(breakIt);

        var data = Launch(FirstDay.AddDays(2));

        Assert.Equal(["2021-08", "2021-09"], Months(data.mSignDatas));
        // 15 missed days, the 16th signed and 14 locked make 30. Day 14, signed by the first
        // launch, now reads as missed, which shows that the month was built anew and not repaired.
        Assert.Equal(Days(0, 15) + "1" + Days(3, 14), Statuses(data.mSignDatas[1]));
        Assert.Equal(broken, Game.Storage.ReadAllText(GameData.signDataPath + SignDataFile.UnreadableSuffix));
        var error = Assert.Single(Game.Log.Messages(LogLevel.Error));
        Assert.True(error.StartsWith("The sign-in calendar /signData.json could not be read (", StringComparison.Ordinal), $"{damage}: {error}");
    }

    [Fact]
    public void A_calendar_with_damaged_days_is_mended_in_place_and_keeps_every_other_day()
    {
        var first = Launch(FirstDay);
        Leave(first);
        // Copied into tuples before the damage, so the comparison below does not depend on the day
        // objects.
        var before = first.mSignDatas[1].SignDatas.Select(day => (day.Status, day.CurLevel)).ToArray();
        Damage(months =>
        {
            var days = DaysOf(months[1]!);
            days[2]!["Status"] = 7;
            days[4]!["CurLevel"] = 0;
            days[5]!["CurLevel"] = 51;
            days[6]!["ID"] = 40;
            days[7]!["CurMonth"] = 2;
            days[8]!["Status"] = "2";
            // Status 2 is Played, but here it is a string; the repair must fall back to Missed and
            // not read the text as a number.
            days[9]!["CurLevel"] = null;
            days[10]!["ID"] = new JsonArray(1, 2);
        });

        var data = Launch(FirstDay);

        var after = data.mSignDatas[1].SignDatas;
        Assert.Equal(SignStatus.Missed, after[2].Status);
        Assert.Equal(SignStatus.Missed, after[8].Status);
        Assert.All([after[4].CurLevel, after[5].CurLevel, after[9].CurLevel], level => Assert.InRange(level, 1, 50));
        // Only days whose status or level was spoiled are left out. Indexes 6, 7 and 10 stay in,
        // because a wrong ID or month must be put right without touching that day's status and
        // level.
        Assert.Equal(
            before.Where((_, i) => i is not (2 or 4 or 5 or 8 or 9)),
            after.Select(day => (day.Status, day.CurLevel)).Where((_, i) => i is not (2 or 4 or 5 or 8 or 9)));
        WellFormed(data.mSignDatas);
        Assert.False(Game.Storage.FileExists(GameData.signDataPath + SignDataFile.UnreadableSuffix));
        var mended = Assert.Single(Game.Log.Messages(LogLevel.Warning), line => line.Contains("mended", StringComparison.Ordinal));
        Assert.Contains("day 3 of 2021-09 (status 7)", mended, StringComparison.Ordinal);
        // The message names the day by its place in the month, 7, and quotes the stored date with
        // its wrong ID, 40.
        Assert.Contains("day 7 of 2021-09 (dated 2021-9-40)", mended, StringComparison.Ordinal);
        Assert.Contains("day 10 of 2021-09 (level unreadable)", mended, StringComparison.Ordinal);
        Assert.Equal(SignDataFile.ToJson(data.mSignDatas), Game.Storage.ReadAllText(GameData.signDataPath));
    }

    [Fact]
    public void A_calendar_with_a_byte_order_mark_reads_normally()
    {
        var first = Launch(FirstDay);
        Leave(first);
        var stored = Game.Storage.ReadAllText(GameData.signDataPath);
        // The encoding adds no mark of its own, so the file starts with exactly one, the character
        // put before the text.
        File.WriteAllText(Game.Storage.Resolve(GameData.signDataPath), "\uFEFF" + stored, new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: false));

        var data = Launch(FirstDay);

        Assert.Equal(stored, SignDataFile.ToJson(data.mSignDatas));
        Assert.Empty(Game.Log.Messages(LogLevel.Error));
    }

    private static JsonArray DaysOf(JsonNode month) => month["SignDatas"]!.AsArray();

    /// <summary>
    /// Rewrites the stored calendar through a JSON tree, so an earlier launch must have written it.
    /// The returned text is exactly what went to disk, ready to compare with the file set aside.
    /// </summary>
    private string Damage(Action<JsonArray> breakIt)
    {
        var months = JsonNode.Parse(Game.Storage.ReadAllText(GameData.signDataPath))!.AsArray();
        breakIt(months);
        var broken = months.ToJsonString();
        Game.Storage.WriteAllText(GameData.signDataPath, broken);
        return broken;
    }
}
