/*
 * Asserts that a loaded GameData holds only values the game can use, throwing through xUnit at the
 * first breach. Hold checks the level and leave time itself, then passes the months to Calendar
 * and the levels to Catalogue. The limits are written here as plain numbers, so a limit changed in
 * the game must be changed here as well.
 */
using Pelvaro.App;
using Pelvaro.Screens;

namespace Pelvaro.Tests.Properties;

/// <summary>What the game may hold after any load, checked without the game's own checks.</summary>
public static class SavedStateInvariants
{
    public static void Hold(GameData data, DateTime now)
    {
        Assert.InRange(data.MaxLevel, 0, 50);
        Assert.NotNull(data.mLastLeaveTime);
        Assert.True(data.mLastLeaveTime.Length == 0 || GameDateText.TryParse(data.mLastLeaveTime, out _), $"leave time \"{data.mLastLeaveTime}\"");
        Calendar(data.mSignDatas, now);
        Catalogue(data.mAllDataInfos);
    }

    public static void Calendar(List<SignInfo> calendar, DateTime now)
    {
        Assert.NotEmpty(calendar);
        var previous = -1;
        foreach (var month in calendar)
        {
            Assert.InRange(month.CurMonth, 1, 12);
            Assert.InRange(month.CurYear, now.Year - 10, now.Year + 1);
            // Months counted on one scale, so order holds across a year's end: 2020-12 gives 24252
            // and 2021-01 gives 24253. A repeated month gives an equal index and fails too; gaps
            // between months pass.
            var index = (month.CurYear * 12) + month.CurMonth;
            Assert.True(index > previous, "months in order, each once");
            previous = index;
            Assert.Equal(DateTime.DaysInMonth(month.CurYear, month.CurMonth), month.SignDatas.Length);
            for (var i = 0; i < month.SignDatas.Length; i++)
            {
                var day = month.SignDatas[i];
                Assert.Equal((i + 1, month.CurMonth, month.CurYear), (day.ID, day.CurMonth, day.CurYear));
                Assert.InRange(day.Status, 0, 3);
                Assert.InRange(day.CurLevel, 1, 50);
            }
        }

        Assert.Contains(calendar, month => month.CurYear == now.Year && month.CurMonth == now.Month);
    }

    public static void Catalogue(Data catalogue)
    {
        Assert.Equal(catalogue.data.Count, catalogue.data.Select(level => level.Level).Distinct().Count());
        foreach (var level in catalogue.data)
        {
            Assert.InRange(level.Level, 1, 50);
            var up = level.UpDataInfos.DifObjInfos;
            var down = level.DownDataInfos.DifObjInfos;
            Assert.NotEmpty(up);
            Assert.Equal(up.Length, down.Length);
            Assert.All(up.Concat(down), info =>
            {
                Assert.False(string.IsNullOrEmpty(info.SpriteName));
                Assert.True(float.IsFinite(info.X) && float.IsFinite(info.Y));
            });
            // Sorting first makes the comparison ignore order. Together with the distinct count
            // below, it pairs each upper key with exactly one lower key.
            Assert.Equal(up.Select(info => info.Key).Order(StringComparer.Ordinal), down.Select(info => info.Key).Order(StringComparer.Ordinal));
            Assert.Equal(up.Length, up.Select(info => info.Key).Distinct().Count());
        }
    }
}
