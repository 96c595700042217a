/*
 * Checks how the road is laid out and recycled ahead of the camera, and how the side barrier
 * treats the player and traffic. Piece builds a template, Pool hands templates to a
 * Dromo_RoadPooling and activates it, and the tests read the clones and measured lengths from its
 * roads and roadLength lists. Moving the main camera made in the constructor and stepping a frame
 * is what makes a passed piece jump forward. The barrier test needs no pool: it pushes two bodies
 * into a trigger and compares their velocities.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Physics;
using Dromo.Engine.Rendering;
using Dromo.Game;
using Dromo.Kits.Vehicles;

namespace Dromo.Game.Tests.run;

public sealed class RoadPoolingTests : IDisposable
{
    private readonly GameFixture f = new();
    private readonly Transform camera;

    public RoadPoolingTests()
    {
        var cam = new GameObject("Dromo_Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        camera = cam.Transform;
    }

    public void Dispose() => f.Dispose();

    /// <summary>A road piece with an asphalt slab of the given length (and a longer scenery part on another layer).</summary>
    private static GameObject Piece(string name, float length, float z, bool withAsphalt = true, bool rootRenderer = false)
    {
        var piece = new GameObject(name);
        piece.Transform.Position = new Vector3(0f, 0f, z);
        // The root slab is 10 m long, unlike the other parts, so a length of 10 shows that the
        // root's renderer was measured.
        if (rootRenderer) Slab(piece, 10f, 0);
        if (withAsphalt) Slab(new GameObject("Asphalt", piece.Transform) { Layer = GameLayers.Asphalt }, length, GameLayers.Asphalt);
        // The scenery is 40 m longer than the asphalt, so measuring the wrong part gives a visibly
        // wrong length.
        Slab(new GameObject("Trees", piece.Transform) { Layer = GameLayers.Scenery }, length + 40f, GameLayers.Scenery);
        return piece;
    }

    private static void Slab(GameObject go, float length, int layer)
    {
        go.Layer = layer;
        // The box is centred at half its length, so it starts at the piece's origin and runs
        // forward; pieces set one length apart therefore meet end to end.
        go.AddComponent<MeshFilter>().Mesh = new MeshBuilder().AddBox(new Vector3(0f, 0f, length / 2f), new Vector3(16f, 0.2f, length), Color.Gray).ToMesh();
        // Marked static on purpose: the first pooling test checks that the clones have lost the
        // flag, as they have to move.
        go.AddComponent<MeshRenderer>().IsStatic = true;
    }

    private Dromo_RoadPooling Pool(bool automatic, params GameObject[] templates)
    {
        // The object stays inactive until its fields are set, so the pool does not build its road
        // from unset values.
        var go = new GameObject("Road Pool", active: false);
        var pool = go.AddComponent<Dromo_RoadPooling>();
        pool.asphaltLayer = LayerMask.FromLayer(GameLayers.Asphalt);
        pool.automaticRoadLength = automatic;
        pool.roadObjects = templates.Select(t => new Dromo_RoadPoolEntry { roadObject = t }).ToArray();
        go.SetActive(true);
        return pool;
    }

    [Fact]
    public void Pieces_of_one_template_lie_one_length_apart_and_a_passed_piece_jumps_a_whole_chain()
    {
        var template = Piece("Straight", 60f, 0f);
        var pool = Pool(automatic: true, template);
        Assert.Equal(10, pool.roads.Count);
        Assert.Equal(60f, pool.roadLength[0], 3);
        // The clones start at 0, 60 and so on up to 540, so the whole chain is 10 x 60 = 600 m,
        // the distance a passed piece jumps.
        Assert.Equal(Enumerable.Range(0, 10).Select(k => 60f * k), pool.roads.Select(r => r.Transform.Position.Z));
        Assert.False(template.ActiveSelf);
        Assert.All(pool.roads, r => Assert.All(r.GetComponentsInChildren<MeshRenderer>(), m => Assert.False(m.IsStatic)));

        camera.Position = new Vector3(0f, 5f, 120.5f);
        f.Step();
        // The first piece (z 0) is more than two lengths behind: it moves 600 m on; the second (60) stays.
        Assert.Equal(600f, pool.roads[0].Transform.Position.Z, 3);
        Assert.Equal(60f, pool.roads[1].Transform.Position.Z, 3);
        Assert.Equal(new Vector3(0f, 0f, 0f), template.Transform.Position);
    }

    /// <summary>
    /// Row one is manual and gives 60, though the asphalt is 30 m long. Row two has no asphalt and
    /// measures the trees, 30 + 40 = 70. Row three has a root renderer too, and its 10 m wins over
    /// the trees.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, 60f)]
    [InlineData(true, false, false, 70f)]
    [InlineData(true, false, true, 10f)]
    public void Template_lengths_come_from_the_asphalt_or_the_manual_length(bool automatic, bool withAsphalt, bool rootRenderer, float expected)
    {
        var template = Piece("Odd", 30f, 0f, withAsphalt, rootRenderer);
        var pool = Pool(automatic, template);
        Assert.Equal(expected, pool.roadLength[0], 3);
    }

    [Fact]
    public void Several_templates_chain_in_order_each_behind_the_one_before()
    {
        var a = Piece("A", 60f, 0f);
        var b = Piece("B", 40f, 60f);
        var pool = Pool(automatic: true, a, b);
        Assert.Equal(20, pool.roads.Count);
        Assert.Equal(["A(Clone)", "B(Clone)", "A(Clone)"], pool.roads.Take(3).Select(r => r.Name));
        // Each start is the previous start plus the previous length: 0 + 60 = 60, 60 + 40 = 100,
        // 100 + 60 = 160, 160 + 40 = 200.
        Assert.Equal([0f, 60f, 100f, 160f, 200f], pool.roads.Take(5).Select(r => r.Transform.Position.Z));
    }

    [Fact]
    public void The_barrier_pushes_the_player_back_towards_the_road_and_leaves_traffic_alone()
    {
        var trigger = new GameObject("BarrierTriggerRight");
        trigger.Transform.Position = new Vector3(8.2f, 1f, 0f);
        var box = trigger.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // Centred on x 8.2 and 0.8 m wide, the trigger covers x 7.8 to 8.6, and z from -100 to
        // 100, so both bodies stay within its length during the test.
        box.Size = new Vector3(0.8f, 2f, 200f);
        trigger.AddComponent<Dromo_BarrierCollisionProtector>().collisionSide = CollisionSide.Right;

        var car = GameObject.Instantiate(GameFixture.CarTemplate("Hatch"), new Vector3(7.6f, 0.4f, 0f), Quaternion.Identity);
        car.Tag = "Player";
        // The collider objects get the tag as well as the root, so the car counts as the player
        // whichever object the trigger looks at.
        foreach (var c in car.GetComponentsInChildren<Collider>()) c.GameObject.Tag = "Player";
        var body = car.GetComponent<Rigidbody>()!;
        // There is no ground in this scene, so gravity would drop the car out of the trigger.
        body.UseGravity = false;
        var traffic = new GameObject("Traffic", active: false) { Layer = GameLayers.TrafficCar };
        traffic.Transform.Position = new Vector3(8.2f, 1f, 50f);
        var tb = traffic.AddComponent<Rigidbody>();
        tb.UseGravity = false;
        traffic.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.4f, 4f);
        traffic.SetActive(true);

        body.Velocity = new Vector3(3f, 0f, 20f);
        tb.Velocity = new Vector3(3f, 0f, 20f);
        f.Step(3);
        // Only the outward part of the velocity may go: the sideways 3 has to vanish while most of
        // the forward 20 remains.
        Assert.True(body.Velocity.X < 0.1f, $"the car still slides outwards at {body.Velocity.X}");
        Assert.True(body.Velocity.Z > 15f);
        Assert.Equal(3f, tb.Velocity.X, 2);
    }
}
