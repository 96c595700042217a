using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>
/// A road tunnel between two portals: an arched (or boxed) lining over the road, a portal frame
/// at each end, lamp strips along the ceiling and a couple of lights that burn all day. The
/// lining is darker inside, as nothing in the renderer shades the interior.
/// </summary>
internal static class TunnelBuilder
{
    public const float WallX = RoadLayout.BarrierX + 0.9f;
    public const float ArchHeight = 7.4f;
    public const float SpringHeight = 4.2f;
    public const float Lining = 0.8f;

    private static readonly Color Tiles = Tint.Hex("#9a9890");
    private static readonly Color Portal = Tint.Hex("#b8b3a8");

    /// <summary>Inner outline of the lining (x, y), left foot to right foot.</summary>
    public static Vector2[] InnerArch(bool boxed, int segments = 8)
    {
        var pts = new List<Vector2> { new(-WallX, -0.3f) };
        if (boxed)
        {
            pts.Add(new Vector2(-WallX, ArchHeight - 0.6f));
            pts.Add(new Vector2(WallX, ArchHeight - 0.6f));
        }
        else
        {
            for (int i = 0; i <= segments; i++)
            {
                float a = MathF.PI * (1f - i / (float)segments);
                pts.Add(new Vector2(MathF.Cos(a) * WallX, SpringHeight + MathF.Sin(a) * (ArchHeight - SpringHeight)));
            }
        }
        pts.Add(new Vector2(WallX, -0.3f));
        return pts.ToArray();
    }

    /// <summary>The lining from <paramref name="z0"/> to <paramref name="z1"/>, with portals; registers the lights on the piece.</summary>
    public static void Build(PieceAssembler piece, float z0, float z1, bool boxed, Color outer)
    {
        var g = piece.Across;
        var m = piece.Materials;
        var b = g.In(m.Scenery);
        var inner = InnerArch(boxed);
        // The lining band: inner outline forward, outer outline back.
        var band = new List<Vector2>(inner);
        for (int i = inner.Length - 1; i >= 0; i--)
        {
            var p = inner[i];
            var dir = p.Y <= 0f ? new Vector2(MathF.Sign(p.X), 0) : Vector2.Normalize(new Vector2(p.X, MathF.Max(p.Y - (boxed ? 0f : SpringHeight), 0.01f)));
            if (boxed) dir = p.Y > 1f ? new Vector2(MathF.Sign(p.X) * 0.3f, 1f) : new Vector2(MathF.Sign(p.X), 0);
            band.Add(p + Vector2.Normalize(dir) * Lining);
        }
        float len = z1 - z0;
        b.PushTransform(new Vector3(0, 0, (z0 + z1) * 0.5f), Quaternion.Identity);
        b.AddExtrusion(band.ToArray(), len, Tint.Shade(Tiles, 0.55f), Portal, caps: true);
        b.PopTransform();

        // A kerb walk along each wall, and the portal rings standing proud of the lining.
        foreach (var s in new[] { -1f, 1f })
            Geo.Box(b, new Vector3(MathF.Min(s * RoadLayout.BarrierX, s * WallX), -0.2f, z0), new Vector3(MathF.Max(s * RoadLayout.BarrierX, s * WallX), 0.35f, z1), Tint.Shade(Tiles, 0.6f));
        foreach (var z in new[] { z0, z1 })
        {
            float dz = z == z0 ? -0.6f : 0.6f;
            var ring = new List<Vector2>();
            foreach (var p in inner) ring.Add(p);
            for (int i = inner.Length - 1; i >= 0; i--)
            {
                var p = inner[i];
                ring.Add(new Vector2(p.X * 1.16f + MathF.Sign(p.X) * 0.3f, p.Y <= 0f ? p.Y : p.Y * 1.16f + 0.6f));
            }
            b.PushTransform(new Vector3(0, 0, z + dz * 0.5f), Quaternion.Identity);
            b.AddExtrusion(ring.ToArray(), MathF.Abs(dz) + 0.02f, Portal, Tint.Shade(Portal, 1.05f), caps: true);
            b.PopTransform();
            // Head wall around the portal, in the colour of what the tunnel runs through.
            float wallZ = z == z0 ? z - 0.65f : z + 0.05f;
            Geo.Box(b, new Vector3(-WallX * 2.2f, ArchHeight + 0.2f, wallZ), new Vector3(WallX * 2.2f, ArchHeight + 3.5f, wallZ + 0.6f), outer);
            Geo.Box(b, new Vector3(-WallX * 2.2f, -0.5f, wallZ), new Vector3(-WallX * 1.12f, ArchHeight + 0.3f, wallZ + 0.6f), outer);
            Geo.Box(b, new Vector3(WallX * 1.12f, -0.5f, wallZ), new Vector3(WallX * 2.2f, ArchHeight + 0.3f, wallZ + 0.6f), outer);
        }

        // Lamp strips high on both sides, broken every few metres.
        float stripY = boxed ? ArchHeight - 0.75f : SpringHeight + 1.9f;
        float stripX = boxed ? WallX - 1.2f : WallX * 0.62f;
        for (float z = z0 + 2f; z + 3f < z1; z += 5f)
            foreach (var s in new[] { -1f, 1f })
                Geo.Box(g.In(m.TunnelLamp), new Vector3(s * stripX - 0.3f, stripY - 0.08f, z), new Vector3(s * stripX + 0.3f, stripY + 0.02f, z + 3f), Tint.Hex("#fff0d0"));
        g.In(m.Scenery);

        var lampColor = new Color(1f, 0.72f, 0.42f);
        float step = len / 3f;
        for (int i = 1; i <= 2; i++)
            piece.AddLight(new Vector3(0, stripY - 0.8f, z0 + step * i), lampColor, 1.4f, 20f, alwaysOn: true);
        piece.SetTunnel(z0, z1, ArchHeight);
    }
}
