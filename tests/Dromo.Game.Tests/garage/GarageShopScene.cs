/*
 * Sets up the state the shop tests share: wheel list, event hub, showroom and modification hub are
 * made in that order on a GameFixture, followed by one step. The static helpers build item objects
 * with a fixed child order and read label, tag and marker back by the same indices, so the two
 * sides must change together. Dispose releases the fixture.
 */
using Dromo.Engine;
using Dromo.Engine.UI;
using Dromo.Game;

namespace Dromo.Game.Tests.garage;

/// <summary>
/// A showroom with two cars ("Hatch(Clone)" shown first, then "Coupe(Clone)"), the garage event
/// hub and the modification hub, plus helpers that build shop items in their layout.
/// </summary>
public sealed class GarageShopScene : IDisposable
{
    public const string CarA = "Hatch(Clone)";
    public const string CarB = "Coupe(Clone)";

    public GameFixture F { get; } = new();
    public GameEvents Events { get; }
    public Dromo_MainMenuHandler Showroom { get; }
    public Dromo_ModHandler Hub { get; }
    public int NoMoneyRaised { get; private set; }

    /// <summary>
    /// The two names tell the sprites apart when an assert reports a marker.
    /// </summary>
    public static readonly Sprite Unselected = Sprite.Circle() with { Name = "unselected" };
    public static readonly Sprite Selected = Sprite.Circle(4) with { Name = "selected" };

    public GarageShopScene(Dromo_WheelEntry[]? wheels = null)
    {
        // Instance is static, so this list replaces the one other code reads. The default covers
        // four cases: no wheel object, priced and locked, priced but unlocked, and price 0 without
        // the unlocked flag.
        Dromo_Wheels.Instance = new Dromo_Wheels
        {
            wheels = wheels ??
            [
                new Dromo_WheelEntry { unlocked = true },
                new Dromo_WheelEntry { wheel = GameFixture.WheelTemplate("Rim1", 0.4f), price = 1500 },
                new Dromo_WheelEntry { wheel = GameFixture.WheelTemplate("Rim2", 0.38f), price = 900, unlocked = true },
                new Dromo_WheelEntry { wheel = GameFixture.WheelTemplate("Rim3", 0.42f), price = 0 },
            ],
        };
        Events = new GameObject("Game Events").AddComponent<GameEvents>();
        // Counts raises of the money event from here on, so a test can assert how often it was
        // raised.
        Events.onNoEnoughMoneyPanel += () => NoMoneyRaised++;
        // Created inactive so that playerCars is set before the activation below starts the
        // handler.
        var showroomObject = new GameObject("Showroom", null, active: false);
        Showroom = showroomObject.AddComponent<Dromo_MainMenuHandler>();
        Showroom.playerCars = new Dromo_PlayerCars
        {
            cars =
            [
                new Dromo_PlayerCarEntry { vehicleName = "Hatch", playerCar = GameFixture.CarTemplate("Hatch", 180f), unlocked = true },
                new Dromo_PlayerCarEntry { vehicleName = "Coupe", playerCar = GameFixture.CarTemplate("Coupe", 175f), unlocked = true },
            ],
        };
        showroomObject.SetActive(true);
        Hub = new GameObject("Mod Handler").AddComponent<Dromo_ModHandler>();
        F.Step();
    }

    /// <summary>
    /// Follows carIndex, so it returns the other car's applier after the showroom moves on.
    /// </summary>
    public Dromo_ModApplier ShownApplier => Showroom.currentModAppliers[Showroom.carIndex]!;

    public int Money
    {
        get => F.Prefs.Store.GetInt("Currency");
        set => F.Prefs.Store.SetInt("Currency", value);
    }

    /// <summary>An item parent whose children get the shop item layout: child 0 a price tag holding the label, child 1 the marker.</summary>
    public static Transform ItemList(string name, bool active = true) => GameObject.CreateUI(name, null, active).Transform;

    /// <summary>
    /// Creating the tag before the marker gives them child indices 0 and 1; swapping the two would
    /// make the readers below take the wrong object.
    /// </summary>
    public static GameObject ItemBase(Transform parent, string name)
    {
        var item = GameObject.CreateUI(name, parent);
        item.AddComponent<Image>();
        var tag = GameObject.CreateUI("Price Tag", item.Transform);
        tag.AddComponent<Image>();
        GameObject.CreateUI("Price", tag.Transform).AddComponent<Text>();
        GameObject.CreateUI("Marker", item.Transform).AddComponent<Image>();
        return item;
    }

    public static Text PriceLabel(GameObject item) => item.Transform.GetChild(0).GetChild(0).GameObject.GetComponent<Text>()!;
    public static Image PriceTag(GameObject item) => item.Transform.GetChild(0).GameObject.GetComponent<Image>()!;
    public static Sprite? MarkerSprite(GameObject item) => item.Transform.GetChild(1).GameObject.GetComponent<Image>()!.Sprite;

    public void Dispose() => F.Dispose();
}
