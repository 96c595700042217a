using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Physics;

namespace Dromo.Kits.Vehicles;

/// <summary>
/// The drivable car: one rigid body carried by four ray-cast wheels. An engine with a torque
/// curve and an automatic gearbox pulls it up to <see cref="maxspeed"/> (km/h) and holds it there;
/// grippy arcade tyres, anti-roll bars and two helpers keep it planted: the steering helper keeps
/// it straight and settled at speed, the braking helper adds stopping power. Inputs come from the
/// keyboard and gamepad, from the touch controls, or from whoever drives it externally.
/// </summary>
public sealed class Torq_CarController : Behaviour
{
    private const float Gravity = 9.81f;
    /// <summary>How fast the top-speed limiter closes the gap (per second).</summary>
    private const float LimiterRate = 1.5f;
    /// <summary>Below this the tyres' slip angle is taken against this speed, so parking is calm.</summary>
    private const float SlipSpeedFloor = 2.5f;

    // ---- the car's parts, set on the template ----
    public WheelCollider? FrontLeftWheelCollider;
    public WheelCollider? FrontRightWheelCollider;
    public WheelCollider? RearLeftWheelCollider;
    public WheelCollider? RearRightWheelCollider;
    /// <summary>The wheel models that spin and steer with the wheels.</summary>
    public Transform? FrontLeftWheelTransform;
    public Transform? FrontRightWheelTransform;
    public Transform? RearLeftWheelTransform;
    public Transform? RearRightWheelTransform;
    /// <summary>The centre of mass; the body's balance point is put here when the car is created.</summary>
    public Transform? COM;
    /// <summary>Where the hood (cockpit) view sits.</summary>
    public Transform? hoodCameraPoint;
    /// <summary>Where the third-person view sits.</summary>
    public Torq_ThirdPersonCameraPoint? thirdPersonCameraPoint;

    // ---- tuning ----
    public Torq_DriveType driveType = Torq_DriveType.RearWheelDrive;
    public Torq_Drivetrain drivetrain = new();
    public Torq_Nitrous nitrous = new();
    /// <summary>Top speed in km/h, reached and held on a flat road.</summary>
    public float maxspeed = 200f;
    /// <summary>Top speed backwards, km/h.</summary>
    public float reverseMaxSpeed = 30f;
    /// <summary>Seconds the brake must be held at a standstill before reverse is selected.</summary>
    public float reverseDelay = 0.6f;
    /// <summary>Front wheel lock at parking speed, degrees; less at speed, as the grip allows.</summary>
    public float maxSteerAngle = 35f;
    /// <summary>How fast the wheels follow the steering input (full lock per second).</summary>
    public float steerRate = 5f;
    /// <summary>How fast the throttle and brake follow their inputs (per second).</summary>
    public float pedalRate = 8f;
    /// <summary>Tyre friction: the share of its load a tyre can push sideways or along.</summary>
    public float tyreGrip = 1.05f;
    /// <summary>Sideways pull per unit of load per radian of slip.</summary>
    public float corneringStiffness = 18f;
    /// <summary>Tyre forces act this far above the contact, closer to the centre of mass, so the body leans less.</summary>
    public float forceHeight = 0.25f;
    /// <summary>Anti-roll bars, newtons per metre of difference between the two sides of an axle.</summary>
    public float antiRollFront = 9000f;
    public float antiRollRear = 6000f;
    /// <summary>Air drag, newtons per (m/s) squared.</summary>
    public float airDrag = 0.36f;
    /// <summary>Downforce, newtons per (m/s) squared.</summary>
    public float downforce = 0.25f;
    /// <summary>Rolling resistance as a share of the car's weight.</summary>
    public float rollingResistance = 0.013f;
    /// <summary>Slowing from the engine off the throttle, m/s².</summary>
    public float engineBraking = 0.6f;
    /// <summary>Braking through the tyres at full pedal, m/s².</summary>
    public float brakeDeceleration = 9f;
    /// <summary>Extra braking per point of <see cref="highwayBrakingHelper"/>, m/s².</summary>
    public float brakeHelperDeceleration = 1.2f;
    /// <summary>The rear tyres' sideways grip with the handbrake pulled (share of normal).</summary>
    public float handbrakeGrip = 0.35f;
    /// <summary>
    /// The car's handling (0 none, 10 on rails): how strongly it is kept straight and stable at
    /// speed, and how much more sideways grip its tyres find, so a better-handling car turns tighter.
    /// </summary>
    public float highwaySteeringHelper = 1f;
    /// <summary>Extra sideways grip per point of <see cref="highwaySteeringHelper"/>, as a share of <see cref="tyreGrip"/>.</summary>
    public float handlingGripPerPoint = 0.06f;
    /// <summary>Brake strength on top of the tyres (0 none, 10 very strong).</summary>
    public float highwayBrakingHelper = 1f;
    public bool useNOS;
    public bool useTurbo;
    /// <summary>Nitrous left, 0..100.</summary>
    public float nitrousLevel = 100f;
    /// <summary>The car's minimum speed on a highway, m/s; a recovered car restarts at half of it.</summary>
    public float minimumSpeed = 20f;
    /// <summary>Puts the car back on the road by the highway rule (see <see cref="Torq_HighwayRecovery"/>).</summary>
    public bool highwayRecovery;

