/*
 * Adds the bolt-on parts of a car to its part meshes as boxes, prisms, quads and cylinders, placed
 * from points that BodyShape reports. Build makes mirrors and exhausts for every car, and bumpers,
 * waist line and race kit only when the spec asks for them. Positions along the body are distances
 * from the nose, while z grows towards the front, so a rearward offset in z is negative. The
 * helpers share the sub-mesh selected on each mesh builder: each selects what it needs before
 * adding geometry and returns to 0 at its end.
 */
using System.Numerics;
using Dromo.Engine;

namespace Dromo.Game;

/// <summary>Mirrors, bumpers, the chrome waist line, tail pipes and the race kit of a car.</summary>
public static class CarTrimBuilder
{
    public static readonly Color Black = FeatureBuilder.BlackColor;

    /// <summary>Adds the trim and returns the tips of the tail pipes (the first is the exhaust point).</summary>
    public static Vector3[] Build(BodyShape shape, SurfaceRaycaster surface, CarPartMeshes parts)
    {
        var s = shape.Spec;
        Mirrors(shape, parts);
        if (s.ChromeBumpers) ChromeBumpers(shape, parts);
        if (s.ChromeBeltline) Beltline(shape, parts);
        if (s.RaceKit) RaceKit(shape, parts);
        return Exhausts(shape, parts);
    }

    private static void Mirrors(BodyShape shape, CarPartMeshes parts)
    {
        var s = shape.Spec;
        float d = s.WindscreenD + 0.16f;
        for (int side = -1; side <= 1; side += 2)
        {
            var waist = shape.PointAt(d, BodyShape.Waist, side);
            // Selected anew for each side, because the glass below leaves Trim on the chrome
            // sub-mesh. Housing and arm have to be added before that switch, or black mirrors
            // would land in chrome.
            var b = s.BlackMirrors ? parts.Trim.SubMesh(CarPartMeshes.TrimMatte) : parts.Body.SubMesh(0);
            var color = s.BlackMirrors ? Black : Color.White;
            // A housing swept back from a short arm on the door, the glass facing rearwards.
            var housing = waist + new Vector3(side * 0.085f, 0.075f, -0.03f);
            // The points are (z, y) pairs around the housing's centre, hence the shift by
            // housing.Z and housing.Y; the prism then extends them along x.
            ReadOnlySpan<Vector2> profile = [new(0.045f, -0.035f), new(0.03f, 0.04f), new(-0.035f, 0.04f), new(-0.035f, -0.04f)];
            var shifted = new Vector2[profile.Length];
            for (int i = 0; i < profile.Length; i++) shifted[i] = profile[i] + new Vector2(housing.Z, housing.Y);
            // x0 is the inner end and x1 the outer. On the left they come out in falling order,
            // such as -0.835 and -0.965 for a housing at -0.9, so the call sorts them.
            float x0 = housing.X - side * 0.065f, x1 = housing.X + side * 0.065f;
            ModelGeometry.ProfilePrism(b, shifted, MathF.Min(x0, x1), MathF.Max(x0, x1), color);
            ModelGeometry.OrientedBox(b, waist + new Vector3(side * 0.025f, 0.04f, -0.02f), new Vector3(0.03f, 0, 0), new Vector3(0, 0.012f, 0), new Vector3(0, 0, 0.025f), color);
            parts.Trim.SubMesh(CarPartMeshes.TrimChrome);
            // The housing's rear face lies at -0.035, so the glass sits half a millimetre behind
            // it instead of sharing its plane.
            var glassFace = new Vector3(housing.X, housing.Y, housing.Z - 0.0355f);
            ModelGeometry.Quad(parts.Trim, glassFace + new Vector3(-0.058f, -0.033f, 0), glassFace + new Vector3(0.058f, -0.033f, 0),
                glassFace + new Vector3(0.058f, 0.033f, 0), glassFace + new Vector3(-0.058f, 0.033f, 0), -Vector3.UnitZ, new Color(0.5f, 0.55f, 0.6f));
        }
        parts.Trim.SubMesh(0);
        parts.Body.SubMesh(0);
    }

    private static void ChromeBumpers(BodyShape shape, CarPartMeshes parts)
    {
        var s = shape.Spec;
        parts.Trim.SubMesh(CarPartMeshes.TrimChrome);
        // dir points out of the car at each end. Box axes are half extents, so a bar centred 0.035
        // out with half depth 0.035 starts exactly at the body's end and reaches 0.07 beyond it.
        foreach (var (z, half, y, dir) in new[]
        {
            (shape.ZFront, shape.PointAt(0f, BodyShape.Shoulder, 1).X, s.NoseBottomY + 0.07f, 1f),
            (shape.ZRear, shape.PointAt(s.Length, BodyShape.Shoulder, 1).X, s.TailBottomY + 0.07f, -1f),
        })
        {
            ModelGeometry.OrientedBox(parts.Trim, new Vector3(0, y, z + dir * 0.035f), new Vector3(half + 0.02f, 0, 0), new Vector3(0, 0.05f, 0), new Vector3(0, 0, 0.035f), Color.White);
            // The corner pieces run from 0.03 outside the body's end to 0.23 along the flank,
            // overlapping the bar so that no gap shows at the corner.
            for (int side = -1; side <= 1; side += 2)
                ModelGeometry.OrientedBox(parts.Trim, new Vector3(side * (half + 0.005f), y, z - dir * 0.1f), new Vector3(0.03f, 0, 0), new Vector3(0, 0.045f, 0), new Vector3(0, 0, 0.13f), Color.White);
            // Rubber over-riders.
            parts.Trim.SubMesh(CarPartMeshes.TrimMatte);
            for (int side = -1; side <= 1; side += 2)
                ModelGeometry.OrientedBox(parts.Trim, new Vector3(side * half * 0.55f, y, z + dir * 0.075f), new Vector3(0.035f, 0, 0), new Vector3(0, 0.06f, 0), new Vector3(0, 0, 0.02f), Black);
            // Back to chrome for the bar of the next end.
            parts.Trim.SubMesh(CarPartMeshes.TrimChrome);
        }
        parts.Trim.SubMesh(0);
    }

