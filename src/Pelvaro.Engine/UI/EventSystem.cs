using System.Numerics;
using Pelvaro.Engine.Input;
using Pelvaro.Engine.Scene;

namespace Pelvaro.Engine.UI;

/// <summary>
/// Routes the primary pointer to the topmost raycast target: press and release go to the
/// nearest handler on the hit object or its parents, a click fires on release over the object
/// that took the press, and moving past the drag threshold hands the press to the nearest drag
/// handler (a scroll view), which cancels the click.
/// </summary>
public sealed class EventSystem
{
    /// <summary>Pixels the pointer must move from the press before a drag begins.</summary>
    public const float DragThreshold = 10f;

    private readonly UiSystem _ui;
    private bool _pressed;
    private IPointerHoverHandler? _hovered;

    internal EventSystem(UiSystem ui) => _ui = ui;

    /// <summary>The pointer as last routed.</summary>
    public PointerEventData Pointer { get; } = new();

    /// <summary>The topmost raycast target under the pointer this frame.</summary>
    public SceneObject? CurrentTarget => Pointer.CurrentTarget;

    public bool IsPointerOverUi => Pointer.CurrentTarget is not null;

    internal void Process(TouchInput input)
    {
        var position = input.PointerPosition;
        Pointer.Delta = _pressed ? position - Pointer.Position : Vector2.Zero;
        Pointer.Position = position;
        Pointer.CurrentTarget = _ui.RaycastTopmost(position, out var hit) ? hit.SceneObject : null;

        UpdateHover(input.HoverPosition);
        if (input.PointerWentDown)
        {
            Press();
        }
        else if (_pressed && input.IsPointerDown)
        {
            Hold();
        }

        if (_pressed && !input.IsPointerDown)
        {
            Release();
        }
    }

    private void UpdateHover(Vector2? position)
    {
        IPointerHoverHandler? hovered = null;
        if (position is { } at && _ui.RaycastTopmost(at, out var hit))
        {
            hovered = HandlerLookup.First<IPointerHoverHandler>(HandlerLookup.Find<IPointerHoverHandler>(hit.SceneObject));
        }

        if (ReferenceEquals(hovered, _hovered))
        {
            return;
        }

        _hovered?.OnHoverChanged(false);
        _hovered = hovered;
        _hovered?.OnHoverChanged(true);
    }

    private void Press()
    {
        Pointer.Reset();
        _pressed = true;
        Pointer.PressPosition = Pointer.Position;
        Pointer.EligibleForClick = true;
        var target = Pointer.CurrentTarget;
        if (target is null)
        {
            return;
        }

        var down = HandlerLookup.Find<IPointerDownHandler>(target);
        Pointer.PointerPress = down ?? HandlerLookup.Find<IPointerClickHandler>(target);
        Pointer.PointerDrag = HandlerLookup.Find<IDragHandler>(target);
        HandlerLookup.Execute<IInitializePotentialDragHandler>(Pointer.PointerDrag, Pointer, static (h, e) => h.OnInitializePotentialDrag(e));
        HandlerLookup.Execute<IPointerDownHandler>(down, Pointer, static (h, e) => h.OnPointerDown(e));
    }

    private void Hold()
    {
        if (Pointer.PointerDrag is not null && !Pointer.IsDragging && Vector2.Distance(Pointer.Position, Pointer.PressPosition) >= DragThreshold)
        {
            Pointer.IsDragging = true;
            Pointer.EligibleForClick = false;
            if (Pointer.PointerPress is { } pressed && pressed != Pointer.PointerDrag)
            {
                HandlerLookup.Execute<IPointerUpHandler>(pressed, Pointer, static (h, e) => h.OnPointerUp(e));
                Pointer.PointerPress = null;
            }

            HandlerLookup.Execute<IBeginDragHandler>(Pointer.PointerDrag, Pointer, static (h, e) => h.OnBeginDrag(e));
        }

        if (Pointer.IsDragging && Pointer.Delta != Vector2.Zero)
        {
            HandlerLookup.Execute<IDragHandler>(Pointer.PointerDrag, Pointer, static (h, e) => h.OnDrag(e));
        }
    }

    private void Release()
    {
        _pressed = false;
        var pressed = Pointer.PointerPress;
        HandlerLookup.Execute<IPointerUpHandler>(pressed, Pointer, static (h, e) => h.OnPointerUp(e));
        var clickTarget = Pointer.CurrentTarget is null ? null : HandlerLookup.Find<IPointerClickHandler>(Pointer.CurrentTarget);
        if (Pointer.EligibleForClick && pressed is not null && pressed == clickTarget)
        {
            HandlerLookup.Execute<IPointerClickHandler>(pressed, Pointer, static (h, e) => h.OnPointerClick(e));
        }

        if (Pointer.IsDragging)
        {
            HandlerLookup.Execute<IEndDragHandler>(Pointer.PointerDrag, Pointer, static (h, e) => h.OnEndDrag(e));
        }

        Pointer.Reset();
    }
}
