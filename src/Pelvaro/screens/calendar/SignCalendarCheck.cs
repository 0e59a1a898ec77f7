using Pelvaro.Platform;

namespace Pelvaro.Screens;

/// <summary>
/// Checks a calendar read from its file. Damage to its months (a month or year the game never
/// makes, a day count that does not fit the month, months repeated or out of order, a missing
/// month or day) rejects the whole calendar: which months and days are real cannot be known, so
/// it is set aside and built again. Damage to single days (a status outside 0 to 3, a level
/// outside 1 to 50, a day number or month that does not match its place) is mended in place, so
/// the player keeps every other day: such a day becomes missed, which gives nothing away and can
/// still be made up, and a bad level is drawn again.
/// </summary>
public static class SignCalendarCheck
{
    /// <summary>How far back the oldest month may lie; older ones are no calendar this game made.</summary>
    public const int YearsBack = 10;

    /// <summary>How far ahead a month may lie, for a device clock that was set back.</summary>
    public const int YearsAhead = 1;

    public static void Check(List<SignInfo> calendar, DateTime now, Random random, FileCheck check)
    {
        if (calendar.Count == 0)
        {
            check.Reject("it holds no month");
            return;
        }

        var previous = int.MinValue;
        for (var i = 0; i < calendar.Count && !check.Rejected; i++)
        {
            var month = calendar[i];
            if (CheckMonth(month, i, now, check) && MonthIndex(month) <= previous)
            {
                check.Reject($"{Name(month)} is repeated or out of order");
            }

            if (!check.Rejected)
            {
                previous = MonthIndex(month);
                MendDays(month, random, check);
            }
        }
    }

    private static bool CheckMonth(SignInfo? month, int position, DateTime now, FileCheck check)
    {
        if (month?.SignDatas is null)
        {
            check.Reject($"month {position + 1} is empty");
        }
        else if (month.CurMonth is < 1 or > 12 || month.CurYear < now.Year - YearsBack || month.CurYear > now.Year + YearsAhead)
        {
            check.Reject($"month {position + 1} is {Shown(month.CurYear)}-{Shown(month.CurMonth)}, outside {now.Year - YearsBack} to {now.Year + YearsAhead}");
        }
        else if (month.SignDatas.Length != DateTime.DaysInMonth(month.CurYear, month.CurMonth))
        {
            check.Reject($"{Name(month)} holds {month.SignDatas.Length} days");
        }
        else if (Array.FindIndex(month.SignDatas, day => day is null) is var empty and >= 0)
        {
            check.Reject($"day {empty + 1} of {Name(month)} is empty");
        }

        return !check.Rejected;
    }

    private static void MendDays(SignInfo month, Random random, FileCheck check)
    {
        for (var i = 0; i < month.SignDatas.Length; i++)
        {
            var day = month.SignDatas[i];
            var wrong = new List<string>();
            if (day.ID != i + 1 || day.CurMonth != month.CurMonth || day.CurYear != month.CurYear)
            {
                wrong.Add($"dated {Shown(day.CurYear)}-{Shown(day.CurMonth)}-{Shown(day.ID)}");
                (day.ID, day.CurMonth, day.CurYear) = (i + 1, month.CurMonth, month.CurYear);
            }

            if (day.Status is < SignStatus.Missed or > SignStatus.Locked)
            {
                wrong.Add($"status {Shown(day.Status)}");
                day.Status = SignStatus.Missed;
            }

            if (day.CurLevel is < SignCalendar.LowestLevel or > SignCalendar.HighestLevel)
            {
                wrong.Add($"level {Shown(day.CurLevel)}");
                day.CurLevel = random.Next(SignCalendar.LowestLevel, SignCalendar.HighestLevel + 1);
            }

            if (wrong.Count > 0)
            {
                check.Mend($"day {i + 1} of {Name(month)} ({string.Join(", ", wrong)})");
            }
        }
    }

    private static string Shown(int value) => LenientIntConverter.Shown(value);

    private static string Name(SignInfo month) => $"{month.CurYear}-{month.CurMonth:D2}";

    private static int MonthIndex(SignInfo month) => (month.CurYear * 12) + month.CurMonth - 1;
}
