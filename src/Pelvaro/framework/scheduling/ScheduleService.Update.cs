using System.Globalization;
namespace Pelvaro.Framework;

public sealed partial class ScheduleService
{
    private const string TimerError = "ScheduleService.Update : timer exception{0} at handler{1}";
    private const string RealTimerError = "ScheduleService.Update:timer exception {0} at handler{1}";
    private const string FrameError = "ScheduleService.Updata : frame exception{0} at handler{1}";

    protected override void Update()
    {
        var deadTimer = RunTimers(Timers, ToUnits(Time.DeltaTime), ScheduleType.Timer, TimerError);

        // The stamp starts at 0, so the first pass counts all real time since start-up.
        var now = Time.RealtimeSinceStartupAsDouble;
        var deadRealTimer = RunTimers(RealTimers, ToUnits((float)(now - mLastFrameRealTime)), ScheduleType.RealTimer, RealTimerError);
        mLastFrameRealTime = now;

        var deadFrame = RunFrames();
        DropDead(Timers, deadTimer);
        DropDead(RealTimers, deadRealTimer);
        DropDead(Frames, deadFrame);
    }

    private static int ToUnits(float seconds) => (int)(seconds * TimerCenter.UnitsPerSecond);

    private static bool RunTimers(List<Data> list, int elapsed, ScheduleType type, string errorFormat) =>
        RunPass(list, elapsed, type, errorFormat, static (entry, elapsed) => entry.Remain + (entry.Repeat ? entry.Interval : 0) - elapsed);

    // Frame counters start over on a fresh period: there is no overshoot to carry.
    private bool RunFrames() =>
        RunPass(Frames, 1, ScheduleType.Frame, FrameError, static (entry, _) => entry.Repeat ? entry.Interval : entry.Remain - 1);

    /// <summary>
    /// Advances every live entry by <paramref name="elapsed"/>; a due one gets its next remain from
    /// <paramref name="remainWhenDue"/> (given the entry and the time elapsed; static, so a frame
    /// allocates nothing) and is stored before its handler runs. Answers whether a dead entry was met.
    /// </summary>
    private static bool RunPass(List<Data> list, int elapsed, ScheduleType type, string errorFormat, Func<Data, int, int> remainWhenDue)
    {
        var metDead = false;
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var entry = list[i];
            if (entry.Handler is not { } handler)
            {
                metDead = true;
                continue;
            }

            if (entry.Remain - elapsed <= 0)
            {
                entry.Remain = remainWhenDue(entry, elapsed);
                entry.Handler = entry.Repeat ? handler : null;
                list[i] = entry;
                Call(handler, type, entry.ID, errorFormat);
            }
            else
            {
                entry.Remain -= elapsed;
                list[i] = entry;
            }
        }

        return metDead;
    }

    private static void Call(IScheduleHandler handler, ScheduleType type, uint id, string errorFormat)
    {
        try
        {
            handler.OnScheduleHandle(type, id);
        }
        catch (Exception e)
        {
            throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, errorFormat, e.Message, handler.GetType().Name), e);
        }
    }

    private static void DropDead(List<Data> list, bool metDead)
    {
        if (!metDead)
        {
            return;
        }

        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (list[i].Handler is null)
            {
                list.RemoveAt(i);
            }
        }
    }
}
