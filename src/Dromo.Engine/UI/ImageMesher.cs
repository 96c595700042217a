/*
 * Turns a sprite, a rectangle and a fill into coloured, textured triangles in a mesh. Build picks
 * the shape, traces its outlines at small offsets from the true edge, and collects fan and ring
 * triangles in a scratch list. Emit then copies that list to the mesh, or first clips it with
 * half-planes when only part of the image is filled. The scratch lists belong to the thread and
 * are reused from one build to the next, so their contents mean nothing once Build returns.
 */
using System.Numerics;

namespace Dromo.Engine.UI;

/// <summary>
/// Triangles for an image: its shape (rectangle, rounded rectangle, ellipse; filled or as a
/// band), a one-pixel fading fringe on curved edges so they look smooth without multisampling,
/// gradient and texture coordinates per vertex, and the fill amount cut out of the triangles
/// (along an axis or as a radial sweep split into convex quarter wedges).
/// </summary>
public static class ImageMesher
{
    /// <summary>
    /// A half-plane in canvas units: points where Eval is zero or more are kept. Being nested, it
    /// hides the System.Numerics type of the same name.
    /// </summary>
    private readonly record struct Plane(float A, float B, float C)
    {
        public float Eval(Vector2 p) => A * p.X + B * p.Y + C;
    }

    /// <summary>
    /// Thread-static initializers would run on one thread only, so these stay null until first use
    /// on each thread and are created there with ??=.
    /// </summary>
    [ThreadStatic] private static List<UiVertex>? scratch, polyA, polyB;
    [ThreadStatic] private static List<Vector2>? outlineA, outlineB, outlineC;
    [ThreadStatic] private static Plane[]? planes;

    public static void Build(UiMesh mesh, Sprite? sprite, Rect rect, Color color, float pixelSize, ImageFill fill)
    {
        // Cleared before the early returns, so an empty rectangle or a zero amount leaves an empty
        // mesh and not the previous triangles.
        mesh.Clear();
        if (rect.W <= 0 || rect.H <= 0) return;
        float amount = fill.Type == ImageType.Filled ? Math.Clamp(fill.Amount, 0f, 1f) : 1f;
        if (amount <= 0) return;
        // SegmentsFor divides by this, so it is kept above zero.
        pixelSize = MathF.Max(pixelSize, 1e-4f);
        var shape = sprite?.Shape ?? SpriteShape.Rectangle;
        float radius = shape == SpriteShape.RoundedRectangle ? Math.Clamp(sprite!.CornerRadius, 0, MathF.Min(rect.W, rect.H) * 0.5f) : 0;
        if (shape == SpriteShape.RoundedRectangle && radius <= 0) shape = SpriteShape.Rectangle;
        // Width of the fading fringe, one pixel in canvas units, laid half inside and half outside
        // the true edge. A plain rectangle has none and ends exactly on its bounds.
        float feather = shape == SpriteShape.Rectangle ? 0 : pixelSize;
        float border = sprite?.BorderWidth ?? 0;
        // One count serves all the outlines of a build, because Ring joins them point by point.
        int segments = SegmentsFor(shape, rect, radius, pixelSize);

        var tris = scratch ??= new List<UiVertex>();
        tris.Clear();
        var ctx = new VertexContext(sprite, rect, color);
        var a = outlineA ??= new List<Vector2>();
        var b = outlineB ??= new List<Vector2>();
        // A band whose two sides would meet in the middle is drawn solid: a border of 5 on a 20 by
        // 10 rectangle already is.
        if (border <= 0 || border * 2 >= MathF.Min(rect.W, rect.H))
        {
            Outline(a, shape, rect, radius, -feather * 0.5f, segments);
            // A fan from the centre covers the shape without overlap because these outlines are
            // convex.
            var center = ctx.Make(rect.Center, 1);
            for (int i = 0; i < a.Count; i++)
                AddTri(tris, center, ctx.Make(a[i], 1), ctx.Make(a[(i + 1) % a.Count], 1));
            if (feather > 0)
            {
                Outline(b, shape, rect, radius, feather * 0.5f, segments);
                Ring(tris, ctx, a, 1, b, 0);
            }
        }
        else
        {
            Outline(a, shape, rect, radius, -feather * 0.5f, segments);
            // The opaque band runs from a to b, half a feather inside its true edges; two fringes
            // then fade outwards from a and inwards from b.
            Outline(b, shape, rect, radius, -border + feather * 0.5f, segments);
            Ring(tris, ctx, a, 1, b, 1);
            if (feather > 0)
            {
                var c = outlineC ??= new List<Vector2>();
                Outline(c, shape, rect, radius, feather * 0.5f, segments);
                Ring(tris, ctx, a, 1, c, 0);
                Outline(c, shape, rect, radius, -border - feather * 0.5f, segments);
                Ring(tris, ctx, b, 1, c, 0);
            }
        }
        Emit(mesh, tris, rect, fill, amount);
    }

