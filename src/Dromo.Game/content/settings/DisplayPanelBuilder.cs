/*
 * Assembles the display options screen as an inactive object tree and returns the DisplayPanel on
 * its root. Build makes the card, title and close button, then has Choice create four dropdown
 * rows and stores them in the panel's fields. Translated and Choice also register texts in the
 * panel's lists, which is why Refresh comes last, when the fields and lists are complete. The
 * dropdowns share one handler on the panel, so a change in any row takes the same path.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.UI;
using static Dromo.Game.SettingsWidgets;

namespace Dromo.Game;

/// <summary>
/// Builds the display screen, hidden, over the settings card: a card with the title and the close
/// button, a row each for window mode, resolution, vsync and frame-rate cap, and a line saying
/// the choice is kept for the next start.
/// </summary>
public static class DisplayPanelBuilder
{
    public const string PanelName = "Display Panel";
    public const float CardWidth = 1160, CardHeight = 860;
    /// <summary>
    /// RowHeight is not declared here: it comes from SettingsWidgets, so a change there moves these
    /// rows too.
    /// </summary>
    private const float Margin = 50, RowGap = 20, RowsTop = 170;

    public static DisplayPanel Build(Transform parent)
    {
        var root = GameObject.CreateUI(PanelName, parent, active: false);
        root.RectTransform.Stretch();
        var dimmer = root.AddComponent<Image>();
        dimmer.Color = new Color(0.01f, 0.02f, 0.05f, 0.7f);
        var panel = root.AddComponent<DisplayPanel>();
        panel.English = EnglishFont;
        panel.Persian = PersianFont;

        var card = Rounded(root.Transform, "Display Card", LevelWidgets.Dialog, Theme.CornerRadius * 1.8f, raycast: true);
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CardWidth, CardHeight));
        card.GameObject.AddComponent<PanelShowAnimation>().offset = new Vector2(0, -60);
        var rim = Rounded(card.Transform, "Rim", Theme.Cool.WithAlpha(0.2f), 0);
        rim.Sprite = Sprite.RoundedRectangle(Theme.CornerRadius * 1.8f, borderWidth: 3);
        rim.RectTransform.Stretch();
        var c = card.Transform;

        var badge = Rounded(c, "Title Badge", Theme.Warm, 0);
        badge.Sprite = Sprite.Circle();
        AtTopLeft(badge.RectTransform, Margin, 30, 88, 88);
        Icon(badge.Transform, SettingsIcons.Monitor, 0.6f, Color.White);
        panel.mirrored.Add(badge.RectTransform);
        var title = Label(c, "Title", 60, Theme.TextColor, TextAnchor.MiddleLeft);
        // The badge ends at 50 + 88 = 138, so a start of 164 leaves the title a gap of 26.
        AtTopLeft(title.RectTransform, Margin + 114, 24, 700, 100);
        Translated(panel, title, "Settings.Display.Title", TextAnchor.MiddleLeft);

        var close = Rounded(c, "Close Button", Theme.Surface, 0, raycast: true);
        close.Sprite = Sprite.Circle();
        close.RectTransform.Place(new Vector2(1, 1), new Vector2(-40, -26), new Vector2(96, 96));
        Icon(close.Transform, SettingsIcons.Close, 0.46f, Color.White);
        var closeButton = BackButton.On(close.GameObject.AddComponent<Button>());
        closeButton.TargetGraphic = close;
        closeButton.PressedScale = 0.9f;
        closeButton.OnClick.AddPersistentCall(panel, nameof(DisplayPanel.Close));
        panel.mirrored.Add(close.RectTransform);

        panel.WindowMode = Choice(c, panel, 0, "Window Mode", SettingsIcons.Window, "Settings.Display.Mode");
        // The focus goes to the top row; give it to one control on this screen only.
        panel.WindowMode.GameObject.AddComponent<DefaultFocus>();
        panel.Resolution = Choice(c, panel, 1, "Resolution", SettingsIcons.Resolution, "Settings.Display.Resolution");
        panel.VSync = Choice(c, panel, 2, "VSync", SettingsIcons.Sync, "Settings.Display.VSync");
        panel.FrameRateCap = Choice(c, panel, 3, "Frame Rate Cap", SettingsIcons.Gauge, "Settings.Display.FrameRateCap");

        var hint = Label(c, "Hint", 30, new Color(0.8f, 0.85f, 0.95f), TextAnchor.MiddleCenter);
        hint.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(CardWidth - 2 * Margin, 60));
        Translated(panel, hint, "Settings.Display.Hint", TextAnchor.MiddleCenter);
        // Hidden, it carries the language's words and fonts already.
        panel.Refresh();
        return panel;
    }

    private static void Translated(DisplayPanel panel, Text text, string term, TextAnchor alignment)
    {
        // Adds the text to both lists, for its words and for mirroring, unlike the helper of the
        // same name in SettingsPanelBuilder, which leaves mirroring to its callers.
        panel.labels.Add(new TranslatedLabel { text = text, term = term, alignment = alignment });
        panel.mirrored.Add(text.RectTransform);
    }

    private static Dropdown Choice(Transform c, DisplayPanel panel, int index, string name, Sprite icon, string term)
    {
        float width = CardWidth - 2 * Margin;
        var (row, label, slot) = Row(c, name + " Row", icon, width, panel.mirrored);
        // index counts from 0 at the top, and each step moves down by RowHeight + 20. Two rows
        // with the same index would lie on top of each other.
        AtTopLeft(row.RectTransform, Margin, RowsTop + index * (RowHeight + RowGap), width, RowHeight);
        // Added directly rather than through Translated, because Row has already been handed the
        // mirrored list for the parts it makes.
        panel.labels.Add(new TranslatedLabel { text = label, term = term, alignment = TextAnchor.MiddleLeft });
        // Built with a single option; the term given to Choice names the row, not its options.
        var dropdown = Dropdown(slot, name, 1);
        // Nothing passed here tells the handler which row changed, so it cannot learn that from
        // the binding.
        dropdown.OnValueChanged.AddPersistentCall(panel, nameof(DisplayPanel.SetDisplaySetting));
        return dropdown;
    }
}
