namespace Pelvaro.Engine.Rendering;

/// <summary>Draws a frame's draw list on the screen (the window backend).</summary>
public interface IRenderer
{
    void Render(DrawList drawList, Screen screen);
}
