using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>
/// The settings panel's controls in the mobile-racer look, sized for a finger: setting rows with
/// an icon badge, on/off switches made of whole-value sliders, dropdowns whose option item keeps
/// its label as the first child (the panel's font switch finds it there) and a value slider.
/// </summary>
public static class SettingsWidgets
{
    public static UiTheme Theme => UiTheme.Default;

    public static Font EnglishFont => Font.Exo2Bold;
    public static Font PersianFont => Font.VazirmatnExtraBold;

    public const float RowHeight = 128;
    public const float ControlWidth = 340;
    public const float ControlHeight = 92;
    private const float BadgeSize = 84;
    private const float ItemHeight = ControlHeight * 0.9f;

    public static readonly Color RowColor = new(0.16f, 0.19f, 0.25f, 0.72f);
    public static readonly Color ListColor = new(0.09f, 0.11f, 0.16f, 1f);

    /// <summary>Places a rectangle by its top-left corner, measured from the parent's top-left corner.</summary>
    public static RectTransform AtTopLeft(RectTransform rt, float x, float top, float w, float h)
    {
        rt.AnchorMin = rt.AnchorMax = new Vector2(0, 1);
        rt.Pivot = new Vector2(0, 1);
        rt.AnchoredPosition = new Vector2(x, -top);
        rt.SizeDelta = new Vector2(w, h);
        return rt;
    }

    public static Image Rounded(Transform parent, string name, Color color, float radius, bool raycast = false)
    {
        var image = DefaultControls.Panel(parent, name, color, radius);
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>A white icon filling a share of its parent, tinted.</summary>
    public static Image Icon(Transform parent, Sprite sprite, float share, Color color)
    {
        var icon = GameObject.CreateUI("Icon", parent).AddComponent<Image>();
        icon.Sprite = sprite;
        icon.Color = color;
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.RectTransform.AnchorMin = new Vector2(0.5f - share * 0.5f);
        icon.RectTransform.AnchorMax = new Vector2(0.5f + share * 0.5f);
        icon.RectTransform.SizeDelta = Vector2.Zero;
        return icon;
    }

    /// <summary>A text in the display font; the panel's view fetches its words and font again on every show.</summary>
    public static Text Label(Transform parent, string name, float size, Color color, TextAnchor alignment)
    {
        var text = DefaultControls.Label(parent, name, "", size, color, alignment, EnglishFont);
        text.Wrap = false;
        text.BestFit = true;
        text.MaxSize = size;
        text.MinSize = MathF.Round(size * 0.66f);
        return text;
    }

    /// <summary>
    /// One setting: a rounded card with a round icon badge at the start, its name, and a slot at
    /// the end for the control. The badge, name and slot are mirrored for Persian.
    /// </summary>
    public static (GameObject Row, Text Name, RectTransform Slot) Row(Transform parent, string name, Sprite icon, float width,
        List<RectTransform> mirrored)
    {
        var row = Rounded(parent, name, RowColor, Theme.CornerRadius);
        row.RectTransform.SizeDelta = new Vector2(width, RowHeight);

        var badge = Rounded(row.Transform, "Badge", Theme.Cool.WithAlpha(0.16f), 0);
        badge.Sprite = Sprite.Circle();
        badge.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(BadgeSize, BadgeSize));
        Icon(badge.Transform, icon, 0.6f, Theme.Cool);
        mirrored.Add(badge.RectTransform);

        float start = 24 + BadgeSize + 22;
        float end = ControlWidth + 24 + 16;
        var label = Label(row.Transform, "Name", 36, Theme.TextColor, TextAnchor.MiddleLeft);
        label.RectTransform.Stretch(start, 0, end, 0);
        mirrored.Add(label.RectTransform);

        var slot = GameObject.CreateUI("Control", row.Transform).RectTransform;
        slot.Place(new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(ControlWidth, ControlHeight));
        mirrored.Add(slot);
        return (row.GameObject, label, slot);
    }

