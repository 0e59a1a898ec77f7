using Pelvaro.App;

namespace Pelvaro.Framework;

/// <summary>
/// Timers on game time, timers on real time and frame counters that call back an
/// <see cref="IScheduleHandler"/>. Ids come from one counter shared by the three lists.
/// </summary>
public sealed partial class ScheduleService : MonoSingleton<ScheduleService>
{
    public uint mCurrentID = 1;
    public readonly List<Data> Timers = [];
    public readonly List<Data> RealTimers = [];
    public readonly List<Data> Frames = [];

    /// <summary>Real seconds since start-up at the previous real-timer pass.</summary>
    public double mLastFrameRealTime;

    /// <summary>A game-time timer of <paramref name="interval"/> ms; 0 when refused.</summary>
    public uint AddTimer(int interval, bool repeat, IScheduleHandler? handler) =>
        interval <= 0 ? 0 : Add(Timers, interval * TimerCenter.UnitsPerMillisecond, repeat, handler);

    /// <summary>A timer of <paramref name="interval"/> ms of real time, whatever the time scale; 0 when refused.</summary>
    public uint AddRealTimer(int interval, bool repeat, IScheduleHandler? handler) =>
        interval <= 0 ? 0 : Add(RealTimers, interval * TimerCenter.UnitsPerMillisecond, repeat, handler);

    /// <summary>A counter firing every <paramref name="interval"/> frames; 0 when the handler is missing.</summary>
    public uint AddFrame(int interval, bool repeat, IScheduleHandler? handler) => Add(Frames, interval, repeat, handler);

    public void RemoveTimer(uint id) => KillFirst(Timers, id);

    public void RemoveRealTimer(uint id) => KillFirst(RealTimers, id);

    public void RemoveFrame(uint id) => KillFirst(Frames, id);

    public void RemoveTimer(IScheduleHandler handler) => KillAll(Timers, handler);

    public void RemoveRealTimer(IScheduleHandler handler) => KillAll(RealTimers, handler);

    public void RemoveFrame(IScheduleHandler handler) => KillAll(Frames, handler);

    public override void UnInitialize()
    {
        mCurrentID = 1;
        mLastFrameRealTime = 0;
        Timers.Clear();
        RealTimers.Clear();
        Frames.Clear();
    }

    private uint Add(List<Data> list, int interval, bool repeat, IScheduleHandler? handler)
    {
        if (handler is null)
        {
            return 0;
        }

        var id = mCurrentID++;
        list.Add(new Data { ID = id, Interval = interval, Repeat = repeat, Remain = interval, Handler = handler });
        return id;
    }

    private static void KillFirst(List<Data> list, uint id)
    {
        var index = list.FindIndex(entry => entry.ID == id);
        if (index >= 0)
        {
            Kill(list, index);
        }
    }

    private static void KillAll(List<Data> list, IScheduleHandler handler)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i].Handler, handler))
            {
                Kill(list, i);
            }
        }
    }

    private static void Kill(List<Data> list, int index)
    {
        var entry = list[index];
        entry.Handler = null;
        list[index] = entry;
    }

    /// <summary>One entry of a list; an empty <see cref="Handler"/> marks it dead.</summary>
    public struct Data
    {
        public uint ID;

        /// <summary>Timers: 1/100000 s; frame counters: frames.</summary>
        public int Interval;

        public bool Repeat;

        public int Remain;

        public IScheduleHandler? Handler;
    }
}
