/*
 * Builds a demonstration scene entirely in code and then animates it. Build creates the root
 * object with this component first, so that the helpers' materials, lights and particle systems
 * can be stored in its fields, and applies the first weather once those fields are filled. Each
 * frame OnUpdate reads the keys, picks the weather, and moves the camera, the car and the
 * explosion. SetWeather is the one place that turns a weather number into sky, fog, light, glow
 * and rain, by changing the shared objects held in the fields.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Input;
using Dromo.Engine.Rendering;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>
/// The gallery: a tool scene to look at the renderer. A stretch of road with lamps, trees, a
/// tower, a glossy car driving by, glass, a chrome ball and a sign, under a day, night or rain
/// sky (keys 1, 2, 3; without a key the weather changes every few seconds), with rain streaks
/// and an explosion now and then. The widget panel is added by <see cref="BuildWidgets"/>; H hides
/// and shows it.
/// </summary>
public sealed partial class GalleryScene : Behaviour
{
    public const int BuildIndex = 101;
    public const string SceneName = "gallery";

    /// <summary>Seconds each weather lasts while cycling.</summary>
    public const float WeatherPeriod = 6f;
    /// <summary>
    /// Explode reloads its timer with this. It is longer than the 3.2 seconds the last smoke can
    /// last, so one explosion clears before the next.
    /// </summary>
    public const float ExplosionPeriod = 4f;

    /// <summary>
    /// These values are also the results of the modulo 3 in OnUpdate, so they must stay 0, 1 and 2,
    /// in the order the cycle should show them.
    /// </summary>
    public const int Day = 0;
    public const int Night = 1;
    public const int Rain = 2;

    /// <summary>
    /// Centred on z = 0, so the road runs from -150 to 150. Shoulders, kerbs and road pieces are
    /// laid out from it.
    /// </summary>
    private const float RoadLength = 300f;
    /// <summary>
    /// Kerbs, shoulders, grass and lamps are placed from half of this, and the asphalt texture
    /// derives its pixels per metre from it.
    /// </summary>
    private const float RoadWidth = 8f;
    private const float CarSpeed = 9f;

    public static SceneDefinition Definition { get; } = SceneDefinition.Simple(BuildIndex, SceneName, Build);

    // Set by the builder.
    private Camera? camera;
    private Light? sun;
    private Material? sky;
    private Material? road;
    /// <summary>
    /// One material shared by the lamp heads, so a single glow change lights them together.
    /// </summary>
    private Material? lamp;
    /// <summary>
    /// Window material of the tower at x = -26; SetWeather makes it glow at night but not in rain.
    /// </summary>
    private Material? windows;
    private Material? headlight;
    private Material? taillight;
    private ParticleSystem? rain;
    private ParticleSystem? fire;
    private ParticleSystem? smoke;
    private ParticleSystem? sparks;
    /// <summary>
    /// Its intensity doubles as the state of the fade: Explode sets it to 6 and lowers it each
    /// frame.
    /// </summary>
    private Light? flash;
    private Transform? car;
    private Transform[] wheels = [];
    private Light[] lampLights = [];
    private Light[] carLights = [];
    private GameObject? beams;

    /// <summary>
    /// Minus one matches no weather, so the first SetWeather call gets past the test for an
    /// unchanged value.
    /// </summary>
    private int weather = -1;
    /// <summary>
    /// Set by a digit key; from then on OnUpdate no longer picks the weather from the clock.
    /// </summary>
    private bool manualWeather;
    /// <summary>
    /// Seconds left until the next explosion. The first comes after one second, later ones after
    /// ExplosionPeriod.
    /// </summary>
    private float explosionTimer = 1f;
    /// <summary>
    /// Camera angle in degrees, counted up without wrapping because the height sway in OrbitCamera
    /// also reads it.
    /// </summary>
    private float orbit;

    /// <summary>The weather shown now: <see cref="Day"/>, <see cref="Night"/> or <see cref="Rain"/>.</summary>
    public int Weather => weather;

    /// <summary>
    /// Reset comes first so that render settings from an earlier scene do not carry over. Ground,
    /// trees and towers draw from the same generator in turn, so reordering those calls changes
    /// tile shades, tree places and wall colours.
    /// </summary>
    public static void Build(Scene scene)
    {
        var settings = RenderSettings.Current;
        settings.Reset();
        var random = World.Current.Random;

        var root = new GameObject("Gallery");
        var gallery = root.AddComponent<GalleryScene>();

        // Camera, with the rain falling around it.
        var camObj = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 55f;
        cam.FarClipPlane = 1200f;
        gallery.camera = cam;

        var sunObj = new GameObject("Sun");
        sunObj.Transform.Rotation = MathUtil.FromEulerDegrees(42f, -35f, 0f);
        var sunLight = sunObj.AddComponent<Light>();
        sunLight.Type = LightType.Directional;
        gallery.sun = sunLight;
        settings.Sun = sunLight;

        gallery.sky = new Material("Gallery Sky", ShaderKind.Sky);
        settings.Skybox = gallery.sky;

        BuildGround(random);
        gallery.road = BuildRoad();
        (gallery.lamp, gallery.lampLights, gallery.beams) = BuildLamps();
        BuildTrees(random);
        gallery.windows = BuildTower(new Vector3(-26f, 0f, 24f), new Vector3(12f, 38f, 12f), random);
        BuildTower(new Vector3(30f, 0f, 60f), new Vector3(14f, 26f, 10f), random);
        BuildPropsByTheRoad();
        // An instance method, unlike the other scene parts, because it fills several fields: the
        // car transform, wheels, headlight beams and both lamp materials.
        gallery.BuildCar();
        // Takes the camera's transform because the rain emitter hangs from it and so follows the
        // view.
        gallery.BuildEffects(camObj.Transform);

        // Must come after the parts are built. SetWeather skips null materials and lights, and a
        // repeat call with the same value returns at once, so anything assigned later would keep
        // its unlit or unset state until the weather changes.
        gallery.SetWeather(Day);
        BuildWidgets(scene);
    }

    /// <summary>The widget panel over the scene (added by the interface code).</summary>
    static partial void BuildWidgets(Scene scene);

    protected override void OnUpdate()
    {
        var input = GameObject.World.Input;
        // The keys are tested in turn, so if several go down in one frame the highest digit wins.
        if (input.WasPressed(Key.Digit1)) { manualWeather = true; SetWeather(Day); }
        if (input.WasPressed(Key.Digit2)) { manualWeather = true; SetWeather(Night); }
        if (input.WasPressed(Key.Digit3)) { manualWeather = true; SetWeather(Rain); }
        // Inactive canvases must be included, or a hidden panel could not be found again to show
        // it. Each canvas flips its own state, so a mixed set stays mixed.
        if (input.WasPressed(Key.H))
            foreach (var canvas in GameObject.World.FindAllOfType<Canvas>(includeInactive: true))
                canvas.GameObject.SetActive(!canvas.GameObject.ActiveSelf);
        float t = GameObject.World.Time.TimeSinceLevelLoad;
        // Runs every frame, but SetWeather returns when the value is unchanged. At 13 seconds the
        // division gives 2, rain; at 20 seconds it gives 3, which wraps to day.
        if (!manualWeather) SetWeather((int)(t / WeatherPeriod) % 3);

        float dt = GameObject.World.Time.DeltaTime;
        OrbitCamera(dt);
        DriveCar(dt);
        Explode(dt);
    }

    // ---- weather ----

    /// <summary>Switches sky, sun, fog, ambient light, lamps, wet road and rain to one weather.</summary>
    public void SetWeather(int value)
    {
        // Without a sky, sun or road the call leaves the stored weather as it was, so the same
        // value can still be applied later.
        if (value == weather || sky == null || sun == null || road == null) return;
        weather = value;
        var s = RenderSettings.For(GameObject.World);
        // Street lamps, headlights and taillights burn in rain as well as at night; windows and
        // beam cones are for night alone.
        bool lightsOn = value != Day;
        // Each case writes the same set of properties. The materials and settings keep their
        // values between weathers, so a property set in one case and left out of another would
        // leak into it.
        switch (value)
        {
            case Night:
                sky.SetColor(ShaderProperty.SkyTint, new Color(0.02f, 0.04f, 0.12f));
                sky.SetColor(ShaderProperty.HorizonColor, new Color(0.08f, 0.12f, 0.25f));
                sky.SetColor(ShaderProperty.GroundColor, new Color(0.02f, 0.03f, 0.06f));
                sky.SetColor(ShaderProperty.SunColor, new Color(0.8f, 0.85f, 1f));
                sky.SetFloat(ShaderProperty.SunSize, 0.03f);
                sky.SetFloat(ShaderProperty.Exposure, 1f);
                sky.SetFloat(ShaderProperty.Clouds, 0.1f);
                sky.SetFloat(ShaderProperty.Stars, 1f);
                // The directional light stays on at night, dim and blue, and serves as moonlight.
                sun.Color = new Color(0.55f, 0.65f, 1f);
                sun.Intensity = 0.22f;
                // Fog is close to the horizon colour in each weather, so distant objects fade into
                // the sky rather than into a visible band.
                s.Fog = true; s.FogColor = new Color(0.06f, 0.09f, 0.18f); s.FogStartDistance = 30f; s.FogEndDistance = 260f;
                s.AmbientSkyColor = new Color(0.10f, 0.13f, 0.26f);
                s.AmbientEquatorColor = new Color(0.07f, 0.09f, 0.16f);
                s.AmbientGroundColor = new Color(0.03f, 0.03f, 0.05f);
                road.Color = new Color(0.85f, 0.85f, 0.9f);
                road.SetFloat(ShaderProperty.GlossMapScale, 0.35f);
                break;
            case Rain:
                sky.SetColor(ShaderProperty.SkyTint, new Color(0.36f, 0.39f, 0.44f));
                sky.SetColor(ShaderProperty.HorizonColor, new Color(0.55f, 0.57f, 0.6f));
                sky.SetColor(ShaderProperty.GroundColor, new Color(0.3f, 0.31f, 0.33f));
                sky.SetColor(ShaderProperty.SunColor, new Color(0.9f, 0.9f, 0.9f));
                sky.SetFloat(ShaderProperty.SunSize, 0.04f);
                sky.SetFloat(ShaderProperty.Exposure, 0.85f);
                sky.SetFloat(ShaderProperty.Clouds, 1f);
                sky.SetFloat(ShaderProperty.Stars, 0f);
                sun.Color = new Color(0.8f, 0.84f, 0.9f);
                sun.Intensity = 0.45f;
                // The shortest fog range of the three: it starts at 8 and is full at 140, against
                // 260 at night and 480 by day.
                s.Fog = true; s.FogColor = new Color(0.45f, 0.47f, 0.5f); s.FogStartDistance = 8f; s.FogEndDistance = 140f;
                s.AmbientSkyColor = new Color(0.42f, 0.45f, 0.5f);
                s.AmbientEquatorColor = new Color(0.34f, 0.36f, 0.39f);
                s.AmbientGroundColor = new Color(0.18f, 0.18f, 0.19f);
                // The road turns darker and much glossier together (gloss 0.9 against 0.12 by
                // day), which reads as a wet surface.
                road.Color = new Color(0.6f, 0.62f, 0.66f);
                road.SetFloat(ShaderProperty.GlossMapScale, 0.9f);
                break;
            default:
                sky.SetColor(ShaderProperty.SkyTint, new Color(0.22f, 0.48f, 0.92f));
                sky.SetColor(ShaderProperty.HorizonColor, new Color(0.72f, 0.85f, 0.98f));
                sky.SetColor(ShaderProperty.GroundColor, new Color(0.42f, 0.45f, 0.4f));
                sky.SetColor(ShaderProperty.SunColor, new Color(1f, 0.93f, 0.8f));
                sky.SetFloat(ShaderProperty.SunSize, 0.045f);
                sky.SetFloat(ShaderProperty.Exposure, 1f);
                sky.SetFloat(ShaderProperty.Clouds, 0.25f);
                sky.SetFloat(ShaderProperty.Stars, 0f);
                sun.Color = new Color(1f, 0.95f, 0.86f);
                sun.Intensity = 1.1f;
                s.Fog = true; s.FogColor = new Color(0.72f, 0.82f, 0.93f); s.FogStartDistance = 60f; s.FogEndDistance = 480f;
                s.AmbientSkyColor = new Color(0.52f, 0.6f, 0.72f);
                s.AmbientEquatorColor = new Color(0.46f, 0.48f, 0.48f);
                s.AmbientGroundColor = new Color(0.25f, 0.24f, 0.2f);
                // White leaves the asphalt texture's own colours unchanged.
                road.Color = Color.White;
                road.SetFloat(ShaderProperty.GlossMapScale, 0.12f);
                break;
        }
        // The three ambient colours set above describe a gradient, so the mode has to match
        // whatever it was before.
        s.AmbientMode = AmbientMode.Gradient;
        s.ReflectionIntensity = 1f;

        // Glow colours go above 1, so lit parts come out brighter than a plain white surface.
        SetGlow(lamp, lightsOn, new Color(2.2f, 1.8f, 1.1f));
        SetGlow(windows, value == Night, new Color(1.3f, 1.1f, 0.6f));
        SetGlow(headlight, lightsOn, new Color(2.5f, 2.4f, 2.1f));
        SetGlow(taillight, lightsOn, new Color(1.8f, 0.1f, 0.05f));
        foreach (var l in lampLights) l.Enabled = lightsOn;
        // One object holds the cones of all the lamps, so a single switch shows or hides them.
        beams?.SetActive(value == Night);
        foreach (var l in carLights) l.Enabled = lightsOn;
        if (rain != null)
        {
            if (value == Rain) rain.Play();
            else rain.Stop();
        }
    }

    /// <summary>
    /// The colour is written even when the glow is off; the keyword alone decides whether it shows.
    /// A null material is ignored, so a part that was not built does no harm.
    /// </summary>
    private static void SetGlow(Material? m, bool on, Color color)
    {
        if (m == null) return;
        m.SetColor(ShaderProperty.EmissionColor, color);
        if (on) m.EnableKeyword(ShaderProperty.EmissionKeyword);
        else m.DisableKeyword(ShaderProperty.EmissionKeyword);
    }

    // ---- motion ----

    private void OrbitCamera(float dt)
    {
        if (camera == null) return;
        // Nine degrees a second gives a full circle in 40 seconds.
        orbit += dt * 9f;
        // The offset of 35 degrees sets the opening view: at orbit 0 the camera stands near x
        // -8.6, z -6.3, looking at the target.
        float a = (orbit - 35f) * MathUtil.Deg2Rad;
        var target = new Vector3(0f, 1.2f, 6f);
        // The circle has radius 15 around the target. The sway takes orbit * 0.05 as radians, so
        // the height moves between 4.2 and 6.6 about every 14 seconds.
        var pos = target + new Vector3(MathF.Sin(a) * 15f, 4.2f + MathF.Sin(orbit * 0.05f) * 1.2f, -MathF.Cos(a) * 15f);
        camera.Transform.Position = pos;
        // The position must be set first, as the view direction is worked out from where the
        // camera stands.
        camera.Transform.LookAt(target);
    }

    /// <summary>
    /// Moves the car along +Z and jumps it back to z = -70 after 70, well inside the road's ends. A
    /// full lap is 140 m, about 15.6 seconds; the first is shorter because the car starts at -40.
    /// </summary>
    private void DriveCar(float dt)
    {
        if (car == null) return;
        var p = car.Position;
        p.Z += CarSpeed * dt;
        if (p.Z > 70f) p.Z = -70f;
        car.Position = p;
        // Rolling without slipping: distance divided by the wheel radius is the angle in radians,
        // then converted to degrees. 0.34 must match the radius given to AddWheel in BuildCar, or
        // the tyres would seem to skid.
        float spin = CarSpeed * dt / 0.34f * MathUtil.Rad2Deg;
        foreach (var w in wheels) w.Rotate(new Vector3(spin, 0f, 0f));
    }

    /// <summary>
    /// The fade runs before the timer test, so a new flash is shown at its full 6 in the frame it
    /// starts. At 9 per second it is gone after two thirds of a second.
    /// </summary>
    private void Explode(float dt)
    {
        if (flash != null) flash.Intensity = MathF.Max(0f, flash.Intensity - dt * 9f);
        explosionTimer -= dt;
        if (explosionTimer > 0f) return;
        // Reloaded rather than added to, so after a long frame the delay is not made up by extra
        // explosions.
        explosionTimer = ExplosionPeriod;
        fire?.Play();
        sparks?.Play();
        smoke?.Play();
        if (flash != null) flash.Intensity = 6f;
    }

    // ---- scene parts ----

    private static Material LitMaterial(string name, Color color, float gloss)
    {
        var m = new Material(name) { Color = color };
        // The same property that SetWeather changes on the road, so the value given there is just
        // a starting point.
        m.SetFloat(ShaderProperty.GlossMapScale, gloss);
        return m;
    }

    /// <summary>
    /// Materials are matched to sub-meshes by position: the first goes with sub-mesh 0, the next
    /// with SubMesh(1), and so on. The object starts at the origin, and callers that need it
    /// elsewhere move the returned object. Things that move, such as the car body, must pass false
    /// for isStatic.
    /// </summary>
    private static GameObject Model(string name, Mesh mesh, bool isStatic, params Material[] materials)
    {
        var go = new GameObject(name);
        go.AddComponent<MeshFilter>().Mesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        r.SharedMaterials = materials;
        r.IsStatic = isStatic;
        return go;
    }

    private static void BuildGround(Random random)
    {
        // Grass in tiles of slightly different greens, the low-poly look.
        var b = new MeshBuilder();
        const float tile = 12f;
        // Grass starts 7.5 from the centre, which is where the 3.5 wide shoulder beyond the road
        // edge at 4 ends.
        const float grassFrom = RoadWidth * 0.5f + 3.5f;
        for (int side = -1; side <= 1; side += 2)
            for (int i = 0; i < 8; i++)
                for (int z = -13; z < 13; z++)
                {
                    // Eight tiles of 12 carry the grass out to 103.5 on each side, and the z range
                    // of -156 to 156 runs slightly past both ends of the road.
                    float cx = side * (grassFrom + (i + 0.5f) * tile), cz = (z + 0.5f) * tile;
                    // One draw per tile, 416 in all, so changing the tile counts also shifts the
                    // random values the trees and towers get.
                    float k = (float)random.NextDouble();
                    var green = Color.Lerp(new Color(0.36f, 0.62f, 0.27f), new Color(0.45f, 0.7f, 0.3f), k);
                    b.AddPlane(new Vector3(cx, -0.02f, cz), new Vector2(tile, tile), green);
                }
        // Shoulders between the road and the grass.
        b.AddPlane(new Vector3(-(RoadWidth * 0.5f + 1.75f), -0.01f, 0f), new Vector2(3.5f, RoadLength), new Color(0.55f, 0.52f, 0.45f));
        b.AddPlane(new Vector3(RoadWidth * 0.5f + 1.75f, -0.01f, 0f), new Vector2(3.5f, RoadLength), new Color(0.55f, 0.52f, 0.45f));
        foreach (var mesh in b.ToMeshes("ground"))
            Model("Ground", mesh, true, LitMaterial("Grass", Color.White, 0.05f));
    }

    private static Material BuildRoad()
    {
        // Returned to Build and kept in the road field, since SetWeather changes its colour and
        // gloss.
        var material = LitMaterial("Asphalt", Color.White, 0.12f);
        material.MainTexture = AsphaltTexture();
        material.MainTextureScale = new Vector2(1f, 1f);
        // Built in 8 m pieces so the merged road culls and takes its lamps piece by piece.
        var b = new MeshBuilder();
        // 300 does not divide by 8, so the loop makes 38 pieces and the last one ends at z = 154.
        for (float z = -RoadLength / 2f; z < RoadLength / 2f; z += 8f)
            b.AddPlane(new Vector3(0f, 0f, z + 4f), new Vector2(RoadWidth, 8f), Color.White);
        Model("Road", b.ToMesh("road"), true, material);

        // Low kerbs on both sides.
        var kerb = new MeshBuilder();
        for (int side = -1; side <= 1; side += 2)
            for (float z = -RoadLength / 2f; z < RoadLength / 2f; z += 2f)
            {
                // Alternates white and red every 2 m. Masking with 1 also works for negative
                // numbers: z = -150 gives -75, which is odd and so red, and -148 gives -74, white.
                var c = ((int)(z / 2f) & 1) == 0 ? new Color(0.92f, 0.92f, 0.92f) : new Color(0.85f, 0.2f, 0.18f);
                // The kerb's inner face stands exactly on the road edge at 4, and its base rests
                // at height 0.
                kerb.AddBox(new Vector3(side * (RoadWidth * 0.5f + 0.15f), 0.06f, z + 1f), new Vector3(0.3f, 0.12f, 2f), c);
            }
        Model("Kerbs", kerb.ToMesh("kerbs"), true, LitMaterial("Kerb", Color.White, 0.1f));
        return material;
    }

    /// <summary>Dark asphalt with white edge lines and a dashed centre line; one texture is 8 m of road.</summary>
    private static Texture2D AsphaltTexture()
    {
        const int w = 128, h = 128;
        var t = new Texture2D(w, h, "asphalt") { Filter = TextureFilter.Trilinear };
        // A generator of its own with a fixed seed keeps the asphalt the same on each run and
        // takes no draws from the world's generator.
        var noise = new Random(7);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float g = 0.25f + (float)noise.NextDouble() * 0.06f;
                t.SetPixel(x, y, new Color(g, g, g * 1.04f));
            }
        const float pxPerM = w / RoadWidth;
        // At 16 pixels per metre the edge inset is 4 pixels and 0.15 m comes to 2.4, cut to 2. The
        // minimum of 2 keeps the line visible if the texture is made smaller.
        int edge = (int)(0.25f * pxPerM), line = Math.Max(2, (int)(0.15f * pxPerM));
        t.FillRect(edge, 0, line, h, new Color(0.92f, 0.92f, 0.9f));
        t.FillRect(w - edge - line, 0, line, h, new Color(0.92f, 0.92f, 0.9f));
        // The dash fills 48 of 128 rows, so each 8 m repeat shows 3 m of line and 5 m of gap.
        t.FillRect(w / 2 - line / 2, 0, line, h * 3 / 8, new Color(0.95f, 0.85f, 0.3f));
        t.Apply();
        return t;
    }

    private static (Material Head, Light[] Lights, GameObject Beams) BuildLamps()
    {
        var pole = LitMaterial("Lamp Pole", new Color(0.5f, 0.52f, 0.55f), 0.6f);
        var head = LitMaterial("Lamp Head", new Color(1f, 0.95f, 0.85f), 0.3f);
        var lights = new List<Light>();
        var beamBuilder = new MeshBuilder();
        // The arm reaches 1.85 from the post along the model's -Z, which is why each post is then
        // turned by 90 degrees to point it over the road.
        var poleMesh = new MeshBuilder()
            .AddCylinder(new Vector3(0f, 3.5f, 0f), 0.09f, 7f, 8)
            .AddBox(new Vector3(0f, 6.95f, -0.9f), new Vector3(0.12f, 0.1f, 1.9f))
            .ToMesh("lamp pole");
        var headMesh = new MeshBuilder().AddTaperedBox(new Vector3(0f, -0.15f, 0f), new Vector2(0.5f, 0.8f), new Vector2(0.35f, 0.6f), 0.18f).ToMesh("lamp head");
        int i = 0;
        // Nine lamps, 25 m apart, alternate between the right side (even i) and the left.
        for (float z = -100f; z <= 100f; z += 25f, i++)
        {
            float side = (i & 1) == 0 ? 1f : -1f;
            var post = Model("Street Lamp", poleMesh, true, pole);
            post.Transform.Position = new Vector3(side * (RoadWidth * 0.5f + 1.2f), 0f, z);
            post.Transform.Rotation = MathUtil.FromEulerDegrees(0f, side > 0 ? 90f : -90f, 0f);
            var lampHead = Model("Lamp Head", headMesh, true, head);
            // The post stands at 5.2 from the centre and the head at 3.4, just short of the arm's
            // tip at 3.35. The light and the beam use the same x, so these must change together.
            lampHead.Transform.Position = new Vector3(side * (RoadWidth * 0.5f - 0.6f), 6.95f, z);
            var lightObj = new GameObject("Lamp Light");
            // Hung about half a metre below the lamp head rather than inside it.
            lightObj.Transform.Position = new Vector3(side * (RoadWidth * 0.5f - 0.6f), 6.4f, z);
            var light = lightObj.AddComponent<Light>();
            light.Type = LightType.Point;
            light.Color = new Color(1f, 0.82f, 0.55f);
            light.Intensity = 3.2f;
            light.Range = 18f;
            lights.Add(light);
            // The cones are gathered in one mesh in world coordinates, so their object stays at
            // the origin.
            AddBeam(beamBuilder, new Vector3(side * (RoadWidth * 0.5f - 0.6f), 0f, z));
        }
        // Soft cones of light under the lamps, added to what is behind them (shown at night).
        var beamMaterial = new Material("Lamp Beam", ShaderKind.Additive) { Color = new Color(1f, 0.85f, 0.6f, 0.12f), DoubleSided = true };
        var beamObj = Model("Lamp Beams", beamBuilder.ToMesh("lamp beams"), false, beamMaterial);
        return (head, lights.ToArray(), beamObj);
    }

    /// <summary>A cone from a lamp head down to the ground, bright at the top and fading out below.</summary>
    private static void AddBeam(MeshBuilder b, Vector3 foot)
    {
        const int segments = 16;
        const float top = 6.8f, topRadius = 0.25f, bottomRadius = 3f;
        var bright = Color.White;
        var clear = new Color(1f, 1f, 1f, 0f);
        for (int i = 0; i < segments; i++)
        {
            // Each of the 16 segments has its own four vertices. The last one's end angle is a
            // full turn, which brings it back to the first and closes the cone.
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
            var d0 = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1));
            int t0 = b.AddVertex(foot + d0 * topRadius + new Vector3(0f, top, 0f), d0, Vector2.Zero, bright);
            int t1 = b.AddVertex(foot + d1 * topRadius + new Vector3(0f, top, 0f), d1, Vector2.Zero, bright);
            // The lower rim has zero alpha, so the light fades along the cone, and it stops 0.05
            // above the ground to stay clear of the road surface.
            int b0 = b.AddVertex(foot + d0 * bottomRadius + new Vector3(0f, 0.05f, 0f), d0, Vector2.Zero, clear);
            int b1 = b.AddVertex(foot + d1 * bottomRadius + new Vector3(0f, 0.05f, 0f), d1, Vector2.Zero, clear);
            b.AddTriangleIndices(t0, b1, b0);
            b.AddTriangleIndices(t0, t1, b1);
        }
    }

    private static void BuildTrees(Random random)
    {
        var pines = new MeshBuilder();
        var round = new MeshBuilder();
        for (int i = 0; i < 90; i++)
        {
            float side = (i & 1) == 0 ? 1f : -1f;
            // Starts at 9, beyond the shoulder's edge at 7.5, and reaches out to 49.
            float x = side * (9f + (float)random.NextDouble() * 40f);
            float z = -140f + (float)random.NextDouble() * 280f;
            // Leaves room for the tower at (-26, 24): its half width is 6, so trunks stay at least
            // 4 away. A rejected spot is dropped, not drawn again, so the scene ends up with at
            // most 90 trees.
            if (MathF.Abs(x + 26f) < 10f && MathF.Abs(z - 24f) < 10f) continue;
            // Keep the camera's circle clear.
            if (x * x + (z - 6f) * (z - 6f) < 20f * 20f) continue;
            // The same clearance for the second tower at (30, 60). Both tests repeat positions
            // given in Build, so moving a tower means changing them too.
            if (MathF.Abs(x - 30f) < 10f && MathF.Abs(z - 60f) < 10f) continue;
            // Scales the whole tree: pines, 5.2 high at scale 1, come out between about 4.2 and
            // 7.8.
            float s = 0.8f + (float)random.NextDouble() * 0.7f;
            if (random.NextDouble() < 0.6)
            {
                pines.AddCylinder(new Vector3(x, 0.6f * s, z), 0.18f * s, 1.2f * s, 6, color: new Color(0.45f, 0.3f, 0.18f));
                var green = Color.Lerp(new Color(0.13f, 0.42f, 0.2f), new Color(0.2f, 0.52f, 0.24f), (float)random.NextDouble());
                // The lower tier spans 1.1 to 3.7 and the upper 3.0 to 5.2 (times s), so the trunk
                // and both tiers overlap without gaps.
                pines.AddCylinder(new Vector3(x, 2.4f * s, z), 1.5f * s, 2.6f * s, 7, color: green, topRadius: 0.6f * s);
                pines.AddCylinder(new Vector3(x, 4.1f * s, z), 1.1f * s, 2.2f * s, 7, color: green, topRadius: 0f);
            }
            else
            {
                round.AddCylinder(new Vector3(x, 0.9f * s, z), 0.2f * s, 1.8f * s, 6, color: new Color(0.5f, 0.34f, 0.2f));
                var leaf = Color.Lerp(new Color(0.3f, 0.6f, 0.22f), new Color(0.5f, 0.7f, 0.25f), (float)random.NextDouble());
                round.AddSphere(new Vector3(x, 2.8f * s, z), 1.6f * s, 7, 5, leaf, smooth: false);
            }
        }
        // One white material serves both meshes, as the leaf and bark colours are in the vertices.
        var foliage = LitMaterial("Foliage", Color.White, 0.08f);
        Model("Pines", pines.ToMesh("pines"), true, foliage);
        Model("Round Trees", round.ToMesh("round trees"), true, foliage);
    }

    /// <summary>A tower with bands of windows (a second sub-mesh that glows at night).</summary>
    private static Material BuildTower(Vector3 foot, Vector3 size, Random random)
    {
        var b = new MeshBuilder();
        var wall = Color.Lerp(new Color(0.78f, 0.74f, 0.68f), new Color(0.62f, 0.66f, 0.72f), (float)random.NextDouble());
        b.AddBox(foot + new Vector3(0f, size.Y / 2f, 0f), size, wall);
        b.AddTaperedBox(foot + new Vector3(0f, size.Y, 0f), new Vector2(size.X * 0.9f, size.Z * 0.9f), new Vector2(size.X * 0.5f, size.Z * 0.5f), 2.5f, color: Color.Lerp(wall, Color.Black, 0.15f));
        // Boxes added from here on belong to sub-mesh 1, which Model pairs with the second
        // material, the windows.
        b.SubMesh(1);
        // Stops 1.5 below the roof so that no band sticks out over the top. A 38 high tower gets
        // 11 bands, the last centred at 35, and a 26 high one gets 7.
        for (float y = 3f; y < size.Y - 1.5f; y += 3.2f)
        {
            var glass = Color.Lerp(new Color(0.25f, 0.35f, 0.45f), new Color(0.45f, 0.55f, 0.6f), (float)random.NextDouble());
            // Each band is a box around the whole tower, 0.03 proud of the wall on each side;
            // flush faces would flicker against it.
            b.AddBox(foot + new Vector3(0f, y, 0f), new Vector3(size.X + 0.06f, 1.4f, size.Z + 0.06f), glass);
        }
        var windowMaterial = LitMaterial("Tower Windows", Color.White, 0.8f);
        Model("Tower", b.ToMesh("tower"), true, LitMaterial("Tower Wall", Color.White, 0.1f), windowMaterial);
        return windowMaterial;
    }

    private static void BuildPropsByTheRoad()
    {
        // A chrome ball on a plinth: highlights and sky reflection.
        var plinth = new MeshBuilder().AddBox(new Vector3(0f, 0.4f, 0f), new Vector3(1.4f, 0.8f, 1.4f), new Color(0.7f, 0.7f, 0.72f)).ToMesh("plinth");
        Model("Plinth", plinth, true, LitMaterial("Stone", Color.White, 0.15f)).Transform.Position = new Vector3(7.5f, 0f, 2f);
        var ball = Model("Chrome Ball", new MeshBuilder().AddSphere(Vector3.Zero, 0.7f, 24, 16).ToMesh("ball"), false, LitMaterial("Chrome", new Color(0.75f, 0.78f, 0.82f), 0.95f));
        // The plinth's top is at 0.8 and the ball's radius is 0.7, so a centre at 1.5 rests it on
        // the stone.
        ball.Transform.Position = new Vector3(7.5f, 1.5f, 2f);

        // A bus shelter with glass walls, drawn after the opaque scene.
        var frame = new MeshBuilder()
            .AddBox(new Vector3(0f, 2.5f, 0f), new Vector3(3.2f, 0.12f, 1.6f), new Color(0.25f, 0.45f, 0.7f))
            .AddBox(new Vector3(-1.55f, 1.25f, -0.75f), new Vector3(0.1f, 2.5f, 0.1f), new Color(0.3f, 0.3f, 0.32f))
            .AddBox(new Vector3(1.55f, 1.25f, -0.75f), new Vector3(0.1f, 2.5f, 0.1f), new Color(0.3f, 0.3f, 0.32f))
            .AddBox(new Vector3(0f, 0.45f, -0.5f), new Vector3(2.6f, 0.08f, 0.4f), new Color(0.6f, 0.4f, 0.25f))
            .ToMesh("shelter frame");
        var shelter = Model("Shelter", frame, true, LitMaterial("Shelter", Color.White, 0.4f));
        shelter.Transform.Position = new Vector3(-7.2f, 0f, 10f);
        // The shelter's open side is its local +Z. A quarter turn makes it face +X, towards the
        // road from its place on the left.
        shelter.Transform.Rotation = MathUtil.FromEulerDegrees(0f, 90f, 0f);
        var glassMesh = new MeshBuilder()
            .AddBox(new Vector3(0f, 1.3f, -0.78f), new Vector3(3.0f, 2.2f, 0.04f))
            .AddBox(new Vector3(-1.5f, 1.3f, 0f), new Vector3(0.04f, 2.2f, 1.5f))
            .AddBox(new Vector3(1.5f, 1.3f, 0f), new Vector3(0.04f, 2.2f, 1.5f))
            .ToMesh("shelter glass");
        var glass = new Material("Shelter Glass", ShaderKind.Glass) { Color = new Color(0.55f, 0.75f, 0.85f, 0.3f) };
        glass.SetFloat(ShaderProperty.GlossMapScale, 0.95f);
        var neon = Model("Shelter Neon", new MeshBuilder().AddBox(new Vector3(0f, 2.5f, 0.82f), new Vector3(3.1f, 0.07f, 0.04f)).ToMesh("neon"), true,
            new Material("Neon", ShaderKind.Unlit) { Color = new Color(0.35f, 0.95f, 1f) });
        // Glass and neon need materials of other shader kinds, so they are separate objects
        // modelled in the shelter's own space. Copying its position and rotation keeps them
        // aligned when the shelter is moved.
        neon.Transform.Position = shelter.Transform.Position;
        neon.Transform.Rotation = shelter.Transform.Rotation;
        var pane = Model("Shelter Glass", glassMesh, false, glass);
        pane.Transform.Position = shelter.Transform.Position;
        pane.Transform.Rotation = shelter.Transform.Rotation;

        // An arrow sign: a concave outline pushed out into a slab.
        Vector2[] arrow = [new(-1.2f, -0.25f), new(0.3f, -0.25f), new(0.3f, -0.6f), new(1.2f, 0f), new(0.3f, 0.6f), new(0.3f, 0.25f), new(-1.2f, 0.25f)];
        var sign = new MeshBuilder()
            .AddCylinder(new Vector3(0f, 1.2f, 0f), 0.06f, 2.4f, 8, color: new Color(0.6f, 0.6f, 0.62f))
            .AddBox(new Vector3(0f, 2.75f, 0.02f), new Vector3(2.8f, 1.5f, 0.06f), new Color(0.1f, 0.42f, 0.22f))
            .WithColor(Color.White);
        // Puts the 0.06 thick arrow from z -0.07 to -0.01, so its back touches the front face of
        // the board.
        sign.PushTransform(new Vector3(0f, 2.75f, -0.04f), Vector3.Zero);
        sign.AddExtrusion(arrow, 0.06f);
        sign.PopTransform();
        var signObj = Model("Arrow Sign", sign.ToMesh("sign"), true, LitMaterial("Sign", Color.White, 0.3f));
        signObj.Transform.Position = new Vector3(6.8f, 0f, 28f);
        // The half turn makes the arrow, drawn pointing to +X, point to -X, towards the road.
        signObj.Transform.Rotation = MathUtil.FromEulerDegrees(0f, 180f, 0f);

        // Crates in per-face colours.
        Color[] faces = [new(0.9f, 0.55f, 0.2f), new(0.9f, 0.55f, 0.2f), new(0.95f, 0.75f, 0.35f), new(0.5f, 0.3f, 0.1f), new(0.8f, 0.45f, 0.15f), new(0.8f, 0.45f, 0.15f)];
        var crates = new MeshBuilder()
            .AddBox(new Vector3(0f, 0.5f, 0f), Vector3.One, faceColors: faces)
            .AddBox(new Vector3(1.1f, 0.4f, 0.2f), new Vector3(0.8f, 0.8f, 0.8f), faceColors: faces);
        // The top crate is 0.7 high, so a centre at 1.35 sets it on the first crate's top at 1.0,
        // twisted by 30 degrees.
        crates.PushTransform(new Vector3(0.5f, 1.35f, 0.1f), new Vector3(0f, 30f, 0f));
        crates.AddBox(Vector3.Zero, new Vector3(0.7f, 0.7f, 0.7f), faceColors: faces);
        crates.PopTransform();
        Model("Crates", crates.ToMesh("crates"), true, LitMaterial("Crate", Color.White, 0.1f)).Transform.Position = new Vector3(-7f, 0f, -4f);
    }

    /// <summary>A glossy hatchback with glass, trim, lights that glow at night and turning wheels.</summary>
    private void BuildCar()
    {
        var paint = LitMaterial("Car Paint", new Color(0.85f, 0.1f, 0.12f), 0.85f);
        var glass = new Material("Car Glass", ShaderKind.Glass) { Color = new Color(0.08f, 0.1f, 0.14f, 0.75f) };
        glass.SetFloat(ShaderProperty.GlossMapScale, 0.95f);
        var trim = LitMaterial("Car Trim", new Color(0.08f, 0.08f, 0.09f), 0.4f);
        headlight = LitMaterial("Headlight", new Color(0.95f, 0.95f, 0.9f), 0.9f);
        taillight = LitMaterial("Taillight", new Color(0.6f, 0.05f, 0.05f), 0.8f);

        var b = new MeshBuilder();
        // Side view of the body with the nose at +X, going round the outline from the rear bottom
        // corner.
        Vector2[] side = [new(-2.05f, 0.3f), new(2.05f, 0.3f), new(2.15f, 0.55f), new(2.0f, 0.78f), new(0.9f, 0.9f), new(-1.7f, 0.95f), new(-2.1f, 0.85f), new(-2.15f, 0.55f)];
        // The extrusion is made along Z, so the turn brings the nose round to +Z, the way DriveCar
        // moves, and the depth of 1.78 becomes the car's width.
        b.PushTransform(Vector3.Zero, new Vector3(0f, -90f, 0f));
        b.AddExtrusion(side, 1.78f);
        b.PopTransform();
        b.AddBox(new Vector3(0f, 1.5f, -0.35f), new Vector3(1.36f, 0.06f, 1.55f));
        // Sub-mesh numbers 1 to 4 must keep the order of the materials passed to Model below:
        // glass, trim, headlight, taillight, after the paint at 0.
        b.SubMesh(1);
        // The cabin narrows upwards to 1.36 by 1.55 and shifts back by 0.1, which matches the size
        // and place of the roof plate, so changes to one need the other.
        b.AddTaperedBox(new Vector3(0f, 0.9f, -0.25f), new Vector2(1.66f, 2.5f), new Vector2(1.36f, 1.55f), 0.58f, new Vector2(0f, -0.1f));
        b.SubMesh(2);
        b.AddBox(new Vector3(0f, 0.38f, 2.1f), new Vector3(1.82f, 0.16f, 0.14f));
        b.AddBox(new Vector3(0f, 0.38f, -2.12f), new Vector3(1.82f, 0.16f, 0.14f));
        b.AddBox(new Vector3(0f, 0.62f, 2.17f), new Vector3(0.8f, 0.14f, 0.04f));
        b.SubMesh(3);
        b.AddBox(new Vector3(-0.65f, 0.68f, 2.08f), new Vector3(0.38f, 0.12f, 0.1f));
        b.AddBox(new Vector3(0.65f, 0.68f, 2.08f), new Vector3(0.38f, 0.12f, 0.1f));
        b.SubMesh(4);
        b.AddBox(new Vector3(-0.68f, 0.72f, -2.12f), new Vector3(0.34f, 0.12f, 0.08f));
        b.AddBox(new Vector3(0.68f, 0.72f, -2.12f), new Vector3(0.34f, 0.12f, 0.08f));

        var body = Model("Gallery Car", b.ToMesh("car body"), false, paint, glass, trim, headlight, taillight);
        body.Transform.Position = new Vector3(-2f, 0f, -40f);
        car = body.Transform;

        // A soft dark patch under the car keeps it on the road.
        var blob = new Texture2D(32, 32, "car shadow") { Wrap = TextureWrap.Clamp };
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
            {
                float dx = (x + 0.5f) / 16f - 1f, dy = (y + 0.5f) / 16f - 1f;
                // Falls from the centre to zero at about 0.91 of the half width, so the patch is
                // fully clear before the texture's edge and shows no square outline.
                float k = Math.Clamp(1f - MathF.Sqrt(dx * dx * 1.2f + dy * dy * 1.2f), 0f, 1f);
                blob.SetPixel(x, y, new Color(0f, 0f, 0f, k * 0.6f));
            }
        blob.Apply();
        var shadowMaterial = new Material("Car Shadow", ShaderKind.Transparent) { MainTexture = blob };
        var shadow = Model("Car Shadow", new MeshBuilder().AddPlane(new Vector3(0f, 0.03f, 0f), new Vector2(2.4f, 5f)).ToMesh("car shadow"), false, shadowMaterial);
        // Keeping the local position rather than the world one puts the patch under the car, which
        // already stands at z = -40.
        shadow.Transform.SetParent(car, worldPositionStays: false);

        var wheelMesh = new MeshBuilder().AddWheel(Vector3.Zero, 0.34f, 0.24f, new Color(0.1f, 0.1f, 0.1f), new Color(0.8f, 0.8f, 0.82f)).ToMesh("wheel");
        var tyre = LitMaterial("Tyre", Color.White, 0.25f);
        var list = new List<Transform>();
        foreach (var (x, z) in new[] { (-0.8f, 1.35f), (0.8f, 1.35f), (-0.8f, -1.3f), (0.8f, -1.3f) })
        {
            // The wheels share a mesh but are separate children of the car, so they travel with it
            // while DriveCar turns each about its own axle.
            var w = new GameObject("Wheel", car);
            w.AddComponent<MeshFilter>().Mesh = wheelMesh;
            w.AddComponent<MeshRenderer>().SharedMaterial = tyre;
            // The height equals the wheel radius, so the tyres just touch the road.
            w.Transform.LocalPosition = new Vector3(x, 0.34f, z);
            list.Add(w.Transform);
        }
        wheels = list.ToArray();

        var beams = new List<Light>();
        foreach (var x in new[] { -0.65f, 0.65f })
        {
            var l = new GameObject("Headlight Beam", car);
            l.Transform.LocalPosition = new Vector3(x, 0.7f, 2.2f);
            // Tilted down by 8 degrees from a height of 0.7, the middle of the beam meets the road
            // about 5 m ahead.
            l.Transform.LocalRotation = MathUtil.FromEulerDegrees(8f, 0f, 0f);
            var spot = l.AddComponent<Light>();
            spot.Type = LightType.Spot;
            spot.Color = new Color(1f, 0.96f, 0.88f);
            spot.Intensity = 3.5f;
            spot.Range = 30f;
            spot.SpotAngle = 50f;
            spot.RenderMode = LightRenderMode.Important;
            beams.Add(spot);
        }
        carLights = beams.ToArray();
    }

    private void BuildEffects(Transform cameraTransform)
    {
        var rainObj = new GameObject("Dromo_Rain", cameraTransform);
        // Above and ahead of the camera, so that the drops fall through the view rather than
        // behind it.
        rainObj.Transform.LocalPosition = new Vector3(0f, 7f, 8f);
        var r = rainObj.AddComponent<ParticleSystem>();
        r.PlayOnAwake = false;
        r.Shape = ParticleShape.Box;
        r.ShapeSize = new Vector3(34f, 1f, 30f);
        r.StartSpeed = 0f;
        // With the start speed at zero this alone moves the drops. At 24 per second they fall
        // about 13 to 19 in their lifetime, enough to pass the camera from 7 above.
        r.StartVelocity = new Vector3(1.2f, -24f, 0f);
        r.StartLifetime = new FloatRange(0.55f, 0.8f);
        r.StartSize = new FloatRange(0.025f, 0.04f);
        r.StartColor = new Color(0.8f, 0.85f, 0.95f, 0.55f);
        // With lifetimes up to 0.8 seconds about 2080 drops at most are alive, so the cap of 3000
        // does not thin the rain. Raising the rate or lifetime needs the cap checked again.
        r.EmissionRate = 2600f;
        r.MaxParticles = 3000;
        r.RenderMode = ParticleRenderMode.Stretched;
        r.LengthScale = 0.035f;
        rain = r;

        // Shared by fire, sparks, smoke and flash, so the whole explosion moves with this one
        // value.
        var spot = new Vector3(9f, 0.9f, 16f);
        var fireObj = new GameObject("Explosion");
        fireObj.Transform.Position = spot;
        var f = fireObj.AddComponent<ParticleSystem>();
        f.PlayOnAwake = false;
        f.Looping = false;
        f.Duration = 1f;
        // No steady emission: the particles come from the burst when Explode calls Play, and
        // PlayOnAwake is off so nothing fires at scene start.
        f.EmissionRate = 0f;
        f.Bursts.Add(new ParticleBurst(0f, 70));
        f.Shape = ParticleShape.Sphere;
        f.ShapeRadius = 0.5f;
        f.StartSpeed = new FloatRange(1f, 5f);
        f.StartLifetime = new FloatRange(0.5f, 1.2f);
        f.StartSize = new FloatRange(0.8f, 1.8f);
        f.StartColor = new ColorRange(new Color(1f, 0.75f, 0.3f, 0.8f), new Color(1f, 0.35f, 0.05f, 0.7f));
        f.EndTint = new Color(0.7f, 0.2f, 0.05f, 0f);
        f.EndSizeScale = 2f;
        // Negative gravity makes the fire rise, while the drag quickly slows its outward burst.
        f.GravityModifier = -0.3f;
        f.Drag = 2.5f;
        f.Additive = true;
        fire = f;

        var sparkObj = new GameObject("Explosion Sparks");
        sparkObj.Transform.Position = spot;
        var k = sparkObj.AddComponent<ParticleSystem>();
        k.PlayOnAwake = false;
        k.Looping = false;
        k.Duration = 1f;
        k.EmissionRate = 0f;
        k.Bursts.Add(new ParticleBurst(0f, 40));
        k.Shape = ParticleShape.Sphere;
        k.ShapeRadius = 0.3f;
        k.StartSpeed = new FloatRange(7f, 15f);
        k.StartLifetime = new FloatRange(0.35f, 0.8f);
        k.StartSize = new FloatRange(0.05f, 0.09f);
        k.StartColor = new Color(1f, 0.85f, 0.45f);
        k.EndTint = new Color(1f, 0.4f, 0.1f, 0f);
        // Sparks get full gravity and a much higher start speed than the fire, so they shoot out
        // and fall in arcs.
        k.GravityModifier = 1f;
        k.Drag = 0.8f;
        k.RenderMode = ParticleRenderMode.Stretched;
        k.LengthScale = 0.03f;
        k.Additive = true;
        sparks = k;

        var smokeObj = new GameObject("Explosion Smoke");
        smokeObj.Transform.Position = spot;
        var s = smokeObj.AddComponent<ParticleSystem>();
        s.PlayOnAwake = false;
        s.Looping = false;
        s.Duration = 1f;
        s.EmissionRate = 0f;
        // Smoke starts 0.2 seconds after the fire and lives up to 3 seconds, so it remains once
        // the flames, gone by 1.2 seconds, have died.
        s.Bursts.Add(new ParticleBurst(0.2f, 25));
        s.Shape = ParticleShape.Sphere;
        s.ShapeRadius = 0.8f;
        s.StartSpeed = new FloatRange(0.8f, 2.5f);
        s.StartLifetime = new FloatRange(1.8f, 3f);
        s.StartSize = new FloatRange(1f, 1.8f);
        s.StartColor = new ColorRange(new Color(0.3f, 0.28f, 0.27f, 0.55f), new Color(0.45f, 0.43f, 0.42f, 0.45f));
        s.EndTint = new Color(1f, 1f, 1f, 0f);
        s.EndSizeScale = 2.8f;
        s.GravityModifier = -0.12f;
        s.Drag = 1f;
        smoke = s;

        var flashObj = new GameObject("Explosion Flash");
        flashObj.Transform.Position = spot + new Vector3(0f, 1.5f, 0f);
        var l = flashObj.AddComponent<Light>();
        l.Type = LightType.Point;
        l.Color = new Color(1f, 0.6f, 0.25f);
        // Dark until the first explosion, as Explode raises the intensity and fades it again
        // rather than switching the light on and off.
        l.Intensity = 0f;
        l.Range = 18f;
        l.RenderMode = LightRenderMode.Important;
        flash = l;
    }
}
