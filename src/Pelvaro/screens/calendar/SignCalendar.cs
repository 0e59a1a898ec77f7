namespace Pelvaro.Screens;

/// <summary>
/// The rules of the sign-in calendar: which months it holds and how a day's status moves.
/// Works on the list of months in place; the caller writes the file.
/// </summary>
public static class SignCalendar
{
    public const int LowestLevel = 1;
    public const int HighestLevel = 50;

    /// <summary>The first calendar: last month, all missed, and this month up to today.</summary>
    public static List<SignInfo> CreateFirst(DateTime now, Random random)
    {
        var previous = now.AddMonths(-1);
        return [PastMonth(previous.Year, previous.Month, random), CurrentMonth(now, random)];
    }

    /// <summary>Brings the calendar up to date at launch.</summary>
    public static void ApplyLaunch(List<SignInfo> calendar, DateTime now, Random random)
    {
        // A calendar last touched in another month (or the same month of another year) is
        // rolled over, so each month is held once and old days are never signed for free.
        if (calendar.Count == 0 || MonthIndex(calendar[^1]) != MonthIndex(now))
        {
            RollOver(calendar, now, fillGap: true, random);
            return;
        }

        for (var i = 0; i < calendar.Count - 1; i++)
        {
            UnlockAsMissed(calendar[i]);
        }

        foreach (var day in calendar[^1].SignDatas)
        {
            if (day.ID <= now.Day && day.Status == SignStatus.Locked)
            {
                day.Status = day.ID == now.Day ? SignStatus.Signed : SignStatus.Missed;
            }
        }
    }

    /// <summary>
    /// Moves the calendar on to the current month: days of earlier months still locked become
    /// missed, the months in between are added when <paramref name="fillGap"/> is set, and the
    /// current month is appended unless the calendar holds it already.
    /// </summary>
    public static void RollOver(List<SignInfo> calendar, DateTime now, bool fillGap, Random random)
    {
        var current = MonthIndex(now);
        foreach (var month in calendar.Where(month => MonthIndex(month) != current))
        {
            UnlockAsMissed(month);
        }

        if (calendar.Exists(month => MonthIndex(month) >= current))
        {
            return;
        }

        if (fillGap && calendar.Count > 0)
        {
            for (var index = MonthIndex(calendar[^1]) + 1; index < current; index++)
            {
                calendar.Add(PastMonth(index / 12, (index % 12) + 1, random));
            }
        }

        calendar.Add(CurrentMonth(now, random));
    }

    /// <summary>Puts a changed day in place of its stored copy in the first month that matches; none matching changes nothing.</summary>
    public static void Store(List<SignInfo> calendar, SignData signData)
    {
        var month = calendar.Find(info => info.CurYear == signData.CurYear && info.CurMonth == signData.CurMonth);
        if (month is null)
        {
            return;
        }

        for (var i = 0; i < month.SignDatas.Length; i++)
        {
            if (month.SignDatas[i].ID == signData.ID)
            {
                month.SignDatas[i] = signData;
            }
        }
    }

    private static SignInfo PastMonth(int year, int month, Random random) =>
        BuildMonth(year, month, _ => SignStatus.Missed, random);

    private static SignInfo CurrentMonth(DateTime now, Random random) =>
        BuildMonth(now.Year, now.Month, day => day < now.Day ? SignStatus.Missed : day == now.Day ? SignStatus.Signed : SignStatus.Locked, random);

    private static SignInfo BuildMonth(int year, int month, Func<int, int> statusOfDay, Random random)
    {
        var days = new SignData[DateTime.DaysInMonth(year, month)];
        for (var i = 0; i < days.Length; i++)
        {
            days[i] = new SignData
            {
                ID = i + 1,
                Status = statusOfDay(i + 1),
                CurLevel = random.Next(LowestLevel, HighestLevel + 1),
                CurMonth = month,
                CurYear = year,
            };
        }

        return new SignInfo { SignDatas = days, CurMonth = month, CurYear = year };
    }

    private static void UnlockAsMissed(SignInfo month)
    {
        foreach (var day in month.SignDatas.Where(day => day.Status == SignStatus.Locked))
        {
            day.Status = SignStatus.Missed;
        }
    }

    private static int MonthIndex(SignInfo month) => (month.CurYear * 12) + month.CurMonth - 1;

    private static int MonthIndex(DateTime date) => (date.Year * 12) + date.Month - 1;
}
