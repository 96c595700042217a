namespace Dromo.Engine.UI;

/// <summary>A list of triangles (three vertices each) that an image draws; reused between frames.</summary>
public sealed class UiMesh
{
    private readonly List<UiVertex> vertices = new();

    public IReadOnlyList<UiVertex> Vertices => vertices;
    public int TriangleCount => vertices.Count / 3;

    public void Clear() => vertices.Clear();

    public void AddTriangle(UiVertex a, UiVertex b, UiVertex c)
    {
        vertices.Add(a);
        vertices.Add(b);
        vertices.Add(c);
    }

    /// <summary>Area covered by triangles, in canvas units squared.</summary>
    public float Area() => Sum(weightByAlpha: false);

    /// <summary>Area weighted by the vertices' alpha: what the eye sees of fading edges.</summary>
    public float Coverage() => Sum(weightByAlpha: true);

    private float Sum(bool weightByAlpha)
    {
        float sum = 0;
        for (int i = 0; i + 2 < vertices.Count; i += 3)
        {
            var a = vertices[i].Position; var b = vertices[i + 1].Position; var c = vertices[i + 2].Position;
            float area = MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
            if (weightByAlpha) area *= (vertices[i].Color.A + vertices[i + 1].Color.A + vertices[i + 2].Color.A) / 3f;
            sum += area;
        }
        return sum;
    }
}
