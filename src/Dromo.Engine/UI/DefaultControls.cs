/*
 * Assembles widgets as small object trees: each builder creates the objects under a given parent,
 * sizes them from its width and height, adds the control component and hands it the graphics and
 * rectangles it drives. Panel and Label make the visible pieces that the larger builders share,
 * and Knob serves the toggle alone. Control components are added after the children they refer to
 * exist, and the component is returned so that callers can place it and attach handlers. No state
 * is kept between calls; colours, fonts and corner radii come from the theme passed in.
 */
using System.Numerics;

namespace Dromo.Engine.UI;

/// <summary>
/// Builds the standard widgets with their child objects wired (background, label, fill, handle,
/// template list), sized for touch. Callers place them with the rect transform afterwards.
/// </summary>
public static class DefaultControls
{
    /// <summary>
    /// CreateUI gives the object the rect transform that the other builders size. Position and size
    /// are left untouched here, so each caller sets them.
    /// </summary>
    public static Image Panel(Transform parent, string name, Color color, float cornerRadius)
    {
        var go = GameObject.CreateUI(name, parent);
        var image = go.AddComponent<Image>();
        image.Color = color;
        // A radius of zero or less leaves the sprite null; Knob passes 0 because it assigns its
        // own circle straight after.
        image.Sprite = cornerRadius > 0 ? Sprite.RoundedRectangle(cornerRadius) : null;
        return image;
    }

    public static Text Label(Transform parent, string name, string value, float size, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter, Font? font = null)
    {
        var go = GameObject.CreateUI(name, parent);
        var text = go.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.Font = font;
        return text;
    }

    /// <summary>A rounded button with a centred label; <paramref name="fill"/> is its colour (the warm accent for primary actions).</summary>
    public static Button Button(Transform parent, string name, string label, UiTheme theme, Color? fill = null, float width = 360, float height = 110)
    {
        // The panel is both the button's root object and its target graphic, so the state tints
        // act on the background and not on the label.
        var bg = Panel(parent, name, fill ?? theme.Surface, theme.CornerRadius);
        bg.RectTransform.SizeDelta = new Vector2(width, height);
        var button = bg.GameObject.AddComponent<Button>();
        button.TargetGraphic = bg;
        button.PressedScale = 0.95f;
        var text = Label(bg.Transform, "Text", label, theme.FontSize, theme.TextColor, TextAnchor.MiddleCenter, theme.BoldFont);
        // Insets keep the text 16 units off the sides and 6 off the top and bottom, so the label
        // follows later changes to the button's size.
        text.RectTransform.Stretch(16, 6, 16, 6);
        return button;
    }

    /// <summary>A switch: a rounded track that turns the cool accent with a knob on the right when on.</summary>
    public static Toggle Toggle(Transform parent, string name, string label, UiTheme theme, bool isOn = false, float width = 520, float height = 90)
    {
        var root = GameObject.CreateUI(name, parent);
        root.RectTransform.SizeDelta = new Vector2(width, height);
        // An invisible image covers the whole row, giving pointers a graphic to hit on the label
        // and the gap as well as on the track.
        var hit = root.AddComponent<Image>();
        hit.Color = Color.Clear;

        // Proportions follow the row height: the default 90 gives a track 135 wide and 55.8 high,
        // and half that height as corner radius makes its ends round.
        float trackW = height * 1.5f, trackH = height * 0.62f;
        var track = Panel(root.Transform, "Background", theme.SurfaceHigh, trackH * 0.5f);
        track.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(0, 0), new Vector2(trackW, trackH));
        var on = Panel(track.Transform, "On", theme.Cool, trackH * 0.5f);
        on.RectTransform.Stretch();
        var knobOff = Knob(track.Transform, "Knob Off", new Vector2(0, 0.5f), trackH, theme.MutedText);
        // The lit knob sits under the On layer, not the track, because the toggle is handed only
        // On and Knob Off as its graphics; moving it elsewhere would detach it from the on state.
        var knobOn = Knob(on.Transform, "Knob On", new Vector2(1, 0.5f), trackH, Color.White);
        _ = knobOn;

        var text = Label(root.Transform, "Label", label, theme.FontSize, theme.TextColor, TextAnchor.MiddleLeft, theme.Font);
        // The right inset is the track width plus a gap of 20, so 155 at the default height, which
        // keeps the label's rectangle clear of the switch.
        text.RectTransform.Stretch(0, 0, trackW + 20, 0);

