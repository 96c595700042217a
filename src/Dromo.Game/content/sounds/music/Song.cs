using Dromo.Engine.Audio;

namespace Dromo.Game;

/// <summary>
/// A loop of music being arranged: a grid of steps and bars in a mode, and the buses notes are
/// placed on (dry and ducked-under-the-kick in stereo; the reverb and echo sends in mono at half
/// the sample rate, as both effects take a mono input and carry little treble). Everything wraps round the
/// loop, and the effects run as if the loop had been playing already, so the end flows into the start.
/// </summary>
internal sealed class Song
{
    private readonly Random rng;
    private readonly List<int> ducks = new();
    private readonly float rootHz;

    public int StepsPerBar { get; }
    public int Bars { get; }
    public double StepSeconds { get; }
    public PersianMode Mode { get; }
    public int Frames { get; }
    public Stereo Dry { get; }
    public Stereo Ducked { get; }
    public float[] Send { get; }
    public float[] Echo { get; }
    public DrumKit Drums { get; } = new();

    public Song(double stepSeconds, int stepsPerBar, int bars, PersianMode mode, int rootMidi, int seed)
    {
        StepSeconds = stepSeconds;
        StepsPerBar = stepsPerBar;
        Bars = bars;
        Mode = mode;
        rootHz = Dromo.Engine.Audio.Synth.Notes.Frequency(rootMidi);
        rng = new Random(seed);
        Frames = (int)Math.Round(stepSeconds * stepsPerBar * bars * Signal.Rate);
        Dry = new Stereo(Frames);
        Ducked = new Stereo(Frames);
        Send = new float[(Frames + 1) / 2];
        Echo = new float[(Frames + 1) / 2];
    }

    /// <summary>Seconds of a sixteenth note at a tempo in beats per minute: the step of a 4/4 grid.</summary>
    public static double Sixteenths(double bpm) => 60.0 / bpm / 4.0;

    public int SampleAt(double step) => (int)Math.Round(step * StepSeconds * Signal.Rate);

    public int BarStep(int bar) => bar * StepsPerBar;

    public float Hz(int degree, int octave = 0) => rootHz * MathF.Pow(2f, Mode.Cents(degree) / 1200f + octave);

    /// <summary>Places a mono sound; a few milliseconds of human looseness keep the grid from sounding stiff.</summary>
    public void Put(ReadOnlySpan<float> sound, double step, float gain, float pan, float send = 0f, float echo = 0f, bool duck = false, bool loose = true)
    {
        int at = SampleAt(step);
        if (loose)
        {
            at += (int)((rng.NextSingle() - 0.5f) * 0.004f * Signal.Rate);
            gain *= 0.92f + 0.16f * rng.NextSingle();
        }
        (duck ? Ducked : Dry).AddWrapped(at, sound, gain, pan);
        if (send > 0f) Signal.AddWrappedHalf(Send, at, sound, gain * send);
        if (echo > 0f) Signal.AddWrappedHalf(Echo, at, sound, gain * echo);
    }

    /// <summary>Marks a kick the ducked bus makes room for.</summary>
    public void Duck(double step) => ducks.Add(SampleAt(step));

    /// <summary>One drum over a bar: <c>X</c> accent, <c>x</c> normal, <c>o</c> ghost, <c>.</c> nothing.</summary>
    public void Beat(int bar, string pattern, float[] sound, float gain, float pan = 0f, float send = 0f, bool sidechain = false)
    {
        var cells = Cells(pattern);
        for (int s = 0; s < cells.Length; s++)
        {
            float v = cells[s] switch { 'X' => 1f, 'x' => 0.72f, 'o' => 0.4f, _ => 0f };
            if (v == 0f) continue;
            Put(sound, BarStep(bar) + s, gain * v, pan, send);
            if (sidechain) Duck(BarStep(bar) + s);
        }
    }

    /// <summary>A hand drum over a bar: <c>D</c> dum, <c>T</c> tek, <c>K</c> ka; lower case is softer.</summary>
    public void HandDrum(int bar, string pattern, float[] dum, float[] tek, float[] ka, float gain, float pan = 0f, float send = 0f)
    {
        var cells = Cells(pattern);
        for (int s = 0; s < cells.Length; s++)
        {
            char c = cells[s];
            float[]? sound = char.ToUpperInvariant(c) switch { 'D' => dum, 'T' => tek, 'K' => ka, _ => null };
            if (sound == null) continue;
            Put(sound, BarStep(bar) + s, gain * (char.IsUpper(c) ? 1f : 0.55f), pan, send);
        }
    }

