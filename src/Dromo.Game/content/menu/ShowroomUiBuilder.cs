/*
 * Builds the car selection screen in code: groups, texts, bars and buttons under one full-size
 * group, with their taps wired as they are made. Build creates the root and the stepping arrows,
 * then calls one private helper per section, each hanging its widgets on that root. The code keeps
 * no state between calls; the result lives in the scene objects and in the references written to
 * the handler, the cameras and the small display components, which is how the running showroom
 * reaches them. Layout depends on the language at build time: some positions are picked by
 * LanguageFont.IsEnglish, others are left to MirrorForReading.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.UI;
using static Dromo.Game.LevelWidgets;
using static Dromo.Game.MenuWidgets;

namespace Dromo.Game;

/// <summary>
/// The showroom's own widgets under "Car Selection": the car-stepping arrows (child 0), the car's
/// name and logo, its figures, the garage's shop tiles, the buy and select buttons, the special
/// car's message and the play button that leads on to the mode panel.
/// </summary>
public static class ShowroomUiBuilder
{
    /// <summary>The shop tiles in their panel order; the special car hides 0 to 3 and 8 to 10.</summary>
    public static readonly (string Name, string Term, Func<Sprite> Icon)[] ModTiles =
    [
        ("Paint", "Garage.Paint", () => MenuIcons.Brush),
        ("Wheels", "Garage.Wheels", () => MenuIcons.Rim),
        ("Decals", "Garage.Decals", () => MenuIcons.Decal),
        ("Spoilers", "Garage.Spoilers", () => MenuIcons.Spoiler),
        ("Upgrade", "Garage.Upgrade", () => MenuIcons.Upgrade),
        ("Plate", "Garage.Plate", () => MenuIcons.Plate),
        ("Heading", "Menu.Customize", () => MenuIcons.Star),
        ("Divider", "", () => MenuIcons.Star),
        ("Siren", "Garage.Siren", () => MenuIcons.Siren),
        ("Nitro", "Garage.Nitro", () => RunIcons.Nitro),
        ("Turbo", "Garage.Turbo", () => MenuIcons.Turbo),
    ];

    /// <summary>
    /// The handler, cameras and shops must exist before this runs, since the helpers write
    /// references into them and bind button taps to them. The helpers run in the order the sections
    /// become children of the root.
    /// </summary>
    public static void Build(Transform mainMenu, MenuWidgets w, Dromo_MainMenuHandler handler, SwitchingCameras cameras, MenuShops shops)
    {
        var selection = FullGroup(mainMenu, "Car Selection");
        handler.carSelection = selection;
        var t = selection.Transform;

        // Has to stay the first thing created under the root, because the arrows are expected at
        // child index 0; building another section above this line would shift that index.
        var stepping = FullGroup(t, "Car Stepping");
        cameras.Next = stepping;
        // Read from the right in Persian: the previous car's arrow on the right, pointing right.
        bool english = LanguageFont.IsEnglish;
        // The chevron is picked by hand because the mirroring below is asked to deal with the
        // buttons, not with which picture they carry. Both choices have to agree, or an arrow
        // would point towards the middle of the screen.
        var prev = w.IconButton(stepping.Transform, "Previous Car", english ? MenuIcons.ChevronLeft : MenuIcons.ChevronRight, Left, new Vector2(480, 40), 128, Dark, round: true, 0.5f);
        // The call is bound as a target and a method name. Using nameof makes the compiler catch a
        // rename of the handler's method, which a plain string would let through.
        prev.OnClick.AddPersistentCall(handler, nameof(Dromo_MainMenuHandler.NegativeCarIndex));
        var next = w.IconButton(stepping.Transform, "Next Car", english ? MenuIcons.ChevronRight : MenuIcons.ChevronLeft, Right, new Vector2(-120, 40), 128, Dark, round: true, 0.5f);
        next.OnClick.AddPersistentCall(handler, nameof(Dromo_MainMenuHandler.PositiveCarIndex));
        MirrorForReading(prev.GameObject, next.GameObject);

        BuildName(t, handler);
        BuildSpecifics(t, handler);
        BuildMods(t, w, handler, cameras, shops);
        BuildBuySelect(t, w, handler);
        BuildUrbanLegendMessage(t, handler);
        BuildPlay(t, w, handler, cameras);
    }

    /// <summary>
    /// The name starts empty and the text object is handed to the handler to fill in. The underline
    /// gives up raycasts so that it does not take taps as a decoration.
    /// </summary>
    private static void BuildName(Transform t, Dromo_MainMenuHandler handler)
    {
        var plate = Group(t, "Name Plate", BottomCentre, new Vector2(0, 300), new Vector2(760, 110));
        var name = Figure(plate.Transform, "Vehicle Name", "", 84, Color.White, TextAnchor.MiddleCenter);
        name.RectTransform.Stretch();
        handler.vehicleNameText = name;
        var underline = Panel(plate.Transform, "Underline", BottomCentre, new Vector2(0, -6), new Vector2(160, 7), Warm, 3.5f);
        underline.RaycastTarget = false;
    }

    /// <summary>
    /// Only the panel itself goes to MirrorForReading; its figure, unit and bars are placed by
    /// language in the code below. Passing those to the mirroring as well would turn them round
    /// twice.
    /// </summary>
    private static void BuildSpecifics(Transform t, Dromo_MainMenuHandler handler)
    {
        var panel = Panel(t, "Car Specifics", BottomRight, new Vector2(-36, 196), new Vector2(520, 280));
        panel.RectTransform.Pivot = new Vector2(1, 0);
        handler.carSpecificsPanel = panel.GameObject;
        MirrorForReading(panel.GameObject);
        var p = panel.Transform;
        var logoBack = Group(p, "Car Logo", TopLeft, new Vector2(28, -26), new Vector2(64, 64));
        logoBack.RectTransform.Pivot = new Vector2(0, 1);
        var logo = Icon(logoBack.Transform, MenuIcons.Car, 1f, Cool);
        logo.Name = "Car Logo Image";
        // The figure and its unit in reading order: "160 km/h", and in Persian the unit to the figure's left.
        bool english = LanguageFont.IsEnglish;
        var topSpeed = Figure(p, "Top Speed", "0", 64, Color.White, TextAnchor.MiddleRight);
        // The last two numbers are the left and right insets in the 520 wide panel. In English the
        // figure spans 200 to 408 and the unit starts at 416; in Persian the figure spans 340 to
        // 492 and the unit ends at 332. Either way 8 units separate them, so changing one inset
        // means changing its partner.
        topSpeed.RectTransform.TopStretch(18, 76, english ? 200 : 340, english ? 112 : 28);
        var unit = Term(p, "Top Speed Unit", "HUD.KMH", 28, Muted, english ? TextAnchor.MiddleLeft : TextAnchor.MiddleLeft);
        unit.RectTransform.TopStretch(40, 40, english ? 416 : 110, english ? 20 : 188);
        // This is the alignment that stands: the unit is pushed against the side where the figure
        // is, left in English and right in Persian, so the two read as one value.
        unit.Alignment = english ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight;
        // The display component gets the showroom and the widgets it is to show. The three bars
        // are the fill images returned by Bar, not their backgrounds.
        var display = panel.GameObject.AddComponent<CarSpecificsDisplay>();
        display.showroom = handler;
        display.speedValue = topSpeed;
        display.speedBar = Bar(p, "Speed", "Garage.Speed", 0, Warm);
        display.handlingBar = Bar(p, "Handling", "Garage.Handling", 1, Cool);
        display.brakeBar = Bar(p, "Brake", "Garage.Brake", 2, Cool);
    }

    /// <summary>A figure's row: its name, then its bar (name on the right and bar on the left in Persian).</summary>
    private static Image Bar(Transform p, string name, string term, int row, Color color)
    {
        // Rows go down 54 units at a time, giving -112, -166 and -220 for rows 0 to 2. With the
        // vertical pivot at 0.5 this is the middle of the row, which lines up a 40 high label with
        // an 18 high bar.
        float y = -112 - row * 54;
        bool english = LanguageFont.IsEnglish;
        var label = Term(p, name + " Label", term, 28, Muted, TextAnchor.MiddleLeft);
        // English puts the label at 28 to 198 and the bar at 210 to 490; Persian puts the bar at
        // 28 to 308 and the label at 322 to 492. Both keep the same 28 unit margin on the left.
        label.RectTransform.Place(TopLeft, new Vector2(english ? 28 : 322, y), new Vector2(170, 40), new Vector2(0, 0.5f));
        var back = Panel(p, name + " Bar", TopLeft, new Vector2(english ? 210 : 28, y), new Vector2(280, 18), UiTheme.Default.SurfaceHigh, 9);
        back.RectTransform.Pivot = new Vector2(0, 0.5f);
        back.RaycastTarget = false;
        var fill = DefaultControls.Panel(back.Transform, "Fill", color, 9);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // The origin changes with the language so the bar grows in the reading direction. The half
        // amount set next is only a starting value.
        fill.FillOrigin = english ? 0 : 1;
        fill.FillAmount = 0.5f;
        fill.RaycastTarget = false;
        fill.RectTransform.Stretch();
        return fill;
    }

    /// <summary>
    /// Walks ModTiles in order and makes one entry under the panel for each, so the array's order
    /// is also the children's order. Inserting or moving an entry affects the slot arithmetic below
    /// and any code that picks tiles by index.
    /// </summary>
    private static void BuildMods(Transform t, MenuWidgets w, Dromo_MainMenuHandler handler, SwitchingCameras cameras, MenuShops shops)
    {
        var panel = Group(t, "Mod Car Panel", TopLeft, new Vector2(36, -222), new Vector2(300, 740));
        panel.RectTransform.Pivot = new Vector2(0, 1);
        handler.modCarPanel = panel;
        MirrorForReading(panel);
        var p = panel.Transform;
        var tile = new Vector2(140, 118);
        for (int i = 0; i < ModTiles.Length; i++)
        {
            var (name, term, icon) = ModTiles[i];
            // The continue statements belong to the for loop, so the heading and the divider skip
            // the tile placement and wiring further down. Other names fall through the switch and
            // become buttons.
            switch (name)
            {
                case "Heading":
                {
                    var heading = Term(p, "Heading", term, 32, Muted, TextAnchor.MiddleCenter);
                    heading.RectTransform.TopStretch(0, 50);
                    continue;
                }
                case "Divider":
                {
                    var line = Panel(p, "Divider", TopCentre, new Vector2(0, -52), new Vector2(290, 4), Warm.WithAlpha(0.8f), 2);
                    line.RaycastTarget = false;
                    continue;
                }
            }
            // The heading and divider sit at indexes 6 and 7 but take no grid slot, so later tiles
            // move back by two: Siren 8 becomes 6, Nitro 9 becomes 7 and Turbo 10 becomes 8.
            int slot = i < 6 ? i : i - 2;
            int col = slot % 2, row = slot / 2;
            // Columns are 152 apart for 140 wide tiles and rows 130 apart for 118 high ones,
            // leaving 12 units both ways. Turbo, slot 8, is column 0, row 4, so it lands at (-76,
            // -644).
            var pos = new Vector2(col == 0 ? -76 : 76, -124 - row * (tile.Y + 12));
            // The icon is fetched here, through its delegate, so the static array can be
            // initialised without reading any icon.
            var b = w.Tile(p, name, term, icon(), TopCentre, pos, tile);
            MirrorForReading(b.GameObject);
            WireMod(b, name, handler, cameras, shops);
        }
    }

    /// <summary>
    /// Matches on the tile's name from ModTiles. A name with no case here still gets its tile but
    /// no action, so a new or renamed tile needs a change in both places.
    /// </summary>
    private static void WireMod(Button b, string name, Dromo_MainMenuHandler handler, SwitchingCameras cameras, MenuShops shops)
    {
        switch (name)
        {
            case "Paint": b.OnClick.AddListener(() => shops.Open(shops.Paint, cameras.SetColorCamera)); break;
            case "Wheels": b.OnClick.AddListener(() => shops.Open(shops.Wheels, cameras.SetWheelsCamera)); break;
            case "Decals": b.OnClick.AddListener(() => shops.Open(shops.Decals, cameras.SetDecalCamera)); break;
            case "Spoilers": b.OnClick.AddListener(() => shops.Open(shops.Spoilers, cameras.SetSpoilersCamera)); break;
            case "Upgrade" or "Nitro" or "Turbo": b.OnClick.AddListener(() => shops.Open(shops.Upgrade, cameras.SetUpgradeCamera)); break;
            case "Plate": b.OnClick.AddListener(() => shops.Open(shops.Plate, cameras.SetPlaqueCamera)); break;
            // A bought siren switches on and off here; one not bought yet is for sale in the upgrade shop.
            case "Siren": b.OnClick.AddListener(() =>
            {
                // Evaluated at each tap, so a siren bought after the menu was built is noticed.
                // The pattern also fails when there is no instance, and the tap then opens the
                // upgrade shop.
                if (Dromo_ModApplier._instance is { isSirenPurchased: true } car) car.ToggleSiren();
                else shops.Open(shops.Upgrade, cameras.SetUpgradeCamera);
            }); break;
        }
        if (name == "Upgrade") handler.UpgradeButton = b;
    }

    /// <summary>
    /// Buy and Select have the same anchor, offset and size, so they cover each other when both are
    /// visible. The handler receives both objects.
    /// </summary>
    private static void BuildBuySelect(Transform t, MenuWidgets w, Dromo_MainMenuHandler handler)
    {
        var size = new Vector2(440, 120);
        // A corner radius of half the height, 60 here, turns the short sides into full half
        // circles.
        var buyBack = Panel(t, "Buy Button", BottomCentre, new Vector2(0, 150), size, Warm, size.Y * 0.5f);
        var buy = buyBack.GameObject.AddComponent<Button>();
        buy.TargetGraphic = buyBack;
        buy.PressedScale = 0.94f;
        buy.OnClick.AddListener(w.Click);
        buy.OnClick.AddPersistentCall(handler, nameof(Dromo_MainMenuHandler.AskToBuyCar));
        // The price is the button's first text: the showroom writes it there.
        // Coin and price at the start of the reading, the word at its end, each in its own room.
        var price = Figure(buyBack.Transform, "Price", "0", 56, Color.White, LayoutMirror.For(TextAnchor.MiddleLeft));
        // Insets of 126 and 150 leave the price 164 of the button's 440 units. Best fit then
        // shrinks a long price from size 56 down to 34 at the least.
        price.RectTransform.Stretch(size.Y + 6, 0, 150, 0);
        price.BestFit = true;
        price.MaxSize = 56;
        price.MinSize = 34;
        // The coin's edge where the button's round end begins, clear of the price beside it.
        var coin = Group(buyBack.Transform, "Coin", Left, new Vector2(size.Y * 0.3f, 0), new Vector2(66, 66));
        Icon(coin.Transform, MenuIcons.Coin, 1f, Gold);
        // Must be created after the price: both are texts in the same button, and the price is
        // looked for as the first one. It spans 300 to 404, starting 10 units past the price's
        // end.
        var caption = Term(buyBack.Transform, "Caption", "Common.Buy", 40, Color.White, TextAnchor.MiddleRight);
        caption.RectTransform.Stretch(size.X - 140, 0, 36, 0);
        MirrorForReading(price.GameObject, coin, caption.GameObject);
        handler.buyCarButton = buyBack.GameObject;

        var select = w.TextButton(t, "Select Button", "Menu.SelectCar", UiIcons.Check, Cool, BottomCentre, new Vector2(0, 150), size);
        select.OnClick.AddPersistentCall(handler, nameof(Dromo_MainMenuHandler.SelectCar));
        // The zero position and size do not matter, because the stretch on the next line makes the
        // badge cover the whole select button. It ignores raycasts so that it does not take the
        // button's taps.
        var badge = Panel(select.Transform, "Selected", Vector2.Zero, Vector2.Zero, Vector2.Zero, Color.FromHex("#1E9E5A"), size.Y * 0.5f);
        badge.RectTransform.Stretch();
        badge.RaycastTarget = false;
        var check = Group(badge.Transform, "Check", Left, new Vector2(size.Y * 0.55f, 0), new Vector2(64, 64));
        Icon(check.Transform, UiIcons.Check, 1f);
        var selected = Term(badge.Transform, "Caption", "Common.Selected", 44, Color.White);
        selected.RectTransform.Stretch(size.Y, 0, 30, 0);
        MirrorForReading(check, selected.GameObject);
        // The marker sits on the button, not on the badge, so it does not go inactive along with
        // the badge it refers to.
        var marker = select.GameObject.AddComponent<SelectedCarBadge>();
        marker.badge = badge.GameObject;
        marker.button = select;
        marker.showroom = handler;
        handler.selectCarButton = select.GameObject;
    }

    private static void BuildUrbanLegendMessage(Transform t, Dromo_MainMenuHandler handler)
    {
        var panel = Panel(t, "Urban Legend Message", BottomCentre, new Vector2(0, 150), new Vector2(980, 150), Theme.Panel, Theme.CornerRadius * 1.3f);
        handler.urbanLegendUiMessage = panel.GameObject;
        var p = panel.Transform;
        var crown = Group(p, "Crown", Left, new Vector2(80, 0), new Vector2(88, 88));
        Icon(crown.Transform, MenuIcons.Crown, 1f, Gold);
        // Both paragraphs use the same term and the same rectangle and differ in font, so they
        // overlap if shown together. The handler gets each object, and its method is hooked to the
        // panel's Shown below.
        var en = Paragraph(p, "UL_Description_EN", "Menu.SpecialCarHint", 34, Color.White);
        en.Font = EnglishFont;
        en.RectTransform.Stretch(150, 10, 30, 10);
        var fa = Paragraph(p, "UL_Description_FA", "Menu.SpecialCarHint", 34, Color.White);
        fa.Font = PersianFont;
        fa.RectTransform.Stretch(150, 10, 30, 10);
        handler.UL_Description_EN = en.GameObject;
        handler.UL_Description_FA = fa.GameObject;
        // The message tells its text in the player's language each time it comes up.
        var show = panel.GameObject.AddComponent<PanelShowAnimation>();
        show.offset = new Vector2(0, -40);
        show.Shown = handler.UrbanLegenDescriptionManager;
    }

    /// <summary>
    /// The play button lives inside its own group, so hiding the group given to the handler hides
    /// the button too. Its tap uses a closure because opening the mode panel needs both the handler
    /// and the cameras.
    /// </summary>
    private static void BuildPlay(Transform t, MenuWidgets w, Dromo_MainMenuHandler handler, SwitchingCameras cameras)
    {
        var menu = FullGroup(t, "Garage Menu");
        handler.carSelectionMenu = menu;
        var play = w.TextButton(menu.Transform, "Play Button", "Menu.Play", RunIcons.Play, Warm, BottomRight, new Vector2(-40, 40), new Vector2(420, 130));
        MirrorForReading(play.GameObject);
        play.OnClick.AddListener(() => MenuFlow.OpenModePanel(handler, cameras));
    }
}
