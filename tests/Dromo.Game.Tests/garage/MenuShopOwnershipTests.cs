/*
 * Opens the garage's paint, decal, spoiler and wheel shops by pressing the showroom's own buttons,
 * and checks what is owned, what is charged and how the cards look. Garage builds a menu with a
 * given balance and enters the showroom; the small helpers then map a tile's name to its shop, its
 * first item and its ownership key. Ownership is stored per car, so tests take the shown car's
 * name before they build a key.
 */
using Dromo.Engine;
using Dromo.Engine.UI;
using Dromo.Game;
using Dromo.Game.Tests.missions;

namespace Dromo.Game.Tests.garage;

/// <summary>The menu's own shops, opened through the showroom's tiles, with the real cars.</summary>
public sealed class MenuShopOwnershipTests
{
    /// <summary>
    /// The balance goes in as a saved preference, so the menu is built with it already in place.
    /// </summary>
    private static MenuSceneWorld Garage(int money)
    {
        var m = new MenuSceneWorld(saved: p => p.SetInt(PrefsKeys.Currency, money));
        m.EnterGarage();
        return m;
    }

    private static string ShownCar(MenuSceneWorld m) => m.Handler.createdCars[m.Handler.carIndex].Name;

    /// <summary>The first item of a shop (the free one): whether it is owned and what its tag reads.</summary>
    private static (bool Owned, string Label) FirstItem(MenuSceneWorld m, string tile) => tile switch
    {
        "Paint" => Look(m.Handler.Dromo_MH!.colorClass!.GetComponentsInChildren<Dromo_ModificationColor>()[0], i => (i.unlocked, i.priceLabel)),
        "Decals" => Look(m.Handler.Dromo_MH!.DecalClass!.GetComponentsInChildren<CarDecalManager>()[0], i => (i.unlocked, i.priceLabel)),
        "Spoilers" => Look(m.Handler.Dromo_MH!.SpoilerClass!.GetComponentsInChildren<CarSpoilersManager>()[0], i => (i.unlocked, i.priceLabel)),
        _ => throw new ArgumentException(tile),
    };

    /// <summary>
    /// Brings the three unrelated item types to one shape through a reader given by the caller. A
    /// missing label becomes empty text, so the caller's comparison decides the outcome and nothing
    /// throws here.
    /// </summary>
    private static (bool, string) Look<T>(T item, Func<T, (bool, Text?)> read)
    {
        var (owned, label) = read(item);
        return (owned, label?.Value ?? "");
    }

    /// <summary>
    /// Paint is keyed by the colour itself, decals and spoilers by their index, here 0. A tile name
    /// other than the first two falls through to spoilers, whereas FirstItem throws on a name it
    /// doesn't know.
    /// </summary>
    private static string OwnedKey(string tile, string car) => tile switch
    {
        "Paint" => PrefsKeys.OwnedColor(car, PaintSwatches.All[0].Colour),
        "Decals" => PrefsKeys.OwnedDecal(car, 0),
        _ => PrefsKeys.OwnedSpoiler(car, 0),
    };

    private static GameObject ShopOf(MenuSceneWorld m, string tile) => tile switch
    {
        "Paint" => m.Handler.Dromo_MH!.colorClass!,
        "Decals" => m.Handler.Dromo_MH!.DecalClass!,
        _ => m.Handler.Dromo_MH!.SpoilerClass!,
    };

    [Theory]
    [InlineData("Paint")]
    [InlineData("Decals")]
    [InlineData("Spoilers")]
    public void The_free_first_item_is_owned_for_every_car_the_shop_is_opened_with(string tile)
    {
        using var m = Garage(money: 0);
        m.Press(tile, m.Handler.modCarPanel);
        var first = ShownCar(m);
        Assert.Equal((true, ShopItemLook.UnlockedText), FirstItem(m, tile));
        // Nothing has been clicked and there is no money, so opening the shop must itself have
        // written the key.
        Assert.True(m.F.Prefs.Store.HasKey(OwnedKey(tile, first)));

        // The shop is closed before the car is changed, because the next-car button is pressed on
        // the car selection panel.
        m.Press("Back", ShopOf(m, tile));
        m.Press("Next Car", m.Handler.carSelection);
        var second = ShownCar(m);
        // Without two different cars the second half would only repeat the first.
        Assert.NotEqual(first, second);
        m.Press(tile, m.Handler.modCarPanel);

        Assert.Equal((true, ShopItemLook.UnlockedText), FirstItem(m, tile));
        Assert.True(m.F.Prefs.Store.HasKey(OwnedKey(tile, second)));
        Assert.Equal(0, m.Int(PrefsKeys.Currency));
        Assert.Empty(m.F.World.Exceptions);
    }

