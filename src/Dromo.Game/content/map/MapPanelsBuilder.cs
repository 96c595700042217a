using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>
/// Builds the mission map's overlay: the mission information block (number, province,
/// description, traffic, environment and weather, best score), the car requirement panel with its
/// upgrade rows, the notice of what is missing, the begin button, and the labels that float over
/// the provinces and pins. Every overlay panel tells the map when the pointer is over it or drags.
/// </summary>
public static class MapPanelsBuilder
{
    public const float PanelWidth = 560f;
    public const string TitleTerm = "Missions.Title";
    public const string BestScoreTerm = "Missions.BestScore";
    public const string RequiredCarTerm = "Missions.RequiredCar";
    public const string TurboTerm = "Missions.RequiresTurbo";
    public const string NitroTerm = "Missions.RequiresNitro";
    /// <summary>Pin numbers show once the camera is this close.</summary>
    public const float PinNumbersDistance = 7f;

    private static readonly Vector2 TopRight = new(1, 1), BottomRight = new(1, 0), TopLeft = new(0, 1), TopCentre = new(0.5f, 1);
    /// <summary>The panels hide the map behind them completely.</summary>
    private static readonly Color Opaque = LevelWidgets.Dialog;

    /// <summary>Where the panels begin below the top of the screen: under a menu's top bar.</summary>
    public const float PanelsTop = 210f;

