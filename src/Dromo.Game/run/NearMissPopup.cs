using System.Globalization;
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Animation;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>
/// The near-miss score pop-up: "Near Miss +gain" with the combo, sliding in from the side the
/// car passed, then fading. Its text is the in-run display's dynamic score text.
/// </summary>
public sealed class NearMissPopup : Behaviour
{
    public const string NearMissTerm = "UI.GamePlay.NearMiss";
    /// <summary>Seconds the pop-up stays before it fades.</summary>
    public const float Hold = 1.1f;

    /// <summary>The pop-up's rectangle, anchored at its row's centre.</summary>
    public RectTransform? popup;
    public CanvasGroup? group;
    public Text? scoreText;
    public Text? comboText;
    /// <summary>Distance from the centre when shown, and off-screen when waiting.</summary>
    public float shownX = 520f;
    public float hiddenX = 1500f;

    [NotCopied] private Action<Dromo_PlayerHandler, int, Side>? nearMissHook;

    /// <summary>How many pop-ups were shown (for tests and reports).</summary>
    public int Shown { get; private set; }
    /// <summary>The side the last pop-up came in from.</summary>
    public Side LastSide { get; private set; }

    protected override void OnCreated()
    {
        if (popup != null) popup.AnchoredPosition = new Vector2(-hiddenX, popup.AnchoredPosition.Y);
        if (group != null) group.Alpha = 0f;
    }

    protected override void OnShown()
    {
        nearMissHook ??= OnNearMiss;
        Dromo_PlayerHandler.OnNearMiss += nearMissHook;
    }

    protected override void OnHidden() => Dromo_PlayerHandler.OnNearMiss -= nearMissHook;

    public void OnNearMiss(Dromo_PlayerHandler p, int gain, Side side)
    {
        Shown++;
        LastSide = side;
        string label = LanguageFont.Translate(NearMissTerm);
        string amount = "+" + LanguageFont.Number(gain);
        // A Persian line arrives in display order: the number goes on its left to be read last.
        if (scoreText != null) scoreText.Value = LanguageFont.IsEnglish ? label + " " + amount : amount + " " + label;
        if (comboText != null) comboText.Value = p.combo >= 2 ? "×" + LanguageFont.Number(p.combo) : "";
        if (popup == null) return;

        float sign = side == Side.Right ? 1f : side == Side.Left ? -1f : 0f;
        var y = popup.AnchoredPosition.Y;
        var runner = TweenRunner.Of(GameObject.World);
        var from = new Vector2(sign == 0f ? 0f : sign * hiddenX, sign == 0f ? y - 80f : y);
        runner.Slide(this, popup, from, new Vector2(sign * shownX, y), 0.3f, Ease.OutBack);
        if (group != null)
        {
            var g = group;
            g.Alpha = 1f;
            runner.Value(this, 1f, 0f, 0.35f, a => g.Alpha = a, target: g, delay: Hold);
        }
    }
}
