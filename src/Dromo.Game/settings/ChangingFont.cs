using Dromo.Engine;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>
/// Puts the language's font on the text widget of its own object each time it is shown, and tells
/// a wrapped text on which side its lines begin.
/// </summary>
public sealed class ChangingFont : Behaviour
{
    public Font? English;
    public Font? Persian;

    protected override void OnShown() => ChangingGameFont();

    public void ChangingGameFont()
    {
        var text = GetComponent<Text>();
        if (text == null) return;
        text.Font = LanguageFont.Choose(English, Persian);
        text.RightToLeft = !LanguageFont.IsEnglish;
    }
}