    /// <summary>
    /// The overlay on <paramref name="canvas"/>, wired into <paramref name="map"/>'s fields. The
    /// menu passes the mode panel's begin button as <paramref name="startButton"/>; without one a
    /// begin button is made here. With <paramref name="pictures"/> off the mission's settings are
    /// a line of text (the menu shows their pictures in its own row).
    /// </summary>
    public static GameObject Build(Transform canvas, IranMap map, GameObject? startButton = null, bool pictures = true)
    {
        var m = map.Manager;
        var root = LevelWidgets.FullGroup(canvas, "Mission Map Overlay");
        root.AddComponent<MapOverlayPointer>().map = m;
        var covers = BuildLabels(root.Transform, map);

        var titlePanel = LevelWidgets.Panel(root.Transform, "Map Title", TopCentre, new Vector2(0, -36), new Vector2(560, 96), Opaque, 48);
        Pivot(titlePanel, TopCentre);
        LevelWidgets.Term(titlePanel.Transform, "Title", TitleTerm, 50, Color.White).RectTransform.Stretch(24, 0, 24, 0);

        float settingsHeight = pictures ? 120 : 40;
        float infoHeight = 272 + settingsHeight + 96;
        var info = LevelWidgets.Panel(root.Transform, "Mission Info Panel", TopRight, new Vector2(-40, -PanelsTop), new Vector2(PanelWidth, infoHeight), Opaque);
        Pivot(info, TopRight);
        Overlay(info.GameObject, m);
        var block = LevelWidgets.FullGroup(info.Transform, "Mission Information");
        var b = block.Transform;
        m.MissionNumber = Line(b, "Mission Number", 20, 64, 52, LevelWidgets.Warm);
        // Persian reads from the right: the next mission lies to the left.
        bool ltr = LanguageFont.IsEnglish;
        StepButton(info.Transform, "Previous Mission", ltr ? RunIcons.Left : RunIcons.Right, ltr ? TopLeft : TopRight, new Vector2(ltr ? 20 : -20, -20), m, -1);
        StepButton(info.Transform, "Next Mission", ltr ? RunIcons.Right : RunIcons.Left, ltr ? TopRight : TopLeft, new Vector2(ltr ? -20 : 20, -20), m, 1);
        m.txt_CityName = Line(b, "Province", 86, 46, 36, LevelWidgets.Cool);
        m.MissionInfo = Line(b, "Mission Description", 140, 120, 30, Color.White);
        m.MissionInfo.Wrap = true;
        m.MissionInfo.Alignment = TextAnchor.UpperCenter;

        var rows = LevelWidgets.Group(b, "Mission Settings", TopRight, new Vector2(-20, -272), new Vector2(PanelWidth - 40, settingsHeight));
        Pivot(rows.RectTransform, TopRight);
        (m.img_Traffic, m.txt_traffic) = Setting(rows.Transform, "Traffic", 0, pictures);
        (m.img_Enviroment, m.txt_Enviroment) = Setting(rows.Transform, "Environment", 1, pictures);
        (m.img_Wheather, m.txt_Wheather) = Setting(rows.Transform, "Weather", 2, pictures);

        var best = LevelWidgets.Panel(b, "Best Score", new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(PanelWidth - 40, 64),
            LevelWidgets.Theme.Surface.WithAlpha(1f));
        Pivot(best, new Vector2(0.5f, 0));
        // The caption at the start of the reading, the figure at its end.
        bool english = LanguageFont.IsEnglish;
        LevelWidgets.Term(best.Transform, "Caption", BestScoreTerm, 30, new Color(0.8f, 0.85f, 0.95f), TextAnchor.MiddleLeft)
            .RectTransform.Stretch(english ? 20 : 200, 0, english ? 200 : 20, 0);
        m.txt_highScore = LevelWidgets.Figure(best.Transform, "Score", "0", 38, LevelWidgets.Warm, english ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft);
        m.txt_highScore.RectTransform.Stretch(english ? 200 : 20, 0, english ? 20 : 200, 0);

        BuildRequirements(root.Transform, m);

        var notice = LevelWidgets.Panel(root.Transform, "Requirement Notice", BottomRight, new Vector2(-40, 190), new Vector2(PanelWidth, 90),
            new Color(0.55f, 0.12f, 0.1f, 1f));
        Pivot(notice, BottomRight);
        Overlay(notice.GameObject, m);
        m.RequireUpgradeDescription = notice.GameObject;
        m.RequireUpgradeText = LevelWidgets.Label(notice.Transform, "Notice", "", 28, Color.White);
        m.RequireUpgradeText.Wrap = true;
        m.RequireUpgradeText.RectTransform.Stretch(20, 6, 20, 6);
        notice.GameObject.SetActive(false);

        if (startButton == null)
        {
            var button = DefaultControls.Button(root.Transform, "Begin Button", LanguageFont.Translate(MapCameraManager.StartTerm),
                LevelWidgets.Theme, LevelWidgets.Warm, PanelWidth, 130);
            button.PressedScale = 0.95f;
            button.GameObject.AddComponent<DefaultFocus>();
            button.GameObject.RectTransform.Place(BottomRight, new Vector2(-40, 40), new Vector2(PanelWidth, 130), BottomRight);
            var caption = button.GetComponentInChildren<Text>(includeInactive: true)!;
            caption.Font = LanguageFont.Choose(LevelWidgets.EnglishFont, LevelWidgets.PersianFont);
            caption.FontSize = 52;
            var fonts = caption.GameObject.AddComponent<ChangingFont>();
            fonts.English = LevelWidgets.EnglishFont;
            fonts.Persian = LevelWidgets.PersianFont;
            startButton = button.GameObject;
            startButton.SetActive(false);
        }
        m.Start_BTN = startButton;
        // The map's own panels and the begin button lie over its labels.
        foreach (var g in root.GetComponentsInChildren<Image>(includeInactive: true))
            if (g.Transform.Parent == root.Transform) covers.Add(g.RectTransform);
        covers.Add(startButton.RectTransform);
        m.GMS = GameModeSprite.Instance;
        m.MD = MissionsDescription.Instance;
        return root;
    }