    // ---- control ----
    public bool canControl = true;
    public bool engineRunning = true;
    /// <summary>Someone else sets the inputs (a bot, a cut-scene); the keyboard is not read.</summary>
    public bool externallyDriven;
    /// <summary>A sleeping car is not simulated until woken.</summary>
    public bool isSleeping;
    public float throttleInput;
    public float brakeInput;
    /// <summary>-1 full left .. 1 full right.</summary>
    public float steerInput;
    public float handbrakeInput;
    /// <summary>Nitrous boost multiplier wanted, 1..2.5.</summary>
    public float boostInput = 1f;
    public bool hornInput;
    public bool lowBeamHeadLightsOn;
    public bool highBeamHeadLightsOn;
    public Torq_IndicatorState indicatorsOn;

    // ---- readings ----
    /// <summary>Speed in km/h.</summary>
    public float speed;
    /// <summary>Speed along the car's nose in km/h, negative when rolling back.</summary>
    public float forwardSpeed;
    public float engineRPM;
    /// <summary>Forward gear, 0 being first.</summary>
    public int currentGear;
    public bool reversing;
    public bool nosBoosting;
    /// <summary>Turbo pressure, 0..1.</summary>
    public float turboBoost;
    /// <summary>Front wheel angle now, degrees.</summary>
    public float steerAngle;
    public bool brakeLightsOn;
    public bool reverseLightsOn;
    public int groundedWheels;
    /// <summary>How many times the highway rule put the car back.</summary>
    public int recoveries;

    /// <summary>The tyres' sideways grip with the handling's share: what cornering and steering lock are limited by.</summary>
    public float CorneringGrip => tyreGrip * (1f + handlingGripPerPoint * MathF.Max(0f, highwaySteeringHelper));

    [NotCopied] private Rigidbody? rb;
    [NotCopied] private float throttleApplied;
    [NotCopied] private float brakeApplied;
    [NotCopied] private float steerApplied;
    [NotCopied] private float handbrakeApplied;
    [NotCopied] private float reverseHold;
    [NotCopied] private bool hasLastTravel;
    [NotCopied] private float tippedFor;
    [NotCopied] private readonly float[] travel = new float[4];
    [NotCopied] private readonly float[] lastTravel = new float[4];
    [NotCopied] private readonly float[] spin = new float[4];
    [NotCopied] private readonly float[] load = new float[4];
    [NotCopied] private readonly float[] compression = new float[4];
    [NotCopied] private readonly bool[] grounded = new bool[4];
    [NotCopied] private readonly Vector3[] contact = new Vector3[4];
    [NotCopied] private readonly Vector3[] top = new Vector3[4];
    [NotCopied] private readonly Vector3[] normal = new Vector3[4];
    [NotCopied] private readonly Quaternion[] wheelBase = new Quaternion[4];
    [NotCopied] private readonly Transform?[] wheelBaseOf = new Transform?[4];

    public Rigidbody? Rigidbody => rb;

    /// <summary>The wheel collider at a corner.</summary>
    public WheelCollider? Wheel(Torq_WheelPosition at) => WheelAt((int)at);

    /// <summary>The wheel model at a corner.</summary>
    public Transform? WheelModel(Torq_WheelPosition at) => ModelAt((int)at);

    public void SetWheelModel(Torq_WheelPosition at, Transform? model)
    {
        switch (at)
        {
            case Torq_WheelPosition.FrontLeft: FrontLeftWheelTransform = model; break;
            case Torq_WheelPosition.FrontRight: FrontRightWheelTransform = model; break;
            case Torq_WheelPosition.RearLeft: RearLeftWheelTransform = model; break;
            default: RearRightWheelTransform = model; break;
        }
    }

