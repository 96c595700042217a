using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.UI;
using static Dromo.Game.LevelWidgets;
using static Dromo.Game.MenuWidgets;

namespace Dromo.Game;

/// <summary>
/// The pieces of the garage's shop items, in the layout the items read: child 0 the warm price tag
/// holding the price label, child 1 the selection marker, then the picture and the marks.
/// </summary>
public static class GarageItemWidgets
{
    public static readonly Vector2 TileSize = new(124, 156);
    public static readonly Color Owned = Color.FromHex("#1E9E5A");

    /// <summary>Marker sprites: a faint outline, and a thick ring for the chosen item.</summary>
    public static readonly Sprite Unselected = Sprite.RoundedRectangle(20, 2) with { Name = "Shop Item Unselected" };
    public static readonly Sprite Selected = Sprite.RoundedRectangle(20, 7) with { Name = "Shop Item Selected" };

    /// <summary>A tile button with price tag (child 0) and marker (child 1); returns the item and its tag.</summary>
    public static (GameObject Item, Image Tag, Text Price) Tile(Transform parent, string name, Vector2 position)
    {
        var bg = Panel(parent, name, TopLeft, position, TileSize, Surface, 20);
        bg.RectTransform.Pivot = new Vector2(0, 1);
        var button = bg.GameObject.AddComponent<Button>();
        button.TargetGraphic = bg;
        button.PressedScale = 0.93f;

        var tag = Panel(bg.Transform, "Price Tag", BottomCentre, new Vector2(0, 8), new Vector2(TileSize.X - 14, 38), Warm, 19);
        tag.RectTransform.Pivot = new Vector2(0.5f, 0);
        var price = Figure(tag.Transform, "Price", "0", 26, Color.White, TextAnchor.MiddleCenter);
        price.RectTransform.Stretch(36, 0, 8, 0);
        var coin = Group(tag.Transform, "Coin", Left, new Vector2(10, 0), new Vector2(24, 24));
        Icon(coin.Transform, MenuIcons.Coin, 1f, Gold);

        var marker = GameObject.CreateUI("Marker", bg.Transform).AddComponent<Image>();
        marker.Sprite = Unselected;
        marker.Color = Warm;
        marker.RaycastTarget = false;
        marker.RectTransform.Stretch();
        return (bg.GameObject, tag, price);
    }

    /// <summary>The owned check and the padlock in the tile's top corner, following its price tag.</summary>
    public static void Marks(GameObject item, Image tag)
    {
        var owned = Panel(item.Transform, "Owned Mark", TopRight, new Vector2(-8, -8), new Vector2(34, 34), Owned, 17);
        owned.RaycastTarget = false;
        Icon(owned.Transform, UiIcons.Check, 0.7f);
        var locked = Panel(item.Transform, "Locked Mark", TopRight, new Vector2(-8, -8), new Vector2(34, 34), Dark, 17);
        locked.RaycastTarget = false;
        Icon(locked.Transform, MenuIcons.Lock, 0.62f, Muted);
        var badges = item.AddComponent<ShopItemBadges>();
        (badges.priceTag, badges.ownedMark, badges.lockedMark) = (tag, owned.GameObject, locked.GameObject);
    }

    /// <summary>A round picture in the tile's upper part.</summary>
    public static GameObject PictureBox(GameObject item) =>
        Group(item.Transform, "Picture", TopCentre, new Vector2(0, -14), new Vector2(88, 88));

    /// <summary>A paint disc with a soft highlight, so the colour reads as glossy paint.</summary>
    public static void PaintDisc(Transform box, Color colour)
    {
        var rim = GameObject.CreateUI("Disc Rim", box).AddComponent<Image>();
        rim.Sprite = Sprite.Circle();
        rim.Color = new Color(1f, 1f, 1f, 0.25f);
        rim.RaycastTarget = false;
        rim.RectTransform.Stretch(-4, -4, -4, -4);
        var disc = GameObject.CreateUI("Disc", box).AddComponent<Image>();
        disc.Sprite = Sprite.Circle();
        disc.Color = colour;
        disc.RaycastTarget = false;
        disc.RectTransform.Stretch();
        var gloss = GameObject.CreateUI("Gloss", box).AddComponent<Image>();
        gloss.Sprite = Sprite.Gradient(new Color(1f, 1f, 1f, 0.55f), new Color(1f, 1f, 1f, 0f), GradientDirection.Vertical, 30);
        gloss.RaycastTarget = false;
        gloss.RectTransform.Stretch(18, 44, 18, 8);
    }

    /// <summary>A rim picture: the tyre ring and the rim face tinted in the rim's colour.</summary>
    public static void RimPicture(Transform box, GameObject? wheel)
    {
        var tyre = GameObject.CreateUI("Tyre", box).AddComponent<Image>();
        tyre.Sprite = RimThumbnails.Tyre;
        tyre.Color = new Color(0.06f, 0.06f, 0.07f, 1f);
        tyre.RaycastTarget = false;
        tyre.RectTransform.Stretch();
        var face = GameObject.CreateUI("Face", box).AddComponent<Image>();
        face.Sprite = RimThumbnails.Face(RimThumbnails.DesignOf(wheel));
        face.Color = RimThumbnails.ColourOf(wheel);
        face.RaycastTarget = false;
        face.RectTransform.Stretch();
    }
}
