/*
 * Turns pointer drags into content movement and carries that movement on afterwards. A press stops
 * the glide, OnBeginDrag records the starting point, OnDrag places the content relative to it, and
 * OnEndDrag hands control to LateUpdate. During a drag LateUpdate derives Velocity from how the
 * content moved; otherwise it glides or springs the content through Glide. ScrollBounds supplies
 * the limits for both. The drag events fire at once, but OnValueChanged is raised only from
 * LateUpdate, whatever moved the content.
 */
using System.Numerics;
using Pelvaro.Engine.Mathematics;
using Pelvaro.Engine.Scene;

namespace Pelvaro.Engine.UI;

public enum ScrollMovement
{
    Unrestricted,
    Elastic,
    Clamped,
}

/// <summary>
/// A scroll view: dragging moves its content, which keeps gliding after release and slows down
/// (on real time, so a paused game still scrolls), and springs back (elastic) or stops (clamped)
/// at the viewport's edges. Velocity is in content units per second. A press stops the glide.
/// </summary>
public sealed class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Pointer position in screen pixels when the drag began. Together with _contentStart it lets
    /// OnDrag compute from the start of the drag, so rounding and edge resistance do not build up
    /// from event to event.
    /// </summary>
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    /// <summary>
    /// The content position LateUpdate last saw, used both to measure drag velocity and to detect a
    /// change worth reporting.
    /// </summary>
    private Vector2 _previousPosition;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; the scroll view's own rectangle when unset.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds the elastic spring takes to pull the content back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>
    /// When off, a drag builds up no velocity and a glide stops at once, though the elastic spring
    /// still works.
    /// </summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Share of the velocity left after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    public Vector2 Velocity { get; set; }

    public bool IsDragging { get; private set; }

    public ScrollRect()
    {
        OnValueChanged = new UiEvent<Vector2>(this);
        DragBegan = new UiEvent<PointerEventData>(this);
        Dragged = new UiEvent<PointerEventData>(this);
        DragEnded = new UiEvent<PointerEventData>(this);
    }

    public UiEvent<Vector2> OnValueChanged { get; }

    public UiEvent<PointerEventData> DragBegan { get; }

    public UiEvent<PointerEventData> Dragged { get; }

    public UiEvent<PointerEventData> DragEnded { get; }

    /// <summary>0..1 per axis: 0 shows the content's left/bottom edge, 1 its right/top edge.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            HorizontalNormalizedPosition = value.X;
            VerticalNormalizedPosition = value.Y;
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => ScrollBounds.Of(this, out var b) ? b.Normalized(b.View.X, b.View.Width, b.Content.X, b.Content.Width) : 0;
        set => MoveTo(value, horizontal: true);
    }

    public float VerticalNormalizedPosition
    {
        get => ScrollBounds.Of(this, out var b) ? b.Normalized(b.View.Y, b.View.Height, b.Content.Y, b.Content.Height) : 0;
        set => MoveTo(value, horizontal: false);
    }

    public void StopMovement() => Velocity = Vector2.Zero;

    /// <summary>A finger put on gliding content stops it, as on a phone.</summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => StopMovement();

    public void OnBeginDrag(PointerEventData eventData)
    {
        // Leaves IsDragging false, so the OnDrag calls that follow are ignored too.
        if (Content is null)
        {
            return;
        }

        IsDragging = true;
        Velocity = Vector2.Zero;
        _pointerStart = eventData.Position;
        _contentStart = Content.AnchoredPosition;
        DragBegan.Invoke(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsDragging || Content is null)
        {
            return;
        }

        // The pointer moves in screen pixels but the content in its parent's units: at a parent
        // scale of 2, 30 pixels become 15 units. A zero scale gives no movement.
        var parentScale = Content.Parent?.LossyScale ?? Vector3.One;
        var moved = eventData.Position - _pointerStart;
        var target = _contentStart + new Vector2(Horizontal ? Divide(moved.X, parentScale.X) : 0, Vertical ? Divide(moved.Y, parentScale.Y) : 0);
        if (ScrollBounds.Of(this, out var bounds))
        {
            // OffsetAfter expects a move from where the content is now, not from where the drag
            // began.
            var offset = bounds.OffsetAfter(target - Content.AnchoredPosition);
            target += offset;
            if (MovementType == ScrollMovement.Elastic)
            {
                // Adding the offset put the content exactly at its edge; this gives back a damped
                // part of the pull. For 20 units past the edge of a 100-unit view, about 9.9
                // remain visible.
                target -= new Vector2(ScrollMath.RubberDelta(offset.X, bounds.View.Width), ScrollMath.RubberDelta(offset.Y, bounds.View.Height));
            }
        }

        Content.AnchoredPosition = target;
        Dragged.Invoke(eventData);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        // Velocity is left as the drag built it, which is what starts the glide in LateUpdate.
        IsDragging = false;
        DragEnded.Invoke(eventData);
    }

    protected internal override void LateUpdate()
    {
        if (Content is null)
        {
            return;
        }

        var deltaTime = Time.UnscaledDeltaTime;
        var position = Content.AnchoredPosition;
        // A zero time step is skipped here and in the drag branch below, where it would be a
        // divisor.
        if (!IsDragging && deltaTime > 0 && ScrollBounds.Of(this, out var bounds))
        {
            var offset = bounds.OffsetAfter(Vector2.Zero);
            // Content at rest within its bounds is not written to.
            if (offset != Vector2.Zero || Velocity != Vector2.Zero)
            {
                var velocity = Velocity;
                position.X = Glide(position.X, ref velocity.X, offset.X, deltaTime);
                position.Y = Glide(position.Y, ref velocity.Y, offset.Y, deltaTime);
                if (MovementType == ScrollMovement.Clamped)
                {
                    // The glide may have carried the content past an edge. The bounds date from
                    // before this frame's move, so that move is passed in and the overshoot is
                    // taken off before the position is stored.
                    position += bounds.OffsetAfter(position - Content.AnchoredPosition);
                }

                Velocity = velocity;
                Content.AnchoredPosition = position;
            }
        }

        if (IsDragging && Inertia && deltaTime > 0)
        {
            var dragVelocity = (position - _previousPosition) / deltaTime;
            // Blends towards the latest speed so that one uneven frame does not decide the glide:
            // a 0.02 s frame takes over 20 percent, one of 0.1 s or more all of it. Holding the
            // pointer still lets the velocity fade before release.
            Velocity = Vector2.Lerp(Velocity, dragVelocity, MathF.Min(1f, deltaTime * 10f));
        }

        if (position != _previousPosition)
        {
            // Stored before the listeners run, so content moved by a listener is seen as a new
            // change in the next LateUpdate.
            _previousPosition = position;
            OnValueChanged.Invoke(NormalizedPosition);
        }
    }

    protected internal override void OnEnable()
    {
        // Takes the present position as the baseline, so movement made while disabled is neither
        // reported as a change nor mistaken for speed.
        if (Content is not null)
        {
            _previousPosition = Content.AnchoredPosition;
        }
    }

    /// <summary>
    /// Drops a running drag without raising DragEnded; further OnDrag calls are ignored until a new
    /// drag begins.
    /// </summary>
    protected internal override void OnDisable()
    {
        IsDragging = false;
        StopMovement();
    }

    /// <summary>
    /// The pointer is dragging the original, so a copy must not start out as dragged; it would wait
    /// for an end of drag instead of gliding.
    /// </summary>
    protected internal override void OnCopied(Component original)
    {
        IsDragging = false;
    }

    /// <summary>
    /// Advances one axis by one frame. An elastic axis beyond its edge follows the spring, even
    /// with inertia off; otherwise the velocity decays and moves the content.
    /// </summary>
    private float Glide(float position, ref float velocity, float offset, float deltaTime)
    {
        if (MovementType == ScrollMovement.Elastic && offset != 0)
        {
            position = ScrollMath.SmoothDamp(position, position + offset, ref velocity, Elasticity, deltaTime);
        }
        else if (Inertia)
        {
            // The power makes the decay independent of frame rate: two steps of 0.5 s leave the
            // same share of the velocity as one of 1 s.
            velocity *= MathF.Pow(DecelerationRate, deltaTime);
            position += velocity * deltaTime;
        }
        else
        {
            velocity = 0;
        }

        // Decay alone would never reach zero, so speeds below one unit per second end the glide
        // and let LateUpdate go idle.
        if (MathF.Abs(velocity) < 1)
        {
            velocity = 0;
        }

        return position;
    }

    /// <summary>
    /// Moves one axis and leaves the other and Velocity alone. The value is not clamped, so one
    /// outside 0..1 can put the content past its edge, where LateUpdate applies the movement type.
    /// </summary>
    private void MoveTo(float normalized, bool horizontal)
    {
        if (Content is null || !ScrollBounds.Of(this, out var b))
        {
            return;
        }

        var position = Content.AnchoredPosition;
        if (horizontal)
        {
            position.X += b.ShiftFor(normalized, b.View.X, b.View.Width, b.Content.X, b.Content.Width);
        }
        else
        {
            position.Y += b.ShiftFor(normalized, b.View.Y, b.View.Height, b.Content.Y, b.Content.Height);
        }

        Content.AnchoredPosition = position;
    }

    private static float Divide(float value, float by) => by == 0 ? 0 : value / by;
}
