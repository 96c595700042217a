/*
 * Builds the garage's hub object and fills three shop lists with paint swatches, wheel rims and
 * upgrade rows, wiring each item's button to its own item component. Build first makes or borrows
 * the three shop panels, then fills their lists, hands the panels to the hub and finally activates
 * the hub object. Whether a hosts record is passed decides the rest: without one, the status
 * blocks, class bar and back button are made here; with one, the menu's back buttons are linked to
 * the hub instead. The items of the three lists share one audio source. Reading direction is taken
 * from LanguageFont while the widgets are placed, so the positions reflect the language at build
 * time.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Audio;
using Dromo.Engine.UI;
using static Dromo.Game.GarageItemWidgets;
using static Dromo.Game.LevelWidgets;
using static Dromo.Game.MenuWidgets;

namespace Dromo.Game;

/// <summary>
/// Builds the garage's modification hub and its paint, wheel and upgrade shops. On its own it makes
/// everything: the class bar, the status blocks, a back button and the three shop panels (hidden).
/// Given a menu's shop panels (<see cref="GarageHosts"/>) it fills those instead and leaves opening
/// and closing to the menu.
/// </summary>
public static class GaragePanelsBuilder
{
    /// <summary>
    /// The width also serves hosted panels, and the upgrade rows derive their width from it, so
    /// changing X reshapes both modes while changing Y affects just the self-built panels.
    /// </summary>
    public static readonly Vector2 ShopSize = new(600, 740);
    /// <summary>
    /// Hosted panels have no title of their own, which frees 68 units. The upgrade list needs 6 *
    /// 84 + 5 * 10 = 554 units, and a hosted list has 680 - 20 - 82 = 578.
    /// </summary>
    private const float HostedHeight = 680;
    private const int Columns = 4;
    private const float Gap = 16;

    /// <summary>Upgrade items in shelf order with their price per level or add-on.</summary>
    public static readonly (UpgradeClass Class, string Term, int Price)[] Upgrades =
    [
        (UpgradeClass.Speed, "Garage.Speed", 1500),
        (UpgradeClass.Handling, "Garage.Handling", 1200),
        (UpgradeClass.Brake, "Garage.Brake", 1200),
        (UpgradeClass.Siren, "Garage.Siren", 3000),
        (UpgradeClass.NOS, "Garage.Nitro", 4000),
        (UpgradeClass.Turbo, "Garage.Turbo", 3500),
    ];

    /// <summary>The price of one level, or of the add-on, of an upgrade class.</summary>
    public static int PriceOf(UpgradeClass upgrade) => Array.Find(Upgrades, u => u.Class == upgrade).Price;

    /// <summary>
    /// With hosts given, the panels in the result are the menu's own objects, not new ones. A hosts
    /// record may lack one of its transforms: that shop then gets a self-built, hidden panel under
    /// the root, and the back button loop skips it.
    /// </summary>
    public static GaragePanels Build(Transform parent, GarageHosts? hosts = null)
    {
        var root = FullGroup(parent, "Garage Mod Hub");
        // The source sits on the root and not on a shop panel, so hiding a shop does not
        // deactivate the object that plays its sounds.
        var sfx = root.AddComponent<AudioSource>();
        sfx.PlayOnAwake = false;
        // Stays inactive until its panels and widgets are assigned further down, so the hub is not
        // switched on with those references still empty. Keep new hub assignments ahead of the
        // SetActive(true) near the end.
        var hubObject = new GameObject("Mod Handler", root.Transform, active: false);
        var hub = hubObject.AddComponent<Dromo_ModHandler>();

        var paint = ShopRoot(root.Transform, hosts?.Paint, "Paint Shop", "Garage.Paint", "Garage.Paint.Hint", MenuIcons.Brush);
        var wheels = ShopRoot(root.Transform, hosts?.Wheels, "Wheel Shop", "Garage.Wheels", "Garage.Wheels.Hint", MenuIcons.Rim);
        var upgrades = ShopRoot(root.Transform, hosts?.Upgrades, "Upgrade Shop", "Garage.Upgrade", "Garage.Upgrade.Hint", MenuIcons.Upgrade);
        var swatches = BuildSwatches(paint.List, sfx);
        var rims = BuildRims(wheels.List, sfx);
        var items = BuildUpgrades(upgrades.List, sfx);

        // These three assignments are needed in both modes. The class bar reads them back through
        // ClassPanel when a button is clicked.
        hub.colorClass = paint.Panel;
        hub.wheelClass = wheels.Panel;
        hub.upgradesClass = upgrades.Panel;
        if (hosts == null)
        {
            BuildStatus(root.Transform, hub);
            BuildClassBar(root.Transform, hub);
            // Made in the self-built mode alone, since a hosting menu brings its own "Back"
            // buttons. It starts hidden, and the hub receives the reference through which it can
            // be shown.
            var back = DefaultControls.Panel(root.Transform, "Back Button", Dark, Theme.CornerRadius);
            back.RectTransform.Place(TopLeft, new Vector2(100, -96), new Vector2(110, 110));
            var b = BackButton.On(back.GameObject.AddComponent<Button>());
            b.TargetGraphic = back;
            b.PressedScale = 0.9f;
            Icon(back.Transform, MenuIcons.Back, 0.55f);
            b.OnClick.AddPersistentCall(hub, nameof(Dromo_ModHandler.BackButtonToMain));
            hub.backButton = back.GameObject;
            back.GameObject.SetActive(false);
        }
        else
        {
            // The menu's own way back from a shop also closes the hub, so its class marks reset.
            foreach (var host in new[] { hosts.Paint, hosts.Wheels, hosts.Upgrades })
                host?.Find("Back")?.GameObject.GetComponent<Button>()?.OnClick.AddPersistentCall(hub, nameof(Dromo_ModHandler.BackButtonToMain));
            // Added while the hub object is still inactive, so the wiring component has its hub
            // field set before it is switched on.
            hubObject.AddComponent<GarageHubWiring>().hub = hub;
        }
        // Activation comes last, after either branch has finished its assignments.
        hubObject.SetActive(true);
        return new GaragePanels(hub, paint.Panel, wheels.Panel, upgrades.Panel, swatches, rims, items);
    }

    // ---- shop panels ----

    private static (GameObject Panel, Transform List) ShopRoot(Transform parent, Transform? host, string name, string titleTerm, string hintTerm, Sprite icon)
    {
        // A hosting menu gives the shop its own title bar and money read-out: the panel starts below them.
        bool hosted = host != null;
        // A hosted root keeps whatever visibility the menu gave it, while a self-built one starts
        // hidden. Either way this root is returned as the panel, so showing or hiding it takes the
        // dialog and its list along.
        var panelRoot = host?.GameObject ?? FullGroup(parent, name, active: false);
        var size = hosted ? new Vector2(ShopSize.X, HostedHeight) : ShopSize;
        var panel = Panel(panelRoot.Transform, name + " Panel", TopRight, new Vector2(-36, hosted ? -210 : -160), size, Dialog, Theme.CornerRadius * 1.4f);
        var p = panel.Transform;
        float header = 0;
        if (!hosted)
        {
            // The title icon stands on the side where reading starts: left in English, right
            // otherwise. The title's wider inset of 100 swaps sides with it to keep the text clear
            // of the icon.
            bool english = LanguageFont.IsEnglish;
            var iconBox = Group(p, "Title Icon", english ? TopLeft : TopRight, new Vector2(english ? 28 : -28, -28), new Vector2(60, 60));
            Icon(iconBox.Transform, icon, 0.9f, Warm);
            var title = Term(p, "Title", titleTerm, 46, Color.White, TextAnchor.MiddleLeft);
            title.RectTransform.TopStretch(26, 64, english ? 100 : 30, english ? 30 : 100);
            // Everything below moves down by this amount when there is a title. The title ends at
            // 26 + 64 = 90, and the hint then starts at 26 + 68 = 94; without a title the hint
            // starts at 26.
            header = 68;
        }
        var hint = Term(p, "Hint", hintTerm, 24, Muted, TextAnchor.MiddleLeft);
        hint.RectTransform.TopStretch(26 + header, 34, 30, 30);
        var accent = Panel(p, "Accent", LanguageFont.IsEnglish ? TopLeft : TopRight, new Vector2(LanguageFont.IsEnglish ? 30 : -30, -68 - header), new Vector2(80, 6), Warm, 3);
        accent.RaycastTarget = false;
        var list = GameObject.CreateUI("Items", p);
        // The insets are left, bottom, right and top. The top inset of 82 leaves room for the hint
        // and accent, plus the header where there is one: 150 in a self-built panel, which leaves
        // 740 - 20 - 150 = 570 for the list.
        list.RectTransform.Stretch(28, 20, 28, 82 + header);
        return (panelRoot, list.Transform);
    }

    /// <summary>Place of tile <paramref name="i"/> in the grid, rows filled from the right in Persian.</summary>
    private static Vector2 Cell(int i)
    {
        // Tile 5 belongs to column 5 % 4 = 1 in English, and to column 4 - 1 - 1 = 2 when rows
        // fill from the right.
        int column = LanguageFont.IsEnglish ? i % Columns : Columns - 1 - i % Columns;
        // The row comes from integer division, so tiles 0 to 3 share row 0 and tile 4 opens row 1.
        // Y is negative because rows grow downwards from the top of the list.
        return new(column * (TileSize.X + Gap), -(i / Columns) * (TileSize.Y + Gap));
    }

    /// <summary>
    /// The position in PaintSwatches.All serves both as the tile's place and as its colorIndex, so
    /// reordering that table changes which index each colour carries.
    /// </summary>
    private static List<Dromo_ModificationColor> BuildSwatches(Transform list, AudioSource sfx)
    {
        var items = new List<Dromo_ModificationColor>();
        for (int i = 0; i < PaintSwatches.All.Length; i++)
        {
            var (colour, price) = PaintSwatches.All[i];
            var (item, tag, label) = Tile(list, "Paint " + i, Cell(i));
            PaintDisc(PictureBox(item).Transform, colour);
            Marks(item, tag);
            var c = item.AddComponent<Dromo_ModificationColor>();
            (c.colorIndex, c.pickedColor, c.colorPrice, c.priceLabel, c.priceImage) = (i, colour, price, label, tag);
            (c.Unselected, c.Selected, c.AS) = (Unselected, Selected, sfx);
            c.sfx_carPaint = SoundBank.Get(SoundNames.CarPaint);
            c.sfx_ContentUnlocked = SoundBank.Get(SoundNames.Unlock);
            c.sfx_selectedColor = SoundBank.Get(SoundNames.UiClick);
            c.sfx_LockedContent = SoundBank.Get(SoundNames.UiBack);
            // Relies on Tile having put a Button on the item; without one the next line would fail
            // on null. Both calls are bound by method name, the sound handler registered ahead of
            // the click handler.
            var button = item.GetComponent<Button>()!;
            button.OnClick.AddPersistentCall(c, nameof(Dromo_ModificationColor.CarPainSoundManager));
            button.OnClick.AddPersistentCall(c, nameof(Dromo_ModificationColor.OnClick));
            items.Add(c);
        }
        return items;
    }

    /// <summary>
    /// Makes one tile per entry of the shared wheel table, in table order. The table index becomes
    /// wheelIndex, so entry 0 must remain the car's own wheel.
    /// </summary>
    private static List<Dromo_ModificationWheel> BuildRims(Transform list, AudioSource sfx)
    {
        var items = new List<Dromo_ModificationWheel>();
        var wheels = Dromo_Wheels.Instance.wheels;
        for (int i = 0; i < wheels.Length; i++)
        {
            // The price label is dropped because the rim component is not given a price or label
            // here, unlike a swatch. The tag is still needed for Marks.
            var (item, tag, _) = Tile(list, "Rim " + i, Cell(i));
            // Entry 0 is each car's own wheel: drawn as the stock rim.
            RimPicture(PictureBox(item).Transform, wheels[i].wheel);
            Marks(item, tag);
            var w = item.AddComponent<Dromo_ModificationWheel>();
            (w.wheelIndex, w.Unselected, w.Selected, w.AS) = (i, Unselected, Selected, sfx);
            w.sfx_carWheels = SoundBank.Get(SoundNames.UiClick);
            w.sfx_ContentUnlocked = SoundBank.Get(SoundNames.Unlock);
            w.sfx_selectedWheel = SoundBank.Get(SoundNames.UiClick);
            w.sfx_LockedContent = SoundBank.Get(SoundNames.UiBack);
            // The registration order is sound, choice, then refresh. The refresh is last because
            // it concerns the car as it stands once the chosen wheel has been handled.
            var button = item.GetComponent<Button>()!;
            button.OnClick.AddPersistentCall(w, nameof(Dromo_ModificationWheel.CarWheelsSoundManager));
            button.OnClick.AddPersistentCall(w, nameof(Dromo_ModificationWheel.OnClick));
            // The challenge car's calipers show only behind its own wheels.
            button.OnClick.AddListener(BMWM3GTRManager.RefreshShownCar);
            items.Add(w);
        }
        return items;
    }

    /// <summary>
    /// Unlike the tiles, these are full-width rows built by hand. The order in which children are
    /// created matters: the price tag must be child 0 and the caption child 1, so anything new
    /// belongs after them.
    /// </summary>
    private static List<Dromo_ModificationUpgrade> BuildUpgrades(Transform list, AudioSource sfx)
    {
        var items = new List<Dromo_ModificationUpgrade>();
        // The 56 is the list's left and right inset of 28 each, giving rows 600 - 56 = 544 wide.
        var rowSize = new Vector2(ShopSize.X - 56, 84);
        for (int i = 0; i < Upgrades.Length; i++)
        {
            var (kind, term, price) = Upgrades[i];
            // This compares the enum's numeric values, not shelf positions. Any class numbered at
            // or above Siren is treated as an add-on with an on/off state, and lower ones get
            // level steps.
            bool addOn = kind >= UpgradeClass.Siren;
            var bg = Panel(list, kind.ToString(), TopLeft, new Vector2(0, -i * (rowSize.Y + 10)), rowSize, Surface, 20);
            // With the pivot in the top left corner, the offset above gives the row's top edge.
            // Rows repeat every 94 units, so row 5 starts at -470 and ends at -554.
            bg.RectTransform.Pivot = new Vector2(0, 1);
            var button = bg.GameObject.AddComponent<Button>();
            button.TargetGraphic = bg;
            button.PressedScale = 0.96f;

            // Child 0: the price tag, a warm buy pill.
            var tag = Panel(bg.Transform, "Price Tag", Right, new Vector2(-16, 0), new Vector2(150, 54), Warm, 27);
            var label = Figure(tag.Transform, "Price", LanguageFont.Number(price), 30, Color.White, TextAnchor.MiddleCenter);
            // The left inset of 48 keeps the figure clear of the coin, which takes up 14 to 44.
            label.RectTransform.Stretch(48, 0, 12, 0);
            var coin = Group(tag.Transform, "Coin", Left, new Vector2(14, 0), new Vector2(30, 30));
            Icon(coin.Transform, MenuIcons.Coin, 1f, Gold);

            // Child 1: the caption; an add-on's shows whether it is on.
            Text caption;
            if (addOn)
            {
                caption = Term(bg.Transform, "State", "UI.Upgrade.OFF", 24, Cool, TextAnchor.MiddleLeft);
                caption.RectTransform.Stretch(100, 8, 190, 48);
                // Created after the state text so that the state keeps child place 1. The name
                // fills the upper part of the row, 84 - 36 - 6 = 42 high, and the state the lower
                // part, 84 - 8 - 48 = 28 high.
                var name = Term(bg.Transform, "Name", term, 30, Color.White, TextAnchor.MiddleLeft);
                name.RectTransform.Stretch(100, 36, 190, 6);
            }
            else
            {
                caption = Term(bg.Transform, "Caption", term, 30, Color.White, TextAnchor.MiddleLeft);
                caption.RectTransform.Stretch(100, 36, 190, 6);
            }

            var iconBox = Panel(bg.Transform, "Icon Box", Left, new Vector2(16, 0), new Vector2(64, 64), Dark, 32);
            iconBox.RaycastTarget = false;
            Icon(iconBox.Transform, UpgradeIcon(kind), 0.62f, addOn ? Cool : Warm);

            var u = bg.GameObject.AddComponent<Dromo_ModificationUpgrade>();
            (u.upgradeClass, u.upgradePrice, u.priceLabel, u.priceImage, u.AS) = (kind, price, label, tag, sfx);
            (u.English, u.Persian) = (GarageFonts.English, GarageFonts.Persian);
            u.sfx_CarUpgrade = SoundBank.Get(SoundNames.Purchase);
            u.sfx_CarFullyUpgrade = SoundBank.Get(SoundNames.UiClick);
            u.sfx_LockedContent = SoundBank.Get(SoundNames.UiBack);
            button.OnClick.AddPersistentCall(u, nameof(Dromo_ModificationUpgrade.OnClick));

            // The steps and the done mark must exist before the mirroring below, which collects
            // the row's descendants at that moment. Anything added later would stay unmirrored.
            if (!addOn) Steps(bg.Transform, u);
            // Has the same anchor, offset and size as the price tag, so the two occupy one spot.
            // ShopItemBadges receives both.
            var done = Panel(bg.Transform, "Done Mark", Right, new Vector2(-16, 0), new Vector2(150, 54), Owned, 27);
            done.RaycastTarget = false;
            var doneLabel = Term(done.Transform, "Label", addOn ? "Common.Owned" : "Garage.MaxLevel", 24, Color.White);
            doneLabel.RectTransform.Stretch(8, 0, 8, 0);
            var badges = bg.GameObject.AddComponent<ShopItemBadges>();
            (badges.priceTag, badges.ownedMark) = (tag, done.GameObject);
            // Read from the right in Persian: the icon first, the price last, the steps lit from the right.
            MirrorForReading(bg.GetComponentsInChildren<RectTransform>(includeInactive: true).Where(rt => rt != bg.RectTransform).Select(rt => rt.GameObject).ToArray());
            items.Add(u);
        }
        return items;
    }

    // Five blocks under the caption, lit up to the level.
    private static void Steps(Transform row, Dromo_ModificationUpgrade item)
    {
        var box = GameObject.CreateUI("Steps", row);
        box.RectTransform.Stretch(100, 12, 190, 54);
        // The array is sized by MaxLevel, but the anchors below divide the box into fixed fifths.
        // The blocks fill the box exactly when MaxLevel is 5, so the two must change together.
        var steps = new Image?[Dromo_ModificationUpgrade.MaxLevel];
        for (int s = 0; s < steps.Length; s++)
        {
            var block = DefaultControls.Panel(box.Transform, "Step " + (s + 1), Theme.SurfaceHigh, 5);
            block.RaycastTarget = false;
            var rt = block.RectTransform;
            // Block s = 2 spans 0.4 to 0.6 of the box. The negative width below then trims 8 units
            // from it, which makes the gap between neighbours.
            rt.AnchorMin = new Vector2(s / 5f, 0);
            rt.AnchorMax = new Vector2((s + 1) / 5f, 1);
            rt.SizeDelta = new Vector2(-8, 0);
            steps[s] = block;
        }
        var view = box.AddComponent<UpgradeSteps>();
        (view.item, view.steps, view.lit, view.unlit) = (item, steps, Warm, Theme.SurfaceHigh);
    }

    /// <summary>
    /// Turbo is covered by the default arm, so a class added to the enum without its own arm also
    /// shows the turbo icon.
    /// </summary>
    private static Sprite UpgradeIcon(UpgradeClass kind) => kind switch
    {
        UpgradeClass.Speed => MenuIcons.Upgrade,
        UpgradeClass.Handling => RunIcons.SteeringWheel,
        UpgradeClass.Brake => RunIcons.Brake,
        UpgradeClass.Siren => MenuIcons.Siren,
        UpgradeClass.NOS => RunIcons.Nitro,
        _ => MenuIcons.Turbo,
    };

    // ---- the hub's own widgets (when no menu hosts the shops) ----

    private static void BuildStatus(Transform root, Dromo_ModHandler hub)
    {
        // Arrays here are indexed 0 speed, 1 handling, 2 brake, the order of the row terms. The
        // tuple assignments to the hub depend on that order, so reordering the terms alone would
        // put captions beside the wrong bars.
        var main = Panel(root, "Upgrade Status Main", BottomLeft, new Vector2(36, 36), new Vector2(480, 250), Dark, Theme.CornerRadius * 1.2f);
        hub.upgradeStatusMain = main.GameObject;
        var rows = new[] { "Garage.Speed", "Garage.Handling", "Garage.Brake" };
        var values = new Slider[3];
        var maxes = new Slider[3];
        var levels = new Text[3];
        for (int i = 0; i < 3; i++)
        {
            // The row centres fall at -56, -126 and -196 within the 250 high panel. The label and
            // level text use a vertical pivot of 0.5, so y marks their middle.
            float y = -56 - i * 70;
            var name = Term(main.Transform, "Label " + i, rows[i], 28, Color.White, TextAnchor.MiddleLeft);
            name.RectTransform.Place(TopLeft, new Vector2(28, y), new Vector2(170, 40), new Vector2(0, 0.5f));
            (values[i], maxes[i]) = GarageBars.Pair(main.Transform, "Bar " + i, TopLeft, new Vector2(190, y), new Vector2(180, 18));
            // The "0" is just the starting text; the hub gets the reference to this figure below.
            levels[i] = Figure(main.Transform, "Level " + i, "0", 36, Warm, TextAnchor.MiddleCenter);
            levels[i].RectTransform.Place(TopRight, new Vector2(-20, y), new Vector2(60, 50), new Vector2(1, 0.5f));
        }
        (hub.speedBar, hub.handlingBar, hub.brakeBar) = (values[0], values[1], values[2]);
        (hub.maxSpeedBar, hub.maxHandlingBar, hub.maxBrakeBar) = (maxes[0], maxes[1], maxes[2]);
        (hub.speedUpgradeLevel, hub.handlingUpgradeLevel, hub.brakeUpgradeLevel) = (levels[0], levels[1], levels[2]);

        var top = Panel(root, "Upgrade Status Top", TopCentre, new Vector2(-120, -40), new Vector2(720, 110), Dark, Theme.CornerRadius);
        top.RectTransform.Pivot = new Vector2(0.5f, 1);
        hub.upgradeStatusTop = top.GameObject;
        var topValues = new Slider[3];
        var topMaxes = new Slider[3];
        for (int i = 0; i < 3; i++)
        {
            // Columns start at 24, 256 and 488. Each is 200 wide, so the last ends at 688 inside
            // the 720 wide panel.
            float x = 24 + i * 232;
            var name = Term(top.Transform, "Label " + i, rows[i], 22, Muted, TextAnchor.MiddleLeft);
            name.RectTransform.Place(TopLeft, new Vector2(x, -32), new Vector2(200, 32), new Vector2(0, 0.5f));
            (topValues[i], topMaxes[i]) = GarageBars.Pair(top.Transform, "Bar " + i, TopLeft, new Vector2(x, -74), new Vector2(200, 14));
        }
        (hub.SpeedBarTop, hub.HandlingBarTop, hub.BrakeBarTop) = (topValues[0], topValues[1], topValues[2]);
        (hub.maxSpeedBarTop, hub.maxHandlingBarTop, hub.maxBrakeBarTop) = (topMaxes[0], topMaxes[1], topMaxes[2]);
        // The top block starts hidden while the main block is left active.
        top.GameObject.SetActive(false);
    }

    private static void BuildClassBar(Transform root, Dromo_ModHandler hub)
    {
        // The position in this array links three things: the button and image assignments to the
        // hub, and the cases in ClassPanel. A new or moved class must be changed in all of them.
        var classes = new (string Name, Sprite Icon)[]
        {
            ("Paint", MenuIcons.Brush), ("Rims", MenuIcons.Rim), ("Upgrades", MenuIcons.Upgrade),
            ("Decals", MenuIcons.Decal), ("Spoilers", MenuIcons.Spoiler), ("Plate", MenuIcons.Plate),
        };
        const float size = 104;
        // Six buttons, five gaps and 20 of padding at each end: 624 + 70 + 40 = 734. The last
        // button starts at 20 + 5 * 118 = 610 and ends at 714, leaving the same 20 on the right.
        float width = classes.Length * size + (classes.Length - 1) * 14 + 40;
        var bar = Panel(root, "Class Bar", BottomCentre, new Vector2(-60, 24), new Vector2(width, size + 44), Dark, Theme.CornerRadius * 1.2f);
        var buttons = new Button[classes.Length];
        var images = new Image[classes.Length];
        for (int i = 0; i < classes.Length; i++)
        {
            var face = Panel(bar.Transform, classes[i].Name + " Button", Left, new Vector2(20 + i * (size + 14), 8), new Vector2(size, size), Surface, 20);
            var b = face.GameObject.AddComponent<Button>();
            b.TargetGraphic = face;
            b.PressedScale = 0.92f;
            images[i] = Icon(face.Transform, classes[i].Icon, 0.56f);
            buttons[i] = b;
        }
        // Centred under the first button: (104 - 64) / 2 = 20 is added to the bar's padding, so x
        // is 40. It starts hidden, and the hub holds the reference for marking a class.
        var marker = Panel(bar.Transform, "Selected Mod Sprite", Left, new Vector2(20 + (size - 64) * 0.5f, -size * 0.5f - 4), new Vector2(64, 8), Warm, 4);
        marker.RaycastTarget = false;
        marker.GameObject.SetActive(false);
        hub.SelectedModSprite = marker.GameObject;

        (hub.bodyPaintButton, hub.rimButton, hub.upgradeButton, hub.DecalButton, hub.SpoilerButton, hub.PlaqueButton) =
            (buttons[0], buttons[1], buttons[2], buttons[3], buttons[4], buttons[5]);
        (hub.colorImage, hub.WheelsImage, hub.UpgradesImage, hub.decalImage, hub.SpoilersImage, hub.PlaqueImage) =
            (images[0], images[1], images[2], images[3], images[4], images[5]);
        // Must equal the fill given to the button faces above, since the hub takes it as their
        // original colour.
        hub.orgButtonColor = Surface;
        for (int i = 0; i < buttons.Length; i++)
        {
            var b = buttons[i];
            // The loop variable is shared by all the lambdas and would read 6 by the time of a
            // click. This copy gives each button its own index.
            int k = i;
            b.OnClick.AddListener(() =>
            {
                // The panel is looked up at click time, so one assigned to the hub after the bar
                // was built is still found. The decal, spoiler and plaque panels are not set by
                // this builder, so ChooseClass can receive null for them.
                hub.ChooseClass(ClassPanel(hub, k));
                hub.CheckButtonColors(b);
            });
        }
    }

    /// <summary>
    /// The cases follow the order of the class bar. Index 5 is handled by the default arm, as is
    /// any other index.
    /// </summary>
    private static GameObject? ClassPanel(Dromo_ModHandler hub, int k) => k switch
    {
        0 => hub.colorClass,
        1 => hub.wheelClass,
        2 => hub.upgradesClass,
        3 => hub.DecalClass,
        4 => hub.SpoilerClass,
        _ => hub.PlaqueClass,
    };
}
