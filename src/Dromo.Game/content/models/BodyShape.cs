/*
 * Computes the body surface from a CarBodySpec once, in the constructor, and then only answers
 * questions about it. Profile keys give the height and width of the lower body, LowerSection adds
 * the wheel arches, and SectionAtStation lays the cabin over the upper three points. The order in
 * the constructor matters: the keys and wellX feed LowerSection, which the cabin sections and the
 * final sections are built from. Distances d run back from the nose, while z runs forward from the
 * middle of the wheelbase; Z and D convert between them.
 */
using System.Numerics;

namespace Dromo.Game;

/// <summary>
/// The surface of a car body as a loft of cross-sections along its length. Each station's half
/// section (x ≥ 0) runs from the underside up and over to the centre line:
/// 0 well inner foot, 1 well top inner, 2 sill or arch edge, 3 shoulder, 4 waist, 5 roof edge
/// (the waist again where there is no cabin), 6 roof or bonnet middle, 7 centre line.
/// Between stations the surface is straight, so any point on it can be found by interpolation.
/// </summary>
public sealed class BodyShape
{
    public const int SectionPoints = 8;
    public const int Sill = 2, Shoulder = 3, Waist = 4, RoofEdge = 5, RoofMiddle = 6, Centre = 7;

    /// <summary>
    /// One row of the side profile below the cabin: underside height, top height and half width at
    /// distance D.
    /// </summary>
    private readonly record struct LowerKey(float D, float Bottom, float Top, float Half);

    private readonly CarBodySpec spec;
    private readonly LowerKey[] keys;
    private readonly float[] cabinD;
    /// <summary>
    /// Only roof edge, roof middle and centre line for each entry of cabinD; the points below come
    /// from LowerSection.
    /// </summary>
    private readonly Vector2[][] cabinSections;
    private readonly float[] stations;
    private readonly Vector2[][] sections;
    private readonly float wellX;

    public BodyShape(CarBodySpec spec)
    {
        this.spec = spec;
        keys = BuildKeys(spec);
        float hw = spec.Width * 0.5f;
        // Inner wall of the wheel wells, 7 cm inside the tyre's inner face but at least 6 cm
        // inside the sill. The default measures give min(0.575, 0.775) = 0.575.
        wellX = MathF.Min(spec.Track * 0.5f - spec.TyreWidth * 0.5f - 0.07f, hw - spec.Tuck - 0.06f);

        float roofMid = (spec.RoofFrontD + spec.RoofRearD) * 0.5f;
        cabinD = [spec.WindscreenD, spec.RoofFrontD, roofMid, spec.RoofRearD, spec.DeckD];
        // The zeros at both ends are not used, because those two sections are taken from the
        // bonnet and boot.
        float[] roofY = [0f, spec.Height - spec.RoofFrontDrop, spec.Height, spec.RoofRearY, 0f];
        cabinSections = new Vector2[cabinD.Length][];
        for (int i = 0; i < cabinD.Length; i++)
        {
            var lower = LowerSection(cabinD[i]);
            // Starting and ending on the lower body's own points lets the screens meet bonnet and
            // boot without a step.
            cabinSections[i] = i == 0 || i == cabinD.Length - 1 ? [lower[Waist], lower[RoofMiddle], lower[Centre]] : RoofSection(lower[Waist].X, roofY[i]);
        }

        var list = new List<float>();
        foreach (var k in keys) list.Add(k.D);
        list.AddRange(cabinD);
        AddArchStations(list, spec.FrontAxleD);
        AddArchStations(list, spec.RearAxleD);
        list.Sort();
        // Stations within 12 mm of the last one kept are dropped, which avoids sliver faces where
        // keys, cabin and arches nearly coincide.
        var unique = new List<float>();
        foreach (var d in list)
            if (d >= 0f && d <= spec.Length && (unique.Count == 0 || d - unique[^1] > 0.012f)) unique.Add(d);
        // The tail end itself may have been dropped as too close. The last station is then moved
        // onto it, for example from 4.395 to 4.4, so the body keeps its full length.
        if (unique[^1] < spec.Length - 1e-4f) unique[^1] = spec.Length;
        stations = unique.ToArray();
        sections = new Vector2[stations.Length][];
        for (int i = 0; i < stations.Length; i++) sections[i] = SectionAtStation(stations[i]);
    }

    public CarBodySpec Spec => spec;
    public IReadOnlyList<float> Stations => stations;
    /// <summary>
    /// Puts the axles at plus and minus half the wheelbase. With the default measures the nose is
    /// at 2.225 and the tail at -2.175.
    /// </summary>
    public float ZFront => spec.WheelBase * 0.5f + spec.FrontOverhang;
    public float ZRear => ZFront - spec.Length;
    public float Z(float d) => ZFront - d;
    public float D(float z) => ZFront - z;
    public float WheelY => spec.WheelRadius;
    public float ArchRadius => spec.WheelRadius + spec.ArchGap;

    /// <summary>The half section (x ≥ 0) at station i.</summary>
    public ReadOnlySpan<Vector2> Section(int i) => sections[i];

