using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.UI;
using Dromo.Kits.Localization;

namespace Dromo.Kits.Ads;

/// <summary>
/// Builds the full-screen advert: an opaque backdrop that takes every touch, the advert's card
/// (the game's own house advert), the "Advertisement" badge, the countdown, a progress line, the
/// close button that appears when allowed and the reward banner of rewarded adverts.
/// </summary>
public static class AdOverlayBuilder
{
    /// <summary>Over everything, an open dropdown list included: the advert takes every touch while it shows.</summary>
    public const int SortingOrder = Dropdown.ListSortingOrder + 1000;

    /// <summary>What the layout needs: the card with a margin each side, at the reference height.</summary>
    private static readonly Vector2 Room = new(1320, 1080);

    private static readonly Color Backdrop = new(0.02f, 0.025f, 0.05f, 0.97f);
    private static readonly Color Warm = Color.FromHex("#FF8A1F");
    private static readonly Color Cool = Color.FromHex("#2EC5F2");
    private static readonly Color Pill = new(0.1f, 0.12f, 0.17f, 0.92f);

    private static readonly Lazy<Sprite> cross = new(() => Sprite.FromTexture(UiIcons.Draw("Close Cross", 64, p =>
        Segment(p, new(16, 16), new(48, 48)) < 5.5f || Segment(p, new(48, 16), new(16, 48)) < 5.5f)));

    public static AdOverlay Build(AdObject ad, AdPlacementSettings placement)
    {
        var canvas = Canvas.Create("Ad Overlay (" + ad.PlacementName + ")", SortingOrder);
        // Whole in any window, and the card, the banner and the progress line never meet.
        canvas.KeepWhole(Room);
        var root = canvas.GameObject;
        var back = root.AddComponent<Image>();
        back.Color = Backdrop;
        var t = canvas.Transform;
        var font = AdTexts.Font;
        // The card, its reward banner and the progress line stay together in the middle of any
        // window; the badge, the countdown and the close button go to its corners.
        var stage = GameObject.CreateUI("Stage", t).RectTransform;
        stage.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Room);

        Card(stage, font);

        var badge = Panel(t, "Badge", new Vector2(0, 1), new Vector2(60, -50), new Vector2(320, 64), Warm, 32);
        Label(badge.Transform, "Badge Text", AdTexts.Get(AdTexts.Title), 30, Color.White, font).RectTransform.Stretch();

        var pill = Panel(t, "Countdown Pill", new Vector2(1, 1), new Vector2(-290, -46), new Vector2(420, 72), Pill, 36);
        var countdown = Label(pill.Transform, "Countdown", "", 34, Color.White, font);
        countdown.RectTransform.Stretch(16, 0, 16, 0);

        var close = Panel(t, "Close Button", new Vector2(1, 1), new Vector2(-60, -46), new Vector2(210, 72), Color.White, 36);
        var button = close.GameObject.AddComponent<Button>();
        button.TargetGraphic = close;
        button.PressedScale = 0.92f;
        var icon = GameObject.CreateUI("Icon", close.Transform).AddComponent<Image>();
        icon.Sprite = cross.Value;
        icon.Color = new Color(0.1f, 0.1f, 0.14f);
        icon.RaycastTarget = false;
        icon.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(40, 40));
        var closeLabel = Label(close.Transform, "Label", "", 30, new Color(0.1f, 0.1f, 0.14f), font);
        closeLabel.RectTransform.Stretch(64, 0, 12, 0);
        close.GameObject.SetActive(false);

        var track = Panel(stage, "Progress", new Vector2(0.5f, 0), new Vector2(0, 56), new Vector2(1200, 12), new Color(1, 1, 1, 0.15f), 6);
        var fill = Panel(track.Transform, "Fill", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, Cool, 6);
        fill.RectTransform.Stretch();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;

        // Between the card and the progress line.
        var banner = Panel(stage, "Reward Banner", new Vector2(0.5f, 0), new Vector2(0, 88), new Vector2(640, 104), Warm, 52);
        string amount = ad.showsAmount && placement.rewardAmount > 0 ? "+" + Numerals.Of(placement.rewardAmount) : "";
        string earned = AdTexts.Get(AdTexts.RewardEarned);
        Label(banner.Transform, "Banner Text", amount.Length == 0 ? earned : AdTexts.IsEnglish ? earned + "  " + amount : amount + "  " + earned, 40, Color.White, font)
            .RectTransform.Stretch(16, 0, 16, 0);
        banner.GameObject.SetActive(false);

        var overlay = root.AddComponent<AdOverlay>();
        overlay.countdown = countdown;
        overlay.closeButton = close.GameObject;
        overlay.closeLabel = closeLabel;
        overlay.rewardBanner = banner.GameObject;
        overlay.progress = fill;
        button.OnClick.AddPersistentCall(overlay, nameof(AdOverlay.Close));
        overlay.Begin(ad, placement);
        return overlay;
    }

    /// <summary>The house advert: a dusk-to-day gradient with a road running into it, the name and a tagline.</summary>
    private static void Card(Transform parent, Font font)
    {
        var card = Panel(parent, "Card", new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(1200, 680), Color.White, 0);
        card.Sprite = Sprite.Gradient(Color.FromHex("#1B2A6B"), Color.FromHex("#F2994A"), GradientDirection.Vertical, 40);
        card.RaycastTarget = false;
        var c = card.Transform;
        var sun = Panel(c, "Sun", new Vector2(0.5f, 0), new Vector2(0, 190), new Vector2(210, 210), Color.FromHex("#FFD36E"), 0);
        sun.Sprite = Sprite.Circle();
        sun.RaycastTarget = false;
        var road = Panel(c, "Road", new Vector2(0.5f, 0), Vector2.Zero, new Vector2(480, 240), new Color(0.12f, 0.13f, 0.16f, 1f), 0);
        road.RaycastTarget = false;
        // Centre-line dashes shrinking into the distance.
        for (int i = 0, y = 16; i < 5; i++)
        {
            float w = 26 - i * 4, h = 46 - i * 7;
            var dash = Panel(road.Transform, "Dash " + i, new Vector2(0.5f, 0), new Vector2(0, y), new Vector2(w, h), Color.White, 3);
            dash.RaycastTarget = false;
            y += (int)h + 12 - i * 2;
        }
        Label(c, "Name", "DROMO", 160, Color.White, Font.Exo2Bold).RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -36), new Vector2(1100, 180));
        Label(c, "Tagline", AdTexts.Get(AdTexts.HouseTagline), 52, Color.White, font).RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -214), new Vector2(1100, 70));
        // Beside the road, not on it.
        var play = Panel(c, "Play", new Vector2(1, 0), new Vector2(-50, 50), new Vector2(300, 90), Warm, 45);
        play.RaycastTarget = false;
        Label(play.Transform, "Play Text", AdTexts.Get(AdTexts.HousePlay), 40, Color.White, font).RectTransform.Stretch();
    }

    private static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float radius)
    {
        var image = DefaultControls.Panel(parent, name, color, radius);
        image.RectTransform.Place(anchor, position, size);
        return image;
    }

    private static Text Label(Transform parent, string name, string value, float size, Color color, Font font)
    {
        var text = DefaultControls.Label(parent, name, value, size, color, TextAnchor.MiddleCenter, font);
        text.Wrap = false;
        return text;
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float k = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * k);
    }
}
