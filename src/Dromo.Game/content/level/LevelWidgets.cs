using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.UI;
using Dromo.Kits.Vehicles;

namespace Dromo.Game;

/// <summary>
/// The pieces the level's canvases are made of, in the mobile-racer look: dark translucent
/// rounded panels, labels in the language's font (switched again whenever they are shown),
/// icon buttons and the touch controls.
/// </summary>
public static class LevelWidgets
{
    public static UiTheme Theme => UiTheme.Default;

    /// <summary>Words: the display face in English, extra-bold Vazirmatn (drawn as large) in Persian.</summary>
    public static Font EnglishFont => Font.Exo2Bold;
    public static Font PersianFont => Font.VazirmatnExtraBold;

    public static Color Dark => Theme.Panel;
    /// <summary>A dialog's card: the panel colour, solid, so nothing behind shows through its text.</summary>
    public static Color Dialog => Theme.Panel.WithAlpha(1f);
    public static Color Warm => Theme.Warm;
    public static Color Cool => Theme.Cool;

    /// <summary>A rounded panel placed at an anchor of its parent.</summary>
    public static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null, float? radius = null)
    {
        var panel = DefaultControls.Panel(parent, name, color ?? Dark, radius ?? Theme.CornerRadius);
        panel.RectTransform.Place(anchor, position, size);
        return panel;
    }

    /// <summary>An empty widget root placed at an anchor.</summary>
    public static GameObject Group(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, bool active = true)
    {
        var go = GameObject.CreateUI(name, parent, active);
        go.RectTransform.Place(anchor, position, size);
        return go;
    }

    /// <summary>An empty widget root over the whole parent.</summary>
    public static GameObject FullGroup(Transform parent, string name, bool active = true)
    {
        var go = GameObject.CreateUI(name, parent, active);
        go.RectTransform.Stretch();
        return go;
    }

    /// <summary>A text in the language's font; a left-aligned line is right-aligned in Persian.</summary>
    public static Text Label(Transform parent, string name, string value, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        alignment = LayoutMirror.For(alignment);
        var text = DefaultControls.Label(parent, name, value, size, color, alignment, LanguageFont.Choose(EnglishFont, PersianFont));
        text.Wrap = false;
        var switcher = text.GameObject.AddComponent<ChangingFont>();
        switcher.English = EnglishFont;
        switcher.Persian = PersianFont;
        return text;
    }

    /// <summary>A translated text.</summary>
    public static Text Term(Transform parent, string name, string term, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        Label(parent, name, LanguageFont.Translate(term), size, color, alignment);

    /// <summary>A figure in the language's digits; digits read left to right in both languages, so it keeps its alignment.</summary>
    public static Text Figure(Transform parent, string name, string value, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Label(parent, name, LanguageFont.Digits(value), size, color, TextAnchor.MiddleCenter);
        text.Alignment = alignment;
        return text;
    }

    /// <summary>A white icon centred in its parent, a share of the parent's size.</summary>
    public static Image Icon(Transform parent, Sprite sprite, float share = 0.55f, Color? color = null)
    {
        var icon = GameObject.CreateUI("Icon", parent).AddComponent<Image>();
        icon.Sprite = sprite;
        icon.Color = color ?? Color.White;
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var rt = icon.RectTransform;
        rt.AnchorMin = new Vector2(0.5f - share * 0.5f);
        rt.AnchorMax = new Vector2(0.5f + share * 0.5f);
        rt.SizeDelta = Vector2.Zero;
        return icon;
    }

    /// <summary>
    /// A touch control: a rounded face with an icon that pushes in while held. Its press control
    /// rises at <paramref name="rise"/> a second (a gradual pedal rises slowly).
    /// </summary>
    public static Torq_PressControl PressButton(Transform parent, string name, Sprite icon, Vector2 anchor, Vector2 position, Vector2 size,
        Color face, bool round = false, float rise = 5f, float iconShare = 0.5f)
    {
        var bg = Panel(parent, name, anchor, position, size, face, round ? 0f : Theme.CornerRadius * 1.2f);
        if (round) bg.Sprite = Sprite.Circle();
        var press = bg.GameObject.AddComponent<Torq_PressControl>();
        press.sensitivity = rise;
        var look = bg.GameObject.AddComponent<Button>();
        look.TargetGraphic = bg;
        look.PressedScale = 0.92f;
        Icon(bg.Transform, icon, iconShare);
        return press;
    }

    /// <summary>A rounded button with an icon at the start of the reading (left, or right in Persian) and a translated caption.</summary>
    public static Button MenuButton(Transform parent, string name, string term, Sprite icon, Color fill, float width, float height)
    {
        var button = DefaultControls.Button(parent, name, LanguageFont.Translate(term), Theme, fill, width, height);
        button.PressedScale = 0.95f;
        bool english = LanguageFont.IsEnglish;
        var iconBack = GameObject.CreateUI("Icon Back", button.Transform);
        iconBack.RectTransform.Place(new Vector2(english ? 0 : 1, 0.5f), new Vector2((english ? 1 : -1) * (height * 0.5f + 6), 0),
            new Vector2(height * 0.62f, height * 0.62f), new Vector2(0.5f, 0.5f));
        Icon(iconBack.Transform, icon, 0.9f);
        var caption = button.GetComponentInChildren<Text>(includeInactive: true)!;
        caption.Font = LanguageFont.Choose(EnglishFont, PersianFont);
        caption.FontSize = height * 0.4f;
        caption.Wrap = false;
        caption.BestFit = true;
        caption.MaxSize = caption.FontSize;
        caption.MinSize = MathF.Round(caption.FontSize * 0.7f);
        if (english) caption.RectTransform.Stretch(height + 6, 0, height * 0.4f, 0);
        else caption.RectTransform.Stretch(height * 0.4f, 0, height + 6, 0);
        var switcher = caption.GameObject.AddComponent<ChangingFont>();
        switcher.English = EnglishFont;
        switcher.Persian = PersianFont;
        return button;
    }
}
