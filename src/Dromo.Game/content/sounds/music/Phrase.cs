namespace Dromo.Game;

/// <summary>
/// Melodies written as text: "5:4 6:2 5:2 | 4:4 3:4". A token is a mode degree (1..7), then
/// <c>'</c> per octave up or <c>,</c> per octave down, then <c>*</c> for a tremolo roll and/or
/// <c>~</c> for an ornament, then <c>:length</c> in steps (2 when left out). <c>r</c> is a rest;
/// <c>|</c> separates bars, and every bar must add up to a whole bar, which catches slips in writing.
/// </summary>
internal static class Phrase
{
    public static PhraseNote[] Parse(string text, int stepsPerBar)
    {
        var notes = new List<PhraseNote>();
        int step = 0;
        int bar = 0;
        foreach (var barText in text.Split('|'))
        {
            foreach (var raw in barText.Split([' ', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries))
                step = ParseToken(raw, step, notes);
            bar++;
            if (step != bar * stepsPerBar)
                throw new FormatException($"bar {bar} of \"{text}\" ends at step {step}, not {bar * stepsPerBar}");
        }
        return notes.ToArray();
    }

    private static int ParseToken(string raw, int step, List<PhraseNote> notes)
    {
        string token = raw;
        int length = 2;
        int colon = token.IndexOf(':');
        if (colon >= 0)
        {
            length = int.Parse(token[(colon + 1)..], System.Globalization.CultureInfo.InvariantCulture);
            token = token[..colon];
        }
        if (length <= 0) throw new FormatException($"note '{raw}' has no length");
        if (token == "r") return step + length;
        if (token.Length == 0 || token[0] < '1' || token[0] > '7') throw new FormatException($"note '{raw}' is not a degree 1..7");
        int degree = token[0] - '0';
        int octave = 0;
        bool tremolo = false, ornament = false;
        foreach (char c in token[1..])
        {
            switch (c)
            {
                case '\'': octave++; break;
                case ',': octave--; break;
                case '*': tremolo = true; break;
                case '~': ornament = true; break;
                default: throw new FormatException($"note '{raw}' has an unknown mark '{c}'");
            }
        }
        notes.Add(new PhraseNote(step, length, degree, octave, tremolo, ornament));
        return step + length;
    }
}
