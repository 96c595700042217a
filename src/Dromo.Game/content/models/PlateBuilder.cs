using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>
/// Number plates: one quad mesh facing its local +z, uvs (0, 0) at the bottom left and (1, 1) at
/// the top right as a viewer in front of it sees it (uvs start at the image's bottom row); and
/// where a car's front and back plates stand on its bumpers.
/// </summary>
public static class PlateBuilder
{
    public const float Width = 0.52f, Height = 0.115f;

    private static readonly Lazy<Mesh> quad = new(() =>
    {
        var b = new MeshBuilder();
        float hw = Width * 0.5f, hh = Height * 0.5f;
        var n = Vector3.UnitZ;
        // A viewer looking at the front sees local +x on their left.
        int tl = b.AddVertex(new Vector3(hw, hh, 0), n, new Vector2(0, 1), Color.White);
        int tr = b.AddVertex(new Vector3(-hw, hh, 0), n, new Vector2(1, 1), Color.White);
        int br = b.AddVertex(new Vector3(-hw, -hh, 0), n, new Vector2(1, 0), Color.White);
        int bl = b.AddVertex(new Vector3(hw, -hh, 0), n, new Vector2(0, 0), Color.White);
        Orient(b, tl, tr, br, bl, new Vector3(hw, hh, 0), new Vector3(-hw, hh, 0), new Vector3(-hw, -hh, 0), n);
        return b.ToMesh("Plate");
    });

    public static Mesh Quad => quad.Value;

    private static void Orient(MeshBuilder b, int a, int c1, int c2, int c3, Vector3 pa, Vector3 pb, Vector3 pc, Vector3 n)
    {
        if (Vector3.Dot(Mesh.FaceNormal(pa, pb, pc), n) > 0f) { b.AddTriangleIndices(a, c1, c2); b.AddTriangleIndices(a, c2, c3); }
        else { b.AddTriangleIndices(a, c2, c1); b.AddTriangleIndices(a, c3, c2); }
    }

    /// <summary>The plate's centre, standing just proud of the body at a height, at the front (+1) or back (-1).</summary>
    public static Vector3 Mount(BodyShape shape, SurfaceRaycaster surface, float y, int end)
    {
        float zPlane = end > 0 ? shape.ZFront + 1f : shape.ZRear - 1f;
        var dir = new Vector3(0, 0, -end);
        float best = end > 0 ? float.MinValue : float.MaxValue;
        foreach (var (x, dy) in new[] { (0f, 0f), (-Width * 0.5f, Height * 0.5f), (Width * 0.5f, Height * 0.5f), (-Width * 0.5f, -Height * 0.5f), (Width * 0.5f, -Height * 0.5f) })
        {
            if (!surface.Cast(new Vector3(x, y + dy, zPlane), dir, out var p, out _)) continue;
            best = end > 0 ? MathF.Max(best, p.Z) : MathF.Min(best, p.Z);
        }
        if (best is float.MinValue or float.MaxValue) best = end > 0 ? shape.ZFront : shape.ZRear;
        return new Vector3(0, y, best + end * 0.008f);
    }
}
