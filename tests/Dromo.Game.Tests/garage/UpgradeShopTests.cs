/*
 * Buys upgrades through clicks on six shop items and follows each purchase into the store, the
 * shown car's applier and its driving controller. Items builds the list in a shared garage scene,
 * and Click presses an item and then steps the game once, so the checks read the state after an
 * update. Level upgrades can be bought five times, the siren is bought once and then toggled, and
 * nitrous and turbo are bought once. Stored keys start with the car's name, so the tests read them
 * as CarA plus a suffix.
 */
using Dromo.Engine;
using Dromo.Engine.UI;
using Dromo.Game;
using static Dromo.Game.Tests.garage.GarageShopScene;

namespace Dromo.Game.Tests.garage;

public sealed class UpgradeShopTests : IDisposable
{
    private readonly GarageShopScene s = new();

    public void Dispose()
    {
        // The achievement hook is static and would outlive the scene, so it is cleared here;
        // otherwise a later test could call the lambda of an earlier one.
        Dromo_MainMenuHandler.ReportAchievementProgress = null;
        s.Dispose();
    }

    /// <summary>
    /// Indexed by the numeric value of UpgradeClass, so the order must match the enum: Prices[3] is
    /// what the siren costs.
    /// </summary>
    private static readonly int[] Prices = [1000, 1200, 900, 3000, 2500, 2000];

    /// <summary>The six items in one list (six siblings, so clicks sound), opened with the shown car.</summary>
    private Dromo_ModificationUpgrade[] Items()
    {
        // The list stays inactive until each item has its class, price and label, so activation
        // finds those fields filled in.
        var list = ItemList("Upgrade Items", active: false);
        var items = new Dromo_ModificationUpgrade[6];
        for (int i = 0; i < 6; i++)
        {
            var item = GameObject.CreateUI(((UpgradeClass)i).ToString(), list);
            var tag = GameObject.CreateUI("Price Tag", item.Transform);
            tag.AddComponent<Image>();
            GameObject.CreateUI("Price", tag.Transform).AddComponent<Text>();
            // The caption has to be added after the price tag, because Caption reads it as child
            // 1.
            GameObject.CreateUI("Caption", item.Transform).AddComponent<Text>().Value = "caption";
            var u = item.AddComponent<Dromo_ModificationUpgrade>();
            (u.upgradeClass, u.upgradePrice, u.priceLabel) = ((UpgradeClass)i, Prices[i], PriceLabel(item));
            items[i] = u;
        }
        s.F.Step();
        list.GameObject.SetActive(true);
        s.F.Step();
        return items;
    }

    private static Text Caption(Dromo_ModificationUpgrade u) => u.Transform.GetChild(1).GameObject.GetComponent<Text>()!;

    private void Click(Dromo_ModificationUpgrade u)
    {
        u.OnClick();
        s.F.Step();
    }

    [Theory]
    [InlineData(UpgradeClass.Speed, "SpeedLevel")]
    [InlineData(UpgradeClass.Handling, "HandlingLevel")]
    [InlineData(UpgradeClass.Brake, "BrakeLevel")]
    public void Five_levels_cost_five_prices_then_the_item_reads_upgraded_and_takes_nothing(UpgradeClass c, string key)
    {
        var items = Items();
        var u = items[(int)c];
        // The extra 7 can't pay for anything, so a sixth click that still tried to buy would raise
        // the money panel. For speed, 5007 falls to 4007 after one click and to 7 after five, and
        // then stays there.
        s.Money = 5 * u.upgradePrice + 7;
        Assert.Same(s.ShownApplier, u.applier);
        Assert.Equal(u.upgradePrice.ToString(), u.priceLabel!.Value);
        for (int level = 1; level <= 5; level++)
        {
            Click(u);
            Assert.Equal(level, s.F.Prefs.Store.GetInt(CarA + key));
            Assert.Equal(5 * u.upgradePrice + 7 - level * u.upgradePrice, s.Money);
        }
        Assert.True(u.fullyUpgraded);
        Assert.Equal("UPGRADED", u.priceLabel.Value);
        Assert.False(u.priceImage!.GameObject.ActiveSelf);
        Click(u);
        Assert.Equal(7, s.Money);
        Assert.Equal(5, s.F.Prefs.Store.GetInt(CarA + key));
        Assert.Equal(0, s.NoMoneyRaised);
    }

    [Fact]
    public void Two_speed_levels_reach_the_applier_and_the_controller()
    {
        var items = Items();
        s.Money = 2 * Prices[0];
        Click(items[0]);
        Click(items[0]);
        Assert.Equal(2, s.ShownApplier.speedLevel);
        Assert.Equal(196f, s.ShownApplier.carController!.maxspeed, 3);
    }

