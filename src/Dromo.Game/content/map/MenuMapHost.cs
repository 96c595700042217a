using Dromo.Engine;
using Dromo.Kits.Cameras;

namespace Dromo.Game;

/// <summary>
/// Puts the mission map into the menu: the map beside the garage seen through the menu rig's map
/// camera, and its overlay inside the mode panel's mission information group, sharing the mode
/// panel's begin button, with the showroom as the source of the shown car; and the Urban Legend
/// stage list into the mode panel's challenge group.
/// </summary>
public static class MenuMapHost
{
    /// <summary>The map at <paramref name="position"/>, through the rig's "Level Map Camera" when it has one.</summary>
    public static IranMap BuildMap(GameObject cameraRig, System.Numerics.Vector3 position)
    {
        var camera = cameraRig.GetComponentsInChildren<VirtualCamera>(includeInactive: true)
            .FirstOrDefault(c => c.Name == IranMapBuilder.CameraName);
        return IranMapBuilder.Build(position, camera?.GameObject);
    }

    /// <summary>Wires the built map to the showroom and builds its overlay and the stage list under the mode panel.</summary>
    public static void Host(IranMap map, Dromo_MainMenuHandler handler)
    {
        map.Manager.Dromo_MMH = handler;
        var panel = handler.modeSelection?.GetComponent<GameModePanel>();
        if (panel?.MissionInfo == null) return;
        var begin = panel.Btn_Begins?.Transform.Parent?.GameObject;
        MapPanelsBuilder.Build(panel.MissionInfo.Transform, map, begin, title: false);
        // The mode panel shows its own picture rows with the map: the mission's pictures go there.
        var m = map.Manager;
        if (panel.GameStateImage != null && panel.GameEnviroImage != null && panel.GameWeatherImage != null)
        {
            foreach (var own in new[] { m.img_Traffic, m.img_Enviroment, m.img_Wheather })
                own?.Transform.Parent?.GameObject.SetActive(false);
            m.img_Traffic = panel.GameStateImage;
            m.img_Enviroment = panel.GameEnviroImage;
            m.img_Wheather = panel.GameWeatherImage;
        }
        if (panel.ULC_Levels != null) UrbanLegendLevelsBuilder.Build(panel.ULC_Levels, begin, panel);
    }
}
