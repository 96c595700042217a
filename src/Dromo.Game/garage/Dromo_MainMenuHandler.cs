using System.Collections;
using System.Globalization;
using Dromo.Engine;
using Dromo.Engine.Animation;
using Dromo.Engine.Audio;
using Dromo.Engine.Hosting;
using Dromo.Engine.Persistence;
using Dromo.Engine.UI;
using Dromo.Kits.Cameras;
using Dromo.Kits.GameServices;
using Dromo.Kits.Localization;
using Dromo.Kits.Vehicles;

namespace Dromo.Game;

/// <summary>
/// The menu scene's controller: the showroom (every car made once, hidden, one shown at a time),
/// stepping through the cars, buying and choosing one, the menu's panels, the balance, the plate
/// fee, the rewarded-video money offer and the start of a level load.
/// </summary>
public sealed class Dromo_MainMenuHandler : Behaviour
{
    public const int PlateFee = 1000;
    public const string BestScorePrefix = "BEST SCORE\n";
    /// <summary>The records' heading above each best score in a language other than English.</summary>
    public const string BestScoreTerm = "Results.BestScore";
    public const string RewardedAvailable = "Rewarded Video Avalable";
    public const string RewardedNotAvailable = "Rewarded Video Not Avalable";
    /// <summary>What the M key puts on the balance (a developer's shortcut kept from the mobile build).</summary>
    public const int MoneyCheatAmount = 100000;
    public const int TestingMoney = 1000000;

    private static Dromo_MainMenuHandler? instance;

    /// <summary>The stored showroom, else the first one found in the scene (then stored).</summary>
    public static Dromo_MainMenuHandler? Instance
    {
        get
        {
            if (instance is { Destroyed: false }) return instance;
            instance = World.CurrentOrNull?.FindFirstOfType<Dromo_MainMenuHandler>();
            return instance;
        }
    }

    /// <summary>The game-services client's achievement progress report (id, percent); set by the services when they start.</summary>
    public static Action<string, double>? ReportAchievementProgress;

    /// <summary>Ends the application; the host may replace it.</summary>
    public static Action Quit = () => World.Current.RequestQuit();

    // Showroom state.
    public Transform? carSpawnLocation;
    public GameObject[] createdCars = [];
    public Torq_CarController?[] currentCarControllers = [];
    public Dromo_ModApplier?[] currentModAppliers = [];
    public Torq_CarController? currentCar;
    public int carIndex;
    public int modeIndex;

    // Menus.
    public GameObject? optionsMenu;
    public GameObject? optionsMenu_Mobile;
    public GameObject? carSelectionMenu;
    public GameObject? topMenuSelection;
    public GameObject? modsSelectionMenu;
    public GameObject? sceneSelectionMenu;
    public GameObject? coinsMenu;
    public GameObject? creditsMenu;
    public GameObject? loadingScreen;
    public GameObject? titleScreen;
    public GameObject? mainMenu;
    public GameObject? modeSelection;
    public GameObject? carSelection;
    public GameObject? topLeftButtion;
    public GameObject? modeMission;
    public GameObject? endlessMission;
    public GameObject? backMode;
    public GameObject? SplashScreenMenu;
    public GameObject? UpgradePanel;
    public GameObject? modCarPanel;
    public GameObject? carSpecificsPanel;
    public GameObject? urbanLegendUiMessage;
    public GameObject? UL_Description_EN;
    public GameObject? UL_Description_FA;
    public GameObject? NoEnoughMenoryPanel;
    public GameObject? MoneyPanel;
    /// <summary>The question the buy button asks before a car is bought.</summary>
    public CarPurchaseDialog? buyCarDialog;
    public GameObject? Cameras;

    // Widgets.
    public Slider? loadingBar;
    public Button? UpgradeButton;
    public Text? currency;
    public GameObject? buyCarButton;
    public GameObject? selectCarButton;
    public Text? vehicleNameText;
    public Text? bestScoreOneWay;
    public Text? bestScoreTwoWay;
    public Text? bestScoreTimeLeft;
    public Text? bestScoreBomb;
    public Text? RewardedText;

