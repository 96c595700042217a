using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Rendering;

namespace Dromo.Desktop.Rendering;

/// <summary>
/// The lights of one frame: the two strongest directional lights, and the point and spot lights
/// that reach into the view; each object then takes the few local lights that reach it most.
/// </summary>
internal sealed class LightSet
{
    public const int MaxDirectional = 2;
    public const int MaxLocal = 8;

    private struct LocalLight
    {
        public Vector3 Position;
        public float Range;
        public Vector3 Color;
        public Vector4 Spot;
        public float Strength;
        public LightRenderMode Mode;
        public LayerMask Mask;
        public float CameraDistance2;
    }

    private readonly List<LocalLight> locals = new();
    private readonly Light?[] directional = new Light?[MaxDirectional];
    private readonly int[] picked = new int[MaxLocal];
    private readonly float[] pickedScore = new float[MaxLocal];

    public int LocalCount => locals.Count;

    public void Collect(FrameContext ctx, RenderRegistry registry)
    {
        Clear();
        var all = registry.Lights;
        for (int li = 0; li < all.Count; li++)
        {
            var l = all[li];
            if (l.Intensity <= 0f) continue;
            if (l.Type == LightType.Directional)
            {
                // Keep the two brightest.
                if (directional[0] == null || l.Intensity > directional[0]!.Intensity) { directional[1] = directional[0]; directional[0] = l; }
                else if (directional[1] == null || l.Intensity > directional[1]!.Intensity) directional[1] = l;
                continue;
            }
            var pos = l.Transform.Position;
            float range = MathF.Max(l.Range, 0.01f);
            if (!ctx.Frustum.Intersects(pos, range)) continue;
            float reach = ctx.DrawDistance + range;
            if (Vector3.DistanceSquared(pos, ctx.CameraPosition) > reach * reach) continue;
            var color = FrameContext.Rgb(l.Color) * l.Intensity;
            var spot = l.Type == LightType.Spot
                ? new Vector4(l.Transform.Forward, MathF.Cos(Math.Clamp(l.SpotAngle, 1f, 179f) * 0.5f * Engine.MathUtil.Deg2Rad))
                : new Vector4(0, 0, 1, -2f);
            locals.Add(new LocalLight
            {
                Position = pos, Range = range, Color = color, Spot = spot,
                Strength = (color.X * 0.3f + color.Y * 0.59f + color.Z * 0.11f),
                Mode = l.RenderMode, Mask = l.CullingMask,
                CameraDistance2 = Vector3.DistanceSquared(pos, ctx.CameraPosition),
            });
        }
    }

    public void Clear()
    {
        locals.Clear();
        Array.Clear(directional);
    }

    /// <summary>The directional lights reaching a layer: direction of travel and colour times intensity.</summary>
    public int Directional(int layer, Span<Vector3> direction, Span<Vector3> color)
    {
        int n = 0;
        foreach (var l in directional)
        {
            if (l == null || !l.Lights(layer)) continue;
            direction[n] = Vector3.Normalize(l.Transform.Forward);
            color[n] = FrameContext.Rgb(l.Color) * l.Intensity;
            n++;
        }
        return n;
    }

    /// <summary>Up to <paramref name="max"/> point and spot lights reaching a box on a layer, strongest first.</summary>
    public int Select(in Bounds bounds, int layer, int max, Span<Vector4> posRange, Span<Vector3> color, Span<Vector4> spot)
    {
        // Between lights that reach a large object equally, the ones near the camera show most.
        const float NearCameraScale = 1f / (60f * 60f);
        max = Math.Min(max, MaxLocal);
        int n = 0;
        for (int i = 0; i < locals.Count; i++)
        {
            var l = locals[i];
            if (!l.Mask.Contains(layer)) continue;
            float d2 = bounds.SqrDistance(l.Position);
            float r2 = l.Range * l.Range;
            if (d2 >= r2) continue;
            float score = l.Strength * (1f - d2 / r2) / (1f + l.CameraDistance2 * NearCameraScale);
            if (l.Mode == LightRenderMode.Important) score += 1e6f;
            else if (l.Mode == LightRenderMode.NotImportant) score *= 1e-3f;
            // Insert into the short list kept sorted by score.
            int at = n;
            while (at > 0 && pickedScore[at - 1] < score) at--;
            if (at >= max) continue;
            int last = Math.Min(n, max - 1);
            for (int k = last; k > at; k--) { picked[k] = picked[k - 1]; pickedScore[k] = pickedScore[k - 1]; }
            picked[at] = i;
            pickedScore[at] = score;
            if (n < max) n++;
        }
        for (int k = 0; k < n; k++)
        {
            var l = locals[picked[k]];
            posRange[k] = new Vector4(l.Position, l.Range);
            color[k] = l.Color;
            spot[k] = l.Spot;
        }
        return n;
    }
}
