namespace Dromo.Engine.Audio.Synth;

/// <summary>
/// A mono sound being made: render generators into it, layer other buffers at offsets, shape
/// it (fades, envelopes, gain, normalising) and turn it into a clip.
/// </summary>
public sealed class SampleBuffer
{
    private float[] samples;

    public int SampleRate { get; }
    public float[] Samples => samples;
    public int Length => samples.Length;
    public float Seconds => (float)samples.Length / SampleRate;

    public SampleBuffer(float seconds, int sampleRate = AudioClip.DefaultSampleRate)
    {
        if (seconds < 0 || float.IsNaN(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), "the length must be 0 or more");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        SampleRate = sampleRate;
        samples = new float[(int)MathF.Round(seconds * sampleRate)];
    }

    /// <summary>Adds a generator's output sample by sample; the function gets the sample index.</summary>
    public SampleBuffer Add(Func<int, float> generator, float gain = 1f)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] += generator(i) * gain;
        return this;
    }

    public SampleBuffer Add(Oscillator oscillator, float gain = 1f) => Add(_ => oscillator.Next(), gain);
    public SampleBuffer Add(NoiseGenerator noise, float gain = 1f) => Add(_ => noise.Next(), gain);

    /// <summary>Layers another buffer starting at a time; the part past the end is cut.</summary>
    public SampleBuffer Mix(SampleBuffer other, float atSeconds = 0f, float gain = 1f)
    {
        int start = (int)MathF.Round(atSeconds * SampleRate);
        for (int i = 0; i < other.samples.Length; i++)
        {
            int j = start + i;
            if (j < 0) continue;
            if (j >= samples.Length) break;
            samples[j] += other.samples[i] * gain;
        }
        return this;
    }

    /// <summary>Multiplies every sample by a function of time in seconds (an envelope, a tremolo).</summary>
    public SampleBuffer Shape(Func<float, float> gainAtTime)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] *= gainAtTime((float)i / SampleRate);
        return this;
    }

    public SampleBuffer Shape(Envelope envelope)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] *= envelope.Next();
        return this;
    }

    public SampleBuffer Filter(BiquadFilter filter) { filter.Process(samples); return this; }
    public SampleBuffer Filter(OnePoleFilter filter) { filter.Process(samples); return this; }

    public SampleBuffer Gain(float gain)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
        return this;
    }

    /// <summary>Linear fades at both ends so a sound neither starts nor stops with a click.</summary>
    public SampleBuffer Fade(float inSeconds, float outSeconds)
    {
        int fi = Math.Min(samples.Length, (int)(inSeconds * SampleRate));
        int fo = Math.Min(samples.Length, (int)(outSeconds * SampleRate));
        for (int i = 0; i < fi; i++) samples[i] *= (float)i / fi;
        for (int i = 0; i < fo; i++) samples[samples.Length - 1 - i] *= (float)i / fo;
        return this;
    }

    /// <summary>Scales so the loudest sample reaches the given peak; silence stays silent.</summary>
    public SampleBuffer Normalize(float peak = 0.9f)
    {
        float max = Peak();
        if (max > 1e-9f) Gain(peak / max);
        return this;
    }

    /// <summary>Gentle saturation for grit (crashes, engine): tanh with a drive.</summary>
    public SampleBuffer Saturate(float drive)
    {
        if (drive <= 0f) return this;
        float norm = 1f / MathF.Tanh(drive);
        for (int i = 0; i < samples.Length; i++) samples[i] = MathF.Tanh(samples[i] * drive) * norm;
        return this;
    }

    public float Peak()
    {
        float max = 0f;
        foreach (var s in samples) max = MathF.Max(max, MathF.Abs(s));
        return max;
    }

    public float Rms()
    {
        if (samples.Length == 0) return 0f;
        double sum = 0;
        foreach (var s in samples) sum += s * s;
        return (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>The finished mono clip. The buffer hands its samples over and starts empty.</summary>
    public AudioClip ToClip(string name)
    {
        var clip = AudioClip.Create(name, samples, 1, SampleRate);
        samples = [];
        return clip;
    }

    /// <summary>A stereo clip placing the sound left (-1) to right (+1).</summary>
    public AudioClip ToStereoClip(string name, float pan)
    {
        var (l, r) = AudioAttenuation.PanGains(pan);
        var data = new float[samples.Length * 2];
        for (int i = 0; i < samples.Length; i++)
        {
            data[2 * i] = samples[i] * l;
            data[2 * i + 1] = samples[i] * r;
        }
        return AudioClip.Create(name, data, 2, SampleRate);
    }
}
