using System.Globalization;
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Audio;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>
/// The pieces of the garage's shop lists in the mobile-racer look: a titled side panel with a
/// scrolling list, and item cards laid out as the shop items expect (child 0 holds the caption,
/// child 1 is the marker, then the picture and the price tag).
/// </summary>
public static class GarageShopWidgets
{
    public const float PanelWidth = 470, PanelHeight = 800, CardHeight = 150, CardGap = 14;

    public static readonly Sprite Selected = Sprite.RoundedRectangle(20, 6) with { Name = "Item Selected" };
    public static readonly Sprite Unselected = Sprite.RoundedRectangle(20, 1.5f) with { Name = "Item Unselected" };
    public static readonly Sprite NoneBadge = Sprite.Circle(7) with { Name = "None" };

    /// <summary>Where a hosted panel begins below the top of the screen (the menu's title and coins are above it).</summary>
    public const float HostedTop = 210, HostedHeight = 680;

    /// <summary>
    /// The side panel with the scrolling list (and its own title when <paramref name="titled"/>;
    /// a hosting menu has the screen's title and puts the panel on the right under its top bar);
    /// returns the list's scroll view.
    /// </summary>
    public static ScrollRect SidePanel(Transform root, string titleTerm, int items, bool titled = true)
    {
        Image panel;
        float header;
        if (titled)
        {
            panel = LevelWidgets.Panel(root, "Shop Panel", new Vector2(LanguageFont.IsEnglish ? 1 : 0, 0.5f),
                new Vector2(LanguageFont.IsEnglish ? -36 : 36, -40), new Vector2(PanelWidth, PanelHeight), LevelWidgets.Dialog);
            var title = LevelWidgets.Term(panel.Transform, "Title", titleTerm, 46, LevelWidgets.Theme.TextColor);
            title.RectTransform.TopStretch(18, 60, 24, 24);
            var accent = LevelWidgets.Panel(panel.Transform, "Title Accent", new Vector2(0.5f, 1), new Vector2(0, -86), new Vector2(120, 6), LevelWidgets.Warm, 3);
            accent.RaycastTarget = false;
            header = 120;
        }
        else
        {
            panel = LevelWidgets.Panel(root, "Shop Panel", new Vector2(1, 1), new Vector2(-36, -HostedTop), new Vector2(PanelWidth, HostedHeight), LevelWidgets.Dialog);
            panel.RectTransform.Pivot = new Vector2(1, 1);
            header = 24;
        }
        float height = panel.RectTransform.SizeDelta.Y;

        var scroll = DefaultControls.ScrollView(panel.Transform, "Scroll View", LevelWidgets.Theme, PanelWidth - 24, height - header);
        var rt = (RectTransform)scroll.Transform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0);
        rt.Pivot = new Vector2(0.5f, 0);
        rt.AnchoredPosition = new Vector2(0, 12);
        scroll.GameObject.GetComponent<Image>()!.Color = Color.Clear;
        scroll.MovementType = ScrollMovementType.Clamped;
        scroll.Content!.SizeDelta = new Vector2(0, items * (CardHeight + CardGap) + CardGap);
        return scroll;
    }

    /// <summary>One item card in the list at place <paramref name="index"/>.</summary>
    public static (GameObject Item, Button Button, Text Price, Image Tag) Card(RectTransform content, int index, string captionTerm, Sprite? picture, Color pictureTint, int price)
    {
        var item = GameObject.CreateUI("Item " + index, content);
        item.RectTransform.TopStretch(CardGap + index * (CardHeight + CardGap), CardHeight, 10, 10);
        var face = item.AddComponent<Image>();
        face.Sprite = Sprite.Gradient(LevelWidgets.Theme.SurfaceHigh, LevelWidgets.Theme.Surface, GradientDirection.Vertical, 20);
        var button = item.AddComponent<Button>();
        button.TargetGraphic = face;
        button.PressedScale = 0.96f;

        bool en = LanguageFont.IsEnglish;
        var captionHolder = GameObject.CreateUI("Caption Holder", item.Transform);
        captionHolder.RectTransform.Stretch(en ? 170 : 24, CardHeight * 0.45f, en ? 24 : 170, 14);
        var caption = LevelWidgets.Term(captionHolder.Transform, "Caption", captionTerm, 34, LevelWidgets.Theme.TextColor, TextAnchor.MiddleLeft);
        caption.RectTransform.Stretch();

        var marker = GameObject.CreateUI("Marker", item.Transform).AddComponent<Image>();
        // The plain frame until the shop marks its row: a marker without a sprite fills the card.
        marker.Sprite = Unselected;
        marker.RectTransform.Stretch();
        marker.Color = LevelWidgets.Warm;
        marker.RaycastTarget = false;

        var frame = LevelWidgets.Panel(item.Transform, "Picture", new Vector2(en ? 0 : 1, 0.5f), new Vector2(en ? 16 : -16, 0), new Vector2(140, 120), new Color(0.05f, 0.06f, 0.09f, 0.9f), 16);
        frame.RaycastTarget = false;
        var pic = LevelWidgets.Icon(frame.Transform, picture ?? NoneBadge, 0.85f, pictureTint);
        pic.PreserveAspect = true;

        var tag = LevelWidgets.Panel(item.Transform, "Price Tag", new Vector2(en ? 1 : 0, 0), new Vector2(en ? -18 : 18, 16), new Vector2(190, 52), LevelWidgets.Warm, 26);
        tag.RaycastTarget = false;
        // The same coin as on every other price in the garage.
        var coin = LevelWidgets.Group(tag.Transform, "Coin", new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(34, 34));
        LevelWidgets.Icon(coin.Transform, MenuIcons.Coin, 1f, MenuWidgets.Gold);
        var label = LevelWidgets.Figure(tag.Transform, "Price", LanguageFont.Number(price), 32, Color.White);
        label.RectTransform.Stretch(46, 0, 10, 0);
        return (item, button, label, tag);
    }

    /// <summary>The shops' own sound source, off until played.</summary>
    public static AudioSource Sounds(GameObject root)
    {
        var source = root.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        return source;
    }
}
