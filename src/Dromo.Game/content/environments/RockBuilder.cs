/*
 * Appends rock geometry to the caller's MeshBuilder, with sizes, angles and tints drawn from the
 * caller's SceneryRandom. Boulders are single blobs, while crags and mesas are tapered boxes
 * coloured through CragFaces inside a pushed transform that is popped again. Adding or reordering
 * a random draw changes everything laid out later from that stream.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>Boulders, rock outcrops and crags.</summary>
internal static class RockBuilder
{
    /// <summary>A half-buried faceted boulder.</summary>
    public static void Boulder(MeshBuilder b, Vector3 foot, float size, Color color, SceneryRandom r)
    {
        var radii = new Vector3(size * r.Range(0.8f, 1.3f), size * r.Range(0.5f, 0.8f), size * r.Range(0.8f, 1.2f));
        // The centre sits 0.35 of the vertical radius above foot, so about 0.65 of it lies below
        // ground.
        Geo.Blob(b, foot + new Vector3(0, radii.Y * 0.35f, 0), radii, Tint.Vary(color, r, 0.1f), r, 0.3f, 5, 3);
    }

    /// <summary>A crag: a leaning, tapering block with a smaller block beside it.</summary>
    public static void Crag(MeshBuilder b, Vector3 foot, float height, Color color, SceneryRandom r, Color? cap = null)
    {
        float w = height * r.Range(0.35f, 0.6f);
        var faces = CragFaces(Tint.Vary(color, r, 0.08f), cap);
        // Sinks the base 0.5 under foot; both blocks share this yaw, so the smaller one turns with
        // the larger.
        b.PushTransform(foot + new Vector3(0, -0.5f, 0), new Vector3(0, r.Range(0f, 360f), 0));
        b.AddTaperedBox(Vector3.Zero, new Vector2(w, w * r.Range(0.7f, 1.1f)), new Vector2(w * 0.35f, w * 0.3f), height,
            new Vector2(r.Range(-0.2f, 0.2f) * w, r.Range(-0.2f, 0.2f) * w), faceColors: faces);
        float w2 = w * r.Range(0.5f, 0.7f);
        // Its near side starts at 0.2w to 0.3w, inside the main block's 0.5w half-width, so the
        // two overlap.
        b.AddTaperedBox(new Vector3(w * 0.55f, 0, w * 0.2f), new Vector2(w2, w2), new Vector2(w2 * 0.4f, w2 * 0.35f), height * r.Range(0.4f, 0.65f),
            new Vector2(0.2f * w2, 0), faceColors: CragFaces(Tint.Vary(color, r, 0.1f), cap));
        b.PopTransform();
    }

    /// <summary>A mesa or butte: stacked, slightly turned layers of banded rock with a flat top.</summary>
    public static void Mesa(MeshBuilder b, Vector3 foot, float height, float width, Color rock, Color band, SceneryRandom r)
    {
        // The integer Range excludes its maximum: 2 or 3 layers.
        int layers = r.Range(2, 4);
        float y = -1f;
        float w = width, d = width * r.Range(0.6f, 1f);
        for (int i = 0; i < layers; i++)
        {
            // The extra 1 makes up for starting at y = -1.
            float h = (height + 1f) / layers * r.Range(0.8f, 1.2f);
            float shrink = r.Range(0.7f, 0.88f);
            var c = Tint.Vary(i % 2 == 0 ? rock : band, r, 0.06f);
            b.PushTransform(foot + new Vector3(r.Range(-0.08f, 0.08f) * w, y, r.Range(-0.08f, 0.08f) * d), new Vector3(0, r.Range(-12f, 12f), 0));
            b.AddTaperedBox(Vector3.Zero, new Vector2(w, d), new Vector2(w * shrink, d * shrink), h, faceColors: CragFaces(c, Tint.Shade(band, 1.1f)));
            b.PopTransform();
            y += h;
            // The next base is never wider than this top: w = 20 and shrink 0.8 give a top of 16,
            // then 13.6 to 16.
            w *= shrink * r.Range(0.85f, 1f);
            d *= shrink * r.Range(0.85f, 1f);
        }
    }

    /// <summary>
    /// A given cap colours only the +y face, unshaded.
    /// </summary>
    private static Color[] CragFaces(Color c, Color? cap)
    {
        // +x, -x, +y, -y, +z, -z: lit and shaded sides alternate for the chiselled look.
        return [Tint.Shade(c, 1.05f), Tint.Shade(c, 0.8f), cap ?? Tint.Shade(c, 1.15f), Tint.Shade(c, 0.6f), Tint.Shade(c, 0.92f), Tint.Shade(c, 0.86f)];
    }
}
