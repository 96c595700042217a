using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>
/// Buildings: towers and blocks with window grids (lit windows glow at night), shops with
/// awnings, and the mud-brick houses, domes and wind catchers of desert towns.
/// </summary>
internal static class BuildingBuilder
{
    private static readonly Color GlassLit = Tint.Hex("#3a4a5c");
    private static readonly Color GlassDark = Tint.Hex("#26303c");
    private static readonly Color Roof = Tint.Hex("#6d6a66");
    private static readonly Color Wood = Tint.Hex("#6a4527");

    private const float FloorHeight = 3.4f;

    /// <summary>
    /// A tower or block standing on <paramref name="foot"/> (centre of its base): walls, a window
    /// grid on every face (or ribbon windows when <paramref name="ribbons"/>), a shop floor, a parapet and roof clutter.
    /// </summary>
    public static void Tower(SceneryGroup g, EnvironmentMaterials m, Vector3 foot, Vector2 size, float height, Color wall,
        SceneryRandom r, float litShare, bool ribbons = false, bool shopFloor = true)
    {
        var b = g.In(m.Scenery);
        var min = foot - new Vector3(size.X * 0.5f, 0.5f, size.Y * 0.5f);
        var max = foot + new Vector3(size.X * 0.5f, height, size.Y * 0.5f);
        var faces = new[] { Tint.Shade(wall, 1f), Tint.Shade(wall, 0.9f), Roof, wall, Tint.Shade(wall, 0.95f), Tint.Shade(wall, 0.85f) };
        Geo.Box(b, min, max, wall, faces);
        // Parapet and roof clutter.
        float p = 0.35f;
        Geo.Box(b, new Vector3(min.X, max.Y, min.Z), new Vector3(max.X, max.Y + 0.8f, min.Z + p), Tint.Shade(wall, 0.8f));
        Geo.Box(b, new Vector3(min.X, max.Y, max.Z - p), new Vector3(max.X, max.Y + 0.8f, max.Z), Tint.Shade(wall, 0.8f));
        Geo.Box(b, new Vector3(min.X, max.Y, min.Z), new Vector3(min.X + p, max.Y + 0.8f, max.Z), Tint.Shade(wall, 0.8f));
        Geo.Box(b, new Vector3(max.X - p, max.Y, min.Z), new Vector3(max.X, max.Y + 0.8f, max.Z), Tint.Shade(wall, 0.8f));
        int clutter = r.Range(1, 4);
        for (int i = 0; i < clutter; i++)
        {
            var c = new Vector3(foot.X + r.Range(-0.3f, 0.3f) * size.X, max.Y, foot.Z + r.Range(-0.3f, 0.3f) * size.Y);
            var s = new Vector3(r.Range(1.5f, 4f), r.Range(1f, 3f), r.Range(1.5f, 4f));
            Geo.BoxOn(b, c, s, 0f, Tint.Hex("#8e8f90"));
        }
        if (height > 45f && r.Chance(0.6f))
        {
            b.AddCylinder(new Vector3(foot.X, max.Y + 5f, foot.Z), 0.12f, 10f, 4, MeshAxis.Y, Tint.Hex("#a0a0a0"));
            Geo.Box(g.In(m.Reflector), new Vector3(foot.X - 0.2f, max.Y + 9.8f, foot.Z - 0.2f), new Vector3(foot.X + 0.2f, max.Y + 10.2f, foot.Z + 0.2f), Tint.Hex("#ff2a1a"));
        }

        float first = shopFloor ? 4.2f : 1.2f;
        if (shopFloor)
        {
            // A glazed shop floor with an awning band.
            var shop = g.In(r.Chance(0.7f) ? m.WindowLit : m.WindowDark);
            Facades(min, max, 0.05f, (o, u, v, n, width) =>
                Geo.Quad(shop, o + u * 0.6f + v * 0.4f, o + u * (width - 0.6f) + v * 0.4f, o + u * (width - 0.6f) + v * 3.2f, o + u * 0.6f + v * 3.2f, n, GlassLit));
            Geo.Box(b, new Vector3(min.X - 0.6f, 3.4f + foot.Y, min.Z - 0.6f), new Vector3(max.X + 0.6f, 3.8f + foot.Y, max.Z + 0.6f), Tint.Shade(wall, 0.7f));
        }
        int floors = Math.Max(1, (int)((height - first - 1f) / FloorHeight));
        Facades(min, max, 0.06f, (o, u, v, n, width) =>
        {
            int cols = Math.Max(1, (int)(width / 3.2f));
            float cell = width / cols;
            for (int f = 0; f < floors; f++)
            {
                float y0 = first + f * FloorHeight + 0.7f, y1 = y0 + FloorHeight - 1.3f;
                if (ribbons)
                {
                    // Bands split into a few runs of lit and dark glass.
                    int runs = r.Range(1, 4);
                    float at = 0.4f;
                    for (int k = 0; k < runs; k++)
                    {
                        float end = k == runs - 1 ? width - 0.4f : MathF.Min(width - 0.4f, at + r.Range(0.2f, 0.6f) * width);
                        if (end - at < 0.5f) continue;
                        bool lit = r.Chance(litShare);
                        Geo.Quad(g.In(lit ? m.WindowLit : m.WindowDark), o + u * at + v * y0, o + u * end + v * y0, o + u * end + v * y1, o + u * at + v * y1, n, lit ? GlassLit : GlassDark);
                        at = end;
                    }
                }
                else
                {
                    for (int c = 0; c < cols; c++)
                    {
                        bool lit = r.Chance(litShare);
                        float x0 = c * cell + cell * 0.2f, x1 = (c + 1) * cell - cell * 0.2f;
                        Geo.Quad(g.In(lit ? m.WindowLit : m.WindowDark), o + u * x0 + v * y0, o + u * x1 + v * y0, o + u * x1 + v * y1, o + u * x0 + v * y1, n, lit ? GlassLit : GlassDark);
                    }
                }
            }
        });
        g.In(m.Scenery);
    }

