namespace Pelvaro.Engine.Timing;

/// <summary>
/// The frame loop's clock. Game time is scaled by <see cref="TimeScale"/> (0 stops it); the
/// unscaled and real-time values keep running. The running totals add up in double: in float,
/// two days of 60 frames a second would come out hours short. The float values are for the
/// moment at hand; differences between moments far apart are taken in double.
/// </summary>
public sealed class FrameTime
{
    private float _timeScale = 1f;
    private int _holds;

    /// <summary>Longest game step of one frame, so a stall does not fling everything forward.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since start-up (scaled).</summary>
    public float Time => (float)TimeAsDouble;

    public double TimeAsDouble { get; private set; }

    public float UnscaledTime => (float)UnscaledTimeAsDouble;

    public double UnscaledTimeAsDouble { get; private set; }

    public float RealtimeSinceStartup => (float)RealtimeSinceStartupAsDouble;

    public double RealtimeSinceStartupAsDouble { get; private set; }

    public int FrameCount { get; private set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? throw new ArgumentOutOfRangeException(nameof(value), "Time scale cannot be negative.") : value;
    }

    /// <summary>Game time stands still while anything holds it (a full-screen ad), whatever the time scale says.</summary>
    public bool IsGameTimeHeld => _holds > 0;

    /// <summary>Stops game time until the matching <see cref="ReleaseGameTime"/>; the game's own time scale is left as it is.</summary>
    public void HoldGameTime() => _holds++;

    public void ReleaseGameTime() => _holds = Math.Max(0, _holds - 1);

    internal void Advance(float realSeconds)
    {
        var step = Math.Clamp(realSeconds, 0, MaximumDeltaTime);
        RealtimeSinceStartupAsDouble += Math.Max(0, realSeconds);
        UnscaledDeltaTime = step;
        UnscaledTimeAsDouble += step;
        DeltaTime = _holds > 0 ? 0 : step * _timeScale;
        TimeAsDouble += DeltaTime;
        FrameCount++;
    }
}
