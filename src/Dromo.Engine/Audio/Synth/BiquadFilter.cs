namespace Dromo.Engine.Audio.Synth;

/// <summary>
/// A second-order filter (12 dB per octave) with a resonance: the usual low, high, band pass
/// and notch shapes from the bilinear transform of the analogue prototypes.
/// </summary>
public sealed class BiquadFilter
{
    private float b0, b1, b2, a1, a2;
    private float x1, x2, y1, y2;
    private FilterType type;
    private float cutoff;
    private float q;

    public int SampleRate { get; }

    public BiquadFilter(FilterType type, float cutoffHz, float q = 0.7071f, int sampleRate = AudioClip.DefaultSampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        SampleRate = sampleRate;
        Set(type, cutoffHz, q);
    }

    public FilterType Type => type;
    public float Cutoff => cutoff;
    public float Q => q;

    /// <summary>Changes the shape; the state is kept so a sweep does not click.</summary>
    public void Set(FilterType newType, float cutoffHz, float newQ)
    {
        type = newType;
        cutoff = Math.Clamp(cutoffHz, 1f, SampleRate * 0.49f);
        q = MathF.Max(0.05f, newQ);
        float w = 2f * MathF.PI * cutoff / SampleRate;
        float cos = MathF.Cos(w), alpha = MathF.Sin(w) / (2f * q);
        float n0, n1, n2;
        switch (type)
        {
            case FilterType.HighPass: n0 = (1f + cos) / 2f; n1 = -(1f + cos); n2 = n0; break;
            case FilterType.BandPass: n0 = alpha; n1 = 0f; n2 = -alpha; break;
            case FilterType.Notch: n0 = 1f; n1 = -2f * cos; n2 = 1f; break;
            default: n0 = (1f - cos) / 2f; n1 = 1f - cos; n2 = n0; break;
        }
        float d0 = 1f + alpha;
        b0 = n0 / d0; b1 = n1 / d0; b2 = n2 / d0;
        a1 = -2f * cos / d0; a2 = (1f - alpha) / d0;
    }

    public void SetCutoff(float cutoffHz) => Set(type, cutoffHz, q);

    public float Process(float x)
    {
        float y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1; x1 = x;
        y2 = y1; y1 = y;
        return y;
    }

    public void Process(Span<float> samples)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] = Process(samples[i]);
    }

    public void Reset() => x1 = x2 = y1 = y2 = 0f;
}