    // Other components.
    public Dromo_ModHandler? Dromo_MH;
    public GoogleAdsManager? GAM;
    public WomanAnimationManager? WAM;
    public VirtualCameraBase? plaqueCamera;
    public Animator? RewardedAds;
    public AudioSource? AS;
    public AudioClip? sfx_LockedContent;
    public AudioClip? sfx_CarPurchase;
    public AudioSource? mainMenuSoundtrack;

    public Font? English;
    public Font? Persian;
    public GameLanguage gameLanguage;

    // Advert pacing.
    public int touchCount;
    public int maximumAdstouchcount = 25;
    public int maximunAdsShowPerDay = 5;
    public int Day;
    public bool RewardedIsLoaded;

    /// <summary>The pending level load, or none.</summary>
    public SceneLoadOperation? async;

    /// <summary>The car list; the shared asset unless a scene or test sets its own.</summary>
    public Dromo_PlayerCars? playerCars;

    /// <summary>The device's clock (day of the month for the daily reset); replaceable for tests.</summary>
    [NotCopied] public Func<DateTime> Now = () => DateTime.Now;

    [NotCopied] private Action? localizeHook;
    [NotCopied] private Action? moneyPanelHook;
    [NotCopied] private Action? noMoneyHook;
    [NotCopied] private Action? garageHook;
    [NotCopied] private Action? upgradeHook;
    [NotCopied] private GameEvents? subscribedHub;

    private Dromo_PlayerCars Cars => playerCars ?? Dromo_PlayerCars.Instance;

    private SwitchingCameras? Switcher => Cameras != null ? Cameras.GetComponent<SwitchingCameras>() : null;

    private GameModePanel? ModePanel => modeSelection != null ? modeSelection.GetComponentInChildren<GameModePanel>(includeInactive: true) : null;

    // ---- creation ----

    protected override void OnCreated()
    {
        Prefs.SetInt(PrefsKeys.SettingLanguage, LanguageFont.IsEnglish ? 0 : 1);
        var world = GameObject.World;
        if (Prefs.GetInt(PrefsKeys.ShowMap) == 0 && world.Time.Time < 15f && SplashScreenMenu != null)
        {
            // After the window's own splash the name is already on screen: it stays, not fading in again.
            if (Display.Of(world).SplashShown)
                foreach (var show in SplashScreenMenu.GetComponentsInChildren<PanelShowAnimation>(includeInactive: true)) show.Enabled = false;
            SplashScreenMenu.SetActive(true);
        }
        if (!Prefs.HasKey(PrefsKeys.SettingDefaultCamera)) Prefs.SetInt(PrefsKeys.SettingDefaultCamera, 1);
        if (!Prefs.HasKey(PrefsKeys.SettingDefaultControl)) Prefs.SetInt(PrefsKeys.SettingDefaultControl, 1);
        if (Prefs.GetInt(PrefsKeys.GameModeIndex) == 2)
            Prefs.SetInt(PrefsKeys.SelectedPlayerCarIndex, Prefs.GetInt(PrefsKeys.CurrentCarInUrbanLegend));

        world.Time.TimeScale = 1f;
        AudioListener.Volume = 1f;
        AudioListener.Pause = false;

        var clips = Dromo_DromoProperties.Instance.mainMenuClips;
        if (clips.Count > 0)
        {
            mainMenuSoundtrack = Torq_AudioSources.Create(GameObject, "Main Menu Soundtrack", 0f, 0f, 1f,
                clips[Rand.Range(0, clips.Count)], loop: true, playNow: true, destroyAfterFinished: false);
            mainMenuSoundtrack.IgnoreListenerPause = true;
            mainMenuSoundtrack.IgnoreListenerVolume = true;
        }

        if (Dromo_DromoProperties.Instance._1MMoneyForTesting) Prefs.SetInt(PrefsKeys.Currency, TestingMoney);

        carIndex = ChosenCar.Index(Cars);
        CreateCars();
        SpawnCar();
        if (!Prefs.HasKey(PrefsKeys.AdsShowNumber)) Prefs.SetInt(PrefsKeys.AdsShowNumber, 0);
    }

