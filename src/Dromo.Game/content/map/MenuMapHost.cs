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
        var overlay = MapPanelsBuilder.Build(panel.MissionInfo.Transform, map, begin, pictures: false);
        // The menu's own widgets on the map's screen: its back button, picture rows, coins and free coins.
        var covers = new List<GameObject?> { panel.backEndlessPanel };
        covers.AddRange(new[] { panel.GameStateImage, panel.GameEnviroImage, panel.GameWeatherImage }.Select(i => i?.Transform.Parent?.GameObject));
        if (handler.topLeftButtion?.Transform.Parent is { } topMenu)
            for (int i = 0; i < topMenu.ChildCount; i++) covers.Add(topMenu.GetChild(i).GameObject);
        MapPanelsBuilder.AddCovers(overlay, covers.OfType<GameObject>().Where(g => g != handler.topLeftButtion).Select(g => g.RectTransform));
        // The map's screen, with its own title, takes the place of the kinds of play and the mode title.
        var covered = panel.MissionInfo.AddComponent<HidesWhileShown>();
        foreach (var name in new[] { ModePanelBuilder.ColumnName, ModePanelBuilder.TitleName })
            if (panel.Transform.Find(name) is { } part) covered.others.Add(part.GameObject);
        // And the garage's drag area, which the way back from a won mission leaves up: over the map it would take every touch.
        if (handler.Cameras?.GetComponent<SwitchingCameras>()?.MoveCameraArea is { } dragArea) covered.others.Add(dragArea);
        // The mode panel shows its own picture rows with the map: the mission's pictures go there.
        var m = map.Manager;
        if (panel.GameStateImage != null && panel.GameEnviroImage != null && panel.GameWeatherImage != null)
        {
            m.img_Traffic = panel.GameStateImage;
            m.img_Enviroment = panel.GameEnviroImage;
            m.img_Wheather = panel.GameWeatherImage;
        }
        if (panel.ULC_Levels != null) UrbanLegendLevelsBuilder.Build(panel.ULC_Levels, begin, panel);
    }
}
