namespace Dromo.Kits.Cameras;

/// <summary>
/// Frame-rate independent lag: a damping time is how long it takes to cover 99% of a gap, so the
/// camera settles the same at 30 or 144 frames a second.
/// </summary>
public static class Damping
{
    private static readonly float Ln100 = MathF.Log(100f);

    /// <summary>The part of <paramref name="gap"/> to cover this frame.</summary>
    public static float Damp(float gap, float dampTime, float deltaTime)
    {
        if (dampTime <= 0f) return gap;
        if (deltaTime <= 0f) return 0f;
        return gap * (1f - MathF.Exp(-Ln100 * deltaTime / dampTime));
    }

    /// <summary>The fraction 0..1 of a gap covered this frame (for rotations).</summary>
    public static float Fraction(float dampTime, float deltaTime) => Damp(1f, dampTime, deltaTime);
}
