using System.Numerics;
using Pelvaro.Engine.Scene;

namespace Pelvaro.Engine.UI;

/// <summary>The primary pointer as the UI sees it during one press; reused from press to press.</summary>
public sealed class PointerEventData
{
    /// <summary>Screen pixels, origin bottom left, y up.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The topmost raycast target under the pointer this frame (null: nothing).</summary>
    public SceneObject? CurrentTarget { get; internal set; }

    /// <summary>The object whose handlers took the press (and get the click).</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object that takes drags begun from this press.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>False once a drag began: releasing then is no click.</summary>
    public bool EligibleForClick { get; internal set; }

    internal void Reset()
    {
        Delta = Vector2.Zero;
        PointerPress = null;
        PointerDrag = null;
        IsDragging = false;
        EligibleForClick = false;
    }
}
