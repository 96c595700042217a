/*
 * Treats the eight glyph indices saved per car as the plate itself and the images as a view of
 * them. Hub events drive it: a car change redraws the front and copies it to the back, entering
 * editing takes a snapshot in OldPlaqueNumber, and leaving compares the saved plate with it. The
 * Select methods record and mark a position, and a pick made in PlaqueManager is then written
 * straight into the saved plate by a short coroutine. Payment success therefore only redraws,
 * while failure writes the snapshot back, so KeepOldPlaque has to run before either
 * CheckSamePlaqueLetter or a failed payment.
 */
using System.Collections;
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Persistence;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>
/// The licence plate editor: draws the shown car's front and back plates from the saved state,
/// moves the marker over the tapped position, writes the picked glyph into it, remembers the plate
/// as it was when editing began and keeps or restores it when the payment ends.
/// </summary>
public sealed class CarPlateManager : Behaviour
{
    public const int Positions = 8;
    /// <summary>Position 3 (1-based) holds the letter; the others digits.</summary>
    public const int LetterPosition = 3;
    public const int UnsetDigit = 1, UnsetLetter = 0;
    public const float ChangeDelay = 0.01f;

    public GameObject? firstNumber, secondNumber, Letter, thirdNumber, forthNumber, fifthNumber, iranNumber1, iranNumber2;
    public Image?[] NumbersAndLetters = new Image?[Positions];
    public Image?[] NumbersAndLettersBack = new Image?[Positions];
    public GameObject? Selector;
    public PlaqueLetters? LetterNumber;
    public PlaqueLetters? LetterHarf;
    /// <summary>
    /// Glyph indices by position minus one. No car index is kept with them, so they are meaningful
    /// only while the car they were read from is still shown.
    /// </summary>
    public int[] OldPlaqueNumber = new int[Positions];

    [NotCopied] private Action? loadLetters, backPlaque, checkSame, changeLetters, disableSelector, enableSelector, keepOld, paid, failed;
    /// <summary>The hub joined at the start: the one to leave, whichever is current by then.</summary>
    [NotCopied] private GameEvents? joined;

    /// <summary>
    /// The order defines the position numbers: Letter is at index 2, so it is position 3, and
    /// iranNumber2 at index 7 is position 8.
    /// </summary>
    private GameObject?[] PositionObjects =>
        [firstNumber, secondNumber, Letter, thirdNumber, forthNumber, fifthNumber, iranNumber1, iranNumber2];

    /// <summary>The shown car's index, which keys its plate; null with no car shown.</summary>
    private static int? CarIndex => Dromo_ModApplier._instance?.carIndex;

    private PlaqueLetters? SetOf(int position) => position == LetterPosition ? LetterHarf : LetterNumber;

    private static int UnsetGlyph(int position) => position == LetterPosition ? UnsetLetter : UnsetDigit;

    protected override void OnShown() => SelectFirstNumber();

    protected override void OnStart()
    {
        var hub = joined = GameEvents.Current;
        if (hub != null)
        {
            loadLetters = LoadLetters;
            backPlaque = ChangingCarBackPlaque;
            checkSame = CheckSamePlaqueLetter;
            changeLetters = ChangeLetters;
            disableSelector = DisableSelector;
            enableSelector = EnableSelector;
            keepOld = KeepOldPlaque;
            paid = ChangingCarPlaqueWithPaymentSuccess;
            failed = ChangingCarPlaqueWithPaymentFailed;
            // Handlers run in the order they are added, so the front is redrawn before backPlaque
            // copies its sprites.
            hub.onCarChange += loadLetters;
            hub.onCarChange += backPlaque;
            hub.onCarPlaqueEditingExitState += checkSame;
            hub.onCarPlaqueLetterOrNumberChange += changeLetters;
            hub.onCarPlaqueEditingExitState += disableSelector;
            hub.onCarPlaqueEditingEnterState += enableSelector;
            hub.onCarPlaqueEditingExitState += backPlaque;
            hub.onCarPlaqueEditingEnterState += keepOld;
            hub.onPlatePaymentStateSuccess += paid;
            hub.onPlatePaymentStateFailed += failed;
        }
        // Draws the current car at once, without waiting for a car change; this also works when
        // there is no hub.
        LoadLetters();
        ChangingCarBackPlaque();
    }

