namespace Dromo.Game;

/// <summary>
/// A seven-note mode of Persian music in cents above its tonic. The koron (a quarter tone flat)
/// steps are what give Shur, Homayoun and Chahargah their colour, so pitches are in cents, not semitones.
/// </summary>
internal sealed record PersianMode(string Name, float[] Steps)
{
    public static PersianMode Shur { get; } = new("Shur", [0f, 150f, 300f, 500f, 700f, 800f, 1000f]);
    public static PersianMode Homayoun { get; } = new("Homayoun", [0f, 150f, 400f, 500f, 700f, 800f, 1000f]);
    public static PersianMode Chahargah { get; } = new("Chahargah", [0f, 150f, 400f, 500f, 700f, 850f, 1100f]);
    public static PersianMode Mahur { get; } = new("Mahur", [0f, 200f, 400f, 500f, 700f, 900f, 1100f]);
    public static PersianMode Esfahan { get; } = new("Esfahan", [0f, 200f, 300f, 500f, 700f, 800f, 1100f]);

    /// <summary>Cents of a degree (1 is the tonic; 8 is the tonic an octave up, 0 the seventh below).</summary>
    public float Cents(int degree)
    {
        int d = degree - 1;
        int octave = (int)Math.Floor(d / 7.0);
        int index = d - octave * 7;
        return Steps[index] + 1200f * octave;
    }

    /// <summary>
    /// The chord on a degree in cents above its root: the root, the mode's third and fifth when they
    /// are plain (a koron third or a narrowed fifth would sour a held chord, so they are left out);
    /// a bare root gets its octave.
    /// </summary>
    public float[] Chord(int degree)
    {
        float root = Cents(degree);
        var tones = new List<float> { 0f };
        float third = Cents(degree + 2) - root;
        if (third is 300f or 400f) tones.Add(third);
        float fifth = Cents(degree + 4) - root;
        if (fifth == 700f) tones.Add(fifth);
        if (tones.Count == 1) tones.Add(1200f);
        return tones.ToArray();
    }
}
