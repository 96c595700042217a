/*
 * Drives the menu scene to its mission map and measures what the screen then draws. Every test
 * gets its world from Map, which presses buttons as a player would, then asks a ScreenLayout about
 * visible boxes, texts and overlaps. After a press, a new selection or a camera move the tests run
 * some frames and take a new layout before measuring again. The world is handed over by Map, so
 * each test disposes it, which also unloads the language tables.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Persistence;
using Dromo.Engine.Rendering;
using Dromo.Engine.UI;

namespace Dromo.Game.Tests.missions;

/// <summary>The mission map as the menu shows it: its own screen, solid panels, every mission's card whole, names clear of the pins.</summary>
public sealed class MenuMapScreenTests
{
    /// <summary>
    /// The order of these steps matters: Press throws when no shown, interactable button has the
    /// name, so each screen must be up before its button is pressed. The completed count is stored
    /// before the scene loads, so the menu is built from it.
    /// </summary>
    private static (MenuSceneWorld World, GameModePanel Panel) Map(string language, int completed = 0)
    {
        var m = new MenuSceneWorld(s => s.SetInt(PrefsKeys.CompletedLevel, completed), language: language);
        m.F.Seconds(3f);
        m.Press("Not Now Button");
        var panel = m.OpenModePanel();
        m.Press("Missions");
        m.Press("Begin Button");
        m.F.Seconds(1.5f);
        return (m, panel);
    }

    /// <summary>
    /// Looks the part up from the panel's own transform. A missing part ends the test with a null
    /// reference instead of a failed assertion.
    /// </summary>
    private static GameObject Part(GameModePanel panel, string name) => panel.Transform.Find(name)!.GameObject;

    [Fact]
    public void The_map_takes_the_place_of_the_kinds_of_play_with_its_own_title_and_solid_panels()
    {
        // A mission that asks for another car: its requirement panel shows too.
        int mission = MissionPinCatalogue.Instance.pins.First(p => p.carName.Length > 0 && p.carIndex != 0).missionLevel;
        // With mission - 1 completed, this mission is the one that is open and not yet done. The
        // requirement panel is expected below without selecting a pin, so the test counts on the
        // map opening at that mission.
        var (m, panel) = Map("English", completed: mission - 1);
        using var _ = m;
        var layout = ScreenLayout.Of(m.F.World);
        Assert.False(layout.Draws(Part(panel, ModePanelBuilder.ColumnName)));
        Assert.False(layout.Draws(Part(panel, ModePanelBuilder.TitleName)));
        // Compares with the translated term, so the title's wording may change freely. Single also
        // fails if the title is drawn twice.
        Assert.Single(layout.Texts, t => ((Text)t.Graphic).Value == LanguageFont.Translate(MapPanelsBuilder.TitleTerm));
        var overlay = panel.MissionInfo!;
        foreach (var card in new[] { "Mission Info Panel", "Mission Requirement Panel", "Map Title" })
        {
            var shown = overlay.GetComponentsInChildren<Image>().First(i => i.Name == card).GameObject;
            Assert.True(layout.Draws(shown), card);
            Assert.Empty(layout.SeeThrough(shown));
        }

        m.Press("Back Endless");
        m.F.Seconds(1f);
        layout = ScreenLayout.Of(m.F.World);
        Assert.True(layout.Draws(Part(panel, ModePanelBuilder.ColumnName)));
        Assert.True(layout.Draws(Part(panel, ModePanelBuilder.TitleName)));
        Assert.False(layout.Draws(overlay));
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Persian")]
    public void The_cards_next_mission_arrow_points_the_way_the_language_reads(string language)
    {
        // Six completed missions put the open one at number 7, with missions on both sides, so
        // both arrows can be looked for.
        var (m, panel) = Map(language, completed: 6);
        using var _ = m;
        var layout = ScreenLayout.Of(m.F.World);
        float X(string name) => layout.Visible.First(i => i.Object.Name == name).Box.Center.X;
        bool nextOnTheRight = X("Next Mission") > X("Previous Mission");
        // One comparison covers both rows: English needs true, Persian needs false.
        Assert.Equal(language == "English", nextOnTheRight);

        var map = panel.MCM!;
        var before = map.activeGameobject!.GetComponent<MissionPins>()!.missionLevel;
        m.Press("Next Mission");
        m.F.Seconds(0.3f);
        // Only the arrow's place is mirrored. Pressing it goes one mission number up in either
        // language.
        Assert.Equal(before + 1, map.activeGameobject!.GetComponent<MissionPins>()!.missionLevel);
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Persian")]
    public void Every_missions_card_reads_whole_and_apart(string language)
    {
        var (m, panel) = Map(language, completed: 50);
        using var _ = m;
        var map = panel.MCM!;
        // Faults are gathered over all pins and reported together, so one run names every bad card
        // and not just the first.
        var faults = new List<string>();
        foreach (var pin in map.Transform.Parent!.GameObject.GetComponentsInChildren<MissionPins>())
        {
            map.SelectPin(pin.GameObject);
            m.F.Seconds(0.3f);
            var layout = ScreenLayout.Of(m.F.World);
            var text = map.MissionInfo!;
            if (!layout.Texts.Any(t => t.Graphic == text)) faults.Add($"mission {pin.missionLevel}: no description drawn");
            // The names and numbers printed on the map pass under the screen's edge with it.
            var cut = layout.CutTexts().Where(f => !(f.Contains("Map Labels/") && f.EndsWith("runs off the screen")));
            faults.AddRange(layout.Overlaps().Concat(cut).Select(f => $"mission {pin.missionLevel}: {f}"));
            // These are the lines after wrapping, so the check sees the breaks a player sees.
            var lines = text.Layout().Lines.Select(l => l.Text).ToList();
            Assert.True(MissionsDescription.Instance.TryGetMissionTarget(pin.missionLevel, out float target));
            // The last line is left out, since nothing follows it that the figure could be parted
            // from.
            for (int i = 0; i + 1 < lines.Count; i++)
                if (EndsWithFigure(lines[i], target, rightToLeft: language != "English"))
                    faults.Add($"mission {pin.missionLevel}: the target ends a line apart from its unit: '{lines[i]}' / '{lines[i + 1]}'");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    /// <summary>Whether a laid-out line's last word in reading order (its left end in Persian's visual order) is the target figure.</summary>
    private static bool EndsWithFigure(string line, float target, bool rightToLeft)
    {
        var words = line.Split([' ', '\u00A0'], StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0) return false;
        var last = rightToLeft ? words[0] : words[^1];
        // Only digits are compared, so separators and script don't matter: "1,000" matches a
        // target of 1000, and "۲٫۵" and 2.5 both become "25".
        return Digits(last).Length > 0 && Digits(last) == Digits(target.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    // The digits of a figure in either script, in Latin.
    private static string Digits(string s) =>
        new(s.Where(char.IsDigit).Select(c => (char)('0' + (int)char.GetNumericValue(c))).ToArray());

    /// <summary>Close up and far out, round different missions; where there is room a name shows.</summary>
    [Theory]
    [InlineData(1, 2f, false)]
    [InlineData(1, 5f, false)]
    [InlineData(13, 7f, true)]
    [InlineData(30, 10f, true)]
    [InlineData(80, 15f, true)]
    [InlineData(100, 15f, false)]
    public void Province_names_keep_clear_of_the_pins_and_their_numbers(int mission, float distance, bool room)
    {
        var (m, panel) = Map("English", completed: 50);
        using var _ = m;
        var map = panel.MCM!;
        var pins = map.Transform.Parent!.GameObject.GetComponentsInChildren<MissionPins>();
        map.SelectPin(pins.Single(p => p.missionLevel == mission).GameObject);
        map.cameraDistance = distance;
        m.F.Seconds(2f);

        var camera = Camera.MainOf(m.F.World)!;
        // Screen pixels divided by this scale give canvas units, the measure the text boxes are
        // compared in.
        var canvasScale = panel.MissionInfo!.GetComponentInParent<Canvas>()!.ScaleFor(m.F.World.Input.ScreenSize);
        Vector2 OnCanvas(Vector3 world)
        {
            var s = camera.WorldToScreenPoint(world);
            return new Vector2(s.X, s.Y) / canvasScale;
        }
        var names = ScreenLayout.Of(m.F.World).Texts.Where(t => t.Object.Name == "Name" && t.Object.Transform.Parent!.Name.EndsWith(" Label")).ToList();
        // Without this the loop below would pass on an empty list. Rows with no room make no claim
        // that names are hidden.
        if (room) Assert.NotEmpty(names);
        bool numbers = distance <= MapPanelsBuilder.PinNumbersDistance;
        foreach (var name in names)
            foreach (var pin in pins)
            {
                var foot = OnCanvas(pin.Transform.Position);
                var head = OnCanvas(pin.Transform.Position + new Vector3(0, MapPinBuilder.Height, 0));
                // With numbers shown, the guarded strip reaches from the pin's foot to the top of
                // its badge: the lift is applied in the world, the badge's height in canvas units.
                // Farther out it stops at the pin's head.
                float top = numbers ? OnCanvas(pin.Transform.Position + new Vector3(0, MapPanelsBuilder.PinBadgeLift, 0)).Y + MapPanelsBuilder.PinBadge.Y : head.Y;
                // The strip is 12 canvas units wide, 6 on each side of the foot.
                var stroke = Rect.FromMinMax(new Vector2(foot.X - 6, foot.Y), new Vector2(foot.X + 6, top));
                Assert.False(name.Box.Overlaps(stroke), $"'{((Text)name.Graphic).Value}' covers pin {pin.missionLevel}");
            }
    }
}
