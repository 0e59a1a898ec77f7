/*
 * Tests the time and frame tasks added through Timer and run by TimerCenter's update. Timer is
 * aliased because System.Threading has a type of the same name. Most tests register Record, which
 * notes the current frame number, then step frames and compare the numbers noted with the
 * arithmetic of the interval. The last argument of an added task is its number of calls, with 0
 * meaning no limit. The closing tests let a task throw and read the logged error.
 */
using Timer = Pelvaro.Framework.Timer;
using Pelvaro.Framework;

namespace Pelvaro.Tests.Framework.Scheduling;

public sealed class TimerCenterTests : HeadlessGameTest
{
    private readonly List<int> firedOnFrames = [];

    private void Record() => firedOnFrames.Add(Runtime.Time.FrameCount);

    [Fact]
    public void Ids_count_up_across_time_and_frame_tasks_and_a_missing_handler_gets_none()
    {
        Assert.Equal(1, Timer.AddTimeTask(100, Record, 1));
        Assert.Equal(0, Timer.AddTimeTask(100, null, 1));
        Assert.Equal(2, Timer.AddFrameTask(5, Record, 1));
        Assert.Equal(3, Timer.AddTimeTask(100, Record, 1));

        Assert.True(Timer.RemoveTimerTask(2));
        Assert.False(Timer.RemoveTimerTask(9));
        // Id 2 was removed but is not given out again: numbering goes on from 3 to 4.
        Assert.Equal(4, Timer.AddFrameTask(5, Record, 1));
    }

    [Fact]
    public void A_one_second_task_of_three_times_fires_a_second_apart_with_its_overshoot_carried_then_is_dropped()
    {
        Timer.AddTimeTask(1000, Record, 3);

        // A 60 Hz frame is 1666 units; each period's overshoot goes into the next, so there is no drift.
        Frames(200);

        // One second is 100000 units. Sixty frames give 99960, so the first call comes on frame 61
        // at 101626, and the extra 1626 counts towards the next. Frame 121 stands at 201586 and
        // frame 181 at 301546, just past two and three seconds.
        Assert.Equal([61, 121, 181], firedOnFrames);
        Assert.Empty(TimerCenter.GetInstance()!.TimeTasks);
    }

    [Fact]
    public void Game_time_spent_at_time_scale_zero_does_not_count()
    {
        Host.Step = 0.25f;
        Timer.AddTimeTask(20000, Record, 1);

        Runtime.Time.TimeScale = 0;
        Frames(40);
        Runtime.Time.TimeScale = 1;
        // Twenty seconds at 0.25 s a frame are 80 frames. The 40 paused frames add nothing, so
        // after 79 more the task is one frame short, and it fires on frame 40 + 80 = 120.
        Frames(79);
        Assert.Empty(firedOnFrames);

        Frames(1);
        Assert.Equal([120], firedOnFrames);
    }

    [Fact]
    public void A_zero_interval_task_fires_every_frame_and_never_more_than_once_a_frame()
    {
        Timer.AddTimeTask(0, Record, 0);
        Timer.AddTimeTask(10, Record, 0);

        Frames(3);

        // Two tasks give two entries a frame. The 10 ms task is shorter than a frame of about 16.7
        // ms and so gathers overshoot, yet it still gets one call a frame.
        Assert.Equal([1, 1, 2, 2, 3, 3], firedOnFrames);
    }

    [Fact]
    public void A_frame_task_fires_on_its_sixtieth_update_and_can_be_removed_by_its_id()
    {
        Timer.AddFrameTask(60, Record, 1);
        // This task notes -1 to tell its calls from Record's. It fires on frame 30 and would be
        // due again on 60, but is removed after frame 59.
        var stopped = Timer.AddFrameTask(30, () => firedOnFrames.Add(-1), 0);

        Frames(59);
        Assert.True(Timer.RemoveTimerTask(stopped));
        Frames(100);

        Assert.Equal([-1, 60], firedOnFrames);
    }

    [Fact]
    public void A_repeating_task_that_removes_itself_from_its_own_call_stays_removed()
    {
        // The variable is declared first because the lambda captures it. The call happens in a
        // later frame, when it already holds the real id.
        var id = 0;
        id = Timer.AddTimeTask(0, () =>
        {
            Record();
            Timer.RemoveTimerTask(id);
        }, 0);

        Frames(3);

        // If the running task were stored back after its call, frames 2 and 3 would be noted as
        // well.
        Assert.Equal([1], firedOnFrames);
        Assert.Empty(TimerCenter.GetInstance()!.TimeTasks);
    }

    [Fact]
    public void A_failing_time_task_stops_the_update_and_comes_due_again_next_frame()
    {
        var calls = 0;
        Timer.AddTimeTask(10, () =>
        {
            calls++;
            throw new InvalidDataException("boom");
        }, 1);
        Timer.AddTimeTask(10, Record, 0);

        Frames(2);

        // The task was added for one call, but an exception leaves it in the list, still due, so
        // two frames call it twice.
        Assert.Equal(2, calls);
        Assert.Equal(["Update of TimerCenter failed on MonoSingleton: 计时器(时间定时)方法Action调用错误"], Log.Errors.Distinct());
        // Record's task is due in both frames but stands behind the failing one, and the update
        // never gets to it.
        Assert.Empty(firedOnFrames);
    }

    [Fact]
    public void A_failing_frame_task_names_the_frame_kind()
    {
        Timer.AddFrameTask(1, () => throw new InvalidDataException("boom"), 1);

        Frames();

        var line = Assert.Single(Log.Lines, l => l.Level == Microsoft.Extensions.Logging.LogLevel.Error);
        Assert.Equal("Update of TimerCenter failed on MonoSingleton: 计时器(帧定时)方法Action调用错误", line.Message);
        // The logged exception is a wrapper carrying the message above; the one the task threw is
        // its inner exception.
        Assert.IsType<InvalidDataException>(line.Exception!.InnerException);
    }
}
