using System.Text.Json.Serialization;

namespace Dromo.Kits.Ads;

/// <summary>
/// How one placement behaves: its ad unit, whether requests fill, how long a load takes, which
/// loads and shows fail, how long the advert runs and what it rewards. Read from the settings
/// file so a run (or a test) decides readiness and failures up front.
/// </summary>
public sealed class AdPlacementSettings
{
    [JsonInclude] public AdFormat format = AdFormat.Rewarded;
    [JsonInclude] public string adUnitId = "";
    /// <summary>False: every load request ends in "no fill".</summary>
    [JsonInclude] public bool fill = true;
    /// <summary>Real seconds from a load request to its result.</summary>
    [JsonInclude] public float loadSeconds = 0.5f;
    /// <summary>This many load requests fail first (counted per placement since the start), then loads fill.</summary>
    [JsonInclude] public int failFirstLoads;
    /// <summary>True: a loaded advert fails to open when shown.</summary>
    [JsonInclude] public bool showFails;
    /// <summary>Real seconds the advert plays; a rewarded advert pays at the end.</summary>
    [JsonInclude] public float durationSeconds = 5f;
    /// <summary>Real seconds before the close button appears.</summary>
    [JsonInclude] public float closeAfterSeconds;
    /// <summary>True: the advert closes itself when it has played (bots and unattended runs).</summary>
    [JsonInclude] public bool autoClose;
    [JsonInclude] public int rewardAmount;
    [JsonInclude] public string rewardType = "";

    public bool IsRewarded => format != AdFormat.Interstitial;

    public AdPlacementSettings Copy() => (AdPlacementSettings)MemberwiseClone();

    /// <summary>Problems as (field, what is wrong); nothing when the values make sense.</summary>
    public IEnumerable<(string Field, string Problem)> Validate()
    {
        if (!float.IsFinite(loadSeconds) || loadSeconds < 0f) yield return (nameof(loadSeconds), "must be 0 or more");
        if (!float.IsFinite(durationSeconds) || durationSeconds < 0f) yield return (nameof(durationSeconds), "must be 0 or more");
        if (!float.IsFinite(closeAfterSeconds) || closeAfterSeconds < 0f) yield return (nameof(closeAfterSeconds), "must be 0 or more");
        if (failFirstLoads < 0) yield return (nameof(failFirstLoads), "must be 0 or more");
        if (rewardAmount < 0) yield return (nameof(rewardAmount), "must be 0 or more");
    }
}
