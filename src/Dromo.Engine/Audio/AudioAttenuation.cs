using System.Numerics;

namespace Dromo.Engine.Audio;

/// <summary>The distance fading and stereo panning of a sound, as plain functions.</summary>
public static class AudioAttenuation
{
    /// <summary>Gain (0..1) of a 3D sound heard from the given distance.</summary>
    public static float Rolloff(AudioRolloffMode mode, float distance, float minDistance, float maxDistance)
    {
        minDistance = MathF.Max(minDistance, 1e-4f);
        maxDistance = MathF.Max(maxDistance, minDistance);
        if (distance <= minDistance) return 1f;
        switch (mode)
        {
            case AudioRolloffMode.Linear:
                if (maxDistance <= minDistance) return 0f;
                return MathUtil.Clamp01(1f - (distance - minDistance) / (maxDistance - minDistance));
            default:
                return minDistance / MathF.Min(distance, maxDistance);
        }
    }

    /// <summary>Where a source sits left (-1) to right (+1) of a listener.</summary>
    public static float Pan(Vector3 listenerPosition, Quaternion listenerRotation, Vector3 sourcePosition)
    {
        var d = sourcePosition - listenerPosition;
        float len = d.Length();
        if (len < 1e-5f) return 0f;
        var right = Vector3.Transform(Vector3.UnitX, listenerRotation);
        return Math.Clamp(Vector3.Dot(d / len, right), -1f, 1f);
    }

    /// <summary>
    /// Channel gains for a pan: constant power at the sides, scaled so the centre keeps both
    /// channels at full level (a centred sound is as loud as without panning).
    /// </summary>
    public static (float Left, float Right) PanGains(float pan)
    {
        pan = Math.Clamp(pan, -1f, 1f);
        if (pan == 0f) return (1f, 1f);
        float theta = (pan + 1f) * MathF.PI * 0.25f;
        return (Math.Clamp(MathF.Sqrt(2f) * MathF.Cos(theta), 0f, 1f), Math.Clamp(MathF.Sqrt(2f) * MathF.Sin(theta), 0f, 1f));
    }
}
