/*
 * Answers two lookups from tables built once. BidiReorder calls Mirror for characters at odd
 * levels, and BracketPairResolver uses the bracket tests to pair halves. The mirror table is wider
 * than the bracket table: '<' and the guillemets are swapped but never paired.
 */
namespace Dromo.Kits.Localization;

/// <summary>
/// Characters drawn as their mirror image inside right-to-left text, and the bracket pairs
/// whose two halves are resolved together.
/// </summary>
public static class BidiMirroring
{
    private static readonly Dictionary<int, int> Mirrors = BuildMirrors();

    // Opening bracket -> closing bracket.
    private static readonly Dictionary<int, int> Brackets = new()
    {
        ['('] = ')', ['['] = ']', ['{'] = '}',
        [0x2045] = 0x2046, [0x207D] = 0x207E, [0x208D] = 0x208E,
        [0x2329] = 0x232A, [0x3008] = 0x3009, [0x300A] = 0x300B, [0x300C] = 0x300D,
        [0x300E] = 0x300F, [0x3010] = 0x3011, [0xFF08] = 0xFF09, [0xFF3B] = 0xFF3D, [0xFF5B] = 0xFF5D,
    };

    /// <summary>
    /// Must stay below Brackets, since static fields initialise in textual order and this one reads
    /// it. Closing brackets must also be unique, or ToDictionary throws on the repeated key.
    /// </summary>
    private static readonly Dictionary<int, int> ClosingToOpening = Brackets.ToDictionary(p => p.Value, p => p.Key);

    /// <summary>The mirrored counterpart of a character, or the character itself.</summary>
    public static int Mirror(int codePoint) => Mirrors.TryGetValue(codePoint, out var m) ? m : codePoint;

    /// <summary>
    /// On a miss the out value is 0, so use it only after a true result.
    /// </summary>
    public static bool IsOpeningBracket(int codePoint, out int closing) => Brackets.TryGetValue(codePoint, out closing);

    public static bool IsClosingBracket(int codePoint, out int opening) => ClosingToOpening.TryGetValue(codePoint, out opening);

    private static Dictionary<int, int> BuildMirrors()
    {
        (int, int)[] pairs =
        [
            ('(', ')'), ('<', '>'), ('[', ']'), ('{', '}'),
            (0x00AB, 0x00BB), // « »
            (0x2039, 0x203A), // ‹ ›
            (0x2045, 0x2046), (0x207D, 0x207E), (0x208D, 0x208E),
            (0x2264, 0x2265), (0x2329, 0x232A), (0x27E8, 0x27E9),
            (0x3008, 0x3009), (0x300A, 0x300B), (0x300C, 0x300D), (0x300E, 0x300F), (0x3010, 0x3011),
            (0xFF08, 0xFF09), (0xFF1C, 0xFF1E), (0xFF3B, 0xFF3D), (0xFF5B, 0xFF5D),
        ];
        var map = new Dictionary<int, int>();
        foreach (var (a, b) in pairs)
        {
            // Stored both ways, so each pair is listed once and mirroring twice gives back the
            // first character.
            map[a] = b;
            map[b] = a;
        }
        return map;
    }
}
