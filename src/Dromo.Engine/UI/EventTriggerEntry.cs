namespace Dromo.Engine.UI;

/// <summary>One pointer event of an event trigger and what it calls.</summary>
[Serializable]
public sealed class EventTriggerEntry
{
    public EventTriggerType Type;
    public UiEvent<PointerEventData> Callback = new();
}
