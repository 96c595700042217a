using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>
/// The weather values of one environment, as the run controller applies them: fog colours for
/// day, night and rain, the ambient gradient, fog distances, the sun, the two sky materials and
/// the road material (whose gloss the rain raises).
/// </summary>
public sealed record WeatherPreset
{
    public required Color DayFogColor { get; init; }
    public required Color NightFogColor { get; init; }
    public required Color RainyFogColor { get; init; }

    /// <summary>Ambient gradient by day and in the rain; at night the ambient comes from the darkened sky.</summary>
    public required Color AmbientSkyColor { get; init; }
    public required Color AmbientEquatorColor { get; init; }
    public required Color AmbientGroundColor { get; init; }

    public required float FogStartDistance { get; init; }
    public required float FogEndDistance { get; init; }

    /// <summary>Rotation of the sun (pitch down, yaw) in degrees, for its object's local Euler angles.</summary>
    public required Vector3 SunEulerDegrees { get; init; }
    public required Color SunColor { get; init; }

    /// <summary>The day and night sky; the game sets its "_Exposure" (1 by day, 0.15 at night).</summary>
    public required Material LevelSky { get; init; }
    /// <summary>The overcast rain sky.</summary>
    public required Material LevelRainy { get; init; }
    /// <summary>The road surface; the game sets its "_GlossMapScale" (0.1 dry, 1 wet).</summary>
    public required Material Road { get; init; }

    /// <summary>The direction the sunlight travels.</summary>
    public Vector3 SunDirection => Vector3.Transform(Vector3.UnitZ, MathUtil.FromEulerDegrees(SunEulerDegrees));

    /// <summary>The fog colour of a weather (0 day, 1 night, 2 rain); other values count as day.</summary>
    public Color FogColorFor(int weather) => weather switch { 1 => NightFogColor, 2 => RainyFogColor, _ => DayFogColor };
}
