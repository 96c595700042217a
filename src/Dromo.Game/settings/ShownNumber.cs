using System.Globalization;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>
/// A figure shown in a text, written in the language's digits (see <see cref="LanguageFont"/>):
/// a new string is made only when what the figure reads changes, so a display refreshed many
/// times a second makes no garbage while its figures stand still.
/// </summary>
public struct ShownNumber
{
    private static readonly string[] DecimalFormats = ["F0", "F1", "F2", "F3"];

    private string? latin;
    private bool english;
    private Text? on;

    /// <summary>Shows <paramref name="value"/> with <paramref name="decimals"/> decimals (0 to 3) in <paramref name="text"/>.</summary>
    public void Show(Text? text, double value, int decimals)
    {
        if (text == null) return;
        Span<char> buffer = stackalloc char[48];
        var format = DecimalFormats[Math.Clamp(decimals, 0, DecimalFormats.Length - 1)];
        if (!value.TryFormat(buffer, out int written, format, CultureInfo.InvariantCulture))
        {
            Set(text, value.ToString(format, CultureInfo.InvariantCulture));
            return;
        }
        var now = buffer[..written];
        if (ReferenceEquals(on, text) && english == LanguageFont.IsEnglish && now.SequenceEqual(latin)) return;
        Set(text, new string(now));
    }

    /// <summary>Shows a whole number.</summary>
    public void Show(Text? text, long value) => Show(text, value, 0);

    private void Set(Text text, string figure)
    {
        latin = figure;
        english = LanguageFont.IsEnglish;
        on = text;
        text.Value = LanguageFont.Digits(figure);
    }
}
