/*
 * Checks how the sign-in calendar grows with the date: which months it holds, which status each
 * day gets, and when the file is written. Most tests launch the game at a chosen time, some leave
 * and launch again later or call FreshSignData, and then compare whole months as status strings.
 * In those strings 0 is missed, 1 signed, 2 played and 3 locked. The last tests cover saving
 * single days and the listener on the event bus.
 */
using System.Globalization;
using Pelvaro.App;
using Pelvaro.Framework;
using Pelvaro.Screens;
using Pelvaro.Tests.App;
using static Pelvaro.Tests.Screens.Calendar.CalendarAssert;

namespace Pelvaro.Tests.Screens.Calendar;

public sealed class SignCalendarTests : RelaunchTest
{
    [Fact]
    public void A_first_launch_on_new_years_day_holds_last_december_and_january()
    {
        var data = Launch(new DateTime(2021, 1, 1, 8, 30, 0));

        Assert.Equal(["2020-12", "2021-01"], Months(data.mSignDatas));
        Assert.Equal(Days(0, 31), Statuses(data.mSignDatas[0]));
        Assert.Equal("1" + Days(3, 30), Statuses(data.mSignDatas[1]));
        WellFormed(data.mSignDatas);
    }

    /// <summary>
    /// The 31st has no counterpart in February, so the month before must be found without carrying
    /// the day over. 2024 is a leap year and gives 29 days.
    /// </summary>
    [Theory]
    [InlineData(2021, 28)]
    [InlineData(2024, 29)]
    public void A_first_launch_on_the_31st_of_march_follows_a_february_of_the_right_length(int year, int februaryDays)
    {
        var data = Launch(new DateTime(year, 3, 31, 22, 0, 0));

        Assert.Equal([$"{year}-02", $"{year}-03"], Months(data.mSignDatas));
        Assert.Equal(Days(0, februaryDays), Statuses(data.mSignDatas[0]));
        Assert.Equal(Days(0, 30) + "1", Statuses(data.mSignDatas[1]));
    }

