namespace Dromo.Engine.UI;

/// <summary>Called when the press has moved past the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
