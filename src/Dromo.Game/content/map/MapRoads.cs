using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>
/// The roads of the map, in one mesh laid over the relief: in each province the shortest network
/// joining its capital and its missions' pins, and the highways between the capitals.
/// </summary>
public static class MapRoads
{
    public const float RoadHalfWidth = 0.014f, HighwayHalfWidth = 0.022f;
    /// <summary>How far apart the points a road follows the ground by are, in map units.</summary>
    private const float Stride = 0.05f;
    private const float Lift = 0.014f;

    private static readonly Color Asphalt = Color.FromHex("#5A5651");
    private static readonly Color Highway = Color.FromHex("#403E3B");

    /// <summary>The capitals joined by highway, by province name.</summary>
    public static readonly (string From, string To)[] Highways =
    [
        ("Fars", "Isfahan"), ("Fars", "Yazd"), ("Isfahan", "Yazd"), ("Isfahan", "Tehran"), ("Tehran", "Semnan"),
        ("Semnan", "Khorasan Razavi"), ("Yazd", "Kerman"), ("Fars", "Kerman"),
    ];

    /// <summary>The roads between <paramref name="pins"/> (map units, with their provinces), over <paramref name="ground"/>.</summary>
    public static GameObject Build(Transform parent, Material material, IReadOnlyList<(Vector2 At, ProvinceOutline Province)> pins,
        Func<Vector2, float> ground)
    {
        var b = new MeshBuilder();
        foreach (var (from, to) in Network(pins)) Lay(b, from, to, RoadHalfWidth, Asphalt, ground);
        var capitals = ProvinceOutlines.Provinces.Concat(ProvinceOutlines.Neighbours).ToDictionary(p => p.Name, p => p.MapCapital);
        foreach (var (from, to) in Highways) Lay(b, capitals[from], capitals[to], HighwayHalfWidth, Highway, ground);
        var go = new GameObject("Roads", parent);
        MapParts.Mesh(go, b.ToMesh("Map Roads"), material);
        return go;
    }

    /// <summary>Per province, the shortest tree joining its capital and its pins (Prim's way).</summary>
    public static List<(Vector2 From, Vector2 To)> Network(IReadOnlyList<(Vector2 At, ProvinceOutline Province)> pins)
    {
        var roads = new List<(Vector2, Vector2)>();
        foreach (var group in pins.GroupBy(p => p.Province))
        {
            var points = new List<Vector2> { group.Key.MapCapital };
            points.AddRange(group.Select(p => p.At));
            var joined = new bool[points.Count];
            var best = new float[points.Count];
            var via = new int[points.Count];
            Array.Fill(best, float.MaxValue);
            best[0] = 0f;
            for (int step = 0; step < points.Count; step++)
            {
                int next = -1;
                for (int i = 0; i < points.Count; i++)
                    if (!joined[i] && (next < 0 || best[i] < best[next])) next = i;
                joined[next] = true;
                if (step > 0) roads.Add((points[via[next]], points[next]));
                for (int i = 0; i < points.Count; i++)
                {
                    float d = Vector2.Distance(points[next], points[i]);
                    if (!joined[i] && d < best[i]) { best[i] = d; via[i] = next; }
                }
            }
        }
        return roads;
    }

    // A ribbon from p to q with a gentle bend, following the ground.
    private static void Lay(MeshBuilder b, Vector2 p, Vector2 q, float halfWidth, Color color, Func<Vector2, float> ground)
    {
        var along = q - p;
        float length = along.Length();
        if (length < 1e-4f) return;
        var side = new Vector2(-along.Y, along.X) / length;
        // Each road bends its own way, by its ends.
        float bend = length * 0.06f * MathF.Sin((p.X * 12.9898f + q.Y * 78.233f) * 43.7f);
        int parts = Math.Max(2, (int)MathF.Ceiling(length / Stride));
        Vector2 At(int k)
        {
            float t = k / (float)parts;
            return p + along * t + side * (bend * MathF.Sin(t * MathF.PI));
        }
        for (int k = 0; k < parts; k++) MapParts.Ribbon(b, At(k), At(k + 1), halfWidth, color, x => ground(x) + Lift);
    }
}
