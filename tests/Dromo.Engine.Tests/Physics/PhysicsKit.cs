/*
 * Builds ready-made boxes and advances the world for the physics tests, which import it
 * statically. DynamicBox is StaticBox plus a Rigidbody, so a box counts as static here simply by
 * having no body.
 */
using System.Numerics;
using Dromo.Engine.Physics;

namespace Dromo.Engine.Tests.Physics;

/// <summary>Small builders for physics fixtures: boxes, bodies, stepping.</summary>
internal static class PhysicsKit
{
    /// <summary>
    /// Fed to Frame at time scale 1, this runs one physics step; fifty of them make a second.
    /// </summary>
    public const float Step = GameTime.FixedStep;

    public static GameObject StaticBox(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return go;
    }

    public static Rigidbody DynamicBox(string name, Vector3 position, Vector3 size, float mass = 1f, bool gravity = true, int layer = 0)
    {
        var go = StaticBox(name, position, size, layer: layer);
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        rb.UseGravity = gravity;
        return rb;
    }

    /// <summary>Runs frames of exactly one fixed step each.</summary>
    public static void Steps(World world, int count)
    {
        for (int i = 0; i < count; i++) world.Frame(Step);
    }

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance)
    {
        // Compares straight-line distance, not each axis: 0.01 off on all three is about 0.017. A
        // NaN fails.
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
