/*
 * Builds the garage's paint, wheel and upgrade shops on a bare canvas and works them through their
 * buttons. GarageShopScene supplies the fixture, the money and the car data the items read, and
 * Build steps one frame before handing the panels over. The tests then click through the hub or on
 * the items themselves and step again before reading most of the visuals, since those are
 * refreshed by the frame.
 */
using Dromo.Engine;
using Dromo.Engine.UI;
using Dromo.Game;
using Dromo.Game.Tests.garage;

namespace Dromo.Game.Tests.content.garage;

public sealed class GaragePanelsBuilderTests : IDisposable
{
    private readonly GarageShopScene s = new();

    public void Dispose() => s.Dispose();

    private GaragePanels Build()
    {
        var canvas = Canvas.Create("Canvas", 0);
        var panels = GaragePanelsBuilder.Build(canvas.Transform);
        s.F.Step();
        return panels;
    }

    [Fact]
    public void The_shops_start_hidden_with_an_item_per_colour_rim_and_upgrade_in_the_item_layout()
    {
        var p = Build();
        Assert.False(p.Paint.ActiveSelf || p.Wheels.ActiveSelf || p.Upgrades.ActiveSelf);
        Assert.Equal(PaintSwatches.All.Length, p.Swatches.Count);
        Assert.Equal(Dromo_Wheels.Instance.wheels.Length, p.Rims.Count);
        // The items must follow the enum's order, because the last test picks its item by casting
        // an UpgradeClass to an index.
        Assert.Equal(Enum.GetValues<UpgradeClass>(), p.UpgradeItems.Select(u => u.upgradeClass));
        for (int i = 0; i < p.Swatches.Count; i++)
        {
            var item = p.Swatches[i];
            // List index and child index must agree, so nothing else may sit before the swatches
            // under their parent.
            Assert.Equal(i, item.Transform.GetSiblingIndex());
            Assert.Same(item.priceLabel, ShopItemLook.Caption(item.Transform));
            Assert.Same(item.priceImage, ShopItemLook.ImageOnOrAbove(item.priceLabel));
            Assert.NotNull(ShopItemLook.Marker(item.Transform));
        }
        Assert.All(p.UpgradeItems, u => Assert.NotNull(u.Transform.GetChild(1).GameObject.GetComponent<Text>()));
    }

    [Fact]
    public void A_class_button_opens_its_shop_marks_itself_and_back_closes_it()
    {
        var p = Build();
        var hub = p.Hub;
        hub.rimButton!.OnClick.Invoke();
        s.F.Step(2);
        Assert.True(p.Wheels.ActiveSelf);
        Assert.False(p.Paint.ActiveSelf);
        Assert.False(hub.rimButton.Interactable);
        Assert.True(hub.SelectedModSprite!.ActiveSelf);
        // The marker is a separate object moved to the open shop's button, so the centres are
        // compared on X, to one decimal.
        Assert.Equal(hub.rimButton.GetComponent<RectTransform>()!.CanvasRect.Center.X, hub.SelectedModSprite.GetComponent<RectTransform>()!.CanvasRect.Center.X, 1);
        Assert.True(hub.upgradeStatusTop!.ActiveSelf);
        Assert.False(hub.upgradeStatusMain!.ActiveSelf);
        Assert.Equal("UNLOCKED", p.Rims[2].priceLabel!.Value);
        hub.backButton!.GetComponent<Button>()!.OnClick.Invoke();
        Assert.False(p.Wheels.ActiveSelf || hub.backButton.ActiveSelf);
        Assert.True(hub.upgradeStatusMain.ActiveSelf);
    }

    [Fact]
    public void Upgrade_steps_light_up_to_the_level_and_marks_follow_the_price_tag()
    {
        var p = Build();
        // The shop is built hidden, so it is switched on by hand here instead of through the hub.
        p.Upgrades.SetActive(true);
        s.Money = 10_000;
        var speed = p.UpgradeItems[0];
        speed.OnClick();
        speed.OnClick();
        s.F.Step();
        var steps = speed.GetComponentInChildren<UpgradeSteps>()!;
        Assert.Equal(2, steps.Level);
        // Two clicks bring the level to 2, so of the five steps the first two have the lit colour
        // and the other three do not.
        Assert.Equal(new[] { true, true, false, false, false }, steps.steps.Select(b => b!.Color == steps.lit));
        var nitro = p.UpgradeItems[(int)UpgradeClass.NOS];
        var done = nitro.Transform.Find("Done Mark")!.GameObject;
        Assert.False(done.ActiveSelf);
        nitro.OnClick();
        s.F.Step();
        // Nitro is complete after a single purchase: the done mark replaces the price tag, and the
        // two are never expected together.
        Assert.True(done.ActiveSelf);
        Assert.False(nitro.priceImage!.GameObject.ActiveSelf);
    }
}
