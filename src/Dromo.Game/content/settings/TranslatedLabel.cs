using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>A text of a panel with the term it shows and its alignment in a left-to-right layout.</summary>
[Serializable]
public sealed class TranslatedLabel
{
    public Text? text;
    public string term = "";
    public TextAnchor alignment = TextAnchor.MiddleLeft;
}
