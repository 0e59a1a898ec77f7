using Pelvaro.Screens;

namespace Pelvaro.Tests.Screens.Calendar;

/// <summary>Compact views of a calendar for assertions: months as "2021-01", days as a status string.</summary>
public static class CalendarAssert
{
    public static IEnumerable<string> Months(IEnumerable<SignInfo> calendar) =>
        calendar.Select(month => $"{month.CurYear:D4}-{month.CurMonth:D2}");

    /// <summary>One digit per day: "1333" is day 1 signed and days 2 to 4 locked.</summary>
    public static string Statuses(SignInfo month) => string.Concat(month.SignDatas.Select(day => day.Status));

    public static string Days(int status, int count) => new((char)('0' + status), count);

    /// <summary>Every day numbered in order, carrying its month, with a level from 1 to 50.</summary>
    public static void WellFormed(IEnumerable<SignInfo> calendar)
    {
        foreach (var month in calendar)
        {
            Assert.Equal(DateTime.DaysInMonth(month.CurYear, month.CurMonth), month.SignDatas.Length);
            for (var i = 0; i < month.SignDatas.Length; i++)
            {
                var day = month.SignDatas[i];
                Assert.Equal(i + 1, day.ID);
                Assert.Equal((month.CurYear, month.CurMonth), (day.CurYear, day.CurMonth));
                Assert.InRange(day.CurLevel, SignCalendar.LowestLevel, SignCalendar.HighestLevel);
            }
        }
    }
}
