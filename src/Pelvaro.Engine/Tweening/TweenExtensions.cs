/*
 * Each starting method reads the transform's current value, and Start builds a Tween from it to
 * the target and adds it to the runtime's TweenRunner. Nothing moves during the call itself;
 * values are written only when the runner advances. The returned Tween is the registered one, so
 * settings chained onto it take effect.
 */
using System.Numerics;
using Pelvaro.Engine.Scene;

namespace Pelvaro.Engine.Tweening;

/// <summary>Starts tweens on a transform; they begin from the current value.</summary>
public static class TweenExtensions
{
    public static Tween ScaleTo(this RectTransform target, Vector3 scale, float duration) =>
        Start(target, TweenProperty.Scale, target.LocalScale, scale, duration);

    public static Tween ScaleTo(this RectTransform target, float scale, float duration) =>
        target.ScaleTo(new Vector3(scale, scale, scale), duration);

    public static Tween MoveTo(this RectTransform target, Vector3 position, float duration) =>
        Start(target, TweenProperty.Position, target.Position, position, duration);

    /// <summary>
    /// Y and Z are read here and written back at each step, so changes made to them meanwhile are
    /// overwritten.
    /// </summary>
    public static Tween MoveXTo(this RectTransform target, float x, float duration) =>
        target.MoveTo(target.Position with { X = x }, duration);

    public static Tween MoveYTo(this RectTransform target, float y, float duration) =>
        target.MoveTo(target.Position with { Y = y }, duration);

    public static Tween LocalMoveTo(this RectTransform target, Vector3 position, float duration) =>
        Start(target, TweenProperty.LocalPosition, target.LocalPosition, position, duration);

    public static Tween LocalMoveXTo(this RectTransform target, float x, float duration) =>
        target.LocalMoveTo(target.LocalPosition with { X = x }, duration);

    public static Tween LocalMoveYTo(this RectTransform target, float y, float duration) =>
        target.LocalMoveTo(target.LocalPosition with { Y = y }, duration);

    /// <summary>
    /// Returns how many active tweens were ended; with complete set, each first jumps to its target
    /// value and runs its callback.
    /// </summary>
    public static int KillTweens(this RectTransform target, bool complete = false) =>
        target.SceneObject.Runtime.Tweens.KillAll(target, complete);

    private static Tween Start(RectTransform target, TweenProperty property, Vector3 from, Vector3 to, float duration) =>
        target.SceneObject.Runtime.Tweens.Add(new Tween(target, property, from, to, duration));
}
