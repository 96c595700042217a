/*
 * Tests the player car's rules: near misses, crashes and lives, the slowed last crash, the bomb
 * and time-attack modes, and putting a stray car back. The constructor builds the dashboard, road,
 * controller and a car copied from a template, and steps the world twice before it listens to the
 * static events. Tests then either call the handler's methods directly or set its state and let
 * the fixture run time on. What the events report is collected as text, so order and count can be
 * compared in one assertion.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Physics;
using Dromo.Game;
using Dromo.Kits.Vehicles;

namespace Dromo.Game.Tests.run;

public sealed class PlayerHandlerTests : IDisposable
{
    private readonly GameFixture f = new();
    private readonly Dromo_GamePlayHandler controller;
    private readonly Dromo_PlayerHandler player;
    private readonly List<string> events = new();
    private readonly Action<Dromo_PlayerHandler, int, Side> nearMiss;
    private readonly Action<Dromo_PlayerHandler> died;

    public PlayerHandlerTests()
    {
        // The dashboard, road and controller are created before the car, so they are in the scene
        // when the player handler starts.
        new GameObject(Dromo_PlayerHandler.GameplayCanvasName).AddComponent<Torq_UIDashboardDisplay>();
        new GameObject("Road").AddComponent<Dromo_RoadPooling>();
        // Kept inactive until playerCars is assigned, so the controller does not wake without it.
        var c = new GameObject("Controller", active: false);
        controller = c.AddComponent<Dromo_GamePlayHandler>();
        controller.playerCars = new Dromo_PlayerCars();
        c.SetActive(true);
        var template = GameFixture.CarTemplate("Hatch");
        template.AddComponent<Dromo_PlayerHandler>();
        var car = GameObject.Instantiate(template, new Vector3(1.8f, 0.5f, 0f), Quaternion.Identity);
        player = car.GetComponent<Dromo_PlayerHandler>()!;
        f.Step(2);
        // The gain and side go into the text, so one entry such as "miss Left 100" checks both.
        nearMiss = (_, gain, side) => events.Add($"miss {side} {gain}");
        died = _ => events.Add("died");
        Dromo_PlayerHandler.OnNearMiss += nearMiss;
        Dromo_PlayerHandler.OnPlayerDied += died;
    }

    public void Dispose()
    {
        // The events are static and outlive the test, so these two handlers must be taken off or
        // they would go on recording for later players.
        Dromo_PlayerHandler.OnNearMiss -= nearMiss;
        Dromo_PlayerHandler.OnPlayerDied -= died;
        f.Dispose();
    }

    /// <summary>
    /// A collider on the traffic layer, 1.8 m wide: with its centre 1.9 m to the side, its near
    /// face is 1 m from the centre of mass. SyncTransforms makes the new position visible to ray
    /// casts without a world step, and is needed again after each move.
    /// </summary>
    private GameObject TrafficBox(Vector3 at)
    {
        var box = new GameObject("Traffic 7") { Layer = GameLayers.TrafficCar };
        box.Transform.Position = at;
        box.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.5f, 4f);
        Physics.SyncTransforms();
        return box;
    }

    /// <summary>
    /// The threshold is exclusive: 61 earns the near miss and exactly 60 does not, though in both
    /// cases the car is tracked by name and released.
    /// </summary>
    [Theory]
    [InlineData(61f, 1)]
    [InlineData(60f, 0)]
    public void A_car_alongside_counts_one_near_miss_when_it_leaves_the_ray_and_only_above_the_threshold(float speed, int expected)
    {
        var p = player.carController!.COM!.Position;
        var box = TrafficBox(p + new Vector3(-1.9f, 0f, 0f));
        player.speed = speed;
        // Repeated checks beside the same car only remember its name; the miss is counted once the
        // ray has lost it.
        for (int i = 0; i < 5; i++) player.CheckNearMiss();
        Assert.Equal(0, player.nearMisses);
        Assert.Equal("Traffic 7", player.currentTrafficCarNameLeft);
        box.Transform.Position = p + new Vector3(-1.9f, 0f, -20f);
        Physics.SyncTransforms();
        player.CheckNearMiss();
        // A second check with nothing alongside shows that the same pass is not counted twice.
        player.CheckNearMiss();
        Assert.Equal(expected, player.nearMisses);
        Assert.Null(player.currentTrafficCarNameLeft);
        if (expected == 1) Assert.Equal(["miss Left 100"], events);
    }

    [Fact]
    public void Near_miss_gains_grow_with_the_combo_and_cap_at_two_thousand()
    {
        var gains = new List<int>();
        Dromo_PlayerHandler.OnNearMiss += (_, g, _) => gains.Add(g);
        player.speed = 100f;
        var p = player.carController!.COM!.Position;
        var box = TrafficBox(p + new Vector3(1.9f, 0f, 0f));
        // Each round is one complete pass: alongside, check, 50 m ahead, check. The world is not
        // stepped in between, so no game time passes in which the combo could lapse, and 31 passes
        // give a combo of 31.
        for (int i = 0; i < 31; i++)
        {
            box.Transform.Position = p + new Vector3(1.9f, 0f, 0f);
            Physics.SyncTransforms();
            player.CheckNearMiss();
            box.Transform.Position = p + new Vector3(1.9f, 0f, 50f);
            Physics.SyncTransforms();
            player.CheckNearMiss();
        }
        Assert.Equal([100, 133, 200], gains.Take(3));
        Assert.Equal(2000, gains[^1]);
        Assert.Equal(31, player.maxCombo);
    }

    /// <summary>
    /// Hits 0.1 s apart count as one crash and leave one life; hits 1 s apart count as two and end
    /// the run. The last life is not counted down: carLife stays at 1 and gameOver marks the end,
    /// so livesLeft is compared only in the first case.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1, false)]
    [InlineData(1.0f, 0, true)]
    public void Two_crashes_close_together_cost_one_life_and_far_apart_two(float gap, int livesLeft, bool ended)
    {
        controller.gameStarted = true;
        var hit = new Vector3(0, 0, -12f);
        player.HandleImpact(hit, -Vector3.UnitZ, -Vector3.UnitZ, GameLayers.TrafficCar);
        f.Seconds(gap);
        player.HandleImpact(hit, -Vector3.UnitZ, -Vector3.UnitZ, GameLayers.TrafficCar);
        // Waits out the slowed beat as well, because the car freezes and the death is reported
        // only after it.
        f.Seconds(0.5f + Dromo_PlayerHandler.LastCrashBeatSeconds);
        Assert.Equal(ended ? 1 : livesLeft, player.carLife);
        Assert.Equal(ended, player.gameOver);
        Assert.Equal(ended, player.rigid!.IsKinematic);
        Assert.Equal(ended ? 1 : 0, events.Count(e => e == "died"));
    }

    [Theory]
    [InlineData(GameLayers.Barrier, 30f)]
    [InlineData(GameLayers.TrafficCar, 3f)]
    [InlineData(GameLayers.TrafficCar, 0f)]
    public void Barriers_and_soft_or_vertical_hits_never_cost_a_life(int layer, float speed)
    {
        // On the last life a single counted hit would end the run, so a wrongly accepted hit shows
        // up in gameOver.
        player.carLife = 1;
        // Speed 0 stands for a drop onto a car: all of the 20 m/s is along the car's up axis.
        var normal = -Vector3.UnitZ;
        player.HandleImpact(new Vector3(0, speed == 0f ? -20f : 0f, -speed), normal, normal, layer);
        f.Seconds(0.5f);
        Assert.Equal(1, player.carLife);
        Assert.False(player.gameOver);
    }

    [Fact]
    public void The_last_life_ends_the_run_once_even_when_the_car_keeps_hitting()
    {
        player.carLife = 1;
        var hit = new Vector3(0, 0, -15f);
        player.HandleImpact(hit, -Vector3.UnitZ, -Vector3.UnitZ, GameLayers.TrafficCar);
        // Hits arrive in the same instant, during the beat and after the run has ended; together
        // they may report only one death.
        player.HandleImpact(hit, -Vector3.UnitZ, -Vector3.UnitZ, GameLayers.TrafficCar);
        f.Seconds(0.3f);
        player.HandleImpact(hit, -Vector3.UnitZ, -Vector3.UnitZ, GameLayers.TrafficCar);
        f.Seconds(Dromo_PlayerHandler.LastCrashBeatSeconds);
        player.HandleImpact(hit, -Vector3.UnitZ, -Vector3.UnitZ, GameLayers.TrafficCar);
        f.Seconds(1f);
        Assert.Equal(["died"], events);
        Assert.False(player.carController!.canControl);
    }

    [Fact]
    public void The_last_life_crash_slows_the_world_for_a_beat_before_the_car_freezes()
    {
        controller.gameStarted = true;
        player.carLife = 1;
        player.HandleImpact(new Vector3(0, 0, -15f), -Vector3.UnitZ, -Vector3.UnitZ, GameLayers.TrafficCar);
        // One step into the beat the world is slowed, but the car still moves and nobody has been
        // told of the death.
        f.Step();
        Assert.Equal(Dromo_PlayerHandler.LastCrashTimeScale, f.World.Time.TimeScale);
        Assert.False(player.rigid!.IsKinematic);
        Assert.Empty(events);

        f.Seconds(Dromo_PlayerHandler.LastCrashBeatSeconds * 0.5f);
        Assert.Equal(Dromo_PlayerHandler.LastCrashTimeScale, f.World.Time.TimeScale);

        // The second half of the beat plus a 0.05 s margin; only then do normal time, the frozen
        // car and the event arrive.
        f.Seconds(Dromo_PlayerHandler.LastCrashBeatSeconds * 0.5f + 0.05f);
        Assert.Equal(1f, f.World.Time.TimeScale);
        Assert.True(player.rigid.IsKinematic);
        Assert.Equal(["died"], events);
    }

    [Fact]
    public void A_pause_taken_during_the_last_crash_beat_keeps_the_world_stopped()
    {
        controller.gameStarted = true;
        player.carLife = 1;
        player.HandleImpact(new Vector3(0, 0, -15f), -Vector3.UnitZ, -Vector3.UnitZ, GameLayers.TrafficCar);
        f.Step();
        // Stands in for a pause during the beat. The beat must still run out and freeze the car at
        // scale 0, but must not put the scale back to 1.
        f.World.Time.TimeScale = 0f;
        f.Seconds(Dromo_PlayerHandler.LastCrashBeatSeconds + 0.1f);
        Assert.Equal(0f, f.World.Time.TimeScale);
        Assert.True(player.rigid!.IsKinematic);
    }

    [Fact]
    public void The_speed_bomb_stays_full_until_armed_then_drains_below_eighty()
    {
        controller.mode = Mode.Bomb;
        controller.gameStarted = true;
        var body = player.rigid!;
        // Sets the velocity again before each step, so that drag or the engine cannot pull the car
        // off the wanted speed. The division by 3.6 turns km/h into m/s.
        void Drive(float kmh, float seconds)
        {
            for (int i = 0; i < (int)(seconds / GameFixture.Dt); i++)
            {
                body.Velocity = new Vector3(0, 0, kmh / 3.6f);
                f.Step();
            }
        }
        // Below eighty but not yet armed: a full second at 50 km/h costs nothing. The short run at
        // 95 then arms the bomb.
        Drive(50f, 1f);
        Assert.Equal(100f, player.bombHealth);
        Assert.False(player.bombTriggered);
        Drive(95f, 0.1f);
        Assert.True(player.bombTriggered);
        Assert.Equal(100f, player.bombHealth);
        Drive(50f, 1f);
        // One second at 50 km/h drains about ten points; the range allows for the speed reading
        // lagging the body by a few steps.
        Assert.InRange(player.bombHealth, 89f, 91.5f);
    }

    [Fact]
    public void Time_attack_stops_at_zero_and_ends_the_run()
    {
        controller.mode = Mode.TimeAttack;
        controller.gameStarted = true;
        // Far less than the 0.3 s that is run, so the clock has to stop at exactly 0 instead of
        // going negative, and the run must end once.
        player.timeLeft = 0.05f;
        f.Seconds(0.3f);
        Assert.Equal(0f, player.timeLeft);
        Assert.True(player.gameOver);
        Assert.Equal(["died"], events);
    }

    [Fact]
    public void A_stopped_or_strayed_car_is_put_back_ten_metres_on_rolling()
    {
        controller.gameStarted = true;
        player.speed = 0f;
        // The car stands still 12 m off the centre line. It is put back at x 0, 2 m up and at z
        // 310, with 20 m/s (72 km/h) forward and no spin.
        player.Transform.Position = new Vector3(12f, 0.5f, 300f);
        player.CheckStatus();
        Assert.Equal(new Vector3(0f, 2f, 310f), player.Transform.Position);
        Assert.Equal(new Vector3(0f, 0f, 20f), player.rigid!.Velocity);
        Assert.Equal(Vector3.Zero, player.rigid.AngularVelocity);
    }
}
