/*
 * Runs the garage shops inside the real menu scene instead of on a canvas of their own. Each test
 * lets the menu run for three seconds, enters the garage through MenuFlow and takes the hub from
 * the menu handler, then follows a click to the saved prefs, the shown car or the menu's buttons.
 * The closing check on World.Exceptions matters because errors collected there would not fail a
 * test by themselves.
 */
using Dromo.Engine;
using Dromo.Game;
using Dromo.Game.Tests.missions;

namespace Dromo.Game.Tests.content.garage;

public sealed class MenuGarageShopsTests
{
    [Fact]
    public void The_menu_shops_hold_the_items_and_a_paint_bought_and_chosen_there_reaches_the_shown_car()
    {
        using var m = new MenuSceneWorld(saved: p => p.SetInt("Currency", 5000));
        m.F.Seconds(3f);
        MenuFlow.EnterGarage(m.Handler, m.Cameras);
        m.F.Step();
        var hub = m.Handler.Dromo_MH!;
        Assert.NotNull(hub);
        var paintShop = hub.colorClass!;
        Assert.Equal("Paint Shop", paintShop.Name);
        Assert.Equal("Upgrade Panel", hub.upgradesClass!.Name);
        Assert.False(paintShop.ActiveSelf);

        // The swatches are searched for without inactive objects, so the shop has to be open
        // first.
        paintShop.SetActive(true);
        m.F.Step();
        var swatches = paintShop.GetComponentsInChildren<Dromo_ModificationColor>();
        Assert.Equal(PaintSwatches.All.Length, swatches.Length);
        Assert.True(swatches[0].unlocked);
        var red = swatches[3];
        // Two clicks buy the paint and put it on, and the price may be taken once only: what is
        // left is 5000 less the price of swatch 3.
        red.OnClick();
        red.OnClick();
        var car = m.Handler.currentModAppliers[m.Handler.carIndex]!;
        Assert.Equal(5000 - PaintSwatches.All[3].Price, m.F.Prefs.Store.GetInt("Currency"));
        Assert.Equal(red.pickedColor, car.bodyColor);
        // The colour is saved under the car object's name followed by BodyColor, so renaming a car
        // object would lose its paint.
        Assert.Equal(red.pickedColor, m.F.Prefs.Store.GetColor(car.GameObject.Name + "BodyColor"));
        Assert.Empty(m.F.World.Exceptions);
    }

    [Fact]
    public void The_showroom_upgrade_route_opens_the_upgrade_shop_through_the_hub()
    {
        using var m = new MenuSceneWorld();
        m.F.Seconds(3f);
        MenuFlow.EnterGarage(m.Handler, m.Cameras);
        m.F.Step();
        var hub = m.Handler.Dromo_MH!;
        hub.ChooseClass(hub.upgradesClass);
        m.F.Step();
        var items = hub.upgradesClass!.GetComponentsInChildren<Dromo_ModificationUpgrade>();
        // Inactive objects are left out of this search, so finding all six also shows that the
        // shop opened.
        Assert.Equal(6, items.Length);
        // The items must act on the car at carIndex, or an upgrade would be bought for a car that
        // is not on show.
        Assert.All(items, u => Assert.Same(m.Handler.currentModAppliers[m.Handler.carIndex], u.applier));
        Assert.False(hub.colorClass!.ActiveSelf);
        Assert.Empty(m.F.World.Exceptions);
    }

    [Fact]
    public void The_upgrade_route_marks_the_menu_upgrade_tile_and_the_shop_back_button_frees_it_again()
    {
        using var m = new MenuSceneWorld();
        m.F.Seconds(3f);
        MenuFlow.EnterGarage(m.Handler, m.Cameras);
        m.F.Step();
        var hub = m.Handler.Dromo_MH!;
        // The hub disables the button of the class it opens; sharing the menu's own tile is what
        // lets that mark reach the menu.
        Assert.Same(m.Handler.UpgradeButton, hub.upgradeButton);
        m.OpenModePanel();
        m.Handler.OpenCarUpgradeMenu();
        m.F.Step();
        Assert.True(hub.upgradesClass!.ActiveSelf);
        Assert.False(m.Handler.UpgradeButton!.Interactable);
        hub.upgradesClass.Transform.Find("Back")!.GameObject.GetComponent<Dromo.Engine.UI.Button>()!.OnClick.Invoke();
        m.F.Step();
        Assert.False(hub.upgradesClass.ActiveSelf);
        Assert.True(m.Handler.UpgradeButton.Interactable);
        Assert.Empty(m.F.World.Exceptions);
    }
}
