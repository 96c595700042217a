/*
 * Follows a number plate through editing: default glyphs, choosing a place, tapping a glyph,
 * leaving, and paying or not. Tests drive PlateFixture's buttons and hub events, then compare the
 * stored glyphs with the names drawn on the front and back plates. Edits reach the front first and
 * the back only on leaving. Entering must come before the picks, because that plate is the one
 * used for comparison and for restoring after a failed payment.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Game;

namespace Dromo.Game.Tests.plate;

public sealed class PlateEditorTests : IDisposable
{
    private readonly PlateFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void A_car_that_never_had_a_plate_gets_digit_one_and_letter_zero_on_both_plates_and_in_the_store()
    {
        // The eight values are in place order. Place 3 holds the letter, so its 0 is the first
        // letter, while a 1 elsewhere is the digit one.
        Assert.Equal([1, 1, 0, 1, 1, 1, 1, 1], f.Plate());
        var expected = PlateFixture.Names(1, 1, 0, 1, 1, 1, 1, 1);
        Assert.Equal(expected, f.Front);
        Assert.Equal(expected, f.Back);
        Assert.Equal("۱", f.Front[0]);
        Assert.Equal("ب", f.Front[2]);
        // Opening the editor selected the first place.
        Assert.Equal(1, f.Store.GetInt(PrefsKeys.SelectionLeterState));
    }

    [Theory]
    [InlineData(1, false, 1f)]
    [InlineData(2, false, 1f)]
    [InlineData(3, true, 2f)]
    [InlineData(4, false, 1f)]
    [InlineData(8, false, 1f)]
    public void Selecting_a_place_stores_it_switches_the_picker_and_puts_the_marker_on_it(int position, bool letter, float width)
    {
        // Opening the editor has already selected a place, so events are counted from here and not
        // from zero.
        int numbers = f.NumberEvents, letters = f.LetterEvents;
        f.View.Positions[position - 1].GetComponent<Engine.UI.Button>()!.Press();
        Assert.Equal(position, f.Store.GetInt(PrefsKeys.SelectionLeterState));
        Assert.Equal((letter ? 0 : 1, letter ? 1 : 0), (f.NumberEvents - numbers, f.LetterEvents - letters));
        var selector = f.Editor.Selector!.Transform;
        Assert.True(PlateSpace.Same(PlateSpace.Point(selector), PlateSpace.Point(f.View.Positions[position - 1].Transform)));
        // The marker is twice as wide on place 3, the letter, as on a digit.
        Assert.Equal(new Vector3(width, 1f, 1f), selector.LocalScale);
    }

    [Fact]
    public void A_tapped_glyph_reaches_the_plate_a_moment_later_and_only_the_front()
    {
        f.View.Positions[4].GetComponent<Engine.UI.Button>()!.Press();
        f.View.DigitButtons[7].GetComponent<Engine.UI.Button>()!.Press();
        // The mark moves at once; the plate waits for the picked glyph to be stored.
        Assert.Same(f.View.DigitButtons[7].Selected, ShopItemLook.Marker(f.View.DigitButtons[7].Transform)!.Sprite);
        // The tap stores only the picked glyph at first. Place 5 keeps its 1 until the next frame
        // copies the 7 over and redraws the front.
        Assert.Equal(1, f.Store.GetInt(f.Key(5)));
        Assert.Equal(7, f.Store.GetInt(PrefsKeys.PlateSelectedLetters(PlateFixture.CarIndex)));
        f.Game.Step();
        Assert.Equal(7, f.Store.GetInt(f.Key(5)));
        Assert.Equal("۷", f.Front[4]);
        Assert.Equal("۱", f.Back[4]);
    }

    /// <summary>
    /// Place 2 starts as 1. Picking 5 and then 1 ends where it began and counts as "Same": the
    /// final plate is compared, not the number of taps.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5 }, "Not Same")]
    [InlineData(new[] { 5, 1 }, "Same")]
    public void Leaving_the_plate_tells_whether_it_changed_and_copies_it_to_the_back(int[] picks, string same)
    {
        f.Hub.CarPlaqueEditingEnterState();
        Assert.True(f.Editor.Selector!.ActiveSelf);
        foreach (int glyph in picks) f.Pick(2, glyph);
        f.Hub.CarPlaqueEditingExitState();
        Assert.Equal(same, f.Store.GetString(PrefsKeys.SamePlaqueLetter));
        Assert.False(f.Editor.Selector.ActiveSelf);
        // Leaving copies the front to the back whether or not the plate changed.
        Assert.Equal(f.Front, f.Back);
    }

    [Fact]
    public void A_failed_or_declined_payment_restores_the_old_plate_and_a_paid_one_keeps_the_new()
    {
        f.Hub.CarPlaqueEditingEnterState();
        f.Pick(1, 9);
        f.Pick(3, 4);
        f.Hub.CarPlaqueEditingExitState();
        // A failed payment after leaving undoes the stored glyphs and both drawn plates, including
        // the back that leaving had just updated.
        f.Hub.PlatePaymentStateFailed();
        Assert.Equal([1, 1, 0, 1, 1, 1, 1, 1], f.Plate());
        Assert.Equal(PlateFixture.Names(1, 1, 0, 1, 1, 1, 1, 1), f.Front);
        Assert.Equal(f.Front, f.Back);

        // The second round starts from the restored plate, so only places 8 and 3 differ in the
        // end; the 9 and 4 of the failed round must not return.
        f.Hub.CarPlaqueEditingEnterState();
        f.Pick(8, 2);
        f.Pick(3, 6);
        f.Hub.CarPlaqueEditingExitState();
        f.Hub.PlatePaymentStateSuccess();
        Assert.Equal([1, 1, 6, 1, 1, 1, 1, 2], f.Plate());
        Assert.Equal(PlateFixture.Names(1, 1, 6, 1, 1, 1, 1, 2), f.Back);
    }

    [Fact]
    public void Changing_car_redraws_both_plates_from_that_cars_keys()
    {
        var plate = new[] { 3, 8, 5, 0, 9, 4, 2, 7 };
        // Writes the plate under car 9's own keys, with n as the one-based place.
        for (int n = 1; n <= 8; n++) f.Store.SetInt(f.Key(n, 9), plate[n - 1]);
        // The previous car is hidden first, so that car 9 is the only one of the two on show when
        // the change is announced.
        f.Car.GameObject.SetActive(false);
        f.ShowCar("Coupe", 9);
        f.Game.Step();
        f.Hub.CarChange();
        Assert.Equal(PlateFixture.Names(plate), f.Front);
        Assert.Equal(f.Front, f.Back);
        // Plate reads the first car's keys, which must be untouched: changing car redraws but does
        // not store.
        Assert.Equal([1, 1, 0, 1, 1, 1, 1, 1], f.Plate());
    }

    [Fact]
    public void The_shown_cars_plate_quads_carry_the_edited_plate()
    {
        // With no glyphs to draw, Paint gives null instead of an empty picture.
        var picture = CarPlatePicture.Paint(null, []);
        Assert.Null(picture);
        var model = f.Car.GameObject.AddComponent<CarModel>();
        model.PlateBack = new GameObject("Back Plate", f.Car.Transform).AddComponent<Engine.Rendering.MeshRenderer>();
        f.Game.Step();
        var first = model.PlateBack.SharedMaterials[0]!.MainTexture;
        Assert.NotNull(first);
        f.Pick(4, 0);
        // The back quad is the one inspected, so the edit has to be copied to the back by leaving
        // before the frame that repaints it.
        f.Hub.CarPlaqueEditingExitState();
        f.Game.Step();
        // A changed plate arrives as a new texture object; drawing into the old one would fail
        // this check.
        Assert.NotSame(first, model.PlateBack.SharedMaterials[0]!.MainTexture);
    }
}
