/*
 * Checks that a transform combines its parents' position, rotation and scale, keeps its place in
 * the world when detached, and turns to face a point. It also checks that rotations survive
 * conversion to Euler angles and back. Vector results go through Near, which allows a distance of
 * 1e-4 because the rotations are computed in floating point.
 */
using System.Numerics;
using Dromo.Engine;

namespace Dromo.Engine.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_values_combine_the_parent_chain_and_survive_reparenting()
    {
        using var world = new World();
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(0, 0, 10);
        parent.Transform.Rotation = MathUtil.FromEulerDegrees(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // A quarter turn about +y turns forward (+z) towards +x.
        Near(new Vector3(1, 0, 0), parent.Transform.Forward);
        // The local (0,0,1) is scaled to (0,0,2), turned to (2,0,0), then moved by the parent's
        // (0,0,10).
        Near(new Vector3(2, 0, 10), child.Transform.Position);
        Near(new Vector3(0, 0, 1), parent.Transform.InverseTransformPoint(new Vector3(2, 0, 10)));

        // Detaching must rewrite the local values so that the world position and direction stay as
        // they were.
        child.Transform.SetParent(null);
        Near(new Vector3(2, 0, 10), child.Transform.Position);
        Near(new Vector3(1, 0, 0), child.Transform.Forward);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(350, 180, 5)]
    [InlineData(0, 270, 0)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = MathUtil.FromEulerDegrees(x, y, z);
        // Different angle triples can describe the same rotation, so the rebuilt rotations are
        // compared and not the angles.
        var back = MathUtil.FromEulerDegrees(MathUtil.ToEulerDegrees(q));
        Assert.True(MathUtil.Angle(q, back) < 0.01f);
    }

    [Fact]
    public void Look_rotation_faces_the_target()
    {
        using var world = new World();
        var t = new GameObject("cam").Transform;
        t.Position = new Vector3(0, 5, -10);
        t.LookAt(new Vector3(0, 0, 0));
        Near(Vector3.Normalize(new Vector3(0, -5, 10)), t.Forward);
        // Facing down at this slope leaves Up.Y at about 0.89; a rolled or flipped camera would
        // fail.
        Assert.True(t.Up.Y > 0.8f);
    }
}
