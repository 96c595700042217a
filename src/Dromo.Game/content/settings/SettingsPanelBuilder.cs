/*
 * Assembles the main settings panel as an inactive object tree and returns its SettingsPanelView.
 * Build puts two components on the root: MainSetting, which holds the controls and receives their
 * changes, and the view, which holds the lists of labels, options, sliders and mirrored
 * rectangles. The header, rows and bottom buttons fill both as they are made, with Row, Choice and
 * BottomButton doing the shared work. The controls and display screens are built under the same
 * root before the buttons that open them, and Refresh comes last, over the finished lists.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.UI;
using static Dromo.Game.SettingsWidgets;

namespace Dromo.Game;

/// <summary>
/// Builds the settings panel, hidden, under a canvas: a dimmer over the screen and a rounded
/// dark card with the title, a close button, nine setting rows in two columns (music and
/// effects switches, language, graphics, render scale, run camera, controls, automatic
/// throttle, steering sensitivity) and the restore button. The widgets' notifications are bound to the operations
/// of <see cref="MainSetting"/> on the panel's root; whoever hosts it opens the object named
/// <see cref="PanelName"/> (or calls <see cref="SettingsPanelView.Open"/>).
/// </summary>
public static class SettingsPanelBuilder
{
    public const string PanelName = "Settings Panel";

    public const float CardWidth = 1700, CardHeight = 1050;
    private const float Margin = 50, ColumnGap = 40, RowGap = 16, RowsTop = 176;
    /// <summary>
    /// Two columns and the gap fill the card between its margins: (1700 - 100 - 40) / 2 = 780.
    /// </summary>
    private const float ColumnWidth = (CardWidth - 2 * Margin - ColumnGap) / 2;

    /// <summary>
    /// The range is centred on 1, the value the slider is built with.
    /// </summary>
    public const float SensitivityMin = 0.5f, SensitivityMax = 1.5f;
    /// <summary>The render scale slider's range, in whole percent of the window's resolution.</summary>
    public const float RenderScaleMinPercent = Engine.Rendering.QualitySettings.MinRenderScale * 100, RenderScaleMaxPercent = 100;

    /// <summary>
    /// The position in each of these arrays is the dropdown's value, so reordering terms changes
    /// what a value means. Here 0 is English and 1 Persian, which BuildRows relies on when it picks
    /// the starting value.
    /// </summary>
    public static readonly string[] LanguageTerms = ["Settings.Language.EnglishName", "Settings.Language.PersianName"];
    public static readonly string[] QualityTerms = GraphicsQuality.Terms;
    public static readonly string[] CameraTerms = ["Settings.Camera.Top", "Settings.Camera.Chase", "Settings.Camera.Hood"];
    /// <summary>The option term of each stored control value (0 buttons, 1 tilt, 2 wheel, 3 keyboard, 4 gamepad).</summary>
    public static readonly string[] ControlTerms =
        ["Settings.Control.Buttons", "Settings.Control.Tilt", "Settings.Control.Wheel", "Settings.Control.Keyboard", "Settings.Control.Gamepad"];
    public static readonly string[] AutoGasTerms = ["Settings.Off", "Settings.On"];

    public static SettingsPanelView Build(Transform parent)
    {
        // Inactive from the start, so nothing shows while it is put together, and Build leaves it
        // that way for the host to open.
        var root = GameObject.CreateUI(PanelName, parent, active: false);
        root.RectTransform.Stretch();
        var dimmer = root.AddComponent<Image>();
        dimmer.Color = new Color(0.01f, 0.02f, 0.05f, 0.66f);
        var fade = root.AddComponent<PanelShowAnimation>();
        // With no offset the root fades through its canvas group without moving; the card's own
        // animation below adds the movement.
        fade.offset = Vector2.Zero;
        fade.duration = 0.22f;
        fade.group = root.AddComponent<CanvasGroup>();
        var settings = root.AddComponent<MainSetting>();
        settings.English = EnglishFont;
        settings.Persian = PersianFont;
        var view = root.AddComponent<SettingsPanelView>();
        // The view needs this reference before the rows are built and before Refresh, as both call
        // into it.
        view.settings = settings;

        var card = Rounded(root.Transform, "Settings Card", LevelWidgets.Dialog, Theme.CornerRadius * 1.8f, raycast: true);
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CardWidth, CardHeight));
        card.GameObject.AddComponent<PanelShowAnimation>().offset = new Vector2(0, -70);
        var rim = Rounded(card.Transform, "Rim", Theme.Cool.WithAlpha(0.2f), 0);
        rim.Sprite = Sprite.RoundedRectangle(Theme.CornerRadius * 1.8f, borderWidth: 3);
        rim.RectTransform.Stretch();

        var c = card.Transform;
        BuildHeader(c, view);
        BuildRows(c, settings, view);
        BuildRestore(c, settings, view);
        // Both extra screens are children of the root, not of the card, and are added after it so
        // that they lie over it. Each must exist before its button is built, because the button
        // binds its click to the reference stored in the view.
        view.controls = ControlsPanelBuilder.Build(root.Transform);
        BuildControlsButton(c, view);
        view.display = DisplayPanelBuilder.Build(root.Transform);
        BuildDisplayButton(c, view);

        // Must stay last: labels, options and sliders registered after it would miss this first
        // pass.
        view.Refresh();
        return view;
    }

    /// <summary>
    /// Registers the words only. Callers that want the text mirrored add its rectangle themselves,
    /// since Row has already passed the mirrored list to the widget that makes its label.
    /// </summary>
    private static void Translated(SettingsPanelView view, Text text, string term, TextAnchor alignment) =>
        view.labels.Add(new TranslatedLabel { text = text, term = term, alignment = alignment });

    private static void BuildHeader(Transform c, SettingsPanelView view)
    {
        var badge = Rounded(c, "Title Badge", Theme.Warm, 0);
        badge.Sprite = Sprite.Circle();
        AtTopLeft(badge.RectTransform, Margin, 34, 92, 92);
        Icon(badge.Transform, RunIcons.Gear, 0.62f, Color.White);
        view.mirrored.Add(badge.RectTransform);

        var title = Label(c, "Title", 66, Theme.TextColor, TextAnchor.MiddleLeft);
        AtTopLeft(title.RectTransform, Margin + 120, 26, 900, 108);
        Translated(view, title, "Settings.Title", TextAnchor.MiddleLeft);
        view.mirrored.Add(title.RectTransform);

        var divider = Rounded(c, "Divider", Color.White.WithAlpha(0.07f), 0);
        // The divider is not registered for mirroring: with 50 units free on both sides it is
        // already symmetrical. It ends at 153, above the first row at 176.
        AtTopLeft(divider.RectTransform, Margin, 150, CardWidth - 2 * Margin, 3);

        var close = Rounded(c, "Close Button", Theme.Surface, 0, raycast: true);
        close.Sprite = Sprite.Circle();
        close.RectTransform.Place(new Vector2(1, 1), new Vector2(-40, -30), new Vector2(100, 100));
        Icon(close.Transform, SettingsIcons.Close, 0.46f, Color.White);
        var button = BackButton.On(close.GameObject.AddComponent<Button>());
        button.TargetGraphic = close;
        button.PressedScale = 0.9f;
        button.OnClick.AddPersistentCall(view, nameof(SettingsPanelView.Close));
        view.mirrored.Add(close.RectTransform);
    }

    private static void BuildRows(Transform c, MainSetting settings, SettingsPanelView view)
    {
        // The same list the view holds, so what Switch adds to it is registered with the view.
        var m = view.mirrored;

        var music = Row(c, view, 0, 0, "Music Row", RunIcons.Music, "Settings.Music");
        settings.Music = Switch(music, "Music", m);
        // 1 is on. The value is set silently and before the handler is bound, so building the
        // panel does not count as the player changing a setting.
        settings.Music.SetValueWithoutNotify(1);
        settings.Music.OnValueChanged.AddPersistentCall(settings, nameof(MainSetting.SetSettingMusic));
        view.sliders.Add(settings.Music);

        var sfx = Row(c, view, 0, 1, "Sound Effects Row", RunIcons.Speaker, "Settings.SFX");
        settings.SFX = Switch(sfx, "Sound Effects", m);
        settings.SFX.SetValueWithoutNotify(1);
        settings.SFX.OnValueChanged.AddPersistentCall(settings, nameof(MainSetting.SetSettingSFX));
        view.sliders.Add(settings.SFX);

        // The language the game starts in, so the caption reads right before the saved choice is loaded.
        settings.GameLanguage = Choice(c, view, 0, 2, "Language", SettingsIcons.Globe, "Settings.Language", LanguageTerms, LanguageFont.IsEnglish ? 0 : 1,
            settings, nameof(MainSetting.SetDefaultLanguage));
        // 2 is an index into QualityTerms, so that array needs at least three entries.
        settings.Quality = Choice(c, view, 0, 3, "Quality", SettingsIcons.Quality, "Settings.Quality", QualityTerms, 2,
            settings, nameof(MainSetting.SetQualitySetting));
        var renderScale = Row(c, view, 0, 4, "Render Scale Row", SettingsIcons.Scale, "Settings.RenderScale");
        // The slider works in whole percent, so its lower end is MinRenderScale times 100; a
        // minimum of 0.5, for example, would give 50.
        var (scaleSlider, scaleFigure) = ValueSlider(renderScale, "Render Scale", RenderScaleMinPercent, RenderScaleMaxPercent, figureW: 120);
        scaleSlider.WholeNumbers = true;
        scaleSlider.SetValueWithoutNotify(RenderScaleMaxPercent);
        // Two listeners share the event: the first goes to the setting, the second to the view
        // that shows the figure beside the slider. A silent set reaches neither, so the figure is
        // not updated by the line above.
        scaleSlider.OnValueChanged.AddPersistentCall(settings, nameof(MainSetting.SetRenderScaleSetting));
        scaleSlider.OnValueChanged.AddPersistentValueCall(view, nameof(SettingsPanelView.ShowRenderScale));
        settings.RenderScale = scaleSlider;
        view.renderScaleValue = scaleFigure;
        view.sliders.Add(scaleSlider);

        // 1 is the chase camera in CameraTerms.
        settings.DefaultCamera = Choice(c, view, 1, 0, "Camera", RunIcons.Camera, "Settings.Camera", CameraTerms, 1,
            settings, nameof(MainSetting.SetDefaultCameraSetting));
        // Its options are what the machine offers, settled again each time the panel shows.
        settings.DefaultControl = Choice(c, view, 1, 1, "Control", RunIcons.SteeringWheel, "Settings.Control", [], 0,
            settings, nameof(MainSetting.SetDefaultControlSetting));
        // Comes after Choice, which registers the control dropdown with an empty list of terms.
        // Before that there would be no dropdown to fill.
        view.ShowControlChoices();
        settings.DefaultGasPedal = Choice(c, view, 1, 2, "Auto Gas", SettingsIcons.Pedal, "Settings.AutoGas", AutoGasTerms, 0,
            settings, nameof(MainSetting.SetDefaultAutoGasSetting));

        var sensitivity = Row(c, view, 1, 3, "Sensitivity Row", SettingsIcons.Tune, "Settings.Sensitivity");
        // Unlike the render scale slider, this one is not set to whole numbers, since its range of
        // 0.5 to 1.5 needs the fractions.
        var (slider, figure) = ValueSlider(sensitivity, "Sensitivity", SensitivityMin, SensitivityMax);
        slider.SetValueWithoutNotify(1);
        slider.OnValueChanged.AddPersistentCall(settings, nameof(MainSetting.SetDefaultSensitivitySetting));
        slider.OnValueChanged.AddPersistentValueCall(view, nameof(SettingsPanelView.ShowSensitivity));
        settings.Sensitivity = slider;
        view.sliders.Add(slider);
        view.sensitivityValue = figure;
    }

    /// <summary>A row in a column (0 the reading start, 1 the other) with its translated name; returns the control slot.</summary>
    private static RectTransform Row(Transform c, SettingsPanelView view, int column, int index, string name, Sprite icon, string term)
    {
        // The class name is needed because this method's own name hides the imported Row.
        var (row, label, slot) = SettingsWidgets.Row(c, name, icon, ColumnWidth, view.mirrored);
        // Column 0 starts at 50 and column 1 at 50 + 780 + 40 = 870, ending at 1650, one margin
        // short of the card's edge. The rows of a column must end above 900, where the bottom
        // buttons begin.
        AtTopLeft(row.RectTransform, Margin + column * (ColumnWidth + ColumnGap), RowsTop + index * (RowHeight + RowGap), ColumnWidth, RowHeight);
        view.mirrored.Add(row.RectTransform);
        Translated(view, label, term, TextAnchor.MiddleLeft);
        return slot;
    }

    /// <summary>
    /// Builds a dropdown row whose changes call the named operation on settings. sceneValue is an
    /// index into optionTerms and has to lie inside it, except for the control row, which starts
    /// with no options.
    /// </summary>
    private static Dropdown Choice(Transform c, SettingsPanelView view, int column, int index, string name, Sprite icon, string term,
        string[] optionTerms, int sceneValue, MainSetting settings, string operation)
    {
        var slot = Row(c, view, column, index, name + " Row", icon, term);
        var dropdown = Dropdown(slot, name, optionTerms.Length);
        // Set silently and before the handler is bound. The caller stores the dropdown in settings
        // only after this method returns, so an operation run now would find that field still
        // unset.
        dropdown.SetValueWithoutNotify(sceneValue);
        dropdown.OnValueChanged.AddPersistentCall(settings, operation);
        // Keeps the dropdown together with its terms, so the view can write the captions again in
        // another language.
        view.options.Add(new TranslatedOptions { dropdown = dropdown, terms = optionTerms });
        return dropdown;
    }

    /// <summary>Three buttons under the rows: restore, display, keys and gamepad.</summary>
    private const float BottomButtonWidth = 500, BottomButtonHeight = 104, BottomButtonOffset = 540;

    private static void BuildRestore(Transform c, MainSetting settings, SettingsPanelView view)
    {
        // Restoring goes straight to MainSetting, while the other two bottom buttons call Open on
        // their own screens.
        var button = BottomButton(c, view, "Restore Button", SettingsIcons.Restore, "Settings.Restore", -BottomButtonOffset);
        button.OnClick.AddPersistentCall(settings, nameof(MainSetting.RestoreDefaultSetting));
    }

    /// <summary>Opens the controls screen: the keys and gamepad controls of every driving action.</summary>
    private static void BuildControlsButton(Transform c, SettingsPanelView view)
    {
        // Relies on view.controls being set already; the exclamation mark only quiets the
        // compiler's null warning.
        var button = BottomButton(c, view, "Controls Button", RunIcons.SteeringWheel, "Settings.Controls.Open", BottomButtonOffset);
        button.OnClick.AddPersistentCall(view.controls!, nameof(ControlsPanel.Open));
    }

    /// <summary>Opens the display screen: window mode, resolution, vsync and frame-rate cap.</summary>
    private static void BuildDisplayButton(Transform c, SettingsPanelView view)
    {
        var button = BottomButton(c, view, "Display Button", SettingsIcons.Monitor, "Settings.Display.Open", 0);
        button.OnClick.AddPersistentCall(view.display!, nameof(DisplayPanel.Open));
    }

    /// <summary>A wide outlined button under the rows, left (negative offset) or right of the centre.</summary>
    private static Button BottomButton(Transform c, SettingsPanelView view, string name, Sprite icon, string term, float offset)
    {
        const float w = BottomButtonWidth, h = BottomButtonHeight;
        var face = Rounded(c, name, Theme.Surface, Theme.CornerRadius, raycast: true);
        // Centres lie 540 apart and buttons are 500 wide, so the gaps are 40 and the three span
        // 1580 of the card's 1700 units. An offset below 500 would make them overlap. The top edge
        // is at 46 + 104 = 150 above the card's bottom.
        face.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(offset, 46), new Vector2(w, h));
        view.mirrored.Add(face.RectTransform);
        var outline = Rounded(face.Transform, "Outline", Theme.Warm.WithAlpha(0.55f), 0);
        outline.Sprite = Sprite.RoundedRectangle(Theme.CornerRadius, borderWidth: 3);
        outline.RectTransform.Stretch();
        var button = face.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.PressedScale = 0.95f;

        var iconBack = GameObject.CreateUI("Icon Back", face.Transform);
        iconBack.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(28, 0), new Vector2(64, 64));
        Icon(iconBack.Transform, icon, 1f, Theme.Warm);
        view.mirrored.Add(iconBack.RectTransform);

        var label = Label(face.Transform, "Text", 38, Theme.TextColor, TextAnchor.MiddleCenter);
        // The left inset clears the icon, which ends at 28 + 64 = 92, and leaves 500 - 108 - 40 =
        // 352 units for the words.
        label.RectTransform.Stretch(108, 0, 40, 0);
        Translated(view, label, term, TextAnchor.MiddleCenter);
        view.mirrored.Add(label.RectTransform);
        return button;
    }
}
