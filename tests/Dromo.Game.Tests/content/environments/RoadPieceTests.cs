/*
 * Checks the road pieces that each environment kit builds against the measurements in RoadLayout.
 * Build makes a world, a kit and its pieces for one environment index, and most tests run once for
 * each of the four. They find the parts by name below a piece and compare renderer and collider
 * bounds, which are in world space, so a part that is renamed or moved in the hierarchy fails here
 * as well. Each test disposes the world that Build made.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Physics;
using Dromo.Engine.Rendering;

namespace Dromo.Game.Tests;

public sealed class RoadPieceTests
{
    public static TheoryData<int> Environments => new() { 0, 1, 2, 3 };

    /// <summary>
    /// The pieces go into the current world's scene, so the world is made first. The caller
    /// disposes it.
    /// </summary>
    private static (World World, IEnvironmentKit Kit, GameObject[] Pieces) Build(int environment)
    {
        var world = new World();
        GameLayers.Define();
        var kit = EnvironmentKits.Create(environment);
        var pieces = kit.BuildRoadPieces(EnvironmentTestScene.Current());
        return (world, kit, pieces);
    }

    /// <summary>The length the road pool measures: the first renderer's bounds grown by every asphalt-layer renderer.</summary>
    private static Bounds MeasuredRoad(GameObject piece)
    {
        // The first renderer counts whatever its layer, so one that reached beyond the asphalt
        // would lengthen the result. Renderers on the piece's own root object are left out of the
        // growing step.
        var renderers = piece.GetComponentsInChildren<MeshRenderer>(true);
        var b = renderers[0].WorldBounds;
        foreach (var r in renderers)
            if (r.GameObject != piece && r.GameObject.Layer == GameLayers.Asphalt) b = b.Encapsulate(r.WorldBounds);
        return b;
    }

    [Theory]
    [MemberData(nameof(Environments))]
    public void Pieces_are_sixty_metres_long_and_laid_out_one_after_the_other(int environment)
    {
        var (world, _, pieces) = Build(environment);
        using (world)
        {
            Assert.InRange(pieces.Length, 2, 4);
            for (int i = 0; i < pieces.Length; i++)
            {
                var road = MeasuredRoad(pieces[i]);
                // Length and start are both checked, so neighbours meet without a gap or an
                // overlap: piece 1 must begin exactly where piece 0 ends.
                Assert.Equal(RoadLayout.PieceLength, road.Size.Z, 3);
                Assert.Equal(i * RoadLayout.PieceLength, road.Min.Z, 3);
                Assert.Equal(i * RoadLayout.PieceLength, pieces[i].Transform.Position.Z, 3);
                Assert.True(pieces[i].ActiveSelf);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Environments))]
    public void Asphalt_stays_between_the_barriers_with_a_flat_road_collider_on_top_at_zero(int environment)
    {
        var (world, _, pieces) = Build(environment);
        using (world)
            foreach (var piece in pieces)
            {
                var asphalt = piece.Transform.Find(RoadLayout.AsphaltName)!.GameObject;
                Assert.Equal(GameLayers.Asphalt, asphalt.Layer);
                var bounds = asphalt.GetComponent<MeshRenderer>()!.WorldBounds;
                // The visible asphalt may end anywhere from 7.2 to 10 m on either side of the
                // centre.
                Assert.InRange(bounds.Min.X, -10f, -7.2f);
                Assert.InRange(bounds.Max.X, 7.2f, 10f);
                var road = asphalt.GetComponent<BoxCollider>()!;
                Assert.False(road.IsTrigger);
                // Only the top of the collider is fixed, at height 0; its thickness is free.
                Assert.Equal(0f, road.Bounds.Max.Y, 4);
                // The collider must reach at least to both barriers, so that there is ground under
                // the whole width between them, however wide the visible asphalt is.
                Assert.True(road.Bounds.Min.X <= -RoadLayout.BarrierX && road.Bounds.Max.X >= RoadLayout.BarrierX);
                Assert.Equal(RoadLayout.PieceLength, road.Bounds.Size.Z, 3);
            }
    }

    [Theory]
    [MemberData(nameof(Environments))]
    public void Both_barriers_have_a_solid_collider_and_a_trigger_volume_just_inside(int environment)
    {
        var (world, _, pieces) = Build(environment);
        using (world)
            foreach (var piece in pieces)
                foreach (var (side, barrierName, triggerName) in new[] { (-1f, RoadLayout.BarrierLeftName, RoadLayout.BarrierTriggerLeftName), (1f, RoadLayout.BarrierRightName, RoadLayout.BarrierTriggerRightName) })
                {
                    var barrier = piece.Transform.Find(barrierName)!.GameObject;
                    Assert.Equal(GameLayers.Barrier, barrier.Layer);
                    var solid = barrier.GetComponent<BoxCollider>()!;
                    Assert.False(solid.IsTrigger);
                    // The side facing the road is the larger X on the left and the smaller X on
                    // the right. Negating the left one lets both be compared with the same
                    // positive distance: a left face at -8 counts as 8.
                    Assert.Equal(RoadLayout.BarrierX, side < 0 ? -solid.Bounds.Max.X : solid.Bounds.Min.X, 3);

                    var trigger = barrier.GetComponentsInChildren<BoxCollider>(true).Single(c => c.GameObject.Name == triggerName);
                    Assert.True(trigger.IsTrigger);
                    var t = trigger.Bounds;
                    // Mirrored in the same way, so inner is the edge nearer the road's centre on
                    // both sides. The trigger then fills the strip from BarrierTriggerInnerX to
                    // the face of the barrier, with no gap between.
                    float inner = side < 0 ? -t.Max.X : t.Min.X, outer = side < 0 ? -t.Min.X : t.Max.X;
                    Assert.Equal(RoadLayout.BarrierTriggerInnerX, inner, 3);
                    Assert.Equal(RoadLayout.BarrierX, outer, 3);
                    Assert.Equal(RoadLayout.PieceLength, t.Size.Z, 3);
                    Assert.Equal(RoadLayout.BarrierTriggerHeight, t.Size.Y, 3);
                    // The volume starts at road level, so with the height above its top is fixed
                    // too.
                    Assert.Equal(0f, t.Min.Y, 3);
                }
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void City_and_mountain_have_a_tunnel_with_a_trigger_over_the_road_inside_it(int environment, bool hasTunnel)
    {
        var (world, _, pieces) = Build(environment);
        using (world)
        {
            var tunnels = pieces.SelectMany(p => p.GetComponentsInChildren<BoxCollider>(true)).Where(c => c.GameObject.Name == RoadLayout.TunnelTriggerName).ToList();
            // The count covers all the pieces of the environment together: a kit has one tunnel or
            // none, not one in each piece.
            Assert.Equal(hasTunnel ? 1 : 0, tunnels.Count);
            if (!hasTunnel) return;
            var trigger = tunnels[0];
            Assert.True(trigger.IsTrigger);
            // The trigger must sit directly below the piece, because the middle of the road is
            // worked out from its parent's position.
            var piece = trigger.Transform.Parent!;
            float mid = piece.Position.Z + RoadLayout.PieceLength * 0.5f;
            // Tests a point 1.5 m above the road in the middle of each lane, halfway along the
            // piece, so a trigger that covers only some of the lanes fails.
            foreach (var lane in RoadLayout.LaneCenters)
                Assert.True(trigger.Bounds.Contains(new Vector3(lane, 1.5f, mid)), $"lane {lane} is not inside the tunnel trigger");
            Assert.True(trigger.Bounds.Size.Z > RoadLayout.PieceLength * 0.5f);
        }
    }

    [Fact]
    public void The_jungle_has_a_bridge_over_water()
    {
        var (world, kit, pieces) = Build(0);
        using (world)
        {
            // The bridge is known only by its water: a renderer that uses the kit's water material
            // must be somewhere in the pieces.
            var water = pieces.SelectMany(p => p.GetComponentsInChildren<MeshRenderer>(true))
                .Where(r => r.SharedMaterials.Contains(kit.Materials.Water)).ToList();
            Assert.NotEmpty(water);
        }
    }

    [Theory]
    [MemberData(nameof(Environments))]
    public void Each_piece_keeps_to_the_triangle_budget_in_few_renderers(int environment)
    {
        var (world, _, pieces) = Build(environment);
        using (world)
            foreach (var piece in pieces)
            {
                var renderers = piece.GetComponentsInChildren<MeshRenderer>(true);
                // A renderer without a mesh adds no triangles but still counts towards the number
                // of renderers.
                int triangles = renderers.Sum(r => r.Mesh?.TriangleCount ?? 0);
                // The lower limits matter too: they catch a piece that came out almost empty.
                Assert.InRange(triangles, 2000, 60000);
                Assert.InRange(renderers.Length, 3, 20);
                Assert.All(renderers.Where(r => r.GameObject.Layer == GameLayers.Scenery), r => Assert.True(r.IsStatic));
            }
    }

    [Fact]
    public void Markings_lie_just_above_the_asphalt_on_the_lane_lines()
    {
        var (world, _, pieces) = Build(1);
        using (world)
        {
            var mesh = pieces[0].Transform.Find(RoadLayout.AsphaltName)!.GameObject.GetComponent<MeshFilter>()!.Mesh!;
            // Paint shares a mesh with the asphalt, so it is told apart by height: vertices more
            // than 1 mm above zero count as markings.
            var raised = mesh.Positions.Where(p => p.Y > 0.001f).ToList();
            // This passes when nothing is raised; the search for each line below is what proves
            // that paint exists.
            Assert.All(raised, p => Assert.Equal(RoadLayout.MarkingLift, p.Y, 4));
            // Half a marking's width plus 1 mm for rounding. The check below adds the centre line
            // gap and another marking width, so paint set a little to the side of the nominal line
            // still counts.
            float w = RoadLayout.MarkingWidth * 0.5f + 1e-3f;
            foreach (var x in new[] { -RoadLayout.EdgeLineX, -RoadLayout.LaneWidth, 0f, RoadLayout.LaneWidth, RoadLayout.EdgeLineX })
                Assert.Contains(raised, p => MathF.Abs(p.X - x) <= w + RoadLayout.CentreLineGap + RoadLayout.MarkingWidth);
            // Lane centres are clear of paint.
            foreach (var c in RoadLayout.LaneCenters)
                Assert.DoesNotContain(raised, p => MathF.Abs(p.X - c) < 1f);
        }
    }
}