    /// <summary>Compression of a wheel's suspension, 0 hanging free .. 1 fully in.</summary>
    public float WheelCompression(Torq_WheelPosition at)
    {
        var wc = WheelAt((int)at);
        return wc == null || wc.SuspensionDistance <= 0f ? 0f : 1f - travel[(int)at] / wc.SuspensionDistance;
    }

    public bool IsWheelGrounded(Torq_WheelPosition at) => grounded[(int)at];

    public void StartEngine()
    {
        if (engineRunning) return;
        engineRunning = true;
        drivetrain.Reset();
    }

    public void KillEngine()
    {
        engineRunning = false;
        throttleApplied = 0f;
    }

    /// <summary>Applies the highway rule's placement now.</summary>
    public void Recover()
    {
        if (rb == null) return;
        Torq_HighwayRecovery.Apply(rb, minimumSpeed);
        hasLastTravel = false;
        tippedFor = 0f;
        recoveries++;
    }

    protected override void OnCreated()
    {
        rb = GetComponent<Rigidbody>();
        if (rb != null && COM != null) rb.CenterOfMass = Transform.InverseTransformPoint(COM.Position);
        drivetrain.Reset();
        for (int i = 0; i < 4; i++) travel[i] = WheelAt(i)?.SuspensionDistance * 0.5f ?? 0f;
    }

    protected override void OnShown() => hasLastTravel = false;

    protected override void OnUpdate()
    {
        if (!canControl || externallyDriven) return;
        var world = GameObject.World;
        var settings = Torq_Settings.Of(world);
        if (settings.controllerType != Torq_InputMode.Keyboard) return;
        var manager = world.FindService<Torq_SceneManager.Registry>();
        if (manager?.ActivePlayerVehicle != null && manager.ActivePlayerVehicle != this) return;

        var k = Torq_KeyboardInput.Read(world.Input, settings);
        throttleInput = k.Throttle;
        brakeInput = k.Brake;
        steerInput = k.Steer;
        handbrakeInput = k.Handbrake;
        boostInput = k.Boost;
        hornInput = k.Horn;
        highBeamHeadLightsOn = k.HighBeam;
        if (k.LightsPressed) lowBeamHeadLightsOn = !lowBeamHeadLightsOn;
    }

    protected override void OnPhysicsStep()
    {
        if (rb == null || !rb.IsInWorld) return;
        if (isSleeping)
        {
            if (!rb.IsSleeping) rb.Sleep();
            return;
        }
        if (rb.IsKinematic)
        {
            speed = forwardSpeed = 0f;
            return;
        }
        float dt = GameObject.World.Time.DeltaTime;
        var t = Transform;
        var v = rb.Velocity;
        var fwd = t.Forward;
        float vLong = Vector3.Dot(v, fwd);
        speed = v.Length() * 3.6f;
        forwardSpeed = vLong * 3.6f;

        if (highwayRecovery)
        {
            tippedFor = Torq_HighwayRecovery.IsTipped(t.Up) ? tippedFor + dt : 0f;
            if (Torq_HighwayRecovery.IsNeeded(t.Position, speed) || tippedFor >= Torq_HighwayRecovery.TippedSeconds)
            {
                Recover();
                return;
            }
        }

        UpdatePedals(dt, vLong);
        Suspension(dt);
        Tyres(dt, vLong);
        BodyForces(dt, vLong);
        UpdateLights();
    }

    protected override void OnLateUpdate() => PlaceWheelModels();

    // ---- inputs ----

    private void UpdatePedals(float dt, float vLong)
    {
        bool inputs = canControl || externallyDriven;
        float throttleIn = inputs ? Math.Clamp(throttleInput, 0f, 1f) : 0f;
        float brakeIn = inputs ? Math.Clamp(brakeInput, 0f, 1f) : 0f;
        float steerIn = inputs ? Math.Clamp(steerInput, -1f, 1f) : 0f;
        float handIn = inputs ? Math.Clamp(handbrakeInput, 0f, 1f) : 0f;

        // Holding the brake at a standstill for a moment selects reverse; the throttle takes it out again.
        bool holdingAtRest = !reversing && brakeIn > 0.1f && throttleIn < 0.05f && vLong < 0.5f;
        reverseHold = holdingAtRest ? reverseHold + dt : 0f;
        if (holdingAtRest && reverseHold >= reverseDelay) reversing = true;
        else if (reversing && throttleIn > 0.1f && vLong > -0.5f) reversing = false;

        float wantDrive = reversing ? brakeIn : throttleIn;
        float wantBrake = reversing ? throttleIn : brakeIn;
        if (!engineRunning) wantDrive = 0f;
        throttleApplied = MathUtil.MoveTowards(throttleApplied, wantDrive, pedalRate * dt);
        brakeApplied = MathUtil.MoveTowards(brakeApplied, wantBrake, pedalRate * dt);
        steerApplied = MathUtil.MoveTowards(steerApplied, steerIn, steerRate * dt);
        handbrakeApplied = MathUtil.MoveTowards(handbrakeApplied, handIn, pedalRate * dt);
    }

