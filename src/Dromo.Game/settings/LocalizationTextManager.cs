/*
 * Writes one text's font, line spacing and wording for the language in use when it is shown; a
 * later change of language or of the level number appears only once SetTextLocalization runs
 * again.
 */
using System.Globalization;
using Dromo.Engine;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>The "opens at level N" label of a locked option, composed in the reading order of each language.</summary>
public sealed class LocalizationTextManager : Behaviour
{
    public int unlockedLevelNumber;
    public Font? English;
    public Font? Persian;
    public Text? TranslationText;
    public float PersianlineSpacing = 1f;

    protected override void OnShown() => SetTextLocalization();

    public void SetTextLocalization()
    {
        if (TranslationText == null) return;
        if (LanguageFont.IsEnglish)
        {
            TranslationText.Font = English;
            // Undoes the spacing a Persian pass may have left on this same text.
            TranslationText.LineSpacing = 1f;
            TranslationText.Value = LanguageFont.Translate("UI.Mode.LevelLocked.English") + unlockedLevelNumber.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            TranslationText.Font = Persian;
            TranslationText.LineSpacing = PersianlineSpacing;
            // Both translations come back already ordered for a left-to-right renderer, so the
            // sentence is joined from its left end: its last part, the number, then its first
            // part.
            TranslationText.Value = LanguageFont.Translate("UI.Mode.LevelLocked.PersianLast") + LanguageFont.Number(unlockedLevelNumber)
                + LanguageFont.Translate("UI.Mode.LevelLocked.PersianFirst");
        }
    }
}
