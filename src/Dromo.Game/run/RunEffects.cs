using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Audio;
using Dromo.Engine.Persistence;
using Dromo.Engine.Rendering;
using Dromo.Engine.UI;
using Dromo.Kits.Vehicles;

namespace Dromo.Game;

/// <summary>
/// What gives a run its drama on screen: the field of view opening with speed and nitrous, streaks
/// rushing past at the road sides, sparks and a jolt on a crash, a whoosh and a flash at the screen's
/// edge on a near miss, and the white flash and kick of a blast.
/// </summary>
public sealed class RunEffects : Behaviour
{
    public Dromo_CarCamera? carCamera;
    public ParticleSystem? sparks;
    /// <summary>A brief glow where a crash hits.</summary>
    public ParticleSystem? impactGlow;
    public ParticleSystem? streaks;
    public AudioSource? sfx;
    public AudioClip? whoosh;
    /// <summary>The near-miss cues at the left and right edges of the screen.</summary>
    public Image? cueLeft;
    public Image? cueRight;
    /// <summary>A white sheet over the picture for a blast.</summary>
    public Image? flash;
    /// <summary>Dark bands closing in from the screen's edges while the last life's crash plays slowed.</summary>
    public Image[] lastCrashShade = [];

    /// <summary>Speed (km/h) where the field of view starts to open and where it is fully open.</summary>
    public float wideningFrom = 110f;
    public float wideningTo = 240f;
    /// <summary>Degrees added at full speed, and more while the nitrous burns.</summary>
    public float speedWidening = 7f;
    public float nitrousWidening = 9f;
    /// <summary>Speed (km/h) where the road-side streaks begin, and streaks a second at full speed.</summary>
    public float streaksFrom = 130f;
    public float streaksPerSecond = 70f;
    /// <summary>Real seconds a near-miss cue and a blast's flash take to fade.</summary>
    public float cueSeconds = 0.5f;
    public float flashSeconds = 0.6f;

    [NotCopied] private Torq_CarController? car;
    [NotCopied] private Dromo_PlayerHandler? player;
    [NotCopied] private float shade;
    [NotCopied] private float widening;
    [NotCopied] private float streakCarry;
    [NotCopied] private float cueLeftLeft;
    [NotCopied] private float cueRightLeft;
    [NotCopied] private float flashLeft;
    [NotCopied] private Action<Dromo_PlayerHandler>? spawnedHook;
    [NotCopied] private Action<Dromo_PlayerHandler, int, Side>? nearMissHook;
    [NotCopied] private Action<Dromo_PlayerHandler, Vector3, float>? impactHook;

    /// <summary>The field of view added now, degrees.</summary>
    public float Widening => widening;

    protected override void OnShown()
    {
        spawnedHook ??= p =>
        {
            player = p;
            car = p.carController ?? p.GetComponentInParent<Torq_CarController>();
        };
        nearMissHook ??= (_, _, side) => NearMiss(side);
        impactHook ??= (_, point, speed) => Crash(point, speed);
        Dromo_PlayerHandler.OnPlayerSpawned += spawnedHook;
        Dromo_PlayerHandler.OnNearMiss += nearMissHook;
        Dromo_PlayerHandler.OnImpact += impactHook;
    }

    protected override void OnHidden()
    {
        Dromo_PlayerHandler.OnPlayerSpawned -= spawnedHook;
        Dromo_PlayerHandler.OnNearMiss -= nearMissHook;
        Dromo_PlayerHandler.OnImpact -= impactHook;
    }

    /// <summary>A near miss on one side: a whoosh panned to it and a flash along that edge.</summary>
    public void NearMiss(Side side)
    {
        if (side != Side.Right) cueLeftLeft = cueSeconds;
        if (side != Side.Left) cueRightLeft = cueSeconds;
        if (sfx != null && whoosh != null && EffectsOn)
        {
            sfx.PanStereo = side switch { Side.Left => -0.6f, Side.Right => 0.6f, _ => 0f };
            sfx.PlayOneShot(whoosh, 0.9f);
        }
    }

    /// <summary>A crash: sparks where it hit, more and faster for a harder hit, and a jolt.</summary>
    public void Crash(Vector3 point, float impactSpeed)
    {
        float hard = Math.Clamp(impactSpeed / 25f, 0.2f, 1f);
        // The sparks fly on with the cars that struck them.
        var carried = (car?.Rigidbody?.Velocity ?? Vector3.Zero) * 0.3f;
        foreach (var (system, count) in new[] { (sparks, 30 + 70 * hard), (impactGlow, 3 + 3 * hard) })
        {
            if (system == null) continue;
            system.Transform.Position = point;
            system.StartVelocity = carried;
            system.Emit((int)count);
        }
        carCamera?.Kick(0.25f + 0.45f * hard);
    }

