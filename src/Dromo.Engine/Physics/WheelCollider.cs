using System.Numerics;

namespace Dromo.Engine.Physics;

/// <summary>
/// A wheel for ray-cast suspension. Its position (plus centre) is the top of the suspension: the
/// wheel centre when fully compressed. The wheel hangs down along the object's down axis by up to
/// the suspension distance; the tyre touches the ground at the radius below the wheel centre.
/// It adds no shape of its own; the vehicle that owns it applies the forces.
/// </summary>
public sealed class WheelCollider : Component
{
    private float radius = 0.35f;
    private float suspensionDistance = 0.2f;

    public Vector3 Center;
    /// <summary>Newtons per metre of compression.</summary>
    public float SuspensionSpring = 35000f;
    /// <summary>Newton seconds per metre of compression speed.</summary>
    public float SuspensionDamper = 4500f;
    /// <summary>Layers the wheel stands on.</summary>
    public int GroundLayers = Physics.DefaultRaycastLayers;

    public float Radius
    {
        get => radius;
        set => radius = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), "radius must be above 0");
    }

    public float SuspensionDistance
    {
        get => suspensionDistance;
        set => suspensionDistance = MathF.Max(0f, value);
    }

    public Rigidbody? AttachedRigidbody => GameObject.GetComponentInParent<Rigidbody>();

    /// <summary>The top of the suspension in world space.</summary>
    public Vector3 SuspensionTop => Transform.TransformPoint(Center);

    /// <summary>The wheel centre for a given travel below the suspension top.</summary>
    public Vector3 WheelCentre(float travel) => SuspensionTop - Transform.Up * travel;

    /// <summary>
    /// Casts the suspension ray (its own body and triggers ignored). False when the wheel hangs in
    /// the air at full extension.
    /// </summary>
    public bool Probe(out WheelHit hit)
    {
        hit = default;
        var physics = PhysicsWorld.Of(GameObject.World);
        var top = SuspensionTop;
        var down = -Transform.Up;
        float length = suspensionDistance + radius;
        if (!physics.Raycast(top, down, out var ray, length, GroundLayers, hitTriggers: false, ignore: AttachedRigidbody)) return false;
        float travel = Math.Clamp(ray.Distance - radius, 0f, suspensionDistance);
        float compression = suspensionDistance > 0f ? 1f - travel / suspensionDistance : 1f;
        hit = new WheelHit(ray.Point, ray.Normal, ray.Distance, travel, compression, ray.Collider);
        return true;
    }
}
