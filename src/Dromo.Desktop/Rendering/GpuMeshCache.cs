using Dromo.Engine.Rendering;

namespace Dromo.Desktop.Rendering;

/// <summary>
/// GPU copies of engine meshes, keyed by the mesh: uploaded on first use, again when the mesh's
/// version changes, dropped after going unused for a while, and on the first frame of a new
/// scene every copy that frame did not draw (the finished scene's) goes at once.
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    private const int EvictAfterFrames = 300;

    private readonly Dictionary<Mesh, GpuMesh> meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> stale = new();
    private int frame;

    public int Count => meshes.Count;
    public int Uploads { get; private set; }

    public GpuMesh Get(Mesh mesh)
    {
        if (meshes.TryGetValue(mesh, out var gpu))
        {
            if (gpu.Version == mesh.Version)
            {
                gpu.LastUsedFrame = frame;
                return gpu;
            }
            gpu.Dispose();
        }
        gpu = GpuMesh.Upload(mesh);
        gpu.LastUsedFrame = frame;
        meshes[mesh] = gpu;
        Uploads++;
        return gpu;
    }

    /// <summary>Once a frame: frees meshes nobody drew for a while, or all this frame did not draw when a new scene has begun.</summary>
    public void EndFrame(bool sceneBegan)
    {
        if (sceneBegan || frame % 60 == 0)
        {
            int unusedFor = sceneBegan ? 0 : EvictAfterFrames;
            stale.Clear();
            foreach (var (mesh, gpu) in meshes)
                if (frame - gpu.LastUsedFrame > unusedFor) stale.Add(mesh);
            foreach (var mesh in stale)
            {
                meshes[mesh].Dispose();
                meshes.Remove(mesh);
            }
            stale.Clear();
        }
        frame++;
    }

    public void Dispose()
    {
        foreach (var gpu in meshes.Values) gpu.Dispose();
        meshes.Clear();
    }
}
