namespace Dromo.Engine.UI;

/// <summary>The pointer events an <see cref="EventTrigger"/> entry can bind.</summary>
public enum EventTriggerType { PointerEnter, PointerExit, PointerDown, PointerUp, PointerClick, BeginDrag, Drag, EndDrag, Scroll }
