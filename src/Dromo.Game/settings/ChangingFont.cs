using Dromo.Engine;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>Puts the language's font on the text widget of its own object each time it is shown.</summary>
public sealed class ChangingFont : Behaviour
{
    public Font? English;
    public Font? Persian;

    protected override void OnShown() => ChangingGameFont();

    public void ChangingGameFont()
    {
        var text = GetComponent<Text>();
        if (text != null) text.Font = LanguageFont.Choose(English, Persian);
    }
}
