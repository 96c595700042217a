using System.Collections;
using System.Globalization;
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Persistence;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>
/// The in-run display: the run's figures, the optional panels that slide in while they matter
/// (combo, high speed, wrong way, speed bomb), and in mission and challenge play the task line,
/// which books the success into the saved state the moment the task is achieved and ends the run.
/// Also holds the continue offer's two hooks: whether its advert was watched, and the delayed end.
/// </summary>
public sealed class Torq_UIDashboardDisplay : Behaviour
{
    /// <summary>Seconds between two refreshes of the figure texts.</summary>
    public const float RefreshPeriod = 0.04f;
    /// <summary>How far a hidden panel sits from its shown place, in layout units.</summary>
    public const float HiddenOffset = 500f;
    /// <summary>The task line's colour once the task is achieved.</summary>
    public static readonly Color SucceededColor = new(0.3f, 1f, 0.4f, 1f);

    public Font? English;
    public Font? Persian;
    public DisplayType displayType;
    public Dromo_PlayerHandler? player;
    public Text? score;
    public Text? timeLeft;
    public Text? combo;
    public Text? speed;
    public Text? distance;
    public Text? highSpeed;
    public Text? oppositeDirection;
    /// <summary>The near-miss pop-up's text; only its font is set here.</summary>
    public Text? dynamicScoreDisplayer;
    public Text? One;
    public Text? Two;
    public Text? Three;
    public Slider? bombSlider;
    public Image? comboMImage;
    public Image? highSpeedImage;
    public Image? oppositeDirectionImage;
    public Vector2 comboDefPos;
    public Vector2 highSpeedDefPos;
    public Vector2 oppositeDirectionDefPos;
    public Image? timeAttackImage;
    public RectTransform? bombRect;
    public Vector2 bombDefPos;
    /// <summary>The main missions' targets.</summary>
    public MissionsDescription? MD;
    /// <summary>The challenge stages' targets.</summary>
    public MissionsDescriptionM3? MDM3;
    /// <summary>The task line; its parent is the task panel.</summary>
    public Text? MissionStatus;
    /// <summary>The task was achieved in this run.</summary>
    public bool MissionSucceded;
    /// <summary>The continue advert was watched to the end.</summary>
    public bool AdsIsCompleted;

    [NotCopied] private Action<Dromo_PlayerHandler>? spawnedHook;
    [NotCopied] private Coroutine? chancer;
    // The line is rebuilt only when what it shows changes.
    [NotCopied] private int lineTask = -1;
    // What each figure text reads now, so that it is written again only when that changes.
    [NotCopied] private ShownNumber shownScore, shownSpeed, shownDistance, shownHighSpeed, shownOpposite, shownTimeLeft, shownCombo;
    [NotCopied] private float lineValue = float.NaN;
    [NotCopied] private float lineTarget = float.NaN;
    [NotCopied] private bool lineEnglish;

    private Mode RunMode => Dromo_GamePlayHandler.Instance?.mode ?? Mode.OneWay;

    /// <summary>The player car's handler, unless it has gone with its car.</summary>
    private Dromo_PlayerHandler? Player => player is { Destroyed: false } p ? p : null;

    /// <summary>The panel holding the task line and its label.</summary>
    public GameObject? TaskPanel => MissionStatus?.Transform.Parent?.GameObject;

    protected override void OnCreated()
    {
        SetLanguageFontChange();
        comboMImage = PanelOf(combo);
        highSpeedImage = PanelOf(highSpeed);
        oppositeDirectionImage = PanelOf(oppositeDirection);
        timeAttackImage = PanelOf(timeLeft);
        bombRect = bombSlider?.GameObject.RectTransform;
        if (comboMImage != null) comboDefPos = comboMImage.RectTransform.AnchoredPosition;
        if (highSpeedImage != null) highSpeedDefPos = highSpeedImage.RectTransform.AnchoredPosition;
        if (oppositeDirectionImage != null) oppositeDirectionDefPos = oppositeDirectionImage.RectTransform.AnchoredPosition;
        if (bombRect != null) bombDefPos = bombRect.AnchoredPosition;
        StartCoroutine(LateDisplay());
    }

    protected override void OnShown()
    {
        spawnedHook ??= Dromo_PlayerHandler_OnPlayerSpawned;
        Dromo_PlayerHandler.OnPlayerSpawned += spawnedHook;
        // Exactly one refresh routine runs.
        StopAllCoroutines();
        StartCoroutine(LateDisplay());
    }

    protected override void OnHidden() => Dromo_PlayerHandler.OnPlayerSpawned -= spawnedHook;

    protected override void OnStart()
    {
        MissionSucceded = false;
        AdsIsCompleted = false;
    }

    /// <summary>The nearest image at or above a text: the panel behind it.</summary>
    private static Image? PanelOf(Text? text) => text?.GetComponentInParent<Image>();

    /// <summary>Puts the language's font on every text of the display.</summary>
    public void SetLanguageFontChange()
    {
        var label = TaskPanel is { } panel && panel.Transform.ChildCount > 0 ? panel.Transform.GetChild(0).GameObject.GetComponent<Text>() : null;
        LanguageFont.Apply(English, Persian, score, timeLeft, combo, speed, distance, highSpeed, oppositeDirection, label,
            dynamicScoreDisplayer, One, Two, Three, MissionStatus);
    }

    public void SetDisplayType(DisplayType type) => displayType = type;

    public void Dromo_PlayerHandler_OnPlayerSpawned(Dromo_PlayerHandler p) => player = p;

