namespace Dromo.Kits.Localization;

/// <summary>
/// Joining classes and presentation forms of the Arabic-script letters the game can show:
/// the Arabic alphabet (forms from U+FE70–U+FEFF), the Persian letters and a few common
/// Urdu ones (forms from U+FB50–U+FDFF). A letter not listed here keeps its nominal code and
/// joins nothing.
/// </summary>
public static class ArabicLetterTable
{
    public const char ZeroWidthNonJoiner = '\u200C';
    public const char ZeroWidthJoiner = '\u200D';
    public const char Tatweel = '\u0640';
    public const char Lam = '\u0644';

    private static readonly Dictionary<char, LetterForms> Letters = Build();

    /// <summary>The forms of a letter, when it has any.</summary>
    public static bool TryGetForms(char letter, out LetterForms forms) => Letters.TryGetValue(letter, out forms);

    public static JoiningType GetJoiningType(char c)
    {
        if (Letters.TryGetValue(c, out var forms))
            return forms.Type;
        if (c == Tatweel || c == ZeroWidthJoiner)
            return JoiningType.JoinCausing;
        if (IsTransparent(c))
            return JoiningType.Transparent;
        return JoiningType.NonJoining;
    }

    /// <summary>Harakat, Quranic marks and the superscript alef: the ones a caller may drop.</summary>
    public static bool IsArabicMark(char c) =>
        c is (>= '\u0610' and <= '\u061A') or (>= '\u064B' and <= '\u065F') or '\u0670'
            or (>= '\u06D6' and <= '\u06DC') or (>= '\u06DF' and <= '\u06E4') or (>= '\u06E7' and <= '\u06E8')
            or (>= '\u06EA' and <= '\u06ED') or (>= '\u08D3' and <= '\u08E1') or (>= '\u08E3' and <= '\u08FF');

    /// <summary>Marks and invisible format characters, which joining looks through.</summary>
    public static bool IsTransparent(char c) =>
        IsArabicMark(c)
        || c is (>= '\u0300' and <= '\u036F') or '\u00AD' or '\u061C' or '\u200B' or '\u200E' or '\u200F'
            or (>= '\u202A' and <= '\u202E') or (>= '\u2060' and <= '\u2069') or (>= '\uFE00' and <= '\uFE0F')
            or (>= '\uFE20' and <= '\uFE2F') or '\uFEFF';

    /// <summary>The alefs that fuse with a preceding lam, and their lam-alef ligature (isolated; final is +1).</summary>
    public static bool TryGetLamAlef(char alef, out char isolatedLigature)
    {
        isolatedLigature = alef switch
        {
            '\u0622' => '\uFEF5', // lam + alef with madda
            '\u0623' => '\uFEF7', // lam + alef with hamza above
            '\u0625' => '\uFEF9', // lam + alef with hamza below
            '\u0627' => '\uFEFB', // lam + alef
            _ => '\0',
        };
        return isolatedLigature != '\0';
    }

    private static Dictionary<char, LetterForms> Build()
    {
        var table = new Dictionary<char, LetterForms>();

        // The presentation forms come in runs: isolated, final, then initial and medial for
        // dual-joining letters. Each entry gives the letter, its class and the first form.
        void Dual(char letter, char first) =>
            table.Add(letter, new LetterForms(JoiningType.DualJoining, first, (char)(first + 1), (char)(first + 2), (char)(first + 3)));
        void Right(char letter, char first) =>
            table.Add(letter, new LetterForms(JoiningType.RightJoining, first, (char)(first + 1), '\0', '\0'));

        table.Add('\u0621', new LetterForms(JoiningType.NonJoining, '\uFE80', '\uFE80', '\0', '\0')); // hamza
        Right('\u0622', '\uFE81'); // alef with madda
        Right('\u0623', '\uFE83'); // alef with hamza above
        Right('\u0624', '\uFE85'); // waw with hamza
        Right('\u0625', '\uFE87'); // alef with hamza below
        Dual('\u0626', '\uFE89');  // yeh with hamza
        Right('\u0627', '\uFE8D'); // alef
        Dual('\u0628', '\uFE8F');  // beh
        Right('\u0629', '\uFE93'); // teh marbuta
        Dual('\u062A', '\uFE95');  // teh
        Dual('\u062B', '\uFE99');  // theh
        Dual('\u062C', '\uFE9D');  // jeem
        Dual('\u062D', '\uFEA1');  // hah
        Dual('\u062E', '\uFEA5');  // khah
        Right('\u062F', '\uFEA9'); // dal
        Right('\u0630', '\uFEAB'); // thal
        Right('\u0631', '\uFEAD'); // reh
        Right('\u0632', '\uFEAF'); // zain
        Dual('\u0633', '\uFEB1');  // seen
        Dual('\u0634', '\uFEB5');  // sheen
        Dual('\u0635', '\uFEB9');  // sad
        Dual('\u0636', '\uFEBD');  // dad
        Dual('\u0637', '\uFEC1');  // tah
        Dual('\u0638', '\uFEC5');  // zah
        Dual('\u0639', '\uFEC9');  // ain
        Dual('\u063A', '\uFECD');  // ghain
        Dual('\u0641', '\uFED1');  // feh
        Dual('\u0642', '\uFED5');  // qaf
        Dual('\u0643', '\uFED9');  // kaf
        Dual('\u0644', '\uFEDD');  // lam
        Dual('\u0645', '\uFEE1');  // meem
        Dual('\u0646', '\uFEE5');  // noon
        Dual('\u0647', '\uFEE9');  // heh
        Right('\u0648', '\uFEED'); // waw
        // Alef maksura joins on both sides; its initial and medial forms live in Forms-A.
        table.Add('\u0649', new LetterForms(JoiningType.DualJoining, '\uFEEF', '\uFEF0', '\uFBE8', '\uFBE9'));
        Dual('\u064A', '\uFEF1');  // yeh

        Right('\u0671', '\uFB50'); // alef wasla
        Dual('\u0679', '\uFB66');  // tteh
        Dual('\u067E', '\uFB56');  // peh
        Dual('\u0686', '\uFB7A');  // tcheh
        Right('\u0688', '\uFB88'); // ddal
        Right('\u0691', '\uFB8C'); // rreh
        Right('\u0698', '\uFB8A'); // jeh
        Dual('\u06A4', '\uFB6A');  // veh
        Dual('\u06A9', '\uFB8E');  // keheh (Persian kaf)
        Dual('\u06AF', '\uFB92');  // gaf
        Dual('\u06BE', '\uFBAA');  // heh doachashmee
        Right('\u06C0', '\uFBA4'); // heh with yeh above
        Dual('\u06C1', '\uFBA6');  // heh goal
        Dual('\u06CC', '\uFBFC');  // Farsi yeh
        Right('\u06D2', '\uFBAE'); // yeh barree
        Right('\u06D3', '\uFBB0'); // yeh barree with hamza

        return table;
    }
}
