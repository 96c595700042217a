/*
 * Checks the modification hub of the garage: its stat bars, upgrade labels, purchases, shop
 * switching, class buttons and plate pickers. Each test hangs plain objects of its own on the hub
 * fields it needs, calls the hub or raises an event, and reads the objects back. The scene is
 * built anew for each test, since the test class is created once per test. Bars and labels are
 * refreshed as frames pass, so those tests advance time before they assert.
 */
using Dromo.Engine;
using Dromo.Engine.UI;
using Dromo.Game;

namespace Dromo.Game.Tests.garage;

public sealed class ModHandlerTests : IDisposable
{
    private readonly GarageShopScene s = new();

    public void Dispose() => s.Dispose();

    /// <summary>
    /// Makes a slider under a parent of its own, so a test can give the hub bars without building
    /// the real panel.
    /// </summary>
    private static Slider Bar(string name) => DefaultControls.Slider(GameObject.CreateUI(name, null).Transform, name, UiTheme.Default);

    [Fact]
    public void Bars_settle_at_the_shown_figures_over_350_and_10_and_the_top_copy_follows()
    {
        var hub = s.Hub;
        (hub.speedBar, hub.SpeedBarTop, hub.handlingBar, hub.maxSpeedBar) = (Bar("Speed"), Bar("Speed Top"), Bar("Handling"), Bar("Max Speed"));
        s.Showroom.PositiveCarIndex();
        // The bars travel towards their figures over time, so they are read only after they have
        // settled.
        s.F.Seconds(3f);
        // Speed is shown over 350, so one half means a top speed of 175 for this car; the upgrade
        // ceiling below is 220 / 350, about 0.63.
        Assert.Equal(0.5f, hub.speedBar.Value, 3);
        Assert.Equal(0.5f, hub.SpeedBarTop.Value, 3);
        Assert.Equal(s.ShownApplier.carController!.highwaySteeringHelper / 10f, hub.handlingBar.Value, 3);
        Assert.Equal(220f / 350f, hub.maxSpeedBar.Value, 3);
        // 500 / 350 is about 1.43, which the bar must show as full.
        s.ShownApplier.carController.maxspeed = 500f;
        s.F.Seconds(3f);
        Assert.Equal(1f, hub.speedBar.Value, 3);
    }

    [Fact]
    public void A_speed_upgrade_at_five_stays_at_five_and_the_labels_show_the_levels()
    {
        var hub = s.Hub;
        hub.speedUpgradeLevel = GameObject.CreateUI("Speed Level", null).AddComponent<Text>();
        hub.sirenUpgradeLevel = GameObject.CreateUI("Siren Level", null).AddComponent<Text>();
        hub.nosUpgradeLevel = GameObject.CreateUI("NOS Level", null).AddComponent<Text>();
        s.ShownApplier.speedLevel = 5;
        // The level is already at its maximum, so the upgrade must neither raise it nor wrap it
        // round.
        hub.UpgradeSpeed();
        s.F.Step();
        Assert.Equal(5, s.ShownApplier.speedLevel);
        Assert.Equal(220f, s.ShownApplier.carController!.maxspeed, 3);
        Assert.Equal("5", hub.speedUpgradeLevel.Value);
        Assert.Equal("OFF", hub.nosUpgradeLevel.Value);
        hub.UpgradeSiren();
        hub.UpgradeNOS();
        s.F.Step();
        // The siren label goes through the language table, while the NOS label is compared with
        // fixed text.
        Assert.Equal(LanguageFont.Translate("UI.Upgrade.ON"), hub.sirenUpgradeLevel.Value);
        Assert.Equal("ON", hub.nosUpgradeLevel.Value);
        // Once the siren is bought, the same call works as a switch and takes it off again.
        hub.UpgradeSiren();
        s.F.Step();
        Assert.False(s.ShownApplier.isSirenAttached);
        Assert.Equal(LanguageFont.Translate("UI.Upgrade.OFF"), hub.sirenUpgradeLevel.Value);
    }

