using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>The decal materials, indexed by decal number; 0 is the clear (no decal) overlay.</summary>
public sealed class CarDecals
{
    public IReadOnlyList<Material> BodyDecal = [];
}
