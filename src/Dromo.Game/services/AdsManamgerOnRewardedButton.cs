using Dromo.Engine;
using Dromo.Engine.Animation;
using Dromo.Engine.Persistence;

namespace Dromo.Game;

/// <summary>The showroom's rewarded-advert button: each time it is shown, it lights up while today's rewarded adverts are not used up.</summary>
public sealed class AdsManamgerOnRewardedButton : Behaviour
{
    protected override void OnShown()
    {
        var showroom = Dromo_MainMenuHandler.Instance;
        if (showroom == null) return;
        if (Prefs.GetInt(PrefsKeys.AdsShowNumber, 0) >= showroom.maximunAdsShowPerDay) return;
        GetComponent<Animator>()?.SetTrigger(Dromo_MainMenuHandler.RewardedAvailable);
        showroom.RewardedIsLoaded = false;
    }
}