    [Fact]
    public void The_file_is_compact_json_with_the_keys_in_their_order()
    {
        var data = Launch(new DateTime(2021, 2, 15, 12, 0, 0));

        // There is no Leave before this read: the launch alone must have written the file.
        var text = Game.Storage.ReadAllText(GameData.signDataPath);

        Assert.Equal(SignDataFile.ToJson(data.mSignDatas), text);
        // The literal patterns pin the format itself. The comparison with ToJson above would still
        // pass if the writer changed its key order or spacing.
        Assert.StartsWith("[{\"SignDatas\":[{\"ID\":1,\"Status\":0,\"CurLevel\":", text, StringComparison.Ordinal);
        Assert.Matches(@"\{""ID"":15,""Status"":1,""CurLevel"":\d+,""CurMonth"":2,""CurYear"":2021\}", text);
        Assert.EndsWith("],\"CurMonth\":2,\"CurYear\":2021}]", text, StringComparison.Ordinal);
        Assert.DoesNotContain(" ", text, StringComparison.Ordinal);
        Assert.DoesNotContain("\n", text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_launch_later_in_the_same_month_unlocks_the_days_passed_as_missed()
    {
        var first = Launch(new DateTime(2021, 5, 7, 9, 0, 0));
        Leave(first);
        // Taken before the second launch, to show that the levels already drawn are kept and not
        // drawn again.
        var levels = first.mSignDatas[1].SignDatas.Select(day => day.CurLevel).ToArray();

        var data = Launch(new DateTime(2021, 5, 10, 9, 0, 0));

        Assert.Equal(["2021-04", "2021-05"], Months(data.mSignDatas));
        // Six missed days, the 7th signed, the 8th and 9th missed, the 10th signed and 21 locked
        // make 31.
        Assert.Equal(Days(0, 6) + "1" + "00" + "1" + Days(3, 21), Statuses(data.mSignDatas[1]));
        Assert.Equal(levels, data.mSignDatas[1].SignDatas.Select(day => day.CurLevel));
        Assert.Equal(SignDataFile.ToJson(data.mSignDatas), Game.Storage.ReadAllText(GameData.signDataPath));
    }

    [Fact]
    public void Coming_back_months_later_fills_the_months_between_and_a_second_roll_over_adds_nothing()
    {
        var first = Launch(new DateTime(2021, 2, 10, 9, 0, 0));
        Leave(first);

        var data = Launch(new DateTime(2021, 5, 20, 9, 0, 0));
        // The launch has already filled the gap, so both calls must find nothing left to add.
        data.FreshSignData(isLeave: true);
        data.FreshSignData(isLeave: true);

        Assert.Equal(["2021-01", "2021-02", "2021-03", "2021-04", "2021-05"], Months(data.mSignDatas));
        // February was left with days 11 to 28 locked; once the month is over they all count as
        // missed, while the signed 10th stays.
        Assert.Equal(Days(0, 9) + "1" + Days(0, 18), Statuses(data.mSignDatas[1]));
        Assert.Equal(Days(0, 31), Statuses(data.mSignDatas[2]));
        Assert.Equal(Days(0, 30), Statuses(data.mSignDatas[3]));
        Assert.Equal(Days(0, 19) + "1" + Days(3, 11), Statuses(data.mSignDatas[4]));
        WellFormed(data.mSignDatas);
    }

    [Fact]
    public void Coming_back_across_years_adds_each_month_once_in_order()
    {
        Leave(Launch(new DateTime(2020, 11, 3, 9, 0, 0)));

        var data = Launch(new DateTime(2022, 2, 1, 9, 0, 0));
        data.FreshSignData(isLeave: true);

        // From October 2020, the month before the first launch, to February 2022 is 3 + 12 + 2 =
        // 17 months. The invariant culture keeps the expected text the same on each machine.
        var expected = Enumerable.Range(0, 17).Select(i => new DateTime(2020, 10, 1).AddMonths(i).ToString("yyyy-MM", CultureInfo.InvariantCulture));
        Assert.Equal(expected, Months(data.mSignDatas));
        // Only the current month may still have locked days.
        Assert.All(data.mSignDatas.SkipLast(1), month => Assert.DoesNotContain('3', Statuses(month)));
        Assert.Equal("1" + Days(3, 27), Statuses(data.mSignDatas[^1]));
        WellFormed(data.mSignDatas);
    }

    [Fact]
    public void Coming_back_in_the_same_month_a_year_later_rolls_over_instead_of_reusing_the_old_month()
    {
        Leave(Launch(new DateTime(2021, 3, 5, 9, 0, 0)));

        var data = Launch(new DateTime(2022, 3, 10, 9, 0, 0));

        // February 2021 to March 2022 is 11 + 3 = 14 months. Matching on the month number alone
        // would take March 2021 for the current month and leave only two.
        Assert.Equal(14, data.mSignDatas.Count);
        Assert.Equal(["2021-02", "2021-03", "2021-04"], Months(data.mSignDatas).Take(3));
        Assert.Equal("2022-03", Months(data.mSignDatas).Last());
        Assert.Equal(Days(0, 4) + "1" + Days(0, 26), Statuses(data.mSignDatas[1]));
        Assert.Equal(Days(0, 9) + "1" + Days(3, 21), Statuses(data.mSignDatas[^1]));
    }

    [Fact]
    public void Rolling_over_twice_in_one_run_keeps_the_month_once_and_its_days_to_come_locked()
    {
        var data = Launch(new DateTime(2021, 4, 30, 23, 59, 0));
        // Moves the clock to 00:01 on 1 May while the game keeps running, so the roll-over comes
        // from FreshSignData and not from a launch.
        Game.Clock.Advance(TimeSpan.FromMinutes(2));

        data.FreshSignData(isLeave: false);
        data.FreshSignData(isLeave: false);

        Assert.Equal(["2021-03", "2021-04", "2021-05"], Months(data.mSignDatas));
        Assert.Equal(Days(0, 29) + "1", Statuses(data.mSignDatas[1]));
        Assert.Equal("1" + Days(3, 30), Statuses(data.mSignDatas[2]));
    }

    [Fact]
    public void A_played_day_stays_played_through_launches_and_roll_overs()
    {
        var first = Launch(new DateTime(2021, 6, 28, 9, 0, 0));
        var today = first.mSignDatas[1].SignDatas[27];
        today.Status = SignStatus.Played;
        first.SaveSignData(today);
        Leave(first);

        var sameMonth = Launch(new DateTime(2021, 6, 29, 9, 0, 0));
        Assert.Equal(SignStatus.Played, sameMonth.mSignDatas[1].SignDatas[27].Status);
        Leave(sameMonth);

        var nextMonth = Launch(new DateTime(2021, 8, 2, 9, 0, 0));
        nextMonth.FreshSignData(isLeave: true);

        // 27 missed days, the 28th played, the 29th signed by the second launch and the 30th
        // missed. Index 1 is still June, as later months are added at the end.
        Assert.Equal(Days(0, 27) + "210", Statuses(nextMonth.mSignDatas[1]));
    }

    [Fact]
    public void A_signed_day_heard_on_the_bus_is_stored_and_written()
    {
        var data = Launch(new DateTime(2021, 6, 10, 9, 0, 0));
        var madeUp = new SignData { ID = 3, Status = SignStatus.Signed, CurLevel = 17, CurMonth = 6, CurYear = 2021 };

        EventCenter.SendEvent(UIEvent.EventType.SignNotify, madeUp);

        // The calendar must hold the very object that was sent, at index ID - 1, so a later change
        // to that object also shows in the calendar.
        Assert.Same(madeUp, data.mSignDatas[1].SignDatas[2]);
        Assert.Contains("{\"ID\":3,\"Status\":1,\"CurLevel\":17,\"CurMonth\":6,\"CurYear\":2021}", Game.Storage.ReadAllText(GameData.signDataPath), StringComparison.Ordinal);
    }

    [Fact]
    public void A_day_of_a_month_not_held_changes_nothing_but_the_file_is_still_written()
    {
        var data = Launch(new DateTime(2021, 6, 10, 9, 0, 0));
        // Deleted first, so that finding the file afterwards proves that this save wrote it, even
        // though January 1999 matches no month held.
        Game.Storage.DeleteFile(GameData.signDataPath);

        data.SaveSignData(new SignData { ID = 1, Status = SignStatus.Played, CurLevel = 5, CurMonth = 1, CurYear = 1999 });

        Assert.Equal(SignDataFile.ToJson(data.mSignDatas), Game.Storage.ReadAllText(GameData.signDataPath));
    }

    [Fact]
    public void Tearing_the_saved_state_down_stops_it_listening()
    {
        Launch(new DateTime(2021, 6, 10, 9, 0, 0));

        Singleton<GameData>.DestroyInstance();

        // The event dictionary is reached statically and so outlives a single test. The check is
        // on the key itself, so an entry left without listeners would fail too.
        Assert.False(EventCenter.EventDic.ContainsKey(UIEvent.EventType.SignNotify));
    }
}
