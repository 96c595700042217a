using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Input;
using Dromo.Engine.Persistence;
using Dromo.Engine.Rendering;
using Dromo.Engine.UI;
using Dromo.Kits.Cameras;
using Dromo.Kits.Localization;

namespace Dromo.Game.Tests.missions;

/// <summary>The mission map with its overlay and a main camera, over a fresh saved state, in English unless told.</summary>
public sealed class MapWorld : IDisposable
{
    public GameFixture Game { get; } = new();
    public IranMap Map { get; private set; } = null!;
    public MapCameraManager M => Map.Manager;
    public Camera Camera { get; private set; } = null!;
    public string? ShownCar;

    public MapWorld(string language = "English")
    {
        LocalizationManager.Load(AssetPaths.Localization);
        LocalizationManager.CurrentLanguage = language;
    }

    /// <summary>Builds the map (hidden), then shows it as the mode panel does, and lets the delayed steps run.</summary>
    public MapWorld Show(int completed = 0)
    {
        Prefs.SetInt(PrefsKeys.CompletedLevel, completed);
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera = cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<CameraBrain>().DefaultBlendTime = 0f;
        Map = IranMapBuilder.Build(Vector3.Zero);
        M.ShownCarName = () => ShownCar;
        var canvas = Canvas.Create("Map Test Canvas");
        MapPanelsBuilder.Build(canvas.Transform, Map);
        M.Start_BTN!.SetActive(true);
        Map.Root.SetActive(true);
        Game.Step(3);
        return this;
    }

    public MissionPins Pin(int mission) => Map.Pins[mission - 1];

    public string? Caption => M.Caption?.Value;

    public void Touch(Vector2 windowPixels, TouchPhase phase, Vector2 delta = default) =>
        Game.World.Input.SetTouches([new Touch(0, windowPixels, delta, phase)]);

    /// <summary>Where a world point shows in window pixels (y down).</summary>
    public Vector2 WindowPoint(Vector3 world)
    {
        var s = Camera.WorldToScreenPoint(world);
        return new Vector2(s.X, Game.World.Input.ScreenSize.Y - s.Y);
    }

    public void Dispose()
    {
        Game.Dispose();
        LocalizationManager.Unload();
    }
}