    /// <summary>A blast on screen: the white flash, the hardest kick, and the camera held on it.</summary>
    public void Blast(Vector3 at)
    {
        flashLeft = flashSeconds;
        carCamera?.Kick(1f);
        carCamera?.FocusOn(at);
        // The car's paint is left charred (this car's own material; nothing is saved).
        var paint = car?.GetComponent<CarModel>()?.Body?.Materials;
        if (paint is { Length: > CarModel.PaintSlot } && paint[CarModel.PaintSlot] is { } m)
            m.Color = new Color(m.Color.R * 0.2f, m.Color.G * 0.19f, m.Color.B * 0.18f, m.Color.A);
    }

    private static bool EffectsOn => Prefs.GetInt(PrefsKeys.SettingSFX, 1) != 0;

    protected override void OnLateUpdate()
    {
        var time = GameObject.World.Time;
        float dt = time.DeltaTime;
        bool over = carCamera == null || carCamera.gameover;
        float speed = car == null || over ? 0f : car.speed;
        bool boosting = car != null && !over && car.nosBoosting;

        float speedShare = Math.Clamp((speed - wideningFrom) / (wideningTo - wideningFrom), 0f, 1f);
        float wanted = speedWidening * speedShare + (boosting ? nitrousWidening : 0f);
        widening = MathUtil.MoveTowards(widening, wanted, dt * (wanted > widening ? 20f : 8f));
        if (carCamera != null) carCamera.fieldOfViewBoost = widening;

        EmitStreaks(dt, speed, boosting);
        float real = time.UnscaledDeltaTime;
        // A cue stays bright for half its time so the eye catches it; the blast's white drops off at once.
        Fade(cueLeft, ref cueLeftLeft, cueSeconds, real, k => MathF.Min(1f, 2f * k));
        Fade(cueRight, ref cueRightLeft, cueSeconds, real, k => MathF.Min(1f, 2f * k));
        Fade(flash, ref flashLeft, flashSeconds, real, k => k * k);
        Shade(real);
    }

    /// <summary>
    /// Streaks are let go at either side of the road a little ahead of the camera, so that they rush
    /// past the picture's lower corners while the car and the lane in front stay clear.
    /// </summary>
    private void EmitStreaks(float dt, float speed, bool boosting)
    {
        if (streaks == null || car == null || carCamera == null) return;
        float share = Math.Clamp((speed - streaksFrom) / (wideningTo - streaksFrom), 0f, 1f);
        if (boosting) share = MathF.Max(share, 0.5f) * 1.6f;
        streakCarry += share * streaksPerSecond * dt;
        int n = (int)streakCarry;
        streakCarry -= n;
        if (n == 0) return;
        var random = GameObject.World.Random;
        var forward = car.Transform.Forward;
        forward = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z));
        var right = new Vector3(forward.Z, 0f, -forward.X);
        float metresPerSecond = speed / 3.6f;
        streaks.StartVelocity = -forward * metresPerSecond * 0.6f;
        var carAt = car.Transform.Position;
        var cameraAt = carCamera.Transform.Position;
        float cameraAhead = Vector3.Dot(cameraAt - carAt, forward);
        for (int i = 0; i < n; i++)
        {
            float side = random.NextDouble() < 0.5 ? -1f : 1f;
            float across = 4.5f + (float)random.NextDouble() * 5.5f;
            float ahead = cameraAhead + 10f + (float)random.NextDouble() * 22f;
            float up = 0.2f + (float)random.NextDouble() * 2.6f;
            streaks.Transform.Position = carAt + forward * ahead + right * (side * across) + Vector3.UnitY * up;
            streaks.Emit(1);
        }
    }

    /// <summary>The last crash's shade closes in quickly for the slowed beat and lifts as the world speeds up again.</summary>
    private void Shade(float dt)
    {
        float wanted = player is { InLastCrashBeat: true } ? 1f : 0f;
        shade = MathUtil.MoveTowards(shade, wanted, dt * (wanted > shade ? 6f : 2.5f));
        foreach (var band in lastCrashShade)
        {
            bool on = shade > 0f;
            if (band.GameObject.ActiveSelf != on) band.GameObject.SetActive(on);
            if (on) band.Color = band.Color.WithAlpha(shade);
        }
    }

    private static void Fade(Image? image, ref float left, float seconds, float dt, Func<float, float> alpha)
    {
        if (image == null) return;
        if (left <= 0f)
        {
            if (image.GameObject.ActiveSelf) image.GameObject.SetActive(false);
            return;
        }
        if (!image.GameObject.ActiveSelf) image.GameObject.SetActive(true);
        image.Color = image.Color.WithAlpha(alpha(left / seconds));
        left -= dt;
    }
}
