/*
 * Lets a handler add and remove its own schedules through extension methods that pass it on to
 * ScheduleService, where the entries live.
 */
namespace Pelvaro.Framework;

/// <summary>The <see cref="ScheduleService"/> operations with the handler first, on the one service.</summary>
public static class ScheduleHandler
{
    /// <summary>
    /// The returned id is the one OnScheduleHandle later receives; 0 means the interval was zero or
    /// negative and nothing was added.
    /// </summary>
    public static uint AddTimer(this IScheduleHandler handler, int interval, bool repeat) => Service.AddTimer(interval, repeat, handler);

    public static uint AddRealTimer(this IScheduleHandler handler, int interval, bool repeat) => Service.AddRealTimer(interval, repeat, handler);

    public static uint AddFrame(this IScheduleHandler handler, int interval, bool repeat) => Service.AddFrame(interval, repeat, handler);

    /// <summary>
    /// Entries are only marked dead, so a handler may call this from its own callback; a later
    /// Update drops them from the list.
    /// </summary>
    public static void RemoveTimer(this IScheduleHandler handler) => Service.RemoveTimer(handler);

    public static void RemoveRealTimer(this IScheduleHandler handler) => Service.RemoveRealTimer(handler);

    public static void RemoveFrame(this IScheduleHandler handler) => Service.RemoveFrame(handler);

    public static void RemoveAllSchedule(this IScheduleHandler handler)
    {
        var service = Service;
        service.RemoveTimer(handler);
        service.RemoveRealTimer(handler);
        service.RemoveFrame(handler);
    }

    private static ScheduleService Service =>
        ScheduleService.GetInstance() ?? throw new InvalidOperationException("The schedule service could not start.");
}
