namespace Dromo.Engine.UI;

/// <summary>
/// Binds pointer events of any widget to operations, for scene wiring (hold-to-brake pedals, a
/// press on the steering wheel). It takes only the events it has entries for; the rest go on to
/// the objects above it.
/// </summary>
public sealed class EventTrigger : Behaviour, ISelectiveEventHandler,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public List<EventTriggerEntry> Triggers = new();

    /// <summary>The entry for an event type, made when missing.</summary>
    public UiEvent<PointerEventData> For(EventTriggerType type)
    {
        foreach (var e in Triggers)
            if (e.Type == type) return e.Callback;
        var entry = new EventTriggerEntry { Type = type };
        Triggers.Add(entry);
        return entry.Callback;
    }

    /// <summary>Binds an operation by name (called with no argument, or with <paramref name="argument"/>).</summary>
    public void Add(EventTriggerType type, Component target, string method, object? argument = null) =>
        For(type).AddPersistentCall(target, method, argument);

    public bool Handles(Type handlerInterface)
    {
        var type = TypeFor(handlerInterface);
        if (type == null) return false;
        foreach (var e in Triggers)
            if (e.Type == type) return true;
        return false;
    }

    private static EventTriggerType? TypeFor(Type handler) => handler.Name switch
    {
        nameof(IPointerEnterHandler) => EventTriggerType.PointerEnter,
        nameof(IPointerExitHandler) => EventTriggerType.PointerExit,
        nameof(IPointerDownHandler) => EventTriggerType.PointerDown,
        nameof(IPointerUpHandler) => EventTriggerType.PointerUp,
        nameof(IPointerClickHandler) => EventTriggerType.PointerClick,
        nameof(IBeginDragHandler) => EventTriggerType.BeginDrag,
        nameof(IDragHandler) => EventTriggerType.Drag,
        nameof(IEndDragHandler) => EventTriggerType.EndDrag,
        nameof(IScrollHandler) => EventTriggerType.Scroll,
        _ => null,
    };

    private void Run(EventTriggerType type, PointerEventData e)
    {
        foreach (var entry in Triggers)
            if (entry.Type == type) entry.Callback.Invoke(e);
    }

    public void OnPointerEnter(PointerEventData e) => Run(EventTriggerType.PointerEnter, e);
    public void OnPointerExit(PointerEventData e) => Run(EventTriggerType.PointerExit, e);
    public void OnPointerDown(PointerEventData e) => Run(EventTriggerType.PointerDown, e);
    public void OnPointerUp(PointerEventData e) => Run(EventTriggerType.PointerUp, e);
    public void OnPointerClick(PointerEventData e) => Run(EventTriggerType.PointerClick, e);
    public void OnBeginDrag(PointerEventData e) => Run(EventTriggerType.BeginDrag, e);
    public void OnDrag(PointerEventData e) => Run(EventTriggerType.Drag, e);
    public void OnEndDrag(PointerEventData e) => Run(EventTriggerType.EndDrag, e);
    public void OnScroll(PointerEventData e) => Run(EventTriggerType.Scroll, e);
}
