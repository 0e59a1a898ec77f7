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
        // A finger left down after the other lifted takes a fresh hold too, so the pictures follow it without a jump.
        if ((input.PointerWentDown || input.PointerSwitchedFinger) && upper is not null)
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
            var before = upper.Transform.LocalScale;
            var scale = before;
            scale.X = Math.Clamp(scale.X + d, MinScale, MaxScale);
            scale.Y = Math.Clamp(scale.Y + d, MinScale, MaxScale);
            upper.Transform.LocalScale = scale;
            if (DownBg is { } lower)
            {
                lower.Transform.LocalScale = scale;
            }

            if (input.ZoomCentre is { } centre)
            {
                KeepInPlace(centre, before, scale, input.PointerPosition);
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
        (xMinValue, xMaxValue, yMinValue, yMaxValue) = PanBounds(transform);
        var p = new Vector3(Runtime.Input.PointerPosition, 0) + offest;
        VecX = Math.Clamp(p.X, xMinValue, xMaxValue);
        VecY = Math.Clamp(p.Y, yMinValue, yMaxValue);
        transform.LocalPosition = new Vector3(VecX, VecY, transform.LocalPosition.Z);
    }

    // As far as the enlarged picture still covers its window.
    private static (float XMin, float XMax, float YMin, float YMax) PanBounds(RectTransform picture)
    {
        var scale = picture.LocalScale;
        var size = picture.Rect.Size;
        return ((scale.X - 1) * (size.X * -0.5f), (scale.X - 1) * (size.X * 0.5f), (scale.Y - 1) * (size.Y * -0.5f), (scale.Y - 1) * (size.Y * 0.5f));
    }

    // A mouse zoom works as in image viewers: the point of the picture under the cursor stays
    // where it is, as far as the pan bounds allow. The follow loop is told through the offset.
    private void KeepInPlace(Vector2 centre, Vector3 before, Vector3 after, Vector2 pointer)
    {
        if (UpBg is null || DownBg is null || before == after)
        {
            return;
        }

        var picture = PictureUnder(centre).Transform;
        var pivot = picture.Position;
        var ratio = new Vector2(after.X / before.X, after.Y / before.Y);
        var kept = centre - ((centre - new Vector2(pivot.X, pivot.Y)) * ratio);
        var local = picture.Parent is { } window ? window.InverseTransformPoint(new Vector3(kept, pivot.Z)) : new Vector3(kept, pivot.Z);
        var (xMin, xMax, yMin, yMax) = PanBounds(picture);
        var position = new Vector2(Math.Clamp(local.X, xMin, xMax), Math.Clamp(local.Y, yMin, yMax));
        UpBg.Transform.LocalPosition = new Vector3(position, UpBg.Transform.LocalPosition.Z);
        DownBg.Transform.LocalPosition = new Vector3(position, DownBg.Transform.LocalPosition.Z);

        offest = UpBg.Transform.LocalPosition - new Vector3(pointer, 0);
    }

    // The picture the cursor is over; over the bars, the nearer one.
    private SceneObject PictureUnder(Vector2 cursor)
    {
        var upper = UpBg!.Transform.Parent?.WorldRect ?? UpBg.Transform.WorldRect;
        var lower = DownBg!.Transform.Parent?.WorldRect ?? DownBg.Transform.WorldRect;
        if (upper.Contains(cursor))
        {
            return UpBg;
        }

        if (lower.Contains(cursor))
        {
            return DownBg;
        }

        return MathF.Abs(cursor.Y - upper.Center.Y) <= MathF.Abs(cursor.Y - lower.Center.Y) ? UpBg : DownBg;
    }
}
