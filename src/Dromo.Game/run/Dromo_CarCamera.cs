using System.Collections;
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Audio;
using Dromo.Engine.Persistence;
using Dromo.Engine.Physics;
using Dromo.Engine.Rendering;
using Dromo.Kits.Vehicles;

namespace Dromo.Game;

/// <summary>
/// The level's camera on "Dromo_Camera": a short drifting opening shot, then the player car in
/// the high chase, third-person or hood view; it eases its field of view per view, tilts with the
/// car in the hood view, rises away when the run is over, and owns the level's sound listener and
/// the camera-borne rain and ambience.
/// </summary>
public sealed class Dromo_CarCamera : Behaviour
{
    public const string ObjectName = "Dromo_Camera";
    public const string ListenerObjectName = "Audio Listener";
    public const string MirrorsObjectName = "Mirrors";
    /// <summary>"SelectedEndlessWheatherIndex" of a rainy run.</summary>
    public const int RainyWeather = 2;

    public CameraMode cameraMode = CameraMode.Top;
    public GameObject? audioListener;
    /// <summary>The view asked for: 0 chase, 1 third person, 2 hood.</summary>
    public int cameraSwitchCount;
    public Torq_HoodCamera? hoodCam;
    public Torq_ThirdPersonCameraPoint? tpsCam;
    public float targetFieldOfView = 50f;
    public float topFOV = 48f;
    public float tpsFOV = 55f;
    public float fpsFOV = 65f;
    public Transform? playerCar;
    public Rigidbody? playerRigid;
    public bool gameover;
    public Camera? cam;
    public Vector3 targetPosition = new(0f, 0f, 50f);
    public Vector3 pastFollowerPosition;
    public Vector3 pastTargetPosition;
    public float distance = 8f;
    public float height = 8.5f;
    /// <summary>Pitch of the chase view, degrees.</summary>
    public float rotation = 30f;
    public float currentT;
    public float oldT;
    /// <summary>The car's speed, smoothed, km/h.</summary>
    public float speed;
    /// <summary>Shake per km/h: the peak offset of the camera's road rumble, metres.</summary>
    public float maxShakeAmount = 0.00025f;
    /// <summary>The hood view sits on the car: its rumble is this share of the chase views'.</summary>
    public float hoodShakeShare = 0.25f;
    /// <summary>Windows narrower than this keep its picture width: the field of view opens up, to at most <see cref="widestFieldOfView"/>.</summary>
    public float referenceAspect = 16f / 9f;
    public float widestFieldOfView = 80f;
    /// <summary>Share of the picture's half width kept clear of the car at each side in the high chase view.</summary>
    public float sideMargin = 0.06f;
    /// <summary>Degrees the field of view widens beyond the view's own (speed, nitrous); set by the run's effects.</summary>
    public float fieldOfViewBoost;
    /// <summary>Peak offset, metres, of the camera's jolt at full kick.</summary>
    public float kickShakeAmount = 0.45f;
    /// <summary>How much kick wears off a second (1 is a full kick).</summary>
    public float kickDecay = 1.6f;
    public GameObject? mirrors;
    public GameObject? AllCameraAudio;
    public AudioSource? Sfx_Rain;

    [NotCopied] private Torq_CarController? car;
    [NotCopied] private Vector3 shakeOffset;
    [NotCopied] private float kick;
    [NotCopied] private Vector3 jolt;
    [NotCopied] private Vector3? blastPoint;
    [NotCopied] private MeshRenderer[] carParts = [];
    [NotCopied] private Action<Dromo_PlayerHandler>? spawnedHook;
    [NotCopied] private Action<Dromo_PlayerHandler>? diedHook;
    [NotCopied] private Action? rainHook;
    [NotCopied] private SettingEvent? rainHub;
    [NotCopied] private Action? ambienceHook;
    [NotCopied] private SettingEvent? ambienceHub;

    private static Dromo_DromoProperties Properties => Dromo_DromoProperties.Instance;

