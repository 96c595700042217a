using Dromo.Engine;

namespace Dromo.Game;

/// <summary>On the plate panel: opening it starts at the plate's first place.</summary>
public sealed class PlatePanelOpening : Behaviour
{
    public CarPlateManager? editor;

    protected override void OnShown() => editor?.SelectFirstNumber();
}
