using Dromo.Kits.Ads;

namespace Dromo.Game;

/// <summary>The level's advert facade and its three placed ad objects.</summary>
public sealed record LevelAds(GoogleAdsManager Manager, AdObject Interstitial, AdObject Rewarded, AdObject RewardedInterstitial);
