/*
 * Presses buttons in the real menu to check what the garage's siren tile does with and without a
 * bought siren. Garage seeds the money and walks from the title to the garage; the tests press on
 * by name and read the siren's state from the car's mod applier.
 */
using Dromo.Engine.UI;
using Dromo.Game.Tests.missions;

namespace Dromo.Game.Tests.content.menu;

/// <summary>The garage's siren tile in the real menu.</summary>
public sealed class GarageSirenTileTests
{
    private static void Press(MenuSceneWorld m, string name)
    {
        // Siren is pressed both in the garage and in the shop, so the filter takes whichever
        // button of that name is enabled now.
        m.F.World.FindAllOfType<Button>().First(b => b.Name == name && b.IsActiveAndEnabled).Press();
        m.F.Seconds(1.2f);
    }

    private static MenuSceneWorld Garage(int money)
    {
        var m = new MenuSceneWorld(s => s.SetInt(PrefsKeys.Currency, money), language: "English");
        m.F.Seconds(3f);
        Press(m, "Not Now Button");
        Press(m, "Start Button");
        return m;
    }

    [Fact]
    public void Without_a_siren_the_tile_opens_the_upgrade_shop_where_it_is_for_sale()
    {
        using var m = Garage(0);
        Press(m, "Siren");
        Assert.True(m.F.World.Find("Upgrade Shop Panel") is { ActiveInHierarchy: true }, "the siren tile did nothing");
        Assert.False(Dromo_ModApplier._instance!.isSirenAttached);
    }

    [Fact]
    public void With_a_siren_bought_the_tile_switches_it_off_and_on_again()
    {
        using var m = Garage(50_000);
        Press(m, "Upgrade");
        Press(m, "Siren");
        Press(m, "Back");
        var car = Dromo_ModApplier._instance!;
        // Buying also attaches the siren, so the next press takes it off.
        Assert.True(car.isSirenPurchased && car.isSirenAttached);

        Press(m, "Siren");
        Assert.False(car.isSirenAttached);
        Assert.True(m.Handler.carSelection!.ActiveInHierarchy);
        Press(m, "Siren");
        Assert.True(car.isSirenAttached);
    }
}
