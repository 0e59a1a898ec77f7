using System.Globalization;
using Pelvaro.App;

namespace Pelvaro.Framework;

/// <summary>
/// Time tasks on game time and frame tasks on frames, each calling a plain callback. Time is
/// counted in 1/100000 s so that a task's overshoot carries into its next period without drift.
/// </summary>
public sealed class TimerCenter : MonoSingleton<TimerCenter>
{
    public const int UnitsPerMillisecond = 100;
    public const int UnitsPerSecond = 100000;
    private const string TimeTaskError = "计时器(时间定时)方法{0}调用错误";
    private const string FrameTaskError = "计时器(帧定时)方法{0}调用错误";

    public int mCurrentTaskID;
    public readonly object obj = new();
    public readonly List<TimerData> TimeTasks = [];
    public readonly List<TimerData> FrameTasks = [];

    /// <summary>A task firing every <paramref name="interval"/> ms of game time; 0 when the handler is missing.</summary>
    public int AddTimeTask(int interval, Action? handler, int times) =>
        Add(TimeTasks, interval * UnitsPerMillisecond, handler, times);

    /// <summary>A task firing every <paramref name="interval"/> frames; 0 when the handler is missing.</summary>
    public int AddFrameTask(int interval, Action? handler, int times) => Add(FrameTasks, interval, handler, times);

    /// <summary>Marks the task dead; true when a task with this id was found (time tasks first).</summary>
    public bool RemoveTimerTask(int id) => Kill(TimeTasks, id) || Kill(FrameTasks, id);

    public override void UnInitialize()
    {
        TimeTasks.Clear();
        FrameTasks.Clear();
        mCurrentTaskID = 0;
    }

    protected override void Update()
    {
        var elapsed = (int)(Time.DeltaTime * UnitsPerSecond);
        var deadTimeTask = Run(TimeTasks, elapsed, TimeTaskError);
        var deadFrameTask = Run(FrameTasks, 1, FrameTaskError);
        if (deadTimeTask)
        {
            TimeTasks.RemoveAll(IsDead);
        }

        if (deadFrameTask)
        {
            FrameTasks.RemoveAll(IsDead);
        }
    }

    private int Add(List<TimerData> tasks, int interval, Action? handler, int times)
    {
        if (handler is null)
        {
            return 0;
        }

        var id = NextId();
        tasks.Add(new TimerData { ID = id, Interval = interval, Remain = interval, Times = times, Handler = handler });
        return id;
    }

    private int NextId()
    {
        lock (obj)
        {
            return ++mCurrentTaskID;
        }
    }

    private static bool Kill(List<TimerData> tasks, int id)
    {
        var index = tasks.FindIndex(task => task.ID == id);
        if (index < 0)
        {
            return false;
        }

        var task = tasks[index];
        task.Handler = null;
        tasks[index] = task;
        return true;
    }

    /// <summary>Advances every task by <paramref name="step"/>; answers whether a dead task was met.</summary>
    private static bool Run(List<TimerData> tasks, int step, string errorFormat)
    {
        var metDead = false;
        var count = tasks.Count;
        for (var i = 0; i < count; i++)
        {
            var task = tasks[i];
            if (task.Handler is not { } handler)
            {
                metDead = true;
                continue;
            }

            task.Remain -= step;
            if (task.Remain <= 0)
            {
                try
                {
                    handler();
                }
                catch (Exception e)
                {
                    // The task keeps its old state, so it comes due again next frame.
                    throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, errorFormat, handler.GetType().Name), e);
                }

                if (task.Times == 1)
                {
                    task.Handler = null;
                }
                else
                {
                    task.Remain += task.Interval;
                }

                if (task.Times > 1)
                {
                    task.Times--;
                }

                // A task removed from inside its own call stays removed.
                if (tasks[i].Handler is null)
                {
                    task.Handler = null;
                }
            }

            tasks[i] = task;
        }

        return metDead;
    }

    private static bool IsDead(TimerData task) => task.Handler is null;
}
