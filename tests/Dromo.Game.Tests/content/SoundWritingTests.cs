namespace Dromo.Game.Tests.content;

/// <summary>The notation the music is written in and the modes it is written in.</summary>
public sealed class SoundWritingTests
{
    [Fact]
    public void Phrase_ReadsDegreesOctavesMarksAndLengths()
    {
        var notes = Phrase.Parse("5:4 r:2 1'*:2 7,~ 3:6 | 2:16", 16);
        Assert.Equal(
            [
                new PhraseNote(0, 4, 5, 0, false, false),
                new PhraseNote(6, 2, 1, 1, true, false),
                new PhraseNote(8, 2, 7, -1, false, true),
                new PhraseNote(10, 6, 3, 0, false, false),
                new PhraseNote(16, 16, 2, 0, false, false),
            ],
            notes);
    }

    [Theory]
    [InlineData("5:4 3:4")]            // a bar too short
    [InlineData("5:8 3:4 | 1:8 1:8")]  // first bar too long
    [InlineData("8:16")]               // not a degree
    [InlineData("5x:16")]              // unknown mark
    [InlineData("5:0 1:16")]           // no length
    public void Phrase_RejectsSlips(string text)
    {
        Assert.Throws<FormatException>(() => Phrase.Parse(text, 16));
    }

    public static TheoryData<string, int, float[]> Chords => new()
    {
        { "Shur", 1, [0f, 300f, 700f] },          // D minor
        { "Shur", 7, [0f, 700f] },                // C with a koron third: a bare fifth
        { "Shur", 2, [0f, 1200f] },               // koron degree: neither third nor fifth holds
        { "Homayoun", 1, [0f, 400f, 700f] },      // E major
        { "Homayoun", 6, [0f, 400f] },            // C with the fifth a koron off: third only
        { "Chahargah", 5, [0f, 400f] },
        { "Mahur", 6, [0f, 300f, 700f] },         // B minor in D Mahur
    };

    [Theory]
    [MemberData(nameof(Chords))]
    public void Mode_ChordsKeepOnlyPlainThirdsAndFifths(string mode, int degree, float[] expected)
    {
        var m = mode switch
        {
            "Shur" => PersianMode.Shur,
            "Homayoun" => PersianMode.Homayoun,
            "Chahargah" => PersianMode.Chahargah,
            _ => PersianMode.Mahur,
        };
        Assert.Equal(expected, m.Chord(degree));
    }

    [Theory]
    [InlineData(1, 0f)]
    [InlineData(2, 150f)]
    [InlineData(8, 1200f)]
    [InlineData(9, 1350f)]
    [InlineData(0, -200f)]
    [InlineData(-5, -1050f)]
    public void Mode_DegreesWrapRoundTheOctave(int degree, float cents)
    {
        Assert.Equal(cents, PersianMode.Shur.Cents(degree));
    }

    [Fact]
    public void CloseLoop_CrossfadesTheOverhangOverTheStart()
    {
        var take = new float[150];
        for (int i = 0; i < take.Length; i++) take[i] = i < 100 ? 1f : -1f;
        var loop = Signal.CloseLoop(take, 100, equalPower: false);
        Assert.Equal(100, loop.Length);
        Assert.InRange(loop[0], -1f, -0.95f);       // starts on the overhang
        Assert.InRange(loop[49], 0.95f, 1f);        // and ends the fade on the take
        Assert.Equal(1f, loop[99]);
    }

    [Fact]
    public void ProcessLoop_FiltersAsIfTheLoopHadBeenPlaying()
    {
        var loop = new float[400];
        for (int i = 0; i < loop.Length; i++) loop[i] = MathF.Sin(i * 0.05f) + (i % 100 < 50 ? 0.5f : -0.5f);
        // The reference: the same filter run over the loop played four times; the last time is steady.
        var played = new float[loop.Length * 4];
        for (int i = 0; i < played.Length; i++) played[i] = loop[i % loop.Length];
        var reference = new Dromo.Engine.Audio.Synth.OnePoleFilter(500f);
        for (int i = 0; i < played.Length; i++) played[i] = reference.Process(played[i]);

        var filter = new Dromo.Engine.Audio.Synth.OnePoleFilter(500f);
        Signal.ProcessLoop(loop, filter.Process, loop.Length);
        for (int i = 0; i < loop.Length; i++) Assert.Equal(played[3 * loop.Length + i], loop[i], 4);
    }
}