    /// <summary>
    /// An arpeggio over a chord: each cell is a number of mode steps above the chord's root
    /// (<c>0</c>-<c>9</c>, then <c>a</c>=10...), or <c>.</c> for none.
    /// </summary>
    public void Arp(INoteSource instrument, int bar, int chordDegree, int octave, string pattern, float gain, float pan = 0f,
        float send = 0f, float echo = 0f, bool duck = false)
    {
        var cells = Cells(pattern);
        for (int s = 0; s < cells.Length; s++)
        {
            char c = cells[s];
            if (c == '.') continue;
            int offset = char.IsDigit(c) ? c - '0' : c - 'a' + 10;
            var note = instrument.Note(Hz(chordDegree + offset, octave), StepSeconds);
            Put(note, BarStep(bar) + s, gain, pan, send, echo, duck);
        }
    }

    /// <summary>A written phrase on a plucked instrument: tremolo notes become rolls, ornaments a grace from above.</summary>
    public void Play(INoteSource instrument, int bar, string phrase, int octave, float gain, float pan = 0f, float send = 0f, float echo = 0f)
    {
        foreach (var n in Phrase.Parse(phrase, StepsPerBar))
        {
            double at = BarStep(bar) + n.Step;
            float hz = Hz(n.Degree, octave + n.Octave);
            if (n.Ornament)
                Put(instrument.Note(Hz(n.Degree + 1, octave + n.Octave), StepSeconds), at - 0.3, gain * 0.6f, pan, send, echo);
            if (n.Tremolo)
            {
                // Strokes at twice the step rate, alternating hands (the second a little softer).
                // Each stroke rings on under the next, so they are lighter than a single note.
                int strokes = n.Length * 2;
                for (int k = 0; k < strokes; k++)
                    Put(instrument.Note(hz, StepSeconds), at + k * 0.5, gain * (k == 0 ? 0.8f : k % 2 == 0 ? 0.42f : 0.32f), pan, send, echo);
            }
            else Put(instrument.Note(hz, StepSeconds), at, gain, pan, send, echo);
        }
    }

    /// <summary>A written phrase sung by a continuous lead voice.</summary>
    public void Sing(LeadTimbre timbre, int bar, string phrase, int octave, float gain, float pan = 0f, float send = 0f, float echo = 0f)
    {
        var notes = Phrase.Parse(phrase, StepsPerBar)
            .Select(n => (n, Hz(n.Degree, octave + n.Octave), Hz(n.Degree + 1, octave + n.Octave)))
            .ToList();
        var line = LeadVoice.Render(timbre, notes, StepSeconds, (uint)(bar * 31 + 7));
        Put(line, BarStep(bar), gain, pan, send, echo, loose: false);
    }

    /// <summary>
    /// A bass line over a chord: <c>1</c> root, <c>4</c> fourth, <c>5</c> fifth, <c>8</c> octave
    /// (pure intervals), <c>-</c> holds the last note, <c>.</c> is silence.
    /// </summary>
    public void Bass(SynthBass bass, int bar, int chordDegree, int octave, string pattern, float gain)
    {
        var cells = Cells(pattern);
        float root = Hz(chordDegree, octave);
        for (int s = 0; s < cells.Length; s++)
        {
            char c = cells[s];
            float cents = c switch { '1' => 0f, '4' => 500f, '5' => 700f, '8' => 1200f, _ => float.NaN };
            if (float.IsNaN(cents)) continue;
            int length = 1;
            while (s + length < cells.Length && cells[s + length] == '-') length++;
            var note = bass.Note(root * MathF.Pow(2f, cents / 1200f), length * StepSeconds - 0.01);
            Put(note, BarStep(bar) + s, gain, 0f, duck: true);
        }
    }

    /// <summary>A held chord on the pad for some bars.</summary>
    public void Chord(Pad pad, int bar, int bars, int chordDegree, int octave, float gain, float send = 0.4f)
    {
        float root = Hz(chordDegree, octave);
        double seconds = bars * StepsPerBar * StepSeconds;
        foreach (var cents in Mode.Chord(chordDegree))
        {
            var (l, r) = pad.Note(root * MathF.Pow(2f, cents / 1200f), seconds);
            int at = SampleAt(BarStep(bar));
            Signal.AddWrapped(Ducked.Left, at, l, gain);
            Signal.AddWrapped(Ducked.Right, at, r, gain);
            if (send > 0f)
            {
                Signal.AddWrappedHalf(Send, at, l, gain * send * 0.5f);
                Signal.AddWrappedHalf(Send, at, r, gain * send * 0.5f);
            }
        }
    }

