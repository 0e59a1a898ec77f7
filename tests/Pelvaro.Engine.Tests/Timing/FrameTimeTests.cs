/*
 * Advances the engine's clocks by two days of 60 Hz frames and checks that neither the totals nor
 * short waits drift. One test uses a bare FrameTime; the other ages the clock of a full host and
 * then times a one-second coroutine on it.
 */
using System.Collections;
using Pelvaro.Engine.Coroutines;
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.Timing;

namespace Pelvaro.Engine.Tests.Timing;

public sealed class FrameTimeTests
{
    private const float Step = 1f / 60f;
    /// <summary>
    /// 48 * 3600 * 60 = 10,368,000 frames, which at 1/60 second each is 172,800 seconds.
    /// </summary>
    private const int TwoDaysOfFrames = 48 * 3600 * 60;

    [Fact]
    public void Two_days_at_sixty_frames_a_second_add_up_to_two_days_on_every_clock()
    {
        var time = new FrameTime();

        RunTwoDays(time);

        Assert.Equal(172_800, time.TimeAsDouble, 0.05);
        Assert.Equal(172_800, time.UnscaledTimeAsDouble, 0.05);
        Assert.Equal(172_800, time.RealtimeSinceStartupAsDouble, 0.05);
        Assert.Equal(172_800f, time.Time, 0.05f);
    }

    /// <summary>
    /// Near 172,800 a float moves in steps of 1/64 second, so a clock summed in float would take 64
    /// frames to gain one second instead of 60.
    /// </summary>
    [Fact]
    public void After_two_days_a_one_second_wait_still_takes_sixty_frames()
    {
        using var test = new TestHost();
        RunTwoDays(test.Runtime.Time);
        var waiter = new SceneObject("waiter").AddComponent<Waiter>();
        var game = waiter.StartCoroutine(WaitOneSecond(new WaitForSeconds(1)));
        var real = waiter.StartCoroutine(WaitOneSecond(new WaitForSecondsRealtime(1)));

        test.Frames(59);
        Assert.False(game.IsFinished || real.IsFinished, "finished early");
        test.Frames();

        Assert.True(game.IsFinished && real.IsFinished);

        static IEnumerator WaitOneSecond(object wait)
        {
            yield return wait;
        }
    }

    private static void RunTwoDays(FrameTime time)
    {
        for (var i = 0; i < TwoDaysOfFrames; i++)
        {
            time.Advance(Step);
        }
    }

    private sealed class Waiter : Component;
}
