using System.Numerics;

namespace Dromo.Game;

/// <summary>
/// Degrees to mission-map units: one unit a degree of latitude northwards (+z) and a degree of
/// longitude shrunk by the cosine of the map's middle latitude eastwards (+x), centred on the map.
/// </summary>
public static class MapProjection
{
    public const float CentreLongitude = 55.4f, CentreLatitude = 32.4f;
    private static readonly float LongitudeScale = MathF.Cos(CentreLatitude * MathF.PI / 180f);

    /// <summary>(longitude, latitude) to (x, z) on the map.</summary>
    public static Vector2 ToMap(Vector2 degrees) =>
        new((degrees.X - CentreLongitude) * LongitudeScale, degrees.Y - CentreLatitude);

    /// <summary>The area centre of a simple polygon.</summary>
    public static Vector2 Centroid(ReadOnlySpan<Vector2> p)
    {
        float a = 0f, cx = 0f, cy = 0f;
        for (int i = 0; i < p.Length; i++)
        {
            var q = p[i];
            var r = p[(i + 1) % p.Length];
            float cross = q.X * r.Y - r.X * q.Y;
            a += cross;
            cx += (q.X + r.X) * cross;
            cy += (q.Y + r.Y) * cross;
        }
        if (MathF.Abs(a) < 1e-9f) return p.Length > 0 ? p[0] : Vector2.Zero;
        return new Vector2(cx / (3f * a), cy / (3f * a));
    }

    /// <summary>Whether a point lies inside a simple polygon (even-odd rule).</summary>
    public static bool Contains(ReadOnlySpan<Vector2> p, Vector2 point)
    {
        bool inside = false;
        for (int i = 0, j = p.Length - 1; i < p.Length; j = i++)
        {
            if ((p[i].Y > point.Y) != (p[j].Y > point.Y)
                && point.X < (p[j].X - p[i].X) * (point.Y - p[i].Y) / (p[j].Y - p[i].Y) + p[i].X)
                inside = !inside;
        }
        return inside;
    }

    /// <summary>The distance from a point to the polygon's edge.</summary>
    public static float DistanceToEdge(ReadOnlySpan<Vector2> p, Vector2 point)
    {
        float best = float.MaxValue;
        for (int i = 0; i < p.Length; i++)
        {
            var a = p[i];
            var b = p[(i + 1) % p.Length];
            var ab = b - a;
            float t = Math.Clamp(Vector2.Dot(point - a, ab) / MathF.Max(ab.LengthSquared(), 1e-12f), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(point, a + ab * t));
        }
        return best;
    }
}