    protected override void OnShown()
    {
        spawnedHook ??= OnPlayerSpawned;
        diedHook ??= OnPlayerCrashed;
        Dromo_PlayerHandler.OnPlayerSpawned += spawnedHook;
        Dromo_PlayerHandler.OnPlayerDied += diedHook;
        SubscribeRain();
    }

    protected override void OnHidden()
    {
        Dromo_PlayerHandler.OnPlayerSpawned -= spawnedHook;
        Dromo_PlayerHandler.OnPlayerDied -= diedHook;
        if (rainHub != null) rainHub.onSettingSFX -= rainHook;
        rainHub = null;
    }

    protected override void OnDestroyed()
    {
        if (ambienceHub != null) ambienceHub.onSettingSFX -= ambienceHook;
        ambienceHub = null;
    }

    protected override void OnStart()
    {
        Sfx_Rain = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject.GetComponent<AudioSource>() : null;
        ambienceHook ??= CameraAudioSourceManager;
        ambienceHub = SettingEvent.current;
        if (ambienceHub != null) ambienceHub.onSettingSFX += ambienceHook;
        // The hub may have been built after this camera: subscribe the rain now if it was missed.
        SubscribeRain();
        SfxRainToggle();

        StartCoroutine(ChangeCameraWithDelay(4.5f));

        Transform.SetPositionAndRotation(new Vector3(2f, 1f, 55f), MathUtil.FromEulerDegrees(0f, -40f, 0f));

        var own = GetComponent<AudioListener>();
        if (own != null) GameObject.Destroy(own);
        audioListener = new GameObject(ListenerObjectName, Transform);
        audioListener.AddComponent<AudioListener>();
    }

    private void SubscribeRain()
    {
        var hub = SettingEvent.current;
        if (hub == null || hub == rainHub) return;
        if (rainHub != null) rainHub.onSettingSFX -= rainHook;
        rainHook ??= SfxRainToggle;
        hub.onSettingSFX += rainHook;
        rainHub = hub;
    }

    /// <summary>Cycles chase → third person → hood → chase.</summary>
    public void ChangeCamera()
    {
        cameraSwitchCount++;
        if (cameraSwitchCount > 2) cameraSwitchCount = 0;
    }

    /// <summary>After <paramref name="Time"/> game seconds the view chosen in the settings takes over.</summary>
    public IEnumerator ChangeCameraWithDelay(float Time)
    {
        yield return new WaitForSeconds(Time);
        int chosen = Prefs.GetInt(PrefsKeys.SettingDefaultCamera);
        if (chosen is >= 0 and <= 2) cameraSwitchCount = chosen;
    }

    public void OnPlayerSpawned(Dromo_PlayerHandler player)
    {
        var controller = player.carController ?? player.GetComponentInParent<Torq_CarController>();
        if (controller != null) Bind(controller);
        else
        {
            playerCar = player.Transform;
            playerRigid = player.GetComponent<Rigidbody>();
        }
        var m = GameObject.World.Find(MirrorsObjectName);
        if (m != null) mirrors = m;
    }

    public void OnPlayerCrashed(Dromo_PlayerHandler player) => gameover = true;

    /// <summary>A jolt (a crash, a blast): 0..1, adding to one still wearing off.</summary>
    public void Kick(float strength) => kick = Math.Clamp(kick + strength, 0f, 1f);

    /// <summary>A blast that ends the run: the camera stays and turns to it instead of climbing away.</summary>
    public void FocusOn(Vector3 point) => blastPoint = point;

    /// <summary>What is left of the last kicks, 0..1.</summary>
    public float KickLeft => kick;

    private void Bind(Torq_CarController controller)
    {
        car = controller;
        playerCar = controller.Transform;
        playerRigid = controller.Rigidbody ?? controller.GetComponent<Rigidbody>();
        hoodCam = HoodPointOf(controller);
        tpsCam = controller.thirdPersonCameraPoint ?? controller.GetComponentInChildren<Torq_ThirdPersonCameraPoint>(includeInactive: true);
        carParts = controller.GetComponentsInChildren<MeshRenderer>();
    }

