/*
 * Runs the map inside the real menu scene, from the mode panel to the choice of a pin, along with
 * the challenge stage list. Saved values go in through the callback given to MenuSceneWorld, so
 * the menu starts with them in place. The map is opened in three ways: by calling the panel's
 * button method, by clicking the button, or by the stored ShowMap value. Tests then run frames
 * before reading the panel, the manager or Prefs, and several end by checking that the world
 * recorded no exceptions.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Persistence;
using Dromo.Engine.UI;

namespace Dromo.Game.Tests.missions;

public sealed class MenuMapHostTests
{
    [Fact]
    public void Next_on_missions_shows_the_map_focused_on_the_next_mission_with_the_showrooms_car_checked()
    {
        // The first mission that asks for a car the first showroom car is not.
        int mission = MissionPinCatalogue.Instance.pins.First(p => p.carName.Length > 0 && p.carIndex != 0).missionLevel;
        // Storing one mission fewer than the wanted one makes it the next to play, and so the one
        // the map focuses.
        using var m = new MenuSceneWorld(s => s.SetInt(PrefsKeys.CompletedLevel, mission - 1));
        var panel = m.OpenModePanel();
        var map = panel.MCM!;
        // The manager shares its parent with the pins, hence one child for each mission and one
        // more for itself.
        Assert.Equal(map.maximumLevelNumber + 1, map.Transform.Parent!.ChildCount);
        // The mode is stored before the button method runs, because that method acts on the chosen
        // mode.
        Prefs.SetInt(PrefsKeys.GameModeIndex, PlayChoice.Missions);
        panel.GameModeStateBtn();
        m.F.Step(3);

        Assert.True(panel.iranMap!.ActiveInHierarchy);
        Assert.Equal(mission, map.ActivePin!.missionLevel);
        Assert.Equal(mission, m.Int(PrefsKeys.CurrentMainMission));
        Assert.Same(m.Handler, map.Dromo_MMH);
        Assert.Same(panel.Btn_Begins!.Transform.Parent!.GameObject, map.Start_BTN);
        // An instance is named after its template with "(Clone)" added, so this shows that the
        // showroom holds another car than the mission wants. That mismatch is what turns the
        // button to the garage and brings up the requirement panel.
        Assert.NotEqual(map.ActivePin.carName + "(Clone)", m.Handler.currentCar!.GameObject.Name);
        Assert.Equal(LanguageFont.Translate(MapCameraManager.GarageButtonTerm), panel.Btn_Begins.Value);
        Assert.True(map.MissionRequirementPanel!.ActiveInHierarchy);
        // The player reads the car's own name, never its template's.
        Assert.Equal(Dromo_PlayerCars.Instance.cars[map.ActivePin.carIndex].vehicleName, map.CarName!.Value);
        Assert.Empty(m.F.World.Exceptions);
    }

    [Fact]
    public void The_challenge_group_holds_five_stages_that_pick_the_next_one_when_shown()
    {
        // Two stages are done and not all of them, so the third is next. The selection is stored
        // as a zero-based 2 and the mission as 3, and index 1 of the completed marks is on while
        // index 2 is off.
        using var m = new MenuSceneWorld(s =>
        {
            s.SetInt(PrefsKeys.CompletedLevel, 50);
            s.SetInt(PrefsKeys.UrbanLegendUnlockedChallange, 2);
            s.SetInt(PrefsKeys.UrbanLegendCompletedAllLevels, 0);
        });
        var panel = m.OpenModePanel();
        var list = panel.ULC_Levels!.GetComponent<UrbanLegendLevels>()!;
        Assert.Equal([1, 2, 3, 4, 5], list.ULCMissions.Select(b => b!.GetComponent<ULCLevelSpecifics>()!.levelNumber).ToArray());
        Assert.Same(panel, list.GMP);
        // The parent has to be active too, since a child of an inactive object stays inactive in
        // the hierarchy and its list would not run.
        panel.ULC_Levels.Transform.Parent!.GameObject.SetActive(true);
        panel.ULC_Levels.SetActive(true);
        m.F.Step(2);
        Assert.Equal(2, m.Int(PrefsKeys.UrbanLegendSelectedChallange));
        Assert.Equal(3, m.Int(PrefsKeys.CurrentULCMission));
        Assert.True(list.ULCMissionsCompleted[1]!.ActiveSelf);
        Assert.False(list.ULCMissionsCompleted[2]!.ActiveSelf);
        // Index 2 is again the third stage, the one picked on showing.
        Assert.Equal(LanguageFont.Translate(MissionTerms.RunMode(MissionsDescriptionM3.Instance.TrafficMode[2])!), panel.GameStateText!.Value);
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Persian")]
    public void Each_stage_card_shows_its_own_description_with_its_target_wrapped_from_the_languages_side(string language)
    {
        using var m = new MenuSceneWorld(s => s.SetInt(PrefsKeys.CompletedLevel, 50), language: language);
        var panel = m.OpenModePanel();
        var list = panel.ULC_Levels!.GetComponent<UrbanLegendLevels>()!;
        panel.ULC_Levels.Transform.Parent!.GameObject.SetActive(true);
        panel.ULC_Levels.SetActive(true);
        m.F.Step(2);
        var stages = MissionsDescriptionM3.Instance;
        for (int i = 0; i < MissionsDescriptionM3.StageCount; i++)
        {
            var text = list.ULCMissionsText[i]!;
            Assert.Equal(LanguageFont.Format(stages.MissionTask[i], stages.MissionJob[i]), text.Value);
            string target = stages.MissionJob[i].ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Each digit moves to the Persian one of the same value, so "40" becomes U+06F4
            // U+06F0, as the formatted text shows it.
            if (language == "Persian") target = new string(target.Select(c => (char)('\u06F0' + (c - '0'))).ToArray());
            Assert.Contains(target, text.Value);
            Assert.True(text.Wrap);
            Assert.Equal(language == "Persian", text.RightToLeft);
        }
    }

    /// <summary>A pin other than the focused one, in sight and under no widget, as the player sees it, with its head's window pixel.</summary>
    private static (MissionPins Pin, Vector2 At) PinInSight(MenuSceneWorld m, MapCameraManager map)
    {
        // A touch on a widget would go to the overlay and not the map, so only pins whose pixel
        // hits nothing in the event system qualify. Pixels outside the window are dropped first,
        // and First throws if no pin is left. The result holds only while the camera stays where
        // it is.
        var events = EventSystem.For(m.F.World);
        var screen = m.F.World.Input.ScreenSize;
        return map.Transform.Parent!.GameObject.GetComponentsInChildren<MissionPins>()
            .Where(p => p != map.ActivePin)
            .Select(p => (Pin: p, At: m.WindowPoint(p.Transform.Position + new Vector3(0, MapPinBuilder.Height, 0))))
            .First(p => p.At.X > 0 && p.At.Y > 0 && p.At.X < screen.X && p.At.Y < screen.Y && events.RaycastAt(p.At) == null);
    }

    [Fact]
    public void The_map_opened_with_the_next_button_picks_the_pin_a_finger_holds_still_on()
    {
        using var m = new MenuSceneWorld(s => s.SetInt(PrefsKeys.CompletedLevel, 1));
        m.F.Seconds(3f);
        var panel = m.OpenModePanel();
        m.Click(panel.Btn_Begins!.Transform.Parent!.GameObject);
        // Opening takes time, and the camera must come to rest before a pin's pixel is computed
        // from it.
        m.F.Seconds(1.5f);
        var map = panel.MCM!;
        Assert.True(panel.iranMap!.ActiveInHierarchy);
        Assert.Equal(2, map.ActivePin!.missionLevel);

        var (pin, at) = PinInSight(m, map);
        m.Hold(at, 10);

        // The chosen pin was not the focused one, so this can hold only if the touch itself
        // changed the selection.
        Assert.Same(pin.GameObject, map.activeGameobject);
        Assert.Equal(pin.missionLevel, m.Int(PrefsKeys.CurrentMainMission));
        Assert.Empty(m.F.World.Exceptions);
    }

    [Fact]
    public void Back_from_a_won_mission_the_map_picks_the_pin_a_finger_holds_still_on()
    {
        // The run controller's continue: the menu loads with "ShowMap" set, long after the start.
        using var m = new MenuSceneWorld(s =>
        {
            s.SetInt(PrefsKeys.CompletedLevel, 1);
            s.SetInt(PrefsKeys.ShowMap, 1);
        }, secondsBefore: 40f);
        m.F.World.Input.MousePosition = new Vector2(1700, 1000);
        m.F.Seconds(2f);
        // Nothing is clicked here: the stored ShowMap value alone must have opened the panel and
        // the map.
        var panel = m.Panel;
        var map = panel.MCM!;
        Assert.True(panel.iranMap!.ActiveInHierarchy);
        Assert.Equal(2, map.ActivePin!.missionLevel);

        var (pin, at) = PinInSight(m, map);
        m.Hold(at, 10);
        Assert.Same(pin.GameObject, map.activeGameobject);

        // Back to the mode choice: its own title only, not the garage's under it.
        m.Press("Back Endless");
        m.F.Seconds(1f);
        var layout = ScreenLayout.Of(m.F.World);
        // Leaving the map must also leave a clean screen, with no widgets over each other and the
        // garage title not drawn, though its object still exists in the world.
        Assert.Empty(layout.Overlaps());
        Assert.False(layout.Draws(m.F.World.Find("Garage Title")!));
        Assert.Empty(m.F.World.Exceptions);
    }
}