    /// <summary>Section point k at station i on one side (+1 right, -1 left).</summary>
    public Vector3 Point(int station, int k, int side)
    {
        var p = sections[station][k];
        return new Vector3(p.X * side, p.Y, Z(stations[station]));
    }

    /// <summary>Section point k at any distance from the nose, on the surface between stations.</summary>
    public Vector3 PointAt(float d, int k, int side)
    {
        // Distances beyond nose or tail give the end section, and the clamped value also sets z.
        d = Math.Clamp(d, 0f, spec.Length);
        int i = 0;
        while (i < stations.Length - 2 && stations[i + 1] < d) i++;
        float t = (d - stations[i]) / MathF.Max(stations[i + 1] - stations[i], 1e-6f);
        var p = Vector2.Lerp(sections[i][k], sections[i + 1][k], Math.Clamp(t, 0f, 1f));
        return new Vector3(p.X * side, p.Y, Z(d));
    }

    /// <summary>True between the windscreen base and the rear-screen base.</summary>
    public bool UnderCabin(float d) => d > spec.WindscreenD + 1e-4f && d < spec.DeckD - 1e-4f;

    /// <summary>True over the windscreen or the rear screen (glass over the centre of the section).</summary>
    public bool UnderScreen(float d0, float d1) =>
        (d0 >= spec.WindscreenD - 1e-4f && d1 <= spec.RoofFrontD + 1e-4f) || (d0 >= spec.RoofRearD - 1e-4f && d1 <= spec.DeckD + 1e-4f);

    /// <summary>The highest point of the waist over the length (the top of the side decal band).</summary>
    public float MaxWaistY()
    {
        float y = 0f;
        // Checking the stations is enough, since the surface is straight between them and cannot
        // peak there.
        foreach (var s in sections) y = MathF.Max(y, s[Waist].Y);
        return y;
    }

    /// <summary>
    /// Reads the shoulder, which carries the full half width and arch flare; waist and sill are
    /// inset from it by TopInset and Tuck.
    /// </summary>
    public float MaxHalfWidth()
    {
        float x = 0f;
        foreach (var s in sections) x = MathF.Max(x, s[Shoulder].X);
        return x;
    }

    /// <summary>
    /// The extra keys at 0.4 of the nose and tail length lie beyond the straight line between their
    /// neighbours, which rounds the ends. By default the nose top goes from 0.66 to 0.732 at 0.088
    /// m and 0.76 at 0.22 m.
    /// </summary>
    private static LowerKey[] BuildKeys(CarBodySpec s)
    {
        float hw = s.Width * 0.5f;
        float L = s.Length;
        var k = new List<LowerKey>
        {
            new(0f, s.NoseBottomY, s.NoseTopY, hw * (1f - s.NoseTaper)),
            new(s.NoseLength * 0.4f, Lerp(s.NoseBottomY, s.Clearance, 0.55f), Lerp(s.NoseTopY, s.HoodFrontY, 0.72f), hw * (1f - s.NoseTaper * 0.35f)),
            new(s.NoseLength, s.Clearance, s.HoodFrontY, hw),
            new(s.WindscreenD, s.Clearance, s.CowlY, hw),
            new(s.DeckD, s.Clearance, s.BeltY, hw),
        };
        float tailStart = L - s.TailLength;
        // Left out when the rear screen reaches down to the tail, where the deck key already does
        // this job.
        if (tailStart > s.DeckD + 0.02f) k.Add(new(tailStart, s.Clearance, s.TailTopY, hw));
        k.Add(new(L - s.TailLength * 0.4f, Lerp(s.Clearance, s.TailBottomY, 0.55f), Lerp(s.TailTopY, s.TailTipY, 0.72f), hw * (1f - s.TailTaper * 0.35f)));
        k.Add(new(L, s.TailBottomY, s.TailTipY, hw * (1f - s.TailTaper)));
        // LowerAt needs rising distances, and a deck far back can lie behind the tail keys.
        k.Sort((a, b) => a.D.CompareTo(b.D));
        return k.ToArray();
    }

    private void AddArchStations(List<float> list, float axleD)
    {
        float r = ArchRadius;
        float bottom = LowerAt(axleD).Bottom;
        float rel = (bottom - WheelY) / r;
        // The underside is then level with the top of the arch or nearly so, leaving no opening to
        // follow.
        if (rel >= 0.95f) return;
        // Angle at which the arch circle meets the underside. Default measures give rel = -0.319,
        // so the opening reaches 0.327 m to either side of the axle.
        float th0 = MathF.Asin(Math.Clamp(rel, -1f, 1f));
        int steps = Math.Max(3, spec.ArchSteps);
        for (int i = 0; i <= steps; i++)
        {
            // Equal steps in angle put stations closer together at the steep ends of the arch than
            // over the wheel.
            float th = th0 + (MathF.PI - 2f * th0) * i / steps;
            list.Add(axleD + MathF.Cos(th) * r);
        }
    }

