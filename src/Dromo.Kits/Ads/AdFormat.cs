namespace Dromo.Kits.Ads;

/// <summary>The kinds of advert a placed ad object can carry.</summary>
public enum AdFormat
{
    Interstitial,
    Rewarded,
    RewardedInterstitial,
}
