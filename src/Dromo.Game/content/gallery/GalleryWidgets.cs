/*
 * Builds the 2D overlay of the gallery scene as one canvas holding four panels. BuildWidgets
 * creates the canvas, then runs one builder per panel; BuildControls goes first because it returns
 * the status label that the mission and read-out builders write to. Panels are placed by
 * WidgetPanel in canvas coordinates from the lower-left corner, while most of their children go
 * through AtTop, which measures downwards from the panel's top-left. After construction everything
 * is driven by listeners: the closures hold the labels, fills and counters they change, so no
 * widget state lives in fields.
 */
using System.Globalization;
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Animation;
using Dromo.Engine.UI;
using Dromo.Kits.Localization;

namespace Dromo.Game;

/// <summary>
/// The gallery's widget panels, to look at every control and both fonts over the 3D scene in
/// the mobile-racer look: controls on the left, a scrolling mission list, live read-outs (a
/// radial gauge and a nitro bar that follow the slider, a counting score) and a Persian
/// paragraph with numbers and Latin words on the right.
/// </summary>
public sealed partial class GalleryScene
{
    private const float PanelPadding = 32f;

    /// <summary>
    /// Held in plain reading order and passed through RtlFixer.Fix only where BuildPersian hands it
    /// to the label. Each sentence but the last ends in a space, which keeps the joined sentences
    /// apart.
    /// </summary>
    private static readonly string PersianParagraph =
        "در این بازی با ماشین‌های Sport و Muscle در بزرگراه رانندگی کنید. " +
        "سرعت را به ۱۲۰ کیلومتر بر ساعت برسانید، از ۳ ماشین لایی بکشید و ۲۵۰۰ سکه جایزه بگیرید. " +
        "«لطفاً» کمربند ایمنی را ببندید!";

    /// <summary>
    /// Implements a partial method, so the class's other code can call it by this signature; keep
    /// the two declarations identical.
    /// </summary>
    static partial void BuildWidgets(Scene scene)
    {
        var theme = UiTheme.Default;
        var canvas = Canvas.Create("Gallery Canvas", sortingOrder: 10);
        var status = BuildControls(canvas.Transform, theme);
        BuildMissionList(canvas.Transform, theme, status);
        BuildPersian(canvas.Transform, theme);
        BuildReadouts(canvas.Transform, theme, status);
    }

