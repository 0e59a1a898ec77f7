/*
 * Pins how ManualClock derives local time from a UTC instant and an offset or zone, with instants
 * close to a month or year end so that a wrong carry shows.
 */
using Pelvaro.Engine.Platform;

namespace Pelvaro.Engine.Tests.Platform;

public sealed class ManualClockTests
{
    [Theory]
    [InlineData(0, "2026-03-31T23:30:00")]
    [InlineData(2, "2026-04-01T01:30:00")]
    [InlineData(-5, "2026-03-31T18:30:00")]
    public void Local_time_follows_the_offset_across_a_month_end(int offsetHours, string expectedLocal)
    {
        var clock = new ManualClock(new DateTime(2026, 3, 31, 23, 30, 0, DateTimeKind.Utc), TimeSpan.FromHours(offsetHours));

        Assert.Equal(DateTime.Parse(expectedLocal, System.Globalization.CultureInfo.InvariantCulture), clock.LocalNow);
        // DateTime equality compares ticks and ignores Kind, so the kind needs a check of its own.
        Assert.Equal(DateTimeKind.Utc, clock.UtcNow.Kind);
    }

    [Fact]
    public void Advancing_moves_both_times_and_a_zone_may_replace_the_offset()
    {
        var clock = new ManualClock(new DateTime(2026, 12, 31, 22, 0, 0, DateTimeKind.Utc), TimeSpan.FromHours(1));

        clock.Advance(TimeSpan.FromMinutes(90));

        // 22:00 plus 90 minutes is 23:30 UTC; the one-hour offset then carries local time into the
        // next year.
        Assert.Equal(new DateTime(2026, 12, 31, 23, 30, 0), clock.UtcNow);
        Assert.Equal(new DateTime(2027, 1, 1, 0, 30, 0), clock.LocalNow);

        clock.LocalTimeZone = TimeZoneInfo.Utc;
        Assert.Equal(TimeSpan.Zero, clock.LocalOffset);
        Assert.Equal(new DateTime(2026, 12, 31, 23, 30, 0), clock.LocalNow);
    }
}
