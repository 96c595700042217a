using System.Numerics;
using Dromo.Engine.Rendering;

namespace Dromo.Desktop.Rendering;

/// <summary>
/// Writes what one frame's 3D view drew, for the bare reference program of the frame benchmark:
/// the view, the picture size and anti-aliasing, the sun, and every surface draw in drawing order
/// as world-space triangles with its colour. Format (little-endian): "DROMOGEO", version 1, then
/// width, height, samples (int32); view-projection (16 float32, row-vector order); camera position,
/// sun direction, sun colour, ambient, clear colour (float32 each); draw count, and per draw the
/// blended flag (byte), colour (4 float32), vertex count, index count (int32), positions and
/// normals (3 float32 each), colours (4 bytes each), indices (uint16, counter-clockwise front faces).
/// </summary>
internal static class GeometryCapture
{
    public const string Magic = "DROMOGEO";
    public const int Version = 1;

    public static void Write(string path, FrameContext ctx, int width, int height, int samples, IReadOnlyList<DrawItem> opaque, IReadOnlyList<DrawItem> blended, LightSet lights)
    {
        var full = Path.GetFullPath(path);
        if (Path.GetDirectoryName(full) is { Length: > 0 } dir) Directory.CreateDirectory(dir);
        using var w = new BinaryWriter(File.Create(full));
        w.Write(Magic.ToCharArray());
        w.Write(Version);
        w.Write(width);
        w.Write(height);
        w.Write(samples);
        var vp = ctx.ViewProjection;
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++) w.Write(vp[r, c]);
        Write(w, ctx.CameraPosition);
        Span<Vector3> dir1 = stackalloc Vector3[LightSet.MaxDirectional];
        Span<Vector3> col1 = stackalloc Vector3[LightSet.MaxDirectional];
        int nd = lights.Directional(0, dir1, col1);
        Write(w, nd > 0 ? dir1[0] : new Vector3(0, -1, 0));
        Write(w, nd > 0 ? col1[0] : Vector3.One);
        Write(w, ctx.AmbientSky);
        var clear = ctx.FogOn ? ctx.FogColor : FrameContext.Rgb(ctx.Camera.BackgroundColor);
        Write(w, clear);
        w.Write(opaque.Count + blended.Count);
        foreach (var item in opaque) WriteDraw(w, item, false);
        foreach (var item in blended) WriteDraw(w, item, true);
    }

    private static void WriteDraw(BinaryWriter w, in DrawItem item, bool blended)
    {
        var mesh = item.Mesh;
        var indices = (uint)item.SubMesh < (uint)mesh.SubMeshCount ? mesh.GetIndices(item.SubMesh) : [];
        // A cluster of a large sub-mesh: only its own triangles, as the game draws them.
        if (item.Cluster >= 0 && GpuMesh.ClusterTriangles(mesh, indices) is { } groups)
        {
            var sub = indices;
            indices = groups[item.Cluster].SelectMany(t => new[] { sub[t * 3], sub[t * 3 + 1], sub[t * 3 + 2] }).ToArray();
        }
        // Only the vertices this sub-mesh uses, in world space.
        var remap = new Dictionary<int, int>();
        var used = new List<int>();
        foreach (var i in indices)
            if (remap.TryAdd(i, used.Count)) used.Add(i);
        var normalMatrix = Matrix4x4.Invert(item.Model, out var inv) ? Matrix4x4.Transpose(inv) : Matrix4x4.Identity;
        w.Write(blended);
        var c = item.Material.Color;
        w.Write(c.R); w.Write(c.G); w.Write(c.B); w.Write(c.A);
        w.Write(used.Count);
        w.Write(indices.Length / 3 * 3);
        foreach (var i in used) Write(w, Vector3.Transform(mesh.Positions[i], item.Model));
        foreach (var i in used)
        {
            var n = mesh.HasNormals ? Vector3.TransformNormal(mesh.Normals[i], normalMatrix) : Vector3.UnitY;
            Write(w, n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY);
        }
        foreach (var i in used)
        {
            var col = mesh.HasColors ? mesh.Colors[i] : Engine.Color.White;
            w.Write(Byte(col.R)); w.Write(Byte(col.G)); w.Write(Byte(col.B)); w.Write(Byte(col.A));
        }
        // Engine front faces wind clockwise; the reference keeps raylib's counter-clockwise default.
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            w.Write((ushort)remap[indices[t]]);
            w.Write((ushort)remap[indices[t + 2]]);
            w.Write((ushort)remap[indices[t + 1]]);
        }
    }

    private static void Write(BinaryWriter w, Vector3 v)
    {
        w.Write(v.X); w.Write(v.Y); w.Write(v.Z);
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
