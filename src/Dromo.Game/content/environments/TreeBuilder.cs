/*
 * Appends plants to a caller's MeshBuilder as vertex-coloured cylinders, blobs, quads and
 * triangles, with the foot as ground level and sizes mostly scaled from one height or size. Trunks
 * end inside the foliage above them, which hides their open tops. Shape and colour come from the
 * SceneryRandom passed in, so the number and order of draws matter: adding or moving one changes
 * the plants built later from the same generator. No state is kept between calls.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>Low-poly trees and bushes, each a few dozen faceted triangles in vertex colours.</summary>
internal static class TreeBuilder
{
    private static readonly Color Bark = Tint.Hex("#5b4331");
    private static readonly Color PaleBark = Tint.Hex("#8a7560");

    /// <summary>A rounded broadleaf tree: trunk and two or three canopy lumps.</summary>
    public static void Broadleaf(MeshBuilder b, Vector3 foot, float height, Color leaves, SceneryRandom r)
    {
        float trunkH = height * r.Range(0.35f, 0.5f);
        // The trunk runs 0.15 of the height past trunkH, so its uncapped top ends inside the main
        // canopy lump, whose underside sits near trunkH.
        Trunk(b, foot, height * 0.045f + 0.12f, trunkH + height * 0.15f, Bark, r);
        float crown = height * r.Range(0.28f, 0.36f);
        var c = foot + new Vector3(0, trunkH + crown * 0.8f, 0);
        Geo.Blob(b, c, new Vector3(crown, crown * 0.85f, crown), Tint.Vary(leaves, r, 0.12f), r);
        int lumps = r.Range(1, 3);
        for (int i = 0; i < lumps; i++)
        {
            float a = r.Range(0f, MathF.Tau);
            // The whole vector is scaled, so a side lump sits 0.7 crown out and between 0.14 crown
            // below and 0.28 crown above the centre. With a radius of at least 0.55 crown it
            // overlaps the main lump and cannot float free.
            var off = new Vector3(MathF.Cos(a), r.Range(-0.2f, 0.4f), MathF.Sin(a)) * crown * 0.7f;
            float s = crown * r.Range(0.55f, 0.75f);
            Geo.Blob(b, c + off, new Vector3(s, s * 0.85f, s), Tint.Vary(leaves, r, 0.15f), r, segments: 5);
        }
    }

    /// <summary>A far tree: one lump on a stub, for the back rows.</summary>
    public static void FarTree(MeshBuilder b, Vector3 foot, float height, Color leaves, SceneryRandom r)
    {
        float crown = height * 0.34f;
        // The stub reaches 0.6 crown into the lump. For height 10 the crown is 3.4, the box ends
        // at 5.24 and the lump spans about 3.2 to 10.
        Geo.Box(b, foot + new Vector3(-0.25f, 0, -0.25f), foot + new Vector3(0.25f, height - crown * 1.4f, 0.25f), Bark);
        Geo.Blob(b, foot + new Vector3(0, height - crown, 0), new Vector3(crown, crown, crown), Tint.Vary(leaves, r, 0.14f), r, 0.15f, 5, 3);
    }

    /// <summary>A tall jungle tree: a long pale trunk with buttress roots and flat spreading canopy layers.</summary>
    public static void JungleGiant(MeshBuilder b, Vector3 foot, float height, Color leaves, SceneryRandom r)
    {
        float trunkR = 0.35f + height * 0.02f;
        Trunk(b, foot, trunkR, height * 0.85f, PaleBark, r);
        for (int i = 0; i < 3; i++)
        {
            // Roots are a third of a turn (2.09 rad) apart and each shifts by up to 1 rad, so
            // neighbours stay at least 1.09 rad apart and never swap places.
            float a = i * MathF.Tau / 3f + r.Range(0f, 1f);
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            // A buttress is two triangles sharing the edge from the outer tip, 3.2 trunk radii
            // out, to a point 0.18 of the height up the bark. Their inner feet lie on opposite
            // sides of the root, which gives it thickness.
            Geo.Triangle(b, foot + dir * trunkR * 3.2f, foot + new Vector3(0, height * 0.18f, 0) + dir * trunkR, foot + dir * trunkR * 0.2f + Vector3.Cross(dir, Vector3.UnitY) * trunkR, Vector3.Cross(Vector3.UnitY, dir), PaleBark);
            Geo.Triangle(b, foot + dir * trunkR * 3.2f, foot + new Vector3(0, height * 0.18f, 0) + dir * trunkR, foot + dir * trunkR * 0.2f - Vector3.Cross(dir, Vector3.UnitY) * trunkR, -Vector3.Cross(Vector3.UnitY, dir), Tint.Shade(PaleBark, 0.85f));
        }
        float spread = height * r.Range(0.3f, 0.4f);
        Geo.Blob(b, foot + new Vector3(0, height * 0.88f, 0), new Vector3(spread, spread * 0.32f, spread), Tint.Vary(leaves, r, 0.1f), r, 0.22f, 7, 4);
        // The smaller, darker layer is centred at 0.72 of the height and its top reaches at least
        // 0.80, so it overlaps the upper layer, whose underside is at 0.78 or lower.
        Geo.Blob(b, foot + new Vector3(r.Range(-1f, 1f), height * 0.72f, r.Range(-1f, 1f)), new Vector3(spread * 0.7f, spread * 0.28f, spread * 0.7f), Tint.Vary(Tint.Shade(leaves, 0.85f), r, 0.1f), r, 0.22f, 6, 3);
    }

    /// <summary>A palm: a leaning, curving trunk of rings and a crown of drooping fronds.</summary>
    public static void Palm(MeshBuilder b, Vector3 foot, float height, Color fronds, SceneryRandom r, Color? trunkColor = null)
    {
        var bark = trunkColor ?? Tint.Hex("#8b6f4e");
        float lean = r.Range(-0.25f, 0.25f), leanZ = r.Range(-0.25f, 0.25f);
        const int Segments = 4;
        var p = foot;
        for (int i = 0; i < Segments; i++)
        {
            float t = (i + 1) / (float)Segments;
            // The sideways shift grows with the square of t, so the trunk leaves the ground
            // steeply and bends more towards the top. With height 10 and lean 0.2 the ring ends
            // shift by 0.125, 0.5, 1.125 and 2.
            var q = foot + new Vector3(lean * height * t * t, height * t, leanZ * height * t * t);
            var mid = (p + q) * 0.5f;
            var dir = q - p;
            float len = dir.Length();
            // Height must be above zero, as a zero-length step cannot be normalised into a
            // direction.
            var rot = FromTo(Vector3.UnitY, Vector3.Normalize(dir));
            b.PushTransform(mid, rot);
            float radius = 0.26f - 0.04f * i;
            // The extra 2 percent of length closes the gaps where tilted rings meet. Each ring's
            // top is slightly wider than the next one's base (0.229 against 0.22 at the first
            // joint), which leaves a ridge.
            b.AddCylinder(Vector3.Zero, radius, len * 1.02f, 5, MeshAxis.Y, Tint.Shade(bark, i % 2 == 0 ? 1f : 0.85f), topRadius: radius * 0.88f, caps: false);
            b.PopTransform();
            p = q;
        }
        var top = p;
        int count = r.Range(7, 10);
        for (int i = 0; i < count; i++)
        {
            float a = i * MathF.Tau / count + r.Range(-0.2f, 0.2f);
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            float len = height * r.Range(0.32f, 0.45f);
            var side = Vector3.Cross(Vector3.UnitY, dir) * len * 0.14f;
            // The middle is lifted by 0.12 of the length while the tip drops by 0.35 to 0.6 of it,
            // so the frond arches and then droops.
            var mid = top + dir * len * 0.5f + new Vector3(0, len * 0.12f, 0);
            var tip = top + dir * len + new Vector3(0, -len * r.Range(0.35f, 0.6f), 0);
            var col = Tint.Vary(fronds, r, 0.12f);
            // Two faces, up and down, so the fronds read from below and above.
            Geo.Quad(b, top, mid - side, tip, mid + side, Vector3.UnitY, col);
            Geo.Quad(b, top, mid - side, tip, mid + side, -Vector3.UnitY, Tint.Shade(col, 0.7f));
        }
        // A small brown lump covers the point where the fronds meet the open trunk top.
        Geo.Blob(b, top + new Vector3(0, -0.15f, 0), new Vector3(0.45f, 0.35f, 0.45f), Tint.Hex("#6b4a2a"), r, 0.1f, 5, 3);
    }

    /// <summary>A pine of stacked cones; <paramref name="snow"/> whitens the top of each tier.</summary>
    public static void Pine(MeshBuilder b, Vector3 foot, float height, Color needles, SceneryRandom r, float snow = 0f)
    {
        Trunk(b, foot, 0.12f + height * 0.012f, height * 0.3f, Bark, r, 5);
        int tiers = height > 9f ? 4 : 3;
        float baseY = height * 0.18f;
        // The factor 1.35 makes tiers taller than their even share, so they overlap. Height 10
        // gives 4 tiers of about 2.77 placed 1.81 apart.
        float tierH = (height - baseY) / tiers * 1.35f;
        for (int i = 0; i < tiers; i++)
        {
            float t = i / (float)tiers;
            float radius = height * 0.24f * (1f - t * 0.62f);
            // Spreads the tiers so that the first starts at baseY and the last one's tip lands
            // exactly at the full height.
            float y = baseY + (height - baseY - tierH) * (i / (float)Math.Max(1, tiers - 1));
            var col = Tint.Vary(needles, r, 0.1f);
            if (snow > 0f)
            {
                float split = 0.55f;
                // At 55 percent of its height a plain cone has narrowed to 45 percent of its
                // radius, so the green and snowy parts together keep the outline of the tier
                // without snow.
                float rMid = radius * (1f - split);
                b.AddCylinder(foot + new Vector3(0, y + tierH * split * 0.5f, 0), radius, tierH * split, 7, MeshAxis.Y, col, topRadius: rMid, caps: true);
                b.AddCylinder(foot + new Vector3(0, y + tierH * split + tierH * (1f - split) * 0.5f, 0), rMid, tierH * (1f - split), 7, MeshAxis.Y,
                    Tint.Mix(col, Tint.Hex("#f4f7fb"), snow), topRadius: 0f, caps: false);
            }
            else
            {
                b.AddCylinder(foot + new Vector3(0, y + tierH * 0.5f, 0), radius, tierH, 7, MeshAxis.Y, col, topRadius: 0f, caps: true);
            }
        }
    }

    /// <summary>A tall narrow cypress, the garden tree of Persian towns.</summary>
    public static void Cypress(MeshBuilder b, Vector3 foot, float height, Color leaves, SceneryRandom r)
    {
        Trunk(b, foot, 0.15f, height * 0.2f, Bark, r, 5);
        float w = height * 0.13f;
        // The lump spans from 0.1 of the height to the top, so the trunk, which ends at 0.2, runs
        // into it.
        Geo.Blob(b, foot + new Vector3(0, height * 0.55f, 0), new Vector3(w, height * 0.45f, w), Tint.Vary(leaves, r, 0.08f), r, 0.1f, 6, 5);
    }

    /// <summary>A bush: one or two low lumps.</summary>
    public static void Bush(MeshBuilder b, Vector3 foot, float size, Color leaves, SceneryRandom r)
    {
        // The centre is lower than the vertical radius (0.45 against 0.6 of the size), so the base
        // sinks into the ground and leaves no gap on slopes.
        Geo.Blob(b, foot + new Vector3(0, size * 0.45f, 0), new Vector3(size, size * 0.6f, size * 0.9f), Tint.Vary(leaves, r, 0.15f), r, 0.22f, 5, 3);
        if (r.Chance(0.5f))
            Geo.Blob(b, foot + new Vector3(size * 0.6f, size * 0.3f, r.Range(-0.5f, 0.5f) * size), new Vector3(size * 0.6f, size * 0.45f, size * 0.6f), Tint.Vary(leaves, r, 0.15f), r, 0.2f, 5, 3);
    }

    /// <summary>A fern or broad-leaf plant: a fan of leaf blades.</summary>
    public static void Fern(MeshBuilder b, Vector3 foot, float size, Color leaves, SceneryRandom r)
    {
        int n = r.Range(5, 8);
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.Tau / n + r.Range(-0.3f, 0.3f);
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var side = Vector3.Cross(Vector3.UnitY, dir) * size * 0.18f;
            var tip = foot + dir * size + new Vector3(0, size * r.Range(0.3f, 0.7f), 0);
            // The blade rises to 0.6 of the size halfway out, while the tip ends between 0.3 and
            // 0.7, so most blades bend over and some keep rising.
            var mid = foot + dir * size * 0.5f + new Vector3(0, size * 0.6f, 0);
            var col = Tint.Vary(leaves, r, 0.15f);
            Geo.Quad(b, foot, mid - side, tip, mid + side, Vector3.UnitY, col);
            Geo.Quad(b, foot, mid - side, tip, mid + side, -Vector3.UnitY, Tint.Shade(col, 0.7f));
        }
    }

    /// <summary>
    /// The cylinder is placed by its centre: it runs from 0.4 below the foot, to stay rooted on
    /// uneven ground, up to exactly the given height.
    /// </summary>
    private static void Trunk(MeshBuilder b, Vector3 foot, float radius, float height, Color bark, SceneryRandom r, int segments = 6)
    {
        b.AddCylinder(foot + new Vector3(0, height * 0.5f - 0.2f, 0), radius, height + 0.4f, segments, MeshAxis.Y, Tint.Vary(bark, r, 0.1f),
            topRadius: radius * 0.65f, caps: false);
    }

    /// <summary>
    /// Shortest rotation between two unit vectors, from the quaternion (cross, 1 + dot) normalised.
    /// From up to +X gives (0, 0, -1, 1), a turn of -90 degrees about Z.
    /// </summary>
    internal static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var axis = Vector3.Cross(from, to);
        float d = Vector3.Dot(from, to);
        // For opposite vectors both the cross product and 1 + d vanish, leaving nothing to
        // normalise. A half turn about X stands in, which reverses any direction perpendicular to
        // X, such as the up vector Palm passes.
        if (d < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.Normalize(new Quaternion(axis, 1f + d));
    }
}
