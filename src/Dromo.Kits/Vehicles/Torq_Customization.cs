using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Rendering;

namespace Dromo.Kits.Vehicles;

/// <summary>The vehicle package's customisation operations: changing wheels, measuring models.</summary>
public static class Torq_Customization
{
    /// <summary>
    /// Replaces each of the car's four wheel models with a copy of <paramref name="wheel"/>, at the
    /// old model's place, keeping the template's own scale. Left-side copies are turned round so
    /// the rim faces outwards. The old models are destroyed at the end of the frame.
    /// </summary>
    public static void ChangeWheels(Torq_CarController car, GameObject wheel)
    {
        ArgumentNullException.ThrowIfNull(car);
        ArgumentNullException.ThrowIfNull(wheel);
        var carT = car.Transform;
        foreach (var at in Enum.GetValues<Torq_WheelPosition>())
        {
            var old = car.WheelModel(at);
            var collider = car.Wheel(at);
            var parent = old?.Parent ?? collider?.Transform.Parent ?? carT;
            var copy = GameObject.Instantiate(wheel, parent);
            copy.Name = wheel.Name;
            bool left = at is Torq_WheelPosition.FrontLeft or Torq_WheelPosition.RearLeft;
            var place = old?.Position ?? collider?.WheelCentre(collider.SuspensionDistance * 0.5f) ?? carT.Position;
            var facing = left ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) : Quaternion.Identity;
            copy.Transform.SetPositionAndRotation(place, carT.Rotation * facing * wheel.Transform.LocalRotation);
            copy.Transform.LocalScale = wheel.Transform.LocalScale;
            car.SetWheelModel(at, copy.Transform);
            if (old != null && old.GameObject != copy && !old.GameObject.IsTemplate) GameObject.Destroy(old.GameObject);
        }
    }

    /// <summary>
    /// The largest half-extent of the box around every mesh drawn by an object and its children
    /// (inactive ones included), in world units; 0 when nothing is drawn.
    /// </summary>
    public static float GetBoundsSize(GameObject model)
    {
        ArgumentNullException.ThrowIfNull(model);
        Bounds? total = null;
        foreach (var r in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (r.Mesh == null) continue;
            var b = r.WorldBounds;
            total = total is { } t ? t.Encapsulate(b) : b;
        }
        if (total is not { } box) return 0f;
        var e = box.Extents;
        return MathF.Max(e.X, MathF.Max(e.Y, e.Z));
    }
}
