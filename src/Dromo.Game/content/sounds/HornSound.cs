using Dromo.Engine.Audio;
using Dromo.Engine.Audio.Synth;

namespace Dromo.Game;

/// <summary>
/// A two-tone car horn: two buzzing diaphragms about a major third apart, each settling onto its
/// pitch as it starts, voiced through the bright resonance of the horn's trumpet.
/// </summary>
internal static class HornSound
{
    public const float Seconds = 0.6f;

    public static AudioClip Generate(string name)
    {
        int n = Signal.Samples(Seconds);
        var raw = new float[n];
        AddDiaphragm(raw, 415f, 0.5f, 0.0f);
        AddDiaphragm(raw, 520f, 0.42f, 0.37f);

        // The trumpet: a bright honk band, a lower body and some of the dry buzz.
        var bright = (float[])raw.Clone();
        new BiquadFilter(FilterType.BandPass, 2400f, 1.4f).Process(bright);
        var body = (float[])raw.Clone();
        new BiquadFilter(FilterType.BandPass, 850f, 1.1f).Process(body);
        var outp = new float[n];
        for (int i = 0; i < n; i++) outp[i] = 1.6f * bright[i] + 1.1f * body[i] + 0.25f * raw[i];
        Signal.NormalizeTo(outp, 1f);
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Signal.Rate;
            outp[i] = MathF.Tanh(outp[i] * 1.8f) * Envelope.At(t, 0.008f, 0.06f, 0.85f, 0.05f, Seconds - 0.055f);
        }
        new BiquadFilter(FilterType.LowPass, 6000f, 0.707f).Process(outp);
        return Finish.OneShot(name, outp);
    }

    private static void AddDiaphragm(float[] buffer, float hz, float gain, float phase)
    {
        var osc = new Oscillator(Waveform.Pulse, hz) { PulseWidth = 0.3f };
        osc.Reset(phase);
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = (float)i / Signal.Rate;
            osc.Frequency = hz * (1f + 0.035f * MathF.Exp(-t / 0.018f) + 0.002f * MathF.Sin(2f * MathF.PI * 7f * t));
            buffer[i] += osc.Next() * gain;
        }
    }
}
