/*
 * Moves the scale or position of a RectTransform between two fixed vectors, one step per frame.
 * TweenRunner calls Advance with both frame deltas; it uses up the delay, turns elapsed time into
 * progress and has Apply write the eased value. When the last pass ends, Kill is called or the
 * target is destroyed, IsActive goes false and the runner drops the tween at the end of its next
 * Advance.
 */
using System.Numerics;
using Pelvaro.Engine.Scene;

namespace Pelvaro.Engine.Tweening;

public enum LoopType
{
    Restart,
    Yoyo,
}

/// <summary>
/// Animates one property of a transform from its value when the tween was made to a target.
/// Settings are chained: <c>t.ScaleTo(Vector3.One, 0.2f).SetEase(Ease.OutBack).SetRealTime().OnComplete(...)</c>.
/// </summary>
public sealed class Tween
{
    private readonly TweenProperty _property;
    private readonly Vector3 _from;
    private readonly Vector3 _to;
    private Action? _onComplete;
    private float _elapsed;
    private float _delay;
    private int _loopsLeft;
    private LoopType _loopType;
    private bool _forward = true;

    internal Tween(RectTransform target, TweenProperty property, Vector3 from, Vector3 to, float duration)
    {
        Target = target;
        _property = property;
        _from = from;
        _to = to;
        Duration = Math.Max(0, duration);
    }

    public RectTransform Target { get; }

    public float Duration { get; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>Runs on unscaled time, so it plays while the game is paused.</summary>
    public bool UsesRealTime { get; private set; }

    public bool IsActive { get; private set; } = true;

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetRealTime(bool realTime = true)
    {
        UsesRealTime = realTime;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        _delay = seconds;
        return this;
    }

    /// <summary>Plays the tween <paramref name="loops"/> times in all (-1: forever).</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        // The pass under way is not counted: 3 loops store 2, while 0 and 1 both store 0, a single
        // pass.
        _loopsLeft = loops < 0 ? -1 : Math.Max(0, loops - 1);
        _loopType = type;
        return this;
    }

    public Tween OnComplete(Action callback)
    {
        _onComplete = callback;
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it jumps to the end and calls back.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        // Cleared before the callback, so a Kill from inside it returns early and cannot run it
        // twice.
        IsActive = false;
        if (complete)
        {
            Apply(1);
            Complete();
        }
    }

    internal void Advance(float scaledDelta, float unscaledDelta)
    {
        // A destroyed target ends the tween without its callback.
        if (Target.SceneObject.IsDestroyed)
        {
            IsActive = false;
            return;
        }

        var delta = UsesRealTime ? unscaledDelta : scaledDelta;
        if (_delay > 0)
        {
            _delay -= delta;
            if (_delay > 0)
            {
                return;
            }

            // The overshoot goes into the animation: a 0.15 s frame against 0.1 s of delay leaves
            // -0.05, so the tween starts 0.05 s in.
            delta = -_delay;
        }

        _elapsed += delta;
        var progress = Duration <= 0 ? 1 : Math.Min(1, _elapsed / Duration);
        // On the way back the curve itself is read in reverse: progress 0.25 evaluates it at 0.75.
        Apply(_forward ? progress : 1 - progress);
        if (progress < 1)
        {
            return;
        }

        if (_loopsLeft != 0)
        {
            _loopsLeft = _loopsLeft > 0 ? _loopsLeft - 1 : -1;
            // Time past the end counts toward the next pass: 0.25 s into a 0.2 s tween carries
            // 0.05 s over.
            _elapsed -= Duration;
            if (_loopType == LoopType.Yoyo)
            {
                _forward = !_forward;
            }

            return;
        }

        IsActive = false;
        Complete();
    }

    private void Complete()
    {
        // Caught here so that a throwing callback does not break off the runner's loop over the
        // other tweens.
        try
        {
            _onComplete?.Invoke();
        }
        catch (Exception error)
        {
            Target.SceneObject.Runtime.Failures.Report(error, "Tween completion", Target.SceneObject);
        }
    }

    private void Apply(float t)
    {
        var eased = Easing.Evaluate(Ease, t);
        // The eased value is not clamped, so 1.1 on a move from 0 to 10 gives 11.
        var value = _from + ((_to - _from) * eased);
        switch (_property)
        {
            case TweenProperty.Scale:
                Target.LocalScale = value;
                break;
            case TweenProperty.Position:
                Target.Position = value;
                break;
            case TweenProperty.LocalPosition:
                Target.LocalPosition = value;
                break;
        }
    }
}

internal enum TweenProperty
{
    Scale,
    Position,
    LocalPosition,
}