    /// <summary>Makes every car of the list once at the spawn point (not the player's vehicle, engine off) and hides it.</summary>
    public void CreateCars()
    {
        var list = Cars.cars;
        createdCars = new GameObject[list.Length];
        currentCarControllers = new Torq_CarController?[list.Length];
        currentModAppliers = new Dromo_ModApplier?[list.Length];
        var position = carSpawnLocation?.Position ?? System.Numerics.Vector3.Zero;
        var rotation = carSpawnLocation?.Rotation ?? System.Numerics.Quaternion.Identity;
        for (int i = 0; i < list.Length; i++)
        {
            var template = list[i].playerCar?.GetComponent<Torq_CarController>()
                ?? throw new InvalidOperationException($"car {i} ('{list[i].vehicleName}') has no drivable template");
            var car = Torq_SceneManager.SpawnVehicle(template, position, rotation, registerAsPlayerVehicle: false, isControllable: false, isEngineRunning: false);
            car.GameObject.SetActive(false);
            createdCars[i] = car.GameObject;
            currentCarControllers[i] = car;
            currentModAppliers[i] = car.GetComponent<Dromo_ModApplier>();
        }
    }

    // ---- showroom ----

    private Dromo_PlayerCarEntry? Entry => (uint)carIndex < (uint)Cars.cars.Length ? Cars.cars[carIndex] : null;

    private string? ShownCarName => (uint)carIndex < (uint)createdCars.Length ? createdCars[carIndex]?.Name : null;

    /// <summary>Whether the shown car is owned ("Owned" = 1 under its object name).</summary>
    public bool IsShownCarOwned => ShownCarName is { } name && Prefs.GetInt(PrefsKeys.Owned(name)) == 1;

    private static bool ChallengeCompleted => Prefs.GetInt(PrefsKeys.UrbanLegendCompletedAllLevels) != 0;

    /// <summary>Shows car <see cref="carIndex"/> and sets the buy, select and garage widgets for it.</summary>
    public void SpawnCar()
    {
        var entry = Entry;
        var name = ShownCarName;
        if (entry != null && name != null && (entry.price <= 0 || entry.unlocked)) Prefs.SetInt(PrefsKeys.Owned(name), 1);
        bool owned = IsShownCarOwned;
        bool special = carIndex == Dromo_PlayerCars.ChallengeCarIndex;
        bool won = ChallengeCompleted;
        int price = entry?.price ?? 0;

        if (owned)
        {
            SetBuyButton(false, "");
            bool garageOpen = !special || won;
            SetActive(selectCarButton, garageOpen);
            SetActive(modCarPanel, garageOpen);
            SetActive(carSpecificsPanel, garageOpen);
            SetActive(urbanLegendUiMessage, !garageOpen);
            if (garageOpen) SetSpecialCarMods(special);
        }
        else
        {
            bool buyable = !special || won;
            SetBuyButton(buyable, LanguageFont.Number(price));
            SetActive(selectCarButton, false);
            SetActive(modCarPanel, false);
            SetActive(carSpecificsPanel, buyable);
            SetActive(urbanLegendUiMessage, !buyable);
        }

        var spawnPosition = carSpawnLocation?.Position ?? System.Numerics.Vector3.Zero;
        var spawnRotation = carSpawnLocation?.Rotation ?? System.Numerics.Quaternion.Identity;
        foreach (var car in createdCars)
        {
            if (car == null || !car.ActiveInHierarchy) continue;
            car.SetActive(false);
            car.Transform.SetPositionAndRotation(spawnPosition, spawnRotation);
        }
        if ((uint)carIndex < (uint)createdCars.Length && createdCars[carIndex] != null)
        {
            createdCars[carIndex].SetActive(true);
            currentCar = currentCarControllers[carIndex];
        }

        if (vehicleNameText != null && entry != null) vehicleNameText.Value = entry.vehicleName;

        var plate = entry?.playerCar?.GetComponent<Dromo_ModApplier>()?.Tr_Plaque;
        if (plaqueCamera != null && plate != null)
        {
            plaqueCamera.LookAt = plate;
            plaqueCamera.Follow = plate;
        }
    }

