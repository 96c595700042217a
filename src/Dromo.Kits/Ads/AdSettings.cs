using System.Text.Json.Serialization;

namespace Dromo.Kits.Ads;

/// <summary>
/// The local advert network's settings: the app id and one entry per placement, keyed by the
/// name of the placed ad object that serves it ("Rewarded Ad"...).
/// </summary>
public sealed class AdSettings
{
    public const string InterstitialAd = "Interstitial Ad";
    public const string RewardedAd = "Rewarded Ad";
    public const string RewardedInterstitialAd = "Rewarded Interstitial Ad";

    [JsonInclude] public string appId = "dromo-local-app";
    [JsonInclude] public Dictionary<string, AdPlacementSettings> placements = new();

    /// <summary>
    /// The settings used when no file says otherwise. Nothing is sold through these adverts, so
    /// none stands in the player's way: the rewarded ones, which the player asks for, fill, load in
    /// half a second and play out; interstitials, which nobody asks for, have no fill (a settings
    /// file can turn them on).
    /// </summary>
    public static AdSettings CreateDefault() => new()
    {
        placements = new Dictionary<string, AdPlacementSettings>
        {
            [InterstitialAd] = new()
            {
                format = AdFormat.Interstitial, adUnitId = "dromo-local-interstitial", fill = false,
                durationSeconds = 3f, closeAfterSeconds = 3f,
            },
            [RewardedAd] = new()
            {
                format = AdFormat.Rewarded, adUnitId = "dromo-local-rewarded",
                durationSeconds = 5f, rewardAmount = 500, rewardType = "coins",
            },
            [RewardedInterstitialAd] = new()
            {
                format = AdFormat.RewardedInterstitial, adUnitId = "dromo-local-rewarded-interstitial",
                durationSeconds = 5f, closeAfterSeconds = 2f, rewardAmount = 300, rewardType = "coins",
            },
        },
    };

    /// <summary>The entry of a placement; a placement the file does not name gets the defaults for its format.</summary>
    public AdPlacementSettings For(string placement, AdFormat format)
    {
        if (placements.TryGetValue(placement, out var found)) return found;
        return new AdPlacementSettings { format = format, adUnitId = "dromo-local-" + placement.ToLowerInvariant().Replace(' ', '-') };
    }

    public IEnumerable<(string Field, string Problem)> Validate()
    {
        foreach (var (name, p) in placements)
        {
            if (p == null)
            {
                yield return ($"placements.{name}", "is empty");
                continue;
            }
            foreach (var (field, problem) in p.Validate()) yield return ($"placements.{name}.{field}", problem);
        }
    }
}
