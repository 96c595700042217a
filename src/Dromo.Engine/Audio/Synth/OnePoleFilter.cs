/*
 * Moves low a fraction a of the way toward each input and returns it, or the input minus low for a
 * high-pass. Low carries over between calls, so consecutive blocks join smoothly until Reset.
 */
namespace Dromo.Engine.Audio.Synth;

/// <summary>The gentlest filter (6 dB per octave): cheap smoothing of noise and tone colour.</summary>
public sealed class OnePoleFilter
{
    private float a;
    private float low;
    private float cutoff;

    public bool HighPass;
    public int SampleRate { get; }

    public OnePoleFilter(float cutoffHz, bool highPass = false, int sampleRate = AudioClip.DefaultSampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        SampleRate = sampleRate;
        HighPass = highPass;
        // Needs SampleRate set first, as the setter divides by it.
        Cutoff = cutoffHz;
    }

    public float Cutoff
    {
        get => cutoff;
        set
        {
            cutoff = Math.Clamp(value, 1f, SampleRate * 0.49f);
            // At 1000 Hz and a rate of 48000, a is about 0.123.
            a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / SampleRate);
        }
    }

    public float Process(float x)
    {
        low += a * (x - low);
        return HighPass ? x - low : low;
    }

    public void Process(Span<float> samples)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] = Process(samples[i]);
    }

    public void Reset() => low = 0f;
}
