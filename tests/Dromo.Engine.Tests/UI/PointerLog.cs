/*
 * Records the order in which pointer events arrive, so that tests can compare whole sequences.
 * Each handler only appends a line through Add, and none changes the event.
 */
using Dromo.Engine.UI;

namespace Dromo.Engine.Tests.UI;

/// <summary>Writes every pointer event it receives as "name:event" into a shared list.</summary>
public sealed class PointerLog : Behaviour,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Starts as a list of its own; a test assigns one list to several loggers to see their events
    /// in a single order.
    /// </summary>
    public List<string> Log = new();

    private void Add(string what) => Log.Add($"{Name}:{what}");

    public void OnPointerEnter(PointerEventData e) => Add("enter");
    public void OnPointerExit(PointerEventData e) => Add("exit");
    public void OnPointerDown(PointerEventData e) => Add("down");
    public void OnPointerUp(PointerEventData e) => Add("up");
    public void OnPointerClick(PointerEventData e) => Add("click");
    public void OnInitializePotentialDrag(PointerEventData e) => Add("init");
    public void OnBeginDrag(PointerEventData e) => Add("begin");
    public void OnDrag(PointerEventData e) => Add("drag");
    public void OnEndDrag(PointerEventData e) => Add("end");
    /// <summary>
    /// A whole number prints without decimals, so a wheel step of 2 reads "scroll 2".
    /// </summary>
    public void OnScroll(PointerEventData e) => Add($"scroll {e.ScrollDelta.Y}");
}