    /// <summary>Canvas units of rectangle that a preserved aspect leaves for a sprite, centred.</summary>
    public static Rect FitAspect(Rect rect, float aspect)
    {
        if (aspect <= 0 || rect.W <= 0 || rect.H <= 0) return rect;
        // Aspect is width over height. A 200 by 100 rectangle with aspect 1 is too wide, so it
        // becomes 100 wide and moves right by 50.
        if (rect.W / rect.H > aspect)
        {
            float w = rect.H * aspect;
            return new Rect(rect.X + (rect.W - w) * 0.5f, rect.Y, w, rect.H);
        }
        float h = rect.W / aspect;
        return new Rect(rect.X, rect.Y + (rect.H - h) * 0.5f, rect.W, h);
    }

    /// <summary>
    /// Aims at steps of about 3 pixels along a rounded corner and 5 around an ellipse, within
    /// limits. A radius of 18 at pixel size 1 gives 9.4, so 10 segments per corner.
    /// </summary>
    private static int SegmentsFor(SpriteShape shape, Rect rect, float radius, float pixelSize) => shape switch
    {
        SpriteShape.RoundedRectangle => Math.Clamp((int)MathF.Ceiling(radius / pixelSize * MathF.PI * 0.5f / 3f), 2, 24),
        SpriteShape.Circle => Math.Clamp((int)MathF.Ceiling(MathF.PI * (rect.W + rect.H) * 0.5f / pixelSize / 5f), 16, 160),
        _ => 1,
    };

    /// <summary>The shape's outline moved outwards by <paramref name="offset"/> (inwards when negative), counter-clockwise.</summary>
    private static void Outline(List<Vector2> points, SpriteShape shape, Rect rect, float radius, float offset, int segments)
    {
        points.Clear();
        var r = new Rect(rect.X - offset, rect.Y - offset, MathF.Max(0, rect.W + 2 * offset), MathF.Max(0, rect.H + 2 * offset));
        switch (shape)
        {
            case SpriteShape.Circle:
            {
                var c = r.Center;
                float rx = r.W * 0.5f, ry = r.H * 0.5f;
                for (int i = 0; i < segments; i++)
                {
                    // The full turn is not repeated as a last point; users of the outline close it
                    // by wrapping the index.
                    float t = MathF.Tau * i / segments;
                    points.Add(new Vector2(c.X + MathF.Cos(t) * rx, c.Y + MathF.Sin(t) * ry));
                }
                break;
            }
            case SpriteShape.RoundedRectangle:
            {
                // Changing the radius with the offset keeps the corner centres in place, so the
                // outlines stay parallel: radius 18 at offset -4.5 gives 13.5. At zero a corner
                // collapses to one spot but still adds the same number of points.
                float rr = Math.Clamp(radius + offset, 0, MathF.Min(r.W, r.H) * 0.5f);
                // Corners go bottom left, bottom right, top right, top left; the straight sides
                // are just the links between one arc's end and the next one's start.
                Corner(points, new Vector2(r.XMin + rr, r.YMin + rr), rr, MathF.PI, segments);
                Corner(points, new Vector2(r.XMax - rr, r.YMin + rr), rr, MathF.PI * 1.5f, segments);
                Corner(points, new Vector2(r.XMax - rr, r.YMax - rr), rr, 0, segments);
                Corner(points, new Vector2(r.XMin + rr, r.YMax - rr), rr, MathF.PI * 0.5f, segments);
                break;
            }
            default:
                points.Add(new Vector2(r.XMin, r.YMin));
                points.Add(new Vector2(r.XMax, r.YMin));
                points.Add(new Vector2(r.XMax, r.YMax));
                points.Add(new Vector2(r.XMin, r.YMax));
                break;
        }
    }

