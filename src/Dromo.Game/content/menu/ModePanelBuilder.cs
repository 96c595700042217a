/*
 * Creates the widgets for choosing a kind of play and wires them to a GameModePanel, which gets
 * its references here and is called by name when a button is pressed. Build makes an inactive
 * root, copies what the panel needs from the menu handler, then lets one helper per screen area
 * add its widgets and store them in the panel's fields. The option tables tie it together: an
 * option's index picks its picture, its opening count, its slot in the panel's arrays and the
 * argument its click sends. The handler's showroom and loading fields must be filled before Build
 * runs, because they are read once.
 */
using System.Globalization;
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Rendering;
using Dromo.Engine.UI;
using static Dromo.Game.LevelWidgets;
using static Dromo.Game.MenuWidgets;

namespace Dromo.Game;

/// <summary>
/// Builds "Mode Selection" with <see cref="GameModePanel"/>: the kinds of play on the left (their
/// sub-panels beside them: the run modes, the challenge's notice and stage list), the summary on
/// the right (replaced by the environment and weather options in the endless step), the picture
/// strip, the begin button and the back button of the second step. The positions the panel finds
/// objects by are kept: child 2 / child 1 holds the mode buttons and, at 3 and 5, their sub-panels.
/// </summary>
public static class ModePanelBuilder
{
    /// <summary>
    /// The icons are functions, so the shared pictures are looked up while the panel is being built
    /// and not when this class is first touched. The index decides the picture, the name in
    /// KindNames and the method the tile calls in BuildModeColumn.
    /// </summary>
    public static readonly (string Term, Func<Sprite> Icon)[] Kinds =
    [
        ("UI.Mode.Missions", () => Picture(p => p.gameModeSprite, 0)),
        ("UI.Mode.Endless", () => Picture(p => p.gameModeSprite, 1)),
        ("UI.Mode.UrbanLegend", () => Picture(p => p.gameModeSprite, 2)),
    ];

    /// <summary>
    /// Object names, matched to Kinds by index; a kind without a name here would make the tile loop
    /// fail with an index error.
    /// </summary>
    private static readonly string[] KindNames = ["Missions", "Endless", "Urban Legend"];
    public const string TitleName = "Mode Title";
    public const string ColumnName = "Mode Column";

    /// <summary>
    /// The index goes to EndlessModeGames as the click's argument and also picks from
    /// RunModeOpensAt, so moving a row changes what it starts and when it opens, unless those move
    /// with it.
    /// </summary>
    public static readonly (string Term, Func<Sprite> Icon)[] RunModes =
    [
        ("UI.Mode.Endless.OneWay", () => Picture(p => p.gameStateSprite, 0)),
        ("UI.Mode.Endless.TwoWay", () => Picture(p => p.gameStateSprite, 1)),
        ("UI.Mode.Endless.TimeAttack", () => Picture(p => p.gameStateSprite, 2)),
        ("UI.Mode.Endless.SpeedBomb", () => Picture(p => p.gameStateSprite, 3)),
    ];

    /// <summary>
    /// Paired by index with EnvironmentOpensAt and sent as the argument of
    /// GameEndlessLevelsSelection: Desert is 3, so it uses picture 3 and the count 70.
    /// </summary>
    public static readonly (string Term, Func<Sprite> Icon)[] Environments =
    [
        ("UI.Mode.Endless.Jungle", () => Picture(p => p.gameEnviroSprite, 0)),
        ("UI.Mode.Endless.City", () => Picture(p => p.gameEnviroSprite, 1)),
        ("UI.Mode.Endless.Mountain", () => Picture(p => p.gameEnviroSprite, 2)),
        ("UI.Mode.Endless.Desert", () => Picture(p => p.gameEnviroSprite, 3)),
    ];

    /// <summary>
    /// Paired by index with WeatherOpensAt and sent as the argument of GameEndlessWeatherSelection:
    /// Rainy is 2, so it uses picture 2 and the count 90.
    /// </summary>
    public static readonly (string Term, Func<Sprite> Icon)[] Weathers =
    [
        ("UI.Mode.Endless.Day", () => Picture(p => p.gameWeatherSprite, 0)),
        ("UI.Mode.Endless.Night", () => Picture(p => p.gameWeatherSprite, 1)),
        ("UI.Mode.Endless.Rainy", () => Picture(p => p.gameWeatherSprite, 2)),
    ];

