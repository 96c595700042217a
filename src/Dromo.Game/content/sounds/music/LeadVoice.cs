using Dromo.Engine.Audio.Synth;

namespace Dromo.Game;

/// <summary>
/// A continuous melody line: the pitch glides from note to note, vibrato grows on held notes, and
/// an ornament flicks quickly to the note above and back, as a singer's tahrir does.
/// </summary>
internal static class LeadVoice
{
    private static readonly float CentsToLog = MathF.Log(2f) / 1200f;

    /// <summary>Renders a phrase from its first step; the buffer includes the last note's release.</summary>
    /// <param name="notes">Notes with their frequency (Hz) and the frequency of the degree above (for the ornament).</param>
    public static float[] Render(LeadTimbre timbre, IReadOnlyList<(PhraseNote Note, float Hz, float UpperHz)> notes, double stepSeconds, uint seed)
    {
        if (notes.Count == 0) return [];
        int end = notes.Max(n => n.Note.Step + n.Note.Length);
        int total = Signal.Samples(end * stepSeconds + 0.3);
        var outp = new float[total];
        var saw = new Oscillator(Waveform.Sawtooth, 440f);
        var pulse = new Oscillator(Waveform.Pulse, 440f) { PulseWidth = 0.32f };
        var sine = new Oscillator(Waveform.Sine, 440f);
        var breath = new NoiseGenerator(NoiseColor.White, seed);
        var breathBand = new BiquadFilter(FilterType.BandPass, 1500f, 1.5f);
        var tone = new BiquadFilter(FilterType.LowPass, timbre == LeadTimbre.Synth ? 2800f : 3800f, 0.9f);
        var formantA = new BiquadFilter(FilterType.BandPass, 750f, 2.5f);
        var formantB = new BiquadFilter(FilterType.BandPass, 1700f, 3f);
        var formantC = new BiquadFilter(FilterType.BandPass, 3000f, 3f);

        float vibratoCents = timbre switch { LeadTimbre.Kamancheh => 28f, LeadTimbre.Ney => 14f, _ => 20f };
        float vibratoHz = timbre == LeadTimbre.Kamancheh ? 6f : 5.3f;
        var logs = notes.Select(n => Math.Log(n.Hz)).ToArray();
        var upperLogs = notes.Select(n => Math.Log(n.UpperHz)).ToArray();
        double logHz = logs[0];
        // The keyboard lead slides quickly; the ney and the fiddle take their time like a voice.
        double glide = 1 - Math.Exp(-1.0 / ((timbre == LeadTimbre.Synth ? 0.012 : 0.022) * Signal.Rate));
        double vibPhase = 0;
        float level = 0f;
        int current = 0;
        int count = notes.Count;
        var phrase = notes.Select(n => n.Note).ToArray();
        var starts = phrase.Select(n => n.Step * stepSeconds).ToArray();
        var stops = phrase.Select(n => (n.Step + n.Length) * stepSeconds).ToArray();
        var tiedOn = new bool[count];
        for (int k = 0; k + 1 < count; k++) tiedOn[k] = phrase[k + 1].Step == phrase[k].Step + phrase[k].Length;
        double nextStart = count > 1 ? starts[1] : double.MaxValue;
        for (int i = 0; i < total; i++)
        {
            double time = (double)i / Signal.Rate;
            while (time >= nextStart)
            {
                current++;
                nextStart = current + 1 < count ? starts[current + 1] : double.MaxValue;
            }
            ref readonly var note = ref phrase[current];
            double start = starts[current];
            float into = (float)(time - start);
            bool sounding = time >= start && (time < stops[current] - 0.02 || tiedOn[current]);

            double target = logs[current];
            if (note.Ornament && into >= 0f && into < 0.16f && ((int)(into * 30f) % 2 == 1)) target = upperLogs[current];
            logHz += (target - logHz) * glide;

            float vibDepth = vibratoCents * Math.Clamp((into - 0.18f) / 0.3f, 0f, 1f);
            vibPhase += vibratoHz / Signal.Rate;
            if (vibPhase >= 1) vibPhase -= 1;
            float f = (float)Math.Exp(logHz + vibDepth * CentsToLog * MathF.Sin(2f * MathF.PI * (float)vibPhase));

            // Level: up quickly at a fresh note, a small dip where notes join, down at the end.
            float goal = sounding ? 1f : 0f;
            if (sounding && into < 0.03f && current > 0) goal = 0.7f;
            float rate = goal > level ? 0.004f : 0.0012f;
            level += (goal - level) * rate * 44100f / Signal.Rate;

            float v;
            switch (timbre)
            {
                case LeadTimbre.Ney:
                    sine.Frequency = f;
                    float s = sine.Next();
                    float b = breathBand.Process(breath.Next());
                    v = s + 0.18f * s * s * s + 0.25f * b * (0.6f + 0.4f * s);
                    break;
                case LeadTimbre.Kamancheh:
                    saw.Frequency = f;
                    float x = saw.Next() + 0.06f * breath.Next();
                    v = 0.5f * x + 1.4f * formantA.Process(x) + 1.0f * formantB.Process(x) + 0.5f * formantC.Process(x);
                    v = tone.Process(v);
                    break;
                default:
                    saw.Frequency = f;
                    pulse.Frequency = f * 1.003f;
                    v = tone.Process(0.6f * saw.Next() + 0.5f * pulse.Next());
                    break;
            }
            outp[i] = v * level;
        }
        return outp;
    }
}
