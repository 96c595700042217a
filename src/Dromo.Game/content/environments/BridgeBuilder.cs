using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>A road bridge over a river valley: deck, girders, piers, abutments and the water below.</summary>
internal static class BridgeBuilder
{
    private static readonly Color Concrete = Tint.Hex("#b7b2a6");
    private static readonly Color DarkConcrete = Tint.Hex("#8c877d");

    /// <param name="ground">Ground height at (x, z), for the pier feet.</param>
    public static void Build(PieceAssembler piece, float z0, float z1, float waterY, float waterZ0, float waterZ1, Color waterTint, Func<float, float, float> ground)
    {
        var g = piece.Across;
        var m = piece.Materials;
        var b = g.In(m.Scenery);
        float half = RoadLayout.BarrierX + 0.9f;
        // Deck and the edge beams that carry the parapets.
        Geo.Box(b, new Vector3(-half, -1.3f, z0), new Vector3(half, -0.03f, z1), DarkConcrete);
        foreach (var s in new[] { -1f, 1f })
            Geo.Box(b, new Vector3(s > 0 ? half - 0.4f : -half, -1.9f, z0), new Vector3(s > 0 ? half : -half + 0.4f, -0.03f, z1), Concrete);
        foreach (var x in new[] { -5f, 0f, 5f })
            Geo.Box(b, new Vector3(x - 0.5f, -2.6f, z0), new Vector3(x + 0.5f, -1.3f, z1), DarkConcrete);
        // Piers: twin columns on a footing, with a cap beam under the deck.
        float span = z1 - z0;
        for (int i = 1; i <= 2; i++)
        {
            float z = z0 + span * i / 3f;
            float foot = MathF.Min(ground(-5f, z), ground(5f, z)) - 1f;
            foot = MathF.Min(foot, waterY - 1f);
            foreach (var x in new[] { -5f, 5f })
            {
                b.AddCylinder(new Vector3(x, (foot - 2.6f) * 0.5f, z), 0.9f, -2.6f - foot, 8, MeshAxis.Y, Concrete);
                Geo.Box(b, new Vector3(x - 1.6f, foot - 0.5f, z - 1.6f), new Vector3(x + 1.6f, waterY + 0.4f, z + 1.6f), DarkConcrete);
            }
            Geo.Box(b, new Vector3(-half, -3.4f, z - 0.9f), new Vector3(half, -2.6f, z + 0.9f), Concrete);
        }
        // Abutments at both ends, down into the banks.
        foreach (var z in new[] { z0, z1 })
        {
            float foot = ground(0f, z) - 4f;
            float dz = z == z0 ? -1.5f : 0f;
            Geo.Box(b, new Vector3(-half - 1f, foot, z + dz), new Vector3(half + 1f, -0.03f, z + dz + 1.5f), Concrete);
        }
        // The river, running across the road from edge to edge of the scenery.
        var w = g.In(m.Water);
        float reach = RoadLayout.SceneryReach + 10f;
        Geo.FlatUp(w, -reach, waterZ0, reach, waterZ1, waterY, waterTint);
        g.In(m.Scenery);
    }
}
