using System.Numerics;
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.Tweening;

namespace Pelvaro.Gameplay;

/// <summary>
/// Plays a tutorial finger's gesture over and over while it is shown: a press (it shrinks a
/// little), a slide by <see cref="Travel"/>, or both. It starts again from rest each time it is shown.
/// </summary>
public sealed class FingerGesture : Component
{
    /// <summary>How far one stroke carries the finger, in its parent's units.</summary>
    public Vector2 Travel { get; set; }

    /// <summary>The finger's scale at the bottom of a press; 1 for none.</summary>
    public float Press { get; set; } = 1f;

    /// <summary>Seconds one stroke takes, there or back.</summary>
    public float Stroke { get; set; } = 0.6f;

    private Vector3 _restPosition;
    private Vector3 _restScale;
    private bool _atRest = true;

    protected override void OnEnable()
    {
        _restPosition = Transform.LocalPosition;
        _restScale = Transform.LocalScale;
        _atRest = false;
        if (Travel != Vector2.Zero)
        {
            Transform.LocalMoveTo(_restPosition + new Vector3(Travel, 0), Stroke).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo).SetRealTime();
        }

        if (Press != 1f)
        {
            Transform.ScaleTo(_restScale * Press, Stroke).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo).SetRealTime();
        }
    }

    protected override void OnDisable()
    {
        if (_atRest)
        {
            return;
        }

        _atRest = true;
        Transform.KillTweens();
        Transform.LocalPosition = _restPosition;
        Transform.LocalScale = _restScale;
    }
}
