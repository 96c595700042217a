/*
 * Lays out the in-run screen in code and hands each widget to the component that will drive it.
 * Build creates one canvas, puts the components on its object, gives them fonts and mission data,
 * then calls one method per screen area. Those methods work under the shared root transform and
 * deliver their widgets by setting fields on the components passed to them. DisplayText and
 * DisplayFigure choose font and digits for the current language at build time, and
 * GameplayDisplayPanels draws on them too. LevelCanvases calls Build, then sets the canvas scale
 * mode and passes parts of the result to the run controller.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Audio;
using Dromo.Engine.UI;
using Dromo.Kits.Vehicles;
using static Dromo.Game.LevelWidgets;

namespace Dromo.Game;

/// <summary>
/// Builds "Dromo_GameplayCanvas": the in-run display (score and distance top left, car lives and
/// the combo under them, the task line or the time-attack clock or speed-bomb charge top centre,
/// pause, speed and the nitrous gauge top right with the high-speed and wrong-way panels under
/// them, the near-miss pop-up) and the touch controls, steering on the left, pedals on the right,
/// each side sliding in when the controls are ready.
/// </summary>
public static class GameplayCanvasBuilder
{
    public const string CanvasName = Dromo_PlayerHandler.GameplayCanvasName;
    public const int SortingOrder = 10;

    /// <summary>
    /// Anchors are fractions of the parent with y growing upward, so offsets go negative to move
    /// down from a top anchor or left from a right one: the score panel's (36, -28) means 36 in
    /// from the left and 28 down.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0, 1), TopRight = new(1, 1), TopCentre = new(0.5f, 1);
    private static readonly Vector2 BottomLeft = new(0, 0), BottomRight = new(1, 0), BottomCentre = new(0.5f, 0);

    /// <summary>
    /// The components must exist before any widget, because the area methods store what they make
    /// in the components' fields. A null hazardClip is accepted and handed on as it is.
    /// </summary>
    public static GameplayCanvasParts Build(AudioClip? hazardClip)
    {
        var canvas = Canvas.Create(CanvasName, SortingOrder);
        var root = canvas.Transform;
        var buttons = canvas.GameObject.AddComponent<Torq_MobileButtons>();
        var display = canvas.GameObject.AddComponent<Torq_UIDashboardDisplay>();
        var status = canvas.GameObject.AddComponent<Dromo_CarStatusDisplay>();
        canvas.GameObject.AddComponent<Dromo_PauseKeys>();
        // The driving buttons are for fingers and the mouse: the keys stay with the car.
        canvas.GameObject.AddComponent<FocusExclusion>();
        display.English = EnglishFont;
        display.Persian = PersianFont;
        // LevelCanvases copies this reference to the run controller after Build returns, so it has
        // to be set here.
        display.MD = MissionsDescription.Instance;
        display.MDM3 = MissionsDescriptionM3.Instance;
        status.buttons = buttons;
        buttons.IndicatorHazard = hazardClip;

        // The first run shows the driving keys for a few seconds, in the lower corner.
        KeyHintsBuilder.Build(root, "First Run Key Hints", Vector2.Zero, new Vector2(40, 40), once: true);
        BuildScore(root, display);
        BuildCarLife(root, buttons, status);
        GameplayDisplayPanels.BuildCombo(root, display);
        BuildTimeAttack(root, display);
        GameplayDisplayPanels.BuildBomb(root, display);
        GameplayDisplayPanels.BuildTask(root, display);
        var pause = BuildPauseButton(root);
        BuildStatus(root, buttons);
        BuildSpeed(root, buttons, display, status);
        GameplayDisplayPanels.BuildHighSpeed(root, display);
        GameplayDisplayPanels.BuildWrongWay(root, display);
        BuildSteering(root, buttons);
        BuildPedals(root, buttons);
        var nearMiss = BuildNearMiss(root, display);
        return new GameplayCanvasParts(canvas.GameObject, buttons, display, status, nearMiss, pause);
    }

    /// <summary>
    /// Mirrors the number and unit by the language in force at build time; the positions are not
    /// worked out again here if the language changes later.
    /// </summary>
    private static void BuildScore(Transform root, Torq_UIDashboardDisplay display)
    {
        // Persian reads from the right: the figures go to the right and the unit to their left.
        bool rtl = !LanguageFont.IsEnglish;
        var near = rtl ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
        // The left column is stacked by hand: this panel ends 28 + 196 = 224 below the top, the
        // car life panel runs from 240 to 324 and the combo panel starts at 344. A taller panel
        // here means moving the ones below it.
        var panel = Panel(root, "Score Panel", TopLeft, new Vector2(36, -28), new Vector2(440, 196)).Transform;
        Term(panel, "Score Caption", "HUD.Score", 28, Theme.MutedText, TextAnchor.MiddleLeft).RectTransform.TopStretch(18, 36, 30, 30);
        display.score = DisplayFigure(panel, "Score", "0", 76, Color.White, near);
        display.score.RectTransform.TopStretch(52, 86, 30, 30);
        var row = Group(panel, "Distance", TopLeft, new Vector2(30, -142), new Vector2(380, 40)).Transform;
        display.distance = DisplayFigure(row, "Distance Value", "0.00", 36, Cool, near);
        // In the 380 wide row the English value spans 0 to 260 and the unit 200 to 380. The boxes
        // overlap by 60, but opposite alignments push the texts to the outer ends; Persian swaps
        // both the insets and the alignments.
        display.distance.RectTransform.Stretch(rtl ? 120 : 0, 0, rtl ? 0 : 120, 0);
        var unit = Term(row, "Distance Unit", "HUD.KM", 28, Theme.MutedText);
        unit.Alignment = rtl ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight;
        unit.RectTransform.Stretch(rtl ? 0 : 200, 0, rtl ? 200 : 0, 0);
    }

    /// <summary>
    /// Builds the life gauge for the buttons component and the lives figure for the status
    /// component, then makes the whole panel slide as one.
    /// </summary>
    private static void BuildCarLife(Transform root, Torq_MobileButtons buttons, Dromo_CarStatusDisplay status)
    {
        var panel = Panel(root, "Car Life", TopLeft, new Vector2(36, -240), new Vector2(440, 84));
        var t = panel.Transform;
        var heartBack = Group(t, "Heart", new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(56, 56));
        Icon(heartBack.Transform, RunIcons.Heart, 1f, Warm);
        // Heart, bar and figure share the 440 width: the heart ends at 20 + 56 = 76, the bar runs
        // from 92 to 332, and the lives figure gets 340 to 416.
        var back = Panel(t, "Gauge Back", new Vector2(0, 0.5f), new Vector2(92, 0), new Vector2(240, 26), Theme.SurfaceHigh, 13);
        var fill = DefaultControls.Panel(back.Transform, "Carlife", Color.White, 13);
        fill.Sprite = Sprite.Gradient(Color.FromHex("#FF4A3D"), Warm, GradientDirection.Horizontal, 13);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 1f;
        fill.RaycastTarget = false;
        fill.RectTransform.Stretch();
        // Carlife is the gauge's fill image, while CarLife, set below, is the panel's slide
        // animation: two fields that differ only in the case of one letter.
        buttons.Carlife = fill;
        status.carLives = Figure(t, "Lives", "×2", 40, Color.White, TextAnchor.MiddleRight);
        status.carLives.RectTransform.Stretch(340, 0, 24, 0);
        var slide = panel.GameObject.AddComponent<SlideInAnimation>();
        // The panel's right edge lies 36 + 440 = 476 from the screen's left, so a shift of 620
        // takes it fully out of view. Widening the panel needs a larger shift.
        slide.hiddenOffset = new Vector2(-620, 0);
        buttons.CarLife = slide;
    }

    private static void BuildTimeAttack(Transform root, Torq_UIDashboardDisplay display)
    {
        // The bomb and task panels use this same top-centre spot, (0, -28), and all three start
        // inactive. They would cover one another if more than one were shown at a time.
        var panel = Panel(root, "Time Attack Panel", TopCentre, new Vector2(0, -28), new Vector2(380, 160));
        var t = panel.Transform;
        var icon = Group(t, "Timer", TopLeft, new Vector2(28, -22), new Vector2(44, 44));
        Icon(icon.Transform, RunIcons.Timer, 1f, Cool);
        Term(t, "Time Caption", "HUD.TimeLeft", 28, Theme.MutedText, TextAnchor.MiddleCenter).RectTransform.TopStretch(24, 40, 80, 28);
        display.timeLeft = DisplayFigure(t, "Time Left", "100.0", 80, Cool);
        display.timeLeft.RectTransform.TopStretch(62, 88, 20, 20);
        // The display shows it once the run's mode is known.
        panel.GameObject.SetActive(false);
    }

    /// <summary>
    /// Makes a round button that shrinks to 0.9 while pressed and pauses the run. With no run
    /// controller present, a click does nothing. The button is returned so that it ends up in
    /// GameplayCanvasParts.
    /// </summary>
    private static Button BuildPauseButton(Transform root)
    {
        var face = Panel(root, "Pause Button", TopRight, new Vector2(-36, -28), new Vector2(124, 124), Dark, 0);
        face.Sprite = Sprite.Circle();
        var button = face.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.PressedScale = 0.9f;
        Icon(face.Transform, RunIcons.Pause, 0.46f);
        // The controller is looked up on click: the level builds it after its canvases.
        button.OnClick.AddListener(() => Dromo_GamePlayHandler.Instance?.Paused());
        return button;
    }

    /// <summary>
    /// Groups the nitrous gauge with the hazard and headlight buttons, so that buttons.Status
    /// refers to the whole block while NitroGauge refers to the gauge alone.
    /// </summary>
    private static void BuildStatus(Transform root, Torq_MobileButtons buttons)
    {
        var status = Group(root, "Status", TopRight, new Vector2(-36, -200), new Vector2(506, 220));
        var s = status.Transform;
        var gauge = Panel(s, "Nitro Gauge", TopRight, Vector2.Zero, new Vector2(506, 76)).Transform;
        buttons.NitroGauge = gauge.GameObject;
        var icon = Group(gauge, "Nitro", new Vector2(0, 0.5f), new Vector2(18, 0), new Vector2(48, 48));
        Icon(icon.Transform, RunIcons.Nitro, 1f, Cool);
        // The caption fits between icon and bar: the icon ends at 18 + 48 = 66 on the left, the
        // bar takes 22 + 280 = 302 on the right, and the insets of 76 and 322 leave 108 for the
        // text.
        Term(gauge, "Nitro Caption", "HUD.Nitro", 26, Theme.MutedText, TextAnchor.MiddleLeft).RectTransform.Stretch(76, 0, 322, 0);
        var back = Panel(gauge, "Gauge Back", new Vector2(1, 0.5f), new Vector2(-22, 0), new Vector2(280, 24), Theme.SurfaceHigh, 12);
        var fill = DefaultControls.Panel(back.Transform, "Nitroes", Cool, 12);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        fill.RectTransform.Stretch();
        buttons.Nitroes = fill;
        // The same colour the fill was created with; change the two together.
        buttons.Blue = Cool;

        // The code after this relies on how PressButton builds its object: the icon must be child
        // 0, and the object must carry a Button, whose absence would throw when the click call is
        // added.
        buttons.IndicatorHazardLightsButton = PressButton(s, "Hazard Button", RunIcons.Hazard, TopRight, new Vector2(0, -96), new Vector2(112, 112), Dark, round: true);
        // The icon is the hazard button's face: white while off, red while on.
        buttons.HazardImage = buttons.IndicatorHazardLightsButton.Transform.GetChild(0).GameObject.GetComponent<Image>();
        if (buttons.HazardImage != null) buttons.HazardImage.Color = Torq_MobileButtons.HazardOff;
        buttons.IndicatorHazardLightsButton.GetComponent<Button>()!.OnClick.AddPersistentCall(buttons, nameof(Torq_MobileButtons.HazardIndicatorManager));
        buttons.headLightsButton = PressButton(s, "Headlights Button", RunIcons.Headlight, TopRight, new Vector2(-132, -96), new Vector2(112, 112), Dark, round: true);
        buttons.Status = status;
    }

    /// <summary>
    /// Spreads its widgets over two components: the speed figure goes to the display, the gear
    /// figure to the car status, and the gear's round face to the buttons component. The panel
    /// reaches 182 + 360 = 542 from the right edge, in line with the status block below it (36 +
    /// 506).
    /// </summary>
    private static void BuildSpeed(Transform root, Torq_MobileButtons buttons, Torq_UIDashboardDisplay display, Dromo_CarStatusDisplay status)
    {
        // Top right beside the pause button: the car drives at the bottom of the chase view.
        var panel = Panel(root, "Speed Panel", TopRight, new Vector2(-182, -28), new Vector2(360, 156)).Transform;
        display.speed = DisplayFigure(panel, "Speed", "0", 104, Color.White, TextAnchor.MiddleRight);
        display.speed.RectTransform.Stretch(96, 34, 28, 0);
        var unit = Term(panel, "Speed Unit", "HUD.KMH", 26, Cool);
        unit.Alignment = TextAnchor.MiddleRight;
        unit.RectTransform.Stretch(96, 10, 28, 112);
        var gear = Panel(panel, "Gear", new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(64, 64), Theme.SurfaceHigh, 0);
        gear.Sprite = Sprite.Circle();
        gear.RaycastTarget = false;
        status.gear = Figure(gear.Transform, "Gear Value", "1", 34, Cool);
        status.gear.RectTransform.Stretch();
        buttons.gearButton = gear.GameObject;
    }

    /// <summary>
    /// Builds both steering schemes, arrow buttons and wheel, under one group, so a single slide
    /// animation moves whichever is active.
    /// </summary>
    private static void BuildSteering(Transform root, Torq_MobileButtons buttons)
    {
        var left = FullGroup(root, "Left");
        var t = left.Transform;
        var face = Theme.Surface.WithAlpha(0.8f);
        buttons.leftButton = PressButton(t, "Left Button", RunIcons.Left, BottomLeft, new Vector2(40, 40), new Vector2(210, 210), face, iconShare: 0.46f);
        buttons.rightButton = PressButton(t, "Right Button", RunIcons.Right, BottomLeft, new Vector2(276, 40), new Vector2(210, 210), face, iconShare: 0.46f);

        // Occupies the same corner as the arrows, which span 40 to 486 against the wheel's 40 to
        // 440, so the wheel starts inactive and the arrows must be hidden when it is shown.
        var wheelRoot = Panel(t, "Steering Wheel", BottomLeft, new Vector2(40, 40), new Vector2(400, 400), Dark.WithAlpha(0.45f), 0);
        wheelRoot.Sprite = Sprite.Circle();
        var wheel = wheelRoot.GameObject.AddComponent<Torq_SteeringWheel>();
        // The picture is a separate child, so turning it leaves the round base and the nitrous
        // button, which hangs on the base, where they are.
        var picture = GameObject.CreateUI("Wheel", wheelRoot.Transform).AddComponent<Image>();
        picture.Sprite = RunIcons.SteeringWheel;
        picture.Color = Color.White.WithAlpha(0.92f);
        picture.RaycastTarget = false;
        picture.RectTransform.Stretch(10, 10, 10, 10);
        wheel.wheelGraphic = picture.Transform;
        buttons.NOSButtonSteeringWheel = PressButton(wheelRoot.Transform, "Wheel NOS Button", RunIcons.Nitro, new Vector2(1, 0), new Vector2(200, 0), new Vector2(150, 150), Cool.WithAlpha(0.85f), round: true);
        // With the pivot in its own lower right corner, the button's right edge sits 200 beyond
        // the wheel's, so it covers 50 to 200 past the wheel and leaves a gap of 50.
        buttons.NOSButtonSteeringWheel.GameObject.RectTransform.Pivot = new Vector2(1, 0);
        buttons.steeringWheel = wheel;
        wheelRoot.GameObject.SetActive(false);

        var slide = left.AddComponent<SlideInAnimation>();
        // The widest content, the wheel's nitrous button, ends 440 + 200 = 640 from the left edge,
        // so 900 clears it.
        slide.hiddenOffset = new Vector2(-900, 0);
        buttons.Left = slide;
    }

    /// <summary>
    /// Places the pedals in columns from the right edge: gas from 40 to 250, brake from 276 to 486,
    /// handbrake from 512 to 688. The slide of 900 therefore hides the widest row.
    /// </summary>
    private static void BuildPedals(Transform root, Torq_MobileButtons buttons)
    {
        var right = FullGroup(root, "Right");
        var t = right.Transform;
        var brakeFace = Color.FromHex("#3A4150").WithAlpha(0.9f);
        buttons.gasButton = PressButton(t, "Gas Button", RunIcons.Gas, BottomRight, new Vector2(-40, 40), new Vector2(210, 310), Warm);
        buttons.NOSButton = PressButton(t, "NOS Button", RunIcons.Nitro, BottomRight, new Vector2(-40, 372), new Vector2(210, 150), Cool.WithAlpha(0.9f), iconShare: 0.6f);
        buttons.brakeButton = PressButton(t, "Brake Button", RunIcons.Brake, BottomRight, new Vector2(-276, 40), new Vector2(210, 230), brakeFace);
        // Shares the brake button's exact rectangle and starts hidden, so only one of the two
        // should be active at a time.
        buttons.brakeGyroButton = PressButton(t, "Brake Tilt Button", RunIcons.Brake, BottomRight, new Vector2(-276, 40), new Vector2(210, 230), brakeFace);
        buttons.brakeGyroButton.GameObject.SetActive(false);
        // An empty marker that keeps the brake's built position even if the button itself is
        // moved. Its numbers repeat those of the two brake buttons, so change all three together.
        var place = GameObject.CreateUI("Brake Default Location", t);
        place.RectTransform.Place(BottomRight, new Vector2(-276, 40), new Vector2(210, 230));
        buttons.brakeDefaultLocation = place.Transform;
        // A slow pedal for gentle acceleration: its input rises over about a second.
        buttons.gradualGasButton = PressButton(t, "Gradual Gas Button", RunIcons.GentleGas, BottomRight, new Vector2(-276, 292), new Vector2(210, 140), Warm.WithAlpha(0.7f), rise: 1.2f);
        buttons.handbrakeButton = PressButton(t, "Handbrake Button", RunIcons.Handbrake, BottomRight, new Vector2(-512, 40), new Vector2(176, 176), brakeFace, round: true, iconShare: 0.6f);

        var slide = right.AddComponent<SlideInAnimation>();
        slide.hiddenOffset = new Vector2(900, 0);
        buttons.Right = slide;
    }

    private static NearMissPopup BuildNearMiss(Transform root, Torq_UIDashboardDisplay display)
    {
        // The row only marks the screen centre: it is 10 wide, while the popup inside is 600. The
        // component sits on the row, so the face can be moved, faded or hidden without touching
        // the component's own object.
        var row = Group(root, "Near Miss Row", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 130));
        var popup = row.AddComponent<NearMissPopup>();
        var face = Panel(row.Transform, "Near Miss Popup", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 124), Dark);
        face.RaycastTarget = false;
        var stripe = Panel(face.Transform, "Stripe", new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(12, 84), Cool, 6);
        stripe.RaycastTarget = false;
        popup.scoreText = DisplayText(face.Transform, "Near Miss Text", LanguageFont.Translate(NearMissPopup.NearMissTerm), 50, Color.White);
        // The text spans 40 to 470 of the 600 wide face and the combo starts at 470, so the two
        // boxes meet without overlapping; the stripe ends at 26, before the text.
        popup.scoreText.RectTransform.Stretch(40, 0, 130, 0);
        // The display and the popup hold the same Text object, so what either writes replaces what
        // the other wrote.
        display.dynamicScoreDisplayer = popup.scoreText;
        popup.comboText = Figure(face.Transform, "Combo", "", 46, Warm);
        popup.comboText.RectTransform.Stretch(470, 0, 16, 0);
        popup.popup = face.RectTransform;
        popup.group = face.GameObject.AddComponent<CanvasGroup>();
        // The popup appears mid-screen during play, so touches have to pass through it.
        popup.group.BlocksRaycasts = false;
        return popup;
    }

    /// <summary>
    /// A text of the in-run display: the display puts the language's font on it when it is created,
    /// so it carries no font switch of its own.
    /// </summary>
    internal static Text DisplayText(Transform parent, string name, string value, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = DefaultControls.Label(parent, name, value, size, color, alignment, LanguageFont.Choose(EnglishFont, PersianFont));
        // Keeps the text on one line, since the display's boxes are sized for a single line.
        text.Wrap = false;
        return text;
    }

    /// <summary>A figure of the display in the language's digits (digits keep their alignment in both languages).</summary>
    internal static Text DisplayFigure(Transform parent, string name, string value, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        DisplayText(parent, name, LanguageFont.Digits(value), size, color, alignment);
}