        var toggle = root.AddComponent<Toggle>();
        toggle.TargetGraphic = track;
        toggle.Graphic = on;
        toggle.OffGraphic = knobOff;
        // The starting state is applied last, once both graphics are assigned, so that it has them
        // to work on.
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>
    /// Anchor X picks the end of the track: 0 offsets the knob 5 units to the right, anything else
    /// 5 to the left. The diameter is 10 less than the track height, so a track of 55.8 gets a knob
    /// of 45.8 with a margin of 5 around it.
    /// </summary>
    private static Image Knob(Transform parent, string name, Vector2 anchor, float trackH, Color color)
    {
        var knob = Panel(parent, name, color, 0);
        knob.Sprite = Sprite.Circle();
        float d = trackH - 10;
        knob.RectTransform.Place(anchor, new Vector2(anchor.X == 0 ? 5 : -5, 0), new Vector2(d, d));
        return knob;
    }

    /// <summary>A horizontal slider: a rounded track, a cool fill and a round handle.</summary>
    public static Slider Slider(Transform parent, string name, UiTheme theme, float width = 560, float height = 70)
    {
        var root = GameObject.CreateUI(name, parent);
        root.RectTransform.SizeDelta = new Vector2(width, height);
        var hit = root.AddComponent<Image>();
        hit.Color = Color.Clear;

        float trackH = height * 0.3f;
        var track = Panel(root.Transform, "Background", theme.SurfaceHigh, trackH * 0.5f);
        track.RectTransform.AnchorMin = new Vector2(0, 0.5f);
        track.RectTransform.AnchorMax = new Vector2(1, 0.5f);
        // With anchors at both sides, a negative width delta shortens the track by one handle
        // width: 560 becomes 490 at the defaults, 35 free at each end for half the handle.
        track.RectTransform.SizeDelta = new Vector2(-height, trackH);

        var fillArea = GameObject.CreateUI("Fill Area", root.Transform).RectTransform;
        fillArea.AnchorMin = new Vector2(0, 0.5f);
        fillArea.AnchorMax = new Vector2(1, 0.5f);
        // Must match the track's rectangle, or the fill would not line up with it.
        fillArea.SizeDelta = new Vector2(-height, trackH);
        var fill = Panel(fillArea.Transform, "Fill", theme.Cool, trackH * 0.5f);
        fill.RectTransform.AnchorMin = Vector2.Zero;
        fill.RectTransform.AnchorMax = new Vector2(0, 1);
        // The anchors span no width at first, so the fill is just trackH wide, 21 at the defaults:
        // a round cap. The centred pivot spreads that extra evenly, 10.5 past each anchor.
        fill.RectTransform.SizeDelta = new Vector2(trackH, 0);
        fill.RectTransform.Pivot = new Vector2(0.5f, 0.5f);

        var handleArea = GameObject.CreateUI("Handle Slide Area", root.Transform).RectTransform;
        // Insets of half the height give this area the same horizontal span as the track, so a
        // handle centred on either end stays within the slider.
        handleArea.Stretch(height * 0.5f, 0, height * 0.5f, 0);
        var handle = Panel(handleArea.Transform, "Handle", Color.White, 0);
        handle.Sprite = Sprite.Circle();
        handle.RectTransform.AnchorMin = new Vector2(0, 0);
        handle.RectTransform.AnchorMax = new Vector2(0, 1);
        // Width comes from the delta and height from the stretched anchors; both equal the slider
        // height as built, which keeps the circle round.
        handle.RectTransform.SizeDelta = new Vector2(height, 0);

        var slider = root.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.TargetGraphic = handle;
        // Only the pressed tint changes, to a light blue; the other tints and the fade time keep
        // their values.
        slider.Colors = slider.Colors with { Pressed = new Color(0.85f, 0.93f, 1f) };
        return slider;
    }

    /// <summary>A vertical scroll view: a clipped viewport and a content rectangle anchored to its top.</summary>
    public static ScrollRect ScrollView(Transform parent, string name, UiTheme theme, float width = 600, float height = 500)
    {
        var bg = Panel(parent, name, theme.Panel, theme.CornerRadius);
        bg.RectTransform.SizeDelta = new Vector2(width, height);
        var viewport = GameObject.CreateUI("Viewport", bg.Transform);
        viewport.RectTransform.Stretch(12, 12, 12, 12);
        // The mask sits on the inset viewport, not on the background, so content is cut 12 units
        // inside the panel's edge.
        viewport.AddComponent<RectMask>();
        var content = GameObject.CreateUI("Content", viewport.Transform).RectTransform;
        // Starts at the full view height, 500 by default against a viewport of 476. Nothing here
        // fits it to its children, so code that fills it has to set the height.
        content.TopStretch(0, height);
        var scroll = bg.GameObject.AddComponent<ScrollRect>();
        scroll.Viewport = viewport.RectTransform;
        scroll.Content = content;
        return scroll;
    }

