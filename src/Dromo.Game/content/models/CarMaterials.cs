using Dromo.Engine;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>
/// The materials of car models. Paint and lamp materials are made new for each template (the game
/// recolours and lights them per car); glass, trim, tyres and rims are shared.
/// </summary>
public static class CarMaterials
{
    public const float PaintGloss = 0.8f;

    public static readonly Color HeadLens = new(0.95f, 0.96f, 0.98f);
    public static readonly Color TailLens = new(0.5f, 0.04f, 0.04f);
    public static readonly Color BrakeLens = new(0.62f, 0.05f, 0.05f);
    public static readonly Color IndicatorLens = new(0.85f, 0.45f, 0.06f);
    public static readonly Color ReverseLens = new(0.9f, 0.9f, 0.9f);

    public static readonly Color HeadGlow = new(2.2f, 2.1f, 1.8f);
    public static readonly Color TailGlow = new(1.1f, 0.06f, 0.04f);
    public static readonly Color BrakeGlow = new(2.6f, 0.12f, 0.06f);
    public static readonly Color IndicatorGlow = new(2.4f, 1.1f, 0.1f);
    public static readonly Color ReverseGlow = new(1.8f, 1.8f, 1.8f);

    private static readonly Lazy<Material> glass = new(() => Lit("Car Glass", new Color(0.05f, 0.07f, 0.09f, 0.86f), 1f, ShaderKind.Glass));
    private static readonly Lazy<Material> chrome = new(() => Metal("Car Chrome", new Color(0.9f, 0.91f, 0.93f)));
    private static readonly Lazy<Material> matte = new(() => Lit("Car Matte Trim", Color.White, 0.35f));
    private static readonly Lazy<Material> tyre = new(() => Lit("Car Tyre", Color.White, 0.08f));
    private static readonly Lazy<Material> rim = new(() => Metal("Car Rim", Color.White, 0.6f));
    private static readonly Lazy<Material> brake = new(() => Lit("Car Brake", Color.White, 0.4f));

    public static Material Glass => glass.Value;
    public static Material Chrome => chrome.Value;
    /// <summary>White: black plastic and other matte trim take their colour from the vertex colours.</summary>
    public static Material MatteTrim => matte.Value;
    public static Material Tyre => tyre.Value;
    public static Material Rim => rim.Value;
    public static Material Brake => brake.Value;

    /// <summary>The three materials of a wheel renderer (tyre, rim, brake disc).</summary>
    public static Material[] Wheel => [Tyre, Rim, Brake];

    public static Material Paint(Color color, string name = "Car Paint") => Lit(name, color, PaintGloss);

    /// <summary>A lamp lens: lit by the sun with its lens colour, glowing with <paramref name="glow"/> once the game turns on the emission keyword.</summary>
    public static Material Lamp(string name, Color lens, Color glow)
    {
        var m = Lit(name, lens, 0.95f);
        m.SetColor(ShaderProperty.EmissionColor, glow);
        return m;
    }

    /// <summary>A lamp that glows from the start (siren lenses, shown only when switched on).</summary>
    public static Material GlowingLamp(string name, Color lens, Color glow)
    {
        var m = Lamp(name, lens, glow);
        m.EnableKeyword(ShaderProperty.EmissionKeyword);
        return m;
    }

    public static Material Plate() => Lit("Car Plate", Color.White, 0.4f);

    /// <summary>Bare metal that mirrors the sky and the ground.</summary>
    public static Material Metal(string name, Color color, float metallic = 1f)
    {
        var m = Lit(name, color, 1f);
        m.SetFloat(ShaderProperty.Metallic, metallic);
        return m;
    }

    public static Material Lit(string name, Color color, float gloss, ShaderKind kind = ShaderKind.Lit)
    {
        var m = new Material(name, kind) { Color = color };
        m.SetFloat(ShaderProperty.GlossMapScale, gloss);
        return m;
    }
}
