/*
 * Runs the garage panel: it switches between shop panels, shows the current car's figures and
 * passes changes on to that car. The actions set fields on the active applier and call its
 * UpdateStats, which applies and saves them; OnUpdate separately reads the showroom's current car
 * each frame, so bars and labels follow without being told. OnStart refits the wheel chosen in the
 * shop and subscribes to the event hub, so a later car change refits it again. ChooseClass
 * re-enables the class buttons, and CheckButtonColors marks and disables the active one.
 */
using System.Globalization;
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Persistence;
using Dromo.Engine.UI;
using Dromo.Kits.Vehicles;

namespace Dromo.Game;

/// <summary>
/// The garage's modification panel: six class buttons opening one shop at a time, the shown car's
/// performance bars and level labels, the plate pickers, and the few actions through which the
/// shops change a car. Every action works on the shown car's applier and ends in its UpdateStats.
/// </summary>
public sealed class Dromo_ModHandler : Behaviour
{
    /// <summary>
    /// Divisors that turn controller figures into bar values: a speed of 210 gives 210 / 350 = 0.6,
    /// and a helper figure of 4 gives 4 / 10 = 0.4.
    /// </summary>
    public const float SpeedScale = 350f;
    public const float HelperScale = 10f;

    public Dromo_MainMenuHandler? menuHandler;
    /// <summary>
    /// Refreshed by OnUpdate for display; the actions look up their applier through ActiveApplier
    /// instead.
    /// </summary>
    public Torq_CarController? currentCar;
    public Dromo_ModApplier? currentApplier;

    public GameObject? colorClass;
    public GameObject? wheelClass;
    public GameObject? upgradesClass;
    public GameObject? DecalClass;
    public GameObject? SpoilerClass;
    public GameObject? PlaqueClass;

    public Button? bodyPaintButton;
    public Button? rimButton;
    public Button? upgradeButton;
    public Button? DecalButton;
    public Button? SpoilerButton;
    public Button? PlaqueButton;
    public Color orgButtonColor = Color.White;

    public Slider? speedBar;
    public Slider? handlingBar;
    public Slider? brakeBar;
    public Slider? SpeedBarTop;
    public Slider? HandlingBarTop;
    public Slider? BrakeBarTop;
    public Slider? maxSpeedBar;
    public Slider? maxHandlingBar;
    public Slider? maxBrakeBar;
    public Slider? maxSpeedBarTop;
    public Slider? maxHandlingBarTop;
    public Slider? maxBrakeBarTop;

    public Text? speedUpgradeLevel;
    public Text? handlingUpgradeLevel;
    public Text? brakeUpgradeLevel;
    public Text? sirenUpgradeLevel;
    public Text? nosUpgradeLevel;
    public Text? turboUpgradeLevel;

    public Image? decalImage;
    public Image? colorImage;
    public Image? WheelsImage;
    public Image? SpoilersImage;
    public Image? UpgradesImage;
    public Image? PlaqueImage;

    public GameObject? SelectedModSprite;
    public GameObject? backButton;
    public GameObject? upgradeStatusMain;
    public GameObject? upgradeStatusTop;
    public GameObject? TopMenuMain;
    public GameObject? prevCar;
    public GameObject? nextCar;
    public GameObject? NumberPanel;
    public GameObject? LetterPanel;

    [NotCopied] private Action? numberListener;
    [NotCopied] private Action? letterListener;
    [NotCopied] private Action? carChangeListener;
    /// <summary>The hub joined at the start: the one to leave, whichever is current by then.</summary>
    [NotCopied] private GameEvents? joined;

    /// <summary>
    /// These three arrays are built anew on each access, so they follow the current fields. The
    /// images are listed in a different order from the panels and buttons, so walk each array as a
    /// set and do not match them by index.
    /// </summary>
    private GameObject?[] ClassPanels => [colorClass, wheelClass, upgradesClass, DecalClass, SpoilerClass, PlaqueClass];
    private Button?[] ClassButtons => [bodyPaintButton, rimButton, upgradeButton, DecalButton, SpoilerButton, PlaqueButton];
    private Image?[] ClassImages => [decalImage, colorImage, WheelsImage, SpoilersImage, UpgradesImage, PlaqueImage];

