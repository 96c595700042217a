/*
 * Builds the menu's widgets in code and ties them to a shared Dromo_MainMenuHandler: the build
 * methods store their screens, labels and animators in its fields, and the buttons call its
 * methods or MenuFlow. Click handlers read those fields when pressed, so a button may lead to a
 * menu that is built after it. Some steps do need an order: BuildSplash copies the title screen
 * that BuildTitle stored. Object names matter as well, because the MenuDriver bot finds its
 * buttons by them.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Animation;
using Dromo.Engine.UI;
using Dromo.Kits.GameServices;
using static Dromo.Game.LevelWidgets;
using static Dromo.Game.MenuWidgets;

namespace Dromo.Game;

/// <summary>
/// The menu's screens around the showroom: the splash and the title screen, the top bar (garage
/// buttons, balance, free coins), the menus the showroom switches between (settings host,
/// records, scene choice, free coins, credits, quit, loading) and the two money panels.
/// </summary>
public static class MenuPanelsBuilder
{
    /// <summary>
    /// The order is fixed by BuildRecords, which hands the four score labels to the handler by
    /// position. The icons are functions, so a sprite is not drawn until a card asks for it.
    /// </summary>
    private static readonly (string Term, Func<Sprite> Icon)[] RunModes =
    [
        ("UI.Mode.Endless.OneWay", () => MenuIcons.OneWay),
        ("UI.Mode.Endless.TwoWay", () => MenuIcons.TwoWay),
        ("UI.Mode.Endless.TimeAttack", () => RunIcons.Timer),
        ("UI.Mode.Endless.SpeedBomb", () => RunIcons.Bomb),
    ];

    /// <summary>
    /// Stores the title screen in the handler, which BuildSplash and MenuFlow both rely on, so call
    /// it before BuildSplash.
    /// </summary>
    public static void BuildTitle(Transform canvas, MenuWidgets w, Dromo_MainMenuHandler handler, SwitchingCameras cameras)
    {
        var title = FullGroup(canvas, "Title Screen");
        handler.titleScreen = title;
        var t = title.Transform;
        var shade = Panel(t, "Shade", BottomCentre, Vector2.Zero, Vector2.Zero, Color.White, 0);
        shade.Sprite = Sprite.Gradient(new Color(0.02f, 0.03f, 0.06f, 0f), new Color(0.02f, 0.03f, 0.06f, 0.85f));
        // The anchors stretch the shade over the full width and the lower 55 percent of the
        // screen; with a zero SizeDelta it has exactly that size, whatever the canvas measures.
        shade.RectTransform.AnchorMin = Vector2.Zero;
        shade.RectTransform.AnchorMax = new Vector2(1, 0.55f);
        shade.RectTransform.SizeDelta = Vector2.Zero;
        // The shade is decoration, so pointer hits must pass through it.
        shade.RaycastTarget = false;

        var logo = Group(t, "Logo", TopCentre, new Vector2(0, -120), new Vector2(1100, 330));
        logo.RectTransform.Pivot = new Vector2(0.5f, 1);
        var show = logo.AddComponent<PanelShowAnimation>();
        show.group = logo.AddComponent<CanvasGroup>();
        show.duration = 0.6f;
        var name = DefaultControls.Label(logo.Transform, "Game Name", "DROMO", 230, Color.White, TextAnchor.MiddleCenter, EnglishFont);
        // The logo's parts are stacked by hand from its top: the name takes 0 to 240, the accent
        // starts at 246 and the subtitle at 262. A taller name means moving the other two.
        name.RectTransform.TopStretch(0, 240);
        var bar = Panel(logo.Transform, "Accent", TopCentre, new Vector2(0, -246), new Vector2(300, 10), Warm, 5);
        bar.RaycastTarget = false;
        Term(logo.Transform, "Subtitle", "Menu.Subtitle", 54, Cool).RectTransform.TopStretch(262, 70);

        var play = w.TextButton(t, "Start Button", "Menu.Play", RunIcons.Play, Warm, BottomCentre, new Vector2(0, 230), new Vector2(520, 140));
        // The MenuDriver bot looks this button up as "Start Button" and begins both its scripts
        // with it.
        play.OnClick.AddListener(() => MenuFlow.EnterGarage(handler, cameras));
        var credits = w.TextButton(t, "Credits Button", "Menu.Credits", MenuIcons.Info, Surface, BottomCentre, new Vector2(-180, 90), new Vector2(330, 96));
        var quit = w.TextButton(t, "Quit Button", "Menu.Quit", MenuIcons.Power, Surface, BottomCentre, new Vector2(180, 90), new Vector2(330, 96));
        MirrorForReading(credits.GameObject, quit.GameObject);
        // Bound once the menus exist (they are built after the title).
        credits.OnClick.AddListener(() => { if (handler.creditsMenu != null) handler.EnableMenu(handler.creditsMenu); });
        // Despite its name, topMenuSelection holds the quit question, set in BuildQuit. The check
        // runs at the press, so building the title first is fine.
        quit.OnClick.AddListener(() => { if (handler.topMenuSelection != null) handler.EnableMenu(handler.topMenuSelection); });
        // Esc on the title asks whether to quit, as a desktop game does.
        BackButton.On(quit);
        SignInPlace(t);
    }

    /// <summary>Where the first sign-in question may sit: the bottom corner beside the credits and quit buttons (the left one in Persian).</summary>
    private static void SignInPlace(Transform title)
    {
        // The place fills half the screen's width less 375 beside the centre and 40 at the outer
        // edge. On a canvas 1920 wide a half is 960, so the width is 960 - 415 = 545.
        const float besideButtons = 375, margin = 40, height = 240;
        bool rtl = !LanguageFont.IsEnglish;
        var place = GameObject.CreateUI("Sign In Place", title).RectTransform;
        place.AnchorMin = new Vector2(rtl ? 0 : 0.5f, 0);
        place.AnchorMax = new Vector2(rtl ? 0.5f : 1, 0);
        place.Pivot = new Vector2(0.5f, 0);
        place.SizeDelta = new Vector2(-(besideButtons + margin), height);
        // The pivot is in the middle, so the place moves by half the difference of its two gaps.
        // In English that is (375 - 40) / 2 = 167.5 to the right: on a 1920 canvas the centre lies
        // at 480 + 167.5 = 647.5 and the edges at 375 and 920, 40 short of the screen's edge.
        // Right to left the sign turns and the left half is used.
        place.AnchoredPosition = new Vector2((rtl ? margin - besideButtons : besideButtons - margin) * 0.5f, margin);
        place.GameObject.AddComponent<SignInPromptHost>();
    }

    /// <summary>The garage's top bar; returns its title.</summary>
    public static GameObject BuildTopBar(Transform mainMenu, MenuWidgets w, Dromo_MainMenuHandler handler, SwitchingCameras cameras)
    {
        var bar = Group(mainMenu, "Top Bar", TopCentre, Vector2.Zero, new Vector2(0, 170));
        // Anchored to both top corners, the bar takes the canvas's width, and the 0 in its size
        // adds nothing to that; the 170 is its height.
        bar.RectTransform.AnchorMin = new Vector2(0, 1);
        bar.RectTransform.AnchorMax = new Vector2(1, 1);
        bar.RectTransform.Pivot = new Vector2(0.5f, 1);
        // MenuFlow reaches the garage title as the second child of this bar, going two parents up
        // from the top left buttons. So the top menu must be created first and the title second,
        // and the buttons must stay exactly two levels below the bar.
        var top = FullGroup(bar.Transform, "Top Menu");
        var title = FullGroup(bar.Transform, "Garage Title");
        ScreenTitle(title.Transform, "Caption", "Garage.Title", 420);

        var left = FullGroup(top.Transform, "Top Left Buttion");
        handler.topLeftButtion = left;
        // MenuFlow.CloseModePanel looks for the TapGuard on this very object and calls Hold on it,
        // so that a quick second tap on the back arrow does not press Home. On another object it
        // would not be found, and the hold would be skipped without an error.
        left.AddComponent<TapGuard>().group = left.AddComponent<CanvasGroup>();
        var home = w.CornerButton(left.Transform, "Home", RunIcons.Home);
        home.OnClick.AddListener(() => MenuFlow.LeaveToTitle(handler, cameras));
        // Esc steps back from the garage to the title, as from every screen under it.
        BackButton.On(home);
        var settings = w.IconButton(left.Transform, "Settings", RunIcons.Gear, TopLeft, new Vector2(226, -84), 110);
        // Opening the settings also moves the camera; the Closed handler in BuildSettingsHost
        // moves it back, so the two belong together.
        settings.OnClick.AddListener(() =>
        {
            if (handler.optionsMenu != null) handler.EnableMenu(handler.optionsMenu);
            cameras.SetSettingCamera();
        });
        var records = w.IconButton(left.Transform, "Records", MenuIcons.Trophy, TopLeft, new Vector2(356, -84), 110);
        records.OnClick.AddListener(() => { if (handler.modsSelectionMenu != null) handler.EnableMenu(handler.modsSelectionMenu); });
        var leaderboards = w.IconButton(left.Transform, "Leaderboards", MenuIcons.Crown, TopLeft, new Vector2(486, -84), 110);
        // The call is registered by method name; nameof keeps that name right when the method is
        // renamed.
        leaderboards.OnClick.AddPersistentCall(handler, nameof(Dromo_MainMenuHandler.ShowLeaderboardUI));
        var achievements = w.IconButton(left.Transform, "Achievements", MenuIcons.Star, TopLeft, new Vector2(616, -84), 110);
        achievements.OnClick.AddPersistentCall(handler, nameof(Dromo_MainMenuHandler.ShowAchievementUI));

        // The handler keeps the pill's text, not the pill. That is why the mirroring below takes
        // the text's parent: moving the text alone would leave its background behind.
        handler.currency = MoneyPill(top.Transform, "Money", TopRight, new Vector2(-300, -84), new Vector2(360, 96));
        var free = w.IconButton(top.Transform, "Free Coins", MenuIcons.Video, TopRight, new Vector2(-76, -84), 96, Warm, round: true);
        free.OnClick.AddListener(() => { if (handler.coinsMenu != null) handler.EnableMenu(handler.coinsMenu); });
        // Read from the right: home first at the top right, the money at the top left.
        MirrorForReading(settings.GameObject, records.GameObject, leaderboards.GameObject, achievements.GameObject,
            handler.currency.Transform.Parent!.GameObject, free.GameObject);
        // The caller gets the title because no handler field is set for it here.
        return title;
    }

    /// <summary>
    /// Fills the handler's menu fields that the title and top bar buttons open. The adverts go to
    /// the coins menu alone, which subscribes to their events while it is built.
    /// </summary>
    public static void BuildMenus(Transform canvas, MenuWidgets w, Dromo_MainMenuHandler handler, SwitchingCameras cameras, LevelAds ads)
    {
        var menus = FullGroup(canvas, "Menus");
        var m = menus.Transform;
        BuildSettingsHost(m, w, handler, cameras);
        BuildRecords(m, w, handler);
        BuildSceneSelection(m, w, handler);
        BuildCoins(m, w, handler, ads);
        BuildCredits(m, w, handler);
        BuildQuit(m, w, handler);
    }

    /// <summary>
    /// The target menu is read at the press, not here, so the showroom may be built later; while it
    /// is null, the press does nothing.
    /// </summary>
    private static void BackToGarage(Button b, Dromo_MainMenuHandler handler) =>
        b.OnClick.AddListener(() => { if (handler.carSelectionMenu != null) handler.EnableMenu(handler.carSelectionMenu); });

    private static Button CloseButton(Transform panel, MenuWidgets w, Vector2 size)
    {
        var b = w.IconButton(panel, "Close", MenuIcons.Back, TopLeft, new Vector2(70, -70), 90, Surface, round: true, 0.5f);
        MirrorForReading(b.GameObject);
        return b;
    }

    /// <summary>
    /// The settings panel, shown in its touch and keyboard forms alike. Closing it goes back to the
    /// garage; after a change of language the menu is built again in the new language.
    /// </summary>
    private static void BuildSettingsHost(Transform m, MenuWidgets w, Dromo_MainMenuHandler handler, SwitchingCameras cameras)
    {
        var view = SettingsPanelBuilder.Build(m);
        // Both fields point at one object, so either form opens the same panel and a change to it
        // shows in both.
        handler.optionsMenu = view.GameObject;
        handler.optionsMenu_Mobile = view.GameObject;
        // The language this menu was built in, captured for the comparison on closing. Changing it
        // and back again before closing therefore causes no reload.
        bool builtInEnglish = LanguageFont.IsEnglish;
        view.Closed += () =>
        {
            // The texts were translated when the widgets were built, so a changed language needs
            // the whole scene again. The early return skips the garage and camera steps, which
            // would act on the scene being replaced.
            if (LanguageFont.IsEnglish != builtInEnglish)
            {
                view.GameObject.World.Scenes.LoadScene(SceneCatalog.MainMenu);
                return;
            }
            if (handler.carSelectionMenu != null) handler.EnableMenu(handler.carSelectionMenu);
            cameras.SetDefultCamera();
        };
    }

    private static void BuildRecords(Transform m, MenuWidgets w, Dromo_MainMenuHandler handler)
    {
        var (root, body) = Modal(m, "Records Menu", "Menu.Records", new Vector2(1320, 640));
        handler.modsSelectionMenu = root;
        BackToGarage(CloseButton(body, w, new Vector2(1320, 640)), handler);
        Term(body, "Hint", "Menu.RecordsHint", 32, Muted).RectTransform.TopStretch(146, 44, 40, 40);
        var texts = new Text[4];
        for (int i = 0; i < 4; i++)
        {
            // Cards are 280 wide and 300 apart: the first starts at 70 and the last ends at 70 +
            // 900 + 280 = 1250, which leaves 70 on both sides of the 1320 panel. A fifth mode
            // would not fit without new sizes.
            var card = Panel(body, RunModes[i].Term, TopLeft, new Vector2(70 + i * 300, -220), new Vector2(280, 360), Surface);
            card.RectTransform.Pivot = new Vector2(0, 1);
            MirrorForReading(card.GameObject);
            var iconBox = Group(card.Transform, "Icon", TopCentre, new Vector2(0, -34), new Vector2(110, 110));
            iconBox.RectTransform.Pivot = new Vector2(0.5f, 1);
            // Index 3, the speed bomb, gets the warm colour and the other three the cool one.
            Icon(iconBox.Transform, RunModes[i].Icon(), 1f, i == 3 ? Warm : Cool);
            Term(card.Transform, "Mode", RunModes[i].Term, 34, Color.White).RectTransform.TopStretch(160, 50, 10, 10);
            var score = DefaultControls.Label(card.Transform, "Best Score", "BEST SCORE\n0", 36, Gold, TextAnchor.MiddleCenter, EnglishFont);
            score.LineSpacing = 1.2f;
            score.RectTransform.TopStretch(226, 110, 10, 10);
            texts[i] = score;
        }
        // Positions follow RunModes: 0 one way, 1 two way, 2 time attack, 3 speed bomb. Reordering
        // that table without these lines would put scores under the wrong mode.
        handler.bestScoreOneWay = texts[0];
        handler.bestScoreTwoWay = texts[1];
        handler.bestScoreTimeLeft = texts[2];
        handler.bestScoreBomb = texts[3];
    }

    private static void BuildSceneSelection(Transform m, MenuWidgets w, Dromo_MainMenuHandler handler)
    {
        var (root, body) = Modal(m, "Scene Selection Menu", "Mode.Environment", new Vector2(1320, 560));
        handler.sceneSelectionMenu = root;
        BackToGarage(CloseButton(body, w, new Vector2(1320, 560)), handler);
        for (int e = 0; e < ModePanelBuilder.Environments.Length; e++)
        {
            var (term, icon) = ModePanelBuilder.Environments[e];
            // Tiles are 270 wide and 300 apart, so a fourth ends at 60 + 900 + 270 = 1230 within
            // the 1320 panel, while a fifth would start at 1260 and run past its edge.
            var tile = w.Tile(body, term, term, icon(), TopLeft, new Vector2(60 + e * 300, -190), new Vector2(270, 260), Surface);
            MirrorForReading(tile.GameObject);
            // SelectScene gets the position counted from 1, so the first environment passes 1 and
            // not 0. The order of ModePanelBuilder.Environments therefore decides which number a
            // tile sends.
            tile.OnClick.AddPersistentCall(handler, nameof(Dromo_MainMenuHandler.SelectScene), e + 1);
        }
    }

    /// <summary>
    /// The free coins offer: the rewarded advert's button lights up when the menu shows it while
    /// today's adverts are not used up and an advert has loaded; the reward goes to the balance, and
    /// each advert played (or failing to play) counts against the day.
    /// </summary>
    private static void BuildCoins(Transform m, MenuWidgets w, Dromo_MainMenuHandler handler, LevelAds ads)
    {
        var (root, body) = Modal(m, "Coins Menu", "Menu.FreeCoinsTitle", new Vector2(900, 620));
        handler.coinsMenu = root;
        BackToGarage(CloseButton(body, w, new Vector2(900, 620)), handler);
        // Coin, offer, the amount won and the button, top to bottom, each in its own band.
        var coin = Group(body, "Coin", TopCentre, new Vector2(0, -130), new Vector2(130, 130));
        coin.RectTransform.Pivot = new Vector2(0.5f, 1);
        Icon(coin.Transform, MenuIcons.Coin, 1f, Gold);
        var offer = Paragraph(body, "Offer", "Menu.FreeCoins", 36, Color.White);
        offer.RectTransform.TopStretch(272, 80, 60, 60);
        var offerText = offer.GameObject.AddComponent<RewardOfferText>();
        (offerText.ad, offerText.text) = (ads.Rewarded, offer);
        // Starts empty and takes up its band all the same, so nothing moves when an amount
        // appears.
        var reward = DefaultControls.Label(body, "Rewarded Text", "", 48, Gold, TextAnchor.MiddleCenter, EnglishFont);
        reward.RectTransform.TopStretch(356, 60, 60, 60);
        handler.RewardedText = reward;

        var watch = w.TextButton(body, "Rewarded Video Button", "Menu.WatchVideo", MenuIcons.Video, Warm, BottomCentre, new Vector2(0, 50), new Vector2(480, 120));
        // Inactive objects are included so that the caption is found even if the panel is hidden
        // while it is being built.
        var caption = watch.GetComponentInChildren<Text>(includeInactive: true)!;
        var animator = watch.GameObject.AddComponent<Animator>();
        // The animator serves as a two-state switch: the handler's triggers move it from any
        // state, and entering a state sets the button through Offer. It starts in the state that
        // keeps the button off.
        var idle = animator.AddState("Not Available");
        var ready = animator.AddState("Available");
        animator.DefaultState = idle.Name;
        animator.AddAnyStateTransition(Dromo_MainMenuHandler.RewardedAvailable, ready.Name);
        animator.AddAnyStateTransition(Dromo_MainMenuHandler.RewardedNotAvailable, idle.Name);
        var rewarded = ads.Rewarded;
        // Sets the button and its caption together, so a button that cannot be pressed also says
        // that the video is not ready.
        void Offer(bool open)
        {
            watch.Interactable = open;
            caption.Value = LanguageFont.Translate(open ? "Menu.WatchVideo" : "Menu.VideoNotReady");
        }
        idle.OnEnter = () => Offer(false);
        // Being allowed to offer an advert does not mean one has loaded, so the state alone does
        // not light the button. If the load finishes later, the OnAdLoaded listener below lights
        // it while this state still holds.
        ready.OnEnter = () => Offer(rewarded.IsLoaded);
        // Sets the button before the animator has entered any state, so it cannot be pressed in
        // the meantime.
        Offer(false);
        caption.BestFit = true;
        caption.MaxSize = 40;
        caption.MinSize = 22;
        // The handler gets the animator, not the button: it changes the offer through the
        // triggers.
        handler.RewardedAds = animator;
        watch.GameObject.AddComponent<AdsManamgerOnRewardedButton>();

        watch.OnClick.AddPersistentCall(ads.Manager, nameof(GoogleAdsManager.ShowRewardedAd));
        // Turns the button off at the press, so the same offer cannot be pressed twice while the
        // advert comes up.
        watch.OnClick.AddListener(() => Offer(false));
        rewarded.OnAdLoaded.AddPersistentCall(handler, nameof(Dromo_MainMenuHandler.IsRewardedLoaded));
        // Lights the button on the available state only; an advert that loads in the other state
        // leaves it off until the available trigger comes.
        rewarded.OnAdLoaded.AddListener(() => { if (animator.IsInState(ready.Name)) Offer(true); });
        rewarded.OnUserEarnedReward.AddPersistentValueCall(handler, nameof(Dromo_MainMenuHandler.GetRewardedVideo));
        // Closing the advert and failing to show it both send the not-available trigger, so the
        // button goes off either way and waits for the next available one.
        rewarded.OnAdClosed.AddPersistentCall(handler, nameof(Dromo_MainMenuHandler.RewardedVideoButtonState), Dromo_MainMenuHandler.RewardedNotAvailable);
        rewarded.OnAdFailedToShow.AddPersistentCall(handler, nameof(Dromo_MainMenuHandler.RewardedVideoButtonState), Dromo_MainMenuHandler.RewardedNotAvailable);
    }

    private static void BuildCredits(Transform m, MenuWidgets w, Dromo_MainMenuHandler handler)
    {
        var (root, body) = Modal(m, "Credits Menu", "Menu.Credits", new Vector2(1100, 640));
        handler.creditsMenu = root;
        var close = CloseButton(body, w, new Vector2(1100, 640));
        // Credits are opened from the title screen, so closing just hides them; BackToGarage would
        // switch to the showroom's menu instead.
        close.OnClick.AddListener(() => root.SetActive(false));
        Paragraph(body, "Credits", "Menu.CreditsBody", 36, Color.White).RectTransform.Stretch(70, 60, 70, 160);
    }

    private static void BuildQuit(Transform m, MenuWidgets w, Dromo_MainMenuHandler handler)
    {
        var (root, body) = Modal(m, "Quit Menu", "Menu.Quit", new Vector2(880, 460));
        // The title screen's quit button opens the question through this field, so it must hold
        // this panel.
        handler.topMenuSelection = root;
        Paragraph(body, "Question", "Menu.QuitConfirm", 40, Color.White).RectTransform.TopStretch(150, 110, 50, 50);
        var yes = w.TextButton(body, "Yes", "Common.Yes", MenuIcons.Power, Warm, BottomCentre, new Vector2(-200, 70), new Vector2(340, 110));
        yes.OnClick.AddPersistentCall(handler, nameof(Dromo_MainMenuHandler.QuitGame));
        var no = w.TextButton(body, "No", "Common.No", MenuIcons.Back, Surface, BottomCentre, new Vector2(200, 70), new Vector2(340, 110));
        // Hides the question without switching menus, which leaves the title screen as it was.
        no.OnClick.AddListener(() => root.SetActive(false));
        // A stray Enter after Esc on the title must not quit: the keys start on staying.
        no.GameObject.AddComponent<DefaultFocus>();
    }

    /// <summary>
    /// Built inactive and handed to the handler with its bar, for the handler to show when a load
    /// starts.
    /// </summary>
    public static void BuildLoading(Transform canvas, Dromo_MainMenuHandler handler)
    {
        var root = FullGroup(canvas, "Loading Screen", active: false);
        handler.loadingScreen = root;
        var back = root.AddComponent<Image>();
        back.Sprite = Sprite.Gradient(new Color(0.03f, 0.04f, 0.07f), new Color(0.09f, 0.11f, 0.16f));
        DefaultControls.Label(root.Transform, "Game Name", "DROMO", 160, Color.White, TextAnchor.MiddleCenter, EnglishFont)
            .RectTransform.Place(Centre, new Vector2(0, 150), new Vector2(1000, 200));
        Term(root.Transform, "Loading", "Common.Loading", 44, Cool).RectTransform.Place(Centre, new Vector2(0, -20), new Vector2(800, 70));
        var slider = DefaultControls.Slider(root.Transform, "Loading Bar", Theme, 900, 60);
        slider.GameObject.RectTransform.Place(Centre, new Vector2(0, -110), new Vector2(900, 60));
        // A slider serves as the progress bar: it takes no input and its handle is hidden, so just
        // the fill shows, starting at 0.
        slider.Interactable = false;
        slider.HandleRect?.GameObject.SetActive(false);
        slider.Value = 0f;
        handler.loadingBar = slider;
    }

    public static void BuildMoneyPanels(Transform canvas, MenuWidgets w, Dromo_MainMenuHandler handler)
    {
        var (noMoney, body) = Modal(canvas, "No Enough Money Panel", "Common.NotEnoughMoney", new Vector2(900, 520));
        // MenuFlow.OpenModePanel hides this panel through the same field, so the notice does not
        // stay up over the mode choice.
        handler.NoEnoughMenoryPanel = noMoney;
        var coin = Group(body, "Coin", TopCentre, new Vector2(0, -150), new Vector2(100, 100));
        coin.RectTransform.Pivot = new Vector2(0.5f, 1);
        Icon(coin.Transform, MenuIcons.Coin, 1f, Gold);
        Paragraph(body, "Hint", "Menu.NotEnoughMoneyHint", 34, Color.White).RectTransform.TopStretch(262, 90, 60, 60);
        var coins = w.TextButton(body, "Free Coins", "Menu.FreeCoinsTitle", MenuIcons.Video, Warm, BottomCentre, new Vector2(-200, 70), new Vector2(360, 110));
        coins.OnClick.AddListener(() =>
        {
            // The notice is hidden before the coins menu opens, as it would otherwise stay up
            // along with it.
            noMoney.SetActive(false);
            if (handler.coinsMenu != null) handler.EnableMenu(handler.coinsMenu);
        });
        var ok = w.TextButton(body, "OK", "Common.OK", UiIcons.Check, Surface, BottomCentre, new Vector2(200, 70), new Vector2(360, 110));
        ok.OnClick.AddListener(() => noMoney.SetActive(false));
        // Esc and the gamepad's B answer the notice as OK does.
        BackButton.On(ok);

        BuildBuyCar(canvas, w, handler);

        // The question about the number plate's fee. The wiring here hides the panel on cancel;
        // the pay button just calls AgrePayment.
        var (fee, feeBody) = Modal(canvas, "Money Panel", "Plate.Title", new Vector2(900, 500));
        handler.MoneyPanel = fee;
        Paragraph(feeBody, "Fee", "Menu.PlateFee", 36, Color.White).RectTransform.TopStretch(160, 110, 60, 60);
        var pay = w.TextButton(feeBody, "Pay", "Menu.Pay", MenuIcons.Coin, Warm, BottomCentre, new Vector2(-200, 70), new Vector2(360, 110));
        pay.OnClick.AddPersistentCall(handler, nameof(Dromo_MainMenuHandler.AgrePayment));
        var cancel = w.TextButton(feeBody, "Cancel", "Common.Cancel", MenuIcons.Back, Surface, BottomCentre, new Vector2(200, 70), new Vector2(360, 110));
        // Cancelling does two things: it tells the handler that the payment did not happen, then
        // the listener below hides the panel.
        cancel.OnClick.AddPersistentCall(handler, nameof(Dromo_MainMenuHandler.PlaquePaymentFailed));
        cancel.OnClick.AddListener(() => fee.SetActive(false));
    }

    /// <summary>The question before a car is bought: its name and price, buy or cancel.</summary>
    private static void BuildBuyCar(Transform canvas, MenuWidgets w, Dromo_MainMenuHandler handler)
    {
        var (root, body) = Modal(canvas, "Buy Car Panel", "Menu.BuyCarTitle", new Vector2(900, 500));
        // The dialog component sits on the panel's root and is linked both ways: it knows the
        // handler as its showroom, and the handler opens it through buyCarDialog. Buy and cancel
        // call the dialog, not the handler, unlike the buttons of the other money panels.
        var dialog = root.AddComponent<CarPurchaseDialog>();
        dialog.showroom = handler;
        dialog.question = Paragraph(body, "Question", CarPurchaseDialog.QuestionTerm, 38, Color.White);
        dialog.question.RectTransform.TopStretch(160, 130, 60, 60);
        var buy = w.TextButton(body, "Buy", "Common.Buy", MenuIcons.Coin, Warm, BottomCentre, new Vector2(-200, 70), new Vector2(360, 110));
        buy.OnClick.AddPersistentCall(dialog, nameof(CarPurchaseDialog.Confirm));
        var cancel = w.TextButton(body, "Cancel", "Common.Cancel", MenuIcons.Back, Surface, BottomCentre, new Vector2(200, 70), new Vector2(360, 110));
        cancel.OnClick.AddPersistentCall(dialog, nameof(CarPurchaseDialog.Cancel));
        handler.buyCarDialog = dialog;
    }

    /// <summary>The first seconds of a launch: the name fades in on black, then the title screen and the music come up.</summary>
    public static void BuildSplash(Transform canvas, Dromo_MainMenuHandler handler, GameObject? music)
    {
        // Built inactive, so its animation waits until the splash is shown. While it is active,
        // MenuDriver holds back its plan.
        var splash = FullGroup(canvas, "Splash Screen", active: false);
        handler.SplashScreenMenu = splash;
        var black = splash.AddComponent<Image>();
        black.Color = new Color(0.01f, 0.01f, 0.02f, 1f);
        var logo = Group(splash.Transform, "Logo", Centre, Vector2.Zero, new Vector2(1000, 300));
        var show = logo.AddComponent<PanelShowAnimation>();
        show.group = logo.AddComponent<CanvasGroup>();
        show.duration = 0.9f;
        show.offset = new Vector2(0, -30);
        DefaultControls.Label(logo.Transform, "Game Name", "DROMO", 200, Color.White, TextAnchor.MiddleCenter, EnglishFont).RectTransform.TopStretch(0, 220);
        Panel(logo.Transform, "Accent", TopCentre, new Vector2(0, -232), new Vector2(260, 9), Warm, 4.5f).RaycastTarget = false;

        var animation = splash.AddComponent<SplashScreenAnimation>();
        // Copied now, not read later: if BuildTitle has not run yet, this stays null and there is
        // no title screen to bring up.
        animation.GameTitle = handler.titleScreen;
        animation.GameAudio = music;
        var animator = splash.AddComponent<Animator>();
        // Unscaled time keeps the splash running even when the game's time scale is 0.
        animator.UpdateMode = TimeMode.Unscaled;
        var state = animator.AddState("Splash", 2.4f);
        // Events are found by method name on the animation component added above. The music event
        // comes at 0.3 seconds, while the logo is still in its 0.9 second fade; the title event
        // comes at 2.4, the very end of the state, so shortening the state means moving that event
        // too.
        state.AddEvent(0.3f, nameof(SplashScreenAnimation.SetActiveMainAudio));
        state.AddEvent(2.4f, nameof(SplashScreenAnimation.SetActiveMainTitle));
    }
}
