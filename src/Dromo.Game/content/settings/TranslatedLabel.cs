using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>A text of a panel with the term it shows and its alignment in a left-to-right layout.</summary>
[Serializable]
public sealed class TranslatedLabel
{
    public Text? text;
    public string term = "";
    public TextAnchor alignment = TextAnchor.MiddleLeft;

    /// <summary>The term's words in the current language, in <paramref name="font"/>, aligned for the reading direction.</summary>
    public void Show(Font? font)
    {
        if (text == null) return;
        text.Value = LanguageFont.Translate(term);
        text.Font = font;
        text.Alignment = LayoutMirror.For(alignment);
    }
}
