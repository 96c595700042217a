using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>
/// Far silhouettes on arcs around the camera, from the left through straight ahead to the right:
/// mountain ranges with snow caps, rolling hills, dune crests, a city skyline.
/// </summary>
internal static class BackdropBuilder
{
    /// <summary>Half the arc the backdrop covers, in degrees either side of straight ahead.</summary>
    public const float HalfArc = 110f;

    private static Vector3 OnArc(float radius, float degrees, float y)
    {
        float a = degrees * MathUtil.Deg2Rad;
        return new Vector3(MathF.Sin(a) * radius, y, MathF.Cos(a) * radius);
    }

    /// <summary>
    /// A ridge line at <paramref name="radius"/>: heights from <paramref name="height"/> (by angle in
    /// degrees), faceted in three bands that lean back as they rise; facets above the snow line are snow.
    /// </summary>
    public static void Ridge(MeshBuilder b, float radius, float step, Func<float, float> height, Color low, Color high,
        float snowLine = float.MaxValue, Color? snow = null, float baseY = -40f, float lean = 0.12f)
    {
        float[] bands = [0f, 0.5f, 0.8f, 1f];
        int n = (int)MathF.Ceiling(2f * HalfArc / step);
        var cols = new Vector3[n + 1][];
        for (int i = 0; i <= n; i++)
        {
            float deg = -HalfArc + i * 2f * HalfArc / n;
            float h = height(deg);
            var col = new Vector3[bands.Length + 1];
            col[0] = OnArc(radius * (1f - lean * 0.2f), deg, baseY);
            for (int k = 0; k < bands.Length; k++)
            {
                float f = bands[k];
                // Each band steps back a little, so slopes face the camera at an angle.
                float wobble = k == 0 ? 0f : (PeriodicNoise.Hash(i, k, 7) - 0.5f) * 0.06f;
                col[k + 1] = OnArc(radius * (1f + lean * f + wobble * lean), deg + wobble * step * 4f, MathF.Max(h * f, baseY + 1f) + (k == 0 ? 0f : 0f));
            }
            cols[i] = col;
        }
        for (int i = 0; i < n; i++)
            for (int k = 0; k < cols[i].Length - 1; k++)
            {
                var a = cols[i][k]; var c = cols[i + 1][k]; var d = cols[i + 1][k + 1]; var e = cols[i][k + 1];
                var towards = -Vector3.Normalize(new Vector3(a.X + c.X, 0, a.Z + c.Z)) + new Vector3(0, 0.3f, 0);
                float mid = (a.Y + c.Y + d.Y + e.Y) * 0.25f;
                float top = MathF.Max(d.Y, e.Y);
                float t = Math.Clamp(mid / MathF.Max(1f, top), 0f, 1f);
                var col = Color.Lerp(low, high, t * 0.8f + (PeriodicNoise.Hash(i, k, 3) - 0.5f) * 0.3f);
                var colB = Color.Lerp(low, high, t * 0.8f + (PeriodicNoise.Hash(i, k, 5) - 0.5f) * 0.3f);
                if (snow is { } s && top > snowLine && k >= 2)
                {
                    col = Tint.Shade(s, 0.95f + PeriodicNoise.Hash(i, k, 9) * 0.08f);
                    colB = Tint.Shade(s, 0.85f);
                }
                Geo.Triangle(b, a, c, d, towards, col);
                Geo.Triangle(b, a, d, e, towards, colB);
            }
    }

    /// <summary>A sum of bumps: peaks of given width (degrees) and height at given angles, over a floor.</summary>
    public static Func<float, float> Peaks(float floor, IReadOnlyList<(float At, float Width, float Height)> peaks) => deg =>
    {
        float h = floor;
        foreach (var p in peaks)
        {
            float d = (deg - p.At) / p.Width;
            float k = MathF.Max(0f, 1f - MathF.Abs(d));
            h = MathF.Max(h, floor + p.Height * k * (0.85f + 0.15f * k));
        }
        return h;
    };

    /// <summary>Deterministic random peaks along the arc.</summary>
    public static Func<float, float> RandomPeaks(int seed, int count, float floor, float minHeight, float maxHeight, float minWidth, float maxWidth)
    {
        var r = new SceneryRandom(seed);
        var list = new List<(float, float, float)>();
        for (int i = 0; i < count; i++)
            list.Add((-HalfArc + (i + r.Range(0.1f, 0.9f)) * 2f * HalfArc / count, r.Range(minWidth, maxWidth), r.Range(minHeight, maxHeight)));
        return Peaks(floor, list);
    }

    /// <summary>
    /// A skyline of towers on an arc, each a box turned to face the camera with rows of windows
    /// (lit ones glow at night) on its face.
    /// </summary>
    public static void Skyline(SceneryGroup g, EnvironmentMaterials m, float radius, float depth, int count, float minH, float maxH, Color wall, int seed, float gapAhead = 0f)
    {
        var r = new SceneryRandom(seed);
        for (int i = 0; i < count; i++)
        {
            float deg = -HalfArc + (i + r.Range(0f, 1f)) * 2f * HalfArc / count;
            if (MathF.Abs(deg) < gapAhead) continue;
            float dist = radius + r.Range(0f, depth);
            float h = r.Range(minH, maxH) * (r.Chance(0.15f) ? 1.6f : 1f);
            float w = r.Range(18f, 42f);
            var c = OnArc(dist, deg, 0f);
            var b = g.In(m.Backdrop);
            b.PushTransform(c, new Vector3(0, deg, 0));
            var col = Tint.Vary(wall, r, 0.12f);
            b.AddBox(new Vector3(0, h * 0.5f - 20f, 0), new Vector3(w, h + 40f, w * 0.8f), col,
                [Tint.Shade(col, 0.9f), Tint.Shade(col, 0.8f), Tint.Shade(col, 1.1f), col, col, Tint.Shade(col, 1.0f)]);
            if (r.Chance(0.3f)) b.AddTaperedBox(new Vector3(0, h, 0), new Vector2(w * 0.6f, w * 0.5f), new Vector2(w * 0.1f, w * 0.1f), h * 0.12f, color: Tint.Shade(col, 0.9f));
            // Window rows on the face towards the camera (-z in the tower's frame).
            float floor = 7f;
            for (float y = 8f; y < h - 4f; y += floor)
            {
                bool lit = r.Chance(0.55f);
                var wb = g.In(lit ? m.WindowLit : m.WindowDark);
                float x0 = -w * 0.42f, x1 = w * 0.42f;
                if (r.Chance(0.5f)) { x0 = r.Range(-0.42f, 0f) * w; x1 = r.Range(0.05f, 0.42f) * w; }
                Geo.Quad(wb, new Vector3(x0, y, -w * 0.4f - 0.5f), new Vector3(x1, y, -w * 0.4f - 0.5f), new Vector3(x1, y + floor * 0.45f, -w * 0.4f - 0.5f), new Vector3(x0, y + floor * 0.45f, -w * 0.4f - 0.5f), -Vector3.UnitZ, Tint.Hex("#404a58"));
            }
            b = g.In(m.Backdrop);
            b.PopTransform();
        }
    }
}
