using Dromo.Engine;

namespace Dromo.Game;

/// <summary>Shown with the challenge's stage list: each showing picks the stage to play.</summary>
public sealed class LoadULCMissions : Behaviour
{
    public UrbanLegendLevels? ULL;

    protected override void OnShown() => ULL?.SelectMissionOnStart();
}