    /// <summary>An on/off switch: a slider with whole values 0 and 1 drawn as a pill with a knob; a tap flips it.</summary>
    public static Slider Switch(RectTransform slot, string name, List<RectTransform> mirrored)
    {
        const float w = 150, h = 78;
        var root = GameObject.CreateUI(name, slot.Transform);
        root.RectTransform.Place(new Vector2(1, 0.5f), Vector2.Zero, new Vector2(w, h));
        mirrored.Add(root.RectTransform);

        var track = Rounded(root.Transform, "Background", Theme.SurfaceHigh, h * 0.5f, raycast: true);
        track.RectTransform.Stretch();
        var fillArea = GameObject.CreateUI("Fill Area", root.Transform).RectTransform;
        fillArea.Stretch(h * 0.5f, 0, h * 0.5f, 0);
        var fill = Rounded(fillArea.Transform, "Fill", Theme.Cool, h * 0.5f);
        fill.RectTransform.AnchorMin = Vector2.Zero;
        fill.RectTransform.AnchorMax = new Vector2(0, 1);
        // The fill reaches half a track height past both ends so the pill is lit end to end when on.
        fill.RectTransform.SizeDelta = new Vector2(h, 0);
        fill.RectTransform.Pivot = new Vector2(0.5f, 0.5f);

        var handleArea = GameObject.CreateUI("Handle Slide Area", root.Transform).RectTransform;
        handleArea.Stretch(h * 0.5f, 0, h * 0.5f, 0);
        var handle = Rounded(handleArea.Transform, "Handle", Color.White, 0);
        handle.Sprite = Sprite.Circle();
        handle.RectTransform.AnchorMin = new Vector2(0, 0);
        handle.RectTransform.AnchorMax = new Vector2(0, 1);
        handle.RectTransform.SizeDelta = new Vector2(h - 12, -12);

        var slider = root.AddComponent<Slider>();
        slider.MinValue = 0;
        slider.MaxValue = 1;
        slider.WholeNumbers = true;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.TargetGraphic = track;
        slider.Colors = slider.Colors with { Pressed = new Color(0.8f, 0.85f, 0.9f) };

        var tapArea = GameObject.CreateUI("Tap Area", root.Transform);
        tapArea.RectTransform.Stretch(-14, -14, -14, -14);
        tapArea.AddComponent<Image>().Color = Color.Clear;
        tapArea.AddComponent<SettingSwitchTap>().slider = slider;
        return slider;
    }

    /// <summary>
    /// A dropdown: caption (child 0), arrow (child 1) and the option template (child 2) holding
    /// viewport, content and the item, whose first child is the item's label.
    /// </summary>
    public static Dropdown Dropdown(RectTransform slot, string name, int optionCount)
    {
        var bg = Rounded(slot.Transform, name, Theme.Surface, Theme.CornerRadius * 0.8f, raycast: true);
        bg.RectTransform.Stretch();
        var caption = Label(bg.Transform, "Label", 32, Theme.TextColor, TextAnchor.MiddleCenter);
        caption.RectTransform.Stretch(20, 0, ControlHeight * 0.8f, 0);

        var arrowBack = Rounded(bg.Transform, "Arrow", Theme.Cool.WithAlpha(0.18f), 0);
        arrowBack.Sprite = Sprite.Circle();
        arrowBack.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(-14, 0), new Vector2(56, 56));
        Icon(arrowBack.Transform, UiIcons.ChevronDown, 0.55f, Theme.Cool);

