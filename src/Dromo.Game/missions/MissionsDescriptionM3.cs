using Dromo.Engine;

namespace Dromo.Game;

/// <summary>
/// The five stages of the Urban Legend challenge, entry i being stage i (0-based): target,
/// environment, task, traffic (used directly as the run mode) and weather.
/// </summary>
public sealed class MissionsDescriptionM3 : MissionCatalogue
{
    public const string ResourcePath = "Dromo_Assets/MissionsDescriptionM3";
    public const int StageCount = 5;

    private static MissionsDescriptionM3? instance;

    /// <summary>The shared catalogue, loaded on first use.</summary>
    public static MissionsDescriptionM3 Instance
    {
        get => instance ??= DataAssets.Load(ResourcePath, MissionJson.Default.MissionsDescriptionM3);
        set => instance = value;
    }

    protected override int RequiredCount => StageCount;
}
