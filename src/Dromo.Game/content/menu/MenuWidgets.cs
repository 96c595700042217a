using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Audio;
using Dromo.Engine.UI;
using static Dromo.Game.LevelWidgets;

namespace Dromo.Game;

/// <summary>
/// The menu's widget pieces in the mobile-racer look (dark translucent rounded panels, the warm
/// accent for primary actions, the cool one for information), each button clicking on the menu's
/// effect source.
/// </summary>
public sealed class MenuWidgets(AudioSource? sfx, AudioClip? click)
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0, 1);
    public static readonly Vector2 TopRight = new(1, 1);
    public static readonly Vector2 TopCentre = new(0.5f, 1);
    public static readonly Vector2 BottomLeft = new(0, 0);
    public static readonly Vector2 BottomRight = new(1, 0);
    public static readonly Vector2 BottomCentre = new(0.5f, 0);
    public static readonly Vector2 Left = new(0, 0.5f);
    public static readonly Vector2 Right = new(1, 0.5f);

    public static readonly Color Surface = UiTheme.Default.Surface;
    public static readonly Color Muted = UiTheme.Default.MutedText;
    public static readonly Color Gold = Color.FromHex("#FFC93C");

    /// <summary>Plays the click on the effect source (switched off with the effects setting).</summary>
    public void Click()
    {
        if (sfx != null && sfx.IsActiveAndEnabled && click != null) sfx.PlayOneShot(click);
    }

    private Button Clicking(Button b)
    {
        b.OnClick.AddListener(Click);
        return b;
    }

    /// <summary>A rounded (or round) button with a centred icon.</summary>
    public Button IconButton(Transform parent, string name, Sprite icon, Vector2 anchor, Vector2 position, float size, Color? fill = null, bool round = false, float iconShare = 0.55f)
    {
        var bg = Panel(parent, name, anchor, position, new Vector2(size, size), fill ?? Dark, round ? 0f : Theme.CornerRadius);
        if (round) bg.Sprite = Sprite.Circle();
        var b = bg.GameObject.AddComponent<Button>();
        b.TargetGraphic = bg;
        b.PressedScale = 0.9f;
        Icon(bg.Transform, MenuIcons.ForReading(icon), iconShare);
        return Clicking(KeyRole(b, icon));
    }

    /// <summary>
    /// What the keys make of a button by its icon: the back arrow is its screen's back button for
    /// Escape and the gamepad's B; the play arrow is the screen's main action, focused first.
    /// </summary>
    private static Button KeyRole(Button b, Sprite icon)
    {
        if (icon == MenuIcons.Back) BackButton.On(b);
        else if (icon == RunIcons.Play && b.GetComponent<DefaultFocus>() == null) b.GameObject.AddComponent<DefaultFocus>();
        return b;
    }

    /// <summary>A wide button with an icon and a translated caption.</summary>
    public Button TextButton(Transform parent, string name, string term, Sprite icon, Color fill, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var b = MenuButton(parent, name, term, MenuIcons.ForReading(icon), fill, size.X, size.Y);
        b.GameObject.RectTransform.Place(anchor, position, size);
        return Clicking(KeyRole(b, icon));
    }

    /// <summary>A tile: icon over a caption, for the garage's shops and the kinds of play.</summary>
    public Button Tile(Transform parent, string name, string term, Sprite icon, Vector2 anchor, Vector2 position, Vector2 size, Color? fill = null)
    {
        var bg = Panel(parent, name, anchor, position, size, fill ?? Dark);
        var b = bg.GameObject.AddComponent<Button>();
        b.TargetGraphic = bg;
        b.PressedScale = 0.94f;
        var iconBox = GameObject.CreateUI("Icon Box", bg.Transform);
        iconBox.RectTransform.Stretch(0, size.Y * 0.34f, 0, size.Y * 0.08f);
        Icon(iconBox.Transform, icon, 0.8f);
        var caption = Term(bg.Transform, "Caption", term, MathF.Min(30f, size.Y * 0.2f), Color.White);
        caption.RectTransform.Stretch(6, size.Y * 0.06f, 6, size.Y * 0.68f);
        return Clicking(b);
    }

    /// <summary>A modal: a dimmer over the screen and a rounded panel with a title; returns the panel's body.</summary>
    public static (GameObject Root, Transform Body) Modal(Transform parent, string name, string titleTerm, Vector2 size, bool active = false)
    {
        var root = FullGroup(parent, name, active);
        var dim = root.AddComponent<Image>();
        dim.Color = new Color(0.01f, 0.02f, 0.05f, 0.62f);
        var panel = Panel(root.Transform, "Panel", Centre, Vector2.Zero, size, Dialog, Theme.CornerRadius * 1.5f);
        var show = panel.GameObject.AddComponent<PanelShowAnimation>();
        show.group = panel.GameObject.AddComponent<CanvasGroup>();
        Term(panel.Transform, "Title", titleTerm, 60, Color.White).RectTransform.TopStretch(34, 80, 30, 30);
        var accent = Panel(panel.Transform, "Accent", TopCentre, new Vector2(0, -124), new Vector2(120, 7), Warm, 3.5f);
        accent.RaycastTarget = false;
        return (root, panel.Transform);
    }

    /// <summary>A screen's title: one solid pill at the top centre, where every menu screen has its title.</summary>
    public static Image ScreenTitle(Transform parent, string name, string term, float width = 560)
    {
        var bar = Panel(parent, name, TopCentre, new Vector2(0, -36), new Vector2(width, 96), Dialog, 48);
        bar.RectTransform.Pivot = new Vector2(0.5f, 1);
        Term(bar.Transform, "Title", term, 50, Color.White).RectTransform.Stretch(24, 0, 24, 0);
        return bar;
    }

    /// <summary>The way back (or home) of a screen, at the top corner where every screen has it: left, or right in Persian.</summary>
    public Button CornerButton(Transform parent, string name, Sprite icon)
    {
        var b = IconButton(parent, name, icon, TopLeft, new Vector2(96, -84), 110);
        MirrorForReading(b.GameObject);
        return b;
    }

    /// <summary>A paragraph of translated text that wraps inside its box.</summary>
    public static Text Paragraph(Transform parent, string name, string term, float size, Color color)
    {
        var t = Term(parent, name, term, size, color);
        t.Wrap = true;
        t.LineSpacing = LanguageFont.IsEnglish ? 1.1f : 1.35f;
        return t;
    }

    /// <summary>The coin read-out: a pill with the coin icon at the start of the reading and the figure at its end.</summary>
    public static Text MoneyPill(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        // Solid: the map and the garage pass behind it, and nothing should show through the figure.
        var pill = Panel(parent, name, anchor, position, size, Dialog, size.Y * 0.5f);
        var coinBack = GameObject.CreateUI("Coin", pill.Transform);
        coinBack.RectTransform.Place(Left, new Vector2(size.Y * 0.5f + 4, 0), new Vector2(size.Y * 0.72f, size.Y * 0.72f));
        Icon(coinBack.Transform, MenuIcons.Coin, 1f, Gold);
        var figure = Figure(pill.Transform, "Currency", "0", size.Y * 0.52f, Color.White, LayoutMirror.For(TextAnchor.MiddleRight));
        figure.RectTransform.Stretch(size.Y + 4, 0, size.Y * 0.4f, 0);
        MirrorForReading(coinBack, figure.GameObject);
        return figure;
    }

    /// <summary>
    /// In Persian, puts each widget at its mirror place inside its parent: a part of a screen laid
    /// out for left-to-right reading, read from the right.
    /// </summary>
    public static void MirrorForReading(params GameObject?[] widgets)
    {
        if (LanguageFont.IsEnglish) return;
        foreach (var w in widgets)
            if (w != null) LayoutMirror.MirrorHorizontally(w.RectTransform);
    }
}