    [Theory]
    [InlineData("Decals")]
    [InlineData("Spoilers")]
    public void A_shop_opened_before_anything_was_chosen_draws_every_card_with_the_plain_frame(string tile)
    {
        using var m = Garage(money: 0);
        m.Press(tile, m.Handler.modCarPanel);
        // One query over the common base class serves both shops; the filter then keeps just the
        // item cards, whichever of the two kinds they are.
        var markers = ShopOf(m, tile).GetComponentsInChildren<Behaviour>()
            .Where(b => b is CarDecalManager or CarSpoilersManager)
            .Select(b => ShopItemLook.Marker(b.Transform)!)
            .ToArray();
        // Assert.All passes on an empty array, so this check is what guarantees that any cards
        // were looked at.
        Assert.NotEmpty(markers);
        // A marker without its sprite would fill the card and hide its caption.
        Assert.All(markers, marker => Assert.Same(GarageShopWidgets.Unselected, marker.Sprite));
    }

    [Fact]
    public void A_click_on_a_decal_leaves_the_list_where_it_is_so_the_next_click_fits_what_was_bought()
    {
        using var m = Garage(money: 10000);
        m.Press("Decals", m.Handler.modCarPanel);
        var list = m.Handler.Dromo_MH!.DecalClass!.GetComponentInChildren<ScrollRect>()!;
        var items = list.GetComponentsInChildren<CarDecalManager>();
        var start = list.Content!.AnchoredPosition;
        var stripes = items[1].GetComponent<Button>()!;

        // The first click buys and the second fits. If the list scrolled in between, a player
        // clicking the same spot would hit a different decal.
        stripes.OnClick.Invoke();
        m.F.Step();
        Assert.Equal(start, list.Content.AnchoredPosition);
        stripes.OnClick.Invoke();
        m.F.Step();

        // The price is gone once after two clicks, so fitting an owned decal costs nothing.
        Assert.Equal(10000 - items[1].DecalPrice, m.Int(PrefsKeys.Currency));
        Assert.Equal(1, m.Int(PrefsKeys.CarDecal(ShownCar(m))));
    }

    [Theory]
    [InlineData("Paint")]
    [InlineData("Wheels")]
    public void Without_the_modification_hub_a_purchase_still_takes_the_price_and_records_the_item(string tile)
    {
        using var m = Garage(money: 10000);
        // The shop is fetched before the hub is destroyed, since the hub holds the only reference
        // used to reach it here.
        var shop = tile == "Paint" ? m.Handler.Dromo_MH!.colorClass! : m.Handler.Dromo_MH!.wheelClass!;
        GameObject.Destroy(m.Handler.Dromo_MH!.GameObject);
        // Destroy takes effect with the frame, so one is run before checking that the hub is gone,
        // inactive objects included.
        m.F.Step();
        Assert.Null(m.F.World.FindFirstOfType<Dromo_ModHandler>(includeInactive: true));
        m.Press(tile, m.Handler.modCarPanel);
        string car = ShownCar(m);

        int price;
        string key;
        // Kept as a function so that the flag is read after the click, not copied before it.
        Func<bool> owned;
        if (tile == "Paint")
        {
            // Takes the first item with a price, because a free one would leave the balance
            // unchanged and prove no purchase.
            var swatch = shop.GetComponentsInChildren<Dromo_ModificationColor>().First(c => c.colorPrice > 0);
            (price, key, owned) = (swatch.colorPrice, PrefsKeys.OwnedColor(car, swatch.pickedColor), () => swatch.unlocked);
            swatch.OnClick();
        }
        else
        {
            var rim = shop.GetComponentsInChildren<Dromo_ModificationWheel>().First(w => w.wheelPrice > 0);
            (price, key, owned) = (rim.wheelPrice, PrefsKeys.OwnedWheel(car, rim.wheelIndex), () => rim.unlocked);
            rim.OnClick();
        }
        m.F.Step();

        Assert.Equal(10000 - price, m.Int(PrefsKeys.Currency));
        Assert.Equal(1, m.Int(key));
        Assert.True(owned());
        Assert.Empty(m.F.World.Exceptions);
    }
}