    /// <summary>The car's hood camera component; a car with a hood point but no component gets one there.</summary>
    private static Torq_HoodCamera? HoodPointOf(Torq_CarController controller)
    {
        var hood = controller.GetComponentInChildren<Torq_HoodCamera>(includeInactive: true);
        if (hood != null) return hood;
        var point = controller.hoodCameraPoint;
        return point == null ? null : point.GameObject.AddComponent<Torq_HoodCamera>();
    }

    /// <summary>Rain sound on or off with the effects setting, in rain only.</summary>
    public void SfxRainToggle()
    {
        if (Prefs.GetInt(PrefsKeys.SelectedEndlessWheatherIndex) != RainyWeather || Sfx_Rain == null) return;
        int sfx = Prefs.GetInt(PrefsKeys.SettingSFX);
        if (sfx == 1) Sfx_Rain.Enabled = true;
        else if (sfx == 0) Sfx_Rain.Enabled = false;
    }

    /// <summary>Ambience shown or hidden with the effects setting.</summary>
    public void CameraAudioSourceManager()
    {
        if (AllCameraAudio == null) return;
        int sfx = Prefs.GetInt(PrefsKeys.SettingSFX);
        if (sfx == 1) AllCameraAudio.SetActive(true);
        else if (sfx == 0) AllCameraAudio.SetActive(false);
    }

    public void InvokeGetAudioSources() => Invoke(GetCameraAudioSource, 0.005f);

    public void GetCameraAudioSource()
    {
        if (AllCameraAudio == null && Transform.ChildCount > 1) AllCameraAudio = Transform.GetChild(1).GameObject;
        CameraAudioSourceManager();
    }

    protected override void OnPhysicsStep()
    {
        if (playerRigid == null) return;
        float dt = GameObject.World.Time.DeltaTime;
        speed = MathUtil.Lerp(speed, playerRigid.Velocity.Length() * 3.6f, dt * 1.5f);
    }

    protected override void OnUpdate()
    {
        var world = GameObject.World;
        var settings = Torq_Settings.Of(world);
        if (!settings.IsMobile && Torq_KeyboardInput.ChangeCameraPressed(world.Input, settings)) ChangeCamera();
    }

