using System.Collections;
using System.Globalization;
using Dromo.Engine;
using Dromo.Engine.Audio;
using Dromo.Engine.Persistence;
using Dromo.Engine.UI;
using Dromo.Kits.GameServices;
using Dromo.Kits.Localization;
using Dromo.Kits.Vehicles;

namespace Dromo.Game;

/// <summary>
/// The result screen of a level. When the player is out it shows the outcome, reports
/// achievements and the endless best to the game services, then (in real time: the world
/// behind is frozen) hides the car, shows the figures and the money per category, credits the
/// money, plays the panel in and finally shows an interstitial once. A rewarded advert adds a
/// bonus. It sits on the result-screen root, whose child 0 is the dimmer, 1 the results and
/// 2 the continue panel.
/// </summary>
public sealed class Dromo_GameOverPanel : Behaviour
{
    public const string SuccessTerm = "UI.GameOver.Success";
    public const string FailedTerm = "UI.GameOver.Failed";
    public const string MusicObjectName = "Main Menu Track";
    public const string RainObjectName = "Dromo_Rain";
    public const float FiguresDelay = 1f;
    public const float InterstitialDelay = 3.2f;

    /// <summary>"CompletedLevel" after a won mission → the achievement it earns.</summary>
    public static readonly IReadOnlyDictionary<int, string> MilestoneAchievements = new Dictionary<int, string>
    {
        [4] = nameof(GPGSIds.achievement_endless_mode),
        [20] = nameof(GPGSIds.achievement_level_20),
        [40] = nameof(GPGSIds.achievement_level_40),
        [50] = nameof(GPGSIds.achievement_urban_legend_challange),
        [60] = nameof(GPGSIds.achievement_level_60),
        [70] = nameof(GPGSIds.achievement_desert_level_in_endless_mode),
        [80] = nameof(GPGSIds.achievement_level_80),
        [85] = nameof(GPGSIds.achievement_speed_bomb_in_endless_mode),
        [90] = nameof(GPGSIds.achievement_rainy_weather_in_endless_mode),
        [100] = nameof(GPGSIds.achievement_level_100),
    };

    /// <summary>"SelectedModeIndex" → its leaderboard.</summary>
    public static readonly IReadOnlyList<string> ModeLeaderboards =
    [
        nameof(GPGSIds.leaderboard_one_way_high_score),
        nameof(GPGSIds.leaderboard_two_way_high_score),
        nameof(GPGSIds.leaderboard_time_attack_high_score),
        nameof(GPGSIds.leaderboard_speed_bomb_high_score),
    ];

    public Font? English;
    public Font? Persian;
    public GameObject? content;
    public MusicManager? MM;
    public Text? totalScore;
    public Text? subTotalMoney;
    public Text? totalMoney;
    public Text? totalDistance;
    public Text? totalNearMiss;
    public Text? totalOverspeed;
    public Text? totalOppositeDirection;
    public Text? totalDistanceMoney;
    public Text? totalNearMissMoney;
    public Text? totalOverspeedMoney;
    public Text? totalOppositeDirectionMoney;
    public GameObject? endlessButtons;
    public GameObject? missionButtons;
    public GameObject? ULCButtons;
    public GameObject? MissionStatus;
    public Text? MissionStatusText;
    /// <summary>The mission catalogue, kept for the scene.</summary>
    public MissionsDescription? MD;
    public Torq_UIDashboardDisplay? PlayerUI;
    public Dromo_ModApplier? Dromo_MA;
    public Torq_SceneManager? Torq_SM;
    public Color Success = new(0.3f, 1f, 0.45f, 1f);
    public Color Failed = new(1f, 0.33f, 0.28f, 1f);
    public GoogleAdsManager? GAM;
    public Text? RewardedText;
    public Text? CountDownContinue;
    public bool showAds;
    /// <summary>The best score of what was played (the mode's, or the mission's), and the mark shown when the run beat it.</summary>
    public Text? bestScore;
    public GameObject? newRecord;

    [NotCopied] private Action<Dromo_PlayerHandler>? diedHook;

    public int totalDistanceMoneyMP => Dromo_DromoProperties.Instance.totalDistanceMoneyMP;
    public int totalNearMissMoneyMP => Dromo_DromoProperties.Instance.totalNearMissMoneyMP;
    public int totalOverspeedMoneyMP => Dromo_DromoProperties.Instance.totalOverspeedMoneyMP;
    public int totalOppositeDirectionMP => Dromo_DromoProperties.Instance.totalOppositeDirectionMP;

