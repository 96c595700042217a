using System.Numerics;

namespace Dromo.Game;

/// <summary>Shape tests on the icon grid (y down) that the game's drawn icons are made from.</summary>
internal static class IconShapes
{
    public static bool Box(Vector2 p, float x0, float y0, float x1, float y1) => p.X >= x0 && p.X <= x1 && p.Y >= y0 && p.Y <= y1;

    public static bool Rounded(Vector2 p, float x0, float y0, float x1, float y1, float r)
    {
        if (!Box(p, x0, y0, x1, y1)) return false;
        float cx = Math.Clamp(p.X, x0 + r, x1 - r), cy = Math.Clamp(p.Y, y0 + r, y1 - r);
        return Vector2.Distance(p, new Vector2(cx, cy)) <= r;
    }

    public static bool Disc(Vector2 p, Vector2 c, float r) => Vector2.DistanceSquared(p, c) <= r * r;

    public static bool Ring(Vector2 p, Vector2 c, float r, float width)
    {
        float d = Vector2.Distance(p, c);
        return d <= r && d >= r - width;
    }

    /// <summary>An ellipse outline of the given half axes and stroke width (approximate, fine for icons).</summary>
    public static bool EllipseRing(Vector2 p, Vector2 c, float rx, float ry, float width)
    {
        var q = (p - c) / new Vector2(rx, ry);
        float d = q.Length();
        float scale = MathF.Min(rx, ry);
        return d <= 1f && d >= 1f - width / scale;
    }

    public static bool Segment(Vector2 p, Vector2 a, Vector2 b, float halfWidth)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) <= halfWidth;
    }

    /// <summary>Degrees of the point round the centre, 0 to the right, positive downwards (y down).</summary>
    public static float Angle(Vector2 p, Vector2 c) => MathF.Atan2(p.Y - c.Y, p.X - c.X) * 180f / MathF.PI;

    private static float Cross(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    public static bool Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross(a, b, p), d2 = Cross(b, c, p), d3 = Cross(c, a, p);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }

    /// <summary>Even-odd fill of a closed outline.</summary>
    public static bool Polygon(Vector2 p, Vector2[] outline)
    {
        bool inside = false;
        for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i++)
        {
            var a = outline[i];
            var b = outline[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }
}
