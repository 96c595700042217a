using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>
/// The spoiler shop panel (hidden until the garage opens it): no spoiler, then one item per mount
/// every car carries, each with a drawn side view, its price and the chosen marker.
/// </summary>
public static class SpoilerShopBuilder
{
    /// <summary>Prices by item; item 0 (no spoiler) is free.</summary>
    public static readonly int[] Prices = [0, 2000, 3500, 5000, 4000];

    public static string Term(int index) => index == 0 ? "Garage.NoSpoiler" : "Garage.Spoiler." + (SpoilerStyle)index;

    /// <param name="titled">Off when a menu gives the shop its title.</param>
    public static SpoilerShopView Build(Transform parent, bool titled = true)
    {
        var root = LevelWidgets.FullGroup(parent, "Spoiler Class", active: false);
        int count = Math.Min(Prices.Length, SpoilerBuilder.Count + 1);
        var scroll = GarageShopWidgets.SidePanel(root.Transform, "Garage.Spoilers", count, titled);
        var sounds = GarageShopWidgets.Sounds(root);
        var items = new CarSpoilersManager[count];
        for (int i = 0; i < count; i++)
        {
            var (item, button, price, tag) = GarageShopWidgets.Card(scroll.Content!, i, Term(i), i == 0 ? null : SpoilerPictures.Get((SpoilerStyle)i), Color.White, Prices[i]);
            var s = item.AddComponent<CarSpoilersManager>();
            s.SpoilerIndex = i;
            s.SpoilerPrice = Prices[i];
            (s.Selected, s.Unselected) = (GarageShopWidgets.Selected, GarageShopWidgets.Unselected);
            (s.priceLabel, s.priceImage) = (price, tag);
            s.AS = sounds;
            s.sfx_CarSpoiler = SoundBank.Get(SoundNames.UiClick);
            s.sfx_SelectedSpoiler = SoundBank.Get(SoundNames.UiClick);
            s.sfx_ContentUnlocked = SoundBank.Get(SoundNames.Unlock);
            s.sfx_LockedContent = SoundBank.Get(SoundNames.UiBack);
            button.OnClick.AddListener(s.CarSpoilersSoundManager);
            button.OnClick.AddListener(s.OnClick);
            // The challenge car's own wing gives way to a shop spoiler.
            button.OnClick.AddListener(BMWM3GTRManager.RefreshShownCar);
            items[i] = s;
        }
        return new SpoilerShopView { Root = root, Items = items };
    }
}
