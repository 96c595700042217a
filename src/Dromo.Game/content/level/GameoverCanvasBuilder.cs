using Dromo.Engine;
using Dromo.Engine.UI;
using static Dromo.Game.LevelWidgets;

namespace Dromo.Game;

/// <summary>
/// Builds "Dromo_Gameover Canvas", the result-screen root with <see cref="Dromo_GameOverPanel"/>,
/// and its three roots in the order the run relies on: 0 the dimmer, 1 the results, 2 the
/// continue panel. The canvas stays active so the run can find it; the three roots wait hidden
/// until the run's end or the continue offer shows them. It also places the level's adverts and
/// the game-services sign-in, and binds the adverts' results to the continue offer, the in-run
/// display and the result screen.
/// </summary>
public static class GameoverCanvasBuilder
{
    public const string CanvasName = Dromo_PlayerHandler.GameoverCanvasName;
    public const int SortingOrder = 30;
    public const string ServicesObjectName = "Game Services";

    public static GameObject Build() => Build(null, null);

    /// <param name="display">The in-run display: source of the mission's success and the continue advert's hooks.</param>
    /// <param name="controller">The run controller whose exits the buttons call (found at click time when not given).</param>
    public static GameObject Build(Torq_UIDashboardDisplay? display, Dromo_GamePlayHandler? controller)
    {
        var canvas = Canvas.Create(CanvasName, SortingOrder);
        var panel = canvas.GameObject.AddComponent<Dromo_GameOverPanel>();
        panel.English = EnglishFont;
        panel.Persian = PersianFont;
        panel.PlayerUI = display;
        panel.MD = display?.MD;

        var dimmer = GameObject.CreateUI("Dimmer", canvas.Transform, active: false);
        dimmer.RectTransform.Stretch();
        dimmer.AddComponent<Image>().Color = new Color(0.01f, 0.02f, 0.05f, 0.7f);
        var results = ResultScreenBuilder.Build(canvas.Transform, panel);
        foreach (var screen in new[] { dimmer, results.Root })
            screen.AddComponent<FadeInAfterBeat>().group = screen.AddComponent<CanvasGroup>();
        var offer = ContinuePanelBuilder.Build(canvas.Transform);
        offer.Chance.Torq_UIDD = display;
        panel.CountDownContinue = offer.Caption;

        var ads = LevelAdsBuilder.Build();
        panel.GAM = ads.Manager;
        WireContinue(offer, ads, display);
        WireBonus(results, ads, panel);
        WireExits(results, controller);

        new GameObject(ServicesObjectName).AddComponent<GooglePlayService>();
        return canvas.GameObject;
    }

    /// <summary>
    /// The continue advert: ready and failed set the offer's readiness; the watch button freezes
    /// the countdown and plays it; the reward releases the car, tells the display and hides the
    /// panel; a close (or a failure to open) leaves the display to end the run unless it paid.
    /// </summary>
    private static void WireContinue(ContinuePanelParts offer, LevelAds ads, Torq_UIDashboardDisplay? display)
    {
        var chance = offer.Chance;
        var ad = ads.Rewarded;
        // Its reward is the continue, not coins.
        ad.showsAmount = false;
        ad.OnAdLoaded.AddPersistentCall(chance, nameof(ChanceManager.IsContinueRewardedLoaded), true);
        ad.OnAdFailedToLoad.AddPersistentCall(chance, nameof(ChanceManager.IsContinueRewardedLoaded), false);
        offer.WatchButton.OnClick.AddPersistentCall(chance, nameof(ChanceManager.ButtonAdsPressed));
        offer.WatchButton.OnClick.AddPersistentCall(ads.Manager, nameof(GoogleAdsManager.ShowRewardedAd));
        ad.OnUserEarnedReward.AddPersistentCall(chance, nameof(ChanceManager.GetOneMoreChance));
        if (display != null) ad.OnUserEarnedReward.AddPersistentCall(display, nameof(Torq_UIDashboardDisplay.ShowAdsIfIsCompleted), true);
        var panel = chance.GameObject;
        ad.OnUserEarnedReward.AddListener(_ => panel.SetActive(false));
        // Shown once, the advert is spent until it has loaded again.
        ad.OnAdClosed.AddPersistentCall(chance, nameof(ChanceManager.IsContinueRewardedLoaded), false);
        ad.OnAdFailedToShow.AddPersistentCall(chance, nameof(ChanceManager.IsContinueRewardedLoaded), false);
        if (display != null)
        {
            ad.OnAdClosed.AddPersistentCall(display, nameof(Torq_UIDashboardDisplay.GameOverChancer));
            ad.OnAdFailedToShow.AddPersistentCall(display, nameof(Torq_UIDashboardDisplay.GameOverChancer));
        }
    }

    /// <summary>The result screen's bonus: its button plays the rewarded interstitial, whose reward goes to the panel; one bonus a run.</summary>
    private static void WireBonus(ResultScreenParts results, LevelAds ads, Dromo_GameOverPanel panel)
    {
        var ad = ads.RewardedInterstitial;
        var button = results.BonusButton;
        button.OnClick.AddPersistentCall(ads.Manager, nameof(GoogleAdsManager.ShowRewardedInterstitialAd));
        ad.OnUserEarnedReward.AddPersistentValueCall(panel, nameof(Dromo_GameOverPanel.GetRewardedAds));
        button.Interactable = false;
        ad.OnAdLoaded.AddListener(() => button.Interactable = true);
        ad.OnAdFailedToLoad.AddListener(_ => button.Interactable = false);
        ad.OnAdOpening.AddListener(() => button.Interactable = false);
        ad.OnUserEarnedReward.AddListener(_ => button.GameObject.SetActive(false));
    }

    private static void WireExits(ResultScreenParts results, Dromo_GamePlayHandler? controller)
    {
        foreach (var b in results.RestartButtons) Exit(b, controller, nameof(Dromo_GamePlayHandler.RestartGame), c => c.RestartGame());
        foreach (var b in results.MenuButtons) Exit(b, controller, nameof(Dromo_GamePlayHandler.MainMenu), c => c.MainMenu());
        Exit(results.ContinueButton, controller, nameof(Dromo_GamePlayHandler.Continue), c => c.Continue());
    }

    private static void Exit(Button button, Dromo_GamePlayHandler? controller, string method, Action<Dromo_GamePlayHandler> call)
    {
        if (controller != null) button.OnClick.AddPersistentCall(controller, method);
        else button.OnClick.AddListener(() =>
        {
            var c = Dromo_GamePlayHandler.Instance;
            if (c != null) call(c);
        });
    }
}
