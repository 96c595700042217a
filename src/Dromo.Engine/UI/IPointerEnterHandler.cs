namespace Dromo.Engine.UI;

/// <summary>Called when the pointer comes over the object or one below it.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
