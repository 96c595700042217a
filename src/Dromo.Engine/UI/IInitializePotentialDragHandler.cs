namespace Dromo.Engine.UI;

/// <summary>Called when a press goes down on something that could be dragged.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