    /// <summary>A picture of the shared play-choice pictures (the plain car icon where the list is short).</summary>
    private static Sprite Picture(Func<GameModeSprite, Sprite[]> list, int index)
    {
        var pictures = list(GameModeSprite.Instance);
        // The cast to uint covers both ends with one test: -1 becomes 4294967295, which is beyond
        // any array length, so it gives the car icon just as an index past the end does.
        return (uint)index < (uint)pictures.Length ? pictures[index] : MenuIcons.Car;
    }

    /// <summary>
    /// Missions completed before each option opens (endless play itself opens at 4). The speed
    /// bomb, the desert and the rain open with the achievements that name them (85, 70, 90).
    /// </summary>
    public static readonly int[] RunModeOpensAt = [0, 6, 8, 85];
    /// <summary>
    /// Needs an entry for each row of Environments, as BuildLevelPanel reads both with the same
    /// index. The number goes to the option's lock overlay; it does not lock the button by itself.
    /// </summary>
    public static readonly int[] EnvironmentOpensAt = [0, 5, 9, 70];
    public static readonly int[] WeatherOpensAt = [0, 3, 90];

    // The summary and the endless options on the right, under the top bar's coins and above the begin button.
    private static readonly Vector2 SidePanelPlace = new(-40, 10), SidePanelSize = new(600, 640);

    /// <summary>
    /// Call it after the showroom and the loading screen are built: it copies the handler's
    /// references as they stand, and a field filled later would not reach the panel.
    /// </summary>
    public static GameModePanel Build(Transform mainMenu, MenuWidgets w, Dromo_MainMenuHandler handler, SwitchingCameras cameras,
        GameObject garage, Material garageSky, GameObject map, MapCameraManager mapCameras)
    {
        // Inactive from the start, and all the widgets hang below it, so components added on the
        // way, such as the text managers in the lock overlays, have their fields filled before
        // they become active.
        var root = FullGroup(mainMenu, "Mode Selection", active: false);
        var panel = root.AddComponent<GameModePanel>();
        panel.English = EnglishFont;
        panel.Persian = PersianFont;
        // Set before the helpers run, since BuildModeColumn goes through panel.Cars to hand the
        // mission and endless tiles back to the handler.
        panel.Cars = handler;
        panel.Dromo_MMH = handler;
        panel.SC = cameras;
        panel.garage = garage;
        panel.garageSky = garageSky;
        panel.levelMapSky = MapSky();
        panel.iranMap = map;
        panel.MCM = mapCameras;
        panel.loadingBar = handler.loadingScreen;
        panel.loadingBarProgress = handler.loadingBar;
        panel.getCarName = handler.vehicleNameText;
        // Hidden children are searched too, as the specifics panel may not be showing now. The
        // result is null when that panel is missing or has no image of this name.
        panel.getImage = handler.carSpecificsPanel?.GetComponentsInChildren<Image>(includeInactive: true).FirstOrDefault(i => i.Name == "Car Logo Image");
        panel.makeLogos = handler.carSelection?.GetComponent<CarLogoManager>();
        // The same shared object Picture reads, so the pictures placed here and those the panel
        // takes later come from one set of lists.
        panel.menuSpriteAsset = GameModeSprite.Instance;
        panel.ULC_Activate = MenuIcons.Crown;
        panel.ULC_Diavtive = MenuIcons.Lock;
        panel.completedLevel = 0;
        // One text per car in the order of the car list, so a car's index finds its text. They are
        // made once, here.
        panel.carPower = CarPowers();

        var t = root.Transform;
        // The order of creation fixes the child positions the panel relies on: the title is child
        // 0, the summary child 1 and the mode column child 2. Anything new on this root belongs
        // after the mode column.
        ScreenTitle(t, TitleName, "Mode.Title");

        BuildSummary(t, panel);
        BuildModeColumn(t, w, panel);
        BuildLevelPanel(t, w, panel);
        BuildPictureRows(t, panel);
        BuildBegin(t, w, panel);
        // The back icon does more than decorate: MenuWidgets gives a button with this icon the
        // role of its screen's back button for Escape and the gamepad.
        var back = w.CornerButton(t, "Back Endless", MenuIcons.Back);
        // The call is stored as a method name with its argument. Using nameof keeps it right when
        // the method is renamed, but does not check that the argument still fits the parameters.
        back.OnClick.AddPersistentCall(panel, nameof(GameModePanel.Back2ModePanel), false);
        back.GameObject.SetActive(false);
        panel.backEndlessPanel = back.GameObject;
        panel.MissionInfo = FullGroup(t, "Mission Info", active: false);
        BuildEndlessLockedNotice(t, panel);
        return panel;
    }

