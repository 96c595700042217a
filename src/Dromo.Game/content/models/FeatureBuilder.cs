/*
 * Turns a list of surface features into thin layers of geometry that follow the car body. Build
 * places each feature once or as a mirrored pair. For each copy, Place asks Locate for a
 * projection frame and a flat outline, then has SurfaceProjector lay that outline on the body, one
 * or more times depending on the role. Stacked layers are kept apart by their lift above the
 * surface, and Slats and HeadLampUnits add finer detail on top. Trim's selected sub-mesh is shared
 * state, which Place sets per layer and returns to 0.
 */
using System.Numerics;
using Dromo.Engine;

namespace Dromo.Game;

/// <summary>
/// Projects a car's lamps, grilles, panels and badges onto its body into the part meshes. Lamps get
/// a thin black bezel under the lens; a tail lamp's inner part becomes a brake lamp.
/// </summary>
public static class FeatureBuilder
{
    /// <summary>
    /// A larger lift lies further out and covers what is below it; equal lifts on the same spot
    /// would flicker. Other layers are slotted between these values: door lines at 0.0037, a chrome
    /// grille's black sheet at 0.006, slats at 0.0075 and lamp bulbs at 0.0095. Check those offsets
    /// before changing a value here.
    /// </summary>
    public const float PanelLift = 0.0045f, BezelLift = 0.005f, LensLift = 0.0075f, BrakeLift = 0.0100f;
    private const float BezelWidth = 0.011f;

    public static readonly Color BlackColor = new(0.05f, 0.05f, 0.055f);

    public static void Build(BodyShape shape, SurfaceRaycaster surface, CarPartMeshes parts, IEnumerable<SurfaceFeature> features)
    {
        foreach (var f in features)
        {
            // A feature on the centre line would only cover itself, so it gets no twin. Side
            // features skip that test because their Center.X is a distance along the car, not an
            // offset from its middle.
            bool twin = f.Mirror && (f.End == FeatureEnd.Side || MathF.Abs(f.Center.X) > 1e-3f);
            int first = f.End == FeatureEnd.Side ? 1 : MathF.Sign(f.Center.X) == 0 ? 1 : MathF.Sign(f.Center.X);
            Place(shape, surface, parts, f, first, mirrored: false);
            if (twin) Place(shape, surface, parts, f, -first, mirrored: true);
        }
    }

    /// <summary>The frame and the outline (in the frame's plane) of one copy of a feature.</summary>
    public static (ProjectionFrame Frame, Vector2[] Outline) Locate(BodyShape shape, SurfaceFeature f, int side, bool mirrored)
    {
        // The outline is built around the origin and then changed in place below, so Create has to
        // hand out an array that nobody else holds.
        var outline = FeatureOutlines.Create(f.Shape, f.Size, f.Rounding, f.Rotation);
        float tilt = f.Tilt * MathF.PI / 180f;
        // Side projection starts 0.4 outside the widest point, so the frame's origin is clear of
        // the body.
        float far = shape.MaxHalfWidth() + 0.4f;
        ProjectionFrame frame;
        Vector2 centre;
        switch (f.End)
        {
            case FeatureEnd.Front:
                // Tilt aims the projection downwards while the outline's axes stay upright: 0
                // degrees gives (0, 0, -1), 30 degrees about (0, -0.5, -0.87).
                frame = new(new Vector3(0, 0, shape.ZFront), Vector3.UnitX, Vector3.UnitY, new Vector3(0, -MathF.Sin(tilt), -MathF.Cos(tilt)));
                centre = f.Center;
                break;
            case FeatureEnd.Back:
                frame = new(new Vector3(0, 0, shape.ZRear), Vector3.UnitX, Vector3.UnitY, new Vector3(0, -MathF.Sin(tilt), MathF.Cos(tilt)));
                centre = f.Center;
                break;
            case FeatureEnd.Side:
                frame = new(new Vector3(side * far, 0, 0), Vector3.UnitZ, Vector3.UnitY, new Vector3(-side * MathF.Cos(tilt), -MathF.Sin(tilt), 0));
                // Outline x is world z here, so the distance from the nose is converted first.
                // Both sides use the same z, which keeps left and right copies opposite each
                // other.
                centre = new Vector2(shape.Z(f.Center.X), f.Center.Y);
                break;
            default:
                // Every other end is projected straight down from a height of 3, ignoring Tilt.
                // Center.Y is then the distance from the nose.
                frame = new(new Vector3(0, 3f, 0), Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitY);
                centre = new Vector2(f.Center.X, shape.Z(f.Center.Y));
                break;
        }
        // The outline is flipped as well as its centre, so that a swept or rotated shape becomes a
        // true mirror image. Side features need neither, since their frame already looks from the
        // other side.
        if (mirrored && f.End != FeatureEnd.Side)
        {
            centre.X = -centre.X;
            for (int i = 0; i < outline.Length; i++) outline[i].X = -outline[i].X;
        }
        for (int i = 0; i < outline.Length; i++) outline[i] += centre;
        return (frame, outline);
    }