    // The special car keeps its own paint, wheels, decals and spoiler: those garage buttons go.
    private static readonly int[] SpecialCarHiddenMods = [0, 1, 2, 3, 8, 9, 10];

    private void SetSpecialCarMods(bool special)
    {
        if (modCarPanel == null) return;
        var t = modCarPanel.Transform;
        if (t.ChildCount == 0) return;
        bool firstShown = t.GetChild(0).GameObject.ActiveSelf;
        if (special == !firstShown) return;
        foreach (int i in SpecialCarHiddenMods)
            if (i < t.ChildCount) t.GetChild(i).GameObject.SetActive(!special);
    }

    private void SetBuyButton(bool shown, string price)
    {
        if (buyCarButton == null) return;
        buyCarButton.SetActive(shown);
        var text = BuyButtonText;
        if (text != null) text.Value = price;
    }

    private Text? BuyButtonText => buyCarButton?.GetComponentInChildren<Text>(includeInactive: true);

    private static void SetActive(GameObject? go, bool value) => go?.SetActive(value);

    /// <summary>Next car, wrapping to the first.</summary>
    public void PositiveCarIndex()
    {
        carIndex++;
        if (carIndex >= createdCars.Length) carIndex = 0;
        SpawnCar();
        GameEvents.Current?.CarChange();
    }

    /// <summary>Previous car, wrapping to the last.</summary>
    public void NegativeCarIndex()
    {
        carIndex--;
        if (carIndex < 0) carIndex = createdCars.Length - 1;
        SpawnCar();
        GameEvents.Current?.CarChange();
    }

    /// <summary>
    /// The buy button: a car the balance covers is bought only once the player says yes to its name
    /// and price; a short balance goes straight to the not-enough-money panel.
    /// </summary>
    public void AskToBuyCar()
    {
        var entry = Entry;
        if (buyCarDialog == null || entry == null || Prefs.GetInt(PrefsKeys.Currency) < entry.price) BuyCar();
        else buyCarDialog.Ask(entry.vehicleName, entry.price);
    }

    /// <summary>
    /// Buys the shown car when the balance covers its price and chooses it for play; a short balance
    /// opens the not-enough-money panel.
    /// </summary>
    public void BuyCar()
    {
        int price = Entry?.price ?? 0;
        int balance = Prefs.GetInt(PrefsKeys.Currency);
        if (balance < price)
        {
            PlayOnce(sfx_LockedContent);
            GameEvents.Current?.NoEnoughMoneyPanel();
            return;
        }
        if (ShownCarName is not { } name) return;
        // A car just bought is the one the player means to drive: paid, owned and chosen in one commit.
        Prefs.Atomically(() =>
        {
            Wallet.Pay(price, PrefsKeys.Owned(name));
            SelectCar();
        });
        PlayOnce(sfx_CarPurchase);
        if (CarPurchaseAchievements.For(carIndex) is { } achievement) ReportAchievementProgress?.Invoke(achievement, 100.0);
        SpawnCar();
    }

    private void PlayOnce(AudioClip? clip)
    {
        if (AS != null && clip != null) AS.PlayOneShot(clip);
    }

    /// <summary>Chooses the shown car for play.</summary>
    public void SelectCar() => Prefs.SetInt(PrefsKeys.SelectedPlayerCarIndex, carIndex);

    // ---- menus ----