    /// <summary>Each car's top speed with its unit, in the reading order of the language.</summary>
    private static string[] CarPowers() => Dromo_PlayerCars.Instance.cars.Select(c => GameModePanel.PowerText(c.maxSpeed)).ToArray();

    /// <summary>
    /// Makes a new material of its own, so changes to the map's sky leave the garage's sky, held
    /// beside it in the panel, untouched.
    /// </summary>
    private static Material MapSky()
    {
        var sky = new Material("Map Sky", ShaderKind.Sky);
        sky.SetColor(ShaderProperty.SkyTint, new Color(0.28f, 0.52f, 0.86f));
        sky.SetColor(ShaderProperty.HorizonColor, new Color(0.78f, 0.86f, 0.94f));
        sky.SetColor(ShaderProperty.GroundColor, new Color(0.42f, 0.4f, 0.36f));
        sky.SetColor(ShaderProperty.SunColor, new Color(1f, 0.95f, 0.85f));
        sky.SetFloat(ShaderProperty.SunSize, 0.04f);
        sky.SetFloat(ShaderProperty.Clouds, 0.25f);
        sky.SetFloat(ShaderProperty.Exposure, 1f);
        return sky;
    }

    /// <summary>
    /// Stacks its blocks downwards from the panel's top edge: the mode row spans 30 to 130, the car
    /// 150 to 300, and the three rows 330 to 628, which leaves 12 of the 640 height. A fourth row
    /// would not fit.
    /// </summary>
    private static void BuildSummary(Transform t, GameModePanel panel)
    {
        var right = Panel(t, "Right Panel", Right, SidePanelPlace, SidePanelSize, Dialog);
        right.RectTransform.Pivot = new Vector2(1, 0.5f);
        panel.RightPanel = right.GameObject;
        var p = right.Transform;

        var kind = Group(p, "Mode Row", TopCentre, new Vector2(0, -30), new Vector2(540, 100));
        kind.RectTransform.Pivot = new Vector2(0.5f, 1);
        var kindIcon = Group(kind.Transform, "Mode Picture", Left, new Vector2(50, 0), new Vector2(84, 84));
        // Inside the lambda p is the set of picture lists, not the Transform p that the widgets
        // are attached to.
        panel.GameModeImage = Icon(kindIcon.Transform, Picture(p => p.gameModeSprite, 0), 1f);
        panel.GameModeText = Term(kind.Transform, "Game Mode Text", "UI.Mode.Missions", 54, Color.White, TextAnchor.MiddleLeft);
        panel.GameModeText.RectTransform.Stretch(150, 0, 10, 0);

        var car = Panel(p, "Car Summary", TopCentre, new Vector2(0, -150), new Vector2(540, 150), Surface);
        car.RectTransform.Pivot = new Vector2(0.5f, 1);
        var logo = Group(car.Transform, "Car Logo", Left, new Vector2(70, 0), new Vector2(90, 90));
        panel.carLogo = Icon(logo.Transform, MenuIcons.Car, 1f, Cool);
        // Figure is handed an alignment already turned for the language, while Term and Label take
        // the left-to-right one and turn it themselves.
        panel.carName = Figure(car.Transform, "Car Name", "", 46, Color.White, LayoutMirror.For(TextAnchor.MiddleLeft));
        // In the 150 high car box the name takes the heights 66 to 136 from the bottom and the
        // speed 14 to 66, so the two meet without overlapping.
        panel.carName.RectTransform.Stretch(180, 66, 24, 14);
        panel.carSpeed = Label(car.Transform, "Car Speed", "", 34, Warm, TextAnchor.MiddleLeft);
        panel.carSpeed.RectTransform.Stretch(180, 14, 24, 84);
        // Read from the right in Persian: the pictures first, the words after them.
        MirrorForReading(kindIcon, panel.GameModeText.GameObject, logo, panel.carName.GameObject, panel.carSpeed.GameObject);

        panel.GameStateText = SummaryRow(p, "Run Mode Row", "Mode.Traffic", 0);
        panel.GameEnviroText = SummaryRow(p, "Environment Row", "Mode.Environment", 1);
        panel.GameWeatherText = SummaryRow(p, "Weather Row", "Mode.Weather", 2);
    }

