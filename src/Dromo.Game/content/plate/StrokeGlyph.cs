using System.Numerics;

namespace Dromo.Game;

/// <summary>A glyph drawn as pen strokes (polylines) and dots in a unit box, x right, y up.</summary>
public sealed record StrokeGlyph(string Name, Vector2[][] Strokes, Vector2[] Dots)
{
    public static StrokeGlyph Of(string name, params float[][] strokes) => new(name, strokes.Select(Points).ToArray(), []);

    public StrokeGlyph WithDots(params float[] xy) => this with { Dots = Points(xy) };

    /// <summary>A closed loop of <paramref name="segments"/> sides around a centre.</summary>
    public static float[] Loop(float cx, float cy, float rx, float ry, int segments = 14)
    {
        var p = new float[(segments + 1) * 2];
        for (int i = 0; i <= segments; i++)
        {
            float a = MathF.Tau * i / segments;
            p[i * 2] = cx + MathF.Cos(a) * rx;
            p[i * 2 + 1] = cy + MathF.Sin(a) * ry;
        }
        return p;
    }

    private static Vector2[] Points(float[] xy)
    {
        var p = new Vector2[xy.Length / 2];
        for (int i = 0; i < p.Length; i++) p[i] = new Vector2(xy[i * 2], xy[i * 2 + 1]);
        return p;
    }
}
