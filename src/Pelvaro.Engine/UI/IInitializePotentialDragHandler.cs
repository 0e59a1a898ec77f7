namespace Pelvaro.Engine.UI;

/// <summary>Told on the press that a drag may follow, before the drag threshold is passed.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