    // ---- suspension ----

    private void Suspension(float dt)
    {
        var up = Transform.Up;
        groundedWheels = 0;
        // Springs push along the ground's normal, so a pitched body gets no push along the road.
        for (int i = 0; i < 4; i++)
        {
            grounded[i] = false;
            load[i] = 0f;
            compression[i] = 0f;
            var wc = WheelAt(i);
            if (wc == null) continue;
            top[i] = wc.SuspensionTop;
            if (!wc.Probe(out var hit))
            {
                travel[i] = wc.SuspensionDistance;
                lastTravel[i] = travel[i];
                continue;
            }
            grounded[i] = true;
            groundedWheels++;
            travel[i] = hit.Travel;
            compression[i] = wc.SuspensionDistance - hit.Travel;
            float speedIn = hasLastTravel ? (lastTravel[i] - hit.Travel) / dt : 0f;
            lastTravel[i] = hit.Travel;
            float f = wc.SuspensionSpring * compression[i] + wc.SuspensionDamper * speedIn;
            // Pushed past full compression: a stiff bump stop.
            if (hit.Distance < wc.Radius) f += wc.SuspensionSpring * 4f * (wc.Radius - hit.Distance);
            load[i] = MathF.Max(0f, f);
            contact[i] = hit.Point;
            normal[i] = hit.Normal.LengthSquared() > 0.5f ? hit.Normal : up;
        }
        hasLastTravel = true;

        AntiRoll(0, 1, antiRollFront);
        AntiRoll(2, 3, antiRollRear);
        for (int i = 0; i < 4; i++)
            if (grounded[i] && load[i] > 0f) rb!.AddForceAtPosition(normal[i] * load[i], top[i]);
    }

    private void AntiRoll(int left, int right, float stiffness)
    {
        if (!grounded[left] && !grounded[right]) return;
        float f = (compression[left] - compression[right]) * stiffness;
        if (grounded[left]) load[left] = MathF.Max(0f, load[left] + f);
        if (grounded[right]) load[right] = MathF.Max(0f, load[right] - f);
    }

    // ---- tyres and engine ----

    private void Tyres(float dt, float vLong)
    {
        var body = rb!;
        var t = Transform;
        var up = t.Up;
        var fwd = t.Forward;
        float mass = body.Mass;
        float wheelMass = mass * 0.25f;
        var geometry = Geometry();

        // Steering: full lock when parking, at speed only as much as the front tyres can use.
        float v2 = vLong * vLong;
        float gripLock = v2 > 1f ? MathF.Atan(geometry.wheelbase * CorneringGrip * Gravity * 1.25f / v2) * MathUtil.Rad2Deg : 90f;
        steerAngle = steerApplied * MathF.Min(maxSteerAngle, gripLock);
        var steer = Quaternion.CreateFromAxisAngle(up, steerAngle * MathUtil.Deg2Rad);
        var frontFwd = Vector3.Transform(fwd, steer);

        float pull = EnginePull(dt, vLong, geometry.driveRadius, mass);
        int drivenOnGround = 0;
        for (int i = 0; i < 4; i++)
            if (grounded[i] && IsDriven(i)) drivenOnGround++;

        float totalLoad = 0f;
        for (int i = 0; i < 4; i++) totalLoad += load[i];
        float cornering = CorneringGrip;

        for (int i = 0; i < 4; i++)
        {
            var wc = WheelAt(i);
            if (wc == null) continue;
            bool front = i < 2;
            var wf = front ? frontFwd : fwd;
            var wr = Vector3.Cross(up, wf);
            if (!grounded[i])
            {
                spin[i] += vLong / wc.Radius * dt;
                continue;
            }
            var vp = body.GetPointVelocity(contact[i]);
            float vx = Vector3.Dot(vp, wf);
            float vy = Vector3.Dot(vp, wr);
            float n = load[i];
            float grip = tyreGrip * n;
            spin[i] += vx / wc.Radius * dt;

            float fx = 0f;
            if (drivenOnGround > 0 && IsDriven(i)) fx += (reversing ? -pull : pull) / drivenOnGround;
            float brake = totalLoad > 0f ? brakeDeceleration * brakeApplied * mass * n / totalLoad : 0f;
            if (!front) brake += handbrakeApplied * grip * 0.8f;
            fx -= MathF.Sign(vx) * MathF.Min(brake, wheelMass * MathF.Abs(vx) / dt);
            fx = Math.Clamp(fx, -grip, grip);

            float alpha = MathF.Atan2(vy, MathF.Max(MathF.Abs(vx), SlipSpeedFloor));
            float fy = -corneringStiffness * n * alpha;
            float sideGrip = cornering * n;
            float lateralGrip = front ? sideGrip : sideGrip * (1f - handbrakeApplied * (1f - handbrakeGrip));
            float used = grip > 0f ? fx / grip : 0f;
            float cap = lateralGrip * MathF.Max(0.5f, MathF.Sqrt(MathF.Max(0f, 1f - used * used)));
            fy = Math.Clamp(fy, -cap, cap);
            float still = wheelMass * MathF.Abs(vy) / dt;
            fy = Math.Clamp(fy, -still, still);

            body.AddForceAtPosition(wf * fx + wr * fy, contact[i] + up * forceHeight);
        }
    }

