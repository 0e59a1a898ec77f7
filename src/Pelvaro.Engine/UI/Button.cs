using System.Numerics;
using Pelvaro.Engine.Mathematics;
using Pelvaro.Engine.Rendering;
using Pelvaro.Engine.Scene;

namespace Pelvaro.Engine.UI;

/// <summary>
/// Fires its click listeners when released over itself after a press. Under the mouse it grows a
/// little; held, it shrinks and darkens. Either look can also swap the image's sprite.
/// </summary>
public sealed class Button : Selectable, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerHoverHandler
{
    public static readonly Color PressedTint = new(0.88f, 0.88f, 0.88f);
    public const float HoverScale = 1.04f;
    public const float PressedScale = 0.96f;

    private Graphic? _tinted;
    private Sprite? _normalSprite;
    private Vector3 _restScale = Vector3.One;
    private bool _lookApplied;

    public Button() => OnClick = new UiEvent(this);

    public UiEvent OnClick { get; }

    /// <summary>The graphic that shows the pressed look; the image on the same object when unset.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>The image's sprite while the mouse is over the button, if it has one of its own.</summary>
    public Sprite? HoverSprite { get; set; }

    /// <summary>The image's sprite while the button is held, if it has one of its own.</summary>
    public Sprite? PressedSprite { get; set; }

    public bool IsPressed { get; private set; }

    public bool IsHovered { get; private set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable())
        {
            return;
        }

        IsPressed = true;
        ApplyLook();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        IsPressed = false;
        ApplyLook();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            OnClick.Invoke();
        }
    }

    public void OnHoverChanged(bool hovered)
    {
        IsHovered = hovered;
        ApplyLook();
    }

    protected internal override void OnDisable()
    {
        IsPressed = false;
        IsHovered = false;
        ApplyLook();
    }

    protected internal override void OnCopied(Component original)
    {
        IsPressed = false;
        IsHovered = false;
        _tinted = null;
        _normalSprite = null;
        _lookApplied = false;
    }

    private void ApplyLook()
    {
        if (IsDestroyed)
        {
            return;
        }

        var pressed = IsPressed && IsInteractable();
        var hovered = IsHovered && !IsPressed && IsInteractable();
        if (!pressed && !hovered)
        {
            RestoreLook();
            return;
        }

        if (!_lookApplied)
        {
            _lookApplied = true;
            _restScale = Transform.LocalScale;
            _tinted = TargetGraphic ?? GetComponent<Graphic>();
            _normalSprite = (_tinted as Image)?.Sprite;
        }

        Transform.LocalScale = _restScale * (pressed ? PressedScale : HoverScale);
        if (_tinted is null)
        {
            return;
        }

        _tinted.PressTint = pressed ? PressedTint : Color.White;
        if (_tinted is Image image && (HoverSprite ?? PressedSprite) is not null)
        {
            image.Sprite = (pressed ? PressedSprite : HoverSprite) ?? _normalSprite;
        }
    }

    private void RestoreLook()
    {
        if (!_lookApplied)
        {
            return;
        }

        _lookApplied = false;
        Transform.LocalScale = _restScale;
        if (_tinted is not null)
        {
            _tinted.PressTint = Color.White;
            // Only a button with looks of its own swapped the sprite; leave a sprite set by the game alone.
            if (_tinted is Image image && (HoverSprite ?? PressedSprite) is not null)
            {
                image.Sprite = _normalSprite;
            }

            _tinted = null;
        }
    }
}
