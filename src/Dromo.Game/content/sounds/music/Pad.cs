namespace Dromo.Game;

/// <summary>
/// The held chords: two detuned saws a side through a warm low pass, swelling in and fading
/// out, the pairs detuned differently left and right for width. Drawn from a wavetable of the
/// filtered saw, as the spectrum of a held pad does not move.
/// </summary>
internal sealed class Pad
{
    private readonly NoteCache<(float[] Left, float[] Right)> cache = new();

    public float Brightness { get; init; } = 1400f;

    public (float[] Left, float[] Right) Note(float hz, double seconds)
    {
        int n = Signal.Samples(seconds);
        return cache.Get(hz, n, () => Render(hz, n));
    }

    private (float[], float[]) Render(float hz, int length)
    {
        int total = length + Signal.Samples(0.6);
        var table = Wavetable.FilteredSaw(hz, Brightness, 0.8f);
        var env = Envelope(length, total);
        var left = new float[total];
        var right = new float[total];
        table.AddInto(left, hz * 1.004f, 0.1, env);
        table.AddInto(left, hz * 0.9965f, 0.41, env);
        table.AddInto(right, hz * 1.0065f, 0.6, env);
        table.AddInto(right, hz * 0.995f, 0.91, env);
        return (left, right);
    }

    /// <summary>The swell and fade, worked out every 64 samples and joined by straight lines.</summary>
    private static float[] Envelope(int held, int total)
    {
        var env = new float[total];
        float heldSeconds = (float)held / Signal.Rate;
        const int block = 64;
        float prev = 0f;
        for (int b = 0; b < total; b += block)
        {
            float next = 0.35f * Dromo.Engine.Audio.Synth.Envelope.At((float)(b + block) / Signal.Rate, 0.35f, 0.4f, 0.8f, 0.55f, heldSeconds);
            int end = Math.Min(total, b + block);
            for (int i = b; i < end; i++) env[i] = prev + (next - prev) * (i - b) / block;
            prev = next;
        }
        return env;
    }
}
