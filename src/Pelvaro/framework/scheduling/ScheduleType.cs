namespace Pelvaro.Framework;

/// <summary>Which list of <see cref="ScheduleService"/> fired.</summary>
public enum ScheduleType
{
    Timer = 0,
    Frame = 1,
    Update = 2,
    RealTimer = 3,
}
