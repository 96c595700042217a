namespace Dromo.Engine.Rendering;

/// <summary>Static geometry of one material, layer and area merged into one world-space mesh: one draw.</summary>
/// <param name="Mesh">World-space triangles, one sub-mesh.</param>
/// <param name="Material">Shared material of every part.</param>
/// <param name="Layer">Layer of every part (for culling masks).</param>
public sealed record StaticBatch(Mesh Mesh, Material Material, int Layer)
{
    public Bounds Bounds => Mesh.Bounds;
}
