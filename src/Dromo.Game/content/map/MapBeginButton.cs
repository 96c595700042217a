using Dromo.Engine;
using Dromo.Engine.Persistence;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>
/// The begin press where the map stands on its own (the menu's mode panel does this itself): on the
/// "Start" caption it hands the focused mission to its level (missions play, the shown car) and
/// loads the level scene of the chosen environment; on the garage or upgrade caption it raises
/// the garage event hub's matching notification.
/// </summary>
public sealed class MapBeginButton : Behaviour
{
    public MapCameraManager? map;
    /// <summary>The car to drive, written as the play choice.</summary>
    public int carIndex;
    [NotCopied] public SceneLoadOperation? loading;

    public void Begin()
    {
        string caption = map?.Caption?.Value ?? "";
        var hub = GameEvents.Current;
        if (caption == LanguageFont.Translate(MapCameraManager.GarageButtonTerm))
        {
            if (hub?.onGarageBuyCar != null) hub.GarageBuyCar();
            return;
        }
        if (caption == LanguageFont.Translate(MapCameraManager.UpgradeButtonTerm))
        {
            if (hub?.onGarageUpgradeCar != null) hub.GarageUpgradeCar();
            return;
        }
        Prefs.SetInt(PrefsKeys.GameModeIndex, PlayChoice.Missions);
        Prefs.SetInt(PrefsKeys.SelectedPlayerCarIndex, carIndex);
        loading = GameObject.World.Scenes.LoadSceneAsync(PlayChoice.LevelBuildIndex(Prefs.GetInt(PrefsKeys.SelectedEndlessLevelsIndex)));
    }
}
