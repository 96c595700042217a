/*
 * Runs a real level and checks what the player sees and hears during a run: flames, speed streaks,
 * sparks, camera kicks, edge flashes, the last-crash shade and the bomb's blast. Each test calls
 * Start for an empty road, brings the car to a state with Drive (real keys) or Hold (forced
 * speed), triggers one event and reads the effect objects. It then usually runs on to see the
 * effect end. Crashes and near misses are raised by hand, since the traffic has been cleared.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Input;
using Dromo.Engine.Rendering;
using Dromo.Engine.UI;
using Dromo.Game;

namespace Dromo.Game.Tests.content.level;

/// <summary>The run's effects in a real level with the real car: nitrous, speed, crashes, near misses and the bomb's blast.</summary>
public sealed class RunEffectsTests : IDisposable
{
    private readonly RealLevel level = new();

    public void Dispose() => level.Dispose();

    private Dromo_CarCamera Camera => level.World.Find(Dromo_CarCamera.ObjectName)!.GetComponent<Dromo_CarCamera>()!;
    private RunEffects Effects => level.World.FindFirstOfType<RunEffects>()!;
    private float FieldOfView => Camera.GetComponent<Camera>()!.FieldOfView;

    /// <summary>
    /// The nitrous flag is saved under the name of the spawned car, clone suffix included, and must
    /// be stored before the load. Traffic goes before the start wait, so no stray car can add a
    /// crash or near miss of its own.
    /// </summary>
    private void Start(bool nitrous = false, Mode mode = Mode.OneWay)
    {
        if (nitrous) level.Game.Prefs.Store.SetBool(PrefsKeys.NOS("car00(Clone)"), true);
        level.Load(environment: 0, mode: mode);
        level.ClearTraffic();
        level.UntilStarted();
    }

    [Fact]
    public void Nitrous_burns_with_flames_its_own_sound_and_a_wider_view_and_stops_when_let_go()
    {
        Start(nitrous: true);
        level.Drive(3f, () => [Key.Up]);
        // Taken at full throttle without nitrous, so the later comparisons measure the boost
        // rather than the difference from standing still.
        float cruising = FieldOfView;
        var flame = level.Car.GetComponentInChildren<NitrousFlame>()!;
        var hiss = level.Car.GetComponentInChildren<Dromo_CarAudio>()!.nitroLoop!;
        Assert.False(flame.Burning);

        level.Drive(1.5f, () => [Key.Up, Key.LeftShift]);
        Assert.True(level.Car.nosBoosting);
        Assert.True(flame.Burning);
        Assert.All(flame.flames, f => Assert.True(f.ParticleCount > 0));
        // The flames leave the pipes backwards.
        var tail = level.Car.Transform.Position.Z - level.Car.GetComponent<CarModel>()!.Info!.Length * 0.4f;
        // The limit lies 0.4 of the car's length behind its position: for a car 5 m long, each
        // flame must sit more than 2 m back.
        Assert.All(flame.flames, f => Assert.True(f.Transform.Position.Z < tail));
        Assert.True(hiss.IsPlaying);
        Assert.True(FieldOfView > cruising + 5f, $"the view went from {cruising:F1} to {FieldOfView:F1} degrees");

        level.Drive(1.5f, () => [Key.Up]);
        Assert.False(flame.Burning);
        Assert.False(hiss.IsPlaying);
        // The view need not return exactly to the cruising figure, because it also widens with
        // speed and the car may now be faster than before the boost.
        Assert.True(FieldOfView < cruising + 4f);
    }

    [Fact]
    public void Without_nitrous_shift_lights_nothing()
    {
        Start();
        level.Drive(2f, () => [Key.Up, Key.LeftShift]);
        Assert.False(level.Car.GetComponentInChildren<NitrousFlame>()!.Burning);
        Assert.False(level.Car.GetComponentInChildren<Dromo_CarAudio>()!.nitroLoop!.IsPlaying);
    }

    /// <summary>Holds the car straight down the lane at a speed for a while.</summary>
    private void Hold(float kmh, float seconds)
    {
        var car = level.Car;
        for (int i = 0; i < (int)(seconds / RealLevel.Dt); i++)
        {
            // Rewritten each frame so that drag, engine and steering cannot change the speed; 120
            // km/h becomes 33.3 m/s. The vertical part is kept, so the car still settles on the
            // road by physics.
            car.Rigidbody!.Velocity = new Vector3(0f, car.Rigidbody.Velocity.Y, kmh / 3.6f);
            car.Rigidbody.AngularVelocity = Vector3.Zero;
            car.Transform.Rotation = Quaternion.Identity;
            level.Step();
        }
    }

    [Fact]
    public void At_speed_the_view_opens_and_streaks_rush_past_at_the_road_sides_clear_of_the_car()
    {
        Start();
        Hold(80f, 3f);
        var streaks = Effects.streaks!;
        // No streaks at 80 and more than ten at 220 put the speed at which they begin somewhere
        // between the two.
        Assert.Equal(0, streaks.ParticleCount);
        float slow = FieldOfView;

        Hold(220f, 3f);
        Assert.True(streaks.ParticleCount > 10, $"{streaks.ParticleCount} streaks at 220 km/h");
        float x = level.Car.Transform.Position.X;
        foreach (var p in streaks.Particles)
        {
            // Measured from the car's centre line, so a streak must keep over 3.5 m away on either
            // side.
            Assert.True(MathF.Abs(p.Position.X - x) > 3.5f, $"a streak at x {p.Position.X:F1} crosses the car at {x:F1}");
            // The car drives towards positive Z, so a negative speed carries the streaks back past
            // it.
            Assert.True(p.Velocity.Z < 0f);
        }
        Assert.True(FieldOfView > slow + 4f, $"{slow:F1} degrees at 80 km/h, {FieldOfView:F1} at 220");
    }

    [Fact]
    public void A_crash_into_traffic_throws_sparks_where_it_hit_and_jolts_the_camera_for_a_moment()
    {
        Start();
        Hold(120f, 2f);
        // Off centre on purpose, 0.8 m to the side and 2 m ahead, so sparks thrown from the car's
        // own position would fail the 1.5 m check below.
        var hit = level.Car.Transform.Position + new Vector3(0.8f, 0.6f, 2f);
        level.Player.HandleImpact(new Vector3(0f, 0f, -18f), Vector3.UnitZ, Vector3.UnitZ, GameLayers.TrafficCar, hit);
        level.Step();
        var sparks = Effects.sparks!;
        Assert.True(sparks.ParticleCount > 20);
        Assert.All(sparks.Particles.ToArray(), p => Assert.True(Vector3.Distance(p.Position, hit) < 1.5f));
        Assert.True(Camera.KickLeft > 0.4f);

        Hold(120f, 1.2f);
        Assert.Equal(0f, Camera.KickLeft);
        Assert.Equal(0, sparks.ParticleCount);

        // A barrier costs nothing and throws nothing.
        level.Player.HandleImpact(new Vector3(0f, 0f, -18f), Vector3.UnitX, Vector3.UnitX, GameLayers.Barrier, hit);
        level.Step();
        Assert.Equal(0, sparks.ParticleCount);
        Assert.Equal(0f, Camera.KickLeft);
    }

    [Theory]
    [InlineData(Side.Left)]
    [InlineData(Side.Right)]
    public void A_near_miss_whooshes_and_flashes_the_edge_of_its_side(Side side)
    {
        Start();
        Hold(120f, 1f);
        // Raises the static event directly, so only its listeners are tested, not the detection of
        // a near miss.
        Dromo_PlayerHandler.OnNearMiss?.Invoke(level.Player, 100, side);
        level.Step();
        var (near, far) = side == Side.Left ? (Effects.cueLeft!, Effects.cueRight!) : (Effects.cueRight!, Effects.cueLeft!);
        Assert.True(near.GameObject.ActiveInHierarchy && near.Color.A > 0.5f);
        Assert.False(far.GameObject.ActiveInHierarchy);
        Assert.True(Effects.sfx!.IsPlaying);
        // A negative pan is the left speaker, so the sign must match the side that was passed.
        Assert.Equal(side == Side.Left ? -1 : 1, MathF.Sign(Effects.sfx.PanStereo));

        Hold(120f, 0.6f);
        Assert.False(near.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_last_lifes_crash_closes_the_screen_in_dark_for_its_slowed_beat_only()
    {
        Start();
        Hold(120f, 1f);
        var shade = Effects.lastCrashShade;
        Assert.Equal(4, shade.Length);
        Assert.All(shade, band => Assert.False(band.GameObject.ActiveInHierarchy));

        // With a single life left, the next traffic impact is the one that starts the slowed beat.
        level.Player.carLife = 1;
        var hit = level.Car.Transform.Position + new Vector3(0f, 0.6f, 2f);
        level.Player.HandleImpact(new Vector3(0f, 0f, -18f), Vector3.UnitZ, Vector3.UnitZ, GameLayers.TrafficCar, hit);
        level.Seconds(0.1f);
        Assert.True(level.Player.InLastCrashBeat);
        Assert.Equal(Dromo_PlayerHandler.LastCrashTimeScale, level.World.Time.TimeScale);
        // Seconds steps a fixed number of frames whatever the time scale, so the slowed world does
        // not lengthen these waits.
        level.Seconds(0.3f);
        Assert.All(shade, band => Assert.True(band.GameObject.ActiveInHierarchy && band.Color.A > 0.9f));

        // The beat's full length plus 0.6 s leaves time for the shade to clear as well.
        level.Seconds(Dromo_PlayerHandler.LastCrashBeatSeconds + 0.6f);
        Assert.False(level.Player.InLastCrashBeat);
        Assert.All(shade, band => Assert.False(band.GameObject.ActiveInHierarchy));
    }

    [Fact]
    public void The_speed_bomb_goes_off_with_a_blast_a_flash_and_a_kick_not_a_cut()
    {
        Start(mode: Mode.Bomb);
        Hold(120f, 1f);
        // The bomb must be armed by the fast stretch first; the slow one below then uses up its
        // health.
        Assert.True(level.Player.bombTriggered);
        // Nearly spent, so 0.3 s at 30 km/h is enough to end the run.
        level.Player.bombHealth = 0.5f;
        Hold(30f, 0.3f);
        Assert.True(level.Player.gameOver);
        var blast = level.World.Find("Explosion(Clone)");
        Assert.NotNull(blast);
        Assert.True(blast!.GetComponentsInChildren<ParticleSystem>().Sum(p => p.ParticleCount) > 50);
        Assert.True(Effects.flash!.GameObject.ActiveInHierarchy);
        // Charring shows as a low sum of the three channels: 0.1 each gives 0.3 and passes, while
        // 0.2 each already reaches the 0.6 limit.
        var paint = level.Car.GetComponent<CarModel>()!.Body!.GetSharedMaterial(CarModel.PaintSlot)!.Color;
        Assert.True(paint.R + paint.G + paint.B < 0.6f, $"the car's paint {paint} is not charred");
        Assert.True(Camera.KickLeft > 0.3f);
        // The car and the blast stay in view behind the flash: the camera holds, it does not cut away.
        var cam = Camera.GetComponent<Camera>()!;
        var v = cam.WorldToViewportPoint(blast.Transform.Position);
        // Viewport coordinates run from 0 to 1 across the picture, and a positive Z means the
        // point lies in front of the camera.
        Assert.InRange(v.X, 0.1f, 0.9f);
        Assert.InRange(v.Y, 0.05f, 0.9f);
        Assert.True(v.Z > 0f);

        // The results come up over it only after a beat.
        var results = level.World.Find(Dromo_PlayerHandler.GameoverCanvasName)!.Transform.GetChild(1).GameObject;
        // The results object is active at once but almost transparent; its alpha, not its active
        // state, holds it back.
        Assert.True(results.ActiveInHierarchy);
        Assert.True(results.GetComponent<CanvasGroup>()!.Alpha < 0.05f);

        level.Seconds(1.2f);
        Assert.False(Effects.flash.GameObject.ActiveInHierarchy);
        Assert.Equal(1f, results.GetComponent<CanvasGroup>()!.Alpha);
    }
}
