namespace Dromo.Game;

/// <summary>
/// Smooth value noise over the ground plane that repeats every piece length along z, so the
/// ground of any piece meets the ground of any other at the seams.
/// </summary>
internal sealed class PeriodicNoise(int seed, float cellX, int cellsPerPiece)
{
    private readonly float cellZ = RoadLayout.PieceLength / cellsPerPiece;

    /// <summary>A value in 0..1.</summary>
    public float Sample(float x, float z)
    {
        float fx = x / cellX, fz = z / cellZ;
        int ix = (int)MathF.Floor(fx), iz = (int)MathF.Floor(fz);
        float tx = Smooth(fx - ix), tz = Smooth(fz - iz);
        float a = Lattice(ix, iz), b = Lattice(ix + 1, iz), c = Lattice(ix, iz + 1), d = Lattice(ix + 1, iz + 1);
        return Lerp(Lerp(a, b, tx), Lerp(c, d, tx), tz);
    }

    /// <summary>Two octaves, 0..1.</summary>
    public float Fractal(float x, float z) => Sample(x, z) * 0.67f + Sample(x * 2f + 17.3f, z) * 0.33f;

    private float Lattice(int ix, int iz)
    {
        int wz = ((iz % cellsPerPiece) + cellsPerPiece) % cellsPerPiece;
        return Hash(seed, ix, wz);
    }

    /// <summary>A repeatable pseudo-random value in 0..1 for integer coordinates.</summary>
    public static float Hash(int seed, int x, int z)
    {
        unchecked
        {
            uint h = (uint)seed * 0x9E3779B1u ^ (uint)x * 0x85EBCA77u ^ (uint)z * 0xC2B2AE3Du;
            h ^= h >> 15; h *= 0x2C1B3C6Du; h ^= h >> 12; h *= 0x297A2D39u; h ^= h >> 15;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);
    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