    /// <summary>The arch edge height at a distance, or -1 away from the wheels.</summary>
    private float ArchY(float d)
    {
        float r = ArchRadius, best = -1f;
        foreach (var axle in (ReadOnlySpan<float>)[spec.FrontAxleD, spec.RearAxleD])
        {
            float dx = d - axle;
            // Upper half of the arch circle: 0.655 over the axle by default, and 0.591 at 0.2 m
            // from it.
            if (MathF.Abs(dx) < r - 1e-5f) best = MathF.Max(best, WheelY + MathF.Sqrt(r * r - dx * dx));
        }
        return best;
    }

    /// <summary>
    /// Interpolates linearly between the two keys around d; outside their range the first or last
    /// key is returned.
    /// </summary>
    private LowerKey LowerAt(float d)
    {
        if (d <= keys[0].D) return keys[0];
        for (int i = 0; i < keys.Length - 1; i++)
        {
            var a = keys[i];
            var b = keys[i + 1];
            if (d <= b.D)
            {
                float t = (d - a.D) / MathF.Max(b.D - a.D, 1e-6f);
                return new LowerKey(d, Lerp(a.Bottom, b.Bottom, t), Lerp(a.Top, b.Top, t), Lerp(a.Half, b.Half, t));
            }
        }
        return keys[^1];
    }

    /// <summary>The section without the cabin (points 5..7 on the bonnet or boot).</summary>
    private Vector2[] LowerSection(float d)
    {
        var k = LowerAt(d);
        float arch = ArchY(d);
        // Away from the wheels this equals the underside, so points 0 and 1 coincide and the well
        // wall has no height.
        float yOuter = MathF.Max(k.Bottom, arch);
        // Fades the flare in from zero where the arch leaves the underside to full at 0.6 of the
        // arch radius above it, so the side has no step.
        float lift = arch > k.Bottom ? Math.Clamp((arch - k.Bottom) / (ArchRadius * 0.6f), 0f, 1f) : 0f;
        float flare = spec.ArchFlare * lift;
        float top = arch > 0f ? MathF.Max(k.Top, arch + spec.Fender) : k.Top;
        // Over an arch the shoulder is lifted 3 cm clear of its edge, then held 2 cm below the
        // top, and that last limit wins. At the default front axle 0.565 becomes 0.685.
        float shoulder = k.Bottom + (k.Top - k.Bottom) * spec.ShoulderFraction;
        if (arch > 0f) shoulder = MathF.Max(shoulder, arch + 0.03f);
        shoulder = MathF.Min(shoulder, top - 0.02f);
        float wRock = k.Half - spec.Tuck + flare;
        float wIn = MathF.Min(wellX, wRock - 0.04f);
        float wTop = k.Half - spec.TopInset + flare * 0.6f;
        // The bonnet middle ignores the flare and uses the plain top height, so a raised wing
        // stands proud of it.
        float wTopPlain = k.Half - spec.TopInset;
        return
        [
            new(wIn, k.Bottom),
            new(wIn, yOuter),
            new(wRock, yOuter),
            new(k.Half + flare, shoulder),
            new(wTop, top),
            new(wTop, top),
            new(wTopPlain * 0.55f, k.Top + spec.HoodCrown * 0.75f),
            new(0f, k.Top + spec.HoodCrown),
        ];
    }

    private Vector2[] RoofSection(float waistX, float peakY)
    {
        // The roof keeps a half width of at least 0.2 m. A waist of 0.835 with the default
        // tumblehome gives an edge at 0.695, and a peak of 1.45 puts the three points at 1.41,
        // 1.438 and 1.45.
        float edge = MathF.Max(waistX - spec.Tumblehome, 0.2f);
        return [new(edge, peakY - spec.RoofCrown), new(edge * 0.55f, peakY - spec.RoofCrown * 0.3f), new(0f, peakY)];
    }

    private Vector2[] SectionAtStation(float d)
    {
        var s = LowerSection(d);
        // Points 0 to 4 stay as LowerSection made them; only the upper three are replaced, in an
        // array made fresh for this station.
        if (d > cabinD[0] && d < cabinD[^1])
        {
            int i = 0;
            while (i < cabinD.Length - 2 && cabinD[i + 1] < d) i++;
            // Halfway up the default windscreen, at d = 1.75, t is 0.5 and the centre line lies at
            // 1.20, between 0.97 and 1.43.
            float t = (d - cabinD[i]) / MathF.Max(cabinD[i + 1] - cabinD[i], 1e-6f);
            for (int k = 0; k < 3; k++) s[RoofEdge + k] = Vector2.Lerp(cabinSections[i][k], cabinSections[i + 1][k], t);
        }
        else if (MathF.Abs(d - cabinD[0]) < 1e-5f || MathF.Abs(d - cabinD[^1]) < 1e-5f)
        {
            var c = MathF.Abs(d - cabinD[0]) < 1e-5f ? cabinSections[0] : cabinSections[^1];
            for (int k = 0; k < 3; k++) s[RoofEdge + k] = c[k];
        }
        return s;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
