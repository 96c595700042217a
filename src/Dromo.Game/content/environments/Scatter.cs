namespace Dromo.Game;

/// <summary>Spreads scenery over a strip of ground: one candidate per grid cell, jittered, kept with a probability.</summary>
internal static class Scatter
{
    /// <summary>
    /// Calls <paramref name="place"/> with (x, z) for the kept candidates of a grid over
    /// |x| in [from, to] on the given side(s) (-1, +1 or 0 for both) and z in [z0, z1].
    /// </summary>
    public static void Grid(SceneryRandom r, int side, float from, float to, float stepX, float stepZ, float keep,
        Action<float, float> place, float z0 = 0f, float z1 = RoadLayout.PieceLength)
    {
        foreach (var s in side == 0 ? new[] { -1, 1 } : new[] { side })
            for (float ax = from; ax < to; ax += stepX)
                for (float z = z0; z < z1; z += stepZ)
                {
                    if (!r.Chance(keep)) continue;
                    float x = ax + r.Range(0f, stepX);
                    float zz = z + r.Range(0f, stepZ);
                    place(s * MathF.Min(x, to), zz);
                }
    }
}