    protected override void OnCreated()
    {
        var image = bodyPaintButton?.GetComponent<Image>();
        if (image != null) orgButtonColor = image.Color;
        menuHandler ??= GameObject.World.FindFirstOfType<Dromo_MainMenuHandler>(includeInactive: true);
    }

    protected override void OnStart()
    {
        OnSelectedWheel();
        var hub = joined = GameEvents.Current;
        if (hub == null) return;
        numberListener = EnableNumberPanel;
        letterListener = EnableLetterPanel;
        carChangeListener = OnSelectedWheel;
        hub.onCarPlaqueEditingNumber += numberListener;
        hub.onCarPlaqueEditingLetter += letterListener;
        hub.onCarChange += carChangeListener;
    }

    protected override void OnDestroyed()
    {
        var hub = joined;
        joined = null;
        if (hub == null) return;
        hub.onCarPlaqueEditingNumber -= numberListener;
        hub.onCarPlaqueEditingLetter -= letterListener;
        hub.onCarChange -= carChangeListener;
    }

    // ---- panels ----

    /// <summary>Opens one shop panel and leaves the showroom's own widgets.</summary>
    public void ChooseClass(GameObject? activeClass)
    {
        foreach (var p in ClassPanels) p?.SetActive(false);
        activeClass?.SetActive(true);
        TopMenuMain?.SetActive(false);
        upgradeStatusMain?.SetActive(false);
        upgradeStatusTop?.SetActive(true);
        backButton?.SetActive(true);
        prevCar?.SetActive(false);
        nextCar?.SetActive(false);
        // Makes the previously active button clickable again. It also undoes the disabling done by
        // CheckButtonColors, so the active button must be marked after this call, not before.
        SetClassButtonsInteractable();
    }

    /// <summary>Highlights the active class button and puts the marker under it.</summary>
    public void CheckButtonColors(Button? activeButton)
    {
        foreach (var b in ClassButtons)
        {
            var image = b?.GetComponent<Image>();
            if (image != null) image.Color = orgButtonColor;
        }
        foreach (var i in ClassImages)
            if (i != null) i.Color = Color.White;
        // Passing null clears the tints only: the marker stays as it is and no button is disabled.
        if (activeButton == null) return;
        if (SelectedModSprite != null)
        {
            MoveMarkerUnder(SelectedModSprite, activeButton.GameObject);
            SelectedModSprite.SetActive(true);
        }
        if (activeButton.Transform.ChildCount > 0)
        {
            // The icon is expected as the button's first child. The reset above whitens only the
            // images listed in ClassImages, so a child missing from there would stay yellow.
            var childImage = activeButton.Transform.GetChild(0).GameObject.GetComponent<Image>();
            if (childImage != null) childImage.Color = Color.Yellow;
        }
        activeButton.Interactable = false;
    }

    // Only the marker's x follows the button; a widget's x lives in its anchored position.
    private static void MoveMarkerUnder(GameObject marker, GameObject button)
    {
        if (marker.Transform is RectTransform m && button.Transform is RectTransform b)
        {
            // Centres are compared in canvas space, but the anchored position is in the parent's
            // units: 200 canvas units apart under a parent scaled by 2 means a shift of 100.
            float dx = b.CanvasRect.Center.X - m.CanvasRect.Center.X;
            float scale = CanvasScaleX(m);
            m.AnchoredPosition = new Vector2(m.AnchoredPosition.X + dx / scale, m.AnchoredPosition.Y);
            return;
        }
        var p = marker.Transform.Position;
        marker.Transform.Position = new Vector3(button.Transform.Position.X, p.Y, p.Z);
    }

    // Canvas units per local unit of the marker's parent (a scaled parent stretches a shift).
    private static float CanvasScaleX(RectTransform t)
    {
        float scale = 1f;
        // Multiplies the x scales from the parent up to the first ancestor that is not a
        // RectTransform: 2 and 0.5 give 1. The marker's own scale is left out, as it does not
        // stretch its own shift.
        for (var p = t.Parent; p is RectTransform; p = p.Parent) scale *= p.LocalScale.X;
        // A zero scale would make the caller divide by zero.
        return scale == 0f ? 1f : scale;
    }

