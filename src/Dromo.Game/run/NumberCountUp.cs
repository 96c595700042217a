using System.Globalization;
using Dromo.Engine;
using Dromo.Engine.Animation;
using Dromo.Engine.UI;
using Dromo.Kits.Localization;

namespace Dromo.Game;

/// <summary>
/// On the message "GetNumber" its text counts up from 0 to the number it holds, in real time
/// (it plays over a frozen world), keeping the number's decimals and the text's prefix.
/// </summary>
public sealed class NumberCountUp : Behaviour
{
    public float duration = 1.2f;
    public Ease ease = Ease.OutCubic;

    [NotCopied] private Tween? running;
    [NotCopied] private string finalText = "";

    public bool IsCounting => running is { IsRunning: true };

    public void GetNumber()
    {
        var text = GetComponent<Text>();
        if (text == null) return;
        Finish();
        finalText = text.Value;
        // A Persian figure counts in Persian digits; the prefix is kept as written.
        var latin = Numerals.ToLatin(finalText);
        bool persian = latin != finalText;
        if (!TrySplit(latin, out var prefix, out double value, out int decimals)) return;
        prefix = finalText[..prefix.Length];
        var format = "F" + decimals.ToString(CultureInfo.InvariantCulture);
        running = TweenRunner.Of(GameObject.World).Value(this, 0f, 1f, duration, k =>
        {
            if (k >= 1f) { text.Value = finalText; return; }
            var figure = (value * k).ToString(format, CultureInfo.InvariantCulture);
            text.Value = prefix + (persian ? Numerals.ToPersian(figure) : figure);
        }, ease, TimeMode.Unscaled, target: text);
    }

    /// <summary>Jumps to the end: the text shows its number whole.</summary>
    public void Finish()
    {
        if (running is { IsRunning: true }) running.Complete();
        running = null;
    }

    /// <summary>"+182" → ("+", 182, 0); "12.35" → ("", 12.35, 2); false when the text does not end in a number.</summary>
    public static bool TrySplit(string s, out string prefix, out double value, out int decimals)
    {
        int start = s.Length;
        while (start > 0 && (char.IsAsciiDigit(s[start - 1]) || s[start - 1] == '.')) start--;
        prefix = s[..start];
        var number = s[start..];
        int dot = number.IndexOf('.');
        decimals = dot < 0 ? 0 : number.Length - dot - 1;
        return double.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
    }
}
