namespace Dromo.Engine.UI;

/// <summary>Called when each frame the dragging pointer moves.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
