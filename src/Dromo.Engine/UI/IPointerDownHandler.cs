namespace Dromo.Engine.UI;

/// <summary>Called when a press starts over the object.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
