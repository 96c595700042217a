using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Audio;
using Dromo.Engine.Persistence;
using Dromo.Engine.Physics;
using Dromo.Engine.Rendering;
using Dromo.Kits.Vehicles;

namespace Dromo.Game;

/// <summary>
/// One car of the traffic pool: drives straight along its lane at its own speed, slows behind the
/// car ahead, changes lanes now and then in one-way runs, works its lights and wheels, stops with
/// hazard lights when hit, and honks at the player.
/// </summary>
public sealed class Dromo_TrafficCar : Behaviour
{
    public const string TriggerVolumeName = "TriggerVolume";
    public const string TriggerVolumeLayerName = "TrafficCarVolume";
    public const string EngineSoundName = "Engine Sound";

    private const float EnginePitch = 1.5f;
    private const float HornPitch = 1f;
    public const float FreeDistance = 50f;
    public const float StopDistance = 10f;
    private const float SpawnProtectionTime = 0.5f;
    private const float SpeedUpPeriod = 4f;
    private const float LaneChangeYaw = 5f;
    private const float LaneArrivalMargin = 0.5f;
    private const float TailLightIntensity = 0.3f;

    private static readonly Quaternion SteerRight = MathUtil.FromEulerDegrees(0f, LaneChangeYaw, 0f);
    private static readonly Quaternion SteerLeft = MathUtil.FromEulerDegrees(0f, -LaneChangeYaw, 0f);

    public Rigidbody? rigid;
    public bool immobilized;
    public BoxCollider? bodyCollider;
    public BoxCollider? triggerCollider;
    public ChangingLines changingLines = ChangingLines.Straight;
    public int currentLine;
    public float maximumSpeed = 10f;
    public float _maximumSpeed = 10f;
    public float desiredSpeed;
    public float distance = FreeDistance;
    public Quaternion steeringAngle = Quaternion.Identity;
    public List<Transform> wheelModels = new();
    public float wheelRotation;
    public List<Light> headLights = new();
    public List<Light> brakeLights = new();
    public List<Light> signalLights = new();
    public bool headlightsOn;
    public bool brakingOn;
    public SignalsOn signalsOn = SignalsOn.Off;
    public float signalTimer;
    public float spawnProtection;
    public AudioClip? engineSound;
    public AudioClip? HornSound;
    public AudioSource? engineSoundSource;
    public bool IsTreiigerEnter;

    [NotCopied] private int trafficLayer = -1;
    [NotCopied] private bool started;
    [NotCopied] private Action? speedUpCall, changeLinesCall;
    [NotCopied] private float hornEndsAt = -1f;
    [NotCopied] private Action? sfxHook;
    [NotCopied] private SettingEvent? sfxHub;

    /// <summary>The layer every part of a traffic car is on (from the properties' one-bit mask), or -1 when unset.</summary>
    public int TrafficLayer => trafficLayer;

    protected override void OnCreated()
    {
        rigid ??= GetComponent<Rigidbody>();
        if (rigid != null)
        {
            rigid.Drag = 1f;
            rigid.AngularDrag = 4f;
            rigid.MaxAngularVelocity = 2.5f;
            rigid.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        }

        // The lamps only glow: they light nothing and never take a slot from the scene's lights.
        foreach (var light in GameObject.GetComponentsInChildren<Light>(includeInactive: true))
        {
            light.RenderMode = LightRenderMode.NotImportant;
            light.CullingMask = LayerMask.Nothing;
        }

        distance = FreeDistance;
        bodyCollider ??= GameObject.GetComponentInChildren<BoxCollider>(includeInactive: true);
        BuildTriggerVolume();

        headlightsOn = LightsForWeather;

        engineSoundSource = Torq_AudioSources.Create(GameObject, EngineSoundName, 2f, 5f, 1f, engineSound,
            loop: true, playNow: true, destroyAfterFinished: false);
        engineSoundSource.Pitch = EnginePitch;
        // Hidden cars fall silent; the loop comes back each time the car is shown again.
        engineSoundSource.PlayOnAwake = true;

        _maximumSpeed = maximumSpeed;

        var mask = Dromo_DromoProperties.Instance.trafficCarsLayer.Value;
        trafficLayer = mask != 0 ? System.Numerics.BitOperations.Log2((uint)mask) : -1;
        if (trafficLayer >= 0) SetLayerRecursively(Transform, trafficLayer);
        if (triggerCollider != null)
        {
            int volumeLayer = LayerMask.NameToLayer(TriggerVolumeLayerName);
            triggerCollider.GameObject.Layer = volumeLayer >= 0 ? volumeLayer : GameLayers.TrafficCarVolume;
        }
    }