    private static void Corner(List<Vector2> points, Vector2 c, float r, float start, int segments)
    {
        // Both ends of the quarter turn are included, giving segments + 1 points.
        for (int i = 0; i <= segments; i++)
        {
            float t = start + MathF.PI * 0.5f * i / segments;
            points.Add(new Vector2(c.X + MathF.Cos(t) * r, c.Y + MathF.Sin(t) * r));
        }
    }

    /// <summary>
    /// Joins two outlines with a strip of quads, two triangles each. Both lists need the same count
    /// and order, since point i of one is paired with point i of the other.
    /// </summary>
    private static void Ring(List<UiVertex> tris, in VertexContext ctx, List<Vector2> a, float alphaA, List<Vector2> b, float alphaB)
    {
        int n = a.Count;
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            var a0 = ctx.Make(a[i], alphaA); var a1 = ctx.Make(a[j], alphaA);
            var b0 = ctx.Make(b[i], alphaB); var b1 = ctx.Make(b[j], alphaB);
            AddTri(tris, a0, a1, b1);
            AddTri(tris, a0, b1, b0);
        }
    }

    private static void AddTri(List<UiVertex> tris, UiVertex a, UiVertex b, UiVertex c)
    {
        tris.Add(a); tris.Add(b); tris.Add(c);
    }

    private readonly struct VertexContext
    {
        private readonly Sprite? sprite;
        private readonly Rect rect;
        private readonly Color color;
        private readonly Rect uvRect;

        public VertexContext(Sprite? sprite, Rect rect, Color color)
        {
            this.sprite = sprite;
            this.rect = rect;
            this.color = color;
            if (sprite?.Texture is { } tex)
            {
                var region = sprite.Region;
                uvRect = new Rect(region.X / tex.Width, region.Y / tex.Height, region.W / tex.Width, region.H / tex.Height);
            }
            else uvRect = new Rect(0, 0, 1, 1);
        }

        public UiVertex Make(Vector2 p, float alpha)
        {
            // Position as a share of the unexpanded rectangle, so outer fringe points fall
            // slightly outside 0 to 1. Build has already turned away zero sizes.
            float nx = (p.X - rect.X) / rect.W, ny = (p.Y - rect.Y) / rect.H;
            // Canvas y grows upwards, while the top of the rectangle takes the region's first row,
            // hence 1 - ny.
            var uv = new Vector2(uvRect.X + nx * uvRect.W, uvRect.Y + (1 - ny) * uvRect.H);
            var c = color;
            if (sprite is { HasGradient: true } s)
            {
                float t = s.GradientDirection == GradientDirection.Vertical ? 1 - ny : nx;
                c *= Color.Lerp(s.GradientFrom, s.GradientTo, t);
            }
            return new UiVertex(p, uv, c.WithAlpha(c.A * alpha));
        }
    }

    private static void Emit(UiMesh mesh, List<UiVertex> tris, Rect rect, ImageFill fill, float amount)
    {
        if (amount >= 1)
        {
            for (int i = 0; i + 2 < tris.Count; i += 3) mesh.AddTriangle(tris[i], tris[i + 1], tris[i + 2]);
            return;
        }
        // Each piece is the meeting of planesPerPiece half-planes, stored one after another.
        var cut = planes ??= new Plane[8];
        int pieces, planesPerPiece;
        switch (fill.Method)
        {
            case FillMethod.Horizontal:
                // Keeps the side next to the origin. With x from 0 to 100 and amount 0.25, origin
                // 1 keeps x >= 75 and other origins keep x <= 25.
                cut[0] = fill.Origin == 1
                    ? new Plane(1, 0, -(rect.XMax - amount * rect.W))
                    : new Plane(-1, 0, rect.X + amount * rect.W);
                (pieces, planesPerPiece) = (1, 1);
                break;
            case FillMethod.Vertical:
                cut[0] = fill.Origin == 1
                    ? new Plane(0, 1, -(rect.YMax - amount * rect.H))
                    : new Plane(0, -1, rect.Y + amount * rect.H);
                (pieces, planesPerPiece) = (1, 1);
                break;
            default:
                pieces = AddWedges(cut, rect, fill, amount);
                planesPerPiece = 2;
                break;
        }
        var poly = polyA ??= new List<UiVertex>(8);
        var next = polyB ??= new List<UiVertex>(8);
        for (int i = 0; i + 2 < tris.Count; i += 3)
        {
            // Planes within a piece are intersected but pieces add up, so each piece starts again
            // from the whole triangle.
            for (int piece = 0; piece < pieces; piece++)
            {
                poly.Clear();
                poly.Add(tris[i]); poly.Add(tris[i + 1]); poly.Add(tris[i + 2]);
                for (int k = 0; k < planesPerPiece; k++)
                {
                    // The lists swap after each cut, so poly holds the latest result and next is
                    // free to be overwritten.
                    ClipPolygon(poly, cut[piece * planesPerPiece + k], next);
                    (poly, next) = (next, poly);
                    if (poly.Count < 3) break;
                }
                // A triangle cut by half-planes stays convex, so a fan covers it; fewer than three
                // corners add nothing.
                for (int k = 1; k + 1 < poly.Count; k++) mesh.AddTriangle(poly[0], poly[k], poly[k + 1]);
            }
        }
    }

    /// <summary>The swept part as wedges of at most a quarter turn, each the meeting of two half-planes through the centre.</summary>
    private static int AddWedges(Plane[] cut, Rect rect, ImageFill fill, float amount)
    {
        float start = (fill.Origin & 3) switch { 0 => -MathF.PI / 2, 1 => 0, 2 => MathF.PI / 2, _ => MathF.PI };
        float sweep = amount * MathF.Tau;
        // Angles grow counter-clockwise, so a clockwise sweep ends at the start angle. From the
        // top with amount 0.25 it spans 0 to 90 degrees, the upper right quarter.
        float from = fill.Clockwise ? start - sweep : start;
        // Two half-planes cannot bound a wedge wider than a half turn, hence the split: amount 0.3
        // gives two wedges of 54 degrees. The small subtraction stops rounding from adding a wedge
        // at exact quarters, and four wedges fill the eight plane slots.
        int count = Math.Max(1, (int)MathF.Ceiling(sweep / (MathF.PI / 2) - 1e-4f));
        var c = rect.Center;
        for (int i = 0; i < count; i++)
        {
            float a1 = from + sweep * i / count, a2 = from + sweep * (i + 1) / count;
            cut[2 * i] = Side(a1, c, rect, 1);
            cut[2 * i + 1] = Side(a2, c, rect, -1);
        }
        return count;
    }

    /// <summary>The half-plane left (sign 1) or right (sign -1) of the ray from the centre at an angle, in the rectangle's normalized space.</summary>
    private static Plane Side(float angle, Vector2 c, Rect rect, float sign)
    {
        // Dividing by width and height makes 45 degrees point at the rectangle's corner whatever
        // its aspect.
        float dx = MathF.Cos(angle), dy = MathF.Sin(angle);
        // cross(d, q) with q = ((x - cx) / W, (y - cy) / H)
        float a = -dy / rect.W, b = dx / rect.H, k = dy * c.X / rect.W - dx * c.Y / rect.H;
        return new Plane(a * sign, b * sign, k * sign);
    }

    /// <summary>
    /// Walks the edges, keeping corners on or inside the plane and adding a point where an edge
    /// crosses it. The output is cleared first, so it must not be the input list.
    /// </summary>
    private static void ClipPolygon(List<UiVertex> input, Plane plane, List<UiVertex> output)
    {
        output.Clear();
        int n = input.Count;
        for (int i = 0; i < n; i++)
        {
            var cur = input[i];
            var nxt = input[(i + 1) % n];
            float dc = plane.Eval(cur.Position), dn = plane.Eval(nxt.Position);
            if (dc >= 0) output.Add(cur);
            if ((dc >= 0) != (dn >= 0))
            {
                // The signs differ here, so the divisor is never zero: distances 30 and -10 put
                // the cut at 0.75 of the edge.
                float t = dc / (dc - dn);
                output.Add(UiVertex.Lerp(cur, nxt, t));
            }
        }
    }
}
