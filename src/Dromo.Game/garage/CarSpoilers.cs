using Dromo.Engine;

namespace Dromo.Game;

/// <summary>The spoiler objects of a scene, listed for the scene's own wiring; the game's code does not read it.</summary>
public sealed class CarSpoilers
{
    public GameObject?[] carSpoilers = [];
}