    /// <summary>Closes the shop panels and brings back the showroom's widgets.</summary>
    public void BackButtonToMain()
    {
        foreach (var p in ClassPanels) p?.SetActive(false);
        foreach (var i in ClassImages)
            if (i != null) i.Color = Color.White;
        SelectedModSprite?.SetActive(false);
        backButton?.SetActive(false);
        TopMenuMain?.SetActive(true);
        upgradeStatusMain?.SetActive(true);
        upgradeStatusTop?.SetActive(false);
        prevCar?.SetActive(true);
        nextCar?.SetActive(true);
        SetClassButtonsInteractable();
    }

    private void SetClassButtonsInteractable()
    {
        foreach (var b in ClassButtons)
            if (b != null) b.Interactable = true;
    }

    public void PlaquePanel() => ChooseClass(PlaqueClass);

    /// <summary>
    /// The letter and number pickers exclude each other. Both methods also serve as hub listeners,
    /// so a plate editing event switches the picker.
    /// </summary>
    public void EnableLetterPanel()
    {
        NumberPanel?.SetActive(false);
        LetterPanel?.SetActive(true);
    }

    public void EnableNumberPanel()
    {
        LetterPanel?.SetActive(false);
        NumberPanel?.SetActive(true);
    }

    // ---- actions on the shown car ----

    // In the menu scene only the shown car is active, so this is its applier.
    private Dromo_ModApplier? ActiveApplier => GameObject.World.FindFirstOfType<Dromo_ModApplier>();

    public void ChangeChassisColor(Color color)
    {
        var applier = ActiveApplier;
        // With no active applier the action does nothing and saves nothing; the other actions on
        // the car follow the same rule.
        if (applier == null) return;
        applier.bodyColor = color;
        applier.UpdateStats();
    }

    /// <summary>Fits catalogue wheel <paramref name="wheelIndex"/>, or the car's own wheel for 0.</summary>
    public void ChangeWheels(int wheelIndex)
    {
        var applier = ActiveApplier;
        if (applier == null) return;
        Vector3 scale;
        if (wheelIndex != 0)
        {
            var wheels = Dromo_Wheels.Instance.wheels;
            // An index outside the catalogue gives null. UpdateStats then fits nothing and keeps
            // the previously saved wheel index.
            applier.selectedWheel = (uint)wheelIndex < (uint)wheels.Length ? wheels[wheelIndex].wheel : null;
            scale = applier.defaultTireSize;
        }
        else
        {
            applier.selectedWheel = applier.DefaultWheel;
            scale = Vector3.One;
        }
        applier.wheelIndex = wheelIndex;
        if (applier.selectedWheel != null) applier.selectedWheel.Transform.LocalScale = scale;
        applier.UpdateStats();
    }

    public void UpgradeSpeed()
    {
        var applier = ActiveApplier;
        if (applier == null) return;
        // The setter drops a value above 5, so at full level this only reapplies and saves the
        // same state.
        applier.speedLevel = applier.speedLevel + 1;
        applier.UpdateStats();
    }

    public void UpgradeHandling()
    {
        var applier = ActiveApplier;
        if (applier == null) return;
        // Each step closes another fifth of the gap between stock and ceiling: with a stock helper
        // of 2 and a ceiling of 4, going from level 2 to 3 moves it from 2.8 to 3.2.
        applier.handlingLevel = applier.handlingLevel + 1;
        applier.UpdateStats();
    }

    public void UpgradeBrake()
    {
        var applier = ActiveApplier;
        if (applier == null) return;
        applier.brakeLevel = applier.brakeLevel + 1;
        applier.UpdateStats();
    }

    /// <summary>Marks the siren bought and toggles it: the first purchase switches it on.</summary>
    public void UpgradeSiren()
    {
        var applier = ActiveApplier;
        if (applier == null) return;
        // Ownership has to be set first, since ToggleSiren returns at once without it. Calling
        // this again for a siren that is already attached switches it off.
        applier.isSirenPurchased = true;
        applier.UpdateStats();
        applier.ToggleSiren();
    }

    public void UpgradeNOS()
    {
        var applier = ActiveApplier;
        if (applier == null) return;
        applier.isNOSPurchased = true;
        applier.UpdateStats();
    }

    public void UpgradeTurbo()
    {
        var applier = ActiveApplier;
        if (applier == null) return;
        applier.isTurboPurchased = true;
        applier.UpdateStats();
    }

    /// <summary>Takes the price and records the ownership key; the caller has checked the balance.</summary>
    public void BuyProperty(int price, string prefsKey) => Wallet.Pay(price, prefsKey);

