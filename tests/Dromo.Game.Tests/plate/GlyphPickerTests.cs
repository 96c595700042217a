/*
 * Covers the rows of digit and letter buttons used to edit a car's number plate, the trigger that
 * starts and ends editing, and the glyph pictures themselves. PlateFixture supplies the view, the
 * event hub and the key store. Button tests change the store or press a place, then read which
 * buttons carry the selected sprite. The trigger test moves a camera through a volume and counts
 * hub events, and the glyph test compares pixels.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Physics;
using Dromo.Engine.Rendering;
using Dromo.Engine.UI;
using Dromo.Game;

namespace Dromo.Game.Tests.plate;

public sealed class GlyphPickerTests : IDisposable
{
    private readonly PlateFixture f = new();

    public void Dispose() => f.Dispose();

    private static Sprite? Mark(PlaqueManager b) => ShopItemLook.Marker(b.Transform)!.Sprite;

    /// <summary>
    /// Gives the indexes of the buttons whose marker is the very sprite object they hold as
    /// Selected. Comparing the whole array also catches a second mark left behind or a row without
    /// one.
    /// </summary>
    private static int[] Selected(PlaqueManager[] row) =>
        row.Select((b, i) => (b, i)).Where(x => ReferenceEquals(Mark(x.b), x.b.Selected)).Select(x => x.i).ToArray();

    [Fact]
    public void A_car_with_no_pick_keys_shows_digit_one_and_letter_zero_selected_when_the_pickers_open()
    {
        // Place 1 is selected on opening, so the digit row is already marked without any press.
        Assert.Equal([1], Selected(f.View.DigitButtons));
        // The letter row opens with the letter place.
        f.View.Positions[2].GetComponent<Button>()!.Press();
        Assert.True(f.View.LetterPanel.ActiveSelf);
        Assert.Equal([0], Selected(f.View.LetterButtons));
    }

    [Theory]
    [InlineData(3, true, 6)]
    [InlineData(6, false, 8)]
    public void Selecting_a_place_marks_the_glyph_now_on_it_in_the_matching_row(int position, bool letter, int glyph)
    {
        // The glyph is stored before the press because selecting a place reads what is on it at
        // that moment. Place 3 with glyph 6 marks letter 6; place 6 with glyph 8 marks digit 8.
        f.Store.SetInt(f.Key(position), glyph);
        f.View.LetterPanel.SetActive(true);
        f.Game.Step();
        f.View.Positions[position - 1].GetComponent<Button>()!.Press();
        Assert.Equal([glyph], Selected(letter ? f.View.LetterButtons : f.View.DigitButtons));
    }

    [Fact]
    public void Outside_the_eight_places_the_buttons_keep_their_marks()
    {
        // Places run from 1 to 8, so 9 names none. Glyph 4 is put on place 1 to show that the
        // buttons do not fall back to it: the mark stays on 1.
        f.Store.SetInt(PrefsKeys.SelectionLeterState, 9);
        f.Store.SetInt(f.Key(1), 4);
        foreach (var b in f.View.DigitButtons) b.SelectionUpdate();
        Assert.Equal([1], Selected(f.View.DigitButtons));
    }

    [Fact]
    public void A_tap_raises_the_change_before_storing_its_glyph()
    {
        int seen = -1;
        // The handler reads with -1 as the default, so -1 means the key was still unset when the
        // event fired. A listener that needs the new glyph has to wait until the tap has finished.
        f.Hub.onCarPlaqueLetterOrNumberChange += () => seen = f.Store.GetInt(PrefsKeys.PlateSelectedLettersHarf(PlateFixture.CarIndex), -1);
        f.View.LetterPanel.SetActive(true);
        f.View.LetterButtons[5].OnClick();
        Assert.Equal(-1, seen);
        Assert.Equal(5, f.Store.GetInt(PrefsKeys.PlateSelectedLettersHarf(PlateFixture.CarIndex)));
        Assert.Equal([5], Selected(f.View.LetterButtons));
    }

    /// <summary>
    /// The second row lets CameraProbe set up the camera's body and must behave like the one built
    /// by hand. The untagged camera raises no events.
    /// </summary>
    [Theory]
    [InlineData("MainCamera", false, 1, 1)]
    [InlineData("MainCamera", true, 1, 1)]
    [InlineData("Untagged", false, 0, 0)]
    public void Only_the_main_camera_entering_or_leaving_the_plate_volume_starts_or_ends_editing(string tag, bool probe, int enters, int exits)
    {
        int entered = 0, left = 0;
        f.Hub.onCarPlaqueEditingEnterState += () => entered++;
        f.Hub.onCarPlaqueEditingExitState += () => left++;
        var mount = new GameObject("Plate Mount");
        mount.Transform.Position = new Vector3(0, 0.5f, -2.3f);
        PlatePanelBuilder.Trigger(mount.Transform, new Vector3(1f, 1f, 1f));
        var camera = new GameObject("Camera") { Tag = tag };
        camera.Transform.Position = new Vector3(0, 0.5f, -8f);
        if (probe) GarageShopsHost.CameraProbe(camera);
        else
        {
            var rb = camera.AddComponent<Rigidbody>();
            // Kinematic and without gravity, the body stays where the test puts it and does not
            // fall into or out of the volume.
            rb.IsKinematic = true;
            rb.UseGravity = false;
            camera.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 0.2f);
        }
        // Frames run outside the volume first, to show that the set-up itself raises nothing.
        f.Game.Step(3);
        Assert.Equal((0, 0), (entered, left));
        camera.Transform.Position = new Vector3(0, 0.5f, -2.3f);
        f.Game.Step(3);
        // Three frames inside still give a single enter event.
        Assert.Equal((enters, 0), (entered, left));
        camera.Transform.Position = new Vector3(0, 0.5f, -8f);
        f.Game.Step(3);
        Assert.Equal((enters, exits), (entered, left));
    }

    [Fact]
    public void Every_glyph_of_both_sets_is_inked_and_distinct()
    {
        foreach (var set in new[] { PlateGlyphs.Digits, PlateGlyphs.Letters })
        {
            var inks = set.PlateLetter.Select(s =>
            {
                var t = s.Texture!;
                var bits = new bool[t.Width * t.Height];
                for (int y = 0; y < t.Height; y++)
                for (int x = 0; x < t.Width; x++)
                    bits[y * t.Width + x] = t.GetPixel(x, y).A > 0.5f;
                return bits;
            }).ToArray();
            // At least 20 inked pixels rule out a blank glyph, and at most half the area rules out
            // a filled block.
            Assert.All(inks, b => Assert.InRange(b.Count(x => x), 20, b.Length / 2));
            for (int i = 0; i < inks.Length; i++)
            for (int j = i + 1; j < inks.Length; j++)
                Assert.False(inks[i].SequenceEqual(inks[j]), $"{set.PlateLetter[i].Name} and {set.PlateLetter[j].Name}");
        }
        Assert.Equal(10, PlateGlyphs.Digits.PlateLetter.Count);
        // Index 10 is just past the last digit and gives null.
        Assert.Null(PlateGlyphs.Digits.Glyph(10));
    }
}
