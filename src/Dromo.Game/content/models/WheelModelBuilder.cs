/*
 * Turns a WheelSpec into a mesh by adding tyre, brake disc and rim geometry to a MeshBuilder. Get
 * is the cached way in: under one lock it looks up the spec and side, and on a miss runs Build,
 * mirrored in x for the left. Build derives radii and x depths from the spec, then lays out spokes
 * or a slotted cover by design. Spoke lengths and widths are fractions of the rim radius, while
 * spoke depth and the small x offsets are fixed lengths that do not scale. Cached meshes are
 * shared, so editing one changes each wheel that uses it.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>
/// Wheel meshes centred on their own origin, turning about x: sub-mesh 0 the tyre, 1 the rim,
/// 2 the brake disc seen through the spokes (colours by vertex). The rim's face looks along +x on
/// the right-hand side and along -x on the left. Meshes are made once per spec and side.
/// </summary>
public static class WheelModelBuilder
{
    public const int TyreSubMesh = 0, RimSubMesh = 1, BrakeSubMesh = 2;
    public static readonly Color TyreColor = new(0.065f, 0.065f, 0.07f);
    public static readonly Color BrakeColor = new(0.32f, 0.32f, 0.33f);

    private static readonly Dictionary<(WheelSpec, int), Mesh> cache = new();
    private static readonly object gate = new();

    /// <summary>The wheel mesh for one side (+1 right, -1 left).</summary>
    public static Mesh Get(WheelSpec spec, int side)
    {
        // Folds the side to two values so the cache key and the mirroring agree: -3 becomes -1,
        // while 0 and 5 become 1.
        side = side < 0 ? -1 : 1;
        // The lock covers the build as well as the lookup, so two threads asking for the same
        // wheel cannot both build it. WheelSpec is a record, so equal specs share one entry.
        lock (gate)
        {
            if (cache.TryGetValue((spec, side), out var m)) return m;
            var b = new MeshBuilder();
            // The mirror has to be pushed before Build adds geometry; Build itself only knows the
            // +x face.
            if (side < 0) b.PushTransform(Matrix4x4.CreateScale(-1f, 1f, 1f));
            Build(b, spec);
            m = b.ToMesh($"Wheel {spec.Design} {spec.Radius:0.000} {(side < 0 ? "L" : "R")}");
            cache[(spec, side)] = m;
            return m;
        }
    }

    /// <summary>Adds a wheel with its face towards +x to a builder (sub-meshes 0..2 from the builder's current one).</summary>
    public static void Build(MeshBuilder b, WheelSpec spec)
    {
        float r = spec.Radius, hw = spec.Width * 0.5f, rr = r * spec.RimFraction;
        int seg = spec.Segments;
        b.SubMesh(TyreSubMesh);
        // The sidewall bulges to full width 45% of the way from rim to tread. With radius 0.5 and
        // rim fraction 0.64, rr is 0.32 and wall is 0.32 + 0.18 * 0.45 = 0.401.
        float wall = rr + (r - rr) * 0.45f;
        ReadOnlySpan<Vector2> tyre =
        [
            new(-hw * 0.9f, rr), new(-hw, wall), new(-hw * 0.8f, r),
            new(hw * 0.8f, r), new(hw, wall), new(hw * 0.9f, rr),
        ];
        ModelGeometry.Lathe(b, tyre, seg, TyreColor);

        b.SubMesh(BrakeSubMesh);
        // Behind the wheel's middle plane, so the disc sits behind the spokes; its 0.8 rr radius
        // fits inside the barrel, which narrows to 0.86 rr.
        float brakeX = -hw * 0.25f;
        b.AddDisc(new Vector3(brakeX, 0, 0), rr * 0.8f, Vector3.UnitX, seg, BrakeColor);

        b.SubMesh(RimSubMesh);
        var rim = spec.RimColor;
        var inner = Shade(rim, 0.55f);
        float lipX = hw * 0.88f;
        // How far the face sits behind the lip. For width 0.32, hw is 0.16 and lipX 0.1408, giving
        // faceX 0.0208 for DeepDish, 0.0848 for Steel and 0.112 for the others.
        float dish = spec.Design == RimDesign.DeepDish ? hw * 0.75f : spec.Design == RimDesign.Steel ? hw * 0.35f : hw * 0.18f;
        float faceX = lipX - dish;
        // The lip, then the barrel running in from it (seen between the spokes).
        b.AddDisc(new Vector3(lipX, 0, 0), rr, Vector3.UnitX, seg, rim, innerRadius: rr * 0.9f);
        ReadOnlySpan<Vector2> barrel = spec.Design == RimDesign.DeepDish
            ? [new(lipX, rr * 0.9f), new(faceX, rr * 0.88f), new(-hw * 0.7f, rr * 0.86f)]
            : [new(lipX, rr * 0.9f), new(-hw * 0.7f, rr * 0.86f)];
        // A deep dish leaves much of the barrel in front of the spokes, so it takes the full
        // finish; elsewhere it is darkened to 55%.
        ModelGeometry.Lathe(b, barrel, seg, spec.Design == RimDesign.DeepDish ? rim : inner);

        switch (spec.Design)
        {
            case RimDesign.FiveSpoke: Spokes(b, 5, rr, faceX, 0.34f, 0.22f, rim); break;
            case RimDesign.SixSpoke: Spokes(b, 6, rr, faceX, 0.26f, 0.17f, rim); break;
            case RimDesign.MultiSpoke: Spokes(b, 10, rr, faceX, 0.13f, 0.1f, rim); break;
            case RimDesign.SplitSpoke:
                for (int i = 0; i < 5; i++)
                {
                    float a = i * MathF.Tau / 5f;
                    // Both halves leave the hub at the same angle and end 0.32 radians apart at
                    // the rim.
                    Spoke(b, a, a - 0.16f, rr * 0.24f, rr * 0.91f, rr * 0.16f, rr * 0.09f, faceX, rim);
                    Spoke(b, a, a + 0.16f, rr * 0.24f, rr * 0.91f, rr * 0.16f, rr * 0.09f, faceX, rim);
                }
                break;
            case RimDesign.YSpoke:
                for (int i = 0; i < 5; i++)
                {
                    float a = i * MathF.Tau / 5f;
                    Spoke(b, a, a, rr * 0.24f, rr * 0.58f, rr * 0.24f, rr * 0.18f, faceX, rim);
                    // The arms start at 0.55 rr, inside the stem's end at 0.58 rr, so the fork has
                    // no gap.
                    Spoke(b, a, a - 0.28f, rr * 0.55f, rr * 0.91f, rr * 0.12f, rr * 0.1f, faceX, rim);
                    Spoke(b, a, a + 0.28f, rr * 0.55f, rr * 0.91f, rr * 0.12f, rr * 0.1f, faceX, rim);
                }
                break;
            case RimDesign.Mesh:
                for (int i = 0; i < 10; i++)
                {
                    float a = i * MathF.Tau / 10f;
                    Spoke(b, a, a + 0.45f, rr * 0.26f, rr * 0.91f, rr * 0.06f, rr * 0.05f, faceX, rim);
                    // The opposite lean is set back 0.006 so that crossing spokes do not share a
                    // plane and flicker.
                    Spoke(b, a, a - 0.45f, rr * 0.26f, rr * 0.91f, rr * 0.06f, rr * 0.05f, faceX - 0.006f, Shade(rim, 0.85f));
                }
                b.AddDisc(new Vector3(faceX + 0.004f, 0, 0), rr * 0.92f, Vector3.UnitX, seg, rim, innerRadius: rr * 0.84f);
                break;
            case RimDesign.DeepDish: Spokes(b, 8, rr, faceX, 0.2f, 0.15f, rim, hubFraction: 0.3f); break;
            case RimDesign.Turbine:
                for (int i = 0; i < 14; i++)
                {
                    float a = i * MathF.Tau / 14f;
                    Spoke(b, a, a + 0.2f, rr * 0.3f, rr * 0.9f, rr * 0.13f, rr * 0.2f, faceX, rim, twist: 0.6f);
                }
                // Covers the blades' inner ends, which start at 0.3 rr.
                b.AddDisc(new Vector3(faceX + 0.012f, 0, 0), rr * 0.36f, Vector3.UnitX, seg, rim);
                break;
            case RimDesign.Aero:
                b.AddDisc(new Vector3(faceX, 0, 0), rr * 0.9f, Vector3.UnitX, seg, rim, innerRadius: rr * 0.22f);
                for (int i = 0; i < 5; i++)
                {
                    float a = i * MathF.Tau / 5f + 0.3f;
                    // The slots are dark patches laid on the cover, not holes; the 0.003 lift
                    // keeps them from fighting with its surface.
                    var c = new Vector3(faceX + 0.003f, MathF.Cos(a) * rr * 0.66f, MathF.Sin(a) * rr * 0.66f);
                    Slot(b, c, a, rr * 0.26f, rr * 0.1f, Shade(rim, 0.25f));
                }
                break;
            case RimDesign.Steel:
                b.AddDisc(new Vector3(faceX, 0, 0), rr * 0.9f, Vector3.UnitX, seg, rim, innerRadius: rr * 0.2f);
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.Tau / 8f;
                    var c = new Vector3(faceX + 0.003f, MathF.Cos(a) * rr * 0.74f, MathF.Sin(a) * rr * 0.74f);
                    // The quarter turn points the slot's long axis along the radius, where Aero's
                    // slots run round the wheel. They span 0.69 to 0.79 rr, between the cap's 0.62
                    // and the cover's 0.9.
                    Slot(b, c, a + MathF.PI / 2f, rr * 0.1f, rr * 0.07f, Shade(rim, 0.2f));
                }
                // The hub cap: a shallow chrome dome.
                var capColor = new Color(0.86f, 0.87f, 0.89f);
                b.AddCylinder(new Vector3(faceX + 0.012f, 0, 0), rr * 0.62f, 0.024f, seg, MeshAxis.X, capColor, caps: false, topRadius: rr * 0.5f);
                b.AddDisc(new Vector3(faceX + 0.024f, 0, 0), rr * 0.5f, Vector3.UnitX, seg, capColor);
                break;
        }
        if (spec.Design is not (RimDesign.Aero or RimDesign.Steel))
        {
            // DeepDish's 0.3 matches the hubFraction its spokes start from, so change the two
            // together.
            float hubR = rr * (spec.Design == RimDesign.DeepDish ? 0.3f : 0.25f);
            b.AddCylinder(new Vector3(faceX + 0.008f, 0, 0), hubR, 0.03f, 8, MeshAxis.X, rim, capColor: Shade(rim, 0.8f));
        }
        // The 0.0245 offset puts this just in front of the steel cap's disc at 0.024.
        b.AddDisc(new Vector3(faceX + 0.0245f, 0, 0), rr * 0.09f, Vector3.UnitX, 6, Shade(rim, 0.6f));
        // Leaves the builder on the tyre sub-mesh, whatever the design drew last.
        b.SubMesh(TyreSubMesh);
    }

    private static void Spokes(MeshBuilder b, int count, float rr, float faceX, float hubWidth, float rimWidth, Color c, float hubFraction = 0.24f)
    {
        for (int i = 0; i < count; i++)
        {
            float a = i * MathF.Tau / count;
            // Equal hub and rim angles make a straight radial spoke. Its end at 0.91 rr passes the
            // lip's inner edge at 0.9 rr, so the lip hides the joint.
            Spoke(b, a, a, rr * hubFraction, rr * 0.91f, rr * hubWidth, rr * rimWidth, faceX, c);
        }
    }

    /// <summary>
    /// One spoke from the hub (angle, radius, width) to the rim, its face sloping back towards the
    /// rim; <paramref name="twist"/> turns the face about the spoke (turbine blades).
    /// </summary>
    private static void Spoke(MeshBuilder b, float aHub, float aRim, float r0, float r1, float w0, float w1, float faceX, Color c, float twist = 0f)
    {
        const float depth = 0.03f;
        Vector3 Radial(float a) => new(0, MathF.Cos(a), MathF.Sin(a));
        // Points towards growing angle, at right angles to Radial; angle 0 is +y and a quarter
        // turn is +z.
        Vector3 Across(float a) => new(0, -MathF.Sin(a), MathF.Cos(a));
        float xHub = faceX + 0.012f, xRim = faceX;
        var h = new Vector3(xHub, 0, 0) + Radial(aHub) * r0;
        var m = new Vector3(xRim, 0, 0) + Radial(aRim) * r1;
        // Twist moves the rim end's two edges opposite ways along x. A turbine blade with rr 0.32
        // has w1 0.064, so each edge moves 0.6 * 0.064 * 0.5 = 0.0192.
        float tw = twist * w1 * 0.5f;
        var hl = h - Across(aHub) * w0 * 0.5f; var hr = h + Across(aHub) * w0 * 0.5f;
        var ml = m - Across(aRim) * w1 * 0.5f + Vector3.UnitX * tw; var mr = m + Across(aRim) * w1 * 0.5f - Vector3.UnitX * tw;
        var back = -Vector3.UnitX * depth;
        // A spoke is a front face and two darker sides; no back or end quads are added.
        ModelGeometry.Quad(b, hl, hr, mr, ml, Vector3.UnitX, c);
        var sideShade = Shade(c, 0.75f);
        ModelGeometry.Quad(b, hl, ml, ml + back, hl + back, -Across((aHub + aRim) * 0.5f), sideShade);
        ModelGeometry.Quad(b, hr, mr, mr + back, hr + back, Across((aHub + aRim) * 0.5f), sideShade);
    }

    /// <summary>A dark rounded slot on a disc face (vent holes of covered and steel wheels).</summary>
    private static void Slot(MeshBuilder b, Vector3 centre, float angle, float length, float width, Color c)
    {
        var along = new Vector3(0, -MathF.Sin(angle), MathF.Cos(angle));
        var across = new Vector3(0, MathF.Cos(angle), MathF.Sin(angle));
        const int n = 10;
        var pts = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            float t = i * MathF.Tau / n;
            pts[i] = centre + along * MathF.Cos(t) * length * 0.5f + across * MathF.Sin(t) * width * 0.5f;
        }
        // A fan from the first point gives 8 triangles for 10 points, which works because the
        // outline is convex.
        for (int i = 1; i + 1 < n; i++) ModelGeometry.Triangle(b, pts[0], pts[i], pts[i + 1], Vector3.UnitX, c);
    }

    /// <summary>
    /// Scales the colour channels and keeps alpha.
    /// </summary>
    private static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
}
