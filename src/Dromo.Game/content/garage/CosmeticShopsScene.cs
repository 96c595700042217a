/*
 * Sets up a garage stage in code, with camera, light, floor, truck, a canvas holding three shop
 * panels and the hub that knows them, and then drives it from the keyboard. Build makes the
 * objects and hands the panels, logo and car spot to a component of this same class, then calls
 * ShowCar for the first car. From then on OnUpdate runs Prepare once, shortly after loading, and
 * turns key presses into calls to Open, ShowCar or GameEvents. The order of the panels array and
 * the range of carIndex are shared by these methods and must stay in step.
 */
using System.Globalization;
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Input;
using Dromo.Engine.Persistence;
using Dromo.Engine.Rendering;
using Dromo.Engine.UI;
using Dromo.Kits.Localization;

namespace Dromo.Game;

/// <summary>
/// A tool scene to look at the decal, spoiler and plate panels with a car beside them: the event
/// hub and the garage hub, the make logo, a truck with the language lettering. Keys: 1 decals,
/// 2 spoilers, 3 plate, 0 closes, Left/Right step the car, L switches the language, E and X enter
/// and leave plate editing. `--car C` shows car C; `--mode N` opens panel N (1..3) with a decal,
/// a spoiler and an edited plate already chosen.
/// </summary>
public sealed class CosmeticShopsScene : Behaviour
{
    public const int BuildIndex = 106;
    public const string SceneName = "cosmetic-shops";

    public static SceneDefinition Definition { get; } = SceneDefinition.Simple(BuildIndex, SceneName, Build);

    /// <summary>
    /// Order matters: decals, spoilers, plate. Open shows index n - 1 for panel n, and Prepare
    /// looks for each kind of item at its fixed index.
    /// </summary>
    public GameObject?[] panels = [];
    /// <summary>
    /// Stays within 0 to 20: Build clamps the argument and the arrow keys wrap at 21.
    /// </summary>
    public int carIndex;
    /// <summary>
    /// Zero or less makes Prepare choose nothing and leave the panels as built.
    /// </summary>
    public int openAtStart;
    public Transform? carSpot;
    public CarLogoManager? logo;
    /// <summary>
    /// The instance on the spot, kept so that ShowCar can destroy it before placing the next one.
    /// </summary>
    [NotCopied] private GameObject? car;
    [NotCopied] private bool prepared;

