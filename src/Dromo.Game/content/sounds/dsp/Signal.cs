using System.Numerics;
using System.Runtime.InteropServices;

namespace Dromo.Game;

/// <summary>
/// Buffer operations the sound generators share: layering with wrap-around (so tails of a loop
/// spill over its start), closing loops, filtering loops seamlessly, DC removal and levels.
/// </summary>
internal static class Signal
{
    public const int Rate = Dromo.Engine.Audio.AudioClip.DefaultSampleRate;

    public static int Samples(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>Adds a sound into a loop at a position; whatever runs past the end continues at the start.</summary>
    public static void AddWrapped(float[] loop, int start, ReadOnlySpan<float> sound, float gain)
    {
        int n = loop.Length;
        if (n == 0 || sound.Length == 0) return;
        int p = ((start % n) + n) % n;
        int i = 0;
        while (i < sound.Length)
        {
            int run = Math.Min(sound.Length - i, n - p);
            MultiplyAdd(loop.AsSpan(p, run), sound.Slice(i, run), gain);
            i += run;
            p = 0;
        }
    }

    /// <summary>Adds a sound at a position; the part outside the buffer is cut.</summary>
    public static void Add(float[] buffer, int start, ReadOnlySpan<float> sound, float gain)
    {
        int from = Math.Max(0, -start);
        int to = Math.Min(sound.Length, buffer.Length - start);
        if (to > from) MultiplyAdd(buffer.AsSpan(start + from, to - from), sound[from..to], gain);
    }

    /// <summary>destination += source × gain, a vector at a time: layering notes is most of a track's work.</summary>
    public static void MultiplyAdd(Span<float> destination, ReadOnlySpan<float> source, float gain)
    {
        int length = Math.Min(destination.Length, source.Length);
        int i = 0;
        if (Vector.IsHardwareAccelerated && length >= Vector<float>.Count)
        {
            var g = new Vector<float>(gain);
            var d = MemoryMarshal.Cast<float, Vector<float>>(destination[..length]);
            var s = MemoryMarshal.Cast<float, Vector<float>>(source[..length]);
            for (int k = 0; k < d.Length; k++) d[k] += s[k] * g;
            i = d.Length * Vector<float>.Count;
        }
        for (; i < length; i++) destination[i] += source[i] * gain;
    }

    /// <summary>A cheap smooth saturation close to tanh for |x| up to 3, flat beyond.</summary>
    public static float SoftSaturate(float x)
    {
        if (x >= 3f) return 1f;
        if (x <= -3f) return -1f;
        float x2 = x * x;
        return x * (27f + x2) / (27f + 9f * x2);
    }

    /// <summary>Adds a sound into a half-rate loop (effect sends), averaging pairs of samples.</summary>
    public static void AddWrappedHalf(float[] half, int start, ReadOnlySpan<float> sound, float gain)
    {
        int m = half.Length;
        if (m == 0) return;
        int p = (((start >> 1) % m) + m) % m;
        float g = gain * 0.5f;
        for (int k = 0; k + 1 < sound.Length; k += 2)
        {
            half[p] += (sound[k] + sound[k + 1]) * g;
            if (++p == m) p = 0;
        }
    }

    /// <summary>Adds a half-rate stereo loop onto a full-rate one, interpolating the samples between.</summary>
    public static void AddUpsampled(float[] left, float[] right, float[] halfLeft, float[] halfRight, float gain)
    {
        int m = halfLeft.Length;
        int n = left.Length;
        for (int j = 0; j < m; j++)
        {
            int i = 2 * j;
            int k = j + 1 < m ? j + 1 : 0;
            float l0 = halfLeft[j] * gain, r0 = halfRight[j] * gain;
            left[i] += l0;
            right[i] += r0;
            if (i + 1 < n)
            {
                left[i + 1] += 0.5f * (l0 + halfLeft[k] * gain);
                right[i + 1] += 0.5f * (r0 + halfRight[k] * gain);
            }
        }
    }

    /// <summary>
    /// Turns a take that runs past the loop length into a seamless loop: the overhang is faded
    /// out over the start while the start fades in. Equal-power curves suit uncorrelated
    /// material (noise, weather); linear ones suit material that repeats itself.
    /// </summary>
    public static float[] CloseLoop(float[] take, int loopLength, bool equalPower = true)
    {
        int overlap = take.Length - loopLength;
        if (overlap < 0 || loopLength <= 0) throw new ArgumentException("the take must be at least the loop length", nameof(take));
        if (overlap > loopLength) throw new ArgumentException("the overlap must not exceed the loop length", nameof(take));
        var loop = new float[loopLength];
        Array.Copy(take, loop, loopLength);
        for (int i = 0; i < overlap; i++)
        {
            float x = (i + 0.5f) / overlap;
            float fadeIn, fadeOut;
            if (equalPower)
            {
                fadeIn = MathF.Sin(x * MathF.PI * 0.5f);
                fadeOut = MathF.Cos(x * MathF.PI * 0.5f);
            }
            else
            {
                fadeIn = x;
                fadeOut = 1f - x;
            }
            loop[i] = take[i] * fadeIn + take[loopLength + i] * fadeOut;
        }
        return loop;
    }

    /// <summary>
    /// Runs a stateful processor (a filter, an echo) over a loop as if it had been playing
    /// forever: the last <paramref name="warmup"/> samples prime its state first, so the output
    /// at the start continues the output at the end.
    /// </summary>
    public static void ProcessLoop(float[] loop, Func<float, float> process, int warmup) =>
        ProcessLoop(loop, (_, x) => process(x), warmup);

    /// <summary>As above, for processors that change along the loop: they also get the sample index.</summary>
    public static void ProcessLoop(float[] loop, Func<int, float, float> process, int warmup)
    {
        int n = loop.Length;
        if (n == 0) return;
        warmup = Math.Max(0, warmup);
        for (int k = 0; k < warmup; k++)
        {
            int i = (((n - warmup + k) % n) + n) % n;
            process(i, loop[i]);
        }
        for (int i = 0; i < n; i++) loop[i] = process(i, loop[i]);
    }

    /// <summary>Subtracts the mean: for loops, where it cannot break the seam.</summary>
    public static void RemoveMean(float[] samples)
    {
        if (samples.Length == 0) return;
        double sum = 0;
        foreach (var s in samples) sum += s;
        float mean = (float)(sum / samples.Length);
        for (int i = 0; i < samples.Length; i++) samples[i] -= mean;
    }

    /// <summary>Mean of a channel of interleaved samples.</summary>
    public static double Mean(ReadOnlySpan<float> samples, int channels = 1, int channel = 0)
    {
        int frames = samples.Length / channels;
        if (frames == 0) return 0;
        double sum = 0;
        for (int i = channel; i < samples.Length; i += channels) sum += samples[i];
        return sum / frames;
    }

    /// <summary>A gentle high pass below hearing (one-shots), taking out offsets left by asymmetric shapes.</summary>
    public static void BlockDc(float[] samples, float cornerHz = 15f)
    {
        float r = MathF.Exp(-2f * MathF.PI * cornerHz / Rate);
        float x1 = 0f, y1 = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float x = samples[i];
            float y = x - x1 + r * y1;
            x1 = x;
            y1 = y;
            samples[i] = y;
        }
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        float max = 0f;
        foreach (var s in samples) max = MathF.Max(max, MathF.Abs(s));
        return max;
    }

