using System.Numerics;
using Dromo.Engine.Rendering;

namespace Dromo.Desktop.Rendering;

/// <summary>One sub-mesh to draw this frame with its material and placement.</summary>
internal struct DrawItem
{
    public Mesh Mesh;
    public int SubMesh;
    /// <summary>The cluster of a clustered sub-mesh, or -1 for the whole sub-mesh.</summary>
    public int Cluster;
    public Material Material;
    public Matrix4x4 Model;
    public Bounds Bounds;
    public int Layer;
    public float Distance2;
}
