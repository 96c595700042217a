using System.Numerics;

namespace Dromo.Engine.Rendering;

/// <summary>
/// Soft shading with sharp edges kept: each corner's normal becomes the average of the faces that
/// meet at its position and lean less than a crease angle from its own face, weighted by the
/// corner angle of each face (so thin slivers count little).
/// </summary>
public static class NormalSmoother
{
    /// <summary>
    /// Smooths the corners of the triangles in <paramref name="indices"/>. A vertex shared by several
    /// faces is judged by the normal it has on entry, so flat-built meshes (one vertex per corner)
    /// smooth best.
    /// </summary>
    public static void Smooth(IReadOnlyList<Vector3> positions, IList<Vector3> normals, IReadOnlyList<int> indices, float creaseDegrees)
    {
        float minDot = MathF.Cos(creaseDegrees * MathF.PI / 180f);
        var faceNormal = new Vector3[indices.Count / 3];
        var corners = new Dictionary<Vector3, List<(int Corner, float Weight)>>();
        for (int t = 0; t + 2 < indices.Count; t += 3)
        {
            Vector3 a = positions[indices[t]], b = positions[indices[t + 1]], c = positions[indices[t + 2]];
            var n = Vector3.Cross(b - a, c - a);
            if (n.LengthSquared() < 1e-20f) continue;
            faceNormal[t / 3] = Vector3.Normalize(n);
            for (int k = 0; k < 3; k++)
            {
                var p = positions[indices[t + k]];
                var e1 = positions[indices[t + (k + 1) % 3]] - p;
                var e2 = positions[indices[t + (k + 2) % 3]] - p;
                float angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(e1), Vector3.Normalize(e2)), -1f, 1f));
                if (!corners.TryGetValue(p, out var list)) corners[p] = list = new List<(int, float)>(6);
                list.Add((t + k, angle));
            }
        }

        var result = new Dictionary<int, Vector3>();
        foreach (var list in corners.Values)
        {
            foreach (var (corner, _) in list)
            {
                int v = indices[corner];
                if (result.ContainsKey(v)) continue;
                var own = normals[v].LengthSquared() > 1e-12f ? normals[v] : faceNormal[corner / 3];
                var sum = Vector3.Zero;
                foreach (var (other, weight) in list)
                {
                    var fn = faceNormal[other / 3];
                    if (Vector3.Dot(fn, own) >= minDot) sum += fn * weight;
                }
                if (sum.LengthSquared() > 1e-12f) result[v] = Vector3.Normalize(sum);
            }
        }
        foreach (var (v, n) in result) normals[v] = n;
    }
}