    private static Text SummaryRow(Transform p, string name, string labelTerm, int row)
    {
        // Rows are 104 apart and 90 high, a gap of 14: rows 0, 1 and 2 start at -330, -434 and
        // -538.
        var g = Panel(p, name, TopCentre, new Vector2(0, -330 - row * 104), new Vector2(540, 90), Surface.WithAlpha(0.6f));
        g.RectTransform.Pivot = new Vector2(0.5f, 1);
        // The name where reading starts (left in English, right in Persian), the value at the other end;
        // the texts mirror their alignment themselves, their boxes are mirrored here.
        bool english = LanguageFont.IsEnglish;
        var label = Term(g.Transform, "Label", labelTerm, 30, Muted, TextAnchor.MiddleLeft);
        // Across the 540 width the label runs from 26 to 270 in English and from 270 to 514 in
        // Persian; the value's box takes the other end.
        label.RectTransform.Stretch(english ? 26 : 270, 0, english ? 270 : 26, 0);
        var value = Label(g.Transform, "Value", "", 36, Color.White, TextAnchor.MiddleRight);
        value.RectTransform.Stretch(english ? 250 : 26, 0, english ? 26 : 250, 0);
        return value;
    }

    /// <summary>
    /// Adds the heading first and the button group second, which makes the group child 1 of the
    /// column, where the panel looks for it.
    /// </summary>
    private static void BuildModeColumn(Transform t, MenuWidgets w, GameModePanel panel)
    {
        var column = Group(t, ColumnName, Left, new Vector2(40, -30), new Vector2(1020, 680));
        column.RectTransform.Pivot = new Vector2(0, 0.5f);
        var heading = Group(column.Transform, "Kinds Heading", TopLeft, Vector2.Zero, new Vector2(380, 50));
        Term(heading.Transform, "Caption", "Mode.Kind", 32, Muted).RectTransform.Stretch();
        var buttons = FullGroup(column.Transform, "Mode Buttons");
        var b = buttons.Transform;

        // Three tiles of 196 with two gaps of 16 make 620; with the 60 above them they fill the
        // column's height of 680, so a fourth kind needs a new layout.
        var size = new Vector2(380, 196);
        for (int k = 0; k < Kinds.Length; k++)
        {
            var (term, icon) = Kinds[k];
            var tile = w.Tile(b, KindNames[k], term, icon(), TopLeft, new Vector2(0, -60 - k * (size.Y + 16)), size);
            var highlight = Highlight(tile.Transform, "Selected");
            highlight.SetActive(false);
            panel.img_selection[k] = highlight;
            // Index 2 and anything above it falls to ULCMode, so a new kind needs a case of its
            // own here as well as a slot in img_selection.
            string operation = k switch { 0 => nameof(GameModePanel.MissionMode), 1 => nameof(GameModePanel.EndlessMode), _ => nameof(GameModePanel.ULCMode) };
            tile.OnClick.AddPersistentCall(panel, operation, tile.GameObject);
            var handler = panel.Cars!;
            if (k == 0) handler.modeMission = tile.GameObject;
            if (k == 1)
            {
                handler.endlessMission = tile.GameObject;
                // Starts visible, unlike the lock overlays of the options, which start hidden.
                var lockBox = Group(tile.Transform, "Endless Lock", TopRight, new Vector2(-38, -38), new Vector2(50, 50));
                Icon(lockBox.Transform, MenuIcons.Lock, 1f, Warm);
                panel.img_LevelEndlessLocked = lockBox;
            }
            if (k == 2)
            {
                // The button's picture: the crown once the challenge is open, a lock until then.
                panel.urbanLegendImage = tile.GetComponentsInChildren<Image>(includeInactive: true).First(i => i.Name == "Icon");
            }
        }

        // Follows the three tiles, so it is child 3 of the button group, one of the positions the
        // panel uses.
        var sub = Group(b, "Endless Sub Panel", TopLeft, new Vector2(430, -60), new Vector2(580, 420), active: false);
        sub.RectTransform.Pivot = new Vector2(0, 1);
        var card = new Vector2(280, 200);
        for (int i = 0; i < RunModes.Length; i++)
        {
            // Two per row: index 3 gives column 1, row 1 and so (296, -216). The four cards take
            // 576 by 416 of the 580 by 420 box.
            var pos = new Vector2((i % 2) * (card.X + 16), -(i / 2) * (card.Y + 16));
            // The lambda captures the loop variable itself, not a copy. That works because Option
            // calls it at once; if it were kept until after the loop, all the cards would send 4.
            var (highlight, lockOverlay) = Option(sub.Transform, w, RunModes[i], TopLeft, pos, card, RunModeOpensAt[i],
                tileButton => tileButton.OnClick.AddPersistentCall(panel, nameof(GameModePanel.EndlessModeGames), i));
            panel.EndlessModeSelection[i] = highlight;
            panel.EndlessModeLocked[i] = lockOverlay;
        }

        // Besides separating the columns it takes child position 4, which puts the Urban Legend
        // panel at 5. Removing or moving it would break that lookup.
        var divider = Panel(b, "Divider", TopLeft, new Vector2(408, -60), new Vector2(4, 620), Warm.WithAlpha(0.5f), 2);
        divider.RectTransform.Pivot = new Vector2(0.5f, 1);
        divider.RaycastTarget = false;

        var ul = Group(b, "Urban Legend Sub Panel", TopLeft, new Vector2(430, -60), new Vector2(580, 620), active: false);
        ul.RectTransform.Pivot = new Vector2(0, 1);
        var notice = Panel(ul.Transform, "Urban Legend Description", TopLeft, Vector2.Zero, new Vector2(580, 300), Theme.Panel);
        notice.RectTransform.Pivot = new Vector2(0, 1);
        var crown = Group(notice.Transform, "Lock", TopCentre, new Vector2(0, -30), new Vector2(90, 90));
        crown.RectTransform.Pivot = new Vector2(0.5f, 1);
        Icon(crown.Transform, MenuIcons.Lock, 1f, Warm);
        Paragraph(notice.Transform, "Notice", "Mode.UrbanLegendLocked", 34, Color.White).RectTransform.Stretch(30, 20, 30, 130);
        panel.ULC_Description = notice.GameObject;
        // Shares the sub-panel with the notice and starts hidden while the notice starts shown, so
        // the locked state is what appears until the panel changes it.
        var levels = FullGroup(ul.Transform, "Urban Legend Levels", active: false);
        panel.ULC_Levels = levels;
    }

