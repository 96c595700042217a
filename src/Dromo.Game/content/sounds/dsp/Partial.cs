namespace Dromo.Game;

/// <summary>
/// A decaying sine (one mode of a struck body: metal, glass, a drum skin, a relay), added
/// straight into a buffer with a rotating phasor rather than a sine per sample.
/// </summary>
internal static class Partial
{
    /// <summary>Adds gain·e^(-t/decay)·sin(2πft) from a start sample; stops once it is inaudible or the buffer ends.</summary>
    public static void Add(float[] buffer, int start, float frequency, float decaySeconds, float gain, bool wrap = false, float phase = 0f)
    {
        if (decaySeconds <= 0f || frequency <= 0f || buffer.Length == 0) return;
        int length = (int)Math.Min(decaySeconds * 9.3f * Signal.Rate, int.MaxValue / 2);
        if (!wrap) length = Math.Min(length, buffer.Length - Math.Max(0, start));
        else length = Math.Min(length, buffer.Length);
        double w = 2 * Math.PI * frequency / Signal.Rate;
        double r = Math.Exp(-1.0 / (decaySeconds * Signal.Rate));
        double cr = r * Math.Cos(w), sr = r * Math.Sin(w);
        double re = Math.Cos(phase) * gain, im = Math.Sin(phase) * gain;
        int n = buffer.Length;
        int p = wrap ? ((start % n) + n) % n : start;
        for (int i = 0; i < length; i++, p++)
        {
            if (p >= n)
            {
                if (!wrap) break;
                p = 0;
            }
            if (p >= 0) buffer[p] += (float)im;
            double nre = re * cr - im * sr;
            im = re * sr + im * cr;
            re = nre;
        }
    }
}
