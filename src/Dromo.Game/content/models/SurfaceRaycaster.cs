using System.Numerics;

namespace Dromo.Game;

/// <summary>
/// A bag of triangles that rays can be cast at, to lay lamps, glass and trim onto a body. The
/// first cast after triangles were added sorts them into a bounding-volume tree, so a cast visits
/// only the few triangles near its ray; the hit is the one a test of every triangle in the order
/// they were added would find (the nearest, and of equally near ones the first added).
/// </summary>
public sealed class SurfaceRaycaster
{
    private const int LeafSize = 4;
    // Boxes grow by this much so the triangle test's own tolerance at edges is never cut off.
    private const float BoxMargin = 1e-3f;

    private readonly List<(Vector3 A, Vector3 B, Vector3 C)> triangles = new();
    private int[] order = [];
    private Node[] nodes = [];
    private int nodeCount;
    private bool built;

    private struct Node
    {
        public Vector3 Min, Max;
        // A leaf holds order[First..First+Count); an inner node's children are Left and Left + 1.
        public int First, Count, Left;
    }

    public int Count => triangles.Count;

    public void Add(Vector3 a, Vector3 b, Vector3 c)
    {
        triangles.Add((a, b, c));
        built = false;
    }

    /// <summary>The nearest hit along the ray (direction need not be unit length), with the face normal turned towards the ray's origin.</summary>
    public bool Cast(Vector3 origin, Vector3 direction, out Vector3 point, out Vector3 normal)
    {
        if (!built) Build();
        var dir = Vector3.Normalize(direction);
        var inv = new Vector3(1f / dir.X, 1f / dir.Y, 1f / dir.Z);
        float best = float.MaxValue;
        int bestIndex = int.MaxValue;
        Span<int> stack = stackalloc int[64];
        int top = 0;
        if (nodeCount > 0) stack[top++] = 0;
        while (top > 0)
        {
            ref readonly var node = ref nodes[stack[--top]];
            if (!Enters(node, origin, inv, best)) continue;
            if (node.Count > 0)
            {
                for (int k = node.First; k < node.First + node.Count; k++)
                {
                    int i = order[k];
                    float t = Hit(i, origin, dir);
                    if (t < best || (t == best && t < float.MaxValue && i < bestIndex)) { best = t; bestIndex = i; }
                }
                continue;
            }
            stack[top++] = node.Left + 1;
            stack[top++] = node.Left;
        }
        normal = -dir;
        point = default;
        if (bestIndex == int.MaxValue) return false;
        var (a, b, c) = triangles[bestIndex];
        var n = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(n, dir) > 0f) n = -n;
        normal = Vector3.Normalize(n);
        point = origin + dir * best;
        return true;
    }

    /// <summary>The same cast testing every triangle in turn (what the tree must agree with).</summary>
    internal bool CastEveryTriangle(Vector3 origin, Vector3 direction, out Vector3 point, out Vector3 normal)
    {
        var dir = Vector3.Normalize(direction);
        float best = float.MaxValue;
        int bestIndex = -1;
        for (int i = 0; i < triangles.Count; i++)
        {
            float t = Hit(i, origin, dir);
            if (t < best) { best = t; bestIndex = i; }
        }
        normal = -dir;
        point = default;
        if (bestIndex < 0) return false;
        var (a, b, c) = triangles[bestIndex];
        var n = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(n, dir) > 0f) n = -n;
        normal = Vector3.Normalize(n);
        point = origin + dir * best;
        return true;
    }

    /// <summary>The distance along the ray to triangle <paramref name="i"/>, or float.MaxValue for a miss.</summary>
    private float Hit(int i, Vector3 origin, Vector3 dir)
    {
        var (a, b, c) = triangles[i];
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(dir, e2);
        float det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-10f) return float.MaxValue;
        float inv = 1f / det;
        var s = origin - a;
        float u = Vector3.Dot(s, p) * inv;
        if (u < -1e-5f || u > 1f + 1e-5f) return float.MaxValue;
        var q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(dir, q) * inv;
        if (v < -1e-5f || u + v > 1f + 1e-5f) return float.MaxValue;
        float t = Vector3.Dot(e2, q) * inv;
        return t <= 1e-5f ? float.MaxValue : t;
    }

    /// <summary>Whether the ray meets the box no further than <paramref name="best"/> (a hit as near as the best may still win on order).</summary>
    private static bool Enters(in Node node, Vector3 origin, Vector3 inv, float best)
    {
        var t0 = (node.Min - origin) * inv;
        var t1 = (node.Max - origin) * inv;
        var near = Vector3.Min(t0, t1);
        var far = Vector3.Max(t0, t1);
        // NaN from a zero direction component along a box face: treat that axis as no limit.
        float enter = Max(Max(Finite(near.X, float.MinValue), Finite(near.Y, float.MinValue)), Finite(near.Z, float.MinValue));
        float exit = Min(Min(Finite(far.X, float.MaxValue), Finite(far.Y, float.MaxValue)), Finite(far.Z, float.MaxValue));
        return enter <= exit && exit >= 0f && enter <= best;
    }

    private static float Finite(float v, float otherwise) => float.IsNaN(v) ? otherwise : v;
    private static float Max(float a, float b) => a > b ? a : b;
    private static float Min(float a, float b) => a < b ? a : b;

    private void Build()
    {
        int n = triangles.Count;
        order = new int[n];
        for (int i = 0; i < n; i++) order[i] = i;
        var centres = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            var (a, b, c) = triangles[i];
            centres[i] = (a + b + c) / 3f;
        }
        nodes = new Node[Math.Max(1, 2 * n / LeafSize + 2)];
        nodeCount = 0;
        if (n > 0) Split(NewNode(), 0, n, centres);
        built = true;
    }

    private int NewNode()
    {
        if (nodeCount == nodes.Length) Array.Resize(ref nodes, nodes.Length * 2);
        return nodeCount++;
    }

    private void Split(int index, int first, int count, Vector3[] centres)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int k = first; k < first + count; k++)
        {
            var (a, b, c) = triangles[order[k]];
            min = Vector3.Min(min, Vector3.Min(a, Vector3.Min(b, c)));
            max = Vector3.Max(max, Vector3.Max(a, Vector3.Max(b, c)));
        }
        nodes[index].Min = min - new Vector3(BoxMargin);
        nodes[index].Max = max + new Vector3(BoxMargin);
        if (count <= LeafSize)
        {
            nodes[index].First = first;
            nodes[index].Count = count;
            return;
        }
        // Halve along the longest side of the centres' box, at the median.
        var cmin = new Vector3(float.MaxValue);
        var cmax = new Vector3(float.MinValue);
        for (int k = first; k < first + count; k++) { cmin = Vector3.Min(cmin, centres[order[k]]); cmax = Vector3.Max(cmax, centres[order[k]]); }
        var size = cmax - cmin;
        int axis = size.X >= size.Y && size.X >= size.Z ? 0 : size.Y >= size.Z ? 1 : 2;
        Array.Sort(order, first, count, Comparer<int>.Create((x, y) => centres[x][axis].CompareTo(centres[y][axis])));
        int half = count / 2;
        int left = NewNode();
        int right = NewNode();
        nodes[index].Left = left;
        nodes[index].Count = 0;
        Split(left, first, half, centres);
        Split(right, first + half, count - half, centres);
    }
}
