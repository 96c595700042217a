using System.Globalization;
using Dromo.Engine.UI;
using Dromo.Kits.Localization;

namespace Dromo.Game;

/// <summary>The font switch every text-bearing panel shares: English font for "English", else the Persian one.</summary>
public static class LanguageFont
{
    /// <summary>Exactly "English" (case-sensitive) counts as English; anything else is Persian.</summary>
    public static bool IsEnglish => LocalizationManager.IsLoaded && LocalizationManager.CurrentLanguage == "English";

    /// <summary>Keys and the gamepad step through a screen in the current language's reading order.</summary>
    public static void FocusReadsInLanguage(Engine.World world) =>
        EventSystem.For(world).Navigator.RightToLeft = () => !IsEnglish;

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

    /// <summary>
    /// The term's text with its {0}, {1}... filled in, ready for a left-to-right renderer. Numbers
    /// are written with the language's own digits; names keep theirs.
    /// </summary>
    public static string Format(string term, params object[] args)
    {
        if (!LocalizationManager.IsLoaded) return term;
        bool persian = !IsEnglish;
        var values = new object[args.Length];
        for (int i = 0; i < args.Length; i++)
            values[i] = persian && args[i] is int or long or float or double
                ? Numerals.ToPersian(Convert.ToString(args[i], CultureInfo.InvariantCulture)!)
                : Convert.ToString(args[i], CultureInfo.InvariantCulture) ?? "";
        var text = string.Format(CultureInfo.InvariantCulture, KeepFiguresWithTheirUnits(LocalizationManager.GetTranslation(term, fixForRtl: false), args), values);
        return LocalizationManager.IsRight2Left ? RtlFixer.Fix(text, TextBaseDirection.RightToLeft) : text;
    }

    /// <summary>
    /// A filled-in number stays on one line with the word after it (its unit: "1 km", "5 near
    /// misses"): the space after each numeric placeholder becomes a no-break space.
    /// </summary>
    private static string KeepFiguresWithTheirUnits(string format, object[] args)
    {
        for (int i = 0; i < args.Length; i++)
            if (args[i] is int or long or float or double)
                format = format.Replace("{" + i + "} ", "{" + i + "}\u00A0", StringComparison.Ordinal);
        return format;
    }

    /// <summary>A whole number in the language's digits (Persian digits for any language but English).</summary>
    public static string Number(long value) => Digits(value.ToString(CultureInfo.InvariantCulture));

    /// <summary>A number with a fixed count of decimals in the language's digits and decimal separator.</summary>
    public static string Number(double value, int decimals) =>
        Digits(value.ToString(DecimalFormats[Math.Clamp(decimals, 0, DecimalFormats.Length - 1)], CultureInfo.InvariantCulture));

    private static readonly string[] DecimalFormats = ["F0", "F1", "F2", "F3"];

    /// <summary>The Latin figures of a text in the language's digits; other characters stay.</summary>
    public static string Digits(string latin) => LocalizationManager.IsLoaded && !IsEnglish ? Numerals.ToPersian(latin) : latin;
}