    /// <summary>A dropdown with a caption, an arrow and a template list of toggle items.</summary>
    public static Dropdown Dropdown(Transform parent, string name, UiTheme theme, IEnumerable<string> options,
        float width = 520, float height = 100, int visibleItems = 4)
    {
        var bg = Panel(parent, name, theme.Surface, theme.CornerRadius);
        bg.RectTransform.SizeDelta = new Vector2(width, height);
        var caption = Label(bg.Transform, "Label", "", theme.FontSize, theme.TextColor, TextAnchor.MiddleLeft, theme.Font);
        // The right inset equals the height, reserving a square at that end for the arrow.
        caption.RectTransform.Stretch(28, 0, height, 0);
        var arrow = GameObject.CreateUI("Arrow", bg.Transform).AddComponent<Image>();
        arrow.Sprite = UiIcons.ChevronDown;
        arrow.Color = theme.Cool;
        // Lets pointers through to the background, so a click on the arrow still reaches the
        // dropdown.
        arrow.RaycastTarget = false;
        arrow.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(-height * 0.5f, 0), new Vector2(height * 0.4f, height * 0.4f), new Vector2(0.5f, 0.5f));

        float itemH = height * 0.9f;
        var template = Panel(bg.Transform, "Template", new Color(0.1f, 0.12f, 0.17f, 1f), theme.CornerRadius);
        var trt = template.RectTransform;
        trt.AnchorMin = new Vector2(0, 0);
        trt.AnchorMax = new Vector2(1, 0);
        // A top pivot on the bottom edge's anchors makes the list hang below the dropdown at its
        // full width, with a gap of 8.
        trt.Pivot = new Vector2(0.5f, 1);
        trt.AnchoredPosition = new Vector2(0, -8);
        // The extra 20 covers the viewport's margins of 10 above and below: with rows of 90 and
        // four visible, 380 leaves exactly 360 for them.
        trt.SizeDelta = new Vector2(0, itemH * visibleItems + 20);
        var viewport = GameObject.CreateUI("Viewport", template.Transform);
        viewport.RectTransform.Stretch(10, 10, 10, 10);
        viewport.AddComponent<RectMask>();
        var content = GameObject.CreateUI("Content", viewport.Transform).RectTransform;
        content.TopStretch(0, itemH);

        // A single row is built as the pattern, and the content starts just one row high.
        var item = GameObject.CreateUI("Item", content.Transform);
        item.RectTransform.TopStretch(0, itemH);
        var itemBg = item.AddComponent<Image>();
        // Invisible at rest; the hover and press tints bring up a faint highlight.
        itemBg.Color = new Color(1, 1, 1, 0.08f);
        itemBg.Sprite = Sprite.RoundedRectangle(theme.CornerRadius * 0.6f);
        // Selection shows as a translucent layer over the whole row, not as a tick; the label is
        // created after it.
        var check = Panel(item.Transform, "Item Checkmark", theme.Cool.WithAlpha(0.28f), theme.CornerRadius * 0.6f);
        check.RectTransform.Stretch();
        var itemLabel = Label(item.Transform, "Item Label", "", theme.FontSize, theme.TextColor, TextAnchor.MiddleLeft, theme.Font);
        itemLabel.RectTransform.Stretch(20, 0, 20, 0);
        var toggle = item.AddComponent<Toggle>();
        toggle.TargetGraphic = itemBg;
        toggle.Graphic = check;
        // Tints multiply the image's own alpha of 0.08: clear gives 0 at rest, white 0.08 when
        // highlighted, and an alpha of 2 gives 0.16 when pressed.
        toggle.Colors = toggle.Colors with { Normal = Color.Clear, Highlighted = Color.White, Pressed = new Color(1, 1, 1, 2) };

        var scroll = template.GameObject.AddComponent<ScrollRect>();
        scroll.Viewport = viewport.RectTransform;
        scroll.Content = content;
        scroll.MovementType = ScrollMovementType.Clamped;
        // Switched off once its tree is complete, so the closed dropdown shows no list.
        template.GameObject.SetActive(false);

        var dropdown = bg.GameObject.AddComponent<Dropdown>();
        dropdown.TargetGraphic = bg;
        dropdown.Template = trt;
        dropdown.CaptionText = caption;
        dropdown.ItemText = itemLabel;
        // Options go in after the template and caption are wired; both labels were built with
        // empty text, and nothing else here fills them.
        dropdown.AddOptions(options);
        return dropdown;
    }
}
