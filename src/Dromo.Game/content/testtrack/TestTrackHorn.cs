using Dromo.Engine.Audio;

namespace Dromo.Game;

/// <summary>A two-tone horn for the proving-ground car, made on the spot.</summary>
internal static class TestTrackHorn
{
    public static AudioClip Make() => AudioClip.FromFunction("testtrack horn", 0.6f, t =>
    {
        float a = MathF.Sin(MathF.Tau * 420f * t) + MathF.Sin(MathF.Tau * 525f * t);
        float edge = MathF.Min(1f, MathF.Min(t, 0.6f - t) * 40f);
        return MathF.Tanh(a * 1.5f) * 0.35f * edge;
    });
}
