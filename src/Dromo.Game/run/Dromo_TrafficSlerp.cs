using System.Numerics;

namespace Dromo.Game;

/// <summary>Spherical interpolation of vectors: the direction turns along the arc, the length goes linearly.</summary>
public static class Dromo_TrafficSlerp
{
    public static Vector3 Vector(Vector3 from, Vector3 to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float a = from.Length();
        float b = to.Length();
        // Without a direction on one side there is no arc to follow.
        if (a < 1e-6f || b < 1e-6f) return Vector3.Lerp(from, to, t);
        var da = from / a;
        var db = to / b;
        float length = a + (b - a) * t;
        float dot = Math.Clamp(Vector3.Dot(da, db), -1f, 1f);
        if (dot > 0.9999f) return Vector3.Normalize(Vector3.Lerp(da, db, t)) * length;
        float angle = MathF.Acos(dot);
        Vector3 ortho;
        if (dot < -0.9999f)
        {
            // Opposite directions: turn about any axis at right angles, preferring the vertical one.
            var axis = MathF.Abs(da.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
            ortho = Vector3.Normalize(Vector3.Cross(axis, da));
        }
        else ortho = Vector3.Normalize(db - da * dot);
        float turn = angle * t;
        return (da * MathF.Cos(turn) + ortho * MathF.Sin(turn)) * length;
    }
}