    /// <summary>A bright frame over a card: the highlight of the chosen option, its colour telling whether it is open.</summary>
    private static GameObject Highlight(Transform card, string name)
    {
        // The frame reaches 4 beyond the card on each side, so it surrounds the card, and it
        // ignores taps so that they still reach the button below.
        var frame = DefaultControls.Panel(card, name, Color.White, 0);
        frame.Sprite = Sprite.RoundedRectangle(Theme.CornerRadius, 6);
        frame.RaycastTarget = false;
        frame.RectTransform.Stretch(-4, -4, -4, -4);
        return frame.GameObject;
    }

    /// <summary>
    /// Builds one option card with its hidden highlight and hidden lock overlay and returns both,
    /// for the caller to store at the option's index. The caller's bind attaches the click, as each
    /// list calls a different method.
    /// </summary>
    private static (GameObject Highlight, GameObject Lock) Option(Transform parent, MenuWidgets w, (string Term, Func<Sprite> Icon) option,
        Vector2 anchor, Vector2 position, Vector2 size, int opensAt, Action<Button> bind)
    {
        // The object is named after the last part of the term: "UI.Mode.Endless.OneWay" gives
        // "OneWay". A term without a dot is used whole, since LastIndexOf returns -1 and the range
        // then starts at 0.
        var tile = w.Tile(parent, option.Term[(option.Term.LastIndexOf('.') + 1)..], option.Term, option.Icon(), anchor, position, size, Surface);
        bind(tile);
        var highlight = Highlight(tile.Transform, "Selected");
        highlight.SetActive(false);
        var overlay = Panel(tile.Transform, "Locked", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Color(0.02f, 0.03f, 0.05f, 0.9f));
        overlay.RectTransform.Stretch();
        // The overlay lets taps through, so pressing a locked card still reaches the tile's button
        // and the method bound to it.
        overlay.RaycastTarget = false;
        // Sized from the card so that it suits the different lists: on a card 200 high the lock
        // starts 28 down and is 60 high, ending at 88, above the label that starts at 100.
        var lockBox = Group(overlay.Transform, "Lock", TopCentre, new Vector2(0, -size.Y * 0.14f), new Vector2(size.Y * 0.3f, size.Y * 0.3f));
        lockBox.RectTransform.Pivot = new Vector2(0.5f, 1);
        Icon(lockBox.Transform, MenuIcons.Lock, 1f, Warm);
        var label = Label(overlay.Transform, "Opens At", "", 26, Color.White);
        label.RectTransform.Stretch(10, 10, 10, size.Y * 0.5f);
        // The text shrinks, down to 16, to fit narrow cards; a weather card leaves it a width of
        // only 152.
        label.BestFit = true;
        label.MaxSize = 28;
        label.MinSize = 16;
        // The label stays empty here; this component gets the opening count, both fonts and the
        // label as its target text.
        var opening = overlay.GameObject.AddComponent<LocalizationTextManager>();
        opening.unlockedLevelNumber = opensAt;
        opening.English = EnglishFont;
        opening.Persian = PersianFont;
        opening.TranslationText = label;
        overlay.GameObject.SetActive(false);
        return (highlight, overlay.GameObject);
    }