    /// <summary>
    /// Takes the value that follows the name. The loop stops one short of the end, so a name in
    /// last place has no value to read, and a value that is not a whole number is passed over,
    /// which ends in the fallback unless the name appears again.
    /// </summary>
    private static int Arg(string name, int fallback)
    {
        var args = Environment.GetCommandLineArgs();
        for (int i = 0; i + 1 < args.Length; i++)
            if (args[i] == name && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)) return v;
        return fallback;
    }

    public static void Build(Scene scene)
    {
        var settings = RenderSettings.Current;
        settings.Reset();
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 38f;
        cam.NearClipPlane = 0.05f;
        camera.Transform.Position = new Vector3(-2.2f, 1.9f, -6.6f);
        // Aims at x = 1.9 while the car stands at the origin, so the car sits off the centre of
        // the picture.
        camera.Transform.Rotation = MathUtil.LookRotation(new Vector3(1.9f, 0.75f, 0f) - camera.Transform.Position, Vector3.UnitY);
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = MathUtil.FromEulerDegrees(42f, 30f, 0f);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Intensity = 1.1f;
        settings.Sun = light;
        var sky = new Material("Garage Sky", ShaderKind.Sky);
        sky.SetColor(ShaderProperty.SkyTint, new Color(0.16f, 0.2f, 0.32f));
        sky.SetColor(ShaderProperty.HorizonColor, new Color(0.42f, 0.46f, 0.56f));
        sky.SetColor(ShaderProperty.GroundColor, new Color(0.2f, 0.2f, 0.22f));
        settings.Skybox = sky;
        settings.AmbientMode = AmbientMode.Gradient;
        settings.AmbientSkyColor = new Color(0.55f, 0.6f, 0.7f);
        settings.AmbientEquatorColor = new Color(0.45f, 0.46f, 0.5f);
        settings.AmbientGroundColor = new Color(0.22f, 0.22f, 0.24f);

        var floor = new GameObject("Floor");
        floor.AddComponent<MeshFilter>().Mesh = new MeshBuilder().AddPlane(Vector3.Zero, new Vector2(60f, 60f), new Color(0.3f, 0.31f, 0.34f)).ToMesh("Floor");
        floor.AddComponent<MeshRenderer>().SharedMaterial = new Material("Floor") { Color = Color.White };
        floor.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(60f, 0.02f, 60f);
        Truck(new Vector3(-7.5f, 0f, 6f));

        // Has to exist before ShowCar below: events are raised through GameEvents.Current?, so
        // without it CarChange would be dropped silently.
        new GameObject("Game Events").AddComponent<GameEvents>();
        // Raises the stored balance to at least 100000 so the shop items can be paid for; 250
        // becomes 100000, while 150000 stays.
        Prefs.SetInt(PrefsKeys.Currency, Math.Max(Prefs.GetInt(PrefsKeys.Currency), 100000));
        var canvas = Canvas.Create("Garage Tool Canvas", 10);
        var selection = LevelWidgets.FullGroup(canvas.Transform, "Car Selection");
        var badge = LevelWidgets.Panel(selection.Transform, "Car Logo", new Vector2(0, 1), new Vector2(40, -40), new Vector2(150, 150));
        var image = LevelWidgets.Icon(badge.Transform, MakeLogos.Get(carCategory.Ikco), 0.85f);
        image.Name = "Car Logo Image";
        var logo = GarageShopsHost.Logo(selection);

        var shops = LevelWidgets.FullGroup(canvas.Transform, "Shops");
        var decals = DecalShopBuilder.Build(shops.Transform);
        var spoilers = SpoilerShopBuilder.Build(shops.Transform);
        var plate = PlatePanelBuilder.Build(shops.Transform, editorParent: canvas.Transform);
        var hub = new GameObject("Mod Handler").AddComponent<Dromo_ModHandler>();
        hub.NumberPanel = plate.NumberPanel;
        hub.LetterPanel = plate.LetterPanel;
        (hub.DecalClass, hub.SpoilerClass, hub.PlaqueClass) = (decals.Root, spoilers.Root, plate.Root);

        // The fields are filled before ShowCar, which reads carIndex, carSpot and logo.
        var tool = new GameObject("Cosmetic Shops Tool").AddComponent<CosmeticShopsScene>();
        tool.panels = [decals.Root, spoilers.Root, plate.Root];
        tool.logo = logo;
        // A number outside the range goes to the nearest end: 30 shows car 20.
        tool.carIndex = Math.Clamp(Arg("--car", 5), 0, 20);
        tool.openAtStart = Arg("--mode", 0);
        tool.carSpot = new GameObject("Car Spot").Transform;
        tool.ShowCar();
    }

    /// <summary>A box truck whose side panel wears the lettering of the language.</summary>
    private static void Truck(Vector3 at)
    {
        var truck = new GameObject("Garage Truck");
        truck.Transform.Position = at;
        truck.Transform.Rotation = MathUtil.FromEulerDegrees(0f, 90f, 0f);
        var b = new MeshBuilder()
            .AddBox(new Vector3(0, 2.0f, -0.6f), new Vector3(2.5f, 2.6f, 6.4f), new Color(0.95f, 0.95f, 0.96f))
            .AddBox(new Vector3(0, 1.3f, 3.4f), new Vector3(2.4f, 2.0f, 1.8f), new Color(0.9f, 0.35f, 0.1f))
            .AddBox(new Vector3(0, 0.45f, 0.5f), new Vector3(2.3f, 0.5f, 8.5f), new Color(0.15f, 0.15f, 0.17f));
        // Triangles added from here belong to the second submesh, which takes the second entry of
        // SharedMaterials, the lettering.
        b.SubMesh(1);
        // The lettering on both sides; uvs run from the back to the front of the box.
        foreach (float side in new[] { -1f, 1f })
        {
            // The box side lies at x = 1.25, so the lettering floats 0.01 outside it and does not
            // flicker against the paint. It also stops 0.2 short of the box at each end.
            float x = side * 1.26f, y0 = 1.1f, y1 = 2.9f, zBack = -3.6f, zFront = 2.4f;
            var n = new Vector3(side, 0, 0);
            // Seen from outside, the back of the box is on the left on the left side and on the right on the right side.
            float zl = side < 0 ? zFront : zBack, zr = side < 0 ? zBack : zFront;
            // On both sides a and e end up at zBack and c and d at zFront; only u changes. It runs
            // 0 to 1 from back to front at side 1, and 1 to 0 at side -1, so the lettering reads
            // the same way from outside either side.
            int a = b.AddVertex(new Vector3(x, y0, side < 0 ? zr : zl), n, new Vector2(side < 0 ? 1 : 0, 0), Color.White);
            int c = b.AddVertex(new Vector3(x, y0, side < 0 ? zl : zr), n, new Vector2(side < 0 ? 0 : 1, 0), Color.White);
            int d = b.AddVertex(new Vector3(x, y1, side < 0 ? zl : zr), n, new Vector2(side < 0 ? 0 : 1, 1), Color.White);
            int e = b.AddVertex(new Vector3(x, y1, side < 0 ? zr : zl), n, new Vector2(side < 0 ? 1 : 0, 1), Color.White);
            // Each triangle goes in with both windings, so the quad is drawn whichever way the
            // side faces.
            b.AddTriangleIndices(a, c, d).AddTriangleIndices(a, d, e).AddTriangleIndices(a, d, c).AddTriangleIndices(a, e, d);
        }
        truck.AddComponent<MeshFilter>().Mesh = b.ToMesh("Garage Truck");
        var letters = new Material("Truck Lettering", ShaderKind.Transparent) { Color = Color.White };
        truck.AddComponent<MeshRenderer>().SharedMaterials = [new Material("Truck Body") { Color = Color.White }, letters];
        var decal = truck.AddComponent<TruckDecalManager>();
        (decal.English, decal.Persian) = (LanguageDecals.English, LanguageDecals.Persian);
    }

    public void ShowCar()
    {
        if (car != null) GameObject.Destroy(car);
        // Two digits, so index 5 asks for "car05". With no such template the method ends with the
        // old car already removed and no event raised.
        var template = ContentLibrary.Template("car" + carIndex.ToString("00", CultureInfo.InvariantCulture));
        if (template == null) return;
        car = GameObject.Instantiate(template, carSpot?.Position ?? Vector3.Zero, Quaternion.Identity);
        // Set before CarChange, so that whatever answers the event finds the applier of the new
        // car.
        if (car.GetComponent<Dromo_ModApplier>() is { } applier) Dromo_ModApplier._instance = applier;
        GameEvents.Current?.CarChange();
        logo?.setLogo();
        if (car.GetComponent<BMWM3GTRManager>() is { } m3)
        {
            // Shown as the showroom shows it once the challenge is won.
            m3.CarCover?.SetActive(false);
            m3.mainCar?.SetActive(true);
        }
        BMWM3GTRManager.RefreshShownCar();
    }

    /// <summary>
    /// Leaves at most one panel active. Open(2) shows index 1 and hides the others; 0, or a number
    /// past the last panel, matches none and closes them all.
    /// </summary>
    private void Open(int n)
    {
        for (int i = 0; i < panels.Length; i++) panels[i]?.SetActive(i + 1 == n);
    }

    /// <summary>For a look in one go: a decal, a spoiler and a plate already chosen on the shown car.</summary>
    private void Prepare()
    {
        // Set before the early return, so OnUpdate calls this only once even when there is nothing
        // to prepare.
        prepared = true;
        if (openAtStart <= 0) return;
        Open(1);
        // Takes the fourth decal item found; a shorter list gives null and the click is skipped.
        panels[0]?.GetComponentsInChildren<CarDecalManager>(includeInactive: true).ElementAtOrDefault(3)?.OnClick();
        panels[0]?.GetComponentsInChildren<CarDecalManager>(includeInactive: true).ElementAtOrDefault(3)?.OnClick();
        Open(2);
        var wing = panels[1]?.GetComponentsInChildren<CarSpoilersManager>(includeInactive: true).ElementAtOrDefault(2);
        wing?.OnClick();
        wing?.OnClick();
        BMWM3GTRManager.RefreshShownCar();
        Open(3);
        GameEvents.Current?.CarPlaqueEditingEnterState();
        var editor = GameObject.FindFirstObjectOfType<CarPlateManager>();
        editor?.SelectForthNumber();
        // Letters are filtered out first, so index 7 counts among the digit keys only.
        var digits = panels[2]?.GetComponentsInChildren<PlaqueManager>(includeInactive: true).Where(p => !p.IsLetter).ToArray();
        digits?.ElementAtOrDefault(7)?.OnClick();
        // The rest of the plate sequence runs 0.1 s later: leave editing, report payment, enter
        // again and select the letter. Opening the requested panel comes last, because the steps
        // above left the plate panel showing; `--mode 1` therefore ends on the decals.
        Invoke(() =>
        {
            GameEvents.Current?.CarPlaqueEditingExitState();
            GameEvents.Current?.PlatePaymentStateSuccess();
            GameEvents.Current?.CarPlaqueEditingEnterState();
            editor?.SelectLetter();
            Open(openAtStart);
        }, 0.1f);
    }

    protected override void OnUpdate()
    {
        if (!prepared && GameObject.World.Time.TimeSinceLevelLoad > 0.2f) Prepare();
        var input = GameObject.World.Input;
        // Counts on the digit keys having consecutive values from Digit0.
        for (int i = 0; i <= 3; i++)
            if (input.WasPressed(Key.Digit0 + i)) Open(i);
        if (input.WasPressed(Key.Right)) { carIndex = (carIndex + 1) % 21; ShowCar(); }
        // Adding 20 steps back by one modulo 21 without going negative: 0 gives 20, and 5 gives 4.
        // Subtracting 1 would give -1 at 0, since % keeps the sign.
        if (input.WasPressed(Key.Left)) { carIndex = (carIndex + 20) % 21; ShowCar(); }
        if (input.WasPressed(Key.E)) GameEvents.Current?.CarPlaqueEditingEnterState();
        if (input.WasPressed(Key.X)) GameEvents.Current?.CarPlaqueEditingExitState();
        if (input.WasPressed(Key.L) && LocalizationManager.IsLoaded)
        {
            // The scene is loaded again so that everything is built in the new language; the car
            // and panel then go back to what the command line asks for.
            LocalizationManager.CurrentLanguage = LanguageFont.IsEnglish ? "Persian" : "English";
            GameObject.World.Scenes.LoadScene(BuildIndex);
        }
    }
}
