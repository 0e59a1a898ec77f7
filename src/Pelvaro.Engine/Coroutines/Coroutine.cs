using System.Collections;
using Pelvaro.Engine.Scene;

namespace Pelvaro.Engine.Coroutines;

/// <summary>
/// A routine that waits across frames. Yield <c>null</c> for the next frame, a
/// <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>, <see cref="WaitForEndOfFrame"/>,
/// an <see cref="IYieldInstruction"/>, another <see cref="Coroutine"/> to wait for it, or an
/// <see cref="IEnumerator"/> to run it nested.
/// </summary>
public sealed class Coroutine
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Push(routine);
    }

    public Component Owner { get; }

    public bool IsFinished { get; private set; }

    internal WaitKind Kind { get; private set; }

    internal double ResumeAt { get; private set; }

    internal object? Waiting { get; private set; }

    /// <summary>The frame of the last step; a routine is never resumed twice in one frame.</summary>
    internal int LastStepFrame { get; private set; } = -1;

    public void Stop()
    {
        IsFinished = true;
        _stack.Clear();
        Waiting = null;
    }

    /// <summary>Whether the wait set by the last step is over.</summary>
    internal bool IsReady(Timing.FrameTime time) => Kind switch
    {
        WaitKind.NextFrame => true,
        WaitKind.GameSeconds => time.TimeAsDouble >= ResumeAt,
        WaitKind.RealSeconds => time.RealtimeSinceStartupAsDouble >= ResumeAt,
        WaitKind.EndOfFrame => false,
        WaitKind.Instruction => !((IYieldInstruction)Waiting!).KeepWaiting,
        WaitKind.OtherCoroutine => ((Coroutine)Waiting!).IsFinished,
        _ => false,
    };

    /// <summary>Runs the routine until its next wait; a routine that throws is reported and ends there.</summary>
    internal void Step(Timing.FrameTime time, CoroutineScheduler scheduler)
    {
        LastStepFrame = time.FrameCount;
        while (!IsFinished && _stack.Count > 0)
        {
            var top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception error)
            {
                Stop();
                Owner.Runtime.Failures.Report(error, "Coroutine", Owner);
                return;
            }

            // The step may have stopped this routine (directly or by destroying its owner).
            if (IsFinished)
            {
                return;
            }

            if (!moved)
            {
                _stack.Pop();
                continue;
            }

            switch (top.Current)
            {
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case Coroutine other when !other.IsFinished:
                    SetWait(WaitKind.OtherCoroutine, 0, other);
                    return;
                case Coroutine:
                    continue;
                case WaitForSeconds wait:
                    SetWait(WaitKind.GameSeconds, time.TimeAsDouble + wait.Seconds, null);
                    return;
                case WaitForSecondsRealtime wait:
                    SetWait(WaitKind.RealSeconds, time.RealtimeSinceStartupAsDouble + wait.Seconds, null);
                    return;
                case WaitForEndOfFrame:
                    SetWait(WaitKind.EndOfFrame, 0, null);
                    scheduler.QueueEndOfFrame(this);
                    return;
                case IYieldInstruction instruction:
                    SetWait(WaitKind.Instruction, 0, instruction);
                    return;
                default:
                    SetWait(WaitKind.NextFrame, 0, null);
                    return;
            }
        }

        IsFinished = true;
    }

    private void SetWait(WaitKind kind, double resumeAt, object? waiting)
    {
        Kind = kind;
        ResumeAt = resumeAt;
        Waiting = waiting;
    }
}

internal enum WaitKind
{
    NextFrame,
    GameSeconds,
    RealSeconds,
    EndOfFrame,
    Instruction,
    OtherCoroutine,
}
