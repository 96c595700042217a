using System.Numerics;

namespace Dromo.Engine.UI;

/// <summary>
/// The base of every control: whether it is interactable (itself and its canvas groups), its state
/// from the pointers over and pressing it (several fingers at once count), and the colour
/// transition of its target graphic, with an optional press scale.
/// </summary>
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool interactable = true;

    public Graphic? TargetGraphic;
    public ColorBlock Colors = ColorBlock.Default;
    /// <summary>Scale of the target graphic while pressed (1 keeps it still), for a tactile feel.</summary>
    public float PressedScale = 1f;

    [NotCopied] private readonly HashSet<int> hovering = new();
    [NotCopied] private readonly HashSet<int> pressing = new();
    [NotCopied] private SelectionState shown = (SelectionState)(-1);
    [NotCopied] private Vector3 restScale = Vector3.One;
    [NotCopied] private bool scaled;

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            if (!value) { pressing.Clear(); }
            Refresh(instant: false);
        }
    }

    /// <summary>Interactable itself and allowed by every canvas group above.</summary>
    public bool IsInteractable() => interactable && CanvasGroup.AllowsInteraction(GameObject);

    public bool IsPointerInside => hovering.Count > 0;
    public bool IsPressed => pressing.Count > 0;

    /// <summary>Focused by the keyboard or gamepad (shows as highlighted).</summary>
    public bool HasFocus
    {
        get => focused;
        internal set
        {
            if (focused == value) return;
            focused = value;
            Refresh(instant: false);
        }
    }

    [NotCopied] private bool focused;

    public SelectionState CurrentState =>
        !IsInteractable() ? SelectionState.Disabled
        : pressing.Count > 0 ? SelectionState.Pressed
        : hovering.Count > 0 || focused ? SelectionState.Highlighted
        : SelectionState.Normal;

    protected internal override void OnShown() => Refresh(instant: true);

    protected internal override void OnHidden()
    {
        hovering.Clear();
        pressing.Clear();
        Refresh(instant: true);
    }

    protected internal override void OnUpdate() => Refresh(instant: false);

    public virtual void OnPointerEnter(PointerEventData e) { hovering.Add(e.PointerId); Refresh(false); }
    public virtual void OnPointerExit(PointerEventData e) { hovering.Remove(e.PointerId); Refresh(false); }

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (IsInteractable()) pressing.Add(e.PointerId);
        Refresh(false);
    }

    public virtual void OnPointerUp(PointerEventData e) { pressing.Remove(e.PointerId); Refresh(false); }

    /// <summary>Applies the state's tint (and press scale) when the state changed.</summary>
    protected void Refresh(bool instant)
    {
        var state = CurrentState;
        if (state == shown && !instant) return;
        shown = state;
        if (TargetGraphic != null && !TargetGraphic.Destroyed)
        {
            TargetGraphic.CrossFadeColor(Colors.For(state), instant ? 0 : Colors.FadeDuration);
            ApplyScale(state == SelectionState.Pressed);
        }
        OnStateChanged(state);
    }

    private void ApplyScale(bool pressed)
    {
        if (PressedScale == 1f || TargetGraphic == null) return;
        var t = TargetGraphic.Transform;
        if (pressed && !scaled) { restScale = t.LocalScale; t.LocalScale = restScale * PressedScale; scaled = true; }
        else if (!pressed && scaled) { t.LocalScale = restScale; scaled = false; }
    }

    /// <summary>For controls that show their state in more than a tint.</summary>
    protected virtual void OnStateChanged(SelectionState state) { }
}
