using System.Collections;
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.Timing;

namespace Pelvaro.Engine.Coroutines;

/// <summary>Resumes the runtime's coroutines once per frame, after the updates.</summary>
public sealed class CoroutineScheduler
{
    private readonly FrameTime _time;
    private readonly List<Coroutine> _running = [];
    private readonly List<Coroutine> _endOfFrame = [];
    private readonly List<Coroutine> _endOfFrameBatch = [];

    internal CoroutineScheduler(FrameTime time) => _time = time;

    public int RunningCount => _running.Count;

    /// <summary>Starts the routine and runs it to its first wait right away.</summary>
    public Coroutine Start(Component owner, IEnumerator routine)
    {
        if (!owner.IsActiveAndEnabled)
        {
            throw new InvalidOperationException($"Coroutine couldn't be started because '{owner.SceneObject.Name}' is inactive.");
        }

        // Listed before the first step, so that a step which hides or destroys the owner stops it.
        var coroutine = new Coroutine(owner, routine);
        _running.Add(coroutine);
        coroutine.Step(_time, this);
        if (coroutine.IsFinished)
        {
            _running.Remove(coroutine);
        }

        return coroutine;
    }

    public void StopAll(Component owner)
    {
        foreach (var coroutine in _running)
        {
            if (coroutine.Owner == owner)
            {
                coroutine.Stop();
            }
        }
    }

    internal void QueueEndOfFrame(Coroutine coroutine) => _endOfFrame.Add(coroutine);

    internal void Resume()
    {
        // Routines started during this pass, or earlier in this frame, already ran a step.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var coroutine = _running[i];
            if (!coroutine.IsFinished && coroutine.LastStepFrame != _time.FrameCount && coroutine.IsReady(_time))
            {
                coroutine.Step(_time, this);
            }
        }

        _running.RemoveAll(static c => c.IsFinished);
    }

    internal void ResumeEndOfFrame()
    {
        _endOfFrameBatch.AddRange(_endOfFrame);
        _endOfFrame.Clear();
        foreach (var coroutine in _endOfFrameBatch)
        {
            if (!coroutine.IsFinished)
            {
                coroutine.Step(_time, this);
            }
        }

        _endOfFrameBatch.Clear();
        _running.RemoveAll(static c => c.IsFinished);
    }
}
