using Dromo.Engine;
using Dromo.Engine.UI;
using Dromo.Game;

namespace Dromo.Game.Tests.plate;

/// <summary>
/// The garage's plate editing: the event hub, a shown car (car index 4) and the plate panel as the
/// garage builds it, opened a frame after the scene started. Counts the picker switches the hub passes on.
/// </summary>
public sealed class PlateFixture : IDisposable
{
    public const int CarIndex = 4;

    public GameFixture Game { get; } = new();
    public Engine.Persistence.PrefsStore Store => Game.Prefs.Store;
    public GameEvents Hub { get; }
    public PlatePanelView View { get; }
    public CarPlateManager Editor => View.Editor;
    public Dromo_ModApplier Car { get; private set; }
    public int NumberEvents, LetterEvents;

    public PlateFixture(Action<PlateFixture>? beforeOpen = null)
    {
        Hub = new GameObject("Game Events").AddComponent<GameEvents>();
        Hub.onCarPlaqueEditingNumber += () => NumberEvents++;
        Hub.onCarPlaqueEditingLetter += () => LetterEvents++;
        Car = ShowCar("Hatch", CarIndex);
        View = PlatePanelBuilder.Build(Canvas.Create("Garage Canvas").Transform);
        // As the garage's hub does: the picker follows the kind of place selected.
        Hub.onCarPlaqueEditingNumber += () => { View.LetterPanel.SetActive(false); View.NumberPanel.SetActive(true); };
        Hub.onCarPlaqueEditingLetter += () => { View.NumberPanel.SetActive(false); View.LetterPanel.SetActive(true); };
        Game.Step();
        beforeOpen?.Invoke(this);
        View.Root.SetActive(true);
        Game.Step();
    }

    public Dromo_ModApplier ShowCar(string name, int carIndex)
    {
        var template = GameFixture.CarTemplate(name);
        template.GetComponent<Dromo_ModApplier>()!.carIndex = carIndex;
        Car = GameObject.Instantiate(template).GetComponent<Dromo_ModApplier>()!;
        return Car;
    }

    public string Key(int position, int car = CarIndex) => PrefsKeys.PlateLetter(car, position);

    public int[] Plate(int car = CarIndex) => Enumerable.Range(1, 8).Select(n => Store.GetInt(Key(n, car))).ToArray();

    public string?[] Front => Editor.NumbersAndLetters.Select(i => i!.Sprite?.Name).ToArray();
    public string?[] Back => Editor.NumbersAndLettersBack.Select(i => i!.Sprite?.Name).ToArray();

    public static string?[] Names(params int[] plate) =>
        plate.Select((g, i) => (i == 2 ? PlateGlyphs.Letters : PlateGlyphs.Digits).Glyph(g)?.Name).ToArray();

    /// <summary>Selects a place as its tap does and picks a glyph from the row the garage shows.</summary>
    public void Pick(int position, int glyph)
    {
        View.Positions[position - 1].GetComponent<Button>()!.Press();
        var row = position == 3 ? View.LetterButtons : View.DigitButtons;
        row[glyph].GetComponent<Button>()!.Press();
        Game.Step();
    }

    public void Dispose() => Game.Dispose();
}
