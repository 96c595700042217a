/*
 * Exercises the decal shop items on a ShopFixture car: opening the list settles ownership and
 * markers, a click buys a locked decal or fits an owned one, and the results are read from the
 * store, the labels and the car's second material. Shop builds the row of items the tests click.
 * The later tests cover list scrolling, the truck's language lettering and the painted lettering
 * textures.
 */
using Dromo.Engine;
using Dromo.Engine.Audio;
using Dromo.Engine.Rendering;
using Dromo.Engine.UI;
using Dromo.Game;
using Dromo.Kits.Localization;

namespace Dromo.Game.Tests.garage;

public sealed class DecalShopTests : IDisposable
{
    private readonly ShopFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Builds one item for each price, with the position in the array as its decalIndex, which also
    /// ends the stored key: the second price belongs to OwnedDecal1.
    /// </summary>
    private CarDecalManager[] Shop(int[] prices, bool active = true) => f.Row<CarDecalManager>(prices.Length, (d, i) =>
    {
        d.decalIndex = i;
        d.DecalPrice = prices[i];
        d.mainBodyDecals = f.Decals;
        d.Selected = f.Selected;
        d.Unselected = f.Unselected;
        (d.priceLabel, d.priceImage) = f.PriceTag(d.Transform);
        d.AS = d.GameObject.AddComponent<AudioSource>();
        d.AS.PlayOnAwake = false;
        d.sfx_LockedContent = f.Locked;
        d.sfx_ContentUnlocked = f.Unlocked;
    }, active);

    [Fact]
    public void A_car_that_never_chose_a_decal_stores_zero_and_shows_no_marker_until_the_next_opening()
    {
        f.Car();
        var items = Shop([0, 500, 500]);
        Assert.Equal(0, f.Store.GetInt("Hatch(Clone)selectedDecal"));
        Assert.All(items, i => Assert.Null(ShopFixture.Marker(i).Sprite));

        var list = items[0].Transform.Parent!.GameObject;
        // Switching the list off and on is a second opening; the stored 0 is now found, so item 0
        // gets the selected marker and item 1 the unselected one.
        list.SetActive(false);
        list.SetActive(true);
        Assert.Same(f.Selected, ShopFixture.Marker(items[0]).Sprite);
        Assert.Same(f.Unselected, ShopFixture.Marker(items[1]).Sprite);
    }

