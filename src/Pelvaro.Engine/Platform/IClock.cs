namespace Pelvaro.Engine.Platform;

/// <summary>Wall-clock time, injectable so that calendars and pacing can be tested at fixed dates.</summary>
public interface IClock
{
    DateTime UtcNow { get; }

    /// <summary>The device's local date and time.</summary>
    DateTime LocalNow { get; }
}
