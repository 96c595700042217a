namespace Dromo.Engine.Rendering;

/// <summary>
/// Draws the mesh of the <see cref="MeshFilter"/> on its object, sub-mesh i with material i (a
/// sub-mesh without a material is not drawn). Materials are shared references; reading
/// <see cref="Material"/> or <see cref="Materials"/> gives this renderer its own copies, so a change
/// affects only it. A static renderer never moves: the renderer merges it with the other static
/// renderers that share its material.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    private Material?[] sharedMaterials = [];
    private bool isStatic;

    [NotCopied] internal int RegistryIndex = -1;
    [NotCopied] private bool[]? ownCopies;
    [NotCopied] private MeshFilter? filter;
    [NotCopied] private Bounds worldBounds;
    [NotCopied] private int boundsTransformVersion = -1;
    [NotCopied] private int boundsMeshVersion = -1;
    [NotCopied] private Mesh? boundsMesh;

    /// <summary>Bumped when the materials or the static flag change.</summary>
    public int Version { get; private set; }

    /// <summary>A copy of the material array (one per sub-mesh); assign a new array to change it.</summary>
    public Material?[] SharedMaterials
    {
        get => (Material?[])sharedMaterials.Clone();
        set
        {
            sharedMaterials = value == null ? [] : (Material?[])value.Clone();
            ownCopies = null;
            MaterialsChanged();
        }
    }

    /// <summary>The first material, shared.</summary>
    public Material? SharedMaterial
    {
        get => sharedMaterials.Length > 0 ? sharedMaterials[0] : null;
        set
        {
            if (sharedMaterials.Length == 0) sharedMaterials = new Material?[1];
            sharedMaterials[0] = value;
            if (ownCopies != null) ownCopies[0] = false;
            MaterialsChanged();
        }
    }

    public int MaterialCount => sharedMaterials.Length;

    /// <summary>The material of one sub-mesh without copying it (for drawing).</summary>
    public Material? GetSharedMaterial(int index) => (uint)index < (uint)sharedMaterials.Length ? sharedMaterials[index] : null;

    /// <summary>This renderer's own copy of the first material, made on first use.</summary>
    public Material Material
    {
        get
        {
            if (sharedMaterials.Length == 0) SharedMaterial = new Material();
            return OwnCopy(0);
        }
        set => SharedMaterial = value;
    }

    /// <summary>This renderer's own copies of all its materials.</summary>
    public Material?[] Materials
    {
        get
        {
            var result = new Material?[sharedMaterials.Length];
            for (int i = 0; i < result.Length; i++) result[i] = sharedMaterials[i] == null ? null : OwnCopy(i);
            return result;
        }
        set => SharedMaterials = value;
    }

    /// <summary>Never moves; merged with the other static renderers of the same material.</summary>
    public bool IsStatic
    {
        get => isStatic;
        set
        {
            if (isStatic == value) return;
            isStatic = value;
            Version++;
            if (RegistryIndex >= 0) RenderRegistry.For(GameObject.World).StaticChanged();
        }
    }

    public MeshFilter? MeshFilter => filter is { Destroyed: false } ? filter : filter = GetComponent<MeshFilter>();

    public Mesh? Mesh => MeshFilter?.Mesh;

    /// <summary>The world-space box around the mesh, or a zero box at the object when there is no mesh.</summary>
    public Bounds WorldBounds
    {
        get
        {
            var mesh = Mesh;
            var t = Transform;
            if (mesh != boundsMesh || t.Version != boundsTransformVersion || (mesh?.Version ?? -1) != boundsMeshVersion)
            {
                worldBounds = mesh == null ? new Bounds(t.Position, default) : mesh.Bounds.Transform(t.LocalToWorld);
                boundsMesh = mesh;
                boundsTransformVersion = t.Version;
                boundsMeshVersion = mesh?.Version ?? -1;
            }
            return worldBounds;
        }
    }

    protected internal override void OnShown() => RenderRegistry.For(GameObject.World).Add(this);
    protected internal override void OnHidden() => RenderRegistry.For(GameObject.World).Remove(this);

    private Material OwnCopy(int index)
    {
        ownCopies ??= new bool[sharedMaterials.Length];
        if (ownCopies.Length < sharedMaterials.Length) Array.Resize(ref ownCopies, sharedMaterials.Length);
        var m = sharedMaterials[index] ?? new Material();
        if (!ownCopies[index])
        {
            m = new Material(m) { Name = m.Name + " (Instance)" };
            sharedMaterials[index] = m;
            ownCopies[index] = true;
            MaterialsChanged();
        }
        return m;
    }

    private void MaterialsChanged()
    {
        Version++;
        if (isStatic && RegistryIndex >= 0) RenderRegistry.For(GameObject.World).StaticChanged();
    }
}
