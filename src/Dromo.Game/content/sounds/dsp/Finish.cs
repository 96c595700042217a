using Dromo.Engine.Audio;

namespace Dromo.Game;

/// <summary>The last steps every clip goes through: no offset, no click at the ends, a safe peak.</summary>
internal static class Finish
{
    /// <summary>Peak of effects and music; below 0.9 so layered sounds keep headroom.</summary>
    public const float Peak = 0.85f;
    /// <summary>Beds (weather, ambience) sit lower: dense noise at full peak would be far louder than anything else.</summary>
    public const float BedPeak = 0.6f;

    /// <param name="loudness">Highest RMS allowed: steady tones normalised to the peak would be far louder than hits.</param>
    public static AudioClip OneShot(string name, float[] samples, float peak = Peak, float loudness = 1f)
    {
        Signal.BlockDc(samples);
        Signal.FadeEnds(samples, 0.001f, 0.01f);
        RemoveOffsetInside(samples);
        Signal.NormalizeTo(samples, peak);
        float rms = Rms(samples);
        if (rms > loudness) Signal.Scale(samples, loudness / rms);
        return AudioClip.Create(name, samples, 1);
    }

    /// <summary>
    /// Takes out what offset a short sound still has (a high pass cannot for a 60 ms click) with a
    /// bell-shaped correction, so the ends stay at zero.
    /// </summary>
    private static void RemoveOffsetInside(float[] samples)
    {
        int n = samples.Length;
        if (n < 3) return;
        double sum = 0, weight = 0;
        for (int i = 0; i < n; i++)
        {
            double w = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (n - 1));
            sum += samples[i];
            weight += w;
        }
        double k = sum / weight;
        for (int i = 0; i < n; i++) samples[i] -= (float)(k * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (n - 1))));
    }

    private static float Rms(float[] samples)
    {
        if (samples.Length == 0) return 0f;
        double sum = 0;
        foreach (var s in samples) sum += s * s;
        return (float)Math.Sqrt(sum / samples.Length);
    }

    public static AudioClip Loop(string name, float[] samples, float peak = Peak)
    {
        Signal.RemoveMean(samples);
        Signal.NormalizeTo(samples, peak);
        return AudioClip.Create(name, samples, 1);
    }

    /// <summary>Two loops (left, right) as one interleaved stereo clip, scaled together.</summary>
    public static AudioClip StereoLoop(string name, float[] left, float[] right, float peak = Peak)
    {
        Signal.RemoveMean(left);
        Signal.RemoveMean(right);
        float max = MathF.Max(Signal.Peak(left), Signal.Peak(right));
        float g = max > 1e-9f ? peak / max : 1f;
        var data = new float[left.Length * 2];
        for (int i = 0; i < left.Length; i++)
        {
            data[2 * i] = left[i] * g;
            data[2 * i + 1] = right[i] * g;
        }
        return AudioClip.Create(name, data, 2);
    }
}