    /// <summary>Shows one menu and hides the others (the settings menu in its touch or keyboard form).</summary>
    public void EnableMenu(GameObject activeMenu)
    {
        if (activeMenu == optionsMenu || activeMenu == optionsMenu_Mobile)
        {
            var replacement = Torq_Settings.Of(GameObject.World).IsMobile ? optionsMenu_Mobile : optionsMenu;
            if (replacement != null) activeMenu = replacement;
        }
        SetActive(optionsMenu, false);
        SetActive(optionsMenu_Mobile, false);
        SetActive(carSelectionMenu, false);
        SetActive(topMenuSelection, false);
        SetActive(modsSelectionMenu, false);
        SetActive(sceneSelectionMenu, false);
        SetActive(coinsMenu, false);
        SetActive(creditsMenu, false);
        SetActive(loadingScreen, false);
        activeMenu?.SetActive(true);
        GetComponent<Animator>()?.SetTrigger("Pressed");
        if (activeMenu != null && activeMenu == modsSelectionMenu) BestScores();
    }

    /// <summary>Stores the run mode and goes on to the choice of scene.</summary>
    public void SelectMode(int modeIndex)
    {
        Prefs.SetInt(PrefsKeys.SelectedModeIndex, modeIndex);
        if (sceneSelectionMenu != null) EnableMenu(sceneSelectionMenu);
    }

    /// <summary>Chooses the shown car, shows the loading screen and loads the level.</summary>
    public void SelectScene(int levelIndex)
    {
        SelectCar();
        if (loadingScreen != null) EnableMenu(loadingScreen);
        async = GameObject.World.Scenes.LoadSceneAsync(levelIndex);
    }

    /// <summary>The best score of each run mode.</summary>
    public void BestScores()
    {
        SetBest(bestScoreOneWay, PrefsKeys.BestScoreOneWay, 0);
        SetBest(bestScoreTwoWay, PrefsKeys.BestScoreTwoWay, 1);
        SetBest(bestScoreTimeLeft, PrefsKeys.BestScoreTimeAttack, 2);
        SetBest(bestScoreBomb, PrefsKeys.BestScoreBomb, 3);
    }

    /// <summary>
    /// The mode's best; its endless best counts too, since older saves kept only the last run's
    /// score under the mode's key.
    /// </summary>
    private void SetBest(Text? text, string key, int mode)
    {
        int best = Math.Max(Prefs.GetInt(key), Prefs.GetInt(PrefsKeys.EndlessLevelState(mode)));
        if (text == null) return;
        text.Font = LanguageFont.Choose(English, Persian) ?? text.Font;
        text.Value = !LocalizationManager.IsLoaded || LanguageFont.IsEnglish
            ? BestScorePrefix + best.ToString(CultureInfo.InvariantCulture)
            : LanguageFont.Translate(BestScoreTerm) + "\n" + LanguageFont.Number(best);
    }

    public void QuitGame() => Quit();

    public void EnableNoEnoughMoneyPanel() => NoEnoughMenoryPanel?.SetActive(true);

    // ---- plate fee ----

    /// <summary>Shortly after plate editing ends (every listener has run), offers the fee if the plate changed.</summary>
    public void EnableMoneyPanel() => StartCoroutine(ShowMoneyPanelSoon());

    private IEnumerator ShowMoneyPanelSoon()
    {
        yield return new WaitForSeconds(0.05f);
        if (Prefs.GetString(PrefsKeys.SamePlaqueLetter) == "Not Same") MoneyPanel?.SetActive(true);
    }

    /// <summary>Pays the plate fee; exactly the fee is not enough.</summary>
    public void AgrePayment()
    {
        int balance = Prefs.GetInt(PrefsKeys.Currency);
        var hub = GameEvents.Current;
        if (balance > PlateFee)
        {
            Wallet.Add(-PlateFee);
            hub?.PlatePaymentStateSuccess();
        }
        else
        {
            hub?.PlatePaymentStateFailed();
            hub?.NoEnoughMoneyPanel();
        }
        MoneyPanel?.SetActive(false);
    }

    public void PlaquePaymentFailed() => GameEvents.Current?.PlatePaymentStateFailed();