    /// <summary>
    /// Calls <paramref name="face"/> for each of the four walls of a box with its bottom-left
    /// corner seen from outside (o), the rightwards (u) and upwards (v) unit vectors, the outward
    /// normal and the wall's width; o is pushed out by <paramref name="lift"/>.
    /// </summary>
    private static void Facades(Vector3 min, Vector3 max, float lift, Action<Vector3, Vector3, Vector3, Vector3, float> face)
    {
        float baseY = min.Y + 0.5f;
        face(new Vector3(min.X, baseY, min.Z - lift), Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ, max.X - min.X);
        face(new Vector3(max.X, baseY, max.Z + lift), -Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, max.X - min.X);
        face(new Vector3(min.X - lift, baseY, max.Z), -Vector3.UnitZ, Vector3.UnitY, -Vector3.UnitX, max.Z - min.Z);
        face(new Vector3(max.X + lift, baseY, min.Z), Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX, max.Z - min.Z);
    }

    /// <summary>A shop-front awning in a colour, on the road side of a low block.</summary>
    public static void Awning(MeshBuilder b, Vector3 start, Vector3 end, Vector3 outward, float depth, Color color)
    {
        var d = outward * depth;
        Geo.Quad(b, start, end, end + d - new Vector3(0, 0.6f, 0), start + d - new Vector3(0, 0.6f, 0), Vector3.UnitY + outward, color);
        Geo.Quad(b, start, end, end + d - new Vector3(0, 0.6f, 0), start + d - new Vector3(0, 0.6f, 0), -Vector3.UnitY - outward, Tint.Shade(color, 0.6f));
    }