    /// <summary>Refits the wheel the shop last chose for the shown car (its own wheel when none).</summary>
    public void OnSelectedWheel()
    {
        var car = ShownCarName(menuHandler);
        // The shop's choice is read through ShopSelectedWheel, apart from the SelectedWheel key
        // the applier saves. The name comes from the showroom while the wheel goes to the active
        // applier, so both must mean the same car by the time this runs.
        ChangeWheels(car == null ? 0 : Prefs.GetInt(PrefsKeys.ShopSelectedWheel(car)));
    }

    /// <summary>The object name of the showroom's shown car, the prefix of its garage keys.</summary>
    public static string? ShownCarName(Dromo_MainMenuHandler? showroom)
    {
        if (showroom == null) return null;
        // The showroom's current car wins; the index is used only when that is null. An index out
        // of range or an empty slot gives null, which OnSelectedWheel turns into wheel 0.
        if (showroom.currentCar != null) return showroom.currentCar.GameObject.Name;
        var cars = showroom.currentCarControllers;
        return (uint)showroom.carIndex < (uint)cars.Length ? cars[showroom.carIndex]?.GameObject.Name : null;
    }

    // ---- each frame ----

    protected override void OnUpdate()
    {
        if (menuHandler == null) return;
        int i = menuHandler.carIndex;
        currentCar = (uint)i < (uint)menuHandler.currentCarControllers.Length ? menuHandler.currentCarControllers[i] : null;
        currentApplier = (uint)i < (uint)menuHandler.currentModAppliers.Length ? menuHandler.currentModAppliers[i] : null;
        // With no car to show, bars and labels keep their last values.
        if (currentCar == null || currentApplier == null) return;

        // Share of the remaining distance covered this frame: 0.02 s gives 0.1. The cap at 1 stops
        // a long frame, such as 0.5 s giving 2.5, from carrying a bar past its target.
        float k = MathF.Min(1f, 5f * Time.DeltaTime);
        Bar(speedBar, SpeedBarTop, currentCar.maxspeed / SpeedScale, k);
        Bar(handlingBar, HandlingBarTop, currentCar.highwaySteeringHelper / HelperScale, k);
        Bar(brakeBar, BrakeBarTop, currentCar.highwayBrakingHelper / HelperScale, k);
        Bar(maxSpeedBar, maxSpeedBarTop, currentApplier.maxUpgradeSpeed / SpeedScale, k);
        Bar(maxHandlingBar, maxHandlingBarTop, currentApplier.maxUpgradeHandling / HelperScale, k);
        Bar(maxBrakeBar, maxBrakeBarTop, currentApplier.maxUpgradeBrake / HelperScale, k);

        SetText(speedUpgradeLevel, LanguageFont.Number(currentApplier.speedLevel));
        SetText(handlingUpgradeLevel, LanguageFont.Number(currentApplier.handlingLevel));
        SetText(brakeUpgradeLevel, LanguageFont.Number(currentApplier.brakeLevel));
        // A siren that is owned but detached reads as off, while nitrous and turbo show ownership
        // alone.
        bool sirenOn = currentApplier.isSirenPurchased && currentApplier.isSirenAttached;
        SetText(sirenUpgradeLevel, LanguageFont.Translate(sirenOn ? "UI.Upgrade.ON" : "UI.Upgrade.OFF"));
        SetText(nosUpgradeLevel, currentApplier.isNOSPurchased ? "ON" : "OFF");
        SetText(turboUpgradeLevel, currentApplier.isTurboPurchased ? "ON" : "OFF");
    }

    // The Top copy starts from the plain bar's fresh value, not its own.
    private static void Bar(Slider? bar, Slider? top, float target, float k)
    {
        if (bar != null)
        {
            // With the bar at 0.4, a target of 0.8 and k of 0.25, the plain bar goes to 0.5 and
            // the top one to 0.5 + 0.3 * 0.25 = 0.575. Setting without notify keeps the sliders'
            // change listeners from firing every frame.
            float next = bar.Value + (target - bar.Value) * k;
            bar.SetValueWithoutNotify(next);
            top?.SetValueWithoutNotify(next + (target - next) * k);
        }
        else top?.SetValueWithoutNotify(top.Value + (target - top.Value) * k);
    }

    private static void SetText(Text? text, string value)
    {
        // Called each frame, so the text is assigned only when it differs.
        if (text != null && text.Value != value) text.Value = value;
    }
}