    /// <summary>A rounded dark translucent panel with its lower-left corner at (x, y) on the canvas.</summary>
    private static Image WidgetPanel(Transform canvas, string name, UiTheme theme, float x, float y, float w, float h)
    {
        // The corner radius is 1.4 times the theme's, so panels look rounder than the mission
        // rows, which use the plain radius.
        var panel = DefaultControls.Panel(canvas, name, theme.Panel, theme.CornerRadius * 1.4f);
        // Anchor and pivot are both zero, which is what makes (x, y) the panel's own lower-left
        // corner.
        panel.RectTransform.Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h), Vector2.Zero);
        return panel;
    }

    /// <summary>Places a child by its top-left corner, measured from the parent's top-left corner.</summary>
    private static T AtTop<T>(T widget, float x, float top, float w, float h) where T : Component
    {
        var rt = widget.GameObject.RectTransform;
        // Both anchors sit on the parent's top-left corner, so SizeDelta below is the real size
        // and the widget does not stretch with its parent.
        rt.AnchorMin = rt.AnchorMax = new Vector2(0, 1);
        rt.Pivot = new Vector2(0, 1);
        // UI y grows upwards, so the distance from the top is negated: top 216 becomes y = -216.
        rt.AnchoredPosition = new Vector2(x, -top);
        rt.SizeDelta = new Vector2(w, h);
        // Handing the widget back lets callers create, place and keep it in a single expression.
        return widget;
    }

    /// <summary>
    /// Fills the left panel and returns its status line, which the other builders use to report
    /// taps. Rows have hand-set tops, so making one taller means moving those below it; the last
    /// ends at 894 + 80 = 974 of 1008.
    /// </summary>
    private static Text BuildControls(Transform canvas, UiTheme theme)
    {
        // 600 less two paddings of 32 leaves 536 for a full-width row. The PLAY and garage buttons
        // share it as 260 + 20 + 256.
        const float w = 600, inner = w - 2 * PanelPadding;
        var panel = WidgetPanel(canvas, "Controls Panel", theme, 36, 36, w, 1008);
        var p = panel.Transform;

        AtTop(DefaultControls.Label(p, "Title", "DROMO UI", 68, theme.Warm, TextAnchor.MiddleLeft, Font.Exo2Bold), PanelPadding, 24, inner, 80);
        // Only the Persian half goes through RtlFixer.Fix; the Latin prefix is joined on
        // afterwards.
        AtTop(DefaultControls.Label(p, "Subtitle", "Widgets · " + RtlFixer.Fix("ویجت‌ها و فونت‌ها"), 30, theme.MutedText, TextAnchor.MiddleLeft), PanelPadding, 104, inner, 44);

        var status = AtTop(DefaultControls.Label(p, "Status", "Tap anything", 28, theme.Cool, TextAnchor.MiddleLeft), PanelPadding, 160, inner, 40);

        var play = AtTop(DefaultControls.Button(p, "Play Button", "PLAY", theme, theme.Warm, 260, 116), PanelPadding, 216, 260, 116);
        play.GetComponentInChildren<Text>()!.Font = Font.Exo2Bold;
        play.GetComponentInChildren<Text>()!.FontSize = 46;
        var garage = AtTop(DefaultControls.Button(p, "Garage Button", RtlFixer.Fix("گاراژ"), theme, theme.Surface, 256, 116), PanelPadding + 280, 216, 256, 116);
        // Captured by the PLAY listener, so the count lives as long as that listener. The
        // increment comes before formatting, so the first press shows 1.
        int plays = 0;
        play.OnClick.AddListener(() => status.Value = $"PLAY pressed {++plays}×");
        garage.OnClick.AddListener(() => status.Value = "Garage opened");

        var locked = AtTop(DefaultControls.Button(p, "Locked Button", "LOCKED", theme, theme.Surface, inner, 96), PanelPadding, 352, inner, 96);
        locked.Interactable = false;

        var sound = AtTop(DefaultControls.Toggle(p, "Sound Toggle", "Sound", theme, isOn: true), PanelPadding, 470, inner, 90);
        sound.OnValueChanged.AddListener(on => status.Value = on ? "Sound on" : "Sound off");
        var persianToggle = AtTop(DefaultControls.Toggle(p, "Vibration Toggle", RtlFixer.Fix("لرزش"), theme), PanelPadding, 570, inner, 90);
        persianToggle.OnValueChanged.AddListener(on => status.Value = on ? "Vibration on" : "Vibration off");

        AtTop(DefaultControls.Label(p, "Quality Label", "Graphics", 30, theme.MutedText, TextAnchor.MiddleLeft), PanelPadding, 680, inner, 40);
        var quality = AtTop(DefaultControls.Dropdown(p, "Quality Dropdown", theme, ["Low", "Medium", "High", "Ultra", RtlFixer.Fix("خودکار")]), PanelPadding, 724, inner, 100);
        // Chosen before the listener is attached, so this initial selection of "High" cannot
        // overwrite "Tap anything" in the status line.
        quality.Value = 2;
        quality.OnValueChanged.AddListener(i => status.Value = $"Graphics: {quality.Options[i].Text}");

        var volumeLabel = AtTop(DefaultControls.Label(p, "Volume Label", "Volume 70", 30, theme.MutedText, TextAnchor.MiddleLeft), PanelPadding, 850, inner, 40);
        var volume = AtTop(DefaultControls.Slider(p, "Volume Slider", theme, inner, 80), PanelPadding, 894, inner, 80);
        // The range is set before the value so that 70 already lies inside it. The listener comes
        // last, so the label's literal "Volume 70" must be kept equal to this starting value.
        volume.WholeNumbers = true;
        volume.MaxValue = 100;
        volume.Value = 70;
        volume.OnValueChanged.AddListener(v => volumeLabel.Value = $"Volume {v:0}");
        return status;
    }

    /// <summary>
    /// Builds a scrolling list with one tappable row per task; a tap reports the task through the
    /// shared status label.
    /// </summary>
    private static void BuildMissionList(Transform canvas, UiTheme theme, Text status)
    {
        const float w = 560, h = 560;
        var panel = WidgetPanel(canvas, "Missions Panel", theme, 660, 36, w, h);
        AtTop(DefaultControls.Label(panel.Transform, "Missions Title", "MISSIONS", 40, theme.TextColor, TextAnchor.MiddleLeft, Font.Exo2Bold), PanelPadding, 20, w - 2 * PanelPadding, 56);

        var scroll = DefaultControls.ScrollView(panel.Transform, "Missions Scroll", theme, w - 32, h - 100);
        AtTop(scroll, 16, 84, w - 32, h - 100);
        // Clears the scroll view's own background so the missions panel shows through between
        // rows.
        scroll.GameObject.GetComponent<Image>()!.Color = Color.Clear;
        var content = scroll.Content!;
        string[] tasks = ["Drive 5 km", "Near miss ×10", "Top speed 180", "Wrong way 30 s", "No crash 2 min", "Overtake 25 cars", "Night drive", "Rain drive", "Drift the bridge", "Desert sprint", "City lights", "Mountain pass"];
        const float rowH = 104, gap = 12;
        // The content height must cover every row for the last to be reachable: 12 tasks × (104 +
        // 12) = 1392, which includes a gap after the final row. The width is left as it was.
        content.SetSize(new Vector2(content.Size.X, tasks.Length * (rowH + gap)));
        for (int i = 0; i < tasks.Length; i++)
        {
            // Completion is demo data: the first three rows get the check mark and bright badge,
            // the rest show their number.
            bool done = i < 3;
            var rowBack = DefaultControls.Panel(content.Transform, $"Mission {i + 1}", theme.Surface, theme.CornerRadius);
            rowBack.RectTransform.TopStretch(i * (rowH + gap), rowH);
            var row = rowBack.GameObject.AddComponent<Button>();
            // The button is added by hand to a plain panel, so it has to be told which graphic to
            // tint.
            row.TargetGraphic = rowBack;
            row.PressedScale = 0.98f;

            var badge = GameObject.CreateUI("Badge", row.Transform).AddComponent<Image>();
            badge.Sprite = Sprite.Circle();
            badge.Color = done ? theme.Cool : theme.SurfaceHigh;
            // The badge and its mark opt out of raycasts so that a tap on them is meant for the
            // row behind.
            badge.RaycastTarget = false;
            badge.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(68, 68), new Vector2(0, 0.5f));
            var mark = GameObject.CreateUI("Mark", badge.Transform).AddComponent<Image>();
            mark.RaycastTarget = false;
            mark.RectTransform.Stretch(16, 16, 16, 16);
            if (done) mark.Sprite = UiIcons.Check;
            else
            {
                // No sprite is assigned in this case, so the image is switched off and the number
                // takes its place.
                mark.Enabled = false;
                var n = DefaultControls.Label(badge.Transform, "Number", (i + 1).ToString(CultureInfo.InvariantCulture), 30, theme.TextColor, TextAnchor.MiddleCenter, Font.Exo2Bold);
                n.RectTransform.Stretch();
            }

            var label = DefaultControls.Label(row.Transform, "Task", tasks[i], 32, theme.TextColor, TextAnchor.MiddleLeft);
            // The left inset of 108 clears the badge (20 + 68) plus a gap of 20; the right inset
            // of 150 leaves room for the reward.
            label.RectTransform.Stretch(108, 0, 150, 0);
            var reward = DefaultControls.Label(row.Transform, "Reward", $"+{(i + 1) * 250}", 32, theme.Warm, TextAnchor.MiddleRight, Font.Exo2Bold);
            reward.RectTransform.Stretch(0, 0, 24, 0);
            // A copy made per iteration. All closures would share the loop variable i, which is 12
            // once the loop ends, so tasks[i] inside the listener would be out of range.
            string task = tasks[i];
            row.OnClick.AddListener(() => status.Value = $"Mission: {task}");
        }
    }

    /// <summary>
    /// Builds the gauge, nitro bar and score. The throttle slider drives the first two, and the
    /// button drives the score and the panel fade.
    /// </summary>
    private static void BuildReadouts(Transform canvas, UiTheme theme, Text status)
    {
        const float w = 640, h = 470;
        var panel = WidgetPanel(canvas, "Readouts Panel", theme, 1244, 574, w, h);
        var p = panel.Transform;
        var group = panel.GameObject.AddComponent<CanvasGroup>();

        // A round speed gauge: a dim ring, the cool fill sweeping round it, the number in the middle.
        const float gauge = 300;
        var ring = AtTop(DefaultControls.Panel(p, "Gauge Ring", theme.SurfaceHigh, 0), PanelPadding, 40, gauge, gauge);
        ring.Sprite = Sprite.Circle(borderWidth: 26);
        // Uses the same ring sprite as its parent and stretches over it, so the filled part covers
        // the dim ring exactly.
        var sweep = DefaultControls.Panel(ring.Transform, "Gauge Fill", theme.Cool, 0);
        sweep.Sprite = Sprite.Circle(borderWidth: 26);
        sweep.Type = ImageType.Filled;
        sweep.FillMethod = FillMethod.Radial360;
        sweep.FillOrigin = 0;
        sweep.RectTransform.Stretch();
        var speed = DefaultControls.Label(ring.Transform, "Speed", "0", 104, theme.TextColor, TextAnchor.MiddleCenter, Font.Exo2Bold);
        speed.RectTransform.Stretch(0, 40, 0, 0);
        var unit = DefaultControls.Label(ring.Transform, "Unit", "KM/H", 30, theme.MutedText, TextAnchor.MiddleCenter, Font.Exo2Bold);
        unit.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -62), new Vector2(200, 40), new Vector2(0.5f, 0.5f));

        // Right of the gauge: the score counting up and the nitro bar.
        const float x = PanelPadding + gauge + 28, iw = w - x - PanelPadding;
        AtTop(DefaultControls.Label(p, "Score Caption", "SCORE", 28, theme.MutedText, TextAnchor.MiddleLeft, Font.Exo2Bold), x, 44, iw, 36);
        var score = AtTop(DefaultControls.Label(p, "Score", "12,450", 64, theme.Warm, TextAnchor.MiddleLeft, Font.Exo2Bold), x, 80, iw, 76);
        AtTop(DefaultControls.Label(p, "Nitro Caption", "NITRO", 28, theme.MutedText, TextAnchor.MiddleLeft, Font.Exo2Bold), x, 178, iw, 36);
        var nitroBack = AtTop(DefaultControls.Panel(p, "Nitro Back", theme.SurfaceHigh, 18), x, 220, iw, 36);
        var nitro = DefaultControls.Panel(nitroBack.Transform, "Nitro Fill", Color.White, 18);
        nitro.Sprite = Sprite.Gradient(theme.Warm, Color.FromHex("#FFD23F"), GradientDirection.Horizontal, 18);
        nitro.Type = ImageType.Filled;
        nitro.FillMethod = FillMethod.Horizontal;
        nitro.RectTransform.Stretch();
        var boost = AtTop(DefaultControls.Button(p, "Count Button", "COUNT UP", theme, theme.Warm, iw, 90), x, 270, iw, 90);
        boost.GetComponentInChildren<Text>()!.Font = Font.Exo2Bold;

        var throttle = AtTop(DefaultControls.Slider(p, "Throttle Slider", theme, w - 2 * PanelPadding, 70), PanelPadding, 370, w - 2 * PanelPadding, 70);
        // The listener divides by this same 240 for the gauge, so change both together.
        throttle.MaxValue = 240;
        throttle.WholeNumbers = true;
        throttle.OnValueChanged.AddListener(v =>
        {
            speed.Value = v.ToString("0", CultureInfo.InvariantCulture);
            sweep.FillAmount = v / 240f;
            // Nitro runs opposite to speed and never empties: 1 at speed 0, 0.6 at 120 and 0.2 at
            // 240.
            nitro.FillAmount = 1f - v / 300f;
        });
        // Set after the listener is attached so that a change event from this assignment reaches
        // the read-outs: speed "120", gauge 0.5, nitro 0.6.
        throttle.Value = 120;

        // Holds the score last counted towards, not the figure on screen, and must start equal to
        // the label's "12,450".
        long shown = 12450;
        boost.OnClick.AddListener(() =>
        {
            long to = shown + 2500;
            TweenRunner.Of(boost.GameObject.World).CountUp(boost, shown, to, 0.8f,
                v => score.Value = v.ToString("#,0", CultureInfo.InvariantCulture), target: score);
            // Updated at once, not when the count ends, so quick presses lose nothing: a second
            // press during the first count runs from 14,950 to 17,450.
            shown = to;
            status.Value = "Score +2,500";
            // A quick fade of the whole panel shows the canvas group at work.
            TweenRunner.Of(boost.GameObject.World).Value(boost, 0.55f, 1f, 0.35f, a => group.Alpha = a, target: group);
        });
    }

    /// <summary>
    /// Shows right-to-left text above a Latin paragraph, for comparing the fonts and line spacing.
    /// </summary>
    private static void BuildPersian(Transform canvas, UiTheme theme)
    {
        const float w = 640, h = 514, inner = w - 2 * PanelPadding;
        var panel = WidgetPanel(canvas, "Persian Panel", theme, 1244, 36, w, h);
        var p = panel.Transform;
        AtTop(DefaultControls.Label(p, "Persian Title", RtlFixer.Fix("راهنمای بازی"), 44, theme.Cool, TextAnchor.MiddleRight, Font.VazirmatnExtraBold), PanelPadding, 20, inner, 64);
        var body = AtTop(DefaultControls.Label(p, "Persian Paragraph", RtlFixer.Fix(PersianParagraph), 31, theme.TextColor, TextAnchor.UpperRight), PanelPadding, 96, inner, 300);
        // Set for the paragraph on top of RtlFixer.Fix; the short Persian labels use Fix alone.
        body.RightToLeft = true;
        body.LineSpacing = 1.25f;
        // This box starts at 380 while the Persian one ends at 396. They rely on opposite
        // alignment, the body filling from the top and this text resting on the bottom, so check
        // both when lengthening either.
        var english = AtTop(DefaultControls.Label(p, "English Paragraph", "Drive Sport and Muscle cars on the highway: reach 120 km/h, near-miss 3 cars and earn 2,500 coins.", 27, theme.MutedText, TextAnchor.LowerLeft), PanelPadding, 380, inner, 110);
        english.LineSpacing = 1.1f;
    }
}
