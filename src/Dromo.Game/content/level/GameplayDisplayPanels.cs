using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.UI;
using static Dromo.Game.GameplayCanvasBuilder;
using static Dromo.Game.LevelWidgets;

namespace Dromo.Game;

/// <summary>
/// The in-run display's optional panels: the combo on the left edge and the high-speed and
/// wrong-way times on the right edge (each slides off its own edge while it does not matter),
/// the speed-bomb charge that drops in from the top, and the task line of mission play.
/// </summary>
public static class GameplayDisplayPanels
{
    public const string MissionGoalTerm = "HUD.MissionGoal";

    private static readonly Vector2 TopLeft = new(0, 1), TopRight = new(1, 1), TopCentre = new(0.5f, 1);

    /// <summary>Under the car lives; text <c>One</c> is its caption.</summary>
    public static void BuildCombo(Transform root, Torq_UIDashboardDisplay display)
    {
        var panel = Panel(root, "Combo Panel", TopLeft, new Vector2(36, -344), new Vector2(440, 84)).Transform;
        display.One = Caption(panel, "Combo Caption", "HUD.Combo");
        display.combo = Figure(panel, "Combo", "0", 52, Warm);
    }

    /// <summary>Under the nitrous gauge; text <c>Two</c> is its caption.</summary>
    public static void BuildHighSpeed(Transform root, Torq_UIDashboardDisplay display)
    {
        var panel = Panel(root, "High Speed Panel", TopRight, new Vector2(-36, -428), new Vector2(440, 60)).Transform;
        display.Two = Caption(panel, "High Speed Caption", "HUD.HighSpeed");
        display.highSpeed = Figure(panel, "High Speed", "0.0", 40, Cool);
    }

    /// <summary>Under the high-speed panel; text <c>Three</c> is its caption.</summary>
    public static void BuildWrongWay(Transform root, Torq_UIDashboardDisplay display)
    {
        var panel = Panel(root, "Wrong Way Panel", TopRight, new Vector2(-36, -494), new Vector2(440, 60)).Transform;
        display.Three = Caption(panel, "Wrong Way Caption", "HUD.WrongWay");
        display.oppositeDirection = Figure(panel, "Wrong Way", "0.0", 40, Color.FromHex("#FF6B5A"));
    }

    /// <summary>
    /// The speed-bomb charge: the slider is the panel itself, so the whole panel slides and is
    /// shown or hidden with it. Hidden until the display knows the run is a speed-bomb run.
    /// </summary>
    public static void BuildBomb(Transform root, Torq_UIDashboardDisplay display)
    {
        var slider = DefaultControls.Slider(root, "Bomb Panel", Theme, 600, 160);
        var t = slider.Transform;
        slider.GameObject.RectTransform.Place(TopCentre, new Vector2(0, -28), new Vector2(600, 160));
        if (slider.GetComponent<Image>() is { } face)
        {
            face.Color = Dark;
            face.Sprite = Sprite.RoundedRectangle(Theme.CornerRadius);
            face.RaycastTarget = false;
        }
        foreach (var part in new[] { "Background", "Fill Area" })
        {
            var rect = t.Find(part)?.GameObject.RectTransform;
            if (rect == null) continue;
            rect.SizeDelta = new Vector2(-60, 30);
            rect.AnchoredPosition = new Vector2(0, -4);
        }
        slider.Interactable = false;
        slider.HandleRect?.GameObject.SetActive(false);
        if (slider.FillRect?.GetComponent<Image>() is { } fill) fill.Color = Warm;
        slider.SetValueWithoutNotify(1f);
        var icon = Group(t, "Bomb", TopLeft, new Vector2(28, -20), new Vector2(44, 44));
        Icon(icon.Transform, RunIcons.Bomb, 1f, Warm);
        Term(t, "Bomb Caption", "UI.Mode.Endless.SpeedBomb", 30, Color.White, TextAnchor.MiddleLeft).RectTransform.TopStretch(22, 44, 90, 28);
        Term(t, "Bomb Hint", "HUD.BombSpeed", 24, Theme.MutedText).RectTransform.TopStretch(118, 30, 20, 20);
        display.bombSlider = slider;
        slider.GameObject.SetActive(false);
    }

    /// <summary>
    /// Top centre: the task panel, its first child the label beside the line, then the task line
    /// (<c>MissionStatus</c>). Hidden until the display knows the kind of play.
    /// </summary>
    public static void BuildTask(Transform root, Torq_UIDashboardDisplay display)
    {
        var panel = Panel(root, "Task Panel", TopCentre, new Vector2(0, -28), new Vector2(820, 128));
        var t = panel.Transform;
        var label = DisplayText(t, "Task Label", LanguageFont.Translate(MissionGoalTerm), 26, Cool);
        label.RectTransform.TopStretch(12, 34, 40, 40);
        display.MissionStatus = DisplayText(t, "Mission Status", "", 46, Color.White);
        display.MissionStatus.RectTransform.TopStretch(48, 68, 40, 40);
        var stripe = Panel(t, "Stripe", new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(10, 92), Warm, 5);
        stripe.RaycastTarget = false;
        panel.GameObject.SetActive(false);
    }

    /// <summary>A panel's caption on the reading side (left in English, right in Persian), muted.</summary>
    private static Text Caption(Transform panel, string name, string term)
    {
        bool rtl = !LanguageFont.IsEnglish;
        var text = DisplayText(panel, name, LanguageFont.Translate(term), 26, Theme.MutedText, rtl ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft);
        text.RectTransform.Stretch(rtl ? 200 : 26, 0, rtl ? 26 : 200, 0);
        return text;
    }

    /// <summary>A panel's figure on the far side of its caption.</summary>
    private static Text Figure(Transform panel, string name, string value, float size, Color color)
    {
        bool rtl = !LanguageFont.IsEnglish;
        var text = DisplayFigure(panel, name, value, size, color, rtl ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight);
        text.RectTransform.Stretch(rtl ? 26 : 240, 0, rtl ? 240 : 26, 0);
        return text;
    }
}
