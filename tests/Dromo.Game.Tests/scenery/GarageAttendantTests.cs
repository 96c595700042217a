/*
 * Follows the garage attendant through her round: sitting on the car, walking to a spot, idling
 * there and choosing the next one. Garage builds her with GarageAttendantBuilder, and the tests
 * then run frames until a state appears or time runs out. Her manager, the animator and the
 * navigation agent must agree at every stage: the agent is off while she sits and on while she
 * walks.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Animation;
using Dromo.Engine.Physics;

namespace Dromo.Game.Tests.scenery;

public sealed class GarageAttendantTests : IDisposable
{
    private readonly GameFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The garage stands at the origin, so positions local to it are world positions too. Without a
    /// start point she gets the default one beside the car.
    /// </summary>
    private (WomanAnimationManager woman, Animator anim) Garage(Vector3? start = null)
    {
        var garage = new GameObject("Garage");
        var woman = new GameObject("Garage Woman", garage.Transform);
        woman.Transform.Position = start ?? new Vector3(-2.6f, 0f, 2.2f);
        var manager = GarageAttendantBuilder.Build(woman, garage.Transform);
        return (manager, woman.GetComponent<Animator>()!);
    }

    private bool RunUntil(Func<bool> done, float seconds)
    {
        // Counts 60 frames to the second, so 0.5 s allows 30 frames. A frame runs before the first
        // check, so a condition that already holds still costs one frame.
        for (int i = 0; i < seconds * 60; i++)
        {
            f.Step();
            if (done()) return true;
        }
        return false;
    }

    /// <summary>
    /// Leaves out height, so only the distance along the floor counts.
    /// </summary>
    private static float FlatDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    [Fact]
    public void She_starts_on_the_car_with_a_top_from_the_list_then_walks_to_her_spot_and_idles()
    {
        var (woman, anim) = Garage();
        f.Step();
        Assert.Equal("On The Car", anim.CurrentStateName);
        Assert.False(woman.NVA!.Enabled);
        Assert.Contains(woman.Dress!.Materials[0]!.Color, GarageWomanFigure.TopColors);

        // The limit is her time on the car plus half a second for getting up.
        Assert.True(RunUntil(() => woman.IsWalking, GarageWomanFigure.CarSeconds + 0.5f));
        Assert.True(woman.NVA.Enabled);
        var spot = woman.destinations[woman.DestinationRoute];

        Assert.True(RunUntil(() => DestinationManager.Idles.Contains(anim.CurrentStateName), 30f), "never reached an idle at the spot");
        Assert.False(woman.IsWalking);
        // A quaternion and its negative describe the same rotation, so a dot product near -1 is as
        // good as one near 1.
        Assert.True(FlatDistance(woman.Transform.Position, spot.Position) < 0.6f);
        // She faces the way the spot does.
        Assert.True(Quaternion.Dot(woman.Transform.Rotation, spot.Rotation) is > 0.999f or < -0.999f);
    }

    [Fact]
    public void After_an_idle_she_picks_another_spot_and_walks_there()
    {
        var (woman, anim) = Garage();
        Assert.True(RunUntil(() => DestinationManager.Idles.Contains(anim.CurrentStateName), 40f));
        int first = woman.DestinationRoute;

        // Allows for the phone idle, then the longest wait of 15 s, with 1 s to spare.
        Assert.True(RunUntil(() => woman.DestinationRoute != first, GarageWomanFigure.PhoneSeconds + 16f), "no new spot was picked");
        int second = woman.DestinationRoute;
        Assert.NotEqual(first, second);
        Assert.Equal(woman.destinations[second].Position, woman.WomanLiveDestination!.Position);

        // The flag alone is not enough: the agent must be on and really moving.
        Assert.True(RunUntil(() => woman.IsWalking && woman.NVA!.Enabled && woman.NVA.Velocity.Length() > 0.5f, 20f), "she did not set off");
    }

    [Fact]
    public void With_two_spots_the_next_one_is_always_the_other()
    {
        var (woman, _) = Garage();
        // Keeps spots 0 and 1, so the next must be 1 minus the current one. Forty rounds make a
        // repeated spot very likely to show up if the choice allowed one.
        woman.destinations.RemoveRange(2, woman.destinations.Count - 2);
        for (int i = 0; i < 40; i++)
        {
            int before = woman.DestinationRoute;
            // Despite its name the call picks the new spot at once; no frame runs before the
            // assert.
            woman.NextDestinationWithDelay();
            Assert.Equal(1 - before, woman.DestinationRoute);
        }
    }

    [Fact]
    public void NextDestination_waits_a_whole_number_of_seconds_from_5_to_15()
    {
        var (woman, _) = Garage();
        f.Step();
        int before = woman.DestinationRoute;
        woman.NextDestination();

        // Just under the shortest wait of 5 s, so the route must not have changed. The 10.5 s that
        // follow bring the total to 15.4 s, past the longest wait.
        f.Seconds(4.9f);
        Assert.Equal(before, woman.DestinationRoute);
        Assert.True(RunUntil(() => woman.DestinationRoute != before, 10.5f));
    }

    [Fact]
    public void At_the_table_she_sits_on_it_with_the_agent_off_and_the_phone_away()
    {
        // Starting 3 m from the table keeps the walk short enough for the 10 s limit below.
        var (woman, anim) = Garage(start: GarageAttendantBuilder.TablePosition + new Vector3(-3f, 0f, 0f));
        f.Step();
        // The route is set before SetWomanAnimStand sends her off, so the table is her target. The
        // phone is shown first, so that putting it away can be seen.
        woman.DestinationRoute = TableAnimationManager.TableSpot;
        woman.WomanPhone!.SetActive(true);
        woman.SetWomanAnimStand();

        Assert.True(RunUntil(() => anim.CurrentStateName == "On The Table", 10f));
        Assert.False(woman.NVA!.Enabled);
        Assert.False(woman.WomanPhone.ActiveSelf);
        // An exact match, not a near one: she is set onto the spot itself rather than left where
        // the walk ended.
        Assert.Equal(woman.destinations[1].Position, woman.Transform.Position);

        // As the sitting ends she gets down and heads for another spot.
        Assert.True(RunUntil(() => woman.NVA.Enabled, GarageWomanFigure.TableSeconds + 1f));
        Assert.NotEqual(TableAnimationManager.TableSpot, woman.DestinationRoute);
        Assert.Equal(0f, woman.Transform.Position.Y);
    }

    [Fact]
    public void Hidden_while_the_map_shows_she_stops_and_shown_again_she_walks_on_to_the_same_target()
    {
        var (woman, _) = Garage();
        // Waits until she is at walking pace, so that standing still after WomanOff means she was
        // stopped.
        Assert.True(RunUntil(() => woman.IsWalking && woman.NVA!.Velocity.Length() > 0.8f, 12f));
        var target = woman.WomanLiveDestination!.Position;

        woman.WomanOff();
        var where = woman.Transform.Position;
        f.Seconds(2f);
        Assert.Equal(where, woman.Transform.Position);
        // Her children are hidden one by one; her own object is not what is checked.
        Assert.All(Enumerable.Range(0, woman.Transform.ChildCount), i => Assert.False(woman.Transform.GetChild(i).GameObject.ActiveSelf));

        woman.WomanOn();
        f.Seconds(1f);
        Assert.All(Enumerable.Range(0, woman.Transform.ChildCount), i => Assert.True(woman.Transform.GetChild(i).GameObject.ActiveSelf));
        // One second of walking must bring her at least 0.5 m closer to the old target.
        Assert.True(FlatDistance(woman.Transform.Position, target) < FlatDistance(where, target) - 0.5f);
        Assert.Equal(target, woman.WomanLiveDestination.Position);
    }

    [Fact]
    public void Colliders_with_another_tag_change_nothing_at_the_spots_and_the_table()
    {
        var (woman, anim) = Garage();
        f.Step();
        var visitor = new GameObject("Visitor");
        // The body lets trigger volumes notice the visitor, and being kinematic it stays where it
        // is put. It carries no tag of its own, which is the point of the test.
        visitor.AddComponent<Rigidbody>().IsKinematic = true;
        visitor.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 1.7f, 0.4f);
        foreach (var spot in woman.destinations)
        {
            // Half the visitor's height of 1.7 m, so the box stands on the floor.
            visitor.Transform.Position = spot.Position with { Y = 0.85f };
            f.Seconds(1f);
        }
        // Far from the spots, so leaving a trigger is covered as well as entering it.
        visitor.Transform.Position = new Vector3(0f, 0.85f, 20f);
        f.Seconds(1f);

        // The visits, one second per spot and one more, have to fit into her time on the car;
        // otherwise she would walk off by herself and fail this.
        Assert.Equal("On The Car", anim.CurrentStateName);
        Assert.False(woman.WomanPhone!.ActiveSelf);
        Assert.False(woman.IsWalking);
    }
}
