using Dromo.Engine;
using Dromo.Engine.Audio;
using Dromo.Engine.Rendering;
using Dromo.Engine.UI;
using Dromo.Kits.Vehicles;

namespace Dromo.Game;

/// <summary>
/// Builds the menu scene "MainMenu" (build index 0): the garage room with its lights and
/// turntable, the hubs, the menu's sounds and music, the cameras, the showroom controller with
/// every car, the title screen, the showroom's widgets, the mode panel, the menus and the
/// (still empty) mission map beside the garage.
/// </summary>
public static class MenuScene
{
    public const string SceneName = "MainMenu";
    public const string CanvasName = "Main Menu Canvas";
    public const string LoadingCanvasName = "Loading Canvas";

    public static SceneDefinition Definition { get; } = new(SceneCatalog.MainMenu, SceneName, Build);

    /// <summary>
    /// The clips the menu and its cars use; made side by side before the cars need them. The
    /// music is not among them: it takes longest and joins its player when made.
    /// </summary>
    public static readonly string[] Sounds =
    [
        SoundNames.EnginePlayer, SoundNames.TyreScreech, SoundNames.Crash, SoundNames.NitroBoost, SoundNames.Horn,
        SoundNames.SirenLoop, SoundNames.SirenGarage, SoundNames.UiClick, SoundNames.UiBack,
        SoundNames.Purchase, SoundNames.NearMiss,
    ];

    private static IEnumerable<float> Build(Scene scene)
    {
        // The clips are made on worker threads while this thread paints the decal sheets; the
        // music first, as it takes longest.
        foreach (var track in SoundNames.MenuMusic) SoundBank.Request(track);
        var sounds = Task.Run(() => Parallel.ForEach(Sounds, name => SoundBank.Get(name)));
        _ = WheelCatalogue.Decals;
        sounds.Wait();
        RenderSettings.Current.Reset();
        QualitySettings.Level = Math.Clamp(Dromo.Engine.Persistence.Prefs.GetInt(PrefsKeys.SettingQuality, 2), 0, 2);

        // The hubs first: the cars' appliers and the panels subscribe to them when they are made.
        var audio = new GameObject("All Audio Sources");
        var sfx = Source(audio, "Main Menu SFX");
        var garageSfx = Source(audio, "Garage SFX");
        var cameraSfx = Source(audio, "Camera Move SFX");
        cameraSfx.Volume = 0.5f;
        var music = new GameObject(SceneMusic.ObjectName);
        var musicSource = SceneMusic.Build(music, SoundNames.MenuMusic, 0.8f).GetComponent<AudioSource>()!;

        var hubObject = new GameObject("Setting Event", active: false);
        var settings = hubObject.AddComponent<SettingEvent>();
        settings.AS_Music = musicSource;
        settings.AS_SFX = sfx;
        hubObject.SetActive(true);
        LanguageFont.FocusReadsInLanguage(hubObject.World);
        new GameObject("Game Events").AddComponent<GameEvents>();
        // After the hub, which it joins when shown.
        var unlocks = new GameObject("Unlock Sounds").AddComponent<AudioSfxManager>();
        unlocks.AS = sfx;
        unlocks.sfx_ContentUnlocked = SoundBank.Get(SoundNames.Unlock);
        unlocks.sfx_CarPaint = SoundBank.Get(SoundNames.CarPaint);
        new GameObject(Torq_SceneManager.ObjectName).AddComponent<Torq_SceneManager>();
        yield return 0.1f;

        var room = GarageRoomBuilder.Build();
        RenderSettings.Current.Skybox = room.Sky;
        var attendant = GarageAttendantBuilder.Build(room.WomanSpot.GameObject, room.Root.Transform);
        yield return 0.25f;

        var cameras = MenuCamerasBuilder.Build(room, cameraSfx, SoundBank.Get(SoundNames.NearMiss));
        var iranMap = MenuMapHost.BuildMap(cameras.GameObject, MenuCamerasBuilder.MapCentre);
        var map = iranMap.Root;
        var mapCameras = iranMap.Manager;
        yield return 0.35f;

        // Built inactive: its creation makes the cars, which needs every field in place.
        var handlerObject = new GameObject("Main Menu Handler", active: false);
        var handler = handlerObject.AddComponent<Dromo_MainMenuHandler>();
        handler.carSpawnLocation = room.SpawnPoint;
        handler.Cameras = cameras.GameObject;
        handler.AS = garageSfx;
        handler.sfx_CarPurchase = SoundBank.Get(SoundNames.Purchase);
        handler.sfx_LockedContent = SoundBank.Get(SoundNames.UiBack);
        handler.English = LevelWidgets.EnglishFont;
        handler.Persian = LevelWidgets.PersianFont;
        handler.gameLanguage = LanguageFont.IsEnglish ? GameLanguage.English : GameLanguage.Persian;
        handler.Day = DateTime.Now.Day;
        handler.WAM = attendant;
        handler.plaqueCamera = cameras.GetComponentsInChildren<Kits.Cameras.VirtualCamera>(includeInactive: true).FirstOrDefault(c => c.Name == "Plaque Camera");
        BuildUi(handler, cameras, room, map, mapCameras, sfx, music);
        MenuMapHost.Host(iranMap, handler);
        yield return 0.5f;

        handlerObject.SetActive(true);
        yield return 1f;
    }

