namespace Dromo.Engine.UI;

/// <summary>An on/off control: a click flips it; its graphic (a check mark, a knob) shows only when on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;

    /// <summary>Shown when on, hidden when off.</summary>
    public Graphic? Graphic;
    /// <summary>Shown when off, hidden when on (optional).</summary>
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
        if (Graphic != null && !Graphic.Destroyed) Graphic.Enabled = isOn;
        if (OffGraphic != null && !OffGraphic.Destroyed) OffGraphic.Enabled = !isOn;
    }
}
