using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>
/// The ground on one side of a piece: a faceted height field from just outside the barrier out to
/// the scenery reach, finer near the road. Rows at z = 0 and z = 60 are never jittered so the
/// ground meets the neighbouring piece exactly.
/// </summary>
internal static class TerrainStrip
{
    /// <summary>
    /// Distances of the grid columns from the road centre. They are the same for every piece, so
    /// the seams share their vertices whatever the inner edge of each piece.
    /// </summary>
    private static readonly float[] Columns = [0f, 2f, 4f, 6f, 7.6f, RoadLayout.BarrierX, 9.8f, 11.6f, 14.1f, 17.6f, 22.1f, 27.6f, 34.6f, 42.6f, 52.6f, 64.6f, 78.6f, 95.6f, 115.6f, 138.6f, 165f];

    public const float RowStep = 5f;

    /// <param name="side">-1 left, +1 right.</param>
    /// <param name="innerX">Distance from the road centre where the ground starts (best one of the columns).</param>
    /// <param name="height">Ground height at (x, z) in piece space.</param>
    /// <param name="color">Colour of a facet from its centre (x, z), height and steepness (0 flat .. 1 vertical).</param>
    public static void Build(MeshBuilder b, int side, float innerX, float reach, Func<float, float, float> height,
        Func<float, float, float, float, Color> color, int seed, float z0 = 0f, float z1 = RoadLayout.PieceLength, float jitter = 0.5f)
    {
        var xs = new List<float> { innerX };
        foreach (var x in Columns)
        {
            if (x <= innerX + 0.05f) continue;
            if (x >= reach) { xs.Add(reach); break; }
            xs.Add(x);
        }
        for (int i = 0; i < xs.Count; i++) xs[i] *= side;
        int rows = Math.Max(1, (int)MathF.Round((z1 - z0) / RowStep));
        Patch(b, xs, z0, z1, rows, height, color, seed, jitter);
    }

    /// <summary>
    /// A height field over columns <paramref name="xs"/> (in order across) and evenly spaced rows
    /// from z0 to z1; the border vertices stay on the grid, the inner ones are jittered.
    /// </summary>
    public static void Patch(MeshBuilder b, IReadOnlyList<float> xs, float z0, float z1, int rows, Func<float, float, float> height,
        Func<float, float, float, float, Color> color, int seed, float jitter = 0.5f)
    {
        var grid = new Vector3[xs.Count, rows + 1];
        for (int i = 0; i < xs.Count; i++)
            for (int j = 0; j <= rows; j++)
            {
                float x = xs[i], z = z0 + (z1 - z0) * j / rows;
                bool edge = i == 0 || i == xs.Count - 1 || j == 0 || j == rows || jitter <= 0f;
                if (!edge)
                {
                    float cell = MathF.Min(MathF.Abs(xs[i + 1] - xs[i]), MathF.Abs(xs[i] - xs[i - 1]));
                    x += (PeriodicNoise.Hash(seed, i, j) - 0.5f) * cell * jitter;
                    z += (PeriodicNoise.Hash(seed + 1, i, j) - 0.5f) * (z1 - z0) / rows * jitter;
                }
                grid[i, j] = new Vector3(x, height(x, z), z);
            }
        for (int i = 0; i + 1 < xs.Count; i++)
            for (int j = 0; j < rows; j++)
            {
                var p00 = grid[i, j]; var p10 = grid[i + 1, j]; var p01 = grid[i, j + 1]; var p11 = grid[i + 1, j + 1];
                if (((i + j) & 1) == 0)
                {
                    Facet(b, p00, p10, p11, color);
                    Facet(b, p00, p11, p01, color);
                }
                else
                {
                    Facet(b, p00, p10, p01, color);
                    Facet(b, p10, p11, p01, color);
                }
            }
    }

    private static void Facet(MeshBuilder b, Vector3 a, Vector3 c, Vector3 d, Func<float, float, float, float, Color> color)
    {
        var n = Mesh.FaceNormal(a, c, d);
        if (n.Y < 0f) n = -n;
        if (n.LengthSquared() < 1e-12f) return;
        n = Vector3.Normalize(n);
        var mid = (a + c + d) / 3f;
        float steep = 1f - n.Y;
        Geo.Triangle(b, a, c, d, Vector3.UnitY, color(mid.X, mid.Z, mid.Y, Math.Clamp(steep * 2.2f, 0f, 1f)));
    }
}
