namespace Pelvaro.Engine.Platform;

/// <summary>The machine's clock and time zone.</summary>
public sealed class SystemClock : IClock
{
    public DateTime UtcNow => TimeProvider.System.GetUtcNow().UtcDateTime;

    public DateTime LocalNow => TimeProvider.System.GetLocalNow().DateTime;
}
