using System.Numerics;
using Pelvaro.Engine.Scene;

namespace Pelvaro.Engine.UI;

/// <summary>
/// Hit tests one canvas: the raycast targets under a screen point, topmost first, against their
/// rectangles as drawn (after every parent's scale and position), clipped by masks and the
/// camera's viewport. No distance tolerance.
/// </summary>
public sealed class GraphicRaycaster : Component
{
    /// <summary>Clears <paramref name="results"/> and fills it with the hits, topmost first.</summary>
    public void Raycast(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        var canvas = GetComponent<Canvas>();
        if (canvas is null || !canvas.IsActiveAndEnabled || !IsActiveAndEnabled)
        {
            return;
        }

        var collector = new HitCollector(canvas, screenPoint, results);
        CanvasWalker.Walk(canvas, ref collector);
        results.Reverse();
    }

    private readonly struct HitCollector(Canvas canvas, Vector2 point, List<RaycastResult> results) : IGraphicVisitor
    {
        public void Visit(Graphic graphic, in GraphicState state)
        {
            if (graphic.RaycastTarget && state.BlocksRaycasts && state.Clip.Contains(point) && graphic.Transform.WorldRect.Contains(point))
            {
                results.Add(new RaycastResult(graphic, canvas));
            }
        }
    }
}
