/*
 * Runs the wheel shop against a four-entry catalogue and checks ownership, payment, fitting and
 * what each car remembers. Rims builds one item per entry in the garage scene, and FittedModel
 * names the wheel now on the shown car. Buying and fitting are separate clicks, and the choice is
 * stored under the car's name, so switching cars in the showroom brings back each car's own wheel.
 */
using Dromo.Engine;
using Dromo.Game;
using Dromo.Kits.Vehicles;
using static Dromo.Game.Tests.garage.GarageShopScene;

namespace Dromo.Game.Tests.garage;

public sealed class WheelShopTests : IDisposable
{
    private readonly GarageShopScene s = new();

    public void Dispose() => s.Dispose();

    /// <summary>One item per catalogue entry: own wheel, Rim1 at 1500, Rim2 marked unlocked, Rim3 free.</summary>
    private Dromo_ModificationWheel[] Rims()
    {
        // Inactive while the items are filled in, so that wheelIndex and the marker sprites are
        // set before activation.
        var list = ItemList("Wheel Items", active: false);
        var items = new Dromo_ModificationWheel[4];
        for (int i = 0; i < items.Length; i++)
        {
            var w = ItemBase(list, "Rim " + i).AddComponent<Dromo_ModificationWheel>();
            w.wheelIndex = i;
            (w.Unselected, w.Selected) = (GarageShopScene.Unselected, GarageShopScene.Selected);
            items[i] = w;
        }
        list.GameObject.SetActive(true);
        s.F.Step(2);
        return items;
    }

    /// <summary>
    /// The front left wheel stands for the whole set; its object name tells which catalogue model
    /// is fitted.
    /// </summary>
    private string FittedModel => s.ShownApplier.carController!.WheelModel(Torq_WheelPosition.FrontLeft)!.GameObject.Name;

    [Fact]
    public void Catalogue_flags_and_free_prices_make_rims_owned_each_its_own_way()
    {
        var items = Rims();
        Assert.Equal("UNLOCKED", items[2].priceLabel!.Value);
        // A rim flagged in the catalogue counts as owned without a key, whereas a free one has its
        // key written. The own wheel gets no key either.
        Assert.False(s.F.Prefs.Store.HasKey(CarA + "OwnedWheel2"));
        Assert.True(s.F.Prefs.Store.HasKey(CarA + "OwnedWheel3"));
        Assert.False(s.F.Prefs.Store.HasKey(CarA + "OwnedWheel0"));
        Assert.Equal("1500", items[1].priceLabel!.Value);
        Assert.True(items[1].priceImage!.GameObject.ActiveSelf);
        Assert.Same(PriceLabel(items[1].GameObject), items[1].priceLabel);
        Assert.Same(PriceTag(items[1].GameObject), items[1].priceImage);

        // Ownership keys are per car, so the free rim's key has to be written again for CarB,
        // while the flagged rim still needs none.
        s.Showroom.PositiveCarIndex();
        s.F.Step(2);
        Assert.True(items[2].unlocked);
        Assert.False(s.F.Prefs.Store.HasKey(CarB + "OwnedWheel2"));
        Assert.True(s.F.Prefs.Store.HasKey(CarB + "OwnedWheel3"));
    }

    [Fact]
    public void Buying_takes_the_catalogue_price_and_the_next_click_fits_the_rim()
    {
        var items = Rims();
        // One short of 1500: the panel is raised and the balance stays whole.
        s.Money = 1499;
        items[1].OnClick();
        Assert.Equal(1, s.NoMoneyRaised);
        Assert.Equal(1499, s.Money);
        s.Money = 1500;
        items[1].OnClick();
        s.F.Step();
        Assert.Equal(0, s.Money);
        Assert.Equal("UNLOCKED", items[1].priceLabel!.Value);
        // The purchase only unlocks the rim, so the stock wheel remains until the next click.
        Assert.Equal("Stock", FittedModel);
        items[1].OnClick();
        Assert.Equal("Rim1", FittedModel);
        // Two separate keys that differ only in the case of one letter; both must hold the choice.
        Assert.Equal(1, s.F.Prefs.Store.GetInt(CarA + "selectedWheel"));
        Assert.Equal(1, s.F.Prefs.Store.GetInt(CarA + "SelectedWheel"));
        Assert.Equal(GarageShopScene.Selected, MarkerSprite(items[1].GameObject));
        Assert.Equal(GarageShopScene.Unselected, MarkerSprite(items[0].GameObject));
    }

    [Fact]
    public void A_chosen_rim_is_refitted_when_its_car_comes_back_and_the_other_car_keeps_its_own()
    {
        var items = Rims();
        items[3].OnClick();
        Assert.Equal("Rim3", FittedModel);
        // No step follows the switch, so the wheel must be refitted within the call itself.
        s.Showroom.PositiveCarIndex();
        Assert.Equal(CarB, s.ShownApplier.GameObject.Name);
        Assert.Equal("Stock", FittedModel);
        Assert.Equal(0, s.F.Prefs.Store.GetInt(CarB + "SelectedWheel"));
        s.Showroom.NegativeCarIndex();
        Assert.Equal(CarA, s.ShownApplier.GameObject.Name);
        Assert.Equal("Rim3", FittedModel);
    }

    [Fact]
    public void Choosing_the_own_wheel_refits_it_at_full_scale_and_stores_both_keys()
    {
        var items = Rims();
        // Rim3 goes on first, so that the own wheel really has to replace something.
        items[3].OnClick();
        items[0].OnClick();
        Assert.Equal("Stock", FittedModel);
        Assert.Equal(System.Numerics.Vector3.One, s.ShownApplier.selectedWheel!.Transform.LocalScale);
        Assert.Equal(0, s.F.Prefs.Store.GetInt(CarA + "selectedWheel"));
        Assert.Equal(0, s.F.Prefs.Store.GetInt(CarA + "SelectedWheel"));
    }
}
