using Pelvaro.Engine.Scene;

namespace Pelvaro.Engine.UI;

/// <summary>Takes each drawn graphic of a canvas walk, with the state the tree above gives it.</summary>
internal interface IGraphicVisitor
{
    void Visit(Graphic graphic, in GraphicState state);
}

/// <summary>
/// Visits a canvas's active, enabled graphics in drawing order: depth first, parents before
/// children, later siblings after earlier ones, leaving out the parts under a disabled inner
/// canvas. Allocates nothing.
/// </summary>
internal static class CanvasWalker
{
    public static void Walk<TVisitor>(Canvas canvas, ref TVisitor visitor)
        where TVisitor : struct, IGraphicVisitor
    {
        Visit(canvas.Transform, GraphicState.For(canvas), ref visitor);
    }

    private static void Visit<TVisitor>(RectTransform node, GraphicState state, ref TVisitor visitor)
        where TVisitor : struct, IGraphicVisitor
    {
        var sceneObject = node.SceneObject;
        if (!sceneObject.ActiveSelf || sceneObject.IsDestroyed || HasDisabledCanvas(sceneObject))
        {
            return;
        }

        state.Enter(sceneObject);
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic graphic && graphic.IsActiveAndEnabled)
            {
                visitor.Visit(graphic, state);
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i], state, ref visitor);
        }
    }

    // Switching off a canvas inside another hides its part, as switching off the outer one hides all.
    private static bool HasDisabledCanvas(SceneObject sceneObject)
    {
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Canvas { Enabled: false })
            {
                return true;
            }
        }

        return false;
    }
}
