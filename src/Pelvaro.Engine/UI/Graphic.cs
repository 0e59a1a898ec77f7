using Pelvaro.Engine.Mathematics;
using Pelvaro.Engine.Rendering;
using Pelvaro.Engine.Scene;

namespace Pelvaro.Engine.UI;

/// <summary>Something drawn in a canvas and, when it is a raycast target, hit by the pointer.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit it (an invisible one with alpha 0 still can).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The canvas it is drawn in (the outermost one above it).</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? found = null;
            for (var t = Transform; t is not null; t = t.Parent)
            {
                found = t.SceneObject.GetComponent<Canvas>() ?? found;
            }

            return found;
        }
    }

    /// <summary>Extra tint applied while drawing (a pressed button darkens its graphic).</summary>
    internal Color PressTint { get; set; } = Color.White;

    protected internal override void OnCopied(Component original) => PressTint = Color.White;

    /// <summary>Fills the kind-specific fields of a draw command whose bounds, clip and colour are set; false draws nothing.</summary>
    internal abstract bool Describe(ref DrawCommand command, float scale);
}