    protected override void OnDestroyed()
    {
        var hub = joined;
        joined = null;
        // The delegates are created only when a hub was found, so without one there is nothing to
        // remove.
        if (hub == null || loadLetters == null) return;
        hub.onCarChange -= loadLetters;
        hub.onCarChange -= backPlaque;
        hub.onCarPlaqueEditingExitState -= checkSame;
        hub.onCarPlaqueLetterOrNumberChange -= changeLetters;
        hub.onCarPlaqueEditingExitState -= disableSelector;
        hub.onCarPlaqueEditingEnterState -= enableSelector;
        hub.onCarPlaqueEditingExitState -= backPlaque;
        hub.onCarPlaqueEditingEnterState -= keepOld;
        hub.onPlatePaymentStateSuccess -= paid;
        hub.onPlatePaymentStateFailed -= failed;
    }

    public void SelectFirstNumber() => Select(1);
    public void SelectSecondNumber() => Select(2);
    public void SelectLetter() => Select(3);
    public void SelectThirdNumber() => Select(4);
    public void SelectForthNumber() => Select(5);
    public void SelectFifthNumber() => Select(6);
    public void SelectIranNumber1Number() => Select(7);
    public void SelectIranNumber2Number() => Select(8);

    /// <summary>Where the marker goes for a position: the object itself for 1 and 2, its first child for the others.</summary>
    public Transform? Anchor(int position)
    {
        // Positions count from 1; anything outside 1 to 8 throws here.
        var o = PositionObjects[position - 1];
        if (o == null) return null;
        if (position <= 2) return o.Transform;
        return o.Transform.ChildCount > 0 ? o.Transform.GetChild(0) : o.Transform;
    }

    private void Select(int k)
    {
        // Saved before the event is raised, because the picker buttons answer it by reading this
        // key to find the glyph to mark.
        Prefs.SetInt(PrefsKeys.SelectionLeterState, k);
        var hub = GameEvents.Current;
        if (k == LetterPosition) hub?.CarPlaqueEditingLetter();
        else hub?.CarPlaqueEditingNumber();
        // Without a marker or an anchor the selection is still saved and announced; only the
        // marker stays put.
        if (Selector == null || Anchor(k) is not { } anchor) return;
        PlateSpace.MoveTo(Selector.Transform, PlateSpace.Point(anchor));
        Selector.Transform.LocalScale = k == LetterPosition ? new Vector3(2f, 1f, 1f) : Vector3.One;
    }

    /// <summary>Front plate from the saved glyphs; an unset position gets its default glyph, saved.</summary>
    public void LoadLetters()
    {
        if (CarIndex is not { } car) return;
        for (int n = 1; n <= Positions; n++)
        {
            string key = PrefsKeys.PlateLetter(car, n);
            int glyph;
            // HasKey separates a position never saved from one saved as 0, which is a valid glyph
            // index. A new car thus gets 1 for its digits and 0 for its letter.
            if (Prefs.HasKey(key)) glyph = Prefs.GetInt(key);
            else
            {
                glyph = UnsetGlyph(n);
                Prefs.SetInt(key, glyph);
            }
            Show(NumbersAndLetters, n, glyph);
        }
    }

    private void Show(Image?[] images, int position, int glyph)
    {
        // The unsigned comparison covers both ends: position 0 gives -1, which wraps to a huge
        // number and fails the test just as position 9 does with eight images.
        var image = (uint)(position - 1) < (uint)images.Length ? images[position - 1] : null;
        // An index outside the glyph set, or a missing set, clears the image.
        if (image != null) image.Sprite = SetOf(position)?.Glyph(glyph);
    }

