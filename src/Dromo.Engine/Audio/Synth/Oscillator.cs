namespace Dromo.Engine.Audio.Synth;

/// <summary>
/// A periodic tone generator. The edges of square, pulse and saw waves are smoothed with a
/// polynomial correction so high notes (engine whine) do not alias into buzz.
/// </summary>
public sealed class Oscillator
{
    private double phase;

    public Waveform Waveform;
    /// <summary>Hertz; may change every sample for sweeps and revs.</summary>
    public float Frequency;
    /// <summary>Duty cycle of the pulse wave, 0..1.</summary>
    public float PulseWidth = 0.5f;
    public float Amplitude = 1f;
    public int SampleRate { get; }

    public Oscillator(Waveform waveform, float frequency, int sampleRate = AudioClip.DefaultSampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Waveform = waveform;
        Frequency = frequency;
        SampleRate = sampleRate;
    }

    /// <summary>Position in the cycle, 0..1.</summary>
    public double Phase { get => phase; set => phase = value - Math.Floor(value); }

    public void Reset(double startPhase = 0) => Phase = startPhase;

    /// <summary>The next sample, then advances by one sample period.</summary>
    public float Next()
    {
        double dt = Math.Abs(Frequency) / SampleRate;
        if (dt > 0.5) dt = 0.5;
        float t = (float)phase;
        float v = Waveform switch
        {
            Waveform.Sine => MathF.Sin(2f * MathF.PI * t),
            Waveform.Sawtooth => 2f * t - 1f - PolyBlep(t, (float)dt),
            Waveform.Square => Pulse(t, 0.5f, (float)dt),
            Waveform.Pulse => Pulse(t, Math.Clamp(PulseWidth, 0.01f, 0.99f), (float)dt),
            Waveform.Triangle => 1f - 4f * MathF.Abs(t - 0.5f),
            _ => 0f,
        };
        phase += dt;
        if (phase >= 1.0) phase -= Math.Floor(phase);
        return v * Amplitude;
    }

    /// <summary>Fills a buffer with consecutive samples.</summary>
    public void Fill(Span<float> destination)
    {
        for (int i = 0; i < destination.Length; i++) destination[i] = Next();
    }

    private static float Pulse(float t, float width, float dt)
    {
        float v = t < width ? 1f : -1f;
        v += PolyBlep(t, dt);
        float down = t - width;
        if (down < 0f) down += 1f;
        v -= PolyBlep(down, dt);
        return v;
    }

    /// <summary>The correction around a unit step at phase 0, spread over one sample each side.</summary>
    private static float PolyBlep(float t, float dt)
    {
        if (dt <= 0f) return 0f;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
