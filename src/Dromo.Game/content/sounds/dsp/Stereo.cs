using Dromo.Engine.Audio;

namespace Dromo.Game;

/// <summary>A pair of loop buffers (left, right) that mono sounds are placed into at a pan.</summary>
internal sealed class Stereo
{
    public readonly float[] Left;
    public readonly float[] Right;

    public Stereo(int frames)
    {
        Left = new float[frames];
        Right = new float[frames];
    }

    public int Frames => Left.Length;

    public void AddWrapped(int start, ReadOnlySpan<float> sound, float gain, float pan)
    {
        var (l, r) = AudioAttenuation.PanGains(pan);
        Signal.AddWrapped(Left, start, sound, gain * l);
        Signal.AddWrapped(Right, start, sound, gain * r);
    }
}