    protected override void OnLateUpdate()
    {
        var world = GameObject.World;
        if (playerCar is null or { GameObject.Destroyed: true })
        {
            var first = world.FindFirstOfType<Torq_CarController>();
            if (first != null) Bind(first);
            return;
        }
        if (car != null && car.Rigidbody != null && car.Rigidbody != playerRigid) playerRigid = car.Rigidbody;
        cam ??= GetComponent<Camera>();

        float dt = world.Time.DeltaTime;
        float sinceLoad = world.Time.TimeSinceLevelLoad;
        var t = Transform;
        // Last frame's jolt comes off first: the views that move the camera on from where it is
        // (the opening drift, the climb after the run) must not carry it along.
        t.Position -= jolt;
        jolt = Vector3.Zero;
        if (sinceLoad < 1.5f)
        {
            t.Position += new Vector3(0f, 0f, 3f * dt);
        }
        else
        {
            if (cam != null) cam.FieldOfView = MathUtil.Lerp(cam.FieldOfView, targetFieldOfView + fieldOfViewBoost, dt * 3f);
            if (gameover)
            {
                if (blastPoint is { } blast)
                {
                    var look = MathUtil.LookRotation(Vector3.Normalize(blast - t.Position), Vector3.UnitY);
                    t.Rotation = Quaternion.Slerp(t.Rotation, look, MathUtil.Clamp01(world.Time.UnscaledDeltaTime * 4f));
                }
                // Out: the camera keeps the speed it had and climbs away from the car.
                else if (world.Time.TimeScale >= 1f)
                {
                    float climb = MathF.Max(0f, currentT);
                    t.Position += new Vector3(0f, climb, climb);
                }
            }
            else
            {
                Follow(dt, sinceLoad);
                // On top of the placed view; the followed position itself stays smooth.
                if (Properties._shakeCamera)
                {
                    shakeOffset = Shake(world.Time.Time, speed * maxShakeAmount * (cameraMode == CameraMode.FPS ? hoodShakeShare : 1f));
                    t.Position += shakeOffset;
                }
            }
            cameraMode = cameraSwitchCount is 1 or 2 ? (CameraMode)cameraSwitchCount : CameraMode.Top;
            if (kick > 0f)
            {
                // Square of the kick: a hard hit jolts, the tail of it settles softly. It runs in
                // real time so that a slowed moment still shakes.
                jolt = Jolt(world.Time.UnscaledTime, kick * kick * kickShakeAmount * (cameraMode == CameraMode.FPS ? 0.5f : 1f));
                t.Position += jolt;
                kick = MathF.Max(0f, kick - world.Time.UnscaledDeltaTime * kickDecay);
            }
        }

        var p = t.Position - shakeOffset - jolt;
        shakeOffset = Vector3.Zero;
        if (audioListener is { Destroyed: false }) audioListener.Transform.Position = new Vector3(playerCar.Position.X, p.Y, p.Z);
        pastFollowerPosition = p;
        pastTargetPosition = targetPosition;
        currentT = p.Z - oldT;
        oldT = p.Z;
    }

    private void Follow(float dt, float sinceLoad)
    {
        var t = Transform;
        var carT = playerCar!;
        var mode = cameraMode;
        // A car without the point for a view falls back to the chase view.
        if ((mode == CameraMode.FPS && hoodCam is null or { Destroyed: true })
            || (mode == CameraMode.TPS && tpsCam is null or { Destroyed: true }))
        {
            cameraSwitchCount = 0;
            mode = CameraMode.Top;
        }
        switch (mode)
        {
            case CameraMode.FPS:
            {
                var hood = hoodCam!.Transform;
                var level = hood.Rotation;
                t.Rotation = Quaternion.Slerp(t.Rotation, level, MathUtil.Clamp01(dt * 2f));
                if (Properties._tiltCamera)
                {
                    var local = MathUtil.ToEulerDegrees(Quaternion.Inverse(level) * t.Rotation);
                    float side = playerRigid != null ? Vector3.Dot(playerRigid.Velocity, carT.Right) : 0f;
                    t.Rotation = level * MathUtil.FromEulerDegrees(local.X, 0.5f * side, -0.5f * side);
                }
                t.Position = hood.Position;
                targetFieldOfView = ForWindow(fpsFOV);
                mirrors?.SetActive(true);
                break;
            }
            case CameraMode.TPS:
            {
                t.Rotation = Quaternion.Slerp(t.Rotation, MathUtil.FromEulerDegrees(rotation * 0.25f, 0f, 0f), MathUtil.Clamp01(dt * 2f));
                var point = tpsCam!.Transform.Position;
                targetPosition = new Vector3(carT.Position.X, point.Y, point.Z);
                t.Position = targetPosition;
                targetFieldOfView = ForWindow(tpsFOV);
                break;
            }
            default:
            {
                t.Rotation = Quaternion.Slerp(t.Rotation, MathUtil.FromEulerDegrees(rotation, 0f, 0f), MathUtil.Clamp01(dt * 2f));
                var f = t.Forward;
                // Over the road's centre line, behind and above the car.
                targetPosition = new Vector3(-f.X * distance, height, carT.Position.Z - f.Z * distance);
                t.Position = sinceLoad < 3f
                    ? SmoothApproach(pastFollowerPosition, pastTargetPosition, targetPosition, Math.Clamp(sinceLoad - 1.5f, 0f, 10f) * speed * 0.5f)
                    : targetPosition;
                t.Position += Vector3.UnitX * SideShiftToShowCar();
                targetFieldOfView = ForWindow(topFOV);
                mirrors?.SetActive(false);
                break;
            }
        }
    }

