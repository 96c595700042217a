/*
 * Polls the parent car controller every frame to start, stop and tune the looping sources, and
 * plays one-shot effects when nitrous starts or a collision is hard enough. Without a controller
 * the frame work is skipped, but crashes still sound.
 */
using Dromo.Engine;
using Dromo.Engine.Audio;
using Dromo.Engine.Physics;
using Dromo.Kits.Vehicles;

namespace Dromo.Game;

/// <summary>The player car's own sounds: the engine note following the revs, tyre squeal, nitrous and crashes.</summary>
public sealed class Dromo_CarAudio : Behaviour
{
    public AudioSource? engine;
    public AudioSource? tyres;
    public AudioSource? effects;
    /// <summary>The rushing hiss held while the nitrous burns.</summary>
    public AudioSource? nitroLoop;
    public AudioClip? crash;
    public AudioClip? nitro;
    public float idlePitch = 0.65f;
    public float redlinePitch = 2.1f;

    [NotCopied] private Torq_CarController? car;
    [NotCopied] private bool wasBoosting;
    /// <summary>
    /// Starts well in the past so that the 0.3 second gap cannot silence a crash at time zero.
    /// </summary>
    [NotCopied] private float lastCrash = -10f;

    protected override void OnStart() => car = GetComponentInParent<Torq_CarController>();

    protected override void OnUpdate()
    {
        if (car == null) return;
        if (engine != null && engine.IsActiveAndEnabled)
        {
            if (car.engineRunning && !engine.IsPlaying) engine.Play();
            else if (!car.engineRunning && engine.IsPlaying) engine.Stop();
            var dt = car.drivetrain;
            // With a range of 1000 to 7000, 4000 rpm gives 0.5 and a target pitch of 1.375. The
            // floor of 1 prevents division by zero.
            float revs = Math.Clamp((car.engineRPM - dt.minEngineRPM) / MathF.Max(1f, dt.maxEngineRPM - dt.minEngineRPM), 0f, 1.1f);
            float target = idlePitch + (redlinePitch - idlePitch) * revs;
            // Closes part of the gap each frame, about a fifth at 60 frames a second.
            engine.Pitch = MathUtil.Lerp(engine.Pitch, target, Time.DeltaTime * 12f);
            engine.Volume = 0.45f + 0.4f * Math.Clamp(car.throttleInput, 0f, 1f);
        }
        if (tyres != null && tyres.IsActiveAndEnabled)
        {
            // The handbrake squeals above 30; hard steering alone needs more than 110.
            bool squeal = car.groundedWheels > 0 && car.speed > 30f && (car.handbrakeInput > 0.5f || MathF.Abs(car.steerInput) > 0.8f && car.speed > 110f);
            if (squeal && !tyres.IsPlaying) tyres.Play();
            else if (!squeal && tyres.IsPlaying) tyres.Stop();
        }
        if (car.nosBoosting && !wasBoosting && effects != null && effects.IsActiveAndEnabled) effects.PlayOneShot(nitro, 0.8f);
        if (nitroLoop != null && nitroLoop.IsActiveAndEnabled)
        {
            if (car.nosBoosting && !nitroLoop.IsPlaying) nitroLoop.Play();
            else if (!car.nosBoosting && nitroLoop.IsPlaying) nitroLoop.Stop();
        }
        // Updated last, so the nitrous one-shot plays only on the frame boosting begins.
        wasBoosting = car.nosBoosting;
    }

    protected override void OnCollision(Collision collision)
    {
        float hit = collision.RelativeVelocity.Length();
        if (hit < 3f || Time.Now - lastCrash < 0.3f || effects == null || !effects.IsActiveAndEnabled) return;
        lastCrash = Time.Now;
        // Volume follows impact speed: 10 gives 0.5, and from 20 up it is full.
        effects.PlayOneShot(crash, Math.Clamp(hit / 20f, 0.3f, 1f));
    }
}
