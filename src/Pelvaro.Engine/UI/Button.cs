using Pelvaro.Engine.Mathematics;
using Pelvaro.Engine.Scene;

namespace Pelvaro.Engine.UI;

/// <summary>Fires its click listeners when released over itself after a press; darkens while held.</summary>
public sealed class Button : Selectable, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public static readonly Color PressedTint = new(0.78f, 0.78f, 0.78f);

    private Graphic? _tinted;

    public Button() => OnClick = new UiEvent(this);

    public UiEvent OnClick { get; private set; }

    /// <summary>The graphic that shows the pressed look; the image on the same object when unset.</summary>
    public Graphic? TargetGraphic { get; set; }

    public bool IsPressed { get; private set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable())
        {
            return;
        }

        IsPressed = true;
        _tinted = TargetGraphic ?? GetComponent<Graphic>();
        if (_tinted is not null)
        {
            _tinted.PressTint = PressedTint;
        }
    }

    public void OnPointerUp(PointerEventData eventData) => ReleaseLook();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            OnClick.Invoke();
        }
    }

    protected internal override void OnDisable() => ReleaseLook();

    protected internal override void OnCopied(Component original)
    {
        OnClick = new UiEvent(this);
        IsPressed = false;
        _tinted = null;
    }

    private void ReleaseLook()
    {
        IsPressed = false;
        if (_tinted is not null)
        {
            _tinted.PressTint = Color.White;
            _tinted = null;
        }
    }
}
