namespace Pelvaro.Engine.UI;

/// <summary>Implemented by components that take the pointer event of the same name.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