    /// <summary>
    /// The look-ahead volume: from the car's rear to three car lengths ahead of its front, half as
    /// wide again as the body, so it holds the car in front on the same lane only.
    /// </summary>
    private void BuildTriggerVolume()
    {
        if (bodyCollider == null) return;
        var body = bodyCollider;
        var volume = new GameObject(TriggerVolumeName, Transform);
        volume.Transform.Position = body.Bounds.Center;
        volume.Transform.Rotation = body.Transform.Rotation;
        volume.Transform.LocalScale = body.Transform.LocalScale;
        var box = volume.AddComponent<BoxCollider>();
        var size = body.Size;
        var centre = body.Center;
        box.IsTrigger = true;
        box.Size = new Vector3(size.X * 1.5f, size.Y, size.Z * 4f);
        box.Center = new Vector3(centre.X, 0f, centre.Z + 1.5f * size.Z);
        triggerCollider = box;
    }

    private static void SetLayerRecursively(Transform t, int layer)
    {
        t.GameObject.Layer = layer;
        for (int i = 0; i < t.ChildCount; i++) SetLayerRecursively(t.GetChild(i), layer);
    }

    protected override void OnShown()
    {
        TrafficSFXManager();
        // Hiding a car drops its repeating calls; a car that has driven before gets them back.
        if (started) ArmRepeatingCalls();
    }

    protected override void OnStart()
    {
        started = true;
        sfxHub = SettingEvent.current;
        if (sfxHub != null)
        {
            sfxHook = TrafficSFXManager;
            sfxHub.onSettingSFX += sfxHook;
        }
        ArmRepeatingCalls();
    }

    private void ArmRepeatingCalls()
    {
        // The calls are made once: a pooled car is shown again and again.
        if (!IsInvoking(nameof(SpeedUp))) InvokeRepeating(speedUpCall ??= SpeedUp, SpeedUpPeriod, SpeedUpPeriod);
        if (!IsInvoking(nameof(ChangeLines))) InvokeRepeating(changeLinesCall ??= ChangeLines, Rand.Range(15, 45), Rand.Range(15, 45));
    }

    protected override void OnDestroyed()
    {
        if (sfxHub != null && sfxHook != null) sfxHub.onSettingSFX -= sfxHook;
        sfxHub = null;
        sfxHook = null;
    }

    /// <summary>Head lights as the weather wants them: lit at night and in rain.</summary>
    private static bool LightsForWeather =>
        Dromo_GamePlayHandler.Instance is { dayOrNight: DayOrNight.Night or DayOrNight.Rainy };

    /// <summary>Resets the car for a new trip after the pool placed it.</summary>
    public void OnReAligned()
    {
        immobilized = false;
        // A flash at the player belongs to one meeting, not to the next trip.
        headlightsOn = LightsForWeather;
        spawnProtection = 0f;
        if (rigid != null)
        {
            rigid.Velocity = Vector3.Zero;
            rigid.AngularVelocity = Vector3.Zero;
        }
        signalsOn = SignalsOn.Off;
        changingLines = ChangingLines.Straight;
        maximumSpeed = Rand.Range(_maximumSpeed, 1.5f * _maximumSpeed);
        distance = FreeDistance;
    }

    /// <summary>Forgets the car ahead; the look-ahead volume tells again if it is still there.</summary>
    public void SpeedUp() => distance = FreeDistance;

    /// <summary>Starts a lane change to a random side, unless one is in progress.</summary>
    public void ChangeLines()
    {
        if (changingLines != ChangingLines.Straight) return;
        changingLines = Rand.Range(0, 2) == 0 ? ChangingLines.Left : ChangingLines.Right;
    }

    /// <summary>The sound-effects setting: 0 silences the engine, 1 lets it run, anything else changes nothing.</summary>
    public void TrafficSFXManager()
    {
        if (engineSoundSource == null || engineSoundSource.Destroyed) return;
        int setting = Prefs.GetInt(PrefsKeys.SettingSFX);
        if (setting == 0) engineSoundSource.Enabled = false;
        else if (setting == 1) engineSoundSource.Enabled = true;
    }

    /// <summary>One honk on the engine source.</summary>
    public void Horn()
    {
        var source = engineSoundSource;
        if (source == null || HornSound == null || !source.IsActiveAndEnabled) return;
        source.Pitch = HornPitch;
        source.Volume = 1f;
        source.PlayOneShot(HornSound, 1f);
        hornEndsAt = Time.Now + HornSound.Length;
    }

    protected override void OnTriggerStaying(Collider other)
    {
        if (other.IsTrigger || other.GameObject.Layer != trafficLayer) return;
        var otherCar = other.AttachedRigidbody?.Transform ?? other.Transform;
        distance = Vector3.Distance(Transform.Position, otherCar.Position);
    }

