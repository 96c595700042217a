namespace Dromo.Engine.UI;

/// <summary>Called when a press went down and came up over the object.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