    private static AudioSource Source(GameObject parent, string name)
    {
        var go = new GameObject(name, parent.Transform);
        var s = go.AddComponent<AudioSource>();
        s.PlayOnAwake = false;
        return s;
    }

    private static void BuildUi(Dromo_MainMenuHandler handler, SwitchingCameras cameras, GarageRoom room, GameObject map,
        MapCameraManager mapCameras, AudioSource sfx, GameObject music)
    {
        var w = new MenuWidgets(sfx, SoundBank.Get(SoundNames.UiClick));
        var canvas = Canvas.Create(CanvasName, 0);
        // Laid out for 16:9, like the level's screens: in a tall or wide window the whole layout stays in view.
        canvas.ScaleMode = CanvasScaleMode.Expand;
        var c = canvas.Transform;

        MenuPanelsBuilder.BuildTitle(c, w, handler, cameras);

        var main = LevelWidgets.FullGroup(c, "Main Menu", active: false);
        handler.mainMenu = main;
        var drag = LevelWidgets.FullGroup(main.Transform, "Move Camera Area");
        var hit = drag.AddComponent<Image>();
        hit.Color = Color.Clear;
        var trigger = drag.AddComponent<EventTrigger>();
        if (cameras.GCC != null)
        {
            trigger.Add(EventTriggerType.PointerDown, cameras.GCC, nameof(GarageCameraOrbit.InCameraZone));
            trigger.Add(EventTriggerType.PointerUp, cameras.GCC, nameof(GarageCameraOrbit.OutCameraZone));
        }
        cameras.MoveCameraArea = drag;

        var garageTitle = MenuPanelsBuilder.BuildTopBar(main.Transform, w, handler, cameras);
        var shops = new MenuShops(main.Transform, w, handler, cameras);
        handler.Dromo_MH = GaragePanelsBuilder.Build(main.Transform, new GarageHosts(shops.Paint.Transform, shops.Wheels.Transform, shops.Upgrade.Transform)).Hub;
        ShowroomUiBuilder.Build(main.Transform, w, handler, cameras, shops);
        shops.Cover(handler.carSelection, handler.topLeftButtion, garageTitle);
        GarageShopsHost.Build(shops, c, handler);

        var loadingCanvas = Canvas.Create(LoadingCanvasName, 40);
        loadingCanvas.ScaleMode = CanvasScaleMode.Expand;
        MenuPanelsBuilder.BuildLoading(loadingCanvas.Transform, handler);

        ModePanelBuilder.Build(main.Transform, w, handler, cameras, room.Root, room.Sky, map, mapCameras);
        handler.modeSelection = main.Transform.Find("Mode Selection")?.GameObject;
        // The mode panel has its own title, whichever way it opens (from a won mission too).
        handler.modeSelection?.AddComponent<HidesWhileShown>().others.Add(garageTitle);
        var back = w.CornerButton(main.Transform, "Back Mode", MenuIcons.Back);
        back.OnClick.AddListener(() => MenuFlow.CloseModePanel(handler, cameras));
        back.GameObject.SetActive(false);
        handler.backMode = back.GameObject;
        var panel = handler.modeSelection?.GetComponent<GameModePanel>();
        if (panel != null)
        {
            panel.backModePanel = back.GameObject;
            panel.WAM = handler.WAM;
        }

        var ads = LevelAdsBuilder.Build();
        handler.GAM = ads.Manager;
        new GameObject(GameoverCanvasBuilder.ServicesObjectName).AddComponent<GooglePlayService>();
        PlatformServicesHost.Build();
        MenuPanelsBuilder.BuildMenus(c, w, handler, cameras, ads);
        MenuPanelsBuilder.BuildMoneyPanels(c, w, handler);
        MenuPanelsBuilder.BuildSplash(c, handler, music);
    }
}
