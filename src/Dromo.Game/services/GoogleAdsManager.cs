using Dromo.Engine;
using Dromo.Kits.Ads;

namespace Dromo.Game;

/// <summary>
/// The game's one door to the advert network: starts it, and asks the placed ad objects, found
/// by name at every call, to load or show. Results never come back here: the ad objects call
/// the game's handlers through the scene's bindings.
/// </summary>
public sealed class GoogleAdsManager : Behaviour
{
    public const string InterstitialAdName = AdSettings.InterstitialAd;
    public const string RewardedAdName = AdSettings.RewardedAd;
    public const string RewardedInterstitialAdName = AdSettings.RewardedInterstitialAd;

    public AdObject? interstitialAd;
    public AdObject? RewardedAd;
    public AdObject? RewardedInterstitialAd;

    private AdsSdk Sdk => AdsSdk.Of(GameObject.World);

    protected override void OnStart() => Sdk.Initialize(_ => { });

    public void LoadRewardedAd()
    {
        RewardedAd = Sdk.Find(RewardedAdName);
        RewardedAd?.LoadAd();
    }

    public void ShowRewardedAd()
    {
        RewardedAd = Sdk.Find(RewardedAdName);
        if (RewardedAd is { IsLoaded: true }) RewardedAd.ShowAd();
    }

    public void ShowInterstitialAd()
    {
        interstitialAd = Sdk.Find(InterstitialAdName);
        if (interstitialAd is { IsLoaded: true }) interstitialAd.ShowAd();
    }

    public void ShowRewardedInterstitialAd()
    {
        RewardedInterstitialAd = Sdk.Find(RewardedInterstitialAdName);
        if (RewardedInterstitialAd is { IsLoaded: true }) RewardedInterstitialAd.ShowAd();
    }
}
