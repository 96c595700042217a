/*
 * Keeps a centre and a non-negative size in local units and derives the rest from them on demand:
 * world bounds, nearest point, physics shape and volume. Changing either property calls
 * ShapeChanged, so a collider already in the physics world is rebuilt.
 */
using System.Numerics;
using Dromo.Engine.Rendering;
using Jitter2.Collision.Shapes;

namespace Dromo.Engine.Physics;

/// <summary>A box given by its centre and size in the object's own frame (scaled with it).</summary>
public sealed class BoxCollider : Collider
{
    private const float MinimumSide = 1e-3f;

    private Vector3 center;
    private Vector3 size = Vector3.One;

    public Vector3 Center
    {
        get => center;
        set { if (center == value) return; center = value; ShapeChanged(); }
    }

    public Vector3 Size
    {
        get => size;
        // The sign is dropped, so (-2, 1, 1) is stored as (2, 1, 1).
        set { if (size == value) return; size = Vector3.Abs(value); ShapeChanged(); }
    }

    public override Bounds Bounds => new Bounds(center, size * 0.5f).Transform(Transform.LocalToWorld);

    public override Vector3 ClosestPoint(Vector3 point)
    {
        var local = Transform.InverseTransformPoint(point);
        var half = size * 0.5f;
        var clamped = Vector3.Clamp(local, center - half, center + half);
        return Transform.TransformPoint(clamped);
    }

    internal override RigidBodyShape CreateBaseShape(Vector3 lossyScale)
    {
        // A flat side still gets thickness: size (2, 0, 1) at scale 1 gives a 2 x 0.001 x 1 box.
        // Volume must apply the same floor to match this shape.
        var s = Vector3.Max(size * Vector3.Abs(lossyScale), new Vector3(MinimumSide));
        return new BoxShape(s.X, s.Y, s.Z);
    }

    internal override Vector3 ScaledCenter(Vector3 lossyScale) => center * lossyScale;

    internal override float Volume(Vector3 lossyScale)
    {
        var s = Vector3.Max(size * Vector3.Abs(lossyScale), new Vector3(MinimumSide));
        return s.X * s.Y * s.Z;
    }
}
