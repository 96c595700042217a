/*
 * Draws four white icons from geometry instead of image assets. Each Lazy field hands UiIcons.Draw
 * a test that tells whether a point lies inside the shape, built from the box, segment and star
 * helpers below. The drawing runs on the first read of the matching property, and later reads
 * share that one sprite.
 */
using System.Numerics;
using Dromo.Engine.UI;

namespace Dromo.Kits.GameServices;

/// <summary>The screens' white icons, drawn in code: a star for achievements, a podium for leaderboards, a cross, a lock.</summary>
internal static class ServicesIcons
{
    private static readonly Lazy<Sprite> star = new(() => Sprite.FromTexture(UiIcons.Draw("Star", 64, p => InStar(p, new Vector2(32, 33), 29, 12))));

    private static readonly Lazy<Sprite> podium = new(() => Sprite.FromTexture(UiIcons.Draw("Podium", 64, p =>
        Box(p, 24, 10, 40, 54) || Box(p, 6, 26, 22, 54) || Box(p, 42, 32, 58, 54))));

    private static readonly Lazy<Sprite> cross = new(() => Sprite.FromTexture(UiIcons.Draw("Cross", 64, p =>
        Segment(p, new(16, 16), new(48, 48)) < 5.5f || Segment(p, new(48, 16), new(16, 48)) < 5.5f)));

    /// <summary>
    /// The shackle is a ring of radius 12, 9 thick, cut off at y 30; the body starts at 28, so the
    /// two overlap without a gap.
    /// </summary>
    private static readonly Lazy<Sprite> padlock = new(() => Sprite.FromTexture(UiIcons.Draw("Lock", 64, p =>
        Box(p, 14, 28, 50, 56) || (p.Y < 30 && MathF.Abs(Vector2.Distance(p, new Vector2(32, 28)) - 12) < 4.5f))));

    public static Sprite Star => star.Value;
    public static Sprite Podium => podium.Value;
    public static Sprite Cross => cross.Value;
    public static Sprite Lock => padlock.Value;

    private static bool Box(Vector2 p, float x0, float y0, float x1, float y1) => p.X >= x0 && p.X <= x1 && p.Y >= y0 && p.Y <= y1;

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Clamping keeps the nearest point on the segment, which rounds the ends; a and b must
        // differ, or this divides zero by zero.
        float k = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * k);
    }

    /// <summary>A five-pointed star pointing up (texture rows grow downwards).</summary>
    private static bool InStar(Vector2 p, Vector2 centre, float outer, float inner)
    {
        Span<Vector2> pts = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        bool inside = false;
        for (int i = 0, j = 9; i < 10; j = i++)
        {
            // Even-odd rule: each edge crossed to the right of p flips the result. A horizontal
            // edge fails the first test, so the division never meets a zero height.
            if ((pts[i].Y > p.Y) != (pts[j].Y > p.Y) &&
                p.X < (pts[j].X - pts[i].X) * (p.Y - pts[i].Y) / (pts[j].Y - pts[i].Y) + pts[i].X)
                inside = !inside;
        }
        return inside;
    }
}
