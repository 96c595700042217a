/*
 * Drives the map's camera manager frame by frame and checks what it stores in Prefs, writes on the
 * overlay and does to its own position and distance. Each test makes a fresh MapWorld and then
 * calls Show, which stores the completed count, builds the map, activates it and runs three
 * frames. Map, M and Pin are usable only after Show, while any Prefs value the map must read on
 * showing has to be written before it. Wheel and touch input is placed on the world's Input and
 * takes effect at the next Game.Step.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Input;
using Dromo.Engine.Persistence;
using Dromo.Engine.Rendering;
using Dromo.Engine.UI;
using Dromo.Kits.Localization;

namespace Dromo.Game.Tests.missions;

public sealed class MapCameraManagerTests
{
    /// <summary>
    /// The focus is completed + 1, so 12 done gives mission 13. With 100 done there is no pin 101
    /// to go to, and the focus stays on 100.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(12, 13)]
    [InlineData(49, 50)]
    [InlineData(99, 100)]
    [InlineData(100, 100)]
    public void Showing_the_map_focuses_the_next_mission_or_the_last_when_all_are_done(int completed, int focused)
    {
        using var w = new MapWorld();
        w.Show(completed);
        // Pin takes a mission number counted from 1 and reads Map.Pins[mission - 1], so focused =
        // 1 is the first pin of the list.
        Assert.Same(w.Pin(focused).GameObject, w.M.activeGameobject);
        Assert.Equal(focused, Prefs.GetInt(PrefsKeys.CurrentMainMission));
        Assert.Equal((int)w.Pin(focused).MissionTaskMode, Prefs.GetInt(PrefsKeys.CurrentMissionTask));
        Assert.Equal((int)w.Pin(focused).EnviromentMode, Prefs.GetInt(PrefsKeys.SelectedEndlessLevelsIndex));
        Assert.Equal((int)w.Pin(focused).TrafficMode, Prefs.GetInt(PrefsKeys.SelectedModeIndex));
        Assert.Equal((int)w.Pin(focused).LevelWeather, Prefs.GetInt(PrefsKeys.SelectedEndlessWheatherIndex));
        // The manager's own object moves onto the focused pin, which is why the panning tests take
        // its position after Show as their starting point.
        Assert.Equal(w.Pin(focused).Transform.Position, w.M.Transform.Position);
        Assert.Equal(w.Map.Pins.Count, w.M.maximumLevelNumber);
    }

    /// <summary>
    /// A stored value of -1 means the key is not written. 10 is below the map's 100 missions and is
    /// raised to 100, while 120 is above it and stays.
    /// </summary>
    [Theory]
    [InlineData(-1, 100)]
    [InlineData(10, 100)]
    [InlineData(120, 120)]
    public void The_largest_mission_count_is_kept_when_absent_or_smaller(int stored, int expected)
    {
        using var w = new MapWorld();
        if (stored >= 0) Prefs.SetInt(PrefsKeys.MaximumLevelNumber, stored);
        w.Show();
        Assert.Equal(expected, Prefs.GetInt(PrefsKeys.MaximumLevelNumber));
    }

    [Fact]
    public void Pins_show_locked_open_and_completed_with_their_colours()
    {
        using var w = new MapWorld();
        // Three completed missions put one pin in each state side by side: 3 is done, 4 is the
        // next to play and 5 is the first locked one.
        w.Show(completed: 3);
        var completed = w.Pin(3);
        var open = w.Pin(4);
        var locked = w.Pin(5);
        Assert.True(MapCameraManager.IsLocked(locked));
        Assert.False(MapCameraManager.IsLocked(open));
        Assert.False(MapCameraManager.IsLocked(completed));
        Assert.Equal(MissionPins.LevelState.Complete, completed.LevelDifficulity);
        Assert.NotEqual(MissionPins.LevelState.Complete, open.LevelDifficulity);
        Assert.Equal(completed.missionComplete, HeadColor(completed));
        Assert.Equal(completed.missionComplete, completed.pinGlowEffect!.GetComponent<MeshRenderer>()!.Material.GetColor(MissionPins.EmissionColorProperty));
        // The catalogue's list counts from 0, so pins[3] is mission 4, the open pin. An open pin
        // wears the colour of its catalogue difficulty, unlike a done pin, which wears
        // missionComplete.
        var scene = MissionPinCatalogue.Instance.ColorOf(MissionPinCatalogue.Instance.pins[3].LevelDifficulity);
        Assert.Equal(scene, HeadColor(open));
        // The lock is found by its place in the hierarchy, third child of the pin's second child,
        // so reordering those children breaks this check.
        Assert.Same(locked.Transform.GetChild(1).GetChild(2).GameObject, locked.missionLock);
    }

    private static Color HeadColor(MissionPins pin) => pin.pin!.Transform.GetChild(0).GetComponent<MeshRenderer>()!.Material.Color;

    [Theory]
    [InlineData(true, "1234")]
    [InlineData(false, "0")]
    public void The_best_score_shows_the_missions_record_or_zero(bool stored, string shown)
    {
        using var w = new MapWorld();
        // Mission 6 is the one focused after five completed, so the record must be under its key,
        // and before Show writes the score text.
        if (stored) Prefs.SetInt(PrefsKeys.LevelHighScore(6), 1234);
        w.Show(completed: 5);
        Assert.Equal(shown, w.M.txt_highScore!.Value);
    }

    [Fact]
    public void English_mission_text_is_the_missions_own_description_and_the_number_after_the_term()
    {
        using var w = new MapWorld();
        // Two completed missions focus mission 3, whose texts and targets sit at index 2 of the
        // zero-based description arrays.
        w.Show(completed: 2);
        Assert.Equal(LocalizationManager.GetTranslation("UI.Mode.Missions.MissionNumber") + " 3", w.M.MissionNumber!.Value);
        var missions = MissionsDescription.Instance;
        Assert.Equal(LanguageFont.Format(missions.MissionTask[2], missions.MissionJob[2]), w.M.MissionInfo!.Value);
        // The shown text may hold no-break spaces, which are turned into plain ones below so that
        // the comparison depends on the words only.
        Assert.StartsWith("Open it up on the Marvdasht plain: " + missions.MissionJob[2].ToString(System.Globalization.CultureInfo.InvariantCulture) + " seconds",
            w.M.MissionInfo.Value.Replace('\u00A0', ' '));
        Assert.Equal(1f, w.M.MissionInfo.LineSpacing);
        Assert.Equal(LanguageFont.Translate(MissionTerms.City(w.Pin(3).cityName)!), w.M.txt_CityName!.Value);
    }

    [Fact]
    public void Persian_mission_text_is_the_missions_own_persian_description_with_wider_spacing()
    {
        // The language goes to the constructor because it must be current before Show builds the
        // map and fills in the texts.
        using var w = new MapWorld("Persian");
        w.Show(completed: 2);
        var missions = MissionsDescription.Instance;
        Assert.Equal(LanguageFont.Format(missions.MissionTask[2], missions.MissionJob[2]), w.M.MissionInfo!.Value);
        // The target in Persian digits.
        string digits = new(missions.MissionJob[2].ToString(System.Globalization.CultureInfo.InvariantCulture).Select(c => (char)('\u06F0' + (c - '0'))).ToArray());
        // Each digit is shifted by its distance from '0' onto the Persian block, so '3' becomes
        // U+06F3. This works only for a target without a sign or separator.
        Assert.Contains(digits, w.M.MissionInfo.Value);
        // Mission 3 is on the Marvdasht plain, written in Persian.
        Assert.Contains("مرودشت", LocalizationManager.GetTranslation(MissionsDescription.Instance.MissionTask[2], fixForRtl: false));
        Assert.Equal(1.5f, w.M.MissionInfo.LineSpacing);
        // Persian puts the number before the term, the reverse of the English order, so the two
        // parts cannot share one fixed concatenation.
        Assert.Equal("۳ " + LanguageFont.Translate("UI.Mode.Missions.MissionNumber"), w.M.MissionNumber!.Value);
        Assert.Same(w.M.Persian, w.M.MissionInfo.Font);
    }

    [Fact]
    public void Zoom_beyond_the_range_is_brought_back_next_frame_and_the_camera_never_gets_it()
    {
        using var w = new MapWorld();
        w.Show();
        // Starting close to the upper limit lets a single frame of the wheel carry the distance
        // past it.
        w.M.cameraDistance = 14.9f;
        w.Game.World.Input.MouseWheel = 100f;
        w.Game.Step();
        Assert.True(w.M.cameraDistance > MapCameraManager.MaxDistance);
        Assert.Equal(14.9f, w.Map.Camera.CameraDistance);
        // With the wheel at rest the second frame adds no zoom, so the only change left to see is
        // the return to the limit.
        w.Game.World.Input.MouseWheel = 0f;
        w.Game.Step();
        Assert.Equal(MapCameraManager.MaxDistance, w.M.cameraDistance);
        // In the frame that brings the distance back the camera still holds 14.9, so neither the
        // excess value nor the corrected one has reached it yet.
        Assert.Equal(14.9f, w.Map.Camera.CameraDistance);
        w.M.cameraDistance = 1f;
        w.Game.Step();
        Assert.Equal(MapCameraManager.MinDistance, w.M.cameraDistance);
    }

    /// <summary>
    /// Spread is how many pixels each finger moved outwards in the frame. 10 and 400 must give the
    /// same zoom, since only the direction counts: fingers parting bring the camera nearer, fingers
    /// closing (-10) take it away.
    /// </summary>
    [Theory]
    [InlineData(10f, -1)]
    [InlineData(400f, -1)]
    [InlineData(-10f, 1)]
    public void A_pinch_zooms_at_the_zoom_rate_however_fast_the_fingers_move(float spread, int sign)
    {
        using var w = new MapWorld();
        w.Show();
        w.M.cameraDistance = 8f;
        var input = w.Game.World.Input;
        // Position and delta must agree, because the gap before the frame is position minus delta.
        // Here it was 400 pixels; a spread of 10 makes it 420 and a spread of -10 makes it 380.
        input.SetTouches([
            new Touch(0, new Vector2(600 - spread, 800), new Vector2(-spread, 0), TouchPhase.Moved),
            new Touch(1, new Vector2(1000 + spread, 800), new Vector2(spread, 0), TouchPhase.Moved)]);
        w.Game.Step();
        Assert.Equal(8f + sign * GameFixture.Dt * w.M.zoomSpeed, w.M.cameraDistance, 4);
    }

    [Fact]
    public void A_finger_beyond_the_threshold_pans_at_constant_speed_and_within_it_stops()
    {
        using var w = new MapWorld();
        w.Show();
        var start = w.M.Transform.Position;
        // The Began frame fixes the point the swipe is measured from, so it needs a step of its
        // own before the finger moves.
        w.Touch(new Vector2(400, 600), TouchPhase.Began);
        w.Game.Step();
        // The finger goes 50 pixels past the threshold on both axes. Window y grows downwards, so
        // the smaller y is a move up the screen and pans towards positive Z.
        w.Touch(new Vector2(400 + w.M.minSwipeDistX + 50, 600 - w.M.minSwipeDistY - 50), TouchPhase.Moved);
        w.Game.Step();
        var moved = w.M.Transform.Position;
        // The speed is half the camera distance per second, so the view pans faster from farther
        // away, and the 50 extra pixels play no part.
        float step = w.M.cameraDistance * 0.5f * GameFixture.Dt;
        Assert.Equal(start.X + step, moved.X, 4);
        Assert.Equal(start.Z + step, moved.Z, 4);
        Assert.Equal(start.Y, moved.Y);
        // This point is 5 and 2 pixels from where the touch began. The offset is taken from that
        // first point and not from the last position, so panning stops although the finger has
        // just travelled far.
        w.Touch(new Vector2(405, 598), TouchPhase.Moved);
        w.Game.Step();
        Assert.Equal(moved, w.M.Transform.Position);
    }

    [Fact]
    public void No_panning_while_the_finger_is_on_the_overlay()
    {
        using var w = new MapWorld();
        w.Show();
        var card = w.M.InformationBlock!.Transform.Parent!.GameObject;
        var canvas = card.GetComponentInParent<Canvas>()!;
        // Touches are given in window pixels, so the card's centre has to be converted from canvas
        // units first.
        var on = canvas.CanvasToScreen(card.RectTransform.CanvasRect.Center, w.Game.World.Input.ScreenSize);
        var start = w.M.Transform.Position;
        w.Touch(on, TouchPhase.Began);
        w.Game.Step();
        w.Touch(on + new Vector2(-200, 180), TouchPhase.Moved);
        w.Game.Step();
        Assert.True(w.M.EnterUI);
        Assert.Equal(start, w.M.Transform.Position);
    }

    [Fact]
    public void A_finger_held_still_on_a_pin_selects_it_and_writes_its_mission()
    {
        using var w = new MapWorld();
        w.Show(completed: 1);
        var target = w.Pin(2);
        // Any distance other than the minimum will do, so that the return to MinDistance on
        // selection shows. The two frames let the camera take it before the pin's pixel is worked
        // out.
        w.M.cameraDistance = 6f;
        w.Game.Step(2);
        // The finger aims at the pin's head, one pin height above its foot.
        var at = w.WindowPoint(target.Transform.Position + new Vector3(0, MapPinBuilder.Height, 0));
        w.Touch(at, TouchPhase.Stationary);
        w.Game.Step();
        Assert.Same(target.GameObject, w.M.activeGameobject);
        Assert.Equal(2, Prefs.GetInt(PrefsKeys.CurrentMainMission));
        Assert.Equal(MapCameraManager.MinDistance, w.M.cameraDistance);
        Assert.Equal(target.Transform.Position, w.M.Transform.Position);
        Assert.True(w.M.InformationBlock!.ActiveSelf);
    }

    [Fact]
    public void Holding_still_on_a_province_marker_says_coming_soon_and_keeps_the_mission()
    {
        using var w = new MapWorld();
        w.Show(completed: 0);
        var marker = GameObject.FindWithTag(MapCameraManager.UnavailablePinTag)!;
        // Moving the manager brings the marker into view, and the 40 frames let the camera settle,
        // since the pixel below holds only for the camera's present place.
        w.M.Transform.Position = marker.Transform.Position;
        w.M.cameraDistance = 4f;
        w.Game.Step(40);
        var at = w.WindowPoint(marker.Transform.Position + new Vector3(0, MapPinBuilder.Height, 0));
        w.Touch(at, TouchPhase.Stationary);
        w.Game.Step();
        Assert.Equal(LanguageFont.Translate(MapCameraManager.ComingSoonTerm), w.M.txt_CityName!.Value);
        Assert.False(w.M.Start_BTN!.ActiveSelf);
        Assert.False(w.M.InformationBlock!.ActiveSelf);
        Assert.False(w.M.MissionRequirementPanel!.ActiveSelf);
        // A marker has no mission, so the focus and the stored mission stay as Show left them, on
        // mission 1.
        Assert.Same(w.Pin(1).GameObject, w.M.activeGameobject);
        Assert.Equal(1, Prefs.GetInt(PrefsKeys.CurrentMainMission));
    }

    [Fact]
    public void A_drag_on_the_overlay_blocks_pin_selection()
    {
        using var w = new MapWorld();
        w.Show(completed: 1);
        // Called directly, in place of a real drag on the overlay. Pin 2 has the focus, so a
        // selection let through would show as a change to pin 1.
        w.M.ISDrag();
        var at = w.WindowPoint(w.Pin(1).Transform.Position + new Vector3(0, MapPinBuilder.Height, 0));
        w.Touch(at, TouchPhase.Stationary);
        w.Game.Step();
        Assert.Same(w.Pin(2).GameObject, w.M.activeGameobject);
    }
}