    private float EnginePull(float dt, float vLong, float radius, float mass)
    {
        float vmax = maxspeed / 3.6f;
        drivetrain.Tune(maxspeed, radius, Resistance(vmax, mass));

        bool pushing = throttleApplied > 0.05f && !reversing;
        float nosMultiplier = nitrous.Step(dt, ref nitrousLevel, useNOS && engineRunning, boostInput, pushing);
        nosBoosting = nosMultiplier > 1f;
        float turboTarget = useTurbo && engineRunning ? throttleApplied * Math.Clamp((drivetrain.engineRPM - 2000f) / 3000f, 0f, 1f) : 0f;
        turboBoost = MathUtil.MoveTowards(turboBoost, turboTarget, 1.5f * dt);
        float multiplier = nosMultiplier * (1f + 0.25f * turboBoost);

        float pull = drivetrain.Step(dt, throttleApplied, vLong, radius, reversing, engineRunning, multiplier);
        engineRPM = drivetrain.engineRPM;
        currentGear = drivetrain.currentGear;

        // The limiter feeds exactly what holds the top speed, so the car gets there without overshoot.
        float limit = reversing ? reverseMaxSpeed / 3.6f : nitrous.BoostedTopSpeed(vmax, nosMultiplier);
        float along = reversing ? -vLong : vLong;
        float hold = Resistance(along, mass) + mass * LimiterRate * (limit - along);
        return MathF.Min(pull, MathF.Max(0f, hold));
    }

    private float Resistance(float v, float mass) => airDrag * v * v + rollingResistance * mass * Gravity;

    private bool IsDriven(int wheel) => driveType switch
    {
        Torq_DriveType.FrontWheelDrive => wheel < 2,
        Torq_DriveType.RearWheelDrive => wheel >= 2,
        _ => true,
    };

    // ---- whole-body forces and the helpers ----

