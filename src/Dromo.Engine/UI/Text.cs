namespace Dromo.Engine.UI;

/// <summary>
/// A string drawn with a font at a size in canvas units: aligned by one of nine anchors, wrapped
/// at the rectangle's width or not, with a line spacing and an optional best fit between a
/// minimum and a maximum size. Right-to-left text (Persian) must arrive already fixed for a
/// left-to-right renderer; <see cref="RightToLeft"/> only tells the wrapping where lines begin.
/// </summary>
public class Text : Graphic
{
    private string value = "";

    public Font? Font;
    public float FontSize = 32f;
    public TextAnchor Alignment = TextAnchor.UpperLeft;
    public bool Wrap = true;
    /// <summary>Distance between baselines as a multiple of the line height.</summary>
    public float LineSpacing = 1f;
    public bool BestFit;
    public float MinSize = 10f;
    public float MaxSize = 40f;
    public bool RightToLeft;

    [NotCopied] private TextLayout? layout;
    [NotCopied] private string? keyValue;
    [NotCopied] private TextSettings keySettings;
    [NotCopied] private float keyWidth, keyHeight;
    [NotCopied] private ITextMeasurer? keyMeasurer;

    public Text() => RaycastTarget = false;

    public string Value
    {
        get => value;
        set => this.value = value ?? "";
    }

    /// <summary>The font used: this text's, or the world's default.</summary>
    public Font ResolvedFont => Font ?? UiSystem.For(GameObject.World).DefaultFont;

    public TextSettings Settings => new(ResolvedFont, FontSize, Alignment, Wrap, LineSpacing, RightToLeft, BestFit, MinSize, MaxSize);

    /// <summary>The lines for a rectangle size, laid out again only when something changed.</summary>
    public TextLayout Layout(float width, float height, ITextMeasurer measurer)
    {
        var settings = Settings;
        if (layout != null && ReferenceEquals(keyValue, value) && keySettings == settings && keyWidth == width
            && keyHeight == height && ReferenceEquals(keyMeasurer, measurer)) return layout;
        layout = TextLayout.Build(value, settings, width, height, measurer);
        (keyValue, keySettings, keyWidth, keyHeight, keyMeasurer) = (value, settings, width, height, measurer);
        return layout;
    }

    /// <summary>The lines for its own rectangle with the world's measurer.</summary>
    public TextLayout Layout()
    {
        var r = RectTransform.LocalRect;
        return Layout(r.W, r.H, UiSystem.For(GameObject.World).Measurer);
    }

    /// <summary>Width of the widest line without wrapping.</summary>
    public float PreferredWidth => TextLayout.PreferredWidth(value, ResolvedFont, FontSize, UiSystem.For(GameObject.World).Measurer);

    /// <summary>Height of the text wrapped at its rectangle's width.</summary>
    public float PreferredHeight
    {
        get
        {
            var r = RectTransform.LocalRect;
            var s = Settings with { BestFit = false };
            return TextLayout.Build(value, s, r.W, float.MaxValue, UiSystem.For(GameObject.World).Measurer).Height;
        }
    }
}
