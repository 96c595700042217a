namespace Dromo.Engine.UI;

/// <summary>An on/off control: a click flips it; its graphic (a check mark, a knob) shows only when on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;

    /// <summary>Shown when on, hidden when off, with the graphics below it (a switch's lit track and knob).</summary>
    public Graphic? Graphic;
    /// <summary>Shown when off, hidden when on, with the graphics below it (optional).</summary>
    public Graphic? OffGraphic;
    public UiEvent<bool> OnValueChanged = new();

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    private void Set(bool value, bool notify)
    {
        if (isOn == value) { UpdateGraphics(); return; }
        isOn = value;
        UpdateGraphics();
        if (notify) OnValueChanged.Invoke(isOn);
    }

    protected internal override void OnShown()
    {
        base.OnShown();
        UpdateGraphics();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !IsOn;
    }

    private void UpdateGraphics()
    {
        Show(Graphic, isOn);
        Show(OffGraphic, !isOn);
    }

    private static void Show(Graphic? graphic, bool on)
    {
        if (graphic == null || graphic.Destroyed) return;
        if (graphic.Enabled == on) return;
        foreach (var g in graphic.GameObject.GetComponentsInChildren<Graphic>(includeInactive: true)) g.Enabled = on;
    }
}
