using System.Globalization;
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Input;
using Dromo.Engine.Persistence;
using Dromo.Engine.Rendering;
using Dromo.Engine.UI;
using static Dromo.Game.LevelWidgets;
using static Dromo.Game.MenuWidgets;

namespace Dromo.Game;

/// <summary>
/// A tool scene to look at the garage's hub and its paint, wheel and upgrade shops: the garage
/// room with a few cars of the showroom, the hub's class bar and status, car stepping and money.
/// Keys: 1-3 open paint, rims, upgrades; B goes back; arrows step the car (M adds money, as in the menu).
/// `--mode N` opens shop N (0 paint, 1 rims, 2 upgrades) after half a second.
/// </summary>
public sealed class GarageShopsScene : Behaviour
{
    public const int BuildIndex = 105;
    public const string SceneName = "garage-shops";
    public const int ToolCars = 4;
    public const int StartMoney = 12000;

    public static SceneDefinition Definition { get; } = SceneDefinition.Simple(BuildIndex, SceneName, Build);

    public Dromo_ModHandler? hub;
    public Dromo_MainMenuHandler? showroom;
    public Button?[] classButtons = [];
    public int openAtStart = -1;
    [NotCopied] private bool opened;

    public static void Build(Scene scene)
    {
        RenderSettings.Current.Reset();
        var room = GarageRoomBuilder.Build();
        RenderSettings.Current.Skybox = room.Sky;
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.FieldOfView = 50f;
        cam.Transform.Position = new Vector3(-4.6f, 2.2f, 6.2f);
        cam.Transform.Rotation = MathUtil.LookRotation(room.Focus.Position + new Vector3(-1.8f, 0f, 0f) - cam.Transform.Position, Vector3.UnitY);

        if (!Prefs.HasKey(PrefsKeys.Currency)) Prefs.SetInt(PrefsKeys.Currency, StartMoney);
        new GameObject("Game Events").AddComponent<GameEvents>();
        var showroomObject = new GameObject("Showroom", null, active: false);
        var showroom = showroomObject.AddComponent<Dromo_MainMenuHandler>();
        showroom.carSpawnLocation = room.SpawnPoint;
        var all = Dromo_PlayerCars.Instance;
        showroom.playerCars = new Dromo_PlayerCars { cars = all.cars.Take(ToolCars).ToArray() };
        Prefs.SetInt(PrefsKeys.SelectedPlayerCarIndex, 0);
        showroomObject.SetActive(true);

        var canvas = Canvas.Create("Garage Shops Canvas", 10);
        var panels = GaragePanelsBuilder.Build(canvas.Transform);
        var hub = panels.Hub;

        var prev = new MenuWidgets(null, null).IconButton(canvas.Transform, "Previous Car", MenuIcons.ChevronLeft, Left, new Vector2(90, 40), 110, Dark, round: true);
        prev.OnClick.AddPersistentCall(showroom, nameof(Dromo_MainMenuHandler.NegativeCarIndex));
        var next = new MenuWidgets(null, null).IconButton(canvas.Transform, "Next Car", MenuIcons.ChevronRight, Right, new Vector2(-90, 40), 110, Dark, round: true);
        next.OnClick.AddPersistentCall(showroom, nameof(Dromo_MainMenuHandler.PositiveCarIndex));
        (hub.prevCar, hub.nextCar) = (prev.GameObject, next.GameObject);
        var top = Group(canvas.Transform, "Top Menu", TopRight, new Vector2(-200, -70), new Vector2(320, 80));
        hub.TopMenuMain = top;
        var pill = MoneyPill(canvas.Transform, "Money", TopRight, new Vector2(-200, -70), new Vector2(300, 76));
        // The shop panel sits over the right arrow's place; draw the panels last.
        panels.Hub.Transform.Parent!.SetAsLastSibling();

        var tool = new GameObject("Garage Shops Tool").AddComponent<GarageShopsScene>();
        showroom.currency = pill;
        (tool.hub, tool.showroom) = (hub, showroom);
        tool.classButtons = [hub.bodyPaintButton, hub.rimButton, hub.upgradeButton];
        tool.openAtStart = ToolShop(Environment.GetCommandLineArgs());
    }

    /// <summary>The --mode number of a command line, where given.</summary>
    public static int ToolShop(string[] args)
    {
        for (int i = 0; i + 1 < args.Length; i++)
            if (args[i] == "--mode" && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)) return v;
        return -1;
    }

    private void Open(int shop)
    {
        if ((uint)shop < (uint)classButtons.Length) classButtons[shop]?.OnClick.Invoke();
    }

    protected override void OnUpdate()
    {
        var input = GameObject.World.Input;
        if (!opened && openAtStart >= 0 && GameObject.World.Time.TimeSinceLevelLoad >= 0.5f)
        {
            opened = true;
            Open(openAtStart);
        }
        for (int i = 0; i < 3; i++)
            if (input.WasPressed(Key.Digit1 + i)) Open(i);
        if (input.WasPressed(Key.B)) hub?.BackButtonToMain();
        if (input.WasPressed(Key.Right)) showroom?.PositiveCarIndex();
        if (input.WasPressed(Key.Left)) showroom?.NegativeCarIndex();
    }
}