    private static void BuildRequirements(Transform root, MapCameraManager m)
    {
        // On the left, where the mode panel's kinds of play were: the mission card keeps the right.
        var panel = LevelWidgets.Panel(root, "Mission Requirement Panel", TopLeft, new Vector2(40, -PanelsTop),
            new Vector2(PanelWidth, MapCameraManager.CarOnlyHeight), Opaque);
        Pivot(panel, TopLeft);
        Overlay(panel.GameObject, m);
        m.MissionRequirementPanel = panel.GameObject;
        var p = panel.Transform;
        Line(p, "Caption", 12, 40, 28, new Color(0.8f, 0.85f, 0.95f)).Value = LanguageFont.Translate(RequiredCarTerm);
        m.CarName = Line(p, "Car Name", 54, 60, 44, Color.White);

        var more = LevelWidgets.Group(p, "More Requirements", TopLeft, new Vector2(0, -122), new Vector2(PanelWidth, 90));
        Pivot(more.RectTransform, TopLeft);
        m.MoreRequirementPanel = more;
        float third = PanelWidth / 3f;
        m.txt_SpeedLevel = Cell(more.Transform, "Speed Level", 0, third, 0);
        m.txt_BrakeLevel = Cell(more.Transform, "Brake Level", 1, third, 0);
        m.txt_HandlingLevel = Cell(more.Transform, "Handling Level", 2, third, 0);
        m.txt_Turbo = Cell(more.Transform, "Turbo", 0, PanelWidth / 2f, 44);
        m.txt_Turbo.Value = LanguageFont.Translate(TurboTerm);
        m.txt_Nitro = Cell(more.Transform, "Nitro", 1, PanelWidth / 2f, 44);
        m.txt_Nitro.Value = LanguageFont.Translate(NitroTerm);
        more.SetActive(false);
        panel.GameObject.SetActive(false);
    }

    /// <summary>
    /// Province names over the regions, clear of the pins, and, close up, the mission numbers over
    /// the pins: on a layer of their own under every panel, as if printed on the map.
    /// </summary>
    private static List<RectTransform> BuildLabels(Transform root, IranMap map)
    {
        var covers = new List<RectTransform>();
        var labels = LevelWidgets.FullGroup(root, "Map Labels");
        var canvas = labels.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = -1;
        var pinTransforms = map.Pins.Select(p => p.Transform).ToList();
        foreach (var province in ProvinceOutlines.Provinces)
        {
            var at = map.Names[province];
            var anchor = new GameObject(province.Name + " Label Point", map.Root.Transform);
            anchor.Transform.LocalPosition = new Vector3(at.X, IranMapBuilder.GroundHeight(at) + 0.05f, at.Y);
            var holder = LevelWidgets.Group(labels.Transform, province.Name + " Label", Vector2.Zero, Vector2.Zero, new Vector2(420, 70));
            holder.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
            var text = LevelWidgets.Term(holder.Transform, "Name", MissionTerms.City(province.City!.Value)!, 40, Color.White);
            text.RectTransform.Stretch();
            var shadow = LevelWidgets.Term(holder.Transform, "Shadow", MissionTerms.City(province.City!.Value)!, 40, new Color(0, 0, 0, 0.55f));
            shadow.RectTransform.Stretch(3, -3, -3, 3);
            shadow.Transform.SetAsFirstSibling();
            var label = holder.AddComponent<MapLabel>();
            label.target = anchor.Transform;
            label.canvas = canvas;
            label.map = map.Manager;
            label.text = text;
            label.pins = pinTransforms;
            label.covers = covers;
        }
        var badges = new MapBadgeSpace();
        foreach (var pin in map.Pins)
        {
            var holder = LevelWidgets.Panel(labels.Transform, "Pin " + pin.missionLevel + " Number", Vector2.Zero, Vector2.Zero,
                PinBadge, MapPinLook.LockedBadge, 14f);
            holder.RaycastTarget = false;
            if (pin.GetComponent<MapPinLook>() is { } look) look.badge = holder;
            Pivot(holder, new Vector2(0.5f, 0));
            LevelWidgets.Figure(holder.Transform, "Number", LanguageFont.Number(pin.missionLevel), 28,
                Color.White).RectTransform.Stretch();
            var label = holder.GameObject.AddComponent<MapLabel>();
            label.target = pin.Transform;
            label.offset = new Vector3(0, PinBadgeLift, 0);
            label.canvas = canvas;
            label.map = map.Manager;
            label.maxCameraDistance = PinNumbersDistance;
            label.covers = covers;
            label.badges = badges;
        }
        return covers;
    }

