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

    /// <summary>The outline in map units.</summary>
    public Vector2[] MapPoints => Degrees.Select(MapProjection.ToMap).ToArray();

    /// <summary>The centre of the outline's area in map units (where its name and marker go).</summary>
    public Vector2 MapCentre => MapProjection.Centroid(MapPoints);
}
