using System.Numerics;
using Dromo.Engine;

namespace Dromo.Game;

/// <summary>
/// One region of the mission map: its outline in degrees (longitude, latitude), its colour, and
/// the province it stands for, or none for a neighbour shown as "coming soon", and where its
/// capital stands (degrees).
/// </summary>
public sealed record ProvinceOutline(string Name, MissionPins.CityName? City, Color Color, Vector2[] Degrees, Vector2 CapitalDegrees)
{
    /// <summary>The capital in map units.</summary>
    public Vector2 MapCapital => MapProjection.ToMap(CapitalDegrees);

    /// <summary>The outline in map units (worked out once: the map's ground asks for it at every point it lays).</summary>
    public Vector2[] MapPoints { get; } = Degrees.Select(MapProjection.ToMap).ToArray();

    private readonly Vector4 bounds = Bounds(Degrees.Select(MapProjection.ToMap).ToArray());

    /// <summary>Whether a map point lies inside the outline.</summary>
    public bool Covers(Vector2 p) =>
        p.X >= bounds.X && p.Y >= bounds.Y && p.X <= bounds.Z && p.Y <= bounds.W && MapProjection.Contains(MapPoints, p);

    private static Vector4 Bounds(Vector2[] points) =>
        new(points.Min(p => p.X), points.Min(p => p.Y), points.Max(p => p.X), points.Max(p => p.Y));

    /// <summary>The centre of the outline's area in map units (where its marker goes).</summary>
    public Vector2 MapCentre => MapProjection.Centroid(MapPoints);
}
