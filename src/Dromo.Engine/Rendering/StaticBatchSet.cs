namespace Dromo.Engine.Rendering;

/// <summary>
/// The merged static geometry of a world, rebuilt when a static renderer comes or goes, changes
/// its materials, or (against the rule) moves or has its mesh edited.
/// </summary>
public sealed class StaticBatchSet
{
    private readonly List<(MeshRenderer Renderer, int TransformVersion, int MeshVersion, Mesh? Mesh)> members = new();
    private List<StaticBatch> batches = new();
    private int builtVersion = -1;

    public IReadOnlyList<StaticBatch> Batches => batches;

    /// <summary>How many times the batches were built (for tests and statistics).</summary>
    public int Builds { get; private set; }

    /// <summary>Forgets the batches and their members; the next refresh builds them anew.</summary>
    public void Clear()
    {
        members.Clear();
        batches = new();
        builtVersion = -1;
    }

    /// <summary>Rebuilds if anything changed; true when it did.</summary>
    public bool Refresh(RenderRegistry registry)
    {
        if (builtVersion == registry.StaticVersion && !MembersChanged()) return false;
        members.Clear();
        var statics = new List<MeshRenderer>();
        var renderers = registry.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsStatic) continue;
            statics.Add(r);
            var mesh = r.Mesh;
            members.Add((r, r.Transform.Version, mesh?.Version ?? -1, mesh));
        }
        // Build in creation order so the result does not depend on registration order.
        statics.Sort(static (a, b) => a.Id.CompareTo(b.Id));
        batches = StaticBatcher.Build(statics);
        builtVersion = registry.StaticVersion;
        Builds++;
        return true;
    }

    private bool MembersChanged()
    {
        foreach (var (r, tv, mv, mesh) in members)
        {
            var m = r.Mesh;
            if (r.Transform.Version != tv || m != mesh || (m?.Version ?? -1) != mv) return true;
        }
        return false;
    }
}
