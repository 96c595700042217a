using Dromo.Engine.UI;
using Dromo.Kits.Vehicles;

namespace Dromo.Game;

/// <summary>One place on the controls screen for a key or a gamepad control of a driving action.</summary>
[Serializable]
public sealed class BindingSlot
{
    public Torq_Action action;
    /// <summary>0 the first binding of its kind, 1 the second.</summary>
    public int slot;
    /// <summary>A gamepad control rather than a key.</summary>
    public bool pad;
    public Button? button;
    public Text? label;
    public Image? face;
}
