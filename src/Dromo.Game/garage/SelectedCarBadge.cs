using Dromo.Engine;
using Dromo.Engine.Persistence;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>On the select button: marks the shown car when it is the one chosen for play.</summary>
public sealed class SelectedCarBadge : Behaviour
{
    public GameObject? badge;
    public Button? button;
    public Dromo_MainMenuHandler? showroom;

    protected override void OnUpdate()
    {
        var s = showroom ?? Dromo_MainMenuHandler.Instance;
        if (s == null) return;
        bool chosen = Prefs.GetInt(PrefsKeys.SelectedPlayerCarIndex) == s.carIndex;
        if (badge != null && badge.ActiveSelf != chosen) badge.SetActive(chosen);
        if (button != null) button.Interactable = !chosen;
    }
}