    [Fact]
    public void Buy_property_takes_the_price_and_records_the_key_without_checking()
    {
        s.Money = 100;
        // 100 - 300 leaves -200 and the key is still written, so whoever calls BuyProperty has to
        // check the balance first.
        s.Hub.BuyProperty(300, "SomeKey");
        Assert.Equal(-200, s.Money);
        Assert.Equal(1, s.F.Prefs.Store.GetInt("SomeKey"));
    }

    [Fact]
    public void Opening_a_shop_hides_the_car_stepping_and_closing_brings_it_back()
    {
        var hub = s.Hub;
        // The stepping buttons, top menu and main status start shown, the back button and top
        // status hidden, so opening a shop has to flip each one.
        GameObject Obj(string name, bool active) => new(name, null, active);
        (hub.colorClass, hub.wheelClass) = (Obj("Paint", false), Obj("Wheels", false));
        (hub.prevCar, hub.nextCar, hub.TopMenuMain, hub.backButton) = (Obj("Prev", true), Obj("Next", true), Obj("Top", true), Obj("Back", false));
        (hub.upgradeStatusMain, hub.upgradeStatusTop, hub.SelectedModSprite) = (Obj("Status", true), Obj("Status Top", false), Obj("Marker", false));
        hub.ChooseClass(hub.wheelClass);
        Assert.True(hub.wheelClass.ActiveSelf);
        Assert.False(hub.colorClass.ActiveSelf);
        Assert.False(hub.prevCar.ActiveSelf || hub.nextCar.ActiveSelf || hub.TopMenuMain.ActiveSelf || hub.upgradeStatusMain.ActiveSelf);
        Assert.True(hub.backButton.ActiveSelf && hub.upgradeStatusTop.ActiveSelf);
        hub.BackButtonToMain();
        Assert.False(hub.wheelClass.ActiveSelf || hub.backButton.ActiveSelf || hub.SelectedModSprite.ActiveSelf || hub.upgradeStatusTop.ActiveSelf);
        Assert.True(hub.prevCar.ActiveSelf && hub.nextCar.ActiveSelf && hub.TopMenuMain.ActiveSelf && hub.upgradeStatusMain.ActiveSelf);
    }

    [Fact]
    public void The_active_class_button_is_marked_and_locked_the_others_keep_the_first_colour()
    {
        var hub = s.Hub;
        Button ClassButton(string name)
        {
            var b = DefaultControls.Button(GameObject.CreateUI("Row " + name, null).Transform, name, name, UiTheme.Default, new Color(0.2f, 0.2f, 0.2f, 1f));
            return b;
        }
        (hub.bodyPaintButton, hub.rimButton) = (ClassButton("Paint"), ClassButton("Rims"));
        hub.orgButtonColor = hub.bodyPaintButton.GetComponent<Image>()!.Color;
        // Red differs from the stored first colour, so the check below can only pass if the button
        // was really repainted.
        hub.rimButton.GetComponent<Image>()!.Color = Color.Red;
        hub.CheckButtonColors(hub.rimButton);
        Assert.False(hub.rimButton.Interactable);
        Assert.Equal(hub.orgButtonColor, hub.rimButton.GetComponent<Image>()!.Color);
        // Choosing no class closes whatever is open and must release the locked button, or that
        // shop could not be entered again.
        hub.ChooseClass(null);
        Assert.True(hub.rimButton.Interactable);
    }

    [Fact]
    public void Plate_events_switch_the_pickers()
    {
        var hub = s.Hub;
        (hub.NumberPanel, hub.LetterPanel) = (new GameObject("Digits"), new GameObject("Letters", null, active: false));
        // The hub reacts within the event call, with no frame in between. Each event has to show
        // its own picker and hide the other, so both directions are tried.
        s.Events.CarPlaqueEditingLetter();
        Assert.True(hub.LetterPanel.ActiveSelf);
        Assert.False(hub.NumberPanel.ActiveSelf);
        s.Events.CarPlaqueEditingNumber();
        Assert.True(hub.NumberPanel.ActiveSelf);
        Assert.False(hub.LetterPanel.ActiveSelf);
    }
}
