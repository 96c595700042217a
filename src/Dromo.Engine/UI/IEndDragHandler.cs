namespace Dromo.Engine.UI;

/// <summary>Called when the dragging press ends.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
