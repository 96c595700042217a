using System.Globalization;

namespace Dromo.Kits.Localization;

/// <summary>
/// Numbers as the current language writes them. Persian has its own digits (۰ to ۹), decimal
/// separator (٫), thousands separator (٬) and percent sign (٪); English keeps Latin digits.
/// Persian digits are European numbers to the bidi algorithm, so a figure keeps its reading
/// order inside a right-to-left line.
/// </summary>
public static class Numerals
{
    public const char PersianZero = '\u06F0';
    public const char PersianDecimalSeparator = '\u066B';
    public const char PersianThousandsSeparator = '\u066C';
    public const char PersianPercent = '\u066A';

    /// <summary>Whether figures are written with Persian digits now.</summary>
    public static bool UsesPersianDigits => LocalizationManager.IsLoaded && LocalizationManager.CurrentLanguage == Localizer.Persian;

    /// <summary>A whole number in the current language's digits.</summary>
    public static string Of(long value) => Localize(value.ToString(CultureInfo.InvariantCulture));

    /// <summary>A number with a fixed count of decimals ("0.07", "۰٫۰۷") in the current language's digits.</summary>
    public static string Of(double value, int decimals) =>
        Localize(value.ToString("F" + decimals.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture));

    /// <summary>A text's Latin figures in the current language's digits; other characters are kept.</summary>
    public static string Localize(string text) => UsesPersianDigits ? ToPersian(text) : text;

    /// <summary>
    /// Latin digits to Persian ones; a point or comma between two digits becomes the Persian decimal
    /// or thousands separator and a percent sign after a digit the Persian one. Letters and other
    /// marks stay as they are.
    /// </summary>
    public static string ToPersian(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        int i = 0;
        while (i < text.Length && !char.IsAsciiDigit(text[i])) i++;
        if (i == text.Length) return text;
        return string.Create(text.Length, text, static (span, s) =>
        {
            for (int k = 0; k < s.Length; k++)
            {
                char c = s[k];
                bool afterDigit = k > 0 && char.IsAsciiDigit(s[k - 1]);
                bool beforeDigit = k + 1 < s.Length && char.IsAsciiDigit(s[k + 1]);
                span[k] = c switch
                {
                    >= '0' and <= '9' => (char)(PersianZero + (c - '0')),
                    '.' when afterDigit && beforeDigit => PersianDecimalSeparator,
                    ',' when afterDigit && beforeDigit => PersianThousandsSeparator,
                    '%' when afterDigit => PersianPercent,
                    _ => c,
                };
            }
        });
    }

    /// <summary>Persian digits and separators back to Latin ones (to read a figure that was shown).</summary>
    public static string ToLatin(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return string.Create(text.Length, text, static (span, s) =>
        {
            for (int k = 0; k < s.Length; k++)
            {
                char c = s[k];
                span[k] = c switch
                {
                    >= PersianZero and <= (char)(PersianZero + 9) => (char)('0' + (c - PersianZero)),
                    PersianDecimalSeparator => '.',
                    PersianThousandsSeparator => ',',
                    PersianPercent => '%',
                    _ => c,
                };
            }
        });
    }
}
