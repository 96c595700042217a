using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Physics;

namespace Dromo.Engine.Tests.Physics;

public class LateColliderTests
{
    [Fact]
    public void A_collider_joining_a_body_moved_by_hand_sits_where_its_transform_is()
    {
        using var world = new World();
        var ground = new GameObject("Ground");
        var g = ground.AddComponent<BoxCollider>();
        g.Size = new Vector3(20f, 1f, 20f);
        g.Center = new Vector3(0f, -0.5f, 0f);

        var car = new GameObject("Car", active: false);
        car.AddComponent<Rigidbody>().Mass = 1000f;
        var body = new GameObject("Body", car.Transform, active: false);
        var box = body.AddComponent<BoxCollider>();
        box.Size = Vector3.One;
        box.Center = new Vector3(0f, 0.5f, 0f);
        car.SetActive(true);
        // Lifted by hand after the body exists, then the collider arrives.
        car.Transform.Position = new Vector3(0f, 3f, 0f);
        body.SetActive(true);

        for (int i = 0; i < 120; i++) world.Frame(1f / 60f);
        // Resting on the ground: the box's bottom at 0, so the car's origin at 0 too.
        Assert.InRange(car.Transform.Position.Y, -0.05f, 0.05f);
    }
}
