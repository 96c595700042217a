/*
 * Checks the map's ground as numbers, as meshes and as the built scene. The height, tint and road
 * tests call static functions with no scene, while the mesh budget and the water need a
 * GameFixture, made before the map is built, to run frames. Places are given in degrees and turned
 * into map coordinates by MapProjection, the space in which outlines, pins and roads are compared.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Rendering;

namespace Dromo.Game.Tests.missions;

/// <summary>The map's land in relief, its moving seas, roads and landmarks, as the real map builds them.</summary>
public sealed class MapReliefTests
{
    /// <summary>
    /// Longitude comes first, then latitude; swapping them gives another place without any error.
    /// </summary>
    private static Vector2 At(float lon, float lat) => MapProjection.ToMap(new Vector2(lon, lat));

    [Fact]
    public void Mountains_rise_where_the_provinces_have_them_and_the_desert_and_the_coast_lie_low()
    {
        float alborz = MapRelief.Height(At(52.1f, 35.95f));
        float zagros = MapRelief.Height(At(50.6f, 31.6f));
        float binalud = MapRelief.Height(At(58.7f, 36.35f));
        float kavir = MapRelief.Height(At(54.6f, 34.55f));
        float gulfShore = MapRelief.Height(At(51.6f, 28.3f));
        float plateau = MapRelief.Height(At(55.5f, 33.7f));
        // The bounds are loose on purpose of shape: ranges must pass 0.2 and the low places stay
        // well under it, so heights can be tuned without touching the test. Only the point out in
        // the Gulf must be exactly 0.
        foreach (var peak in new[] { alborz, zagros, binalud }) Assert.True(peak > 0.2f, $"a range stands {peak:0.00} high");
        Assert.True(kavir < 0.01f);
        Assert.True(gulfShore < 0.08f);
        Assert.True(plateau < 0.1f);
        Assert.Equal(0f, MapRelief.Height(At(52f, 26f)));
        // Snow on the Alborz, salt on the Kavir: their ground is lighter than the province's own colour.
        var land = ProvinceOutlines.Semnan.Color;
        Assert.True(Brightness(MapRelief.Tint(At(52.1f, 35.95f), land)) > Brightness(land));
        Assert.True(Brightness(MapRelief.Tint(At(54.6f, 34.55f), land)) > Brightness(land));
    }

    /// <summary>
    /// A plain sum of the channels without alpha, good enough to tell which of two colours is
    /// lighter.
    /// </summary>
    private static float Brightness(Color c) => c.R + c.G + c.B;

    [Fact]
    public void Each_province_is_covered_by_its_relief_whole_facing_up_without_spilling_over_and_with_few_triangles()
    {
        foreach (var province in ProvinceOutlines.Provinces.Concat(ProvinceOutlines.Neighbours))
        {
            var outline = province.MapPoints;
            var b = new MeshBuilder();
            // The colour function is constant because only the shape is examined here.
            ReliefMesher.AddRelief(b, outline, IranMapBuilder.RegionHeight, _ => province.Color);
            var mesh = b.ToMesh();
            var positions = mesh.Positions;
            var indices = mesh.GetIndices(0);
            float area = 0f;
            for (int t = 0; t < indices.Length; t += 3)
            {
                var p = positions[indices[t]]; var q = positions[indices[t + 1]]; var r = positions[indices[t + 2]];
                // Half the cross product of two edges in the XZ plane, so slopes do not add to it.
                // Corners (0,0), (2,0) and (0,1) give |2·1 - 0·0| · 0.5 = 1.
                area += MathF.Abs((q.X - p.X) * (r.Z - p.Z) - (r.X - p.X) * (q.Z - p.Z)) * 0.5f;
                var centre = new Vector2(p.X + q.X + r.X, p.Z + q.Z + r.Z) / 3f;
                Assert.True(MapProjection.Contains(outline, centre), $"a facet of {province.Name} lies outside it at {centre}");
                // Only the normal at the facet's first corner is read.
                Assert.True(mesh.Normals[indices[t]].Y > 0f, $"a facet of {province.Name} faces down");
            }
            // SignedArea is halved because it yields twice the area, and its sign depends on the
            // winding of the outline.
            float expected = MathF.Abs(PolygonTriangulator.SignedArea(outline)) * 0.5f;
            // Gaps make the sum too small and overlaps make it too large. Together with the check
            // on centres this shows that the relief covers the outline once, within half a
            // percent.
            Assert.InRange(area, expected * 0.995f, expected * 1.005f);
            Assert.True(mesh.TriangleCount < 2000, $"{province.Name} takes {mesh.TriangleCount} triangles");
        }
    }

    [Fact]
    public void The_whole_map_stays_a_modest_mesh_with_its_land_under_one_material()
    {
        using var game = new GameFixture();
        var map = IranMapBuilder.Build(Vector3.Zero, active: true);
        // The frames let each pin settle on the mark of its state before the triangles are
        // counted.
        game.Step(2);
        // What shows: the land, and every pin with the one mark of its state.
        var renderers = map.Root.GetComponentsInChildren<MeshRenderer>();
        // A mesh shared by many renderers counts once for each of them, since the limit is on what
        // is drawn.
        int triangles = renderers.Sum(r => r.GetComponent<MeshFilter>()!.Mesh!.TriangleCount);
        Assert.True(triangles < 60000, $"the map shows {triangles} triangles");
        // Markers of unavailable provinces sit under the same parent but are left out by their
        // tag, so that only ground materials are compared.
        var land = map.Root.Transform.Find("Provinces")!.GameObject.GetComponentsInChildren<MeshRenderer>()
            .Where(r => r.GameObject.Tag != MapCameraManager.UnavailablePinTag).Select(r => r.SharedMaterial).Distinct().ToList();
        Assert.Single(land);
        Assert.Same(land[0], map.Root.Transform.Find("Roads")!.GameObject.GetComponent<MeshRenderer>()!.SharedMaterial);
        // Pins share their meshes.
        Assert.Single(map.Pins.Select(p => p.Transform.GetChild(1).GetChild(0).GetComponent<MeshFilter>()!.Mesh).Distinct());
    }

    [Fact]
    public void The_seas_move()
    {
        using var game = new GameFixture();
        var map = IranMapBuilder.Build(Vector3.Zero, active: true);
        var water = map.Root.GetComponentInChildren<MapWater>()!;
        Assert.NotNull(water.water!.MainTexture);
        // Vector2 is a value type, so this keeps the old offset while the water moves on.
        var before = water.water.MainTextureOffset;
        game.Seconds(1f);
        var after = water.water.MainTextureOffset;
        Assert.True(Vector2.Distance(before, after) > 0.02f);
    }

    [Fact]
    public void Roads_join_every_pin_of_a_province_to_its_capital()
    {
        var catalogue = MissionPinCatalogue.Instance;
        var places = PinLayout.Lay(catalogue, IranMapBuilder.PinFootHeight).Pins;
        // Laid places keep the catalogue's order, so index k pairs a place with the city name of
        // the same pin.
        var pins = places.Select((p, k) => (p, ProvinceOutlines.Of(catalogue.pins[k].cityName))).ToList();
        var roads = MapRoads.Network(pins);
        Assert.Equal(pins.Count, roads.Count);
        foreach (var province in ProvinceOutlines.Provinces)
        {
            // Walk the roads from the capital: every pin of the province is reached.
            var reached = new HashSet<Vector2> { province.MapCapital };
            // Roads come in no promised order, so the list is gone through again until a whole
            // pass reaches nothing new.
            bool grew = true;
            while (grew)
            {
                grew = false;
                // A road helps only when exactly one end is reached; the other end is then added.
                // Ends are matched by exact coordinates, so roads must reuse the very points of
                // the pins and capitals.
                foreach (var (a, b) in roads)
                    if (reached.Contains(a) ^ reached.Contains(b)) grew = reached.Add(reached.Contains(a) ? b : a) || grew;
            }
            Assert.All(pins.Where(p => p.Item2 == province), p => Assert.Contains(p.p, reached));
        }
        // Highways refer to provinces by name, so a misspelt or renamed one is caught here.
        var names = ProvinceOutlines.Provinces.Concat(ProvinceOutlines.Neighbours).Select(p => p.Name).ToHashSet();
        Assert.All(MapRoads.Highways, h => Assert.True(names.Contains(h.From) && names.Contains(h.To)));
    }

    [Fact]
    public void Every_capital_stands_inside_its_province_on_the_ground()
    {
        foreach (var province in ProvinceOutlines.Provinces.Concat(ProvinceOutlines.Neighbours))
            Assert.True(MapProjection.Contains(province.MapPoints, province.MapCapital), $"{province.Name}'s capital is outside it");
    }
}
