/*
 * Holds layer numbers as compile-time constants, and Define pairs each with a text name in
 * LayerMask.
 */
using Dromo.Engine;

namespace Dromo.Game;

/// <summary>The game's layers. Defined once at start-up, before any data asset names one.</summary>
public static class GameLayers
{
    public const int Asphalt = 8;
    public const int TrafficCarVolume = 9;
    public const int TrafficCar = 10;
    public const int PlayerCar = 11;
    public const int Barrier = 12;
    public const int Scenery = 13;

    /// <summary>
    /// A new layer needs a constant above and a line here; the constant alone gives its number no
    /// name.
    /// </summary>
    public static void Define()
    {
        LayerMask.Define(Asphalt, "Asphalt");
        LayerMask.Define(TrafficCarVolume, "TrafficCarVolume");
        LayerMask.Define(TrafficCar, "TrafficCar");
        LayerMask.Define(PlayerCar, "PlayerCar");
        LayerMask.Define(Barrier, "Barrier");
        LayerMask.Define(Scenery, "Scenery");
    }
}
