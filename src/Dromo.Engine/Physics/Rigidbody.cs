using System.Numerics;
using Jitter2.Dynamics;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Dromo.Engine.Physics;

/// <summary>
/// A body moved by the physics world: the colliders on its object and below it (down to another
/// body) make its shape. After each fixed step its pose is written to the transform; moving the
/// transform by hand teleports it. Kinematic bodies follow their transform and push others.
/// </summary>
public sealed class Rigidbody : Component
{
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private float maxAngularVelocity = 7f;
    private bool useGravity = true;
    private bool isKinematic;
    private RigidbodyConstraints constraints;
    private Vector3 centerOfMass;
    private bool automaticCenterOfMass = true;

    public RigidbodyInterpolation Interpolation;

    // Run-time state; every copy makes its own.
    [NotCopied] internal JRigidBody? Body;
    [NotCopied] internal PhysicsWorld? Physics;
    [NotCopied] internal readonly List<Collider> Colliders = new();
    [NotCopied] internal int WrittenVersion;
    [NotCopied] internal Vector3 PendingLinear;
    [NotCopied] internal Vector3 PendingAngular;
    [NotCopied] internal Vector3 StepStartPosition;
    [NotCopied] internal Quaternion StepStartRotation = Quaternion.Identity;
    [NotCopied] internal Vector3 PreviousPosition;
    [NotCopied] internal Quaternion PreviousRotation = Quaternion.Identity;
    [NotCopied] private Vector3 comOffset;
    [NotCopied] private Vector3? pendingVelocity;
    [NotCopied] private Vector3? pendingAngularVelocity;
    [NotCopied] private Vector3 velocityBeforeWorld;
    [NotCopied] private Vector3 angularVelocityBeforeWorld;

