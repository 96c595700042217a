using Dromo.Engine;

namespace Dromo.Game;

/// <summary>
/// Everything one environment shows: its road pieces, its far backdrop, its weather values and its
/// rain. A kit owns its materials, so build one kit per level scene.
/// </summary>
public interface IEnvironmentKit
{
    /// <summary>The environment number (0 jungle, 1 city, 2 snow shown as mountain, 3 desert).</summary>
    int Environment { get; }

    string Name { get; }

    EnvironmentMaterials Materials { get; }

    /// <summary>
    /// Builds the road piece templates in the scene being built, active, one after the other from
    /// z = 0 every 60 m (the road pool copies them, then hides them).
    /// </summary>
    GameObject[] BuildRoadPieces(Scene scene);

    /// <summary>Builds the far silhouettes that follow the camera along the road.</summary>
    GameObject BuildBackdrop(Scene scene);

    WeatherPreset Weather { get; }

    /// <summary>Builds the rain object "Dromo_Rain" (inactive until the weather turns to rain).</summary>
    GameObject BuildRain(Scene scene);
}