    /// <summary>
    /// A price of zero or below counts as free, so -5 is owned at once, while 750 stays locked and
    /// shows its price.
    /// </summary>
    [Theory]
    [InlineData(0, true, "UNLOCKED")]
    [InlineData(-5, true, "UNLOCKED")]
    [InlineData(750, false, "750")]
    public void Opening_the_shop_makes_free_decals_owned_for_the_shown_car(int price, bool owned, string label)
    {
        f.Car();
        var item = Shop([price])[0];
        Assert.Equal(owned, item.unlocked);
        Assert.Equal(owned, f.Store.HasKey("Hatch(Clone)OwnedDecal0"));
        Assert.Equal(label, item.priceLabel!.Value);
        Assert.Equal(!owned, item.priceImage!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_free_decal_is_owned_per_car_each_once_the_panel_opened_with_it()
    {
        f.Car("Hatch");
        Shop([0]);
        // The key starts with the car's name, so decal 0 is recorded again for the second car when
        // its shop opens.
        f.Car("Coupe");
        Shop([0]);
        Assert.True(f.Store.HasKey("Hatch(Clone)OwnedDecal0"));
        Assert.True(f.Store.HasKey("Coupe(Clone)OwnedDecal0"));
    }

    /// <summary>
    /// A balance equal to the price is enough and leaves 0; with 1000 against 1200 nothing is taken
    /// and the panel is raised once.
    /// </summary>
    [Theory]
    [InlineData(400, 1000, true, 600, 0)]
    [InlineData(1000, 1000, true, 0, 0)]
    [InlineData(1200, 1000, false, 1000, 1)]
    public void Buying_takes_the_price_or_raises_the_money_panel(int price, int money, bool bought, int left, int panels)
    {
        var car = f.Car();
        f.Store.SetInt(PrefsKeys.Currency, money);
        // The free decal at index 0 moves the priced one to index 1, hence OwnedDecal1 below.
        var item = Shop([0, price])[1];
        item.OnClick();
        Assert.Equal(bought, item.unlocked);
        Assert.Equal(bought, f.Store.HasKey("Hatch(Clone)OwnedDecal1"));
        Assert.Equal(left, f.Store.GetInt(PrefsKeys.Currency));
        Assert.Equal(panels, f.MoneyPanels);
        Assert.Equal(bought ? "UNLOCKED" : price.ToString(), item.priceLabel!.Value);
        // Buying does not fit the decal.
        Assert.False(f.Store.HasKey("Hatch(Clone)carDecal"));
        Assert.NotSame(f.Decals.BodyDecal[1], car.bodyRenderer[0]!.SharedMaterials[1]);
    }

    [Fact]
    public void Choosing_an_owned_decal_fits_it_and_the_car_wears_it_again_when_made_anew()
    {
        var car = f.Car();
        var items = Shop([0, 0, 0]);
        // Decal 2 is free and so already owned, which makes this click fit it instead of buying
        // it.
        items[2].OnClick();
        Assert.Same(f.Decals.BodyDecal[2], car.bodyRenderer[0]!.SharedMaterials[1]);
        Assert.Equal(2, f.Store.GetInt("Hatch(Clone)carDecal"));
        Assert.Equal(2, f.Store.GetInt("Hatch(Clone)selectedDecal"));
        Assert.Same(f.Selected, ShopFixture.Marker(items[2]).Sprite);
        Assert.Same(f.Unselected, ShopFixture.Marker(items[0]).Sprite);

        // The menu reloaded: a new copy of the car puts decal 2 back through its applier.
        GameObject.Destroy(car.GameObject);
        // Runs a frame after the destroy, before the new copy is made; decal 2 then has to come
        // from the stored choice.
        f.Game.Step();
        var again = f.Car();
        Assert.Same(f.Decals.BodyDecal[2], again.bodyRenderer[0]!.SharedMaterials[1]);
    }

    [Fact]
    public void Focusing_an_item_scrolls_the_list_to_the_clamped_position()
    {
        f.Car();
        var items = Shop([0, 0, 0, 0]);
        var view = GameObject.CreateUI("Scroll");
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = items[0].Transform.Parent as RectTransform;
        foreach (var d in items) (d.scroll, d.scrollTransform) = (scroll, view.RectTransform);
        view.RectTransform.AnchorMin = new System.Numerics.Vector2(0, 0.2f);
        var focused = (RectTransform)items[2].Transform;
        focused.AnchoredPosition = new System.Numerics.Vector2(0, -300f);
        var logged = new List<string>();
        // SetSink hands back the previous sink, which the finally block restores; the scroll
        // position is read from the log text.
        var before = Log.SetSink((_, text) => logged.Add(text));
        try
        {
            items[2].CenterToItem(focused);
            focused.AnchoredPosition = new System.Numerics.Vector2(0, -2000f);
            items[2].CenterToItem(focused);
        }
        finally
        {
            Log.SetSink(before);
        }
        // 1 - (0.2 + 300 + 2/4) / 1000, then clamped at 0.
        Assert.Equal(2, logged.Count);
        // 0.2 is the view's AnchorMin.Y and 300 the item's distance below its anchor, giving
        // 0.6993.
        Assert.Equal(1f - 300.7f / 1000f, float.Parse(logged[0], System.Globalization.CultureInfo.InvariantCulture), 4);
        // At 2000 down the same sum gives about -1.0007, which the clamp turns into 0.
        Assert.Equal(0f, float.Parse(logged[1], System.Globalization.CultureInfo.InvariantCulture));
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Persian")]
    public void The_truck_wears_the_lettering_of_the_current_language(string language)
    {
        LocalizationManager.Load(AssetPaths.Localization);
        LocalizationManager.CurrentLanguage = language;
        try
        {
            // The truck stays inactive until its materials and both textures are set, so that the
            // activation finds them in place.
            var truck = new GameObject("Truck", null, active: false);
            truck.AddComponent<MeshFilter>();
            truck.AddComponent<MeshRenderer>().SharedMaterials = [new Material("body"), new Material("letters")];
            var decal = truck.AddComponent<TruckDecalManager>();
            (decal.English, decal.Persian) = (LanguageDecals.English, LanguageDecals.Persian);
            truck.SetActive(true);
            var expected = language == "English" ? LanguageDecals.English : LanguageDecals.Persian;
            Assert.Same(expected, truck.GetComponent<MeshRenderer>()!.SharedMaterials[1]!.MainTexture);
            Assert.NotSame(LanguageDecals.English, LanguageDecals.Persian);
        }
        finally
        {
            LocalizationManager.CurrentLanguage = "English";
        }
    }

    [Fact]
    public void Both_language_letterings_are_painted()
    {
        foreach (var t in new[] { LanguageDecals.English, LanguageDecals.Persian })
        {
            int inked = 0;
            for (int y = 0; y < t.Height - 20; y++)
            for (int x = 0; x < t.Width; x++)
                if (t.GetPixel(x, y).A > 0.5f) inked++;
            // Inked pixels must number between 1/40 and 1/2 of the whole texture, so a blank sheet
            // fails. The last 20 rows are not counted.
            Assert.InRange(inked, t.Width * t.Height / 40, t.Width * t.Height / 2);
        }
    }
}
