using Dromo.Engine;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>
/// A tiling grain for the asphalt: fine speckle, soft blotches of darker patching and the odd
/// light stone, all near white so the vertex colours of asphalt and markings set the tone.
/// </summary>
public static class AsphaltTexture
{
    /// <summary>Metres of road one repeat of the texture covers.</summary>
    public const float TileMetres = 8f;

    public static Texture2D Create(string name, int size = 128, int seed = 7)
    {
        var t = new Texture2D(size, size, name) { Filter = TextureFilter.Bilinear, Wrap = TextureWrap.Repeat };
        var random = new SceneryRandom(seed);
        // Blotches: a few wrapped soft discs of slightly darker tone.
        var blotch = new float[size * size];
        for (int b = 0; b < 10; b++)
        {
            float cx = random.Range(0f, size), cy = random.Range(0f, size), r = random.Range(6f, 22f), depth = random.Range(0.03f, 0.08f);
            for (int y = 0; y < size; y++)
                for (int x = 0; x < size; x++)
                {
                    float dx = Wrapped(x - cx, size), dy = Wrapped(y - cy, size);
                    float d = MathF.Sqrt(dx * dx + dy * dy) / r;
                    if (d < 1f) blotch[y * size + x] += depth * (1f - d * d);
                }
        }
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float v = 0.9f + random.Range(-0.07f, 0.07f) - blotch[y * size + x];
                if (random.Chance(0.01f)) v = 1f;
                t.SetPixel(x, y, new Color(v, v, v * 1.01f));
            }
        t.Apply();
        return t;
    }

    private static float Wrapped(float d, int size)
    {
        d = MathF.Abs(d);
        return d > size * 0.5f ? size - d : d;
    }
}