    /// <summary>
    /// The final mix: the ducked bus dips under each kick, the echo bounces left and right, the
    /// reverb fills in, and the sum is gently saturated so peaks stay round. Mixed in place on
    /// the dry bus: fresh buffers of a minute of audio cost more to touch than to fill.
    /// </summary>
    public AudioClip Mix(string name, float reverbWet, double echoSteps, float echoFeedback, float echoWet, float duckDepth)
    {
        int n = Frames;
        var left = Dry.Left;
        var right = Dry.Right;
        ApplyDuck(duckDepth);
        Signal.MultiplyAdd(left, Ducked.Left, 1f);
        Signal.MultiplyAdd(right, Ducked.Right, 1f);

        if (echoWet > 0f) PingPong(left, right, Math.Max(1, SampleAt(echoSteps) / 2), echoFeedback, echoWet);
        var (wetL, wetR) = new LoopReverb().ProcessHalfRateLoop(Send);
        Signal.AddUpsampled(left, right, wetL, wetR, reverbWet);

        float peak = MathF.Max(Signal.Peak(left), Signal.Peak(right));
        if (peak > 1e-9f)
        {
            const float drive = 1.6f;
            float g = drive / peak;
            for (int i = 0; i < n; i++)
            {
                left[i] = Signal.SoftSaturate(left[i] * g);
                right[i] = Signal.SoftSaturate(right[i] * g);
            }
        }
        return Finish.StereoLoop(name, left, right);
    }

    /// <summary>
    /// Dips the ducked bus under each marked kick: down over the 3 ms before it, back up over
    /// 200 ms. Each sample takes the lower of the curves of the last two kicks, so a dip that
    /// starts while the previous one recovers does not jump.
    /// </summary>
    private void ApplyDuck(float depth)
    {
        if (ducks.Count == 0 || depth <= 0f) return;
        int n = Frames;
        int attack = Signal.Samples(0.003), recover = Signal.Samples(0.2);
        var starts = ducks.Select(k => (((k - attack) % n) + n) % n).Distinct().Order().ToArray();
        var shape = new float[attack + recover];
        for (int d = 0; d < shape.Length; d++)
        {
            float x = d < attack ? (float)d / attack : 1f - (float)(d - attack) / recover;
            shape[d] = 1f - depth * (d < attack ? x : x * x);
        }
        float Curve(int d) => (uint)d < (uint)shape.Length ? shape[d] : 1f;
        var l = Ducked.Left;
        var r = Ducked.Right;
        int next = 0;
        int last = starts[^1] - n;
        int before = starts.Length > 1 ? starts[^2] - n : last - n;
        for (int i = 0; i < n; i++)
        {
            while (next < starts.Length && starts[next] <= i)
            {
                before = last;
                last = starts[next++];
            }
            float g = MathF.Min(Curve(i - last), Curve(i - before));
            l[i] *= g;
            r[i] *= g;
        }
    }

    /// <summary>The half-rate echo bus bounced between the sides with darkening repeats, primed round the loop.</summary>
    private void PingPong(float[] left, float[] right, int delay, float feedback, float wet)
    {
        int m = Echo.Length;
        var dl = new float[delay];
        var dr = new float[delay];
        var outL = new float[m];
        var outR = new float[m];
        int p = 0;
        float lowL = 0f, lowR = 0f;
        int warm = Math.Min(m, delay * 12);
        for (int k = -warm; k < m; k++)
        {
            int i = k < 0 ? k + m : k;
            float yl = dl[p], yr = dr[p];
            lowL += 0.6f * (yl - lowL);
            lowR += 0.6f * (yr - lowR);
            dl[p] = Echo[i] + feedback * lowR;
            dr[p] = feedback * lowL;
            if (++p == delay) p = 0;
            if (k >= 0)
            {
                outL[i] = yl;
                outR[i] = yr;
                Send[i] += (yl + yr) * wet * 0.15f;
            }
        }
        Signal.AddUpsampled(left, right, outL, outR, wet);
    }

    private char[] Cells(string pattern)
    {
        var cells = pattern.Where(c => !char.IsWhiteSpace(c)).ToArray();
        if (cells.Length != StepsPerBar) throw new FormatException($"pattern \"{pattern}\" has {cells.Length} cells, a bar has {StepsPerBar}");
        return cells;
    }
}
