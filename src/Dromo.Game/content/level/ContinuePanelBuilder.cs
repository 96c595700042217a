using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.UI;
using static Dromo.Game.LevelWidgets;
using static Dromo.Game.MenuWidgets;

namespace Dromo.Game;

/// <summary>What the continue panel builder made: the panel's offer, its watch button and its caption.</summary>
public sealed record ContinuePanelParts(ChanceManager Chance, Button WatchButton, Text Caption);

/// <summary>
/// Builds the continue panel (hidden): a light dimmer and a card with the question, a ring that
/// empties with the five-second countdown, the number, and the button that plays the advert.
/// </summary>
public static class ContinuePanelBuilder
{
    public static ContinuePanelParts Build(Transform gameoverRoot)
    {
        var root = GameObject.CreateUI("Continue Panel", gameoverRoot, active: false);
        root.RectTransform.Stretch();
        var dim = root.AddComponent<Image>();
        dim.Color = new Color(0.01f, 0.02f, 0.05f, 0.45f);
        var chance = root.AddComponent<ChanceManager>();
        chance.English = EnglishFont;
        chance.Persian = PersianFont;

        var card = Panel(root.Transform, "Card", new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(820, 640), Dialog, Theme.CornerRadius * 1.5f);
        var show = card.GameObject.AddComponent<PanelShowAnimation>();
        show.group = card.GameObject.AddComponent<CanvasGroup>();
        var c = card.Transform;
        Term(c, "Title", "Continue.Title", 76, Color.White).RectTransform.TopStretch(34, 96, 40, 40);
        var caption = Term(c, "Caption", "Continue.Countdown", 34, Theme.MutedText);
        caption.RectTransform.TopStretch(132, 46, 40, 40);

        var ring = Panel(c, "Ring", new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(250, 250), Theme.SurfaceHigh, 0);
        ring.Sprite = Sprite.Circle(borderWidth: 20);
        ring.RaycastTarget = false;
        var fill = Panel(ring.Transform, "Fill", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, Warm, 0);
        fill.RectTransform.Stretch();
        fill.Sprite = Sprite.Circle(borderWidth: 20);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = 2;
        fill.RaycastTarget = false;
        var countdown = ring.GameObject.AddComponent<ContinueCountdownRing>();
        countdown.chance = chance;
        countdown.fill = fill;
        var number = Figure(ring.Transform, "Chance Time", "5", 140, Color.White);
        number.RectTransform.Stretch();
        chance.txt_ChanceTime = number;

        // The advert at the start of the reading, the refusal after it (mirrored in Persian).
        var watch = MenuButton(c, "Watch Ad Button", "Continue.WatchAd", ResultIcons.Advert, Warm, 430, 112);
        watch.GameObject.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(-145, 44), new Vector2(430, 112));
        watch.GameObject.AddComponent<DefaultFocus>();
        var refuse = MenuButton(c, "No Thanks Button", "Continue.NoThanks", MenuIcons.ForReading(MenuIcons.Back), Theme.Surface, 280, 112);
        refuse.GameObject.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(225, 44), new Vector2(280, 112));
        refuse.OnClick.AddPersistentCall(chance, nameof(ChanceManager.Refuse));
        BackButton.On(refuse);
        MirrorForReading(watch.GameObject, refuse.GameObject);
        return new ContinuePanelParts(chance, watch, caption);
    }
}
