/*
 * Lays out the car models in one row and the traffic models in another behind it, then drives a
 * camera and a day or night look over them. Build runs once: it makes the camera, sun, sky and
 * apron, fills the lists of models and home positions, applies the command line and ends by
 * forcing the first lighting. From then on OnUpdate picks the model from the scene clock, or from
 * manualIndex once a key or option has set it, and hands over to Show, Look and SetNight. The
 * modulo steps there need at least one model.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Input;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>
/// A tool scene to look at the car and traffic models: all of them lined up on an apron under a day
/// sky. The camera first circles the whole line-up, then each model in turn rolls out to a clear
/// spot in front of the line for <see cref="VisitSeconds"/>: half of it seen from the front
/// quarter, half from the rear quarter. Every second round is at night with all lamps lit.
/// Keys: left and right arrows step through the models, N switches day and night, space resumes the tour.
/// For screenshots, <c>--car N</c> on the command line holds model N (cars first, then traffic),
/// <c>--view V</c> picks the view (0 front quarter, 1 rear quarter, 2 side, 3 front, 4 back, 5 above,
/// 6..9 rear quarter with spoiler mount 1..4 and the roof siren shown, 10.. front quarter with decal
/// V - 9 of the decal catalogue)
/// and <c>--weather 1</c> shows it at night.
/// </summary>
public sealed class ModelsScene : Behaviour
{
    public const int BuildIndex = 102;
    public const string SceneName = "models";
    public const float OverviewSeconds = 3f;
    public const float VisitSeconds = 4f;
    private const float Spacing = 3.2f;
    /// <summary>
    /// The cars stand at z = 0 and traffic at z = -14, so this spot is 14 m clear of the front row.
    /// </summary>
    private static readonly Vector3 ShowSpot = new(0f, 0f, 14f);

    public static SceneDefinition Definition { get; } = SceneDefinition.Simple(BuildIndex, SceneName, Build);

    private Transform? cameraT;
    private Light? sun;
    private Material? sky;
    private readonly List<CarModel> models = new();
    /// <summary>
    /// Holds the place in the row for the model at the same index in models; Show relies on the two
    /// lists staying in step.
    /// </summary>
    private readonly List<Vector3> homes = new();
    /// <summary>
    /// Index of the model now at ShowSpot, or -1 until the first visit, when there is none to send
    /// home.
    /// </summary>
    private int shown = -1;
    private Vector3 lineCentre;
    private float lineLength;
    /// <summary>
    /// Index of the model held by the user, or -1 while the clock runs the tour.
    /// </summary>
    private int manualIndex = -1;
    /// <summary>
    /// While true, the tour leaves day and night alone.
    /// </summary>
    private bool manualNight;
    private bool night;
    /// <summary>
    /// Fixed camera view, or -1 for the slowly drifting tour camera. Once set it stays, also when
    /// the arrows or space change the model.
    /// </summary>
    private int view = -1;

    public IReadOnlyList<CarModel> Models => models;

    public static void Build(Scene scene)
    {
        var settings = RenderSettings.Current;
        settings.Reset();
        var root = new GameObject("Models");
        var view = root.AddComponent<ModelsScene>();

        var camObj = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 40f;
        cam.NearClipPlane = 0.1f;
        view.cameraT = camObj.Transform;

        var sunObj = new GameObject("Sun");
        sunObj.Transform.Rotation = MathUtil.FromEulerDegrees(48f, -40f, 0f);
        view.sun = sunObj.AddComponent<Light>();
        view.sun.Type = LightType.Directional;
        settings.Sun = view.sun;
        view.sky = new Material("Models Sky", ShaderKind.Sky);
        settings.Skybox = view.sky;

        var ground = new GameObject("Apron");
        var gb = new MeshBuilder();
        gb.AddPlane(Vector3.Zero, new Vector2(400f, 400f), new Color(0.42f, 0.43f, 0.45f));
        // Raised 5 mm so that the stripes do not share a plane with the apron and flicker against
        // it.
        for (int i = -30; i <= 30; i++) gb.AddPlane(new Vector3(i * Spacing + Spacing * 0.5f, 0.005f, 0f), new Vector2(0.08f, 60f), new Color(0.85f, 0.85f, 0.8f));
        ground.AddComponent<MeshFilter>().Mesh = gb.ToMesh("Apron");
        var groundMat = new Material("Apron", ShaderKind.Lit) { Color = Color.White };
        groundMat.SetFloat(ShaderProperty.GlossMapScale, 0.1f);
        ground.AddComponent<MeshRenderer>().SharedMaterial = groundMat;

        var templates = new List<GameObject>();
        foreach (var spec in CarBodySpecs.All) templates.Add(CarModelBuilder.Build(spec).Root);
        foreach (var kind in Enum.GetValues<TrafficKind>()) templates.Add(TrafficModelBuilder.Build(kind).Root);
        // Templates below this index are cars and the rest traffic, which is also the numbering
        // that --car uses.
        int cars = CarBodySpecs.All.Count;
        for (int i = 0; i < templates.Count; i++)
        {
            bool traffic = i >= cars;
            int slot = traffic ? i - cars : i;
            int count = traffic ? templates.Count - cars : cars;
            // Centres each row on x = 0: five cars would stand at -6.4, -3.2, 0, 3.2 and 6.4.
            // Traffic gets 1.4 times the spacing, 4.48 m.
            var pos = new Vector3((slot - (count - 1) * 0.5f) * (traffic ? Spacing * 1.4f : Spacing), 0f, traffic ? -14f : 0f);
            var copy = GameObject.Instantiate(templates[i], pos, Quaternion.CreateFromAxisAngle(Vector3.UnitY, traffic ? 0f : 0f));
            view.models.Add(copy.GetComponent<CarModel>()!);
            view.homes.Add(pos);
        }
        var (car, mode, weather) = ToolArguments(Environment.GetCommandLineArgs());
        // A view takes effect only together with a car. Decal, spoiler and siren are set once, on
        // this model alone, so stepping on with the arrows shows the other models without them.
        if (car is { } c)
        {
            view.manualIndex = Math.Clamp(c, 0, view.models.Count - 1);
            view.view = mode ?? 0;
            var shownModel = view.models[view.manualIndex];
            if (view.view >= 10) shownModel.SetDecal(view.view - 9);
            else if (view.view >= 6)
            {
                shownModel.ShowSpoiler(view.view - 5);
                shownModel.Siren?.SetActive(true);
            }
        }
        // Either value pins the light against the tour: 1 gives night, other numbers day.
        if (weather is { } w) { view.manualNight = true; view.night = w == 1; }
        view.lineCentre = new Vector3(0f, 0.6f, -5f);
        view.lineLength = cars * Spacing;
        bool startNight = view.night;
        // SetNight skips a call that changes nothing, so night is first set to the opposite to
        // make this one go through. It must come after the loop above, because it also sets the
        // lamps of the models.
        view.night = !startNight;
        view.SetNight(startNight);
    }

    /// <summary>The --car, --view and --weather numbers of a command line, where given.</summary>
    public static (int? Car, int? Mode, int? Weather) ToolArguments(string[] args)
    {
        int? car = null, mode = null, weather = null;
        // Looks at each argument with its successor, so an option in last place has no value and
        // is ignored. A value that is not a whole number is skipped too, and of a repeated option
        // the last one counts.
        for (int i = 0; i + 1 < args.Length; i++)
        {
            if (!int.TryParse(args[i + 1], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int v)) continue;
            switch (args[i])
            {
                case "--car": car = v; break;
                case "--view": mode = v; break;
                case "--weather": weather = v; break;
            }
        }
        return (car, mode, weather);
    }

    protected override void OnUpdate()
    {
        var input = GameObject.World.Input;
        // From the tour (-1) the step counts from model 0, so right goes to model 1 and left to
        // the last one. Adding Count - 1 instead of subtracting 1 keeps the remainder from going
        // negative.
        if (input.WasPressed(Key.Right)) manualIndex = (Math.Max(manualIndex, 0) + 1) % models.Count;
        if (input.WasPressed(Key.Left)) manualIndex = (Math.Max(manualIndex, 0) + models.Count - 1) % models.Count;
        if (input.WasPressed(Key.N)) { manualNight = true; SetNight(!night); }
        // The clock is not reset, so the tour resumes wherever it would have been by now.
        if (input.WasPressed(Key.Space)) { manualIndex = -1; manualNight = false; }

        float t = GameObject.World.Time.TimeSinceLevelLoad;
        // The overview belongs to the first seconds after loading and does not return between
        // rounds.
        if (manualIndex < 0 && t < OverviewSeconds)
        {
            // Sweeps from 0.5 to 0.95 radians over the three seconds, at a distance and height
            // that grow with the row of cars.
            float a = 0.5f + t * 0.15f;
            Look(lineCentre + new Vector3(MathF.Sin(a) * lineLength * 0.55f, lineLength * 0.28f, -MathF.Cos(a) * lineLength * 0.55f + 12f), lineCentre);
            return;
        }
        // Visits since the overview, as a fraction: at t = 13 it is 2.5, halfway through the visit
        // to model 2. It is negative if a model is held during the overview; the cast below then
        // gives round 0, which is day.
        float tour = (t - OverviewSeconds) / VisitSeconds;
        int index = manualIndex >= 0 ? manualIndex : (int)tour % models.Count;
        // Even rounds are day and odd ones night. With 10 models a round lasts 40 s, so the first
        // night starts at 43 s. This also runs while a model is held, unless the light was set by
        // hand.
        if (!manualNight) SetNight((int)(tour / models.Count) % 2 == 1);
        // Seconds into this visit; zero for a held model, which keeps the camera still.
        float local = manualIndex >= 0 ? 0f : (tour - MathF.Floor(tour)) * VisitSeconds;
        // Must come before the position is read below, or the camera would aim at the place in the
        // row.
        Show(index);
        var m = models[index];
        var info = m.Info!;
        var centre = m.Transform.Position + new Vector3(0f, info.Height * 0.45f, 0f);
        float half = VisitSeconds * 0.5f;
        // Angles are measured from +Z, where the nose points, so π is straight behind. The camera
        // drifts from 0.6 to 0.84, then jumps to 2.45 for the rear half.
        float angle = local < half ? 0.6f + local * 0.12f : 2.45f + (local - half) * 0.12f;
        // Scales with the model to keep its size in the picture similar: a 4.4 m car is seen from
        // 5.16 m away.
        float dist = info.Length * 0.9f + 1.2f;
        float lift = info.Height * 0.55f + 0.5f;
        // The arms are tried in order, so the one for 10 and up has to stand before the one for 6
        // and up.
        if (view >= 0)
        {
            (angle, lift) = view switch
            {
                1 => (2.5f, lift),
                2 => (MathF.PI / 2f, info.Height * 0.2f),
                3 => (0.12f, info.Height * 0.15f),
                4 => (MathF.PI - 0.12f, info.Height * 0.15f),
                5 => (0.5f, info.Length * 1.3f),
                >= 10 => (1.0f, lift + 0.3f),
                >= 6 => (2.3f, lift + 0.4f),
                _ => (0.7f, lift),
            };
        }
        Look(centre + new Vector3(MathF.Sin(angle) * dist, lift, MathF.Cos(angle) * dist), centre);
    }

    /// <summary>Rolls a model out to the show spot and the one shown before back to its place.</summary>
    private void Show(int index)
    {
        if (index == shown) return;
        if (shown >= 0) models[shown].Transform.Position = homes[shown];
        shown = index;
        models[index].Transform.Position = ShowSpot;
    }

    private void Look(Vector3 from, Vector3 at)
    {
        if (cameraT == null) return;
        cameraT.Position = from;
        // The two points must differ, since normalizing a zero vector gives NaN.
        cameraT.Rotation = MathUtil.LookRotation(Vector3.Normalize(at - from), Vector3.UnitY);
    }

    private void SetNight(bool value)
    {
        if (sky == null || sun == null) return;
        // OnUpdate calls this every frame during the tour, so an unchanged value returns early,
        // unless the sun is still dark.
        if (value == night && sun.Intensity > 0f) return;
        night = value;
        var s = RenderSettings.For(GameObject.World);
        if (night)
        {
            sky.SetColor(ShaderProperty.SkyTint, new Color(0.02f, 0.04f, 0.12f));
            sky.SetColor(ShaderProperty.HorizonColor, new Color(0.08f, 0.12f, 0.25f));
            sky.SetColor(ShaderProperty.GroundColor, new Color(0.02f, 0.03f, 0.06f));
            sky.SetFloat(ShaderProperty.Stars, 1f);
            sky.SetFloat(ShaderProperty.Clouds, 0.1f);
            sun.Color = new Color(0.55f, 0.65f, 1f);
            sun.Intensity = 0.25f;
            s.AmbientSkyColor = new Color(0.12f, 0.15f, 0.28f);
            s.AmbientEquatorColor = new Color(0.08f, 0.1f, 0.17f);
            s.AmbientGroundColor = new Color(0.03f, 0.03f, 0.05f);
        }
        else
        {
            sky.SetColor(ShaderProperty.SkyTint, new Color(0.22f, 0.48f, 0.92f));
            sky.SetColor(ShaderProperty.HorizonColor, new Color(0.72f, 0.85f, 0.98f));
            sky.SetColor(ShaderProperty.GroundColor, new Color(0.42f, 0.45f, 0.4f));
            sky.SetColor(ShaderProperty.SunColor, new Color(1f, 0.93f, 0.8f));
            sky.SetFloat(ShaderProperty.SunSize, 0.045f);
            sky.SetFloat(ShaderProperty.Exposure, 1f);
            sky.SetFloat(ShaderProperty.Stars, 0f);
            sky.SetFloat(ShaderProperty.Clouds, 0.25f);
            sun.Color = new Color(1f, 0.95f, 0.86f);
            sun.Intensity = 1.1f;
            s.AmbientSkyColor = new Color(0.52f, 0.6f, 0.72f);
            s.AmbientEquatorColor = new Color(0.46f, 0.48f, 0.48f);
            s.AmbientGroundColor = new Color(0.25f, 0.24f, 0.2f);
        }
        s.AmbientMode = AmbientMode.Gradient;
        s.Fog = false;
        // Covers the whole line-up, not just the model on show.
        foreach (var m in models)
        {
            CarModel.SetLamp(m.HeadLights, night);
            CarModel.SetLamp(m.TailLights, night);
            CarModel.SetLamp(m.BrakeLights, night);
            CarModel.SetLamp(m.IndicatorsLeft, night);
            CarModel.SetLamp(m.IndicatorsRight, night);
            CarModel.SetLamp(m.ReverseLights, night);
        }
    }
}