    private static void Beltline(BodyShape shape, CarPartMeshes parts)
    {
        var s = shape.Spec;
        parts.Trim.SubMesh(CarPartMeshes.TrimChrome);
        // Following the body's own stations keeps the strip on the surface where it bends.
        // Stations within 0.01 of either end are dropped to avoid sliver quads, and the rest must
        // arrive in ascending order, since neighbours in the list are joined.
        var ds = new List<float> { s.WindscreenD };
        foreach (var d in shape.Stations)
            if (d > s.WindscreenD + 0.01f && d < s.DeckD - 0.01f) ds.Add(d);
        ds.Add(s.DeckD);
        for (int side = -1; side <= 1; side += 2)
            for (int i = 0; i + 1 < ds.Count; i++)
            {
                Vector3 Top(float d) => shape.PointAt(d, BodyShape.Waist, side) + new Vector3(side * 0.004f, 0.002f, 0);
                Vector3 Low(float d)
                {
                    // Steps 0.022 from the waist towards the shoulder, so the strip leans with the
                    // panel. The two points must differ, as normalising a zero vector gives NaN.
                    var w = shape.PointAt(d, BodyShape.Waist, side);
                    var sh = shape.PointAt(d, BodyShape.Shoulder, side);
                    return w + Vector3.Normalize(sh - w) * 0.022f + new Vector3(side * 0.004f, 0, 0);
                }
                ModelGeometry.Quad(parts.Trim, Top(ds[i]), Top(ds[i + 1]), Low(ds[i + 1]), Low(ds[i]), new Vector3(side, 0.3f, 0), Color.White);
            }
        parts.Trim.SubMesh(0);
    }

    private static void RaceKit(BodyShape shape, CarPartMeshes parts)
    {
        var s = shape.Spec;
        parts.Trim.SubMesh(CarPartMeshes.TrimMatte);
        float tip = shape.PointAt(0f, BodyShape.Shoulder, 1).X;
        // The top of this blade is level with the bottom of the nose, and it sticks out 0.06 in
        // front of the body.
        ModelGeometry.OrientedBox(parts.Trim, new Vector3(0, s.NoseBottomY - 0.012f, shape.ZFront - 0.05f), new Vector3(tip + 0.03f, 0, 0), new Vector3(0, 0.012f, 0), new Vector3(0, 0, 0.11f), Black);
        // The skirt keeps 0.02 clear of both wheel arches. With the front axle at 0.8 and an arch
        // radius of 0.35 it starts at 1.17.
        float d0 = s.FrontAxleD + shape.ArchRadius + 0.02f, d1 = s.RearAxleD - shape.ArchRadius - 0.02f;
        for (int side = -1; side <= 1; side += 2)
        {
            var sill = shape.PointAt((d0 + d1) * 0.5f, BodyShape.Sill, side);
            ModelGeometry.OrientedBox(parts.Trim, new Vector3(sill.X + side * 0.02f, s.Clearance + 0.035f, shape.Z((d0 + d1) * 0.5f)),
                new Vector3(0.03f, 0, 0), new Vector3(0, 0.04f, 0), new Vector3(0, 0, (d1 - d0) * 0.5f), Black);
        }
        parts.Trim.SubMesh(0);
    }

    private static Vector3[] Exhausts(BodyShape shape, CarPartMeshes parts)
    {
        var s = shape.Spec;
        float hw = shape.PointAt(s.Length, BodyShape.Shoulder, 1).X;
        // Pipes hang just under the tail, but their centres stay at least 0.05 above the clearance
        // height on low tails.
        float y = MathF.Max(s.Clearance + 0.05f, s.TailBottomY - 0.02f);
        float radius = s.Exhaust == ExhaustLayout.Quad ? 0.038f : 0.042f;
        // Negative x is the left. The leftmost pipe comes first in each layout, and this order
        // decides which tip the caller gets as the exhaust point.
        float[] xs = s.Exhaust switch
        {
            ExhaustLayout.Twin => [-hw * 0.62f, hw * 0.62f],
            ExhaustLayout.Quad => [-hw * 0.66f, -hw * 0.5f, hw * 0.5f, hw * 0.66f],
            ExhaustLayout.TwinLeft => [-hw * 0.62f, -hw * 0.5f],
            _ => [-hw * 0.6f],
        };
        float zTip = shape.ZRear - 0.03f;
        foreach (var x in xs)
        {
            parts.Trim.SubMesh(CarPartMeshes.TrimChrome);
            // Centred 0.09 ahead of the tip with a length of 0.18, so the open rear end falls
            // exactly on zTip.
            parts.Trim.AddCylinder(new Vector3(x, y, zTip + 0.09f), radius, 0.18f, 10, Engine.Rendering.MeshAxis.Z, Color.White, caps: false);
            parts.Trim.SubMesh(CarPartMeshes.TrimMatte);
            // A dark disc set 0.01 inside the open end makes the pipe look hollow without
            // modelling its inside.
            parts.Trim.AddDisc(new Vector3(x, y, zTip + 0.01f), radius * 0.85f, -Vector3.UnitZ, 10, new Color(0.02f, 0.02f, 0.02f));
        }
        parts.Trim.SubMesh(0);
        return xs.Select(x => new Vector3(x, y, zTip)).ToArray();
    }
}
