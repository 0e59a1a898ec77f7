using Pelvaro.Engine.Scene;

namespace Pelvaro.Engine.UI;

/// <summary>One raycast target under a screen point.</summary>
public readonly record struct RaycastResult(Graphic Graphic, Canvas Canvas)
{
    public SceneObject SceneObject => Graphic.SceneObject;
}
