namespace Pelvaro.Engine.UI;

/// <summary>Implemented by components that take the pointer event of the same name.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
