namespace Pelvaro.Framework;

/// <summary>An object called back by <see cref="ScheduleService"/>.</summary>
public interface IScheduleHandler
{
    void OnScheduleHandle(ScheduleType type, uint id);
}