    public void ChangingCarBackPlaque()
    {
        for (int i = 0; i < Positions; i++)
        {
            var front = i < NumbersAndLetters.Length ? NumbersAndLetters[i] : null;
            var back = i < NumbersAndLettersBack.Length ? NumbersAndLettersBack[i] : null;
            // Copies the sprite, not the saved index, so the front must be up to date before this
            // is called.
            if (front != null && back != null) back.Sprite = front.Sprite;
        }
    }

    public void EnableSelector() => Selector?.SetActive(true);

    public void DisableSelector() => Selector?.SetActive(false);

    public void KeepOldPlaque()
    {
        if (CarIndex is not { } car) return;
        for (int i = 0; i < Positions; i++) OldPlaqueNumber[i] = Prefs.GetInt(PrefsKeys.PlateLetter(car, i + 1));
    }

    /// <summary>The picker stores its glyph right after raising the change, so the write waits a moment.</summary>
    public void ChangeLetters() => StartCoroutine(ChangeLetterWithDelay(ChangeDelay));

    public IEnumerator ChangeLetterWithDelay(float delay)
    {
        yield return new WaitForSeconds(delay);
        // The car is read after the wait, so the glyph goes to whichever car is shown by then.
        if (Selector == null || CarIndex is not { } car) yield break;
        var at = PlateSpace.Point(Selector.Transform);
        var objects = PositionObjects;
        int position = 0;
        for (int n = 1; n <= Positions; n++)
        {
            // The position is found from where the marker stands, not from the saved selection:
            // the first object whose own point lies within 0.00001 units of it wins.
            if (objects[n - 1] is { } o && PlateSpace.Same(at, PlateSpace.Point(o.Transform)))
            {
                position = n;
                break;
            }
        }
        // With the marker on none of the objects, the pick changes neither the picture nor the
        // saved plate.
        if (position == 0) yield break;
        // Letter and digit picks have separate keys for each car, so the last digit picked cannot
        // end up in the letter position.
        int glyph = Prefs.GetInt(position == LetterPosition ? PrefsKeys.PlateSelectedLettersHarf(car) : PrefsKeys.PlateSelectedLetters(car));
        Show(NumbersAndLetters, position, glyph);
        Prefs.SetInt(PrefsKeys.PlateLetter(car, position), glyph);
    }

    public void CheckSamePlaqueLetter()
    {
        if (CarIndex is not { } car) return;
        string result = "Same";
        for (int n = 1; n <= Positions; n++)
        {
            // One differing position settles the result, hence the early exit.
            if (Prefs.GetInt(PrefsKeys.PlateLetter(car, n)) != OldPlaqueNumber[n - 1])
            {
                result = "Not Same";
                break;
            }
        }
        Prefs.SetString(PrefsKeys.SamePlaqueLetter, result);
    }

    public void ChangingCarPlaqueWithPaymentSuccess()
    {
        if (CarIndex is not { } car) return;
        // The picks were saved as they were made, so the saved plate is already the paid one and
        // nothing needs writing.
        for (int n = 1; n <= Positions; n++) Show(NumbersAndLetters, n, Prefs.GetInt(PrefsKeys.PlateLetter(car, n)));
        ChangingCarBackPlaque();
    }

    public void ChangingCarPlaqueWithPaymentFailed()
    {
        if (CarIndex is not { } car) return;
        for (int n = 1; n <= Positions; n++)
        {
            // Picture and saved plate go back together; restoring only the picture would bring the
            // unpaid glyphs back at the next LoadLetters.
            Show(NumbersAndLetters, n, OldPlaqueNumber[n - 1]);
            Prefs.SetInt(PrefsKeys.PlateLetter(car, n), OldPlaqueNumber[n - 1]);
        }
        ChangingCarBackPlaque();
    }
}
