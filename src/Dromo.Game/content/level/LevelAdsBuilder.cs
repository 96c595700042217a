using Dromo.Engine;
using Dromo.Kits.Ads;

namespace Dromo.Game;

/// <summary>
/// Places the level's adverts under one "Ads" object: the facade and the ad objects it finds by
/// name. Each loads by itself at the start and again after it has been shown.
/// </summary>
public static class LevelAdsBuilder
{
    public const string ObjectName = "Ads";

    public static LevelAds Build()
    {
        var root = new GameObject(ObjectName);
        var manager = root.AddComponent<GoogleAdsManager>();
        AdObject Place(string name, AdFormat format)
        {
            var ad = new GameObject(name, root.Transform).AddComponent<AdObject>();
            ad.format = format;
            ad.autoLoad = true;
            return ad;
        }
        return new LevelAds(manager,
            Place(GoogleAdsManager.InterstitialAdName, AdFormat.Interstitial),
            Place(GoogleAdsManager.RewardedAdName, AdFormat.Rewarded),
            Place(GoogleAdsManager.RewardedInterstitialAdName, AdFormat.RewardedInterstitial));
    }
}
