using Dromo.Engine;
using Dromo.Engine.UI;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>
/// The decal shop panel (hidden until the garage opens it): a list of the decal catalogue with a
/// picture of each design, its price and the chosen marker.
/// </summary>
public static class DecalShopBuilder
{
    /// <summary>Prices by decal index; the first (no decal) is free.</summary>
    public static readonly int[] Prices = [0, 1500, 2500, 3000, 3500, 4000, 5000, 6500];

    public static string Term(int index) => "Garage.Decal." + CarDecalMaterials.Name(index);

    /// <summary>
    /// The middle of a car's side on its decal sheet, about 1.5 m of door by the 0.75 m from sill
    /// to waist. The sheet's bottom band holds one side, tail to nose, with the sill on its last
    /// row, so the region is read upwards. The whole sheet (both sides and the roof squeezed
    /// together) read as loose strokes.
    /// </summary>
    private static Rect DoorOfSide(Texture2D sheet) => new(sheet.Width / 3f, sheet.Height, sheet.Width / 3f, -sheet.Height / 3f);

    /// <summary>The door in its true shape, twice as long as high, inside the card's picture frame.</summary>
    private static void DrawAsDoor(GameObject item)
    {
        var picture = item.GetComponentsInChildren<Image>(includeInactive: true).First(i => i.Name == "Icon" && i.Transform.Parent!.GameObject.Name == "Picture");
        picture.PreserveAspect = false;
        picture.RectTransform.AnchorMin = new System.Numerics.Vector2(0.075f, 0.25f);
        picture.RectTransform.AnchorMax = new System.Numerics.Vector2(0.925f, 0.75f);
    }

    /// <param name="titled">Off when a menu gives the shop its title.</param>
    public static DecalShopView Build(Transform parent, CarDecals? decals = null, bool titled = true)
    {
        decals ??= WheelCatalogue.Decals;
        var root = LevelWidgets.FullGroup(parent, "Decal Class", active: false);
        int count = Math.Min(Prices.Length, decals.BodyDecal.Count);
        var scroll = GarageShopWidgets.SidePanel(root.Transform, "Garage.Decals", count, titled);
        var sounds = GarageShopWidgets.Sounds(root);
        var items = new CarDecalManager[count];
        for (int i = 0; i < count; i++)
        {
            var texture = i == 0 ? null : decals.BodyDecal[i].MainTexture;
            var (item, button, price, tag) = GarageShopWidgets.Card(scroll.Content!, i, Term(i),
                texture == null ? null : Sprite.FromTexture(texture, DoorOfSide(texture)), Color.White, Prices[i]);
            if (texture != null) DrawAsDoor(item);
            var d = item.AddComponent<CarDecalManager>();
            d.decalIndex = i;
            d.DecalPrice = Prices[i];
            d.mainBodyDecals = decals;
            (d.Selected, d.Unselected) = (GarageShopWidgets.Selected, GarageShopWidgets.Unselected);
            (d.scroll, d.scrollTransform) = (scroll, (RectTransform)scroll.Transform);
            (d.priceLabel, d.priceImage) = (price, tag);
            d.AS = sounds;
            d.sfx_carDecals = SoundBank.Get(SoundNames.CarPaint);
            d.sfx_selectedDecal = SoundBank.Get(SoundNames.UiClick);
            d.sfx_ContentUnlocked = SoundBank.Get(SoundNames.Unlock);
            d.sfx_LockedContent = SoundBank.Get(SoundNames.UiBack);
            // The sound reads the marker before the click changes it. The list does not scroll on a
            // click: an item moving under the pointer took the next click for the item below.
            button.OnClick.AddListener(d.CarDecalsSoundManager);
            button.OnClick.AddListener(d.OnClick);
            items[i] = d;
        }
        return new DecalShopView { Root = root, Scroll = scroll, Items = items };
    }
}