    private static void Place(BodyShape shape, SurfaceRaycaster surface, CarPartMeshes parts, SurfaceFeature f, int side, bool mirrored)
    {
        var (frame, outline) = Locate(shape, f, side, mirrored);
        // Big head and tail lamps are the car's face: split finer so they keep their shape round corners.
        bool big = MathF.Max(f.Size.X, f.Size.Y) > 0.25f;
        // The extra split applies to either lamp role, but only if large and if the spec
        // subdivides at all: 1 becomes 2, 0 stays 0. The height rule that follows still forces at
        // least 2 on very large features.
        int sub = shape.Spec.FeatureSubdivisions + (f.Role is FeatureRole.HeadLight or FeatureRole.TailLight && big && shape.Spec.FeatureSubdivisions > 0 ? 1 : 0);
        // A panel as tall as a door crosses the body's bends: split it so it bends with them instead of cutting across.
        if (MathF.Max(f.Size.X, f.Size.Y) > 0.8f) sub = Math.Max(sub, 2);
        // For the front, back and top the side is read from where the outline ended up, with a
        // centred one counting as 1. It only selects the lamp mesh.
        if (f.End != FeatureEnd.Side) side = Polygon2D.Centroid(outline).X < 0f ? -1 : 1;
        switch (f.Role)
        {
            case FeatureRole.Grille:
                parts.Trim.SubMesh(CarPartMeshes.TrimMatte);
                SurfaceProjector.Project(parts.Trim, surface, outline, frame, PanelLift, BlackColor, sub);
                Slats(parts, surface, frame, outline, new Color(0.16f, 0.16f, 0.17f), CarPartMeshes.TrimMatte);
                break;
            // The chrome sheet is 0.016 larger all round and lies lower, so the black sheet over
            // it leaves a chrome rim.
            case FeatureRole.ChromeGrille:
                parts.Trim.SubMesh(CarPartMeshes.TrimChrome);
                SurfaceProjector.Project(parts.Trim, surface, Polygon2D.Offset(outline, 0.016f), frame, PanelLift, Color.White, sub);
                parts.Trim.SubMesh(CarPartMeshes.TrimMatte);
                SurfaceProjector.Project(parts.Trim, surface, outline, frame, BezelLift + 0.001f, BlackColor, sub);
                Slats(parts, surface, frame, outline, Color.White, CarPartMeshes.TrimChrome);
                break;
            // A feature may bring its own lift; door lines use this to lie just beneath ordinary
            // panels, such as the door handles.
            case FeatureRole.BlackPanel:
                parts.Trim.SubMesh(CarPartMeshes.TrimMatte);
                SurfaceProjector.Project(parts.Trim, surface, outline, frame, f.Lift ?? PanelLift, BlackColor, sub);
                break;
            case FeatureRole.Chrome:
                parts.Trim.SubMesh(CarPartMeshes.TrimChrome);
                SurfaceProjector.Project(parts.Trim, surface, outline, frame, PanelLift + 0.0005f, Color.White, sub);
                break;
            case FeatureRole.Badge:
                parts.Trim.SubMesh(CarPartMeshes.TrimChrome);
                SurfaceProjector.Project(parts.Trim, surface, Polygon2D.Offset(outline, 0.006f), frame, BezelLift, Color.White, sub);
                SurfaceProjector.Project(parts.Trim, surface, outline, frame, LensLift, f.Color ?? new Color(0.1f, 0.2f, 0.6f), sub);
                break;
            // Any role not named above is treated as a lamp, so a new role that is not one needs
            // its own case.
            default:
                parts.Trim.SubMesh(CarPartMeshes.TrimMatte);
                SurfaceProjector.Project(parts.Trim, surface, Polygon2D.Offset(outline, BezelWidth), frame, BezelLift, BlackColor, sub);
                bool head = f.Role == FeatureRole.HeadLight;
                SurfaceProjector.Project(parts.Lamp(f.Role, side), surface, outline, frame, LensLift, head ? ReflectorTint : Color.White, sub);
                if (head) HeadLampUnits(parts.HeadLights, surface, frame, outline, f.Shape);
                // The brake part is the lamp's outline scaled by BrakeFraction and laid over the
                // lens; a fraction of 0 leaves it out.
                if (f.Role == FeatureRole.TailLight && f.BrakeFraction > 0f)
                    SurfaceProjector.Project(parts.BrakeLights, surface, Polygon2D.Scale(outline, f.BrakeFraction), frame, BrakeLift, Color.White, sub);
                break;
        }
        parts.Trim.SubMesh(0);
    }

    /// <summary>The chrome bowl seen through a head lamp's glass; its bulbs stand out brighter in front of it.</summary>
    public static readonly Color ReflectorTint = new(0.62f, 0.66f, 0.72f);
    /// <summary>
    /// Darker than the reflector behind it and the white bulb in front, so it outlines the bulb.
    /// </summary>
    private static readonly Color UnitRing = new(0.3f, 0.32f, 0.36f);