    private void BodyForces(float dt, float vLong)
    {
        var body = rb!;
        var t = Transform;
        var up = t.Up;
        var fwd = t.Forward;
        var right = t.Right;
        var v = body.Velocity;
        var w = body.AngularVelocity;
        float mass = body.Mass;
        float along = MathF.Abs(vLong);
        float h = MathF.Max(0f, highwaySteeringHelper);

        float vLen = v.Length();
        if (vLen > 0.01f) body.AddForce(-v * (airDrag * vLen));
        body.AddForce(-up * (downforce * vLong * vLong));

        if (groundedWheels > 0 && along > 0.01f)
        {
            float roll = rollingResistance * Gravity;
            if (engineRunning && throttleApplied < 0.05f && along > 1f) roll += engineBraking;
            float slow = MathF.Min(roll, along / dt);
            body.AddForce(-fwd * (MathF.Sign(vLong) * slow), ForceMode.Acceleration);
        }

        // Braking helper: extra stopping power straight through the body.
        if (brakeApplied > 0f && groundedWheels > 0 && along > 0.05f)
        {
            float a = MathF.Max(0f, highwayBrakingHelper) * brakeHelperDeceleration * brakeApplied;
            a = MathF.Min(a, along / dt * 0.5f);
            body.AddForce(-fwd * (MathF.Sign(vLong) * a), ForceMode.Acceleration);
        }

        var worldUp = Vector3.UnitY;
        float yawRate = Vector3.Dot(w, up);
        var rollPitch = w - up * yawRate;
        if (groundedWheels >= 2 && along > 2f && handbrakeApplied < 0.5f)
        {
            // Steering helper: follow the yaw the steering asks for, no more, no less...
            var geometry = Geometry();
            float target = vLong * MathF.Tan(steerAngle * MathUtil.Deg2Rad) / geometry.wheelbase;
            float yawLimit = CorneringGrip * Gravity * 1.15f / MathF.Max(along, 1f);
            target = Math.Clamp(target, -yawLimit, yawLimit);
            body.AddTorque(up * ((target - yawRate) * (3f + 2f * h)), ForceMode.Acceleration);

            // ...and bleed off sideways sliding so the car runs straight.
            float side = Vector3.Dot(v, right);
            float sideLimit = 2f + 0.5f * h;
            body.AddForce(right * Math.Clamp(-side * 0.5f * h, -sideLimit, sideLimit), ForceMode.Acceleration);
        }
        if (groundedWheels >= 3) body.AddTorque(-rollPitch * (1.5f + 0.4f * h), ForceMode.Acceleration);

        // Never on its roof: past a steep lean the car is turned back upright.
        float lean = MathUtil.Angle(up, worldUp);
        if (lean > 25f)
        {
            var axis = Vector3.Cross(up, worldUp);
            if (axis.LengthSquared() > 1e-8f)
            {
                axis = Vector3.Normalize(axis);
                body.AddTorque(axis * (lean * MathUtil.Deg2Rad * 8f) - rollPitch * 3f, ForceMode.Acceleration);
            }
        }
    }

    private void UpdateLights()
    {
        brakeLightsOn = reversing ? throttleApplied > 0.05f : brakeApplied > 0.05f;
        brakeLightsOn |= handbrakeApplied > 0.5f;
        reverseLightsOn = reversing;
    }

    // ---- wheel models ----

    private void PlaceWheelModels()
    {
        var t = Transform;
        var carRot = t.Rotation;
        var invCar = Quaternion.Inverse(carRot);
        for (int i = 0; i < 4; i++)
        {
            var wc = WheelAt(i);
            var model = ModelAt(i);
            if (wc == null || model == null) continue;
            if (wheelBaseOf[i] != model)
            {
                wheelBaseOf[i] = model;
                wheelBase[i] = invCar * model.Rotation;
            }
            var turn = i < 2 ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, steerAngle * MathUtil.Deg2Rad) : Quaternion.Identity;
            var roll = Quaternion.CreateFromAxisAngle(Vector3.UnitX, spin[i] % MathF.Tau);
            model.SetPositionAndRotation(wc.WheelCentre(travel[i]), carRot * turn * roll * wheelBase[i]);
        }
    }

    // ---- helpers ----

    private (float wheelbase, float track, float driveRadius) Geometry()
    {
        var t = Transform;
        float frontZ = 0f, rearZ = 0f, radius = 0f;
        int fronts = 0, rears = 0, driven = 0;
        float leftX = 0f, rightX = 0f;
        for (int i = 0; i < 4; i++)
        {
            var wc = WheelAt(i);
            if (wc == null) continue;
            var local = t.InverseTransformPoint(wc.SuspensionTop) * t.LossyScale;
            if (i < 2) { frontZ += local.Z; fronts++; }
            else { rearZ += local.Z; rears++; }
            if (i % 2 == 0) leftX = local.X; else rightX = local.X;
            if (IsDriven(i)) { radius += wc.Radius; driven++; }
        }
        float wheelbase = fronts > 0 && rears > 0 ? MathF.Abs(frontZ / fronts - rearZ / rears) : 2.6f;
        return (MathF.Max(0.5f, wheelbase), MathF.Abs(rightX - leftX), driven > 0 ? radius / driven : 0.34f);
    }

    private WheelCollider? WheelAt(int i) => i switch
    {
        0 => FrontLeftWheelCollider,
        1 => FrontRightWheelCollider,
        2 => RearLeftWheelCollider,
        _ => RearRightWheelCollider,
    };

    private Transform? ModelAt(int i) => i switch
    {
        0 => FrontLeftWheelTransform,
        1 => FrontRightWheelTransform,
        2 => RearLeftWheelTransform,
        _ => RearRightWheelTransform,
    };
}
