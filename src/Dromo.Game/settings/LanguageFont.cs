using Dromo.Engine.UI;
using Dromo.Kits.Localization;

namespace Dromo.Game;

/// <summary>The font switch every text-bearing panel shares: English font for "English", else the Persian one.</summary>
public static class LanguageFont
{
    /// <summary>Exactly "English" (case-sensitive) counts as English; anything else is Persian.</summary>
    public static bool IsEnglish => LocalizationManager.IsLoaded && LocalizationManager.CurrentLanguage == "English";

    public static Font? Choose(Font? english, Font? persian) => IsEnglish ? english : persian;

    /// <summary>Puts the chosen font on each text; missing texts are skipped.</summary>
    public static void Apply(Font? english, Font? persian, params Text?[] texts)
    {
        var font = Choose(english, persian);
        foreach (var t in texts)
            if (t != null) t.Font = font;
    }

    /// <summary>The term's text in the current language, ready for a left-to-right renderer.</summary>
    public static string Translate(string term) =>
        LocalizationManager.IsLoaded ? LocalizationManager.GetTranslation(term, fixForRtl: true) : term;
}
