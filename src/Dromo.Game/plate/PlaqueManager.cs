using Dromo.Engine;
using Dromo.Engine.Persistence;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>
/// A glyph button of the plate pickers: marks the glyph that sits at the selected plate position
/// and, when tapped, picks its glyph for that position.
/// </summary>
public sealed class PlaqueManager : Behaviour
{
    public bool IsLetter;
    public int LetterIndex;
    public Sprite? Unselected;
    public Sprite? Selected;

    [NotCopied] private Action? update;
    /// <summary>The hub joined at the start: the one to leave, whichever is current by then.</summary>
    [NotCopied] private GameEvents? joined;

    private static int? CarIndex => Dromo_ModApplier._instance?.carIndex;

    private string? PickKey => CarIndex is { } car
        ? IsLetter ? PrefsKeys.PlateSelectedLettersHarf(car) : PrefsKeys.PlateSelectedLetters(car)
        : null;

    private int UnsetGlyph => IsLetter ? CarPlateManager.UnsetLetter : CarPlateManager.UnsetDigit;

    protected override void OnShown()
    {
        if (PickKey is { } key && !Prefs.HasKey(key) && LetterIndex == UnsetGlyph && ShopItemLook.Marker(Transform) is { } m)
            m.Sprite = Selected;
        SelectionUpdate();
    }

    protected override void OnStart()
    {
        var hub = joined = GameEvents.Current;
        if (hub == null) return;
        update = SelectionUpdate;
        hub.onCarPlaqueEditingNumber += update;
        hub.onCarPlaqueEditingLetter += update;
    }

    protected override void OnDestroyed()
    {
        var hub = joined;
        joined = null;
        if (hub == null || update == null) return;
        hub.onCarPlaqueEditingNumber -= update;
        hub.onCarPlaqueEditingLetter -= update;
    }

    /// <summary>The button whose glyph sits at the selected position repaints its whole row.</summary>
    public void SelectionUpdate()
    {
        int k = Prefs.GetInt(PrefsKeys.SelectionLeterState);
        if (k < 1 || k > CarPlateManager.Positions || CarIndex is not { } car) return;
        if (Prefs.GetInt(PrefsKeys.PlateLetter(car, k)) == LetterIndex)
            ShopItemLook.MarkRow(Transform, LetterIndex, Unselected, Selected);
    }

    public void OnClick()
    {
        GameEvents.Current?.CarPlaqueLetterOrNumberChange();
        ShopItemLook.MarkRow(Transform, Transform.GetSiblingIndex(), Unselected, Selected);
        if (PickKey is { } key) Prefs.SetInt(key, LetterIndex);
    }
}
