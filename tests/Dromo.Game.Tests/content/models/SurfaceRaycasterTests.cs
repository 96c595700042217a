/*
 * Runs SurfaceRaycaster.Cast against CastEveryTriangle on the shells of the player cars and the
 * traffic kinds. Bodies supplies ids, Spec turns an id back into its spec, BodyShell.Build fills
 * the raycaster, and Rays yields the rays that both methods receive. Results are compared without
 * a tolerance, so a change to either method must leave the two with equal floats.
 */
using System.Numerics;

namespace Dromo.Game.Tests;

/// <summary>Casts at a body's surface find what testing every triangle in turn finds.</summary>
public sealed class SurfaceRaycasterTests
{
    public static TheoryData<string> Bodies()
    {
        var data = new TheoryData<string>();
        foreach (var spec in CarBodySpecs.All) data.Add(spec.Id);
        foreach (var kind in Enum.GetValues<TrafficKind>()) data.Add(TrafficModelBuilder.Spec(kind).Id);
        return data;
    }

    /// <summary>
    /// Searches the player cars first and then the traffic specs; an id found in neither makes
    /// First throw.
    /// </summary>
    private static CarBodySpec Spec(string id) =>
        CarBodySpecs.All.FirstOrDefault(s => s.Id == id) ?? Enum.GetValues<TrafficKind>().Select(TrafficModelBuilder.Spec).First(s => s.Id == id);

    [Theory]
    [MemberData(nameof(Bodies))]
    public void Every_cast_at_a_real_body_hits_the_same_point_and_face_as_testing_every_triangle(string id)
    {
        var spec = Spec(id);
        var surface = new SurfaceRaycaster();
        // The part meshes are only needed to make the call; the test uses the triangles that Build
        // adds to the surface.
        BodyShell.Build(new BodyShape(spec), new CarPartMeshes().Body, surface);
        Assert.True(surface.Count > 100);
        // The fixed seed repeats the same random rays on each run, so a failure can be reproduced.
        var random = new Random(7);
        int hits = 0;
        foreach (var (origin, direction) in Rays(spec, random))
        {
            bool fast = surface.Cast(origin, direction, out var p, out var n);
            bool every = surface.CastEveryTriangle(origin, direction, out var p2, out var n2);
            Assert.Equal(every, fast);
            // Point and normal are compared after a miss too, so both methods must leave equal
            // values in their out parameters.
            Assert.Equal(p2, p);
            Assert.Equal(n2, n);
            if (fast) hits++;
        }
        // Guards against agreement without meaning: two methods that both missed every ray would
        // pass the comparisons above.
        Assert.True(hits > 500, $"only {hits} rays hit the body");
    }

    /// <summary>The rays the part builders cast (straight down, sideways, along the car: exact zeros in the direction) and random ones.</summary>
    private static IEnumerable<(Vector3, Vector3)> Rays(CarBodySpec spec, Random random)
    {
        // Reaches half a metre past the body on each side, so the grid also holds rays that go by
        // it.
        float half = spec.Length * 0.5f + 0.5f, side = spec.Width * 0.5f + 0.5f;
        for (float z = -half; z <= half; z += 0.05f)
            for (float x = -side; x <= side; x += 0.1f)
            {
                yield return (new Vector3(x, spec.Height + 1f, z), -Vector3.UnitY);
                yield return (new Vector3(side + 1f, x * 0.5f + spec.Height * 0.5f, z), -Vector3.UnitX);
            }
        for (float y = 0f; y <= spec.Height; y += 0.05f)
            for (float x = -side; x <= side; x += 0.1f)
            {
                yield return (new Vector3(x, y, half + 1f), -Vector3.UnitZ);
                yield return (new Vector3(x, y, -half - 1f), Vector3.UnitZ);
            }
        for (int i = 0; i < 2000; i++)
        {
            var from = new Vector3(R(random) * 6f, R(random) * 3f + 1f, R(random) * 6f);
            var to = new Vector3(R(random) * side, (float)random.NextDouble() * spec.Height, R(random) * half);
            // The direction is not normalised; its length is the distance from start to target, so
            // both methods must cope with directions of any length.
            yield return (from, to - from);
        }
    }

    /// <summary>
    /// Maps 0 to 1 onto -1 to 1: 0.75 gives 0.5.
    /// </summary>
    private static float R(Random random) => (float)(random.NextDouble() * 2 - 1);
}