    /// <summary>More of the screen's panels that lie over the map's labels (a hosting menu's own).</summary>
    public static void AddCovers(GameObject overlay, IEnumerable<RectTransform> panels)
    {
        var covers = overlay.GetComponentInChildren<MapLabel>(includeInactive: true)?.covers;
        covers?.AddRange(panels);
    }

    /// <summary>The number badge over a pin, in canvas units, and how far above the pin's foot it sits.</summary>
    public static readonly Vector2 PinBadge = new(54, 40);
    public const float PinBadgeLift = MapPinBuilder.Height + 0.12f;

    /// <summary>An icon over its translated value (or the value alone), one of three cells from the right.</summary>
    private static (Image?, Text) Setting(Transform parent, string name, int cell, bool picture)
    {
        float w = (PanelWidth - 40) / 3f;
        int slot = LanguageFont.IsEnglish ? cell : 2 - cell;
        float height = picture ? 120 : 40;
        var group = LevelWidgets.Group(parent, name, new Vector2(0, 1), new Vector2(slot * w + w / 2f, 0), new Vector2(w - 10, height));
        Pivot(group.RectTransform, new Vector2(0.5f, 1));
        Image? icon = null;
        if (picture)
        {
            var back = LevelWidgets.Panel(group.Transform, "Back", new Vector2(0.5f, 1), new Vector2(0, 0), new Vector2(76, 76), LevelWidgets.Cool, 18f);
            back.RaycastTarget = false;
            Pivot(back, new Vector2(0.5f, 1));
            icon = LevelWidgets.Icon(back.Transform, Sprite.Circle(), 0.8f);
        }
        var text = LevelWidgets.Label(group.Transform, "Value", "", 26, Color.White);
        text.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 0), new Vector2(w - 10, 38), new Vector2(0.5f, 0));
        return (icon, text);
    }

    private static Text Line(Transform parent, string name, float top, float height, float size, Color color)
    {
        var text = LevelWidgets.Label(parent, name, "", size, color);
        text.RectTransform.TopStretch(top, height, 20, 20);
        return text;
    }

    private static Text Cell(Transform parent, string name, int index, float width, float top)
    {
        int slot = LanguageFont.IsEnglish ? index : (int)MathF.Round(PanelWidth / width) - 1 - index;
        var text = LevelWidgets.Label(parent, name, "", 28, Color.White);
        text.RectTransform.Place(new Vector2(0, 1), new Vector2(slot * width + width / 2f, -top), new Vector2(width - 8, 40), new Vector2(0.5f, 1));
        return text;
    }

    /// <summary>A round arrow beside the mission number that goes to the neighbouring pin (mouse, keys, gamepad).</summary>
    private static void StepButton(Transform panel, string name, Sprite icon, Vector2 corner, Vector2 position, MapCameraManager map, int delta)
    {
        var face = LevelWidgets.Panel(panel, name, corner, position, new Vector2(64, 64), LevelWidgets.Cool.WithAlpha(0.25f), 32f);
        Pivot(face, corner);
        LevelWidgets.Icon(face.Transform, icon, 0.5f);
        var button = face.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.PressedScale = 0.9f;
        button.OnClick.AddPersistentCall(map, nameof(MapCameraManager.StepPin), delta);
    }

    /// <summary>A drag on an overlay panel blocks picking (the pointer over any widget is told by <see cref="MapOverlayPointer"/>).</summary>
    private static void Overlay(GameObject panel, MapCameraManager map)
    {
        var trigger = panel.AddComponent<EventTrigger>();
        trigger.Add(EventTriggerType.BeginDrag, map, nameof(MapCameraManager.ISDrag));
        trigger.Add(EventTriggerType.EndDrag, map, nameof(MapCameraManager.ExitDrag));
    }

    private static void Pivot(Graphic g, Vector2 pivot) => Pivot(g.RectTransform, pivot);

    // Keeps the placed corner where it was while the panel grows from it.
    private static void Pivot(RectTransform rt, Vector2 pivot) => rt.Pivot = pivot;
}