    private static void BuildLevelPanel(Transform t, MenuWidgets w, GameModePanel panel)
    {
        // Has the same place and size as the summary, so only one of the two can be shown at a
        // time; this one starts hidden.
        var levels = Panel(t, "Level Panel", Right, SidePanelPlace, SidePanelSize, Dialog);
        levels.RectTransform.Pivot = new Vector2(1, 0.5f);
        levels.GameObject.SetActive(false);
        panel.LevelPanel = levels.GameObject;
        var p = levels.Transform;
        Term(p, "Environment Heading", "Mode.Environment", 34, Muted, TextAnchor.MiddleLeft).RectTransform.TopStretch(14, 48, 30, 30);
        // Two cards of 264 with a gap of 12 make 540, as do three weather cards of 172 with two
        // gaps, which is the panel's 600 less a margin of 30 on each side.
        var card = new Vector2(264, 158);
        for (int i = 0; i < Environments.Length; i++)
        {
            var pos = new Vector2(30 + (i % 2) * (card.X + 12), -70 - (i / 2) * (card.Y + 12));
            var (highlight, lockOverlay) = Option(p, w, Environments[i], TopLeft, pos, card, EnvironmentOpensAt[i],
                b => b.OnClick.AddPersistentCall(panel, nameof(GameModePanel.GameEndlessLevelsSelection), i));
            panel.GameLevelSelection[i] = highlight;
            panel.GameLevelLocked[i] = lockOverlay;
        }
        Term(p, "Weather Heading", "Mode.Weather", 34, Muted, TextAnchor.MiddleLeft).RectTransform.TopStretch(410, 48, 30, 30);
        var small = new Vector2(172, 136);
        for (int i = 0; i < Weathers.Length; i++)
        {
            // Starts at 466 because the weather heading above it covers 410 to 458; a change to
            // the environment cards' height means moving both.
            var pos = new Vector2(30 + i * (small.X + 12), -466);
            var (highlight, lockOverlay) = Option(p, w, Weathers[i], TopLeft, pos, small, WeatherOpensAt[i],
                b => b.OnClick.AddPersistentCall(panel, nameof(GameModePanel.GameEndlessWeatherSelection), i));
            panel.GameWeatherSelection[i] = highlight;
            panel.GameWeatherLocked[i] = lockOverlay;
        }
    }

