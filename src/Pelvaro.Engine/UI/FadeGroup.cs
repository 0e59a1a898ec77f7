using Pelvaro.Engine.Scene;

namespace Pelvaro.Engine.UI;

/// <summary>Fades a subtree and decides whether it takes pointer input.</summary>
public sealed class FadeGroup : Component
{
    public float Alpha { get; set; } = 1f;

    /// <summary>False makes every button and slider below it ignore the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False lets the pointer pass through the subtree's graphics.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Start afresh here instead of combining with the groups above.</summary>
    public bool IgnoreParentGroups { get; set; }
}
