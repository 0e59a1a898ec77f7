/*
 * Holds a number in a range and links it to the pointer and to two optional rectangles. Pointer
 * events go through SetFromPointer to NormalizedValue, then Value and finally Set, which stores
 * the number, updates the visuals and notifies listeners. UpdateVisuals expresses the value purely
 * as anchors, and LateUpdate repeats it so that changes to the range, direction or rectangles show
 * without the value being set again.
 */
using System.Numerics;
using Pelvaro.Engine.Scene;

namespace Pelvaro.Engine.UI;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>
/// A value between a minimum and a maximum, shown by stretching the fill and moving the handle;
/// pressing or dragging over it sets the value from the pointer.
/// </summary>
public sealed class Slider : Selectable, IPointerDownHandler, IBeginDragHandler, IDragHandler
{
    /// <summary>
    /// The number as it was set, not limited: a raw 5 reads as 1 while MaxValue is 1, and as 5 once
    /// MaxValue is raised to 10.
    /// </summary>
    private float _raw;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    public bool WholeNumbers { get; set; }

    public RectTransform? FillRect { get; set; }

    public RectTransform? HandleRect { get; set; }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public Slider() => OnValueChanged = new UiEvent<float>(this);

    public UiEvent<float> OnValueChanged { get; }

    /// <summary>Kept within the range (and whole when asked) when read, so the order settings arrive in does not matter.</summary>
    public float Value
    {
        get
        {
            // Math.Clamp throws when its lower limit exceeds the upper, so the limits are ordered
            // first, which also permits a reversed range.
            var low = MathF.Min(MinValue, MaxValue);
            var high = MathF.Max(MinValue, MaxValue);
            var value = Math.Clamp(_raw, low, high);
            // MathF.Round takes halves to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
            return WholeNumbers ? MathF.Round(value) : value;
        }
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        // An empty range reads as 0 instead of dividing by zero. A reversed range works too: from
        // 10 down to 0, a value of 2.5 gives -7.5 / -10 = 0.75.
        get => MaxValue == MinValue ? 0f : (Value - MinValue) / (MaxValue - MinValue);
        set => Value = MinValue + ((MaxValue - MinValue) * Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Sets the value without calling the listeners.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public void OnPointerDown(PointerEventData eventData) => SetFromPointer(eventData);

    public void OnBeginDrag(PointerEventData eventData) => SetFromPointer(eventData);

    public void OnDrag(PointerEventData eventData) => SetFromPointer(eventData);

    protected internal override void OnEnable() => UpdateVisuals();

    protected internal override void LateUpdate() => UpdateVisuals();

    private void Set(float value, bool notify)
    {
        // Compares values as read, not as stored: with WholeNumbers, going from 3 to 3.2 notifies
        // nobody. The visuals are updated first, so listeners find them current.
        var before = Value;
        _raw = value;
        UpdateVisuals();
        if (notify && Value != before)
        {
            OnValueChanged.Invoke(Value);
        }
    }

    private void SetFromPointer(PointerEventData eventData)
    {
        // Checked on every event, so a slider that stops being interactable during a drag stops
        // following the pointer.
        if (!IsInteractable())
        {
            return;
        }

        // The fill's anchors are fractions of its parent, so measuring over that parent makes the
        // end of the fill meet the pointer. From right to left, an area starting at 100 and 200
        // wide with the pointer at 150 gives 0.25 along, thus 0.75. The minimum extent avoids
        // division by zero.
        var area = (FillRect?.Parent ?? Transform).WorldRect;
        var horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        var along = horizontal
            ? (eventData.Position.X - area.X) / MathF.Max(area.Width, 1e-3f)
            : (eventData.Position.Y - area.Y) / MathF.Max(area.Height, 1e-3f);
        along = Math.Clamp(along, 0f, 1f);
        NormalizedValue = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom ? 1f - along : along;
    }

    private void UpdateVisuals()
    {
        var shown = NormalizedValue;
        var reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        var horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        if (FillRect is not null)
        {
            // A reversed fill grows from the far end: 0.3 spans 0.7 to 1. Across the slider it
            // always spans the full parent.
            var (from, to) = reversed ? (1f - shown, 1f) : (0f, shown);
            FillRect.AnchorMin = horizontal ? new Vector2(from, 0) : new Vector2(0, from);
            FillRect.AnchorMax = horizontal ? new Vector2(to, 1) : new Vector2(1, to);
        }

        if (HandleRect is not null)
        {
            // Both anchors share one point along the slider, so the handle moves without
            // stretching that way, while across it they span the parent.
            var at = reversed ? 1f - shown : shown;
            HandleRect.AnchorMin = horizontal ? new Vector2(at, 0) : new Vector2(0, at);
            HandleRect.AnchorMax = horizontal ? new Vector2(at, 1) : new Vector2(1, at);
        }
    }
}
