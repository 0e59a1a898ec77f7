using System.Collections;
using System.Numerics;
using Pelvaro.Engine.Coroutines;
using Pelvaro.Engine.Input;
using Pelvaro.Engine.Scene;

namespace Pelvaro.Gameplay;

// Zoom and pan: both pictures always share scale and position.
public sealed partial class GameManager
{
    private const float ZoomStepDivisor = 100f;
    private const float MinScale = 1f;
    private const float MaxScale = 3f;
    private const float FollowPeriod = 0.01f;

    public Vector3 InputPosition;
    public Vector3 offest;
    public Vector2 firstTouch;
    public Vector2 secondTouch;
    public float lastDistance;
    public float twoTouchDistance;
    public bool isTwoTouch;
    public float xMaxValue;
    public float xMinValue;
    public float yMaxValue;
    public float yMinValue;
    public float VecX;
    public float VecY;

    private Coroutine? _follow;
    private readonly WaitForSeconds _followWait = new(FollowPeriod);

    protected override void Update()
    {
        var input = Runtime.Input;
        var upper = UpBg;
        if (input.PointerWentDown && upper is not null)
        {
            InputPosition = new Vector3(input.PointerPosition, 0);
            offest = upper.Transform.LocalPosition - InputPosition;
        }

        if (input.TouchCount == 2)
        {
            Pinch(input, upper);
        }

        // Hiding the pictures stops the loop with the object's other routines; the next touch restarts it.
        if (input.TouchCount == 1 && input.GetTouch(0).Phase == TouchPhase.Began && _follow is not { IsFinished: false })
        {
            _follow = StartCoroutine(MoveUI());
        }
    }

    private void Pinch(TouchInput input, SceneObject? upper)
    {
        var first = input.GetTouch(0);
        var second = input.GetTouch(1);
        if (second.Phase == TouchPhase.Began)
        {
            isTwoTouch = true;
            firstTouch = first.Position;
            secondTouch = second.Position;
            lastDistance = Vector2.Distance(firstTouch, secondTouch);
        }

        if (isTwoTouch && upper is not null)
        {
            firstTouch = first.Position;
            secondTouch = second.Position;
            twoTouchDistance = Vector2.Distance(firstTouch, secondTouch);
            var d = (twoTouchDistance - lastDistance) / ZoomStepDivisor;
            var scale = upper.Transform.LocalScale;
            scale.X = Math.Clamp(scale.X + d, MinScale, MaxScale);
            scale.Y = Math.Clamp(scale.Y + d, MinScale, MaxScale);
            upper.Transform.LocalScale = scale;
            if (DownBg is { } lower)
            {
                lower.Transform.LocalScale = scale;
            }

            lastDistance = twoTouchDistance;
        }

        if (second.Phase == TouchPhase.Ended)
        {
            isTwoTouch = false;
            firstTouch = Vector2.Zero;
            secondTouch = Vector2.Zero;
        }
    }

    /// <summary>The follow loop: keeps both pictures under the finger, within their bounds.</summary>
    public IEnumerator MoveUI()
    {
        while (true)
        {
            Follow(UpBg);
            Follow(DownBg);
            yield return _followWait;
        }
    }

    private void Follow(SceneObject? picture)
    {
        if (picture is null)
        {
            return;
        }

        var transform = picture.Transform;
        var scale = transform.LocalScale;
        var size = transform.Rect.Size;
        xMaxValue = (scale.X - 1) * (size.X * 0.5f);
        xMinValue = (scale.X - 1) * (size.X * -0.5f);
        yMaxValue = (scale.Y - 1) * (size.Y * 0.5f);
        yMinValue = (scale.Y - 1) * (size.Y * -0.5f);
        var p = new Vector3(Runtime.Input.PointerPosition, 0) + offest;
        VecX = Math.Clamp(p.X, xMinValue, xMaxValue);
        VecY = Math.Clamp(p.Y, yMinValue, yMaxValue);
        transform.LocalPosition = new Vector3(VecX, VecY, transform.LocalPosition.Z);
    }
}
