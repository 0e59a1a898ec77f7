/*
 * Drives coroutines and tweens frame by frame on a headless host and checks when they advance,
 * stop and finish. Most coroutine tests start the shared Mark routine with a different wait object
 * and read its progress from a list of labels. Time passes only when a test steps the host, so the
 * order in the log and the tween values can be checked exactly or within a small rounding margin.
 */
using System.Collections;
using System.Numerics;
using Pelvaro.Engine.Coroutines;
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.Tweening;

namespace Pelvaro.Engine.Tests.Timing;

public sealed class CoroutineTests : IDisposable
{
    private readonly TestHost _test = new();

    private sealed class Runner : Component
    {
    }

    private Runner NewRunner() => new SceneObject("runner").AddComponent<Runner>();

    /// <summary>
    /// Logs "start" before the wait and the label once it is over, so the list shows both that a
    /// routine began and when it resumed. A null wait means the next frame.
    /// </summary>
    private static IEnumerator Mark(List<string> log, object wait, string label)
    {
        log.Add("start");
        yield return wait;
        log.Add(label);
    }

    [Fact]
    public void A_game_time_wait_stands_still_at_time_scale_zero_and_a_real_time_wait_does_not()
    {
        var runner = NewRunner();
        var log = new List<string>();
        runner.StartCoroutine(Mark(log, new WaitForSeconds(0.5f), "game"));
        runner.StartCoroutine(Mark(log, new WaitForSecondsRealtime(0.5f), "real"));
        _test.Runtime.Time.TimeScale = 0;

        // Two seconds is well past both half-second waits, so the missing "game" entry can only
        // come from the stopped game clock.
        _test.Host.StepSeconds(2);
        Assert.Equal(["start", "start", "real"], log);

        _test.Runtime.Time.TimeScale = 1;
        _test.Host.StepSeconds(0.6f);
        Assert.Equal(["start", "start", "real", "game"], log);
    }

    [Fact]
    public void Runs_its_first_step_at_once_and_resumes_after_updates_each_frame()
    {
        var runner = NewRunner();
        var log = new List<string>();
        var routine = runner.StartCoroutine(Mark(log, null!, "next"));
        Assert.Equal(["start"], log);
        Assert.False(routine.IsFinished);
        _test.Frames();
        Assert.Equal(["start", "next"], log);
        Assert.True(routine.IsFinished);
    }

    [Fact]
    public void Waits_for_conditions_nested_routines_other_coroutines_and_the_end_of_the_frame()
    {
        var runner = NewRunner();
        var log = new List<string>();
        var open = false;
        var inner = runner.StartCoroutine(Mark(log, new WaitUntil(() => open), "until"));
        runner.StartCoroutine(Outer());
        _test.Frames(3);
        // Three entries after three frames: the inner routine's start, "outer", and the start of
        // the nested Mark, which is itself waiting for the inner routine to finish.
        Assert.Equal(["start", "outer", "start"], log);

        open = true;
        // One frame is enough for the whole chain. The condition frees the inner routine, which
        // frees the nested one, then Outer, whose end-of-frame wait still completes within the
        // same frame.
        _test.Frames();
        Assert.Equal(["start", "outer", "start", "until", "nested", "after-other", "end-of-frame"], log);

        IEnumerator Outer()
        {
            log.Add("outer");
            yield return Mark(log, inner, "nested");
            log.Add("after-other");
            yield return WaitForEndOfFrame.Instance;
            log.Add("end-of-frame");
        }
    }

    [Fact]
    public void Deactivating_the_object_stops_its_coroutines_and_disabling_the_component_does_not()
    {
        var runner = NewRunner();
        var log = new List<string>();
        var kept = runner.StartCoroutine(Mark(log, new WaitForSeconds(0.1f), "kept"));
        runner.Enabled = false;
        _test.Host.StepSeconds(0.2f);
        Assert.True(kept.IsFinished);

        runner.Enabled = true;
        var stopped = runner.StartCoroutine(Mark(log, new WaitForSeconds(0.1f), "stopped"));
        runner.SceneObject.SetActive(false);
        _test.Host.StepSeconds(0.2f);
        // A stopped routine counts as finished although its last step never ran, so IsFinished
        // alone does not mean that the label was logged.
        Assert.True(stopped.IsFinished);
        Assert.DoesNotContain("stopped", log);
        Assert.Throws<InvalidOperationException>(() => runner.StartCoroutine(Mark(log, null!, "x")));
    }

    [Fact]
    public void A_real_time_tween_plays_while_time_is_stopped_and_a_game_time_tween_waits()
    {
        var real = new SceneObject("real").Transform;
        var game = new SceneObject("game").Transform;
        var completed = 0;
        real.ScaleTo(2, 0.3f).SetRealTime().SetEase(Ease.Linear).OnComplete(() => completed++);
        game.ScaleTo(2, 0.3f).SetEase(Ease.Linear);
        _test.Runtime.Time.TimeScale = 0;

        _test.Host.StepSeconds(0.15f);
        // Halfway through a linear 0.3 second tween from 1 to 2 the scale is 1.5. The linear ease
        // is what makes this midpoint predictable.
        Assert.Equal(1.5f, real.LocalScale.X, 2);
        _test.Host.StepSeconds(0.5f);

        Assert.Equal(new Vector3(2), real.LocalScale);
        Assert.Equal(1, completed);
        Assert.Equal(Vector3.One, game.LocalScale);
    }

    [Fact]
    public void Killing_a_tween_leaves_the_value_and_completing_it_jumps_to_the_end()
    {
        var target = new SceneObject("t").Transform;
        var done = 0;
        var move = target.LocalMoveTo(new Vector3(100, 0, 0), 1).SetEase(Ease.Linear).OnComplete(() => done++);
        _test.Host.StepSeconds(0.5f);
        move.Kill();
        // The extra second would carry a live tween on to 100; staying near 50 shows that Kill
        // stopped it where it was.
        _test.Host.StepSeconds(1);
        Assert.Equal(50, target.LocalPosition.X, 0);
        Assert.Equal(0, done);

        target.ScaleTo(3, 1).OnComplete(() => done++);
        // The count of 1 covers the scale tween alone, as the killed move is no longer registered.
        // No frame runs in between, so the jump to 3 and the callback happen inside this call.
        Assert.Equal(1, target.KillTweens(complete: true));
        Assert.Equal(new Vector3(3), target.LocalScale);
        Assert.Equal(1, done);
    }

    public void Dispose() => _test.Dispose();
}
