namespace Dromo.Engine.Audio;

/// <summary>
/// A sound held in memory as float PCM (-1..1), interleaved when it has two channels.
/// Every sound of the game is made by code, so clips are built from sample arrays.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    private readonly float[] data;

    public string Name { get; }
    /// <summary>1 (mono) or 2 (interleaved stereo).</summary>
    public int Channels { get; }
    public int SampleRate { get; }
    /// <summary>Samples per channel.</summary>
    public int Frames { get; }
    /// <summary>Seconds at the clip's own sample rate.</summary>
    public float Length => (float)Frames / SampleRate;

    /// <summary>The interleaved samples; read only so a playing clip cannot change under the mixer.</summary>
    public ReadOnlySpan<float> Samples => data;

    internal float[] Data => data;

    private AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        Name = name;
        data = samples;
        Channels = channels;
        SampleRate = sampleRate;
        Frames = samples.Length / channels;
    }

    /// <summary>
    /// A clip over the given samples. The array is kept, not copied: synthesised sounds hand
    /// their buffer over, and long music would otherwise sit in memory twice.
    /// </summary>
    public static AudioClip Create(string name, float[] samples, int channels = 1, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "a clip has 1 or 2 channels");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "the sample rate must be above 0");
        if (samples.Length % channels != 0)
            throw new ArgumentException($"{samples.Length} samples do not split into {channels} channels", nameof(samples));
        return new AudioClip(name, samples, channels, sampleRate);
    }

    /// <summary>A mono clip of the given length whose samples come from a function of time in seconds.</summary>
    public static AudioClip FromFunction(string name, float seconds, Func<float, float> sample, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(sample);
        if (seconds < 0 || float.IsNaN(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "the length must be 0 or more");
        var samples = new float[(int)MathF.Round(seconds * sampleRate)];
        for (int i = 0; i < samples.Length; i++) samples[i] = sample((float)i / sampleRate);
        return Create(name, samples, 1, sampleRate);
    }

    /// <summary>Copies interleaved samples starting at a frame into the destination.</summary>
    public int GetData(Span<float> destination, int offsetFrames = 0)
    {
        if (offsetFrames < 0 || offsetFrames > Frames) throw new ArgumentOutOfRangeException(nameof(offsetFrames));
        int start = offsetFrames * Channels;
        int count = Math.Min(destination.Length, data.Length - start);
        data.AsSpan(start, count).CopyTo(destination);
        return count;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch, {SampleRate} Hz)";
}
