namespace Pelvaro.Engine.Platform;

/// <summary>A clock that stands still until told otherwise, in a time zone of the test's choosing.</summary>
public sealed class ManualClock : IClock
{
    private DateTime _utcNow;

    /// <param name="utcNow">The starting instant; a value of unspecified kind is taken as UTC.</param>
    /// <param name="localOffset">The local zone's fixed offset from UTC; zero when omitted.</param>
    public ManualClock(DateTime utcNow, TimeSpan localOffset = default)
    {
        UtcNow = utcNow;
        LocalOffset = localOffset;
    }

    public DateTime UtcNow
    {
        get => _utcNow;
        set => _utcNow = value.Kind == DateTimeKind.Local
            ? value.ToUniversalTime()
            : DateTime.SpecifyKind(value, DateTimeKind.Utc);
    }

    /// <summary>The local time zone; setting <see cref="LocalOffset"/> replaces it with a fixed-offset zone.</summary>
    public TimeZoneInfo LocalTimeZone { get; set; } = TimeZoneInfo.Utc;

    public TimeSpan LocalOffset
    {
        get => LocalTimeZone.GetUtcOffset(_utcNow);
        set
        {
            var name = $"UTC{(value < TimeSpan.Zero ? '-' : '+')}{value:hh\\:mm}";
            LocalTimeZone = TimeZoneInfo.CreateCustomTimeZone(name, value, name, name);
        }
    }

    public DateTime LocalNow => DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(_utcNow, LocalTimeZone), DateTimeKind.Unspecified);

    public void Advance(TimeSpan by) => _utcNow += by;
}