    protected override void OnTriggerEntered(Collider other)
    {
        IsTreiigerEnter = true;
        if (PlayerCarCollider.Is(other) && currentLine is 0 or 1)
        {
            headlightsOn = true;
            Horn();
        }
    }

    protected override void OnTriggerExited(Collider other)
    {
        // The player has gone by: the lights go back to what the weather wants.
        if (PlayerCarCollider.Is(other))
        {
            headlightsOn = LightsForWeather;
            IsTreiigerEnter = false;
        }
    }

    protected override void OnCollision(Collision collision)
    {
        if (immobilized || spawnProtection < SpawnProtectionTime) return;
        immobilized = true;
        signalsOn = SignalsOn.All;
        if (Rand.Range(0, 10) % 2 == 0) Horn();
    }

    protected override void OnPhysicsStep()
    {
        float dt = Time.DeltaTime;
        if (immobilized) desiredSpeed = MathUtil.Lerp(desiredSpeed, 0f, dt);
        else desiredSpeed = maximumSpeed * MathUtil.Clamp01((distance - StopDistance) / FreeDistance);
        brakingOn = distance < FreeDistance;

        var handler = Dromo_GamePlayHandler.Instance;
        bool steers = !immobilized && handler?.mode != Mode.TwoWay;
        if (rigid == null) return;
        if (steers) rigid.Rotation = Quaternion.Slerp(rigid.Rotation, steeringAngle, MathUtil.Clamp01(3f * dt));

        var forward = Vector3.Transform(Vector3.UnitZ, rigid.Rotation);
        rigid.Velocity = Dromo_TrafficSlerp.Vector(rigid.Velocity, forward * desiredSpeed, 3f * dt);
        rigid.AngularVelocity = Vector3.Lerp(rigid.AngularVelocity, Vector3.Zero, MathUtil.Clamp01(10f * dt));

        if (steers) ChangeLane();
    }

    private void ChangeLane()
    {
        switch (changingLines)
        {
            case ChangingLines.Straight:
                steeringAngle = Quaternion.Identity;
                break;
            case ChangingLines.Right:
            {
                var lines = Dromo_TrafficPooling.Instance?.lines;
                if (lines == null || currentLine + 1 >= lines.Count)
                {
                    changingLines = ChangingLines.Straight;
                    break;
                }
                if (Transform.Position.X < lines[currentLine + 1].Position.X - LaneArrivalMargin)
                {
                    steeringAngle = SteerRight;
                    signalsOn = SignalsOn.Right;
                }
                else
                {
                    signalsOn = SignalsOn.Off;
                    currentLine++;
                    changingLines = ChangingLines.Straight;
                }
                break;
            }
            case ChangingLines.Left:
            {
                var lines = Dromo_TrafficPooling.Instance?.lines;
                if (lines == null || currentLine <= 0 || currentLine - 1 >= lines.Count)
                {
                    changingLines = ChangingLines.Straight;
                    break;
                }
                if (Transform.Position.X > lines[currentLine - 1].Position.X + LaneArrivalMargin)
                {
                    steeringAngle = SteerLeft;
                    signalsOn = SignalsOn.Left;
                }
                else
                {
                    signalsOn = SignalsOn.Off;
                    currentLine--;
                    changingLines = ChangingLines.Straight;
                }
                break;
            }
        }
    }

    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        spawnProtection += dt;
        if (hornEndsAt >= 0f && Time.Now >= hornEndsAt)
        {
            hornEndsAt = -1f;
            if (engineSoundSource != null) engineSoundSource.Pitch = EnginePitch;
        }

        signalTimer += dt;
        if (signalTimer >= 1f) signalTimer = 0f;
        float blink = signalTimer < 0.5f ? 1f : 0f;
        foreach (var light in signalLights)
        {
            if (light == null) continue;
            float x = light.Transform.LocalPosition.X;
            bool blinking = signalsOn switch
            {
                SignalsOn.Left => x < 0f,
                SignalsOn.Right => x > 0f,
                SignalsOn.All => true,
                _ => false,
            };
            light.Intensity = blinking ? blink : 0f;
        }

        float ease = MathUtil.Clamp01(10f * dt);
        float head = headlightsOn ? 1f : 0f;
        foreach (var light in headLights)
            if (light != null) light.Intensity = MathUtil.Lerp(light.Intensity, head, ease);
        float brake = brakingOn ? 1f : headlightsOn ? TailLightIntensity : 0f;
        foreach (var light in brakeLights)
            if (light != null) light.Intensity = MathUtil.Lerp(light.Intensity, brake, ease);

        wheelRotation = MathUtil.Wrap360(wheelRotation + desiredSpeed * 20f * dt);
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, wheelRotation * MathUtil.Deg2Rad);
        foreach (var wheel in wheelModels)
            if (wheel != null) wheel.LocalRotation = spin;
    }
}
