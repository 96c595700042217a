using System.Numerics;

namespace Dromo.Engine.Rendering;

/// <summary>
/// Emits and moves small particles (rain streaks, sparks, smoke, an explosion) in the engine's
/// late update with the world's random source, so it runs the same headless. The renderer only
/// draws the live particles.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    public const float Gravity = 9.81f;

    [NotCopied] private Particle[] particles = [];
    [NotCopied] private int count;
    [NotCopied] private bool playing;
    [NotCopied] private bool emitting;
    [NotCopied] private float cycleTime;
    [NotCopied] private float emitCarry;
    [NotCopied] private bool autoPlayPending;

    /// <summary>Length of one emission cycle in seconds.</summary>
    public float Duration { get; set; } = 5f;
    /// <summary>Starts the cycle again when it ends; otherwise emission stops after one cycle.</summary>
    public bool Looping { get; set; } = true;
    /// <summary>Starts playing at the first frame after it is shown (settings made right after adding it still count).</summary>
    public bool PlayOnAwake { get; set; } = true;
    public int MaxParticles { get; set; } = 1000;

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;
    public List<ParticleBurst> Bursts { get; set; } = new();

    public FloatRange StartLifetime { get; set; } = new(5f);
    public FloatRange StartSpeed { get; set; } = new(5f);
    public FloatRange StartSize { get; set; } = new(1f);
    public ColorRange StartColor { get; set; } = new(Color.White);
    /// <summary>Added to every new particle's velocity (in the simulation space), for slanting rain or wind.</summary>
    public Vector3 StartVelocity { get; set; }
    /// <summary>Multiplies the colour by the end of a particle's life (alpha 0 fades it out).</summary>
    public Color EndTint { get; set; } = Color.White;
    /// <summary>Multiplies the size by the end of a particle's life.</summary>
    public float EndSizeScale { get; set; } = 1f;
    /// <summary>Multiple of gravity pulling particles down (world -y).</summary>
    public float GravityModifier { get; set; }
    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag { get; set; }

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;
    public Vector3 ShapeSize { get; set; } = Vector3.One;
    public float ShapeRadius { get; set; } = 1f;
    /// <summary>Half-angle of the cone shape, degrees.</summary>
    public float ConeAngle { get; set; } = 25f;
    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.World;

    public ParticleRenderMode RenderMode { get; set; } = ParticleRenderMode.Billboard;
    /// <summary>For stretched particles: length in metres per metre-per-second of speed.</summary>
    public float LengthScale { get; set; } = 0.05f;
    /// <summary>Added to what is behind (fire, sparks) instead of blended (rain, smoke).</summary>
    public bool Additive { get; set; }
    /// <summary>The particle picture; null draws a soft round dot.</summary>
    public Texture2D? Texture { get; set; }

    public bool IsPlaying => playing;
    public bool IsEmitting => emitting;
    /// <summary>Emitting or still has live particles.</summary>
    public bool IsAlive => emitting || count > 0;
    public int ParticleCount => count;
    /// <summary>Seconds into the current cycle.</summary>
    public float Time => cycleTime;

    /// <summary>The live particles, in the simulation space.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    public void Play()
    {
        if (playing && emitting) return;
        playing = true;
        emitting = true;
        cycleTime = 0f;
        emitCarry = 0f;
        EmitBurstsBetween(-1f, 0f);
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        autoPlayPending = false;
        playing = false;
        emitting = false;
        if (clear) Clear();
    }

    public void Clear() => count = 0;

    /// <summary>Emits particles at once, playing or not.</summary>
    public void Emit(int particleCount)
    {
        var random = GameObject.World.Random;
        for (int i = 0; i < particleCount; i++) EmitOne(random);
    }

    /// <summary>The colour of a live particle now.</summary>
    public Color ColorOf(in Particle p) => p.StartColor * Color.Lerp(Color.White, EndTint, p.NormalizedAge);

    /// <summary>The size of a live particle now.</summary>
    public float SizeOf(in Particle p) => p.StartSize * MathUtil.LerpUnclamped(1f, EndSizeScale, p.NormalizedAge);

    /// <summary>Particle positions to world space: identity for world simulation.</summary>
    public Matrix4x4 SimulationToWorld => SimulationSpace == ParticleSimulationSpace.Local ? Transform.LocalToWorld : Matrix4x4.Identity;

    /// <summary>Advances the system by a time step (called each frame with the game's delta time).</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        Age(dt);
        if (emitting) AdvanceEmission(dt);
        if (playing && !emitting && count == 0) playing = false;
    }

    protected internal override void OnShown()
    {
        RenderRegistry.For(GameObject.World).Add(this);
        autoPlayPending = true;
    }

    protected internal override void OnHidden() => RenderRegistry.For(GameObject.World).Remove(this);

    protected internal override void OnLateUpdate()
    {
        if (autoPlayPending)
        {
            autoPlayPending = false;
            if (PlayOnAwake && !playing) Play();
        }
        Simulate(GameObject.World.Time.DeltaTime);
    }

    private void AdvanceEmission(float dt)
    {
        var random = GameObject.World.Random;
        float from = cycleTime;
        float to = cycleTime + dt;
        emitCarry += EmissionRate * dt;
        int n = (int)emitCarry;
        emitCarry -= n;
        // Born through the frame, not all at its end: a long frame (a slow machine) still shows a
        // short-lived stream along its path instead of a blob at the emitter, or nothing.
        for (int i = 0; i < n; i++) EmitOne(random, dt * (n - i - 0.5f) / n);

        float duration = MathF.Max(Duration, 1e-3f);
        if (to < duration)
        {
            EmitBurstsBetween(from, to);
            cycleTime = to;
            return;
        }
        EmitBurstsBetween(from, duration);
        if (!Looping)
        {
            emitting = false;
            cycleTime = duration;
            return;
        }
        // Wrap, firing the bursts of every cycle passed (several only for very long frames).
        to -= duration;
        while (to >= duration) { EmitBurstsBetween(-1f, duration); to -= duration; }
        EmitBurstsBetween(-1f, to);
        cycleTime = to;
    }

    /// <summary>Bursts whose time lies in (from, to].</summary>
    private void EmitBurstsBetween(float from, float to)
    {
        foreach (var b in Bursts)
            if (b.Time > from && b.Time <= to) Emit(b.Count);
    }

    private void EmitOne(Random random, float bornAgo = 0f)
    {
        if (count >= MaxParticles) return;
        if (count == particles.Length) Array.Resize(ref particles, Math.Min(MaxParticles, Math.Max(16, particles.Length * 2)));

        var (pos, dir) = PickShapePoint(random);
        var velocity = dir * StartSpeed.Pick(random);
        if (SimulationSpace == ParticleSimulationSpace.World)
        {
            var t = Transform;
            pos = t.TransformPoint(pos);
            velocity = t.TransformDirection(velocity);
        }
        velocity += StartVelocity;
        float lifetime = MathF.Max(StartLifetime.Pick(random), 1e-3f);
        float age = MathF.Min(bornAgo, lifetime * 0.5f);
        particles[count++] = new Particle
        {
            Position = pos + velocity * age,
            Velocity = velocity,
            StartColor = StartColor.Pick(random),
            StartSize = StartSize.Pick(random),
            Lifetime = lifetime,
            Age = age,
        };
    }

    private (Vector3 Position, Vector3 Direction) PickShapePoint(Random random)
    {
        float R() => (float)random.NextDouble();
        switch (Shape)
        {
            case ParticleShape.Box:
                return (new Vector3(R() - 0.5f, R() - 0.5f, R() - 0.5f) * ShapeSize, Vector3.UnitZ);
            case ParticleShape.Sphere:
            {
                var d = RandomDirection(random);
                return (d * ShapeRadius * MathF.Cbrt(R()), d);
            }
            case ParticleShape.Cone:
            {
                float a = R() * MathF.Tau;
                float r = ShapeRadius * MathF.Sqrt(R());
                var p = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f);
                // Directions spread uniformly over the cone's cap.
                float cosMax = MathF.Cos(Math.Clamp(ConeAngle, 0f, 180f) * MathUtil.Deg2Rad);
                float cz = 1f - R() * (1f - cosMax);
                float sz = MathF.Sqrt(MathF.Max(0f, 1f - cz * cz));
                float b = R() * MathF.Tau;
                return (p, new Vector3(MathF.Cos(b) * sz, MathF.Sin(b) * sz, cz));
            }
            default:
                return (Vector3.Zero, RandomDirection(random));
        }
    }

    private static Vector3 RandomDirection(Random random)
    {
        float z = (float)random.NextDouble() * 2f - 1f;
        float a = (float)random.NextDouble() * MathF.Tau;
        float s = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(MathF.Cos(a) * s, MathF.Sin(a) * s, z);
    }

    private void Age(float dt)
    {
        var gravity = new Vector3(0f, -Gravity * GravityModifier * dt, 0f);
        if (SimulationSpace == ParticleSimulationSpace.Local && GravityModifier != 0f)
            gravity = Transform.InverseTransformDirection(gravity);
        float keep = Drag > 0f ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        int i = 0;
        while (i < count)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.Velocity = (p.Velocity + gravity) * keep;
            p.Position += p.Velocity * dt;
            i++;
        }
    }
}