    /// <summary>A flat-roofed mud-brick house with a parapet, small dark windows, a wooden door, sometimes a dome or a wind catcher.</summary>
    public static void MudBrickHouse(SceneryGroup g, EnvironmentMaterials m, Vector3 foot, Vector2 size, float height, float yaw, Color mud, SceneryRandom r)
    {
        var b = g.In(m.Scenery);
        b.PushTransform(foot, new Vector3(0, yaw, 0));
        var faces = new[] { Tint.Shade(mud, 1.02f), Tint.Shade(mud, 0.86f), Tint.Shade(mud, 1.08f), mud, Tint.Shade(mud, 0.95f), Tint.Shade(mud, 0.9f) };
        b.AddBox(new Vector3(0, height * 0.5f - 0.3f, 0), new Vector3(size.X, height + 0.6f, size.Y), mud, faces);
        // A rounded parapet: a rim a little darker than the walls.
        var rim = Tint.Shade(mud, 0.93f);
        b.AddBox(new Vector3(0, height + 0.25f, -size.Y * 0.5f + 0.15f), new Vector3(size.X, 0.5f, 0.3f), rim);
        b.AddBox(new Vector3(0, height + 0.25f, size.Y * 0.5f - 0.15f), new Vector3(size.X, 0.5f, 0.3f), rim);
        b.AddBox(new Vector3(-size.X * 0.5f + 0.15f, height + 0.25f, 0), new Vector3(0.3f, 0.5f, size.Y), rim);
        b.AddBox(new Vector3(size.X * 0.5f - 0.15f, height + 0.25f, 0), new Vector3(0.3f, 0.5f, size.Y), rim);
        // Door and windows on the front (-z) and back.
        b.AddBox(new Vector3(r.Range(-0.25f, 0.25f) * size.X, 1.05f, -size.Y * 0.5f - 0.02f), new Vector3(1.1f, 2.1f, 0.06f), Wood);
        var win = g.In(r.Chance(0.5f) ? m.WindowLit : m.WindowDark);
        int windows = Math.Max(1, (int)(size.X / 3f));
        for (int i = 0; i < windows; i++)
        {
            float x = -size.X * 0.5f + (i + 0.5f) * size.X / windows;
            win.AddBox(new Vector3(x, height * 0.62f, -size.Y * 0.5f - 0.03f), new Vector3(0.6f, 0.8f, 0.06f), GlassDark);
            win.AddBox(new Vector3(x, height * 0.62f, size.Y * 0.5f + 0.03f), new Vector3(0.6f, 0.8f, 0.06f), GlassDark);
        }
        b = g.In(m.Scenery);
        float pick = r.Value;
        if (pick < 0.4f)
        {
            // A low dome on a drum.
            float dr = MathF.Min(size.X, size.Y) * 0.32f;
            b.AddCylinder(new Vector3(0, height + 0.3f, 0), dr, 0.6f, 8, MeshAxis.Y, Tint.Shade(mud, 0.97f));
            b.AddDome(new Vector3(0, height + 0.55f, 0), dr, 8, 3, Tint.Shade(mud, 1.06f), smooth: false);
        }
        else if (pick < 0.75f)
        {
            WindCatcher(b, new Vector3(size.X * 0.3f, height, size.Y * 0.2f), r.Range(3f, 6f), mud);
        }
        b.PopTransform();
    }

    /// <summary>A wind catcher: a square tower with deep vertical vents near the top and a flat cap.</summary>
    public static void WindCatcher(MeshBuilder b, Vector3 foot, float height, Color mud)
    {
        float w = 1.8f;
        b.AddBox(foot + new Vector3(0, height * 0.5f, 0), new Vector3(w, height, w), Tint.Shade(mud, 1.03f));
        var vent = Tint.Shade(mud, 0.35f);
        for (int i = -1; i <= 1; i++)
        {
            float o = i * 0.5f;
            b.AddBox(foot + new Vector3(o, height - 1.2f, -w * 0.5f - 0.01f), new Vector3(0.22f, 1.6f, 0.04f), vent);
            b.AddBox(foot + new Vector3(o, height - 1.2f, w * 0.5f + 0.01f), new Vector3(0.22f, 1.6f, 0.04f), vent);
            b.AddBox(foot + new Vector3(-w * 0.5f - 0.01f, height - 1.2f, o), new Vector3(0.04f, 1.6f, 0.22f), vent);
            b.AddBox(foot + new Vector3(w * 0.5f + 0.01f, height - 1.2f, o), new Vector3(0.04f, 1.6f, 0.22f), vent);
        }
        b.AddBox(foot + new Vector3(0, height + 0.15f, 0), new Vector3(w + 0.3f, 0.3f, w + 0.3f), Tint.Shade(mud, 0.92f));
    }
}
