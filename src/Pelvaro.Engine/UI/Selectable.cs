using Pelvaro.Engine.Scene;

namespace Pelvaro.Engine.UI;

/// <summary>A widget the pointer can operate, unless it or a fade group above it says no.</summary>
public abstract class Selectable : Component
{
    public bool Interactable { get; set; } = true;

    public bool IsInteractable() => Interactable && IsActiveAndEnabled && GraphicState.Of(Transform).Interactable;
}