    /// <summary>Rewarded-advert callback of the continue offer: whether it was watched to the end.</summary>
    public void ShowAdsIfIsCompleted(bool completed) => AdsIsCompleted = completed;

    /// <summary>The continue panel's way out: the run ends shortly unless the advert was watched.</summary>
    public void GameOverChancer() => chancer = StartCoroutine(GameOverChancerWithDelay(0.5f));

    /// <summary>A new continue offer opens: the advert of an earlier one neither counts nor ends this one.</summary>
    public void ResetContinueOffer()
    {
        StopCoroutine(chancer);
        chancer = null;
        AdsIsCompleted = false;
    }

    public IEnumerator GameOverChancerWithDelay(float Time)
    {
        yield return new WaitForSeconds(Time);
        if (!AdsIsCompleted) Player?.OnGameOver(0.5f);
    }

    /// <summary>Refreshes the figure texts 25 times a second of game time, once the player car is known.</summary>
    public IEnumerator LateDisplay()
    {
        var wait = new WaitForSeconds(RefreshPeriod);
        while (true)
        {
            yield return wait;
            var p = Player;
            if (p == null) continue;
            // Cut, not rounded: the result screen books the cut score, and the two must agree.
            shownScore.Show(score, (long)MathF.Floor(p.score));
            shownSpeed.Show(speed, p.speed, 0);
            shownDistance.Show(distance, p.distance, 2);
            shownHighSpeed.Show(highSpeed, p.highSpeedCurrent, 1);
            shownOpposite.Show(oppositeDirection, p.opposideDirectionCurrent, 1);
            shownTimeLeft.Show(timeLeft, p.timeLeft, 1);
            shownCombo.Show(combo, p.combo);
            if (RunMode == Mode.Bomb && bombSlider != null) bombSlider.Value = p.bombHealth / 100f;
        }
    }

    protected override void OnUpdate()
    {
        switch (Prefs.GetInt(PrefsKeys.GameModeIndex))
        {
            case PlayChoice.Missions:
                SetActive(TaskPanel, true);
                if (!MissionSucceded) SetMissionText();
                break;
            case PlayChoice.Endless:
                SetActive(TaskPanel, false);
                break;
            case PlayChoice.UrbanLegend:
                SetActive(TaskPanel, true);
                if (!MissionSucceded) SetMissionM3Text();
                break;
        }

        var p = Player;
        if (p == null) return;
        float k = Math.Clamp(Time.DeltaTime * 5f, 0f, 1f);
        Slide(comboMImage?.RectTransform, comboDefPos, p.combo >= 2, new Vector2(-HiddenOffset, 0f), k);
        Slide(highSpeedImage?.RectTransform, highSpeedDefPos, p.highSpeedCurrent > 0.1f, new Vector2(HiddenOffset, 0f), k);
        Slide(oppositeDirectionImage?.RectTransform, oppositeDirectionDefPos, p.opposideDirectionCurrent > 0.1f, new Vector2(HiddenOffset, 0f), k);
        Slide(bombRect, bombDefPos, p.bombTriggered, new Vector2(0f, HiddenOffset), k);

        var mode = RunMode;
        SetActive(timeAttackImage?.GameObject, mode == Mode.TimeAttack);
        SetActive(bombSlider?.GameObject, mode == Mode.Bomb);
    }

    /// <summary>Moves a panel a share of the way to its shown place or to its hidden place beside it.</summary>
    private static void Slide(RectTransform? rect, Vector2 shown, bool show, Vector2 hiddenOffset, float share)
    {
        if (rect == null) return;
        var target = show ? shown : shown + hiddenOffset;
        rect.AnchoredPosition += (target - rect.AnchoredPosition) * share;
    }

    /// <summary>The main mission's task line and success test; mission n = "CurrentMainMission".</summary>
    public void SetMissionText()
    {
        int mission = Prefs.GetInt(PrefsKeys.CurrentMainMission);
        if (MD == null || !MD.TryGetMissionTarget(mission, out float target)) return;
        if (!Track(target)) return;
        MissionProgress.BookMissionSuccess(mission);
        Succeed();
    }

    /// <summary>The challenge stage's task line and success test; stage = "UrbanLegendSelectedChallange".</summary>
    public void SetMissionM3Text()
    {
        int stage = Prefs.GetInt(PrefsKeys.UrbanLegendSelectedChallange);
        if (MDM3 == null || !MDM3.TryGetTarget(stage, out float target)) return;
        if (!Track(target)) return;
        MissionProgress.BookStageSuccess(Prefs.GetInt(PrefsKeys.CurrentULCMission));
        Succeed();
    }

    /// <summary>Writes the task line for the current task and tells whether the target is reached.</summary>
    private bool Track(float target)
    {
        var p = Player;
        int task = Prefs.GetInt(PrefsKeys.CurrentMissionTask);
        if (p == null || !MissionTaskLine.TryMeasure(task, p, out float value)) return false;
        bool english = LanguageFont.IsEnglish;
        if (MissionStatus != null && (task != lineTask || value != lineValue || target != lineTarget || english != lineEnglish))
        {
            MissionStatus.Value = MissionTaskLine.Compose(task, value, target, english);
            lineTask = task;
            lineValue = value;
            lineTarget = target;
            lineEnglish = english;
        }
        return MissionTaskLine.Achieved(value, target);
    }

    private void Succeed()
    {
        if (MissionStatus != null) MissionStatus.Color = SucceededColor;
        MissionSucceded = true;
        Player?.OnGameOver(1f);
    }

    private static void SetActive(GameObject? go, bool active)
    {
        if (go != null && go.ActiveSelf != active) go.SetActive(active);
    }
}
