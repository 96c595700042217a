using System.Globalization;
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Animation;
using Dromo.Engine.UI;
using Dromo.Kits.Vehicles;

namespace Dromo.Game;

/// <summary>
/// The run's figures on the gameplay canvas: speed, score, distance, the time-attack clock, the
/// speed-bomb charge, car lives and gear, and the near-miss pop-up that slides in on the side of
/// the miss. Texts are rebuilt only when the figure they show changes.
/// </summary>
public sealed class Dromo_RunDisplay : Behaviour
{
    public const string NearMissTerm = "UI.GamePlay.NearMiss";
    /// <summary>Seconds the near-miss pop-up stays before it fades.</summary>
    public const float NearMissHold = 1.1f;

    public Text? speed;
    public Text? score;
    public Text? distance;
    public Text? timeLeft;
    public GameObject? timeAttackPanel;
    public Slider? bombSlider;
    public GameObject? bombPanel;
    public Text? carLives;
    public Text? gear;
    /// <summary>The pop-up's rectangle; anchored at its row's centre, it slides in from the side of the miss.</summary>
    public RectTransform? nearMissPopup;
    public CanvasGroup? nearMissGroup;
    public Text? nearMissText;
    public Text? nearMissCombo;
    /// <summary>Pop-up's distance from the centre when shown, and off-screen when waiting.</summary>
    public float nearMissShownX = 520f;
    public float nearMissHiddenX = 1500f;
    public Dromo_PlayerHandler? player;
    /// <summary>The touch controls; while they are off (keyboard play) this display keeps their nitrous gauge going.</summary>
    public Torq_MobileButtons? buttons;

    [NotCopied] private Action<Dromo_PlayerHandler>? spawnedHook;
    [NotCopied] private Action<Dromo_PlayerHandler, int, Side>? nearMissHook;
    [NotCopied] private int shownSpeed = int.MinValue;
    [NotCopied] private int shownScore = int.MinValue;
    [NotCopied] private int shownDistance = int.MinValue;
    [NotCopied] private int shownTime = int.MinValue;
    [NotCopied] private int shownLives = int.MinValue;
    [NotCopied] private int shownGear = int.MinValue;

    /// <summary>How many near-miss pop-ups were shown (for tests and reports).</summary>
    public int NearMissesShown { get; private set; }
    /// <summary>The side the last pop-up came in from.</summary>
    public Side LastNearMissSide { get; private set; }

    protected override void OnCreated()
    {
        if (nearMissPopup != null) nearMissPopup.AnchoredPosition = new Vector2(-nearMissHiddenX, nearMissPopup.AnchoredPosition.Y);
        if (nearMissGroup != null) nearMissGroup.Alpha = 0f;
    }

    protected override void OnShown()
    {
        spawnedHook ??= OnPlayerSpawned;
        nearMissHook ??= OnNearMiss;
        Dromo_PlayerHandler.OnPlayerSpawned += spawnedHook;
        Dromo_PlayerHandler.OnNearMiss += nearMissHook;
    }

    protected override void OnHidden()
    {
        Dromo_PlayerHandler.OnPlayerSpawned -= spawnedHook;
        Dromo_PlayerHandler.OnNearMiss -= nearMissHook;
    }

    public void OnPlayerSpawned(Dromo_PlayerHandler p) => player = p;

    /// <summary>"Near Miss +gain" with the combo, sliding in from the side the car passed.</summary>
    public void OnNearMiss(Dromo_PlayerHandler p, int gain, Side side)
    {
        player ??= p;
        NearMissesShown++;
        LastNearMissSide = side;
        string label = LanguageFont.Translate(NearMissTerm);
        string amount = "+" + gain.ToString(CultureInfo.InvariantCulture);
        // A Persian line arrives in display order: the number goes on its left to be read last.
        if (nearMissText != null) nearMissText.Value = LanguageFont.IsEnglish ? label + " " + amount : amount + " " + label;
        if (nearMissCombo != null) nearMissCombo.Value = p.combo >= 2 ? "×" + p.combo.ToString(CultureInfo.InvariantCulture) : "";
        if (nearMissPopup == null) return;

        float sign = side == Side.Right ? 1f : side == Side.Left ? -1f : 0f;
        var y = nearMissPopup.AnchoredPosition.Y;
        var runner = TweenRunner.Of(GameObject.World);
        var from = new Vector2(sign == 0f ? 0f : sign * nearMissHiddenX, sign == 0f ? y - 80f : y);
        runner.Slide(this, nearMissPopup, from, new Vector2(sign * nearMissShownX, y), 0.3f, Ease.OutBack);
        if (nearMissGroup != null)
        {
            var group = nearMissGroup;
            group.Alpha = 1f;
            runner.Value(this, 1f, 0f, 0.35f, a => group.Alpha = a, target: group, delay: NearMissHold);
        }
    }

    protected override void OnUpdate()
    {
        var world = GameObject.World;
        var controller = Dromo_GamePlayHandler.Instance;
        var mode = controller?.mode ?? Mode.OneWay;
        SetActive(timeAttackPanel, mode == Mode.TimeAttack);
        SetActive(bombPanel, mode == Mode.Bomb);

        var car = world.FindService<Torq_SceneManager.Registry>()?.ActivePlayerVehicle ?? player?.carController;
        if (car != null)
        {
            Show(speed, (int)MathF.Round(MathF.Abs(car.speed)), ref shownSpeed, v => v.ToString(CultureInfo.InvariantCulture));
            int g = car.reversing ? -1 : car.currentGear + 1;
            Show(gear, g, ref shownGear, v => v < 0 ? "R" : v.ToString(CultureInfo.InvariantCulture));
            if (buttons is { Enabled: false }) buttons.UpdateNitrousGauge(car);
        }

        if (player is null or { Destroyed: true })
        {
            player = world.FindFirstOfType<Dromo_PlayerHandler>();
            if (player == null) return;
        }
        Show(score, (int)player.score, ref shownScore, v => v.ToString("#,0", CultureInfo.InvariantCulture));
        Show(distance, (int)(player.distance * 100f), ref shownDistance, v => (v / 100f).ToString("F2", CultureInfo.InvariantCulture));
        if (mode == Mode.TimeAttack)
            Show(timeLeft, (int)MathF.Ceiling(player.timeLeft * 10f), ref shownTime, v => (v / 10f).ToString("F1", CultureInfo.InvariantCulture));
        if (mode == Mode.Bomb && bombSlider != null) bombSlider.SetValueWithoutNotify(player.bombHealth / 100f);
        Show(carLives, player.carLife, ref shownLives, v => "×" + v.ToString(CultureInfo.InvariantCulture));
    }

    private static void Show(Text? text, int value, ref int shown, Func<int, string> format)
    {
        if (text == null || value == shown) return;
        shown = value;
        text.Value = format(value);
    }

    private static void SetActive(GameObject? go, bool active)
    {
        if (go != null && go.ActiveSelf != active) go.SetActive(active);
    }
}
