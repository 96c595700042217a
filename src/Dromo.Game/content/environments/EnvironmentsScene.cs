using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Input;
using Dromo.Engine.Persistence;
using Dromo.Engine.Physics;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>
/// A tool scene for looking at the environments: a chain of road pieces of one environment with
/// its backdrop and rain, and a camera flying down the road at chase-camera height. Keys 1-4 pick
/// the environment and Q, W, E the weather (day, night, rain); until a key is pressed it moves on
/// to the next of the twelve combinations every few seconds, starting from the environment and
/// weather kept in the saved state.
/// </summary>
public sealed class EnvironmentsScene : Behaviour
{
    public const int BuildIndex = 103;
    public const string SceneName = "environments";

    /// <summary>Seconds each combination is shown while cycling.</summary>
    public const float CyclePeriod = 4f;
    /// <summary>How many times the template list is laid out in a row.</summary>
    public const int ChainRounds = 10;

    public const float CameraHeight = 3.1f;
    public const float CameraPitch = 7f;
    public const float CameraSpeed = 24f;

    public static SceneDefinition Definition { get; } = SceneDefinition.Simple(BuildIndex, SceneName, Build);

    private static readonly Key[] EnvironmentKeys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4];

    private Camera? camera;
    private Light? sun;
    private GameObject? content;
    private GameObject? rain;
    private IEnvironmentKit? kit;
    private readonly List<GameObject> chain = new();
    private readonly List<BoxCollider> tunnels = new();
    private ParticleSystem[] rainSystems = [];
    private bool sheltered;
    private float chainLength;
    private bool cycling = true;
    private float shownFor;
    private float travelled;

    public int Environment { get; private set; } = -1;
    public int Weather { get; private set; }
    public IEnvironmentKit? Kit => kit;
    public IReadOnlyList<GameObject> Chain => chain;
    /// <summary>Whether it moves on to the next combination by itself (until a key is pressed).</summary>
    public bool Cycling { get => cycling; set => cycling = value; }

    /// <summary>How far down the road the camera has flown.</summary>
    public float Travelled { get => travelled; set { travelled = value; PlaceCamera(); } }

    public static void Build(Scene scene)
    {
        RenderSettings.Current.Reset();
        var root = new GameObject("Environments");
        var preview = root.AddComponent<EnvironmentsScene>();

        var camObj = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.NearClipPlane = 0.3f;
        cam.FarClipPlane = 1200f;
        preview.camera = cam;

        var sunObj = new GameObject("Sun");
        var light = sunObj.AddComponent<Light>();
        light.Type = LightType.Directional;
        preview.sun = light;

        int env = Math.Clamp(Prefs.Current?.GetInt(PrefsKeys.SelectedEndlessLevelsIndex, 0) ?? 0, 0, EnvironmentKits.Count - 1);
        int weather = Math.Clamp(Prefs.Current?.GetInt(PrefsKeys.SelectedEndlessWheatherIndex, 0) ?? 0, 0, 2);
        preview.Show(env, weather);
        preview.PlaceCamera();
    }

    /// <summary>Shows an environment (rebuilt when it changes) in a weather.</summary>
    public void Show(int environment, int weather)
    {
        if (environment != Environment) BuildEnvironment(environment);
        Weather = weather;
        WeatherPreview.Apply(RenderSettings.For(GameObject.World), kit!.Weather, weather, sun, rain);
        shownFor = 0f;
        sheltered = false;
    }

    private void BuildEnvironment(int environment)
    {
        if (content != null) GameObject.Destroy(content);
        chain.Clear();
        tunnels.Clear();
        Environment = environment;
        kit = EnvironmentKits.Create(environment);
        content = new GameObject($"{kit.Name} Preview");
        var scene = GameObject.Scene!;
        var templates = kit.BuildRoadPieces(scene);
        var backdrop = kit.BuildBackdrop(scene);
        rain = kit.BuildRain(scene);
        backdrop.Transform.SetParent(content.Transform);
        rain.Transform.SetParent(content.Transform);
        // Copies of the whole template list, one after the other, like the level's road.
        float z = 0f;
        for (int round = 0; round < ChainRounds; round++)
            foreach (var t in templates)
            {
                var copy = GameObject.Instantiate(t, new Vector3(0f, 0f, z), Quaternion.Identity, content.Transform);
                // The chain moves, so its renderers must not be merged as static geometry.
                foreach (var r in copy.GetComponentsInChildren<MeshRenderer>(true)) r.IsStatic = false;
                chain.Add(copy);
                foreach (var c in copy.GetComponentsInChildren<BoxCollider>(true))
                    if (c.GameObject.Name == RoadLayout.TunnelTriggerName) tunnels.Add(c);
                z += RoadLayout.PieceLength;
            }
        chainLength = z;
        rainSystems = rain.GetComponentsInChildren<ParticleSystem>(true);
        sheltered = false;
        foreach (var t in templates)
        {
            t.Transform.SetParent(content.Transform);
            t.SetActive(false);
        }
        travelled = 0f;
    }

    protected override void OnUpdate()
    {
        var input = GameObject.World.Input;
        int env = Environment, weather = Weather;
        for (int i = 0; i < EnvironmentKeys.Length; i++)
            if (input.WasPressed(EnvironmentKeys[i])) { env = i; cycling = false; }
        if (input.WasPressed(Key.Q)) { weather = WeatherPreview.Day; cycling = false; }
        if (input.WasPressed(Key.W)) { weather = WeatherPreview.Night; cycling = false; }
        if (input.WasPressed(Key.E)) { weather = WeatherPreview.Rainy; cycling = false; }

        shownFor += Time.DeltaTime;
        if (cycling && shownFor >= CyclePeriod)
        {
            int next = (Environment * 3 + Weather + 1) % (EnvironmentKits.Count * 3);
            env = next / 3;
            weather = next % 3;
        }
        if (env != Environment || weather != Weather) Show(env, weather);

        travelled += CameraSpeed * Time.DeltaTime;
        PlaceCamera();
        Recycle();
        ShelterRain();
    }

    /// <summary>No rain falls inside a tunnel (the level does the same for the player's car).</summary>
    private void ShelterRain()
    {
        if (camera == null || rain == null || !rain.ActiveInHierarchy) return;
        var at = camera.Transform.Position;
        bool inside = false;
        foreach (var t in tunnels)
            if (t.Bounds.Contains(at with { Y = 1f })) { inside = true; break; }
        if (inside == sheltered) return;
        sheltered = inside;
        foreach (var p in rainSystems)
        {
            if (inside) p.Stop();
            else p.Play();
        }
    }

    /// <summary>The camera over the second lane, swaying gently across the road, looking a little down.</summary>
    private void PlaceCamera()
    {
        if (camera == null) return;
        float x = 1.8f + MathF.Sin(travelled * 0.013f) * 2.2f;
        var t = camera.Transform;
        t.Position = new Vector3(x, CameraHeight, travelled);
        t.Rotation = MathUtil.FromEulerDegrees(CameraPitch, MathF.Cos(travelled * 0.013f) * 2f, 0f);
    }

    /// <summary>Moves pieces the camera has left well behind to the far end of the chain.</summary>
    private void Recycle()
    {
        if (camera == null) return;
        float c = camera.Transform.Position.Z;
        foreach (var p in chain)
        {
            var pos = p.Transform.Position;
            if (c > pos.Z + 2f * RoadLayout.PieceLength) p.Transform.Position = pos with { Z = pos.Z + chainLength };
        }
    }
}
