using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Physics;

namespace Dromo.Kits.Vehicles;

/// <summary>
/// Builds the physical rig of a car on an object (a template or a scene object): the body, its
/// box collider, the centre of mass, four wheel colliders with springs that hold the car at half
/// travel, wheel pivots for the models, and the hood and third-person camera points. The root's
/// origin is on the ground between the wheels. Looks (meshes, lights) are added by the caller.
/// </summary>
public static class Torq_CarBuilder
{
    public static Torq_CarController Build(GameObject root, Torq_CarDimensions d)
    {
        var rb = root.GetComponent<Rigidbody>() ?? root.AddComponent<Rigidbody>();
        rb.Mass = d.Mass;
        rb.Drag = 0f;
        rb.AngularDrag = 0.1f;
        rb.MaxAngularVelocity = 6f;

        var body = Child("Body", root.Transform, Vector3.Zero);
        var box = body.AddComponent<BoxCollider>();
        float bottom = d.SuspensionTopHeight + 0.06f;
        box.Size = new Vector3(d.Width, d.BodyHeight, d.Length);
        box.Center = new Vector3(0f, bottom + d.BodyHeight * 0.5f, 0f);
        box.Friction = 0.35f;

        var com = Child("COM", root.Transform, new Vector3(0f, d.ComHeight, d.ComForward));

        var car = root.GetComponent<Torq_CarController>() ?? root.AddComponent<Torq_CarController>();
        car.COM = com.Transform;

        var colliders = Child("Wheel Colliders", root.Transform, Vector3.Zero);
        var models = Child("Wheel Models", root.Transform, Vector3.Zero);
        float spring = d.Mass * 9.81f / 4f / MathF.Max(0.01f, d.SuspensionDistance * 0.5f);
        float damper = 2f * d.DampingRatio * MathF.Sqrt(spring * d.Mass / 4f);
        float halfTrack = d.Track * 0.5f;
        float halfBase = d.Wheelbase * 0.5f;
        foreach (var at in Enum.GetValues<Torq_WheelPosition>())
        {
            bool left = at is Torq_WheelPosition.FrontLeft or Torq_WheelPosition.RearLeft;
            bool front = at is Torq_WheelPosition.FrontLeft or Torq_WheelPosition.FrontRight;
            var place = new Vector3(left ? -halfTrack : halfTrack, d.SuspensionTopHeight, front ? halfBase : -halfBase);
            var wheel = Child(at + " Wheel Collider", colliders.Transform, place).AddComponent<WheelCollider>();
            wheel.Radius = d.WheelRadius;
            wheel.SuspensionDistance = d.SuspensionDistance;
            wheel.SuspensionSpring = spring;
            wheel.SuspensionDamper = damper;
            var model = Child(at + " Wheel", models.Transform, place - new Vector3(0f, d.SuspensionDistance * 0.5f, 0f));
            switch (at)
            {
                case Torq_WheelPosition.FrontLeft: car.FrontLeftWheelCollider = wheel; break;
                case Torq_WheelPosition.FrontRight: car.FrontRightWheelCollider = wheel; break;
                case Torq_WheelPosition.RearLeft: car.RearLeftWheelCollider = wheel; break;
                default: car.RearRightWheelCollider = wheel; break;
            }
            car.SetWheelModel(at, model.Transform);
        }

        float roof = bottom + d.BodyHeight;
        car.hoodCameraPoint = Child("Hood Camera", root.Transform, new Vector3(0f, roof - 0.15f, d.Length * 0.08f)).Transform;
        car.thirdPersonCameraPoint = Child("Third Person Camera", root.Transform, new Vector3(0f, roof + 1.1f, -d.Length * 0.5f - 4.5f))
            .AddComponent<Torq_ThirdPersonCameraPoint>();
        return car;
    }

    private static GameObject Child(string name, Transform parent, Vector3 localPosition)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        return go;
    }
}