    // ---- rewarded video ----

    /// <summary>The rewarded advert paid out.</summary>
    public void GetRewardedVideo(int Reward)
    {
        if (RewardedText != null) RewardedText.Value = "+" + LanguageFont.Number(Reward);
        Wallet.Add(Reward);
    }

    /// <summary>Drives the rewarded-video button and counts today's offers; the count resets on another day of the month.</summary>
    public void RewardedVideoButtonState(string trigger)
    {
        int shown = Prefs.GetInt(PrefsKeys.AdsShowNumber);
        int today = Now().Day;
        if (shown >= maximunAdsShowPerDay)
        {
            if (Day == today) return;
            Day = today;
            Prefs.SetInt(PrefsKeys.AdsShowNumber, 0);
            return;
        }
        if (trigger == RewardedNotAvailable)
        {
            Prefs.SetInt(PrefsKeys.AdsShowNumber, shown + 1);
            RewardedAds?.SetTrigger(trigger);
        }
        else if (trigger == RewardedAvailable) RewardedAds?.SetTrigger(trigger);
    }

    public void IsRewardedLoaded() => RewardedIsLoaded = true;

    // ---- texts ----

    public void UrbanLegenDescriptionManager()
    {
        bool english = LanguageFont.IsEnglish;
        UL_Description_EN?.SetActive(english);
        UL_Description_FA?.SetActive(!english);
    }

    public void ChangingFont()
    {
        LanguageFont.Apply(English, Persian, currency, RewardedText, BuyButtonText);
        // Figures already shown take the language's digits.
        foreach (var text in new[] { RewardedText, BuyButtonText })
            if (text != null) text.Value = LanguageFont.Digits(Numerals.ToLatin(text.Value));
    }

    // ---- first start ----

    protected override void OnStart()
    {
        ChangingFont();
        localizeHook = ChangingFont;
        LocalizationManager.OnLocalizeEvent += localizeHook;

        subscribedHub = GameEvents.Current;
        if (subscribedHub != null)
        {
            moneyPanelHook = EnableMoneyPanel;
            noMoneyHook = EnableNoEnoughMoneyPanel;
            garageHook = OpenCarGarageMenu;
            upgradeHook = OpenCarUpgradeMenu;
            subscribedHub.onCarPlaqueEditingExitState += moneyPanelHook;
            subscribedHub.onNoEnoughMoneyPanel += noMoneyHook;
            subscribedHub.onGarageBuyCar += garageHook;
            subscribedHub.onGarageUpgradeCar += upgradeHook;
        }

        if (Prefs.GetInt(PrefsKeys.ShowMap) == 1 && GameObject.World.Time.Time > 30f) ReturnToMap();
    }

    /// <summary>Back from a won mission: straight to the mission map.</summary>
    private void ReturnToMap()
    {
        titleScreen?.SetActive(false);
        mainMenu?.SetActive(true);
        Switcher?.SetLeveltoMapCamera();
        carSelection?.SetActive(false);
        topLeftButtion?.SetActive(false);
        modeSelection?.SetActive(true);
        var panel = ModePanel;
        if (panel != null && modeMission != null)
        {
            panel.MissionMode(modeMission);
            panel.GameModeStateBtn();
        }
        WAM?.SetWomanAnimStand();
        Invoke(setStateTrue, 0.1f);
        Prefs.SetInt(PrefsKeys.ShowMap, 0);
    }

    /// <summary>Shows the row of the mode panel's state label.</summary>
    public void setStateTrue() => ModePanel?.GameStateText?.Transform.Parent?.GameObject.SetActive(true);

    protected override void OnDestroyed()
    {
        if (localizeHook != null) LocalizationManager.OnLocalizeEvent -= localizeHook;
        if (subscribedHub != null)
        {
            subscribedHub.onCarPlaqueEditingExitState -= moneyPanelHook;
            subscribedHub.onNoEnoughMoneyPanel -= noMoneyHook;
            subscribedHub.onGarageBuyCar -= garageHook;
            subscribedHub.onGarageUpgradeCar -= upgradeHook;
        }
        localizeHook = moneyPanelHook = noMoneyHook = garageHook = upgradeHook = null;
        subscribedHub = null;
        if (instance == this) instance = null;
    }

