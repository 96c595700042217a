/*
 * Exercises ParticleSystem through a World stepped at a fixed frame time, or through direct calls
 * to Play, Emit and Simulate. Each test creates its World before building an emitter, because the
 * emitter's GameObject is given no world and has to land in the one just opened. Tests that set
 * PlayOnAwake to false control emission themselves, while the others let the frame loop start
 * playback. Expected counts and positions follow from rate, burst times, lifetime and speed, with
 * ranges where frame rounding can shift a count.
 */
using System.Numerics;
using Dromo.Engine.Rendering;

namespace Dromo.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// Setup runs after AddComponent has returned, so its settings reach a component that is
    /// already attached. The caller must have opened a World first.
    /// </summary>
    private static ParticleSystem Emitter(Action<ParticleSystem>? setup = null)
    {
        var go = new GameObject("fx");
        var ps = go.AddComponent<ParticleSystem>();
        setup?.Invoke(ps);
        return ps;
    }

    private static void Run(World world, float seconds)
    {
        // Rounding comes before the cast because the quotient can land just under a whole number,
        // and truncating would lose a frame. For example, 2.1 s gives 126 frames and 0.6 s gives
        // 36.
        for (int i = 0; i < (int)MathF.Round(seconds / Dt); i++) world.Frame(Dt);
    }

    [Fact]
    public void It_plays_from_the_first_frame_after_it_is_shown_and_emits_at_its_rate()
    {
        using var world = new World();
        var ps = Emitter(p => { p.EmissionRate = 30f; p.StartLifetime = 10f; });
        // Settings made right after adding it still apply: it starts with the frame loop.
        Assert.False(ps.IsPlaying);
        Run(world, 1f);
        Assert.True(ps.IsPlaying);
        // Thirty a second for one second gives at most 30, and the 10 s lifetime means none has
        // died. The lower bound allows for the start-up frame and rounding.
        Assert.InRange(ps.ParticleCount, 28, 30);
    }

    [Fact]
    public void Bursts_fire_each_cycle_and_a_one_shot_system_stops_after_its_last_particle()
    {
        using var world = new World();
        var ps = Emitter(p =>
        {
            p.PlayOnAwake = false; p.Looping = false; p.Duration = 1f; p.EmissionRate = 0f;
            p.Bursts.Add(new ParticleBurst(0f, 50));
            p.Bursts.Add(new ParticleBurst(0.5f, 10));
            p.StartLifetime = 0.8f;
        });
        Assert.False(ps.IsPlaying);
        ps.Play();
        // Play fires the burst at time 0 at once, before any frame has run.
        Assert.Equal(50, ps.ParticleCount);
        Run(world, 0.6f);
        // At 0.6 s the second burst has fired and the first 50, with a life of 0.8 s, are still
        // alive: 50 + 10.
        Assert.Equal(60, ps.ParticleCount);
        Run(world, 1.5f);
        // The cycle ended at 1 s and the second burst, born near 0.5 s, died near 1.3 s, so by 2.1
        // s nothing is left to keep the system playing.
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        Assert.False(ps.IsAlive);
    }

    [Fact]
    public void A_looping_system_fires_its_bursts_again_every_cycle()
    {
        using var world = new World();
        var ps = Emitter(p => { p.Duration = 0.5f; p.EmissionRate = 0f; p.Bursts.Add(new ParticleBurst(0.25f, 4)); p.StartLifetime = 100f; });
        Run(world, 2.1f);
        // Bursts fall at 0.25, 0.75, 1.25 and 1.75 s, and the next at 2.25 s is not reached, so 4
        // × 4 = 16. The 100 s lifetime keeps them all countable.
        Assert.Equal(16, ps.ParticleCount);
    }

    [Fact]
    public void Particles_move_fall_with_gravity_and_die_at_their_lifetime()
    {
        using var world = new World();
        var ps = Emitter(p =>
        {
            // A box of zero size puts the particle exactly at the origin, so its later Z comes
            // from speed alone.
            p.PlayOnAwake = false; p.Shape = ParticleShape.Box; p.ShapeSize = Vector3.Zero;
            p.StartSpeed = 2f; p.GravityModifier = 1f; p.StartLifetime = 1f;
        });
        ps.Emit(1);
        ps.Simulate(0.5f);
        var p = ps.Particles[0];
        // Half a second at speed 2 gives Z = 1, and half of a 1 s life gives a normalised age of
        // 0.5.
        Assert.Equal(1f, p.Position.Z, 3);
        Assert.Equal(-ParticleSystem.Gravity * 0.5f, p.Velocity.Y, 3);
        Assert.Equal(0.5f, p.NormalizedAge, 3);
        // The total is now 1.1 s, past the 1 s lifetime.
        ps.Simulate(0.6f);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.1f)]
    [InlineData(0.25f)]
    public void Short_lived_particles_still_show_a_stream_after_frames_longer_than_their_lives(float frame)
    {
        using var world = new World();
        var ps = Emitter(p =>
        {
            // A life of 0.06 s is shorter than the 0.1 and 0.25 s frames, so survivors must have
            // been born part-way through the last frame. About 200 × 0.06 = 12 should be alive at
            // a time.
            p.EmissionRate = 200f; p.StartLifetime = 0.06f; p.StartSpeed = 10f;
            // With no angle and no radius the cone becomes a line along Z, which makes distance
            // exactly age × speed.
            p.Shape = ParticleShape.Cone; p.ConeAngle = 0f; p.ShapeRadius = 0f;
        });
        for (int i = 0; i < 4; i++) world.Frame(frame);
        Assert.True(ps.ParticleCount > 3, $"{ps.ParticleCount} particles after frames of {frame} s");
        // Spread along the stream, each as far out as its age says, none past its life.
        var z = ps.Particles.ToArray().Select(p => p.Position.Z).ToArray();
        Assert.True(z.Max() - z.Min() > 0.1f);
        foreach (var p in ps.Particles)
        {
            Assert.True(p.Age < p.Lifetime);
            Assert.Equal(p.Age * 10f, p.Position.Z, 3);
        }
    }

    [Fact]
    public void Stop_ends_emission_but_lets_live_particles_finish_unless_cleared()
    {
        using var world = new World();
        var ps = Emitter(p => { p.EmissionRate = 60f; p.StartLifetime = 1f; });
        Run(world, 0.5f);
        int live = ps.ParticleCount;
        ps.Stop();
        Run(world, 0.2f);
        // The oldest particles are about 0.7 s into a 1 s life, so some remain. Continued emission
        // would have added about 12 and broken the upper bound.
        Assert.InRange(ps.ParticleCount, 1, live);
        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void World_space_particles_stay_behind_a_moving_emitter_and_local_ones_go_with_it()
    {
        using var world = new World();
        // Zero speed and a point shape keep each particle where it was born, so only the emitter's
        // move can change the result.
        ParticleSystem Make(ParticleSimulationSpace space) => Emitter(p =>
        {
            p.PlayOnAwake = false; p.SimulationSpace = space; p.StartSpeed = 0f; p.Shape = ParticleShape.Point; p.StartLifetime = 10f;
        });
        var inWorld = Make(ParticleSimulationSpace.World);
        var inLocal = Make(ParticleSimulationSpace.Local);
        inWorld.Emit(1);
        inLocal.Emit(1);
        inWorld.Transform.Position = new Vector3(10, 0, 0);
        inLocal.Transform.Position = new Vector3(10, 0, 0);
        // SimulationToWorld brings both kinds of position into world space, so the two systems can
        // be compared alike.
        Assert.Equal(Vector3.Zero, Vector3.Transform(inWorld.Particles[0].Position, inWorld.SimulationToWorld));
        Assert.Equal(new Vector3(10, 0, 0), Vector3.Transform(inLocal.Particles[0].Position, inLocal.SimulationToWorld));
    }

    [Fact]
    public void Colour_and_size_move_to_their_end_values_over_a_life()
    {
        using var world = new World();
        var ps = Emitter(p => { p.PlayOnAwake = false; p.StartColor = Color.White; p.EndTint = new Color(1, 0, 0, 0); p.StartSize = 2f; p.EndSizeScale = 0.5f; p.StartLifetime = 2f; });
        ps.Emit(1);
        // Half of the 2 s life has passed, so tint and size scale are midway: white towards (1, 0,
        // 0, 0) gives (1, 0.5, 0.5, 0.5), and 2 × 0.75 gives a size of 1.5.
        ps.Simulate(1f);
        var c = ps.ColorOf(ps.Particles[0]);
        Assert.Equal(new Color(1f, 0.5f, 0.5f, 0.5f), c);
        Assert.Equal(1.5f, ps.SizeOf(ps.Particles[0]), 4);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        Vector3[] RunOnce()
        {
            // Each run needs a freshly seeded generator, since a shared one would carry on its
            // sequence into the second run.
            using var world = new World { Random = new Random(42) };
            var ps = Emitter(p => { p.Shape = ParticleShape.Cone; p.EmissionRate = 50f; p.StartSpeed = new FloatRange(1f, 5f); });
            Run(world, 0.5f);
            return ps.Particles.ToArray().Select(x => x.Position).ToArray();
        }
        Assert.Equal(RunOnce(), RunOnce());
    }

    [Fact]
    public void Instantiated_copies_take_the_settings_but_not_the_live_particles()
    {
        using var world = new World();
        var template = GameObject.CreateTemplate("smoke");
        var tp = template.AddComponent<ParticleSystem>();
        tp.PlayOnAwake = false;
        tp.EmissionRate = 12f;
        tp.Bursts.Add(new ParticleBurst(0.1f, 3));
        // Gives the template live particles, so that a count of zero in the copy proves they were
        // left behind.
        tp.Emit(5);
        var copy = GameObject.Instantiate(template).GetComponent<ParticleSystem>()!;
        Assert.Equal(12f, copy.EmissionRate);
        Assert.Single(copy.Bursts);
        // A shared list would let an edit to the copy's bursts change the template too.
        Assert.NotSame(tp.Bursts, copy.Bursts);
        Assert.Equal(0, copy.ParticleCount);
        Assert.False(copy.IsPlaying);
    }

    [Theory]
    [InlineData(ParticleShape.Box)]
    [InlineData(ParticleShape.Sphere)]
    [InlineData(ParticleShape.Cone)]
    [InlineData(ParticleShape.Point)]
    public void Shapes_emit_within_their_volume(ParticleShape shape)
    {
        using var world = new World();
        var ps = Emitter(p =>
        {
            p.PlayOnAwake = false; p.Shape = shape; p.ShapeSize = new Vector3(2, 4, 6); p.ShapeRadius = 1.5f; p.ConeAngle = 20f;
            p.StartSpeed = 1f; p.MaxParticles = 500;
        });
        ps.Emit(400);
        Assert.Equal(400, ps.ParticleCount);
        foreach (var p in ps.Particles)
        {
            switch (shape)
            {
                case ParticleShape.Box:
                    // ShapeSize holds full extents, so the limits are half of (2, 4, 6).
                    Assert.True(MathF.Abs(p.Position.X) <= 1f && MathF.Abs(p.Position.Y) <= 2f && MathF.Abs(p.Position.Z) <= 3f);
                    break;
                case ParticleShape.Sphere:
                    Assert.True(p.Position.Length() <= 1.5001f);
                    break;
                case ParticleShape.Cone:
                    // The cone is checked by direction, not position: no velocity may lean more
                    // than 20 degrees from Z, with a little room for rounding.
                    Assert.True(MathUtil.Angle(p.Velocity, Vector3.UnitZ) <= 20.01f);
                    break;
                default:
                    Assert.Equal(Vector3.Zero, p.Position);
                    Assert.Equal(1f, p.Velocity.Length(), 4);
                    break;
            }
        }
        // 400 + 200 would pass MaxParticles, so the count stops at 500.
        ps.Emit(200);
        Assert.Equal(500, ps.ParticleCount);
    }
}