    private static void BuildPictureRows(Transform t, GameModePanel panel)
    {
        var strip = Group(t, "Picture Rows", BottomLeft, new Vector2(40, 40), new Vector2(420, 130));
        strip.RectTransform.Pivot = Vector2.Zero;
        panel.GameStateImage = PictureRow(strip.Transform, "Run Mode Pictures", 0, Picture(p => p.gameStateSprite, 0));
        panel.GameEnviroImage = PictureRow(strip.Transform, "Environment Pictures", 1, Picture(p => p.gameEnviroSprite, 0));
        panel.GameWeatherImage = PictureRow(strip.Transform, "Weather Pictures", 2, Picture(p => p.gameWeatherSprite, 0));
    }

    /// <summary>
    /// Returns the image inside the box, not the box. The box starts hidden, so a new sprite on the
    /// image shows only once the box is active.
    /// </summary>
    private static Image PictureRow(Transform strip, string name, int slot, Sprite sprite)
    {
        // Slots are 140 apart and 126 wide, so the third ends at 406 in the strip's 420.
        var box = Panel(strip, name, BottomLeft, new Vector2(slot * 140, 0), new Vector2(126, 126), Theme.Panel);
        box.RectTransform.Pivot = Vector2.Zero;
        box.GameObject.SetActive(false);
        return Icon(box.Transform, sprite, 0.86f);
    }

    private static void BuildBegin(Transform t, MenuWidgets w, GameModePanel panel)
    {
        // The play icon makes this the screen's first focused button through MenuWidgets; another
        // icon would lose that.
        var begin = w.TextButton(t, "Begin Button", "UI.Mode.Next", RunIcons.Play, Warm, BottomRight, new Vector2(-40, 40), new Vector2(480, 130));
        begin.OnClick.AddPersistentCall(panel, nameof(GameModePanel.GameModeStateBtn));
        // The panel gets the caption itself, so it can change the wording between steps. First
        // throws if the button has no text.
        var caption = begin.GetComponentsInChildren<Text>(includeInactive: true).First();
        caption.Name = "Btn_Begins";
        panel.Btn_Begins = caption;
    }

    private static void BuildEndlessLockedNotice(Transform t, GameModePanel panel)
    {
        // Its left edge at 470 lines up with the endless sub-panel, which is 430 into a column
        // starting at 40. It hangs on the root, not in the button group, so it leaves the child
        // positions there alone.
        var notice = Panel(t, "Level Endless Locked", Left, new Vector2(470, 110), new Vector2(580, 300), Theme.Panel);
        notice.RectTransform.Pivot = new Vector2(0, 0.5f);
        var lockBox = Group(notice.Transform, "Lock", TopCentre, new Vector2(0, -30), new Vector2(90, 90));
        lockBox.RectTransform.Pivot = new Vector2(0.5f, 1);
        Icon(lockBox.Transform, MenuIcons.Lock, 1f, Warm);
        Paragraph(notice.Transform, "Notice", "Mode.EndlessLocked", 34, Color.White).RectTransform.Stretch(30, 20, 30, 130);
        notice.GameObject.SetActive(false);
        panel.LevelEndlessLocked = notice.GameObject;
    }
}
