using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Rendering;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>
/// Small drawn pictures of the rims for the wheel shop: a tyre ring and a rim face in the rim's
/// own pattern (read from the wheel template's name) and colour (its brightest vertex colour).
/// </summary>
public static class RimThumbnails
{
    private const int Size = 128;
    private const float C = Size * 0.5f;

    private static readonly Lazy<Sprite> tyre = new(() => Sprite.FromTexture(UiIcons.Draw("Rim Tyre", Size, p =>
    {
        float r = Vector2.Distance(p, new Vector2(C));
        return r <= C - 2 && r >= C * 0.66f;
    })));

    private static readonly Dictionary<RimDesign, Sprite> faces = new();

    /// <summary>The dark tyre ring, the same for every rim.</summary>
    public static Sprite Tyre => tyre.Value;

    /// <summary>The rim's design, from its template name ("Rim SixSpoke"); the stock wheel is five-spoke.</summary>
    public static RimDesign DesignOf(GameObject? wheel)
    {
        var name = wheel?.Name ?? "";
        foreach (var d in Enum.GetValues<RimDesign>())
            if (name.EndsWith(" " + d, StringComparison.Ordinal)) return d;
        return RimDesign.FiveSpoke;
    }

    /// <summary>The rim's face colour: the brightest vertex colour of its model, silver when it has none.</summary>
    public static Color ColourOf(GameObject? wheel)
    {
        var mesh = wheel?.GetComponent<MeshFilter>()?.Mesh;
        var colours = mesh?.Colors;
        if (colours == null || colours.Length == 0) return new Color(0.8f, 0.81f, 0.83f, 1f);
        var best = colours[0];
        foreach (var c in colours)
            if (c.R + c.G + c.B > best.R + best.G + best.B) best = c;
        return best with { A = 1f };
    }

    /// <summary>The white rim face of a design; tint it with <see cref="ColourOf"/>.</summary>
    public static Sprite Face(RimDesign design)
    {
        if (!faces.TryGetValue(design, out var sprite))
        {
            sprite = Sprite.FromTexture(UiIcons.Draw("Rim Face " + design, Size, p => Inside(design, p - new Vector2(C))));
            faces[design] = sprite;
        }
        return sprite;
    }

    private static bool Inside(RimDesign design, Vector2 d)
    {
        float r = d.Length() / (C * 0.66f);
        if (r > 1f) return false;
        float a = MathF.Atan2(d.Y, d.X);
        bool lip = r >= 0.88f;
        bool hub = r <= 0.24f;
        if (lip || hub) return true;
        return design switch
        {
            RimDesign.FiveSpoke => Spokes(a, 5, 0.22f),
            RimDesign.SixSpoke => Spokes(a, 6, 0.18f),
            RimDesign.MultiSpoke => Spokes(a, 12, 0.09f),
            RimDesign.SplitSpoke => Spokes(a + 0.12f, 10, 0.07f) || Spokes(a - 0.12f, 10, 0.07f) && r > 0.5f,
            RimDesign.YSpoke => Spokes(a, 5, 0.12f) && r < 0.55f || Spokes(a + 0.2f, 5, 0.07f) && r >= 0.5f || Spokes(a - 0.2f, 5, 0.07f) && r >= 0.5f,
            RimDesign.Mesh => Spokes(a + r * 2.2f, 10, 0.06f) || Spokes(a - r * 2.2f, 10, 0.06f),
            RimDesign.Turbine => Spokes(a + r * 1.4f, 8, 0.16f),
            RimDesign.DeepDish => r >= 0.7f || Spokes(a, 8, 0.1f) && r < 0.7f,
            RimDesign.Aero => !(r > 0.4f && r < 0.8f && Spokes(a, 5, 0.08f)),
            RimDesign.Steel => r < 0.62f || (r > 0.72f && !Spokes(a, 8, 0.07f)),
            _ => Spokes(a, 5, 0.2f),
        };
    }

    // Within half-width w (radians) of one of n evenly spaced spokes.
    private static bool Spokes(float angle, int n, float w)
    {
        float step = MathF.Tau / n;
        float m = ((angle % step) + step) % step;
        return m < w || m > step - w;
    }
}
