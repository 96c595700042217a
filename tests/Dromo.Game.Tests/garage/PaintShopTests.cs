/*
 * Checks the paint shop's swatches: who owns a colour, what a click does and where the marker
 * sits. Swatches builds three items under a hidden list and then shows it, and showing the list is
 * what makes the items read the current car's ownership. A click on an unowned colour only buys
 * it; a click on an owned one paints the car. Money, the shown car and the no-money signal come
 * from the GarageShopScene that each test gets afresh.
 */
using Dromo.Engine;
using Dromo.Game;
using static Dromo.Game.Tests.garage.GarageShopScene;

namespace Dromo.Game.Tests.garage;

public sealed class PaintShopTests : IDisposable
{
    private readonly GarageShopScene s = new();

    public void Dispose() => s.Dispose();

    private static readonly Color Red = new(1f, 0f, 0f, 1f);
    private static readonly Color Teal = new(0f, 0.5f, 0.5f, 1f);

    /// <summary>Three swatches: white free, red at 500, teal at 800; the list opens shown.</summary>
    private Dromo_ModificationColor[] Swatches(bool open = true)
    {
        // The list stays inactive while the items are filled in, so their opening code doesn't run
        // on half-set fields.
        var list = ItemList("Paint Items", active: false);
        var colours = new[] { (Color.White, 0), (Red, 500), (Teal, 800) };
        var items = new Dromo_ModificationColor[colours.Length];
        for (int i = 0; i < colours.Length; i++)
        {
            var item = ItemBase(list, "Swatch " + i);
            var c = item.AddComponent<Dromo_ModificationColor>();
            (c.colorIndex, c.pickedColor, c.colorPrice) = (i, colours[i].Item1, colours[i].Item2);
            c.priceLabel = PriceLabel(item);
            c.priceImage = PriceTag(item);
            (c.Unselected, c.Selected) = (GarageShopScene.Unselected, GarageShopScene.Selected);
            items[i] = c;
        }
        if (open) list.GameObject.SetActive(true);
        return items;
    }

    [Fact]
    public void A_free_colour_is_owned_on_opening_under_its_colour_text_and_reads_unlocked()
    {
        var items = Swatches();
        // The key holds the colour's own text with three decimals. Changing how Color is written
        // as text would therefore cut players off from the colours they own.
        Assert.Equal(1, s.F.Prefs.Store.GetInt(CarA + "OwnedColorRGBA(1.000, 1.000, 1.000, 1.000)"));
        Assert.True(items[0].unlocked);
        Assert.Equal("UNLOCKED", items[0].priceLabel!.Value);
        Assert.False(items[0].priceImage!.GameObject.ActiveSelf);
        Assert.False(items[1].unlocked);
        Assert.Equal("500", items[1].priceLabel!.Value);
        Assert.True(items[1].priceImage!.GameObject.ActiveSelf);
    }

    [Fact]
    public void With_no_choice_stored_the_marker_is_on_the_first_swatch()
    {
        var items = Swatches();
        Assert.Equal(GarageShopScene.Selected, MarkerSprite(items[0].GameObject));
        Assert.Equal(GarageShopScene.Unselected, MarkerSprite(items[1].GameObject));
        Assert.Equal(GarageShopScene.Unselected, MarkerSprite(items[2].GameObject));
    }

    [Fact]
    public void Buying_takes_the_price_through_the_hub_and_leaves_the_paint_until_the_next_click()
    {
        var items = Swatches();
        // 600 covers the red at 500 and leaves 100, too little for a second charge, so the next
        // click must succeed as a free choice.
        s.Money = 600;
        var before = s.ShownApplier.bodyColor;
        items[1].OnClick();
        Assert.Equal(100, s.Money);
        Assert.Equal(1, s.F.Prefs.Store.GetInt(CarA + "OwnedColor" + Red));
        Assert.Equal("UNLOCKED", items[1].priceLabel!.Value);
        // Buying alone must not touch the paint; the colour seen before the click is still on the
        // car.
        Assert.Equal(before, s.ShownApplier.bodyColor);
        Assert.Equal(0, s.NoMoneyRaised);

        items[1].OnClick();
        Assert.Equal(100, s.Money);
        // The choice is stored as the swatch's index, while the paint itself is stored as a colour
        // under BodyColor.
        Assert.Equal(1, s.F.Prefs.Store.GetInt(CarA + "selectedColor"));
        Assert.Equal(Red, s.ShownApplier.bodyColor);
        Assert.Equal(Red, s.ShownApplier.bodyRenderer[0]!.Materials[0]!.Color);
        Assert.Equal(Red, s.F.Prefs.Store.GetColor(CarA + "BodyColor"));
        Assert.Equal(GarageShopScene.Selected, MarkerSprite(items[1].GameObject));
        Assert.Equal(GarageShopScene.Unselected, MarkerSprite(items[0].GameObject));
    }

    [Fact]
    public void A_short_balance_raises_the_money_panel_and_buys_nothing()
    {
        var items = Swatches();
        // One short of the teal's price of 800, the closest balance that must still be refused.
        s.Money = 799;
        items[2].OnClick();
        Assert.Equal(1, s.NoMoneyRaised);
        Assert.Equal(799, s.Money);
        Assert.False(s.F.Prefs.Store.HasKey(CarA + "OwnedColor" + Teal));
        Assert.False(items[2].unlocked);
    }

    [Fact]
    public void A_colour_bought_for_one_car_is_not_owned_for_another()
    {
        var items = Swatches();
        s.Money = 500;
        items[1].OnClick();
        // The list is closed, the car changed and the list opened again, because the items look up
        // ownership on opening and would otherwise still show the first car's state.
        items[0].Transform.Parent!.GameObject.SetActive(false);
        s.Showroom.PositiveCarIndex();
        s.F.Step();
        items[0].Transform.Parent!.GameObject.SetActive(true);
        Assert.False(items[1].unlocked);
        Assert.Equal("500", items[1].priceLabel!.Value);
        // Reopening gives the free white to the second car as well, while the red stays with the
        // first.
        Assert.True(s.F.Prefs.Store.HasKey(CarB + "OwnedColorRGBA(1.000, 1.000, 1.000, 1.000)"));
        Assert.False(s.F.Prefs.Store.HasKey(CarB + "OwnedColor" + Red));
    }
}
