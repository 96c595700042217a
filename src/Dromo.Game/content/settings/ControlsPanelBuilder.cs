/*
 * Assembles the screen for rebinding driving keys and gamepad controls as an inactive object tree
 * and returns the ControlsPanel on its root. Build makes the card, then lays out headings and rows
 * from shared constants, while the helpers register what they create in the panel's lists of
 * labels, action names, slots and mirrored rectangles. Clicks reach the panel through calls bound
 * by method name, and a slot's click also carries that slot's index in the list. ApplyFonts runs
 * last, once those lists are filled.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.UI;
using Dromo.Kits.Vehicles;
using static Dromo.Game.SettingsWidgets;

namespace Dromo.Game;

/// <summary>
/// Builds the controls screen, hidden, over the settings card: a card with the title, the reset
/// and close buttons, a row per driving action with its name, two key slots and two gamepad
/// slots under their headings, and a line for the hint or the conflict.
/// </summary>
public static class ControlsPanelBuilder
{
    public const string PanelName = "Controls Panel";
    public const float CardWidth = 1700, CardHeight = 1000;
    /// <summary>
    /// This RowHeight hides the one imported from SettingsWidgets, so changing it leaves the other
    /// settings screens alone. Rows step by 58 + 6 = 64 units.
    /// </summary>
    private const float Margin = 50, RowHeight = 58, RowGap = 6, RowsTop = 180;
    /// <summary>
    /// The name and four slots must fit the row's 1600 units: 440 + 4 * 270 + 3 * 20 = 1580.
    /// </summary>
    private const float NameWidth = 440, SlotWidth = 270, SlotGap = 20;

    public static ControlsPanel Build(Transform parent)
    {
        var root = GameObject.CreateUI(PanelName, parent, active: false);
        root.RectTransform.Stretch();
        var dimmer = root.AddComponent<Image>();
        dimmer.Color = new Color(0.01f, 0.02f, 0.05f, 0.7f);
        var panel = root.AddComponent<ControlsPanel>();
        panel.English = EnglishFont;
        panel.Persian = PersianFont;

        // Full alpha keeps the settings card underneath from showing through.
        var card = Rounded(root.Transform, "Controls Card", Theme.Panel.WithAlpha(1f), Theme.CornerRadius * 1.8f, raycast: true);
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CardWidth, CardHeight));
        card.GameObject.AddComponent<PanelShowAnimation>().offset = new Vector2(0, -60);
        var c = card.Transform;

        var title = Label(c, "Title", 60, Theme.TextColor, TextAnchor.MiddleLeft);
        AtTopLeft(title.RectTransform, Margin, 24, 900, 96);
        Translated(panel, title, "Controls.Title", TextAnchor.MiddleLeft);

        var close = Rounded(c, "Close Button", Theme.Surface, 0, raycast: true);
        close.Sprite = Sprite.Circle();
        close.RectTransform.Place(new Vector2(1, 1), new Vector2(-40, -24), new Vector2(96, 96));
        Icon(close.Transform, SettingsIcons.Close, 0.46f, Color.White);
        var closeButton = BackButton.On(close.GameObject.AddComponent<Button>());
        closeButton.TargetGraphic = close;
        closeButton.PressedScale = 0.9f;
        closeButton.OnClick.AddPersistentCall(panel, nameof(ControlsPanel.Close));
        panel.mirrored.Add(close.RectTransform);

        // Slots are placed relative to their row, which itself starts at Margin, so the headings
        // add Margin to line up: the keyboard pair starts at 50 + 440 = 490 and the gamepad pair
        // at 490 + 580 = 1070, each 560 wide.
        float slotsLeft = Margin + NameWidth;
        Heading(c, panel, "Keyboard Heading", "Controls.Keyboard", slotsLeft, 2 * SlotWidth + SlotGap);
        Heading(c, panel, "Gamepad Heading", "Controls.Gamepad", slotsLeft + 2 * (SlotWidth + SlotGap), 2 * SlotWidth + SlotGap);

        int actions = Torq_Bindings.ActionCount;
        // The cast needs the Torq_Action values to run from 0 to ActionCount - 1 without gaps.
        for (int a = 0; a < actions; a++) BuildRow(c, panel, (Torq_Action)a, RowsTop + a * (RowHeight + RowGap));

        // The status line takes the height the rows leave, 780 - 64 per action. Ten actions leave
        // 140 units, twelve leave 12, and a thirteenth would make the height negative.
        float bottom = RowsTop + actions * (RowHeight + RowGap) + 16;
        panel.status = Label(c, "Status", 28, Theme.TextColor, TextAnchor.MiddleLeft);
        panel.status.Wrap = true;
        AtTopLeft(panel.status.RectTransform, Margin, bottom, CardWidth - 2 * Margin, CardHeight - bottom - 24);
        panel.mirrored.Add(panel.status.RectTransform);

        var reset = Rounded(c, "Reset Button", Theme.Surface, Theme.CornerRadius, raycast: true);
        // The inset of 160 clears the close button, which takes 40 + 96 = 136 units from the right
        // edge.
        reset.RectTransform.Place(new Vector2(1, 1), new Vector2(-160, -24), new Vector2(440, 96), new Vector2(1, 1));
        var outline = Rounded(reset.Transform, "Outline", Theme.Warm.WithAlpha(0.55f), 0);
        outline.Sprite = Sprite.RoundedRectangle(Theme.CornerRadius, borderWidth: 3);
        outline.RectTransform.Stretch();
        var resetButton = reset.GameObject.AddComponent<Button>();
        resetButton.TargetGraphic = reset;
        resetButton.PressedScale = 0.95f;
        resetButton.OnClick.AddPersistentCall(panel, nameof(ControlsPanel.ResetToDefaults));
        var resetLabel = Label(reset.Transform, "Text", 34, Theme.TextColor, TextAnchor.MiddleCenter);
        resetLabel.RectTransform.Stretch(24, 0, 24, 0);
        Translated(panel, resetLabel, "Controls.Reset", TextAnchor.MiddleCenter);
        panel.mirrored.Add(reset.RectTransform);
        panel.ApplyFonts();
        return panel;
    }

    private static void Translated(ControlsPanel panel, Text text, string term, TextAnchor alignment)
    {
        // One call registers the text for both translation and mirroring, so callers must not add
        // its rectangle to mirrored again.
        panel.labels.Add(new TranslatedLabel { text = text, term = term, alignment = alignment });
        panel.mirrored.Add(text.RectTransform);
    }

    private static void Heading(Transform c, ControlsPanel panel, string name, string term, float x, float width)
    {
        var heading = Label(c, name, 30, Theme.Cool, TextAnchor.MiddleCenter);
        AtTopLeft(heading.RectTransform, x, RowsTop - 56, width, 48);
        Translated(panel, heading, term, TextAnchor.MiddleCenter);
    }

    private static void BuildRow(Transform c, ControlsPanel panel, Torq_Action action, float top)
    {
        var row = Rounded(c, action + " Row", RowColor, Theme.CornerRadius * 0.6f);
        AtTopLeft(row.RectTransform, Margin, top, CardWidth - 2 * Margin, RowHeight);
        var name = Label(row.Transform, "Name", 30, Theme.TextColor, TextAnchor.MiddleLeft);
        // The right inset is 1600 - 440 + 10 = 1170, which ends the name at 430, 10 units before
        // the first slot.
        name.RectTransform.Stretch(24, 0, CardWidth - 2 * Margin - NameWidth + 10, 0);
        panel.actionNames.Add(name);
        panel.mirrored.Add(name.RectTransform);
        for (int j = 0; j < 4; j++)
        {
            // j runs over both devices: 0 and 1 are the first and second key, 2 and 3 the first
            // and second gamepad control.
            var slot = new BindingSlot { action = action, slot = j % 2, pad = j >= 2 };
            var face = Rounded(row.Transform, (slot.pad ? "Pad " : "Key ") + (slot.slot + 1), Theme.Surface, Theme.CornerRadius * 0.5f, raycast: true);
            AtTopLeft(face.RectTransform, NameWidth + j * (SlotWidth + SlotGap), 6, SlotWidth, RowHeight - 12);
            var button = face.GameObject.AddComponent<Button>();
            button.TargetGraphic = face;
            button.PressedScale = 0.95f;
            // The count before this slot is added is the index it will get, so Capture receives
            // action * 4 + j: the last slot of action 2 sends 11. Adding slots elsewhere or in
            // another order breaks that match.
            button.OnClick.AddPersistentCall(panel, nameof(ControlsPanel.Capture), panel.slots.Count);
            var label = DefaultControls.Label(face.Transform, "Binding", "", 28, Color.White, TextAnchor.MiddleCenter, EnglishFont);
            label.Wrap = false;
            label.BestFit = true;
            label.MaxSize = 28;
            label.MinSize = 18;
            label.RectTransform.Stretch(10, 0, 10, 0);
            (slot.button, slot.label, slot.face) = (button, label, face);
            // Tested before the slot is added, so just the first key slot of the first action gets
            // the default focus.
            if (panel.slots.Count == 0) face.GameObject.AddComponent<DefaultFocus>();
            panel.slots.Add(slot);
            panel.mirrored.Add(face.RectTransform);
        }
    }
}
