/*
 * Turns one xorshift draw per sample into white, pink or brown noise. Next shapes the draw by
 * Color, then clamps and scales it; Fill repeats that over a span. The state carries over between
 * calls, so a sample depends on the seed and on how many were drawn before.
 */
namespace Dromo.Engine.Audio.Synth;

/// <summary>Seeded noise in -1..1, the same sequence for the same seed on every machine.</summary>
public sealed class NoiseGenerator
{
    private uint state;
    // Pink: a sum of first-order stages at spread corner frequencies.
    private float p0, p1, p2, p3, p4, p5, p6;
    private float brown;

    public NoiseColor Color;
    public float Amplitude = 1f;

    public NoiseGenerator(NoiseColor color = NoiseColor.White, uint seed = 1)
    {
        Color = color;
        // Xorshift maps zero to zero, so a zero state would never leave it.
        state = seed == 0 ? 0x9E3779B9u : seed;
    }

    /// <summary>Uniform white noise in -1..1 from a xorshift sequence.</summary>
    private float White()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        // The top 24 bits fit a float exactly: 0 gives -1, 16777215 just under 1.
        return (state >> 8) * (2f / 16777216f) - 1f;
    }

    public float Next()
    {
        float w = White();
        float v;
        switch (Color)
        {
            case NoiseColor.Pink:
                p0 = 0.99886f * p0 + w * 0.0555179f;
                p1 = 0.99332f * p1 + w * 0.0750759f;
                p2 = 0.96900f * p2 + w * 0.1538520f;
                p3 = 0.86650f * p3 + w * 0.3104856f;
                p4 = 0.55000f * p4 + w * 0.5329522f;
                p5 = -0.7616f * p5 - w * 0.0168980f;
                v = (p0 + p1 + p2 + p3 + p4 + p5 + p6 + w * 0.5362f) * 0.11f;
                // Set after the sum, so this share of the draw is heard one sample later.
                p6 = w * 0.115926f;
                break;
            case NoiseColor.Brown:
                // The division leaks the running sum toward zero, keeping it within -1..1.
                brown = (brown + 0.02f * w) / 1.02f;
                v = brown * 3.5f;
                break;
            default:
                v = w;
                break;
        }
        // Amplitude comes after the clamp, so values above 1 can leave -1..1.
        return Math.Clamp(v, -1f, 1f) * Amplitude;
    }

    public void Fill(Span<float> destination)
    {
        for (int i = 0; i < destination.Length; i++) destination[i] = Next();
    }
}
