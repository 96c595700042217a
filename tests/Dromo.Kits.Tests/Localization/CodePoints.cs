using System.Globalization;
using System.Text;

namespace Dromo.Kits.Tests.Localization;

/// <summary>Writes expected texts as code points, and shows texts that way in failures.</summary>
internal static class CodePoints
{
    public static string Text(params int[] codePoints)
    {
        var builder = new StringBuilder();
        foreach (var c in codePoints)
            builder.Append(char.ConvertFromUtf32(c));
        return builder.ToString();
    }

    /// <summary>Latin text as its code points, to splice into a sequence.</summary>
    public static int[] Of(string text) => text.EnumerateRunes().Select(r => r.Value).ToArray();

    public static string Show(string text) =>
        string.Join(" ", text.EnumerateRunes().Select(r => r.Value.ToString("X4", CultureInfo.InvariantCulture)));
}