    // ---- each frame ----

    protected override void OnUpdate()
    {
        var input = GameObject.World.Input;
        if (input.TouchCount > 0 && input.GetTouch(0).Phase == Dromo.Engine.Input.TouchPhase.Began)
        {
            touchCount++;
            if (touchCount == maximumAdstouchcount)
            {
                GAM?.ShowInterstitialAd();
                touchCount = 0;
            }
        }
        if (currency != null)
        {
            var text = LanguageFont.Number(Prefs.GetInt(PrefsKeys.Currency));
            if (currency.Value != text) currency.Value = text;
        }
        if (async is { IsDone: false } && loadingBar != null) loadingBar.Value = async.Progress;
        if (input.WasPressed(Dromo.Engine.Input.Key.M)) Prefs.SetInt(PrefsKeys.Currency, MoneyCheatAmount);
    }

    // ---- leaving the showroom ----

    /// <summary>From the showroom to the endless part of the mode panel (an unowned shown car goes back to the chosen one).</summary>
    public void GoToEndlessMode()
    {
        if (buyCarButton != null && buyCarButton.ActiveSelf && carIndex != 0)
        {
            carIndex = ChosenCar.Index(Cars);
            SpawnCar();
        }
        NoEnoughMenoryPanel?.SetActive(false);
        Dromo_MH?.BackButtonToMain();
        carSelection?.SetActive(false);
        topLeftButtion?.SetActive(false);
        var parent = topLeftButtion?.Transform.Parent;
        var grand = parent?.Parent;
        if (grand != null && grand.ChildCount > 1) grand.GetChild(1).GameObject.SetActive(false);
        parent?.GameObject.SetActive(true);
        modeSelection?.SetActive(true);
        backMode?.SetActive(true);
        Switcher?.SetGameModeCamera();
        var panel = ModePanel;
        if (panel != null && endlessMission != null) panel.EndlessMode(endlessMission);
    }

    /// <summary>From the map to the showroom, to get the car a mission asks for.</summary>
    public void OpenCarGarageMenu()
    {
        ModePanel?.Back2ModePanel(true);
        topLeftButtion?.SetActive(true);
        modeSelection?.SetActive(false);
        backMode?.SetActive(false);
        Switcher?.SetMaptoDefaultCamera();
        if (Cameras != null && Cameras.Transform.ChildCount > 1 && Cameras.Transform.GetChild(1).GameObject.GetComponent<GarageCameraOrbit>() is { } orbit)
            orbit.Enabled = true;
        carSelection?.SetActive(true);
        if (carSelection != null && carSelection.Transform.ChildCount > 0) carSelection.Transform.GetChild(0).GameObject.SetActive(true);
    }

    /// <summary>From the map to the upgrade shop, for the upgrades a mission asks for.</summary>
    public void OpenCarUpgradeMenu()
    {
        ModePanel?.Back2ModePanel(true);
        topLeftButtion?.SetActive(true);
        modeSelection?.SetActive(false);
        backMode?.SetActive(false);
        carSelection?.SetActive(true);
        Switcher?.SetMaptoUpgradeCamera();
        if (Dromo_MH != null)
        {
            Dromo_MH.ChooseClass(UpgradePanel);
            Dromo_MH.CheckButtonColors(UpgradeButton);
        }
        else UpgradePanel?.SetActive(true);
    }

    /// <summary>The game-services leaderboards (a player not signed in is offered a sign-in first).</summary>
    public void ShowLeaderboardUI() => SocialPlatform.ShowLeaderboards();

    /// <summary>The game-services achievements (a player not signed in is offered a sign-in first).</summary>
    public void ShowAchievementUI() => SocialPlatform.ShowAchievements();
}
