using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Audio;
using Dromo.Engine.Physics;
using Dromo.Engine.Rendering;
using Dromo.Kits.Vehicles;

namespace Dromo.Game;

/// <summary>
/// Builds a level scene (build index environment + 1): camera, sun, the endless road of the
/// environment with its barriers and tunnels, rain, sounds, the settings hub, the vehicle scene
/// manager, the run controller, traffic and the level's canvases.
/// </summary>
public static class LevelScene
{
    public static readonly string[] Names = ["Jungle", "City", "Mountain", "Desert"];

    /// <summary>Lane centres from left to right; the left half meets the player in two-way runs.</summary>
    public static readonly float[] LaneX = [-5.4f, -1.8f, 1.8f, 5.4f];

    public static readonly Vector3 SpawnPoint = new(1.8f, 0.6f, 20f);

    private static readonly string[] Ambience =
        [SoundNames.AmbienceJungle, SoundNames.AmbienceCity, SoundNames.AmbienceMountain, SoundNames.AmbienceDesert];

    public static SceneDefinition Definition(int environment) =>
        new(environment + 1, Names[environment], scene => Build(scene, environment));

    /// <summary>Whether a build index is one of the level scenes.</summary>
    public static bool IsLevel(int buildIndex) => buildIndex >= 1 && buildIndex <= Names.Length;

    public static void RegisterAll()
    {
        for (int e = 0; e < Names.Length; e++) SceneCatalog.Add(Definition(e));
    }

    private static IEnumerable<float> Build(Scene scene, int environment)
    {
        RenderSettings.Current.Reset();
        var kit = EnvironmentKits.Create(environment, () => SoundBank.Get(SoundNames.Rain));
        var preset = kit.Weather;
        yield return 0.05f;

        // Created first: the hub and the camera are looked up by everything that follows.
        var audio = new GameObject("Level Audio");
        var sfxObject = new GameObject("Main Menu SFX", audio.Transform);
        var sfx = sfxObject.AddComponent<AudioSource>();
        sfx.PlayOnAwake = false;
        var hub = new GameObject("Setting Event", active: false);
        var settings = hub.AddComponent<SettingEvent>();
        settings.AS_SFX = sfx;
        hub.SetActive(true);
        LanguageFont.FocusReadsInLanguage(hub.World);

        var carCamera = LevelCanvases.BuildCamera(scene, SoundBank.Get(SoundNames.Rain), SoundBank.Get(Ambience[environment]));
        var sun = WeatherPreview.CreateSun(preset);
        var rs = RenderSettings.Current;
        rs.Sun = sun;
        rs.Fog = true;
        rs.FogStartDistance = preset.FogStartDistance;
        rs.FogEndDistance = preset.FogEndDistance;
        rs.AmbientSkyColor = preset.AmbientSkyColor;
        rs.AmbientEquatorColor = preset.AmbientEquatorColor;
        rs.AmbientGroundColor = preset.AmbientGroundColor;
        yield return 0.15f;

        var pieces = kit.BuildRoadPieces(scene);
        foreach (var piece in pieces) WireRoadPiece(piece);
        yield return 0.55f;
        var road = new GameObject("Road Pool", active: false);
        var pool = road.AddComponent<Dromo_RoadPooling>();
        pool.asphaltLayer = LayerMask.FromLayer(GameLayers.Asphalt);
        pool.roadObjects = pieces.Select(p => new Dromo_RoadPoolEntry { roadObject = p }).ToArray();
        road.SetActive(true);
        kit.BuildBackdrop(scene);
        var rain = kit.BuildRain(scene);
        yield return 0.7f;

        var manager = new GameObject(Torq_SceneManager.ObjectName).AddComponent<Torq_SceneManager>();
        manager.highwayLevel = true;

        // The music is the controller's first child; a soundtrack the controller makes of the data's
        // clips becomes its second, which the jingle at the end of a run silences.
        var controllerObject = new GameObject("Run Controller", active: false);
        var music = new GameObject(SceneMusic.ObjectName, controllerObject.Transform);
        var musicManager = SceneMusic.Build(music, [SoundNames.LevelMusic[environment]], 0.45f);
        musicManager.gameOver = SoundBank.Get(SoundNames.GameOver);
        settings.AS_Music = musicManager.GetComponent<AudioSource>();
        var spawn = new GameObject("Spawn Location");
        spawn.Transform.Position = SpawnPoint;
        var controller = controllerObject.AddComponent<Dromo_GamePlayHandler>();
        controller.LevelSky = preset.LevelSky;
        controller.LevelRainy = preset.LevelRainy;
        controller.Road = preset.Road;
        controller.dayFogColor = preset.DayFogColor;
        controller.nightFogColor = preset.NightFogColor;
        controller.RainyFogColor = preset.RainyFogColor;
        controller.directionalLights = [sun.GameObject];
        controller.Rain = rain;
        controller.spawnLocation = spawn.Transform;
        var canvases = LevelCanvases.Build(scene, controller);
        controller.gameplayCanvas = canvases.GameplayCanvas;
        controller.gameoverCanvas = canvases.GameoverCanvas;
        RunEffectsBuilder.Build(carCamera);
        controllerObject.SetActive(true);
        yield return 0.85f;

        LevelTraffic.Build(LaneX);
        yield return 1f;
    }

    /// <summary>Puts the barrier protectors and tunnel rain switches on a road piece's trigger volumes.</summary>
    private static void WireRoadPiece(GameObject piece)
    {
        foreach (var t in piece.GetComponentsInChildren<Transform>(includeInactive: true))
        {
            switch (t.GameObject.Name)
            {
                case "BarrierTriggerLeft":
                    t.GameObject.AddComponent<Dromo_BarrierCollisionProtector>().collisionSide = CollisionSide.Left;
                    break;
                case "BarrierTriggerRight":
                    t.GameObject.AddComponent<Dromo_BarrierCollisionProtector>().collisionSide = CollisionSide.Right;
                    break;
                case "TunnelTrigger":
                    t.GameObject.AddComponent<TunnelManager>();
                    piece.AddComponent<TunnelCutaway>().tunnel = t.GameObject.GetComponent<BoxCollider>();
                    break;
            }
        }
    }
}
