/*
 * Builds a showroom by hand, without loading the menu scene. The constructor fills the store,
 * creates the hub and the car list, wires the handler on an inactive object, activates it and runs
 * one frame, so callers receive a handler that has already started. The saved callback fills the
 * store and the configure callback changes handler fields, both ahead of that start. Later changes
 * to the store show only when the handler next reads it, through a call or a frame.
 */
using Dromo.Engine;
using Dromo.Engine.Persistence;
using Dromo.Engine.UI;
using Dromo.Game;

namespace Dromo.Game.Tests.garage;

/// <summary>
/// A showroom of 21 small test cars (car 0 and 1 free, car 4 marked unlocked, the rest priced
/// 1000 × index) with the widgets and panels the controller switches, and the garage event hub.
/// </summary>
public sealed class ShowroomWorld : IDisposable
{
    public const int CarCount = 21;

    public GameFixture F { get; } = new();
    public Dromo_MainMenuHandler Handler { get; }
    public GameEvents Hub { get; }
    public Text Price { get; }

    /// <summary>
    /// Car 7 costs 7000. Car 4 still gets 4000 here, although its entry is marked unlocked.
    /// </summary>
    public static int PriceOf(int index) => index is 0 or 1 ? 0 : 1000 * index;

    public ShowroomWorld(int selectedCar = 0, Action<Dromo_MainMenuHandler>? configure = null, Action<PrefsStore>? saved = null)
    {
        F.Prefs.Store.SetInt(PrefsKeys.SelectedPlayerCarIndex, selectedCar);
        // Runs after the selected car is saved, so a callback can replace that choice as well as
        // add keys.
        saved?.Invoke(F.Prefs.Store);
        Hub = new GameObject("Game Events").AddComponent<GameEvents>();
        // The number makes each name distinct, which the ownership keys rely on because they are
        // built from the created cars' names.
        var templates = Enumerable.Range(0, CarCount).Select(i => GameFixture.CarTemplate($"TestCar{i:00}")).ToArray();
        var cars = new Dromo_PlayerCars
        {
            cars = Enumerable.Range(0, CarCount).Select(i => new Dromo_PlayerCarEntry
            {
                vehicleName = $"Car {i}",
                playerCarName = templates[i].Name,
                playerCar = templates[i],
                price = PriceOf(i),
                unlocked = i == 4,
                maxSpeed = 150 + i,
            }).ToArray(),
        };

        // Kept inactive while the fields are filled in, so the handler does not start with its
        // widgets still null.
        var go = new GameObject("Showroom", active: false);
        var h = go.AddComponent<Dromo_MainMenuHandler>();
        h.playerCars = cars;
        h.carSpawnLocation = new GameObject("Spawn").Transform;
        var canvas = Canvas.Create("Menu Canvas");
        var buy = GameObject.CreateUI("Buy Button", canvas.Transform);
        // No handler field is given this label; it is reached through the buy button, so it has to
        // stay that button's child.
        Price = GameObject.CreateUI("Price", buy.Transform).AddComponent<Text>();
        h.buyCarButton = buy;
        h.selectCarButton = GameObject.CreateUI("Select Button", canvas.Transform);
        h.modCarPanel = GameObject.CreateUI("Mod Car Panel", canvas.Transform);
        // The special car hides some of these by position, so both their number and their order
        // matter.
        for (int i = 0; i < 11; i++) GameObject.CreateUI($"Mod {i}", h.modCarPanel.Transform);
        h.carSpecificsPanel = GameObject.CreateUI("Car Specifics", canvas.Transform);
        h.urbanLegendUiMessage = GameObject.CreateUI("Urban Legend Message", canvas.Transform);
        h.vehicleNameText = GameObject.CreateUI("Vehicle Name", canvas.Transform).AddComponent<Text>();
        h.currency = GameObject.CreateUI("Currency", canvas.Transform).AddComponent<Text>();
        h.RewardedText = GameObject.CreateUI("Rewarded Text", canvas.Transform).AddComponent<Text>();
        // The notice and fee panels start closed, so a test that finds one open knows the handler
        // opened it.
        h.NoEnoughMenoryPanel = GameObject.CreateUI("No Enough Money Panel", canvas.Transform, active: false);
        h.MoneyPanel = GameObject.CreateUI("Money Panel", canvas.Transform, active: false);
        h.modsSelectionMenu = GameObject.CreateUI("Records Menu", canvas.Transform, active: false);
        h.carSelectionMenu = GameObject.CreateUI("Garage Menu", canvas.Transform);
        h.bestScoreOneWay = Score(h.modsSelectionMenu, "One Way");
        h.bestScoreTwoWay = Score(h.modsSelectionMenu, "Two Way");
        h.bestScoreTimeLeft = Score(h.modsSelectionMenu, "Time Attack");
        h.bestScoreBomb = Score(h.modsSelectionMenu, "Speed Bomb");
        // The last point at which fields can be changed before the handler starts.
        configure?.Invoke(h);
        go.SetActive(true);
        Handler = h;
        F.Step();
    }

    private static Text Score(GameObject parent, string name) => GameObject.CreateUI(name, parent.Transform).AddComponent<Text>();

    /// <summary>The created cars that are shown.</summary>
    public int[] ShownCars() => Enumerable.Range(0, Handler.createdCars.Length).Where(i => Handler.createdCars[i].ActiveInHierarchy).ToArray();

    /// <summary>
    /// Uses the created car's name, not the template's, because the handler saves ownership under
    /// it. A missing key counts as not owned.
    /// </summary>
    public bool Owned(int index) => F.Prefs.Store.GetInt(PrefsKeys.Owned(Handler.createdCars[index].Name)) == 1;

    public void Dispose() => F.Dispose();
}
