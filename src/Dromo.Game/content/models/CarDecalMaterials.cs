using Dromo.Engine;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>
/// The decal catalogue: one material per <see cref="DecalDesign"/> for slot 1 of a car body.
/// Designs are lit and alpha-blended over the paint. Index 0 is "no decal": a fully clear unlit
/// material that draws nothing, so the slot always holds a material. Textures are painted on first
/// use and shared.
/// </summary>
public static class CarDecalMaterials
{
    private static readonly Material?[] materials = new Material?[Enum.GetValues<DecalDesign>().Length];
    private static readonly object gate = new();

    public static int Count => materials.Length;

    public static DecalDesign Design(int index) => (DecalDesign)Math.Clamp(index, 0, Count - 1);

    public static string Name(int index) => Design(index).ToString();

    /// <summary>The material of a catalogue entry; indices outside the catalogue give no decal.</summary>
    public static Material Get(int index)
    {
        if (index < 0 || index >= Count) index = 0;
        lock (gate)
        {
            return materials[index] ??= Make((DecalDesign)index);
        }
    }

    public static Material Get(DecalDesign design) => Get((int)design);

    private static Material Make(DecalDesign design)
    {
        if (design == DecalDesign.None) return new Material("Decal None", ShaderKind.Transparent) { Color = Color.Clear };
        var m = new Material($"Decal {design}", ShaderKind.Glass) { Color = Color.White };
        m.SetFloat(ShaderProperty.GlossMapScale, CarMaterials.PaintGloss);
        m.MainTexture = DecalPainter.Paint(design);
        return m;
    }
}
