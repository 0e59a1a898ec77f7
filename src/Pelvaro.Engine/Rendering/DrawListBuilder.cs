using Pelvaro.Engine.Mathematics;
using Pelvaro.Engine.UI;

namespace Pelvaro.Engine.Rendering;

/// <summary>
/// Turns the running canvases into the frame's draw list: canvases in drawing order, each
/// canvas's graphics depth first, with clipping, fade-group alpha and scale folded in.
/// Allocates nothing once the list has grown to the frame's size.
/// </summary>
public static class DrawListBuilder
{
    public static Color DefaultClearColor => Color.Black;

    public static void Build(GameRuntime runtime, DrawList list)
    {
        list.Clear();
        runtime.Textures.MoveTo(list);
        var ui = runtime.Ui;
        ui.LayoutCanvases();
        var cameras = ui.Cameras;
        list.ClearColor = cameras.Count > 0 ? cameras[0].BackgroundColor : DefaultClearColor;
        var canvases = ui.Canvases;
        var writer = new CommandWriter(list);
        for (var i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].IsActiveAndEnabled)
            {
                CanvasWalker.Walk(canvases[i], ref writer);
            }
        }
    }

    private readonly struct CommandWriter(DrawList list) : IGraphicVisitor
    {
        public void Visit(Graphic graphic, in GraphicState state)
        {
            var color = graphic.Color * graphic.PressTint;
            var alpha = color.A * state.Alpha;
            var bounds = graphic.Transform.WorldRect;
            if (alpha <= 0 || state.Clip.IsEmpty || !bounds.Overlaps(state.Clip))
            {
                return;
            }

            var lossy = graphic.Transform.LossyScale;
            var command = new DrawCommand { Bounds = bounds, Clip = state.Clip, Color = color.WithAlpha(alpha) };
            if (graphic.Describe(ref command, MathF.Min(MathF.Abs(lossy.X), MathF.Abs(lossy.Y))))
            {
                list.Add(command);
            }
        }
    }
}
