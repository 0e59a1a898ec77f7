using Pelvaro.Engine.Scene;
using Pelvaro.Engine.Timing;

namespace Pelvaro.Engine.Tweening;

/// <summary>Advances every running tween once per frame, after the coroutines.</summary>
public sealed class TweenRunner
{
    private readonly FrameTime _time;
    private readonly List<Tween> _tweens = [];

    internal TweenRunner(FrameTime time) => _time = time;

    public int ActiveCount => _tweens.Count;

    internal Tween Add(Tween tween)
    {
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>Kills every tween of a transform, leaving it where it is.</summary>
    public int KillAll(RectTransform target, bool complete = false)
    {
        // Indexed to the count at the call: completion callbacks may start new tweens.
        var killed = 0;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (tween.Target == target && tween.IsActive)
            {
                tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    internal void Advance()
    {
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsActive)
            {
                tween.Advance(_time.DeltaTime, _time.UnscaledDeltaTime);
            }
        }

        _tweens.RemoveAll(static t => !t.IsActive);
    }
}