    public static void Scale(float[] samples, float gain)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
    }

    /// <summary>Scales so the loudest sample reaches the peak; silence stays silent.</summary>
    public static void NormalizeTo(float[] samples, float peak)
    {
        float max = Peak(samples);
        if (max > 1e-9f) Scale(samples, peak / max);
    }

    /// <summary>Short raised-cosine fades at both ends of a one-shot.</summary>
    public static void FadeEnds(float[] samples, float inSeconds, float outSeconds)
    {
        int fi = Math.Min(samples.Length, Samples(inSeconds));
        int fo = Math.Min(samples.Length, Samples(outSeconds));
        for (int i = 0; i < fi; i++) samples[i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / fi);
        for (int i = 0; i < fo; i++) samples[samples.Length - 1 - i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / fo);
    }

    /// <summary>
    /// <see cref="LoopWave"/> over a whole loop of <paramref name="n"/> samples, worked out every 64
    /// samples and joined by straight lines: gusts and swells change far slower than that.
    /// </summary>
    public static float[] LoopCurve(int n, ReadOnlySpan<int> cycles, ReadOnlySpan<float> offsets)
    {
        const int block = 64;
        var curve = new float[n];
        if (n == 0) return curve;
        float prev = LoopWave(0f, cycles, offsets);
        for (int b = 0; b < n; b += block)
        {
            int end = Math.Min(n, b + block);
            float next = LoopWave((float)end / n, cycles, offsets);
            float span = end - b;
            for (int i = b; i < end; i++) curve[i] = prev + (next - prev) * (i - b) / span;
            prev = next;
        }
        return curve;
    }

    /// <summary>Smoothly varying value in -1..1 that repeats exactly over the loop (sum of whole-cycle sines).</summary>
    public static float LoopWave(float phase01, ReadOnlySpan<int> cycles, ReadOnlySpan<float> offsets)
    {
        float v = 0f, norm = 0f;
        for (int k = 0; k < cycles.Length; k++)
        {
            float w = 1f / (k + 1);
            v += w * MathF.Sin(2f * MathF.PI * (cycles[k] * phase01 + offsets[k]));
            norm += w;
        }
        return v / norm;
    }

    /// <summary>Seamless noise one loop long: a longer take with its overhang crossfaded over the start.</summary>
    public static float[] NoiseLoop(Dromo.Engine.Audio.Synth.NoiseColor color, int n, uint seed)
    {
        int overlap = Math.Min(n, Samples(0.25));
        var take = new float[n + overlap];
        new Dromo.Engine.Audio.Synth.NoiseGenerator(color, seed).Fill(take);
        return CloseLoop(take, n);
    }
}