    /// <summary>
    /// The lamp units behind a head lamp's glass, on its middle row: one round reflector in the
    /// plain square and round lamps of older cars, two projector lenses in the swept lamps of newer ones.
    /// </summary>
    private static void HeadLampUnits(Dromo.Engine.Rendering.MeshBuilder lamp, SurfaceRaycaster surface, ProjectionFrame frame, Vector2[] outline, FeatureShape shape)
    {
        float minY = float.MaxValue, maxY = float.MinValue;
        foreach (var p in outline) { minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y); }
        float y = Polygon2D.Centroid(outline).Y;
        if (!RowSpan(outline, y, out float x0, out float x1)) return;
        float h = maxY - minY, w = x1 - x0;
        int units = shape is FeatureShape.Rect or FeatureShape.RoundRect or FeatureShape.Ellipse ? 1 : 2;
        // A lamp less than 1.6 times as wide as it is high has no room for two units, whatever its
        // shape.
        if (w < h * 1.6f) units = 1;
        // A swept lamp 0.4 wide and 0.15 high gets two units with r = min(0.045, 0.06) = 0.045, so
        // rings 0.1125 across. Below 0.012 the detail is left out.
        float r = MathF.Min(h * 0.3f, w / units * 0.3f);
        if (r < 0.012f) return;
        for (int i = 0; i < units; i++)
        {
            // Two units sit towards the outer end, where the lamp is tallest.
            float t = units == 1 ? 0.5f : 0.38f + i * 0.32f;
            var centre = new Vector2(x0 + w * t, y);
            // Offsets are measured from the inner end, which is x1 on the left. A lamp from 0.4 to
            // 0.8 has units at 0.552 and 0.68, and its twin at -0.552 and -0.68.
            if (centre.X < 0f) centre.X = x0 + w * (1f - t);
            var ring = FeatureOutlines.Create(FeatureShape.Ellipse, new Vector2(r * 2.5f, r * 2.5f));
            var bulb = FeatureOutlines.Create(FeatureShape.Ellipse, new Vector2(r * 1.6f, r * 1.6f));
            for (int k = 0; k < ring.Length; k++) ring[k] += centre;
            for (int k = 0; k < bulb.Length; k++) bulb[k] += centre;
            SurfaceProjector.Project(lamp, surface, ring, frame, LensLift + 0.001f, UnitRing, subdivisions: 0);
            SurfaceProjector.Project(lamp, surface, bulb, frame, LensLift + 0.002f, Color.White, subdivisions: 0);
        }
    }

    /// <summary>Horizontal bars across a grille, clipped to its outline's rows.</summary>
    private static void Slats(CarPartMeshes parts, SurfaceRaycaster surface, ProjectionFrame frame, Vector2[] outline, Color color, int subMesh)
    {
        float minY = float.MaxValue, maxY = float.MinValue;
        foreach (var p in outline) { minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y); }
        float h = maxY - minY;
        if (h < 0.06f) return;
        // A height of 0.2 gives 4 bars, 0.012 thick. At the minimum of 0.06 the count is raised to
        // 2 and the thickness falls to 0.01, so bars never fill more than a third of the height.
        int bars = Math.Clamp((int)(h / 0.045f), 2, 6);
        float bar = MathF.Min(0.012f, h / (bars * 3f));
        parts.Trim.SubMesh(subMesh);
        for (int i = 1; i <= bars; i++)
        {
            // Dividing by bars + 1 keeps bars off the top and bottom edges: 4 bars in 0.2 sit at
            // 0.04, 0.08, 0.12 and 0.16.
            float y = minY + h * i / (bars + 1);
            if (!RowSpan(outline, y, out float x0, out float x1)) continue;
            // Bars stop 0.01 short of the outline at both ends, and rows left shorter than 0.03
            // get none.
            x0 += 0.01f; x1 -= 0.01f;
            if (x1 - x0 < 0.03f) continue;
            Vector2[] rect = [new(x0, y - bar * 0.5f), new(x1, y - bar * 0.5f), new(x1, y + bar * 0.5f), new(x0, y + bar * 0.5f)];
            SurfaceProjector.Project(parts.Trim, surface, rect, frame, BezelLift + 0.0025f, color, subdivisions: 0);
        }
    }

    /// <summary>Where a horizontal line crosses the outline (the outermost crossings).</summary>
    private static bool RowSpan(Vector2[] outline, float y, out float x0, out float x1)
    {
        // These start values are reversed on purpose: if no edge crosses the row, x1 stays below
        // x0 and the result is false. The out values are meaningless then.
        x0 = float.MaxValue; x1 = float.MinValue;
        for (int i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            // A positive product means both ends lie on the same side of the row. Nearly level
            // edges are skipped to avoid dividing by almost zero; their neighbours still supply
            // the end points.
            if ((a.Y - y) * (b.Y - y) > 0f || MathF.Abs(b.Y - a.Y) < 1e-6f) continue;
            float x = a.X + (b.X - a.X) * (y - a.Y) / (b.Y - a.Y);
            x0 = MathF.Min(x0, x); x1 = MathF.Max(x1, x);
        }
        // A row that only touches one corner gives x0 equal to x1 and counts as no span. In a
        // notched outline the span bridges the notch.
        return x1 > x0;
    }
}
