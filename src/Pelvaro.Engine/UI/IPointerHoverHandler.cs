namespace Pelvaro.Engine.UI;

/// <summary>Told when the mouse comes over the object or leaves it (only where there is a mouse).</summary>
public interface IPointerHoverHandler
{
    void OnHoverChanged(bool hovered);
}