        float itemH = ItemHeight;
        var template = Rounded(bg.Transform, "Template", ListColor, Theme.CornerRadius * 0.8f, raycast: true);
        var trt = template.RectTransform;
        trt.AnchorMin = new Vector2(0, 0);
        trt.AnchorMax = new Vector2(1, 0);
        trt.Pivot = new Vector2(0.5f, 1);
        trt.AnchoredPosition = new Vector2(0, -10);
        trt.SizeDelta = new Vector2(0, itemH * optionCount + 20);
        var outline = Rounded(template.Transform, "Outline", Theme.Cool.WithAlpha(0.35f), 0);
        outline.Sprite = Sprite.RoundedRectangle(Theme.CornerRadius * 0.8f, borderWidth: 3);
        outline.RectTransform.Stretch();
        var viewport = GameObject.CreateUI("Viewport", template.Transform);
        viewport.Transform.SetSiblingIndex(0);
        viewport.RectTransform.Stretch(10, 10, 10, 10);
        viewport.AddComponent<RectMask>();
        var content = GameObject.CreateUI("Content", viewport.Transform).RectTransform;
        content.TopStretch(0, itemH);

        var item = GameObject.CreateUI("Item", content.Transform);
        item.RectTransform.TopStretch(0, itemH);
        var itemBg = item.AddComponent<Image>();
        itemBg.Color = new Color(1, 1, 1, 0.08f);
        itemBg.Sprite = Sprite.RoundedRectangle(Theme.CornerRadius * 0.6f);
        var itemLabel = DefaultControls.Label(item.Transform, "Item Label", "", 32, Theme.TextColor, TextAnchor.MiddleCenter, EnglishFont);
        itemLabel.Wrap = false;
        itemLabel.RectTransform.Stretch(56, 0, 56, 0);
        var check = GameObject.CreateUI("Item Checkmark", item.Transform).AddComponent<Image>();
        check.Sprite = UiIcons.Check;
        check.Color = Theme.Cool;
        check.RaycastTarget = false;
        check.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(-16, 0), new Vector2(40, 40));
        var toggle = item.AddComponent<Toggle>();
        toggle.TargetGraphic = itemBg;
        toggle.Graphic = check;
        toggle.Colors = toggle.Colors with { Normal = Color.Clear, Highlighted = Color.White, Pressed = new Color(1, 1, 1, 2) };

        var scroll = template.GameObject.AddComponent<ScrollRect>();
        scroll.Viewport = viewport.RectTransform;
        scroll.Content = content;
        scroll.MovementType = ScrollMovementType.Clamped;
        template.GameObject.SetActive(false);

        var dropdown = bg.GameObject.AddComponent<Dropdown>();
        dropdown.TargetGraphic = bg;
        dropdown.Template = trt;
        dropdown.CaptionText = caption;
        dropdown.ItemText = itemLabel;
        dropdown.PressedScale = 0.96f;
        for (int i = 0; i < optionCount; i++) dropdown.Options.Add(new DropdownOption(""));
        return dropdown;
    }

    /// <summary>
    /// Gives a dropdown of this look <paramref name="count"/> options, its list sized to hold them
    /// (or <paramref name="shown"/> of them, the rest scrolled to).
    /// </summary>
    public static void SetOptionCount(Dropdown dropdown, int count, int shown = int.MaxValue)
    {
        while (dropdown.Options.Count > count) dropdown.Options.RemoveAt(dropdown.Options.Count - 1);
        while (dropdown.Options.Count < count) dropdown.Options.Add(new DropdownOption(""));
        if (dropdown.Template != null) dropdown.Template.SizeDelta = new Vector2(0, ItemHeight * Math.Min(count, shown) + 20);
    }

    /// <summary>A value slider with its figure beside it.</summary>
    public static (Slider Slider, Text Figure) ValueSlider(RectTransform slot, string name, float min, float max, float figureW = 80)
    {
        var slider = DefaultControls.Slider(slot.Transform, name, Theme, ControlWidth - figureW, 64);
        slider.GameObject.RectTransform.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(ControlWidth - figureW, 64));
        slider.MinValue = min;
        slider.MaxValue = max;
        var figure = DefaultControls.Label(slot.Transform, "Value", "", 34, Theme.Cool, TextAnchor.MiddleCenter, EnglishFont);
        figure.Wrap = false;
        figure.RectTransform.Place(new Vector2(1, 0.5f), Vector2.Zero, new Vector2(figureW, ControlHeight));
        return (slider, figure);
    }
}
