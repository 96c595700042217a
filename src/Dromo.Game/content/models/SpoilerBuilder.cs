/*
 * Builds spoilers from extruded side profiles and boxes, placed by casting rays down onto the
 * body. Build supplies one builder for both paint and trim, while Add can write into separate
 * builders that a caller already has. Add finds the deck position through DeckD and its height
 * through SurfaceY, then one case per style adds the geometry. Profiles are (z, y) points with the
 * front of the car towards +z.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>
/// Spoiler meshes fitted to one body: sub-mesh 0 takes the paint, 1 is matte trim (pedestals, end
/// plates). Spoilers sit on the boot (or the tailgate) and the roof found by casting onto the body.
/// </summary>
public static class SpoilerBuilder
{
    /// <summary>
    /// Equals the number of styles handled in Add, so change the two together.
    /// </summary>
    public const int Count = 4;

    public static Mesh Build(BodyShape shape, SurfaceRaycaster surface, SpoilerStyle style, float scale = 1f)
    {
        var b = new MeshBuilder();
        b.SubMesh(1).SubMesh(0);
        Add(shape, surface, style, b, 0, b, 1, scale);
        b.SubMesh(0);
        return b.ToMesh($"{shape.Spec.Id} Spoiler {style}");
    }

    /// <summary>Adds a spoiler: painted parts into one builder's sub-mesh, trim parts into another's.</summary>
    public static void Add(BodyShape shape, SurfaceRaycaster surface, SpoilerStyle style, MeshBuilder paint, int paintSub, MeshBuilder matte, int matteSub, float scale = 1f)
    {
        // Adds nothing for a style without a case. Only the two wings use scale, and it changes
        // their height and chord; their span follows the body's width.
        var s = shape.Spec;
        float hw = shape.MaxHalfWidth();
        float deckD = DeckD(s);
        float z = shape.Z(deckD);
        float y = SurfaceY(surface, 0f, z, s.TailTopY);
        var black = FeatureBuilder.BlackColor;
        switch (style)
        {
            case SpoilerStyle.Lip:
            {
                // The lip stands 0.15 behind the deck position, but no further back than the
                // middle of the tail.
                float zEdge = shape.Z(Math.Min(s.Length - s.TailLength * 0.5f, deckD + 0.15f));
                // Sinking the lip by 0.005 keeps its front edge from floating above the body.
                float ye = SurfaceY(surface, 0f, zEdge, s.TailTopY) - 0.005f;
                ReadOnlySpan<Vector2> lip = [new(zEdge + 0.16f, ye), new(zEdge - 0.02f, ye - 0.01f), new(zEdge - 0.04f, ye + 0.055f)];
                ModelGeometry.ProfilePrism(paint.SubMesh(paintSub), lip, -hw * 0.82f, hw * 0.82f, Color.White);
                break;
            }
            case SpoilerStyle.Wing:
            case SpoilerStyle.GtWing:
            {
                bool gt = style == SpoilerStyle.GtWing;
                float height = (gt ? 0.3f : 0.11f) * scale;
                float chord = (gt ? 0.3f : 0.2f) * scale;
                float span = hw * (gt ? 0.96f : 0.84f);
                float px = hw * (gt ? 0.62f : 0.55f);
                float top = y + height;
                for (int side = -1; side <= 1; side += 2)
                {
                    // Each pedestal finds its own foot height, since the body may be lower there
                    // than at the centre line; a miss uses the centre height.
                    float yp = SurfaceY(surface, side * px, z, y);
                    float mid = (yp + top) * 0.5f;
                    // The extra 0.01 pushes the pedestal past both ends to hide the joints: from
                    // yp = 0.9 to top = 1.2 it spans 0.89 to 1.21.
                    ModelGeometry.OrientedBox(matte.SubMesh(matteSub), new Vector3(side * px, mid, z), new Vector3(0.012f, 0, 0), new Vector3(0, (top - yp) * 0.5f + 0.01f, 0), new Vector3(0, 0, chord * 0.3f), black);
                }
                // The profile starts low at the front and rises to a blunt rear edge 0.018 thick.
                // Chord stretches it lengthwise only, so scale does not thicken it.
                ReadOnlySpan<Vector2> foil =
                [
                    new(z + chord * 0.45f, top + 0.012f), new(z + chord * 0.3f, top + 0.03f), new(z - chord * 0.3f, top + 0.045f),
                    new(z - chord * 0.55f, top + 0.05f), new(z - chord * 0.55f, top + 0.032f), new(z + chord * 0.2f, top),
                ];
                if (gt) ModelGeometry.ProfilePrism(matte.SubMesh(matteSub), foil, -span, span, black);
                else ModelGeometry.ProfilePrism(paint.SubMesh(paintSub), foil, -span, span, Color.White);
                if (gt)
                {
                    // The end plates begin exactly at the foil's ends and add 0.012 on each side
                    // to the overall width.
                    ReadOnlySpan<Vector2> plate = [new(z + chord * 0.55f, top - 0.04f), new(z - chord * 0.65f, top - 0.06f), new(z - chord * 0.65f, top + 0.1f), new(z + chord * 0.35f, top + 0.07f)];
                    ModelGeometry.ProfilePrism(matte.SubMesh(matteSub), plate, span, span + 0.012f, black);
                    ModelGeometry.ProfilePrism(matte.SubMesh(matteSub), plate, -span - 0.012f, -span, black);
                }
                break;
            }
            case SpoilerStyle.Roof:
            {
                float zr = shape.Z(s.RoofRearD);
                // The height is read 0.05 ahead of the roof's rear edge, to measure the roof
                // itself rather than what drops away behind it. The blade sits 0.01 into the roof
                // and reaches 0.24 behind the edge.
                float yr = SurfaceY(surface, 0f, zr + 0.05f, s.RoofRearY) - 0.01f;
                float half = shape.PointAt(s.RoofRearD, BodyShape.RoofEdge, 1).X * 0.96f;
                ReadOnlySpan<Vector2> blade = [new(zr + 0.08f, yr), new(zr - 0.22f, yr - 0.035f), new(zr - 0.24f, yr - 0.005f), new(zr + 0.02f, yr + 0.03f)];
                ModelGeometry.ProfilePrism(paint.SubMesh(paintSub), blade, -half, half, Color.White);
                break;
            }
        }
    }

    /// <summary>Where along the car a boot spoiler stands: near the rear of the boot lid, or on the tailgate of a hatch.</summary>
    private static float DeckD(CarBodySpec s)
    {
        // With Length 4.4 and TailLength 0.6 the tail starts at 3.8. A DeckD of 3.3 leaves a 0.5
        // lid, so the spoiler stands at 3.68; a DeckD of 3.7 leaves only 0.1, so it takes the
        // midpoint, 3.75.
        float tailStart = s.Length - s.TailLength;
        return tailStart - s.DeckD > 0.25f ? tailStart - 0.12f : s.DeckD + (tailStart - s.DeckD) * 0.5f;
    }

    /// <summary>
    /// Casts straight down from y = 4, so the body must lie below that height; a miss returns the
    /// fallback.
    /// </summary>
    public static float SurfaceY(SurfaceRaycaster surface, float x, float z, float fallback) =>
        surface.Cast(new Vector3(x, 4f, z), -Vector3.UnitY, out var p, out _) ? p.Y : fallback;
}
