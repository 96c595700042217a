/*
 * Draws the barrier along one side of a road piece in one of three styles. Build sets up the
 * mirroring and hands over to the method for the style, which works in right-hand coordinates: x
 * grows outward from RoadLayout.BarrierX and z runs from 0 to the piece length. Each method sorts
 * its parts by material through the scenery group. Loops stop before the piece length, so a post
 * that falls on the seam is left to the next piece.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>
/// The visible barrier of one side of a piece, its road face on x = ±8.6, drawn for the right side
/// and mirrored for the left. Posts and reflectors are spaced to repeat every piece.
/// </summary>
internal static class BarrierBuilder
{
    /// <summary>
    /// A tint replaces Steel on the guard rail's beam and Concrete on the kerb and wall; posts,
    /// bridge rails and reflectors keep their colours.
    /// </summary>
    private static readonly Color Steel = Tint.Hex("#b9c0c6");
    private static readonly Color PostSteel = Tint.Hex("#7f878e");
    private static readonly Color Concrete = Tint.Hex("#c9c5bc");
    private static readonly Color Amber = Tint.Hex("#ffb020");
    private static readonly Color RedReflector = Tint.Hex("#e8281e");

    // The W-beam section: u outward from the road face, y up.
    private static readonly Vector2[] Beam =
    [
        new(0.09f, 0.50f), new(0.01f, 0.58f), new(0.01f, 0.64f), new(0.07f, 0.69f), new(0.01f, 0.74f), new(0.01f, 0.80f), new(0.09f, 0.88f),
        new(0.13f, 0.88f), new(0.05f, 0.80f), new(0.05f, 0.74f), new(0.11f, 0.69f), new(0.05f, 0.64f), new(0.05f, 0.58f), new(0.13f, 0.50f),
    ];

    // The concrete wall section.
    private static readonly Vector2[] Wall =
    [
        new(0f, 0f), new(0f, 0.08f), new(0.18f, 0.32f), new(0.24f, 0.9f), new(0.42f, 0.9f), new(0.5f, 0.32f), new(0.66f, 0.08f), new(0.66f, 0f),
    ];

    /// <summary>
    /// The side is used as a factor on x, so it must be 1 or -1: 0 would flatten the barrier, and
    /// other values would stretch and shift it.
    /// </summary>
    public static void Build(SceneryGroup g, EnvironmentMaterials m, BarrierStyle style, int side, Color? tint = null)
    {
        var b = g.In(m.Metal);
        // The right-hand barrier in its own frame; the left one is its mirror image.
        b.PushTransform(Matrix4x4.CreateScale(side, 1f, 1f) * Matrix4x4.CreateTranslation(0, 0, 0));
        switch (style)
        {
            case BarrierStyle.GuardRail: GuardRail(g, m, tint); break;
            case BarrierStyle.BridgeRail: BridgeRail(g, m, tint); break;
            default: ConcreteWall(g, m, tint); break;
        }
        // Matches the push above; without it, whatever is built next with this builder would be
        // mirrored too.
        b.PopTransform();
    }

    private static void GuardRail(SceneryGroup g, EnvironmentMaterials m, Color? tint)
    {
        const float L = RoadLayout.PieceLength;
        float x = RoadLayout.BarrierX;
        var b = g.In(m.Metal);
        // The extrusion is centred on its origin, so moving it half a length forward makes it
        // cover 0 to L.
        b.PushTransform(new Vector3(x, 0, L * 0.5f), Quaternion.Identity);
        // The first seven points of Beam climb the road face and the last seven come down the
        // back, each 0.04 further out, so a change of shape must be made in both halves. The ends
        // stay open because the next piece continues the beam.
        b.AddExtrusion(Beam, L, tint ?? Steel, Tint.Shade(tint ?? Steel, 0.8f), caps: false);
        b.PopTransform();
        // Posts stand at 2, 6, 10 and so on. The gap across a seam is also 4 only if the piece
        // length is a multiple of 4.
        for (float z = 2f; z < L; z += 4f)
        {
            Geo.Box(b, new Vector3(x + 0.13f, 0.48f, z - 0.05f), new Vector3(x + 0.2f, 0.8f, z + 0.05f), PostSteel);
            Geo.Box(b, new Vector3(x + 0.2f, -0.3f, z - 0.07f), new Vector3(x + 0.32f, 0.84f, z + 0.07f), PostSteel);
        }
        var r = g.In(m.Reflector);
        for (float z = 6f; z < L; z += 12f)
            Geo.Box(r, new Vector3(x - 0.02f, 0.66f, z - 0.06f), new Vector3(x + 0.02f, 0.72f, z + 0.06f), Amber);
    }

    private static void BridgeRail(SceneryGroup g, EnvironmentMaterials m, Color? tint)
    {
        const float L = RoadLayout.PieceLength;
        float x = RoadLayout.BarrierX;
        var kerb = g.In(m.Scenery);
        Geo.Box(kerb, new Vector3(x, -0.05f, 0f), new Vector3(x + 0.45f, 0.3f, L), tint ?? Concrete);
        var b = g.In(m.Metal);
        foreach (var y in new[] { 0.55f, 0.8f, 1.05f })
            Geo.Box(b, new Vector3(x + 0.12f, y, 0f), new Vector3(x + 0.2f, y + 0.07f, L), Steel);
        // Posts rise from the kerb's top at 0.3 to 1.12, which is the top of the highest rail
        // (1.05 + 0.07). Change these heights together.
        for (float z = 1f; z < L; z += 2.5f)
            Geo.Box(b, new Vector3(x + 0.2f, 0.3f, z - 0.05f), new Vector3(x + 0.3f, 1.12f, z + 0.05f), PostSteel);
        var r = g.In(m.Reflector);
        for (float z = 6f; z < L; z += 12f)
            Geo.Box(r, new Vector3(x + 0.1f, 0.12f, z - 0.1f), new Vector3(x + 0.12f, 0.22f, z + 0.1f), Amber);
    }

    private static void ConcreteWall(SceneryGroup g, EnvironmentMaterials m, Color? tint)
    {
        const float L = RoadLayout.PieceLength;
        float x = RoadLayout.BarrierX;
        var b = g.In(m.Scenery);
        var col = tint ?? Concrete;
        b.PushTransform(new Vector3(x, 0, L * 0.5f), Quaternion.Identity);
        b.AddExtrusion(Wall, L, col, Tint.Shade(col, 0.9f), caps: false);
        b.PopTransform();
        // Joints between the wall sections.
        for (float z = 6f; z < L; z += 6f)
            Geo.Box(b, new Vector3(x + 0.2f, 0.32f, z - 0.02f), new Vector3(x + 0.23f, 0.9f, z + 0.02f), Tint.Shade(col, 0.7f));
        var r = g.In(m.Reflector);
        // The wall leans back, and at height 0.6 its face is about 0.209 out from x. Starting at
        // 0.185 lets the reflector stand out by about 0.024 while its back stays sunk in the
        // concrete.
        for (float z = 5f; z < L; z += 10f)
            Geo.Box(r, new Vector3(x + 0.185f, 0.55f, z - 0.1f), new Vector3(x + 0.215f, 0.65f, z + 0.1f), RedReflector);
    }
}