    /// <summary>A view's field of view (vertical) opened up in a window narrower than the reference, so the picture keeps its width.</summary>
    public float ForWindow(float fieldOfView)
    {
        float aspect = cam != null ? cam.Aspect : referenceAspect;
        if (aspect >= referenceAspect) return fieldOfView;
        float half = MathF.Atan(MathF.Tan(fieldOfView * MathUtil.Deg2Rad * 0.5f) * referenceAspect / aspect);
        return MathF.Min(2f * half * MathUtil.Rad2Deg, MathF.Max(fieldOfView, widestFieldOfView));
    }

    /// <summary>
    /// How far the high chase view, which keeps over the centre line, slides across so that the
    /// whole car stays inside the picture's sides (0 while it is inside anyway).
    /// </summary>
    private float SideShiftToShowCar()
    {
        if (cam == null) return 0f;
        var t = Transform;
        var toView = Quaternion.Inverse(t.Rotation);
        var origin = t.Position;
        float tanHalf = MathF.Tan(cam.FieldOfView * MathUtil.Deg2Rad * 0.5f) * cam.Aspect * (1f - sideMargin);
        float right = 0f, left = 0f;
        foreach (var part in carParts)
        {
            if (part.Destroyed || !part.IsActiveAndEnabled) continue;
            var b = part.WorldBounds;
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
                var v = Vector3.Transform(corner - origin, toView);
                if (v.Z <= 0f) continue;
                float limit = v.Z * tanHalf;
                right = MathF.Max(right, v.X - limit);
                left = MathF.Min(left, v.X + limit);
            }
        }
        return right > 0f ? right : left;
    }

    /// <summary>
    /// Follows a moving target smoothly from where the camera was: the exact solution of a
    /// first-order lag behind a target moving at constant speed over one frame.
    /// </summary>
    public Vector3 SmoothApproach(Vector3 pastPosition, Vector3 pastTargetPosition, Vector3 targetPosition, float delta)
    {
        var current = Transform.Position;
        var time = GameObject.World.Time;
        if (time.TimeScale == 0f || delta == 0f || float.IsNaN(delta) || float.IsInfinity(delta)
            || pastPosition == Vector3.Zero || pastTargetPosition == Vector3.Zero || targetPosition == Vector3.Zero)
            return current;
        float t = time.DeltaTime * delta + 0.00001f;
        var v = (targetPosition - pastTargetPosition) / t;
        var f = pastPosition - pastTargetPosition + v;
        var result = targetPosition - v + f * MathF.Exp(-t);
        if (result == Vector3.Zero || !float.IsFinite(result.X) || !float.IsFinite(result.Y) || !float.IsFinite(result.Z))
            return current;
        return result;
    }

    /// <summary>A crash's jolt: quick unrelated waves on all three axes.</summary>
    private static Vector3 Jolt(float time, float amount) =>
        new Vector3(MathF.Sin(time * 61f), MathF.Sin(time * 47f + 1.1f), MathF.Sin(time * 53f + 2.3f) * 0.5f) * amount;

    /// <summary>
    /// Road rumble of a given peak size: two unrelated waves a side and up, quick enough to feel
    /// like the road, slow enough to stay smooth at the frame rate (no jump between frames).
    /// </summary>
    private Vector3 Shake(float time, float amount)
    {
        static float Wave(float t, float phase, float low, float high) =>
            0.7f * MathF.Sin(MathF.Tau * low * t + phase) + 0.3f * MathF.Sin(MathF.Tau * high * t + 1.7f * phase);
        return new Vector3(Wave(time, 0f, 2.9f, 6.1f), Wave(time, 1.3f, 4.7f, 7.9f), 0f) * amount;
    }
}
