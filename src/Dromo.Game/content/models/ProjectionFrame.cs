using System.Numerics;

namespace Dromo.Game;

/// <summary>
/// A plane that a 2D outline lives in, and the direction its points are cast onto a surface:
/// point (u, v) of the outline sits at <see cref="Origin"/> + u·<see cref="U"/> + v·<see cref="V"/>.
/// </summary>
public readonly record struct ProjectionFrame(Vector3 Origin, Vector3 U, Vector3 V, Vector3 Direction)
{
    public Vector3 At(Vector2 p) => Origin + U * p.X + V * p.Y;

    /// <summary>The frame of a polygon lying (nearly) in a plane, cast back onto the surface under it.</summary>
    public static ProjectionFrame OfPolygon(IReadOnlyList<Vector3> points, out Vector2[] outline)
    {
        var c = Vector3.Zero;
        foreach (var p in points) c += p;
        c /= points.Count;
        // Newell's normal: robust for slightly bent polygons.
        var n = Vector3.Zero;
        for (int i = 0; i < points.Count; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Count];
            n += new Vector3((a.Y - b.Y) * (a.Z + b.Z), (a.Z - b.Z) * (a.X + b.X), (a.X - b.X) * (a.Y + b.Y));
        }
        n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
        var u = MathF.Abs(n.Y) < 0.9f ? Vector3.Normalize(Vector3.Cross(Vector3.UnitY, n)) : Vector3.UnitX;
        var v = Vector3.Normalize(Vector3.Cross(n, u));
        outline = new Vector2[points.Count];
        for (int i = 0; i < points.Count; i++)
        {
            var d = points[i] - c;
            outline[i] = new Vector2(Vector3.Dot(d, u), Vector3.Dot(d, v));
        }
        return new ProjectionFrame(c, u, v, -n);
    }
}
