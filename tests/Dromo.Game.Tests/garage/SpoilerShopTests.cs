/*
 * Clicks spoiler items in a garage shop row and checks the car's mounts, the stored keys and the
 * money. The fixture owns the car, the store and the game loop, and it is disposed after each
 * test. A test makes the car first, then calls Shop to build priced items beside it, and reads the
 * visible mounts through Shown.
 */
using Dromo.Engine;
using Dromo.Engine.Audio;
using Dromo.Game;

namespace Dromo.Game.Tests.garage;

public sealed class SpoilerShopTests : IDisposable
{
    private readonly ShopFixture f = new();

    public void Dispose() => f.Dispose();

    private CarSpoilersManager[] Shop(params int[] prices) => f.Row<CarSpoilersManager>(prices.Length, (s, i) =>
    {
        s.SpoilerIndex = i;
        s.SpoilerPrice = prices[i];
        s.Selected = f.Selected;
        s.Unselected = f.Unselected;
        (s.priceLabel, s.priceImage) = f.PriceTag(s.Transform);
        s.AS = s.GameObject.AddComponent<AudioSource>();
        s.AS.PlayOnAwake = false;
    });

    private static bool[] Shown(Dromo_ModApplier car) => car.carSpoilersLocation.Select(m => m!.GameObject.ActiveSelf).ToArray();

    /// <summary>
    /// Item 0 means no spoiler, so item n shows mount n - 1: item 2 gives false, true, false.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { false, true, false })]
    [InlineData(1, new[] { true, false, false })]
    [InlineData(0, new[] { false, false, false })]
    public void Choosing_an_item_shows_its_mount_only_and_stores_it(int item, bool[] shown)
    {
        var car = f.Car(mounts: 3);
        // With all mounts on beforehand, the click has to hide the others as well as show its own.
        foreach (var m in car.carSpoilersLocation) m!.GameObject.SetActive(true);
        var items = Shop(0, 0, 0);
        items[item].OnClick();
        Assert.Equal(shown, Shown(car));
        Assert.Equal(item, f.Store.GetInt("Hatch(Clone)carSpoiler"));
        Assert.Equal(item, f.Store.GetInt("Hatch(Clone)selectedSpoiler"));
        Assert.Same(f.Selected, ShopFixture.Marker(items[item]).Sprite);
    }

    [Fact]
    public void Opening_for_a_car_without_a_choice_stores_zero_and_the_saved_spoiler_returns_with_the_car()
    {
        var car = f.Car();
        Shop(0, 0, 0)[2 - 1].OnClick();
        Assert.Equal(1, f.Store.GetInt("Hatch(Clone)carSpoiler"));

        var other = f.Car("Coupe");
        Shop(0, 0);
        Assert.Equal(0, f.Store.GetInt("Coupe(Clone)selectedSpoiler"));
        Assert.Equal([false, false], Shown(other));

        // The first Hatch is gone before the next is made, so mount 0 can only be lit by the
        // stored choice 1.
        GameObject.Destroy(car.GameObject);
        f.Game.Step();
        var again = f.Car();
        Assert.Equal([true, false], Shown(again));
    }

    /// <summary>
    /// At a price of 300, 200 in hand stays 200 and raises one panel, while 300 drops to 0 and
    /// writes the ownership key. Neither click fits the spoiler.
    /// </summary>
    [Theory]
    [InlineData(300, 200, false, 1)]
    [InlineData(300, 300, true, 0)]
    public void An_unowned_spoiler_is_bought_first_and_not_fitted(int price, int money, bool bought, int panels)
    {
        var car = f.Car();
        f.Store.SetInt(PrefsKeys.Currency, money);
        var item = Shop(0, price)[1];
        Assert.False(item.unlocked);
        item.OnClick();
        Assert.Equal(bought, f.Store.HasKey("Hatch(Clone)OwnedSpoiler1"));
        Assert.Equal(money - (bought ? price : 0), f.Store.GetInt(PrefsKeys.Currency));
        Assert.Equal(panels, f.MoneyPanels);
        Assert.Equal([false, false], Shown(car));
        Assert.False(f.Store.HasKey("Hatch(Clone)carSpoiler"));
    }
}
