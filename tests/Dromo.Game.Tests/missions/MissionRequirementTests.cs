/*
 * Checks what the mission map shows for the mission in focus: the texts and colours of its car and
 * upgrade requirements, the panel height, the caption of the begin button and the notice beside
 * it. Tests build a MapWorld, set requirements on a pin, choose the shown car and call
 * MissionRequirementManager, which rewrites the widgets from that state. Focused and Applier
 * supply a pin and a set of upgrades with nothing demanded or bought unless a test asks. The last
 * test follows the begin button on into stored choices and a scene load.
 */
using Dromo.Engine;
using Dromo.Engine.Rendering;
using Dromo.Engine.UI;

namespace Dromo.Game.Tests.missions;

public sealed class MissionRequirementTests
{
    private const string RequiredCar = "carX";

    /// <summary>
    /// Puts a pin that demands carX in focus. The pin is the one after the finished missions, so
    /// completed 5 gives pin 6. Levels and add-ons are cleared so that a test meets only the
    /// requirements it sets itself.
    /// </summary>
    private static MapWorld Focused(out MissionPins pin, int completed = 0, bool upgrades = false)
    {
        var w = new MapWorld().Show(completed);
        pin = w.Pin(completed + 1);
        pin.carName = RequiredCar;
        pin.carIndex = 7;
        pin.isCarRequireUpgrade = upgrades;
        pin.speedLevel = pin.BrakeLevel = pin.HandlingLevel = 0;
        pin.Turbo = pin.nirto = false;
        return w;
    }

    /// <summary>
    /// The bought upgrades are written straight to the fields of a component on an inactive object.
    /// The defaults describe a car with no levels and no add-ons.
    /// </summary>
    private static Dromo_ModApplier Applier(int speed = 0, int brake = 0, int handling = 0, bool nos = false, bool turbo = false)
    {
        var a = new GameObject("Applier", active: false).AddComponent<Dromo_ModApplier>();
        a.speedLevel = speed;
        a.brakeLevel = brake;
        a.handlingLevel = handling;
        a.isNOSPurchased = nos;
        a.isTurboPurchased = turbo;
        return a;
    }

    /// <summary>
    /// The cast needs the panel to be a UI object; one with a plain transform would throw here.
    /// </summary>
    private static float PanelHeight(MapWorld w) => ((RectTransform)w.M.MissionRequirementPanel!.Transform).SizeDelta.Y;

    [Theory]
    [InlineData(true, MapCameraManager.StartTerm, false)]
    [InlineData(false, MapCameraManager.GarageButtonTerm, true)]
    public void A_car_only_mission_starts_with_that_car_and_sends_any_other_to_the_garage(bool rightCar, string caption, bool notice)
    {
        using var w = Focused(out _);
        // The shown car's name ends in "(Clone)" while the pin stores the bare name, so
        // "carX(Clone)" has to count as carX.
        w.ShownCar = rightCar ? RequiredCar + "(Clone)" : "carY(Clone)";
        w.M.MissionRequirementManager();
        Assert.Equal(LanguageFont.Translate(caption), w.Caption);
        Assert.Equal(rightCar ? MapCameraManager.MetColor : MapCameraManager.NotMetColor, w.M.CarName!.Color);
        Assert.Equal(RequiredCar, w.M.CarName.Value);
        Assert.Equal(MapCameraManager.CarOnlyHeight, PanelHeight(w));
        // Without isCarRequireUpgrade the upgrade part stays hidden and the panel keeps its
        // shorter height.
        Assert.False(w.M.MoreRequirementPanel!.ActiveSelf);
        // The button stays visible for the wrong car too; only its caption turns from start to
        // garage.
        Assert.True(w.M.Start_BTN!.ActiveSelf);
        Assert.Equal(notice, w.M.RequireUpgradeDescription!.ActiveSelf);
        if (notice) Assert.Equal(LanguageFont.Translate(MapCameraManager.CarChangeTerm), w.M.RequireUpgradeText!.Value);
    }

