/*
 * Builds the template for each TrafficKind and checks its parts, wheels, paint and triangle count,
 * then compares sizes between kinds using the specs alone. Kinds reads the enum, so a newly
 * declared kind is tested straight away. Traffic bodies have a paint slot but no decal slot,
 * spoiler mounts or siren, so code that works on a CarModel has to allow for their absence.
 */
using Dromo.Engine;
using Dromo.Engine.Rendering;
using Dromo.Game;
using Xunit.Abstractions;

namespace Dromo.Game.Tests;

public class TrafficModelBuilderTests(ITestOutputHelper output)
{
    public static TheoryData<TrafficKind> Kinds()
    {
        var data = new TheoryData<TrafficKind>();
        foreach (var k in Enum.GetValues<TrafficKind>()) data.Add(k);
        return data;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_traffic_template_builds_with_lamps_wheels_and_a_paint_slot(TrafficKind kind)
    {
        using var world = new World();
        var built = TrafficModelBuilder.Build(kind);
        var root = built.Root;
        var model = built.Model;
        // Reverse lights are not demanded of traffic, so they are filtered out; Child would throw
        // for a part that is absent.
        foreach (var part in new[] { "Body", "Glass" }.Concat(ModelTestHelpers.LampParts.Where(p => p != "ReverseLights")))
            Assert.True(ModelTestHelpers.Child(root, part).GetComponent<MeshRenderer>()!.Mesh!.TriangleCount > 0, $"{kind}: {part} is empty");
        ModelTestHelpers.AssertWheelsAtColliders(model, built.Info);

        var body = model.Body!;
        // With a single material only PaintSlot is valid here, whereas a player car has a decal
        // slot as well.
        Assert.Equal(1, body.MaterialCount);
        Assert.Equal(TrafficModelBuilder.Spec(kind).Paint, body.GetSharedMaterial(CarModel.PaintSlot)!.Color);
        Assert.Empty(model.SpoilerMounts);
        // A traffic model leaves Siren null and SpoilerMounts empty, not null, so looping over the
        // mounts works without a check.
        Assert.Null(model.Siren);

        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            Assert.True(r.Mesh!.VertexCount <= Mesh.MaxVertices);
        int tris = ModelTestHelpers.Triangles(root);
        output.WriteLine($"{kind}: {tris} triangles");
        // The range lies well below the 2000 to 6000 allowed for player cars.
        Assert.InRange(tris, 600, 2600);
    }

    [Fact]
    public void Traffic_sizes_run_from_the_small_car_to_the_bus()
    {
        float L(TrafficKind k) => TrafficModelBuilder.Spec(k).Length;
        float H(TrafficKind k) => TrafficModelBuilder.Spec(k).Height;
        // Strict comparisons chain the lengths from small car through saloon, van and lorry to
        // bus. The heights use a chain of their own, with the SUV between saloon and van, and
        // leave out the small car and the lorry.
        Assert.True(L(TrafficKind.SmallCar) < L(TrafficKind.Saloon) && L(TrafficKind.Saloon) < L(TrafficKind.Van));
        Assert.True(L(TrafficKind.Van) < L(TrafficKind.Lorry) && L(TrafficKind.Lorry) < L(TrafficKind.Bus));
        Assert.True(H(TrafficKind.Saloon) < H(TrafficKind.Suv) && H(TrafficKind.Suv) < H(TrafficKind.Van) && H(TrafficKind.Van) < H(TrafficKind.Bus));
        Assert.True(TrafficModelBuilder.BodyColors.Length >= 8);
    }
}
