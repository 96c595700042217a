using System.Numerics;

namespace Dromo.Engine.Rendering;

/// <summary>The six planes of a camera's view volume, normals pointing inwards, for culling.</summary>
public readonly struct Frustum
{
    private readonly Plane left, right, bottom, top, near, far;

    private Frustum(Plane left, Plane right, Plane bottom, Plane top, Plane near, Plane far)
    {
        this.left = left; this.right = right; this.bottom = bottom; this.top = top; this.near = near; this.far = far;
    }

    /// <summary>
    /// From a combined view-projection matrix (row-vector convention, clip = v * M) whose clip
    /// volume is -w..w on every axis.
    /// </summary>
    public static Frustum FromViewProjection(in Matrix4x4 m)
    {
        // Columns of the matrix: clip.x = dot(v, col1) and so on.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum(Make(c4 + c1), Make(c4 - c1), Make(c4 + c2), Make(c4 - c2), Make(c4 + c3), Make(c4 - c3));
    }

    private static Plane Make(Vector4 v)
    {
        var n = new Vector3(v.X, v.Y, v.Z);
        float len = n.Length();
        return len < 1e-20f ? new Plane(Vector3.Zero, 1f) : new Plane(n / len, v.W / len);
    }

    /// <summary>False only when the box is entirely outside one plane.</summary>
    public bool Intersects(in Bounds b)
    {
        return Inside(left, b) && Inside(right, b) && Inside(bottom, b) && Inside(top, b) && Inside(near, b) && Inside(far, b);
    }

    /// <summary>False only when the sphere is entirely outside one plane.</summary>
    public bool Intersects(Vector3 center, float radius)
    {
        return Dist(left, center) >= -radius && Dist(right, center) >= -radius && Dist(bottom, center) >= -radius
            && Dist(top, center) >= -radius && Dist(near, center) >= -radius && Dist(far, center) >= -radius;
    }

    private static float Dist(in Plane p, Vector3 point) => Vector3.Dot(p.Normal, point) + p.D;

    private static bool Inside(in Plane p, in Bounds b)
    {
        // The box corner furthest along the plane normal.
        var e = b.Extents;
        float r = e.X * MathF.Abs(p.Normal.X) + e.Y * MathF.Abs(p.Normal.Y) + e.Z * MathF.Abs(p.Normal.Z);
        return Dist(p, b.Center) >= -r;
    }
}
