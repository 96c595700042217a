using Dromo.Engine;

namespace Dromo.Game;

/// <summary>
/// The main missions' texts and targets: entry k is mission k + 1. Only the description and the
/// target are read; a mission's environment, task, traffic and weather come from its pin.
/// </summary>
public sealed class MissionsDescription : MissionCatalogue
{
    public const string ResourcePath = "Dromo_Assets/MissionsDescription";

    private static MissionsDescription? instance;

    /// <summary>The shared catalogue, loaded on first use.</summary>
    public static MissionsDescription Instance
    {
        get => instance ??= DataAssets.Load(ResourcePath, MissionJson.Default.MissionsDescription);
        set => instance = value;
    }

    /// <summary>The target of main mission <paramref name="mission"/> (1-based).</summary>
    public bool TryGetMissionTarget(int mission, out float target) => TryGetTarget(mission - 1, out target);
}
