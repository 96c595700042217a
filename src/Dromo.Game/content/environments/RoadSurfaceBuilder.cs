using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>
/// The asphalt of one piece: four lanes and the shoulders up to the barriers, and the markings on
/// top (solid double centre line, dashed lane lines, solid edge lines), all in the road material
/// so the rain makes all of it wet. Texture coordinates are in grain tiles so the grain runs on
/// across pieces. Inside a tunnel the colours are darkened, since nothing shades the road there.
/// </summary>
internal sealed class RoadSurfaceBuilder
{
    private readonly MeshBuilder b;
    private readonly IReadOnlyList<ShadeZone> zones;

    /// <summary>A stretch of road between two z positions drawn at a brightness.</summary>
    public readonly record struct ShadeZone(float Z0, float Z1, float Brightness);

    private RoadSurfaceBuilder(MeshBuilder b, IReadOnlyList<ShadeZone> zones)
    {
        this.b = b;
        this.zones = zones;
    }

    public static void Build(MeshBuilder b, RoadLook look, IReadOnlyList<ShadeZone>? zones = null) =>
        new RoadSurfaceBuilder(b, zones ?? []).Draw(look);

    private void Draw(RoadLook look)
    {
        const float L = RoadLayout.PieceLength;
        float half = RoadLayout.CarriagewayHalfWidth;
        Strip(-half, half, 0f, 0f, L, look.Asphalt);
        Strip(-RoadLayout.BarrierX, -half, 0f, 0f, L, look.Shoulder);
        Strip(half, RoadLayout.BarrierX, 0f, 0f, L, look.Shoulder);

        float y = RoadLayout.MarkingLift, w = RoadLayout.MarkingWidth;
        foreach (var s in new[] { -1f, 1f })
        {
            float x = s * (RoadLayout.CentreLineGap + w * 0.5f);
            Strip(x - w * 0.5f, x + w * 0.5f, y, 0f, L, look.CentreLine);
        }
        foreach (var x in new[] { -RoadLayout.LaneWidth, RoadLayout.LaneWidth })
            for (float z = 0f; z + RoadLayout.DashLength <= L + 1e-3f; z += RoadLayout.DashPeriod)
                Strip(x - w * 0.5f, x + w * 0.5f, y, z, z + RoadLayout.DashLength, look.LaneLine);
        foreach (var s in new[] { -1f, 1f })
        {
            float x = s * RoadLayout.EdgeLineX;
            Strip(x - w * 0.5f, x + w * 0.5f, y, 0f, L, look.LaneLine);
        }
    }

    /// <summary>A strip, cut where a shade zone starts or ends.</summary>
    private void Strip(float x0, float x1, float y, float z0, float z1, Color color)
    {
        var cuts = new List<float>();
        foreach (var zone in zones)
        {
            if (zone.Z0 > z0 && zone.Z0 < z1) cuts.Add(zone.Z0);
            if (zone.Z1 > z0 && zone.Z1 < z1) cuts.Add(zone.Z1);
        }
        cuts.Sort();
        float from = z0;
        foreach (var cut in cuts)
        {
            Part(x0, x1, y, from, cut, color);
            from = cut;
        }
        Part(x0, x1, y, from, z1, color);
    }

    private void Part(float x0, float x1, float y, float z0, float z1, Color color)
    {
        float mid = (z0 + z1) * 0.5f;
        foreach (var zone in zones)
            if (mid > zone.Z0 && mid < zone.Z1) color = Tint.Shade(color, zone.Brightness);
        const float k = 1f / AsphaltTexture.TileMetres;
        Geo.TexturedQuad(b,
            new Vector3(x0, y, z0), new Vector3(x1, y, z0), new Vector3(x1, y, z1), new Vector3(x0, y, z1),
            new Vector2(x0 * k, z0 * k), new Vector2(x1 * k, z0 * k), new Vector2(x1 * k, z1 * k), new Vector2(x0 * k, z1 * k),
            Vector3.UnitY, color);
    }
}