    [Fact]
    public void The_exact_price_buys_and_leaves_nothing_a_short_balance_raises_the_money_panel()
    {
        var items = Items();
        // With 900 in hand the first click leaves 0 and gives level 1; the second finds 0, raises
        // the panel and leaves the level alone.
        s.Money = Prices[2];
        Click(items[2]);
        Assert.Equal(0, s.Money);
        Assert.Equal(1, s.ShownApplier.brakeLevel);
        Click(items[2]);
        Assert.Equal(1, s.NoMoneyRaised);
        Assert.Equal(1, s.ShownApplier.brakeLevel);
    }

    [Fact]
    public void The_siren_is_paid_once_then_switches_on_and_off_for_free_and_the_caption_follows()
    {
        var items = Items();
        var siren = items[(int)UpgradeClass.Siren];
        // Money for a single purchase must cover all three clicks: buy and switch on, switch off,
        // switch on again.
        s.Money = Prices[3];
        Assert.Equal("caption", Caption(siren).Value);
        Click(siren);
        Assert.Equal(0, s.Money);
        Assert.True(s.F.Prefs.Store.GetBool(CarA + "Siren"));
        Assert.True(s.F.Prefs.Store.GetBool(CarA + "SirenAttached"));
        Assert.Equal(LanguageFont.Translate("UI.Upgrade.ON"), Caption(siren).Value);
        Click(siren);
        Assert.False(s.F.Prefs.Store.GetBool(CarA + "SirenAttached"));
        Assert.Equal(LanguageFont.Translate("UI.Upgrade.OFF"), Caption(siren).Value);
        Click(siren);
        Assert.True(s.ShownApplier.isSirenAttached);
        Assert.Equal(0, s.Money);
        Assert.Equal(0, s.NoMoneyRaised);
    }

    [Theory]
    [InlineData(UpgradeClass.NOS, "NOS")]
    [InlineData(UpgradeClass.Turbo, "Turbo")]
    public void Nitrous_and_turbo_are_bought_once_and_reach_the_controller(UpgradeClass c, string key)
    {
        var items = Items();
        var u = items[(int)c];
        Assert.Equal(LanguageFont.Translate("UI.Upgrade.OFF"), Caption(u).Value);
        // Money for two purchases makes the second click affordable, so one price left over proves
        // that it charged nothing.
        s.Money = u.upgradePrice * 2;
        Click(u);
        Click(u);
        Assert.Equal(u.upgradePrice, s.Money);
        Assert.True(s.F.Prefs.Store.GetBool(CarA + key));
        var car = s.ShownApplier.carController!;
        Assert.True(c == UpgradeClass.NOS ? car.useNOS : car.useTurbo);
        Assert.Equal(LanguageFont.Translate("UI.Upgrade.ON"), Caption(u).Value);
    }

    [Theory]
    [InlineData(20, 1)]
    [InlineData(0, 0)]
    public void Equipping_everything_reports_the_achievement_only_on_the_special_car(int carIndex, int reports)
    {
        var items = Items();
        int reported = 0;
        // Checks the arguments inside the callback and counts the calls, so a repeated report
        // fails as surely as a missing one.
        Dromo_MainMenuHandler.ReportAchievementProgress = (id, percent) =>
        {
            Assert.Equal("achievement_all_items_for_m3", id);
            Assert.Equal(100, percent);
            reported++;
        };
        // Far above the 23,000 that everything costs: 5 × (1000 + 1200 + 900) for the levels plus
        // 3000 + 2500 + 2000.
        s.Money = 1_000_000;
        for (int i = 0; i < 3; i++)
            for (int level = 0; level < 5; level++) Click(items[i]);
        Click(items[3]);
        Click(items[4]);
        // The index is set just before the click that completes the set, so only the last purchase
        // is made under the tested car number.
        s.Showroom.carIndex = carIndex;
        Click(items[5]);
        Assert.Equal(reports, reported);
    }

    [Fact]
    public void Showing_another_car_points_the_items_at_its_applier()
    {
        var items = Items();
        // Moves the showroom on to CarB; after one step the existing items must point at the new
        // applier without being rebuilt.
        s.Showroom.PositiveCarIndex();
        s.F.Step();
        Assert.All(items, u => Assert.Same(s.ShownApplier, u.applier));
        Assert.Equal(CarB, s.ShownApplier.GameObject.Name);
    }
}
