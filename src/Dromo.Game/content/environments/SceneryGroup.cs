using Dromo.Engine;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>
/// One merged lump of a piece's geometry: a single builder whose sub-meshes are the materials it
/// was drawn in. It becomes one renderer (or a few, past the vertex limit of a mesh), so a whole
/// roadside costs a handful of draws however many trees stand on it.
/// </summary>
internal sealed class SceneryGroup
{
    private readonly MeshBuilder builder = new();
    private readonly List<Material> slots = new();

    /// <summary>The builder, switched to the sub-mesh of a material.</summary>
    public MeshBuilder In(Material material)
    {
        int slot = slots.IndexOf(material);
        if (slot < 0)
        {
            slot = slots.Count;
            slots.Add(material);
        }
        return builder.SubMesh(slot);
    }

    public bool IsEmpty => builder.VertexCount == 0;

    /// <summary>
    /// Puts the geometry under <paramref name="parent"/> as object <paramref name="name"/> (with
    /// numbered children when it needs several meshes) on a layer; returns the object, or null
    /// when there was nothing to draw.
    /// </summary>
    public GameObject? Emit(Transform parent, string name, int layer, bool isStatic)
    {
        if (IsEmpty) return null;
        var meshes = builder.ToMeshes(name);
        var materials = slots.ToArray<Material?>();
        var root = new GameObject(name, parent) { Layer = layer };
        if (meshes.Count == 1)
        {
            Attach(root, meshes[0], materials, isStatic);
            return root;
        }
        for (int i = 0; i < meshes.Count; i++)
            Attach(new GameObject($"{name} {i}", root.Transform) { Layer = layer }, meshes[i], materials, isStatic);
        return root;
    }

    private static void Attach(GameObject go, Mesh mesh, Material?[] materials, bool isStatic)
    {
        go.AddComponent<MeshFilter>().Mesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        r.SharedMaterials = materials;
        r.IsStatic = isStatic;
    }
}