    /// <summary>The money of the last run shown (for reports and tests).</summary>
    public RunMoney LastMoney { get; private set; }

    protected override void OnCreated()
    {
        MM = GameObject.World.Find(MusicObjectName)?.GetComponent<MusicManager>();
        if (MissionStatus != null) MissionStatusText = MissionStatus.GetComponentInChildren<Text>(includeInactive: true);
        showAds = false;
    }

    protected override void OnStart()
    {
        Torq_SM = GameObject.World.Find(Torq_SceneManager.ObjectName)?.GetComponent<Torq_SceneManager>();
        Dromo_MA = GameObject.World.FindWithTag("Player")?.GetComponent<Dromo_ModApplier>();
    }

    protected override void OnShown()
    {
        diedHook ??= Dromo_PlayerHandler_OnPlayerDied;
        Dromo_PlayerHandler.OnPlayerDied += diedHook;
        if (Prefs.GetInt(PrefsKeys.GameModeIndex) == 1)
        {
            endlessButtons?.SetActive(true);
            missionButtons?.SetActive(false);
            MissionStatus?.SetActive(false);
        }
    }

    protected override void OnHidden() => Dromo_PlayerHandler.OnPlayerDied -= diedHook;

    public void Dromo_PlayerHandler_OnPlayerDied(Dromo_PlayerHandler player)
    {
        var canvas = GetComponent<Canvas>();
        if (canvas != null) canvas.SortingOrder = 0;
        for (int i = 0; i < 2 && i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.SetActive(true);
        SetLanguageFontChange();

        if (Prefs.GetInt(PrefsKeys.SelectedEndlessWheatherIndex) == 2)
            GameObject.World.Find(RainObjectName)?.GetComponentInChildren<AudioSource>(includeInactive: true)?.Stop();

        int play = Prefs.GetInt(PrefsKeys.GameModeIndex);
        if (play is 0 or 2)
        {
            if (PlayerUI != null && PlayerUI.MissionSucceded)
            {
                ShowOutcome(SuccessTerm, Success);
                if (play == 0)
                {
                    Rows(mission: true, endless: false, challenge: false);
                    if (MilestoneAchievements.TryGetValue(Prefs.GetInt(PrefsKeys.CompletedLevel), out var achievement))
                        SocialPlatform.ReportProgress(GPGSIds.ByName(achievement), 100, _ => { });
                }
                else
                {
                    Rows(mission: false, endless: false, challenge: true);
                    if (Prefs.GetInt(PrefsKeys.UrbanLegendCompletedAllLevels) == 1)
                        SocialPlatform.ReportProgress(GPGSIds.achievement_m3_in_garage, 100, _ => { });
                }
            }
            else
            {
                ShowOutcome(FailedTerm, Failed);
                Rows(mission: false, endless: true, challenge: false);
            }
            MissionStatus?.SetActive(true);
        }

        if (play == 1)
        {
            int m = Prefs.GetInt(PrefsKeys.SelectedModeIndex);
            var key = PrefsKeys.EndlessLevelState(m);
            if (!Prefs.HasKey(key)) Prefs.SetInt(key, 0);
            int score = (int)player.score;
            bool beaten = Prefs.GetInt(key) < score;
            if (beaten)
            {
                Prefs.SetInt(key, score);
                Log.Info("Report Score : " + Prefs.GetInt(key).ToString(CultureInfo.InvariantCulture));
                if ((uint)m < (uint)ModeLeaderboards.Count)
                    SocialPlatform.ReportScore(score, GPGSIds.ByName(ModeLeaderboards[m]), _ => { });
            }
            ShowBest(Prefs.GetInt(key), beaten);
        }

        MM?.GameoverMusic();
        StartCoroutine(DisplayResults(player));
    }

    private void ShowOutcome(string term, Color color)
    {
        if (MissionStatusText == null) return;
        MissionStatusText.Value = LanguageFont.Translate(term);
        MissionStatusText.Color = color;
    }

    private void Rows(bool mission, bool endless, bool challenge)
    {
        missionButtons?.SetActive(mission);
        endlessButtons?.SetActive(endless);
        ULCButtons?.SetActive(challenge);
    }

    private void ShowBest(int best, bool beaten)
    {
        if (bestScore != null) bestScore.Value = LanguageFont.Number(best);
        newRecord?.SetActive(beaten);
    }

    /// <summary>After a second of real time: the figures, the money (credited), the panel's animations, then the interstitial.</summary>
    public IEnumerator DisplayResults(Dromo_PlayerHandler player)
    {
        yield return new WaitForSecondsRealtime(FiguresDelay);
        var car = Torq_SM?.activePlayerVehicle;
        if (car != null && !car.Destroyed) car.GameObject.SetActive(false);
        content?.SetActive(true);
        Dromo_MA ??= player.GetComponentInParent<Dromo_ModApplier>();
        Dromo_MA?.AS?.Stop();

        float score = player.score;
        Set(totalScore, LanguageFont.Number((long)MathF.Floor(score)));
        // Only a mission run sets its mission's best: the mission last chosen on the map may not
        // have been played at all.
        int play = Prefs.GetInt(PrefsKeys.GameModeIndex);
        int mission = Prefs.GetInt(PrefsKeys.CurrentMainMission);
        var missionKey = PrefsKeys.LevelHighScore(mission);
        bool missionRecord = play == 0 && score > Prefs.GetInt(missionKey);

        Set(totalDistance, LanguageFont.Number(player.distance, 2));
        Set(totalNearMiss, LanguageFont.Number(player.nearMisses));
        Set(totalOverspeed, LanguageFont.Number(player.highSpeedTotal, 1));
        Set(totalOppositeDirection, LanguageFont.Number(player.opposideDirectionTotal, 1));

        var money = RunMoney.For(player.distance, player.nearMisses, player.highSpeedTotal, player.opposideDirectionTotal,
            totalDistanceMoneyMP, totalNearMissMoneyMP, totalOverspeedMoneyMP, totalOppositeDirectionMP);
        LastMoney = money;
        Set(totalDistanceMoney, LanguageFont.Number(money.Distance, 0));
        Set(totalNearMissMoney, LanguageFont.Number(money.NearMiss, 0));
        Set(totalOverspeedMoney, LanguageFont.Number(money.Overspeed, 0));
        Set(totalOppositeDirectionMoney, LanguageFont.Number(money.OppositeDirection, 0));
        Set(totalMoney, LanguageFont.Number(money.Total, 0));
        // The run's record and its money are saved together.
        Prefs.Atomically(() =>
        {
            if (missionRecord) Prefs.SetInt(missionKey, (int)score);
            Wallet.Add(money.Total);
        });
        if (play == 0) ShowBest(Prefs.GetInt(missionKey), missionRecord);
        // A challenge stage keeps no best.
        else if (play == 2) bestScore?.GameObject.SetActive(false);

        GameObject.BroadcastMessage("Animate");
        GameObject.BroadcastMessage("GetNumber");

        yield return new WaitForSecondsRealtime(InterstitialDelay);
        if (!showAds)
        {
            GAM?.ShowInterstitialAd();
            showAds = true;
        }
    }

    /// <summary>The result screen's rewarded advert paid out: the bonus goes to the balance and onto the shown total.</summary>
    public void GetRewardedAds(int Reward)
    {
        Set(RewardedText, "+" + LanguageFont.Number(Reward));
        Wallet.Add(Reward);
        if (totalMoney == null) return;
        totalMoney.GetComponent<NumberCountUp>()?.Finish();
        int shown = int.TryParse(Numerals.ToLatin(totalMoney.Value), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;
        totalMoney.Value = LanguageFont.Number(shown + Reward);
    }

    /// <summary>The achievements screen of the game services (a player not signed in is offered a sign-in first).</summary>
    public void ShowAchievements() => SocialPlatform.ShowAchievements();

    /// <summary>The leaderboards screen of the game services (a player not signed in is offered a sign-in first).</summary>
    public void ShowLeaderboards() => SocialPlatform.ShowLeaderboards();

    public void SetLanguageFontChange() => LanguageFont.Apply(English, Persian,
        totalScore, subTotalMoney, totalMoney, totalDistance, totalNearMiss, totalOverspeed, totalOppositeDirection,
        totalDistanceMoney, totalNearMissMoney, totalOverspeedMoney, totalOppositeDirectionMoney,
        MissionStatusText, RewardedText, CountDownContinue, bestScore);

    private static void Set(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }
}
