using System.Globalization;
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Input;
using Dromo.Engine.Persistence;
using Dromo.Engine.Rendering;
using Dromo.Engine.UI;
using Dromo.Kits.Cameras;
using Dromo.Kits.Localization;

namespace Dromo.Game;

/// <summary>
/// A tool scene to look at the mission map on its own: the map shown at once with its overlay and
/// a begin button that starts the focused mission. `--car C` makes car C the shown car for the
/// requirement check. Keys: L switches the language, Up / Down complete one mission more or less,
/// R reloads; drag pans, the wheel zooms, holding still on a pin selects it.
/// </summary>
public sealed class MapScene : Behaviour
{
    public const int BuildIndex = 107;
    public const string SceneName = "map";

    public static SceneDefinition Definition { get; } = SceneDefinition.Simple(BuildIndex, SceneName, Build);

    public MapCameraManager? map;

    public static void Build(Scene scene)
    {
        var rs = RenderSettings.Current;
        rs.Reset();
        var sky = new Material("Map Sky", ShaderKind.Sky);
        sky.SetColor(ShaderProperty.SkyTint, new Color(0.55f, 0.72f, 0.9f));
        rs.Skybox = sky;
        rs.AmbientMode = AmbientMode.Gradient;
        rs.AmbientSkyColor = new Color(0.42f, 0.45f, 0.52f);
        rs.AmbientEquatorColor = new Color(0.34f, 0.33f, 0.3f);
        rs.AmbientGroundColor = new Color(0.2f, 0.18f, 0.15f);

        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>().BackgroundColor = new Color(0.55f, 0.72f, 0.9f);
        cameraObject.AddComponent<CameraBrain>().DefaultBlendTime = 0.5f;

        var built = IranMapBuilder.Build(new Vector3(0, 0, 0));
        int car = ToolCar(Environment.GetCommandLineArgs());
        var cars = Dromo_PlayerCars.Instance.cars;
        string? shown = (uint)car < (uint)cars.Length ? cars[car].playerCarName + "(Clone)" : null;
        built.Manager.ShownCarName = () => shown;

        var canvas = Canvas.Create("Map Tool Canvas", 10);
        MapPanelsBuilder.Build(canvas.Transform, built);
        var begin = built.Manager.Start_BTN!.AddComponent<MapBeginButton>();
        begin.map = built.Manager;
        begin.carIndex = Math.Max(car, 0);
        built.Manager.Start_BTN.GetComponent<Button>()!.OnClick.AddPersistentCall(begin, nameof(MapBeginButton.Begin));

        // As the mode panel does when it opens the map.
        built.Manager.Start_BTN.SetActive(true);
        var tool = new GameObject("Map Tool").AddComponent<MapScene>();
        tool.map = built.Manager;
        built.Root.SetActive(true);
    }

    /// <summary>The --car number of a command line, or -1.</summary>
    public static int ToolCar(string[] args)
    {
        for (int i = 0; i + 1 < args.Length; i++)
            if (args[i] == "--car" && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)) return v;
        return -1;
    }

    protected override void OnUpdate()
    {
        var input = GameObject.World.Input;
        bool reload = input.WasPressed(Key.R);
        if (input.WasPressed(Key.L) && LocalizationManager.IsLoaded)
        {
            LocalizationManager.CurrentLanguage = LanguageFont.IsEnglish ? "Persian" : "English";
            reload = true;
        }
        int c = Prefs.GetInt(PrefsKeys.CompletedLevel);
        int max = map?.maximumLevelNumber ?? 0;
        if (input.WasPressed(Key.Up) && c < max)
        {
            Prefs.SetInt(PrefsKeys.CompletedLevel, c + 1);
            reload = true;
        }
        if (input.WasPressed(Key.Down) && c > 0)
        {
            Prefs.SetInt(PrefsKeys.CompletedLevel, c - 1);
            reload = true;
        }
        if (reload) GameObject.World.Scenes.LoadScene(BuildIndex);
    }
}
