using System.Numerics;

namespace Dromo.Game;

/// <summary>
/// The door shut lines and handles of a body, as thin dark features on its sides: where the doors
/// start behind the front wheel, the B pillar, and where the doors end before the rear wheel.
/// </summary>
public static class DoorLines
{
    private const float LineWidth = 0.011f;

    public static IEnumerable<SurfaceFeature> For(BodyShape shape)
    {
        var s = shape.Spec;
        if (s.Windows == SideWindows.Row) yield break;
        float r = shape.ArchRadius;
        float start = MathF.Max(s.WindscreenD - 0.04f, s.FrontAxleD + r + 0.04f);
        float pillar = s.WindscreenD + (s.DeckD - s.WindscreenD) * s.PillarAt;
        float end = s.Windows == SideWindows.FourDoor
            ? MathF.Min(s.DeckD - 0.05f, s.RearAxleD - r + 0.02f)
            : MathF.Min(s.WindscreenD + (s.DeckD - s.WindscreenD) * 0.66f, s.RearAxleD - r - 0.03f);
        var edges = s.Windows == SideWindows.FourDoor ? new[] { start, pillar, end } : [start, end];
        if (edges[^1] - edges[0] < 0.5f) yield break;
        foreach (var d in edges) yield return Line(shape, d);
        for (int i = 1; i < edges.Length; i++)
        {
            float waist = shape.PointAt(edges[i] - 0.14f, BodyShape.Waist, 1).Y;
            yield return new SurfaceFeature(FeatureRole.BlackPanel, FeatureShape.RoundRect, FeatureEnd.Side,
                new Vector2(edges[i] - 0.14f, waist - 0.075f), new Vector2(0.11f, 0.022f)) { Rounding = 0.5f };
        }
    }

    private static SurfaceFeature Line(BodyShape shape, float d)
    {
        var s = shape.Spec;
        float bottom = s.Clearance + 0.07f;
        float top = shape.PointAt(d, BodyShape.Waist, 1).Y - 0.015f;
        return new SurfaceFeature(FeatureRole.BlackPanel, FeatureShape.Rect, FeatureEnd.Side,
            new Vector2(d, (bottom + top) * 0.5f), new Vector2(LineWidth, top - bottom)) { Lift = FeatureBuilder.PanelLift - 0.0008f };
    }
}