    /// <summary>
    /// The pin asks for speed 4, so 4 passes and 3 does not. An add-on that is bought but not
    /// required changes nothing (third row), while one that is required and missing blocks the
    /// start. In the last row every upgrade is met, yet the wrong car still leads to the garage:
    /// the car is judged before the upgrades.
    /// </summary>
    public static TheoryData<bool, int, bool, bool, bool, bool, string> UpgradeCases => new()
    {
        // right car, speed level, nitrous bought, turbo bought, nitrous required, turbo required, caption
        { true, 4, false, false, false, false, MapCameraManager.StartTerm },
        { true, 3, false, false, false, false, MapCameraManager.UpgradeButtonTerm },
        { true, 4, true, false, false, false, MapCameraManager.StartTerm },
        { true, 4, false, false, false, true, MapCameraManager.UpgradeButtonTerm },
        { true, 4, false, true, false, true, MapCameraManager.StartTerm },
        { true, 4, false, false, true, false, MapCameraManager.UpgradeButtonTerm },
        { false, 5, true, true, true, true, MapCameraManager.GarageButtonTerm },
    };

    [Theory]
    [MemberData(nameof(UpgradeCases))]
    public void An_upgrade_mission_checks_levels_and_only_the_required_add_ons(bool rightCar, int speed, bool nos, bool turbo,
        bool needNitro, bool needTurbo, string caption)
    {
        using var w = Focused(out var pin, upgrades: true);
        pin.speedLevel = 4;
        // The applier also has brake 1, so brakes are met in each case, and handling stays at 0.
        // The caption therefore turns on the car, the speed and the add-ons.
        pin.BrakeLevel = 1;
        pin.nirto = needNitro;
        pin.Turbo = needTurbo;
        w.ShownCar = rightCar ? RequiredCar + "(Clone)" : "carY(Clone)";
        w.M.CurrentAppiler = Applier(speed, brake: 1, nos: nos, turbo: turbo);
        w.M.MissionRequirementManager();

        Assert.Equal(LanguageFont.Translate(caption), w.Caption);
        Assert.Equal(MapCameraManager.WithUpgradesHeight, PanelHeight(w));
        Assert.True(w.M.MoreRequirementPanel!.ActiveSelf);
        // Level colours follow the applier and not the car name: the wrong car with speed 5 still
        // shows the speed as met.
        Assert.Equal(speed < 4 ? MapCameraManager.NotMetColor : MapCameraManager.MetColor, w.M.txt_SpeedLevel!.Color);
        // An add-on's line is visible only when the mission requires it, so its colour is checked
        // below only in that case.
        Assert.Equal(needTurbo, w.M.txt_Turbo!.GameObject.ActiveSelf);
        Assert.Equal(needNitro, w.M.txt_Nitro!.GameObject.ActiveSelf);
        if (needTurbo) Assert.Equal(turbo ? MapCameraManager.MetColor : MapCameraManager.NotMetColor, w.M.txt_Turbo.Color);
        Assert.True(w.M.Start_BTN!.ActiveSelf);
        bool start = caption == MapCameraManager.StartTerm;
        Assert.Equal(!start, w.M.RequireUpgradeDescription!.ActiveSelf);
        // The notice names the first obstacle: the upgrade text for the right car, the change-car
        // text for another one.
        if (!start)
            Assert.Equal(LanguageFont.Translate(rightCar ? MapCameraManager.CarUpgradeTerm : MapCameraManager.CarChangeTerm), w.M.RequireUpgradeText!.Value);
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Persian")]
    public void Level_texts_put_the_number_after_the_term_in_English_and_before_it_in_Persian(string language)
    {
        // The language is given before the map is shown, and the expected terms below are
        // translated under that same language.
        using var w = new MapWorld(language).Show();
        var pin = w.Pin(1);
        pin.carName = RequiredCar;
        pin.isCarRequireUpgrade = true;
        pin.speedLevel = 3;
        pin.BrakeLevel = 2;
        pin.HandlingLevel = 1;
        w.M.MissionRequirementManager();
        string speed = LanguageFont.Translate(MapCameraManager.RequirementSpeedTerm);
        string handling = LanguageFont.Translate(MapCameraManager.RequirementHandlingTerm);
        // For level 3 English gives the term followed directly by "3". Persian gives the Persian
        // digit, a space and then the term.
        Assert.Equal(language == "English" ? speed + "3" : "۳ " + speed, w.M.txt_SpeedLevel!.Value);
        Assert.Equal(language == "English" ? handling + "1" : "۱ " + handling, w.M.txt_HandlingLevel!.Value);
    }

    [Fact]
    public void A_locked_mission_shows_its_requirements_in_white_without_a_begin_button()
    {
        using var w = new MapWorld().Show(completed: 0);
        // With no mission completed, pin 1 is the open one, so pin 6 is still locked.
        var locked = w.Pin(6);
        Assert.True(MapCameraManager.IsLocked(locked));
        locked.carName = RequiredCar;
        locked.isCarRequireUpgrade = true;
        // The wrong car is shown on purpose: a locked mission must neither mark it as unmet nor
        // send the player to the garage.
        w.ShownCar = "carY(Clone)";
        // Focus has to be moved by hand, because the manager describes whatever activeGameobject
        // points to.
        w.M.activeGameobject = locked.GameObject;
        w.M.MissionRequirementManager();
        Assert.True(w.M.MissionRequirementPanel!.ActiveSelf);
        Assert.False(w.M.Start_BTN!.ActiveSelf);
        Assert.False(w.M.RequireUpgradeDescription!.ActiveSelf);
        Assert.All(new[] { w.M.CarName!, w.M.txt_SpeedLevel!, w.M.txt_BrakeLevel!, w.M.txt_HandlingLevel! },
            t => Assert.Equal(MapCameraManager.LockedTextColor, t.Color));
    }

    [Fact]
    public void A_completed_car_mission_starts_with_any_car_after_one_that_asked_for_the_garage()
    {
        // Five completed missions make pin 6 the open one and leave pin 2 as a finished one to
        // return to.
        using var w = Focused(out var open, completed: 5);
        w.ShownCar = "carY(Clone)";
        // This first pass leaves the garage caption and the notice on screen, so the second pass
        // has to clear them and cannot pass on fresh widgets.
        w.M.MissionRequirementManager();
        Assert.Equal(LanguageFont.Translate(MapCameraManager.GarageButtonTerm), w.Caption);

        var done = w.Pin(2);
        // The finished mission names carX while carY is shown. It may start all the same, since
        // the car demand is dropped once a mission is completed.
        done.carName = RequiredCar;
        w.M.activeGameobject = done.GameObject;
        w.M.MissionRequirementManager();
        Assert.Equal(LanguageFont.Translate(MapCameraManager.StartTerm), w.Caption);
        Assert.False(w.M.MissionRequirementPanel!.ActiveSelf);
        Assert.False(w.M.RequireUpgradeDescription!.ActiveSelf);
        Assert.True(w.M.Start_BTN!.ActiveSelf);
    }

    [Fact]
    public void A_mission_without_a_car_hides_the_requirement_panels()
    {
        using var w = new MapWorld().Show(completed: 0);
        // Switched on beforehand, so the check below proves that the manager hides the panel.
        w.M.MissionRequirementPanel!.SetActive(true);
        w.M.MissionRequirementManager();
        Assert.False(w.M.MissionRequirementPanel.ActiveSelf);
        Assert.False(w.M.MoreRequirementPanel!.ActiveSelf);
        Assert.False(w.M.RequireUpgradeDescription!.ActiveSelf);
    }

    [Fact]
    public void The_begin_press_starts_the_focused_missions_level_on_the_start_caption()
    {
        using var w = new MapWorld().Show(completed: 0);
        var begin = w.M.Start_BTN!.AddComponent<MapBeginButton>();
        begin.map = w.M;
        begin.carIndex = 3;
        w.M.MissionRequirementManager();
        // The scene index is the environment's number plus one, so environment 2 loads scene 3.
        int level = (int)w.Pin(1).EnviromentMode + 1;
        bool built = false;
        // The level must be registered under that index before the press; its builder only records
        // that it ran.
        w.Game.World.Scenes.Register(SceneDefinition.Simple(level, "Level", _ => built = true));
        Assert.Equal(LanguageFont.Translate(MapCameraManager.StartTerm), w.Caption);
        begin.Begin();
        // The mode and the car index are already stored when Begin returns, before any frame has
        // run.
        Assert.Equal(PlayChoice.Missions, Dromo.Engine.Persistence.Prefs.GetInt(PrefsKeys.GameModeIndex));
        Assert.Equal(3, Dromo.Engine.Persistence.Prefs.GetInt(PrefsKeys.SelectedPlayerCarIndex));
        // The load needs frames to finish, so the scene's builder is checked only after these ten.
        w.Game.Step(10);
        Assert.True(built);
        Assert.True(begin.loading is null || begin.loading.IsDone);
    }
}
