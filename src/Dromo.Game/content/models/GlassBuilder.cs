/*
 * Builds the car's glass by tracing rings of points on the body shape and projecting them onto its
 * surface. Build makes the windscreen, the rear screen and then a left and right pane for each
 * span from SideSpans. Screen and SideWindow only collect the 3D ring; both hand it to Lay, which
 * flattens it, shrinks it by the pillar width and adds the result to parts.Glass.
 */
using System.Numerics;
using Dromo.Engine;

namespace Dromo.Game;

/// <summary>
/// Lays the windscreen, rear screen and side windows onto the cabin, each inset from the cabin's
/// edges by the pillar width so the paint shows as pillars round the glass.
/// </summary>
public static class GlassBuilder
{
    private const float Lift = 0.008f;

    public static void Build(BodyShape shape, SurfaceRaycaster surface, CarPartMeshes parts)
    {
        var s = shape.Spec;
        Screen(shape, surface, parts, s.WindscreenD, s.RoofFrontD, s.PillarWidth);
        // The rear screen gets a wider border: a pillar width of 0.05 becomes an inset of 0.07.
        Screen(shape, surface, parts, s.RoofRearD, s.DeckD, s.PillarWidth * 1.4f);
        foreach (var (d0, d1) in SideSpans(s))
            for (int side = -1; side <= 1; side += 2) SideWindow(shape, surface, parts, d0, d1, side, s.PillarWidth);
    }

    /// <summary>The spans (distance from the nose) of the side windows, front to back.</summary>
    public static List<(float D0, float D1)> SideSpans(CarBodySpec s)
    {
        // Side glass runs from the base of the windscreen to the start of the deck, and p splits
        // that length. With a = 1.2, d = 3.2 and PillarAt = 0.5, FourDoor gives 1.2 to 2.16 and
        // 2.24 to 3.2. These gaps add to the inset that Lay applies later. A Windows value without
        // a case gives no spans.
        float a = s.WindscreenD, d = s.DeckD;
        float p = a + (d - a) * s.PillarAt;
        var spans = new List<(float, float)>();
        switch (s.Windows)
        {
            case SideWindows.FourDoor:
                spans.Add((a, p - 0.04f));
                spans.Add((p + 0.04f, d));
                break;
            case SideWindows.TwoDoor:
                spans.Add((a, p - 0.02f));
                spans.Add((p + 0.02f, d));
                break;
            case SideWindows.Single:
                spans.Add((a, d));
                break;
            case SideWindows.Row:
                // Panes are about 1.15 long, with at least two. From a = 1 to d = 5, 4 / 1.15
                // rounds to 3, giving about 1 to 2.29, 2.37 to 3.63 and 3.71 to 5; only the inner
                // edges lose 0.04 for a pillar.
                int count = Math.Max(2, (int)MathF.Round((d - a) / 1.15f));
                float step = (d - a) / count;
                for (int i = 0; i < count; i++) spans.Add((a + i * step + (i > 0 ? 0.04f : 0f), a + (i + 1) * step - (i < count - 1 ? 0.04f : 0f)));
                break;
        }
        return spans;
    }

    private static void Screen(BodyShape shape, SurfaceRaycaster surface, CarPartMeshes parts, float d0, float d1, float inset)
    {
        // The ring crosses the car at d0 from side -1 to side 1 and returns at d1 the other way.
        // Listing both rows in the same direction would make the outline cross itself.
        var pts = new List<Vector3>
        {
            shape.PointAt(d0, BodyShape.RoofEdge, -1), shape.PointAt(d0, BodyShape.RoofMiddle, -1), shape.PointAt(d0, BodyShape.Centre, 1),
            shape.PointAt(d0, BodyShape.RoofMiddle, 1), shape.PointAt(d0, BodyShape.RoofEdge, 1),
            shape.PointAt(d1, BodyShape.RoofEdge, 1), shape.PointAt(d1, BodyShape.RoofMiddle, 1), shape.PointAt(d1, BodyShape.Centre, 1),
            shape.PointAt(d1, BodyShape.RoofMiddle, -1), shape.PointAt(d1, BodyShape.RoofEdge, -1),
        };
        Lay(surface, parts, pts, inset);
    }

    private static void SideWindow(BodyShape shape, SurfaceRaycaster surface, CarPartMeshes parts, float d0, float d1, int side, float inset)
    {
        var s = shape.Spec;
        var samples = new List<float> { d0 };
        float mid = (s.RoofFrontD + s.RoofRearD) * 0.5f;
        // Extra samples where the roof starts, at its middle and where it ends let the pane follow
        // the roof edge instead of cutting straight across. Those within 0.01 of an end are left
        // out, as they would nearly repeat it.
        foreach (var k in (ReadOnlySpan<float>)[s.RoofFrontD, mid, s.RoofRearD])
            if (k > d0 + 0.01f && k < d1 - 0.01f) samples.Add(k);
        samples.Add(d1);
        var pts = new List<Vector3>();
        foreach (var d in samples) pts.Add(shape.PointAt(d, BodyShape.Waist, side));
        for (int i = samples.Count - 1; i >= 0; i--) pts.Add(shape.PointAt(samples[i], BodyShape.RoofEdge, side));
        // Waist and roof-edge points can coincide at the ends of the cabin, and repeated points
        // have no edge direction for the inset. The last point is also checked against the first
        // because the ring is closed; fewer than three points enclose no area, so no pane is made.
        var clean = new List<Vector3>();
        foreach (var p in pts)
            if (clean.Count == 0 || Vector3.Distance(clean[^1], p) > 0.004f) clean.Add(p);
        if (clean.Count > 2 && Vector3.Distance(clean[0], clean[^1]) <= 0.004f) clean.RemoveAt(clean.Count - 1);
        if (clean.Count < 3) return;
        Lay(surface, parts, clean, inset);
    }

    private static void Lay(SurfaceRaycaster surface, CarPartMeshes parts, List<Vector3> polygon, float inset)
    {
        var frame = ProjectionFrame.OfPolygon(polygon, out var outline);
        // Glass is cast from outside: towards a point inside the cabin, below the polygon's middle.
        var inside = new Vector3(0f, frame.Origin.Y - 0.5f, frame.Origin.Z);
        // The frame's direction depends on the order of the points, which is the same for left and
        // right windows, so it is tested against the cabin and flipped if needed. U, V and the
        // outline stay valid because only the cast changes.
        if (Vector3.Dot(frame.Direction, inside - frame.Origin) < 0f) frame = frame with { Direction = -frame.Direction };
        var shrunk = Polygon2D.Offset(outline, -inset);
        SurfaceProjector.Project(parts.Glass, surface, shrunk, frame, Lift, Color.White, subdivisions: 1);
    }
}
