using Pelvaro.Engine.Mathematics;
using Pelvaro.Engine.Scene;

namespace Pelvaro.Engine.UI;

/// <summary>What the fade groups and masks above an object make of it: its clip, alpha and whether it takes input.</summary>
internal struct GraphicState
{
    public Rect Clip;
    public float Alpha;
    public bool BlocksRaycasts;
    public bool Interactable;

    public static GraphicState For(Canvas canvas) =>
        new() { Clip = canvas.PixelRect, Alpha = 1f, BlocksRaycasts = true, Interactable = true };

    /// <summary>Folds in the groups and the mask on one object, on the way down the tree.</summary>
    public void Enter(SceneObject node)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }

            if (component is FadeGroup group)
            {
                Alpha = group.IgnoreParentGroups ? group.Alpha : Alpha * group.Alpha;
                BlocksRaycasts = (group.IgnoreParentGroups || BlocksRaycasts) && group.BlocksRaycasts;
                Interactable = (group.IgnoreParentGroups || Interactable) && group.Interactable;
            }
            else if (component is RectMask)
            {
                Clip = Clip.Intersect(node.Transform.WorldRect);
            }
        }
    }

    /// <summary>The state of one object, worked out from its canvas down.</summary>
    public static GraphicState Of(RectTransform target)
    {
        var canvasNode = target;
        Canvas? canvas = null;
        for (var t = target; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() is { } found)
            {
                canvas = found;
                canvasNode = t;
            }
        }

        var state = canvas is null
            ? new GraphicState { Clip = new Rect(float.MinValue / 2, float.MinValue / 2, float.MaxValue, float.MaxValue), Alpha = 1f, BlocksRaycasts = true, Interactable = true }
            : For(canvas);
        state.EnterPath(canvasNode, target);
        return state;
    }

    private void EnterPath(RectTransform from, RectTransform to)
    {
        if (to != from && to.Parent is not null)
        {
            EnterPath(from, to.Parent);
        }

        Enter(to.SceneObject);
    }
}
