/*
 * Tests ScheduleService's three lists: timers on game time, timers on real time and frame
 * counters. A Recorder is registered as the handler and stores the kind, the id and the frame
 * number of its calls, so one list shows both order and timing. In an update the frame counters
 * run after both timer lists, and a handler that throws ends the update there. The service's own
 * lists and mLastFrameRealTime are read to see what remains afterwards.
 */
using Pelvaro.Framework;

namespace Pelvaro.Tests.Framework.Scheduling;

public sealed class ScheduleServiceTests : HeadlessGameTest
{
    private static ScheduleService service => ScheduleService.GetInstance()!;

    [Fact]
    public void Ids_are_shared_by_the_lists_and_refusals_take_none()
    {
        var handler = new Recorder(Runtime);

        // A zero or negative time and a missing handler are refused with id 0, which uses up no
        // number, so the first accepted entry gets 1.
        Assert.Equal(0u, service.AddTimer(0, false, handler));
        Assert.Equal(0u, service.AddRealTimer(-5, false, handler));
        Assert.Equal(0u, service.AddFrame(1, false, null));
        Assert.Equal(1u, handler.AddTimer(100, false));
        Assert.Equal(2u, handler.AddRealTimer(100, false));
        // Unlike a timer's time, a frame count of zero is accepted.
        Assert.Equal(3u, handler.AddFrame(0, false));
    }

    [Fact]
    public void A_zero_frame_counter_fires_on_the_next_update_and_a_repeating_one_restarts_without_carry()
    {
        var handler = new Recorder(Runtime);
        var once = handler.AddFrame(0, false);
        var every3 = handler.AddFrame(3, true);

        Frames(7);

        // The zero counter fires on frame 1 and is dropped. The counter of three fires on frames 3
        // and 6 and would be due again on 9, so it is the one entry left after seven frames.
        Assert.Equal([(ScheduleType.Frame, once, 1), (ScheduleType.Frame, every3, 3), (ScheduleType.Frame, every3, 6)], handler.Calls);
        Assert.Single(service.Frames);
    }

    [Fact]
    public void A_repeating_timer_that_meets_a_long_frame_fires_once_and_carries_the_overshoot()
    {
        Host.Step = 0.25f;
        var handler = new Recorder(Runtime);
        var id = handler.AddTimer(100, true);

        Frames();
        Assert.Equal([(ScheduleType.Timer, id, 1)], handler.Calls);
        // Remain counts in hundredths of a millisecond. The timer starts at 10000, a frame of 0.25
        // s takes off 25000, and the single call adds one period: -15000 + 10000 = -5000. Being
        // below zero, it is due again on the next frame.
        Assert.Equal(-5000, service.Timers[0].Remain);

        Frames();
        Assert.Equal(2, handler.Calls.Count);
    }

    [Fact]
    public void Real_timers_ignore_the_time_scale_and_the_first_pass_counts_all_real_time_since_start_up()
    {
        Frames(30);
        var handler = new Recorder(Runtime);
        handler.AddRealTimer(400, false);
        handler.AddTimer(400, false);
        Runtime.Time.TimeScale = 0;

        Frames();

        // Frame 31 ends about 517 ms after start-up, more than the 400 asked for, so the real
        // timer fires on the first pass although it was added just a frame earlier. The game timer
        // gains nothing at time scale zero.
        Assert.Equal([(ScheduleType.RealTimer, 1u, 31)], handler.Calls);
        Assert.Equal(Runtime.Time.RealtimeSinceStartupAsDouble, service.mLastFrameRealTime);
    }

    [Fact]
    public void Removing_by_id_stops_the_first_entry_and_removing_by_handler_stops_all_of_its_entries()
    {
        var first = new Recorder(Runtime);
        var second = new Recorder(Runtime);
        var stopped = first.AddFrame(1, true);
        first.AddFrame(1, true);
        first.AddTimer(10, true);
        second.AddFrame(1, true);

        // This is id 1. The other frame counter of the same handler, id 2, has to go on, and an
        // unknown id is ignored.
        service.RemoveFrame(stopped);
        service.RemoveFrame(999);
        Frames();
        first.RemoveAllSchedule();
        Frames();

        // On the first frame the timer with id 3 is called before the frame counter with id 2,
        // since timers run first. The second frame adds nothing because the handler's entries in
        // all lists were removed.
        Assert.Equal([(ScheduleType.Timer, 3u, 1), (ScheduleType.Frame, 2u, 1)], first.Calls);
        Assert.Equal(2, second.Calls.Count);
        Assert.Single(service.Frames);
        Assert.Empty(service.Timers);
    }

    /// <summary>
    /// The messages are compared letter for letter, spacing and spelling included, and differ by
    /// pass. In them, boom is the exception's message and Recorder the handler's type name.
    /// </summary>
    public static TheoryData<ScheduleType, string> Failures => new()
    {
        { ScheduleType.Timer, "ScheduleService.Update : timer exceptionboom at handlerRecorder" },
        { ScheduleType.RealTimer, "ScheduleService.Update:timer exception boom at handlerRecorder" },
        { ScheduleType.Frame, "ScheduleService.Updata : frame exceptionboom at handlerRecorder" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failing_handler_stops_the_update_and_is_logged_once_with_the_message_of_its_pass(ScheduleType type, string message)
    {
        var failing = new Recorder(Runtime) { Fail = true };
        var after = new Recorder(Runtime);
        _ = type switch
        {
            ScheduleType.Timer => failing.AddTimer(1, false),
            ScheduleType.RealTimer => failing.AddRealTimer(1, false),
            _ => failing.AddFrame(1, false),
        };
        // This entry is due in the same frame but comes later than the failing one for all three
        // kinds, so it shows whether the update went on after the exception.
        after.AddFrame(1, false);

        Frames();

        Assert.Equal([$"Update of ScheduleService failed on MonoSingleton: {message}"], Log.Errors);
        Assert.Empty(after.Calls);
        // The real time is stored after the real timers and before the frame counters. A failing
        // frame handler therefore finds it already updated, while a failure in either timer list
        // leaves it at 0.
        Assert.Equal(type == ScheduleType.Frame ? Runtime.Time.RealtimeSinceStartupAsDouble : 0, service.mLastFrameRealTime);

        // The spent entry was stored before its call, so it does not come due again.
        Frames();
        Assert.Single(after.Calls);
    }

    private sealed class Recorder(Pelvaro.Engine.GameRuntime runtime) : IScheduleHandler
    {
        public List<(ScheduleType, uint, int)> Calls { get; } = [];

        public bool Fail { get; init; }

        public void OnScheduleHandle(ScheduleType type, uint id)
        {
            // Throwing comes before recording, so a failing recorder leaves no entry in Calls.
            if (Fail)
            {
                throw new InvalidDataException("boom");
            }

            Calls.Add((type, id, runtime.Time.FrameCount));
        }
    }
}