    /// <summary>Kilograms; the shape's inertia is scaled to it.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), "mass must be above 0");
            mass = value;
            if (Body != null) ApplyMass();
        }
    }

    /// <summary>Share of the velocity lost per second (linear).</summary>
    public float Drag
    {
        get => drag;
        set { drag = MathF.Max(0f, value); ApplyDamping(); }
    }

    /// <summary>Share of the angular velocity lost per second.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set { angularDrag = MathF.Max(0f, value); ApplyDamping(); }
    }

    /// <summary>Radians per second the body may not spin faster than.</summary>
    public float MaxAngularVelocity
    {
        get => maxAngularVelocity;
        set => maxAngularVelocity = MathF.Max(0f, value);
    }

    public bool UseGravity
    {
        get => useGravity;
        set { useGravity = value; if (Body != null) Body.AffectedByGravity = value; }
    }

    /// <summary>
    /// A kinematic body is not moved by forces or contacts; it follows its transform and pushes
    /// dynamic bodies. Switching either way keeps the pose and stops the body.
    /// </summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            if (Body == null) return;
            Physics!.SyncBodyFromTransform(this);
            Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            Body.Velocity = Jitter2.LinearMath.JVector.Zero;
            Body.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
            PendingLinear = PendingAngular = Vector3.Zero;
            StepStartPosition = Position;
            StepStartRotation = Rotation;
            Body.SetActivationState(true);
        }
    }

    /// <summary>World axes that are locked.</summary>
    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set { constraints = value; if (Body != null) Body.AllowedMotion = ToMotionAxes(value); }
    }

    /// <summary>
    /// The centre of mass in the object's frame. Until set it follows the colliders (their volume
    /// centre); setting it fixes it there.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get => Body != null ? comOffset : centerOfMass;
        set
        {
            centerOfMass = value;
            automaticCenterOfMass = false;
            Physics?.RebuildBody(this);
        }
    }

    /// <summary>Goes back to a centre of mass computed from the colliders.</summary>
    public void ResetCenterOfMass()
    {
        automaticCenterOfMass = true;
        Physics?.RebuildBody(this);
    }

    public Vector3 WorldCenterOfMass => Body != null ? Body.Position.ToNumerics() : Transform.TransformPoint(centerOfMass);

    public Vector3 Velocity
    {
        get => Body != null ? Body.Velocity.ToNumerics() : pendingVelocity ?? Vector3.Zero;
        set
        {
            if (isKinematic) return;
            // Set before the body exists (a scene still being built): it starts with it.
            if (Body == null) { pendingVelocity = value; return; }
            Body.Velocity = value.ToJ();
            if (value != Vector3.Zero && !Body.IsActive) Body.SetActivationState(true);
        }
    }

    /// <summary>Radians per second about the world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body != null ? Body.AngularVelocity.ToNumerics() : pendingAngularVelocity ?? Vector3.Zero;
        set
        {
            if (isKinematic) return;
            if (Body == null) { pendingAngularVelocity = value; return; }
            Body.AngularVelocity = value.ToJ();
            if (value != Vector3.Zero && !Body.IsActive) Body.SetActivationState(true);
        }
    }

    /// <summary>The pose of the object's origin as the physics world has it.</summary>
    public Vector3 Position
    {
        get => Body != null ? Body.Position.ToNumerics() - Vector3.Transform(comOffset, Rotation) : Transform.Position;
        set { Transform.Position = value; Physics?.SyncBodyFromTransform(this); }
    }

    public Quaternion Rotation
    {
        get => Body != null ? Body.Orientation.ToNumerics() : Transform.Rotation;
        set { Transform.Rotation = value; Physics?.SyncBodyFromTransform(this); }
    }

    public bool IsInWorld => Body != null;
    public bool IsSleeping => Body != null && !Body.IsActive;
    public void Sleep() => Body?.SetActivationState(false);
    public void WakeUp() => Body?.SetActivationState(true);

    /// <summary>The velocity just before the last step's solver ran (what an impact started from).</summary>
    public Vector3 VelocityBeforeStep => velocityBeforeWorld;
    public Vector3 AngularVelocityBeforeStep => angularVelocityBeforeWorld;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Body == null || isKinematic) return;
        PendingLinear += mode switch
        {
            ForceMode.Force => force * (GameTime.FixedStep / mass),
            ForceMode.Acceleration => force * GameTime.FixedStep,
            ForceMode.Impulse => force / mass,
            _ => force,
        };
    }

    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, Rotation), mode);

    /// <summary>Torque about the world axes (newton metres for Force).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (Body == null || isKinematic) return;
        var invInertia = Body.Data.InverseInertiaWorld;
        PendingAngular += mode switch
        {
            ForceMode.Force => JitterConvert.Mul(invInertia, torque) * GameTime.FixedStep,
            ForceMode.Acceleration => torque * GameTime.FixedStep,
            ForceMode.Impulse => JitterConvert.Mul(invInertia, torque),
            _ => torque,
        };
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, Rotation), mode);

    /// <summary>A force at a world point: it pushes and, off the centre of mass, turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (Body == null || isKinematic) return;
        AddForce(force, mode);
        var arm = position - Body.Position.ToNumerics();
        var torque = Vector3.Cross(arm, force);
        // Acceleration and velocity change ignore mass, so the turn scales the same way.
        if (mode is ForceMode.Acceleration or ForceMode.VelocityChange) torque *= mass;
        AddTorque(torque, mode is ForceMode.Acceleration ? ForceMode.Force : mode is ForceMode.VelocityChange ? ForceMode.Impulse : mode);
    }

    /// <summary>The velocity of a world point moving with the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        if (Body == null) return Vector3.Zero;
        var arm = worldPoint - Body.Position.ToNumerics();
        return Body.Velocity.ToNumerics() + Vector3.Cross(Body.AngularVelocity.ToNumerics(), arm);
    }

    /// <summary>Moves a kinematic body over the next step (it pushes what is in the way); teleports a dynamic one.</summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;

    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;

    /// <summary>The pose to draw: between the last two steps when interpolating, else the transform's.</summary>
    public void GetDrawPose(out Vector3 position, out Quaternion rotation)
    {
        var t = Transform;
        if (Interpolation == RigidbodyInterpolation.None || Body == null || isKinematic || Physics == null)
        {
            position = t.Position;
            rotation = t.Rotation;
            return;
        }
        float alpha = Physics.InterpolationAlpha;
        position = Vector3.Lerp(PreviousPosition, t.Position, alpha);
        rotation = Quaternion.Slerp(PreviousRotation, t.Rotation, alpha);
    }

    protected internal override void OnShown() => PhysicsWorld.Of(GameObject.World).AddBody(this);

    protected internal override void OnHidden() => Physics?.RemoveBody(this);

    // ---- used by the physics world ----

    internal bool AutomaticCenterOfMass => automaticCenterOfMass;
    internal Vector3 FixedCenterOfMass => centerOfMass;

    internal void SetComOffset(Vector3 offset) => comOffset = offset;
    internal Vector3 ComOffset => comOffset;

    internal void ApplySettings()
    {
        var b = Body!;
        b.AffectedByGravity = useGravity;
        b.AllowedMotion = ToMotionAxes(constraints);
        ApplyDamping();
        ApplyMass();
    }

    internal void ApplyMass()
    {
        var b = Body!;
        var total = Jitter2.LinearMath.JSymmetricMatrix.Zero;
        float shapeMass = 0f;
        foreach (var s in b.Shapes)
        {
            if (s is ColliderShape cs && cs.Collider.IsTrigger) continue;
            s.CalculateMassInertia(out var inertia, out _, out var m);
            total = Jitter2.LinearMath.JSymmetricMatrix.Add(in total, in inertia);
            shapeMass += m;
        }
        if (shapeMass > 0f)
        {
            var scaled = Jitter2.LinearMath.JSymmetricMatrix.Multiply(in total, mass / shapeMass);
            b.SetMassInertia(in scaled, mass);
        }
        else b.SetMassInertia(mass);
    }

    private void ApplyDamping()
    {
        if (Body == null) return;
        float dt = GameTime.FixedStep;
        Body.Damping = (Math.Clamp(drag * dt, 0f, 1f), Math.Clamp(angularDrag * dt, 0f, 1f));
    }

    /// <summary>Velocities given before the body existed are applied once it does.</summary>
    internal void ApplyPendingVelocities()
    {
        if (pendingVelocity is { } v) Velocity = v;
        if (pendingAngularVelocity is { } w) AngularVelocity = w;
        pendingVelocity = pendingAngularVelocity = null;
    }

    internal void RecordVelocityBeforeStep()
    {
        velocityBeforeWorld = Body!.Velocity.ToNumerics();
        angularVelocityBeforeWorld = Body.AngularVelocity.ToNumerics();
    }

    private static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        var m = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) m &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) m &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) m &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) m &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) m &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) m &= ~MotionAxes.AngularZ;
        return m;
    }
}
