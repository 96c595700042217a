using Dromo.Engine;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>What the garage room builder hands back: the room, where cars stand and what the cameras aim at.</summary>
public sealed record GarageRoom(
    GameObject Root,
    Transform SpawnPoint,
    Transform Focus,
    Transform WomanSpot,
    Material Sky);
