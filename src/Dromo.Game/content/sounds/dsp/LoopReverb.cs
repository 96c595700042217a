namespace Dromo.Game;

/// <summary>
/// A small stereo room (parallel damped combs into series all-passes) for the music's send bus.
/// It runs at half the sample rate (a reverb tail has little above 10 kHz, and it is the costliest
/// part of a mix), one stage at a time over the whole block, and is primed with the end of the
/// loop so the tail wraps round to the start.
/// </summary>
internal sealed class LoopReverb(float roomSize = 0.82f, float damping = 0.3f)
{
    /// <summary>Delay lengths at half rate; the right side is spread a little for width.</summary>
    private static readonly int[] CombLengths = [558, 594, 638, 678, 711, 745];
    private static readonly int[] AllPassLengths = [278, 220, 170];
    private const int Spread = 11;

    /// <summary>Seconds for the tail to die away, for priming a loop.</summary>
    public static float TailSeconds => 3f;

    /// <summary>The wet signal of a half-rate mono loop, left and right, also at half rate.</summary>
    public (float[] Left, float[] Right) ProcessHalfRateLoop(float[] send)
    {
        int m = send.Length;
        int warm = Math.Min(m * 4, Signal.Samples(TailSeconds) / 2);
        // The block is the end of the loop (to prime the tails) followed by the whole loop.
        var block = new float[warm + m];
        for (int k = 0; k < warm; k++) block[k] = send[(((m - warm + k) % m) + m) % m] * 0.015f;
        Array.Copy(send, 0, block, warm, m);
        for (int i = warm; i < block.Length; i++) block[i] *= 0.015f;
        return (Side(block, warm, 0), Side(block, warm, Spread));
    }

    private float[] Side(float[] input, int warm, int spread)
    {
        var sum = new float[input.Length];
        foreach (var length in CombLengths) Comb(input, sum, length + spread);
        foreach (var length in AllPassLengths) AllPass(sum, length + spread);
        return sum.AsSpan(warm).ToArray();
    }

    private void Comb(float[] input, float[] sum, int length)
    {
        var buf = new float[length];
        float low = 0f, fb = roomSize, d = damping, keep = 1f - damping;
        int p = 0;
        for (int i = 0; i < input.Length; i++)
        {
            float y = buf[p];
            low = y * keep + low * d;
            buf[p] = input[i] + low * fb;
            sum[i] += y;
            if (++p == length) p = 0;
        }
    }

    private static void AllPass(float[] signal, int length)
    {
        var buf = new float[length];
        int p = 0;
        for (int i = 0; i < signal.Length; i++)
        {
            float b = buf[p];
            float x = signal[i];
            buf[p] = x + b * 0.5f;
            signal[i] = b - x;
            if (++p == length) p = 0;
        }
    }
}
