/*
 * Checks how the traffic pool creates its cars, places them ahead of the camera, turns them to
 * suit lane and mode, and hides those that would overlap. Tests either call ReAlignTraffic
 * directly, to look at a single placement, or set gameStarted and step frames so that the pool
 * acts by itself. xUnit creates a new instance of the class for each test case, so no fixture is
 * shared between them.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Audio;
using Dromo.Engine.Physics;

namespace Dromo.Game.Tests.run;

[Collection(TrafficCollection.Name)]
public sealed class TrafficPoolingTests : IDisposable
{
    private TrafficFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Mode is fixed when the fixture is built, so another mode needs a new fixture. The old one is
    /// disposed first, leaving one world at a time. Call this before making a pool or template,
    /// since objects from the old fixture die with it.
    /// </summary>
    private void Use(Mode mode, DayOrNight light = DayOrNight.Day)
    {
        f.Dispose();
        f = new TrafficFixture(mode, light);
    }

    [Fact]
    public void The_pool_holds_every_template_as_often_as_its_entry_says_all_hidden_at_the_origin()
    {
        var pool = f.Pool((f.CarTemplate("Small"), 3), (f.CarTemplate("Lorry", 16f), 2));
        Assert.Equal(5, pool._trafficCars.Count);
        Assert.Equal(3, pool._trafficCars.Count(c => c.GameObject.Name.StartsWith("Small")));
        Assert.All(pool._trafficCars, c =>
        {
            Assert.False(c.GameObject.ActiveSelf);
            Assert.Equal(Vector3.Zero, c.Transform.Position);
        });
        Assert.Same(f.Camera, pool.reference);
        Assert.Same(pool, Dromo_TrafficPooling.Instance);
    }

    [Fact]
    public void Nothing_moves_before_the_run_has_started()
    {
        var pool = f.Pool((f.CarTemplate(), 4));
        f.Step(30);
        Assert.False(pool.animateNow);
        Assert.All(pool._trafficCars, c => Assert.False(c.GameObject.ActiveSelf));
        // animateNow follows this flag at once, without a frame. The single step after it must
        // move all four cars at least 100 m ahead; visibility is not asserted, since a car that
        // clips another is hidden.
        f.Controller.gameStarted = true;
        Assert.True(pool.animateNow);
        f.Step();
        Assert.All(pool._trafficCars, c => Assert.True(c.Transform.Position.Z >= 100f));
    }

    /// <summary>
    /// The camera stands at z 0, so 16 puts the car at z -16 and -326 puts it at z 326. The cases
    /// bracket the limits: between 14 and 16 m behind, and between 324 and 326 m ahead. A car
    /// within range may still roll up to 1 m in the frame.
    /// </summary>
    [Theory]
    [InlineData(16f, true)]
    [InlineData(14f, false)]
    [InlineData(-326f, true)]
    [InlineData(-324f, false)]
    public void A_car_out_of_range_of_the_camera_is_placed_again_ahead(float behindCamera, bool placedAgain)
    {
        var pool = f.Pool((f.CarTemplate(), 1));
        var car = f.StandingCar(pool, 0, 1, -behindCamera);
        f.Controller.gameStarted = true;
        f.Step();
        float z = car.Transform.Position.Z;
        if (placedAgain)
        {
            Assert.InRange(z, 100f, 299f);
            // Distances are drawn in whole metres, and with the camera at z 0 the position is
            // whole too.
            Assert.Equal(MathF.Round(z), z);
            Assert.Equal(TrafficFixture.LaneX[car.currentLine], car.Transform.Position.X);
        }
        else Assert.InRange(z, -behindCamera - 0.01f, -behindCamera + 1f);
    }

    [Fact]
    public void Placements_use_every_lane_and_every_distance_from_100_to_299_m_ahead_of_the_camera()
    {
        var pool = f.Pool((f.CarTemplate(), 1));
        var car = pool._trafficCars[0];
        // Moving the camera shows that distance is measured from it, while its height of 2 must
        // not reach the car.
        f.Camera.Position = new Vector3(0f, 2f, 1000f);
        var lanes = new HashSet<int>();
        var offsets = new HashSet<int>();
        // With even draws over 200 distances, each comes up about 15 times in 3000 rounds, so
        // missing either end is very unlikely.
        for (int i = 0; i < 3000; i++)
        {
            pool.ReAlignTraffic(car);
            var p = car.Transform.Position;
            Assert.Equal(TrafficFixture.LaneX[car.currentLine], p.X);
            Assert.Equal(0f, p.Y);
            lanes.Add(car.currentLine);
            offsets.Add((int)(p.Z - 1000f));
            // From 20 to 30 here. Staying in range over 3000 placements shows that the speed is
            // not scaled up again from its last value.
            Assert.InRange(car.maximumSpeed, TrafficFixture.TopSpeed, 1.5f * TrafficFixture.TopSpeed);
        }
        Assert.Equal([0, 1, 2, 3], lanes.Order());
        Assert.Equal(100, offsets.Min());
        Assert.Equal(299, offsets.Max());
    }

    [Theory]
    [InlineData(Mode.OneWay, -5.25f, false)]
    [InlineData(Mode.TimeAttack, -1.75f, false)]
    [InlineData(Mode.Bomb, -5.25f, false)]
    [InlineData(Mode.TwoWay, -5.25f, true)]
    [InlineData(Mode.TwoWay, -1.75f, true)]
    [InlineData(Mode.TwoWay, 0f, true)]
    [InlineData(Mode.TwoWay, 1.75f, false)]
    public void In_two_way_runs_the_left_half_faces_the_player(Mode mode, float laneX, bool facesPlayer)
    {
        Use(mode);
        var pool = f.Pool((f.CarTemplate(), 1));
        // With a single lane in the pool, whichever lane is drawn is the one under test. The case
        // at x 0 fixes the boundary: the centre counts as the left half.
        f.Lanes[0].Position = new Vector3(laneX, 0f, 0f);
        pool.lines = [f.Lanes[0]];
        var car = pool._trafficCars[0];
        pool.ReAlignTraffic(car);
        var forward = car.Transform.Forward;
        Assert.Equal(facesPlayer ? -1f : 1f, forward.Z, 4);
        f.Controller.gameStarted = true;
        f.Seconds(1f);
        Assert.True(facesPlayer ? car.rigid!.Velocity.Z < -1f : car.rigid!.Velocity.Z > 1f);
    }

    [Fact]
    public void A_car_placed_on_another_cars_look_ahead_volume_is_hidden_and_placed_again_the_next_frame()
    {
        var pool = f.Pool((f.CarTemplate(), 2));
        // One shared lane, so distance alone decides whether the two cars overlap.
        pool.lines = [f.Lanes[2]];
        var (a, b) = (pool._trafficCars[0], pool._trafficCars[1]);
        // The scripted distances are 150 for a, 158 for b and 250 for b's second try. At 8 m apart
        // the look-ahead volumes overlap, so b is hidden; the next frame moves it to 250, clear of
        // a.
        f.Random.Script(100, 300, 150, 158, 250);
        pool.ReAlignTraffic(a);
        pool.ReAlignTraffic(b);
        Assert.True(a.GameObject.ActiveSelf);
        Assert.False(b.GameObject.ActiveSelf);
        // A hidden car is no obstacle for the others.
        Assert.False(pool.CheckIfClipping(a.triggerCollider!));

        f.Controller.gameStarted = true;
        f.Step();
        Assert.True(b.GameObject.ActiveSelf);
        Assert.Equal(250f, b.Transform.Position.Z);
        Assert.False(pool.CheckIfClipping(b.triggerCollider!));
        Assert.InRange(a.Transform.Position.Z, 150f, 151f);
    }

    /// <summary>
    /// At 16 m apart, bodies 4.2 m long leave 11.8 m between them, yet the volumes still meet. A
    /// sideways shift of 3.5 m is one lane, so cars side by side in neighbouring lanes do not clip.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(16f, 0f, true)]
    [InlineData(-6f, 0f, true)]
    [InlineData(21.5f, 0f, false)]
    [InlineData(-17f, 0f, false)]
    [InlineData(0f, 3.5f, false)]
    public void Clipping_is_an_overlap_of_look_ahead_volumes(float dz, float dx, bool clips)
    {
        var pool = f.Pool((f.CarTemplate(), 2));
        var a = f.StandingCar(pool, 0, 1, 100f);
        var b = f.StandingCar(pool, 1, 1, 100f + dz);
        b.Transform.Position += new Vector3(dx, 0f, 0f);
        Assert.Equal(clips, pool.CheckIfClipping(b.triggerCollider!));
        a.GameObject.SetActive(false);
        Assert.False(pool.CheckIfClipping(b.triggerCollider!));
    }
}
