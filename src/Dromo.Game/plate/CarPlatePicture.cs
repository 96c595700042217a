using Dromo.Engine;
using Dromo.Engine.Persistence;
using Dromo.Engine.Rendering;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>
/// On a car: its front and back plate quads show the car's own saved plate (by its car index),
/// drawn when the car first starts. Positions never edited show their default glyphs.
/// </summary>
public sealed class CarPlatePicture : Behaviour
{
    protected override void OnStart()
    {
        var applier = GetComponent<Dromo_ModApplier>();
        if (applier != null) Paint(GetComponent<CarModel>(), Saved(applier.carIndex));
    }

    /// <summary>The glyphs of a car's saved plate, in plate order (the store is only read).</summary>
    public static Sprite?[] Saved(int carIndex)
    {
        var glyphs = new Sprite?[CarPlateManager.Positions];
        for (int n = 1; n <= CarPlateManager.Positions; n++)
        {
            bool letter = n == CarPlateManager.LetterPosition;
            int glyph = Prefs.GetInt(PrefsKeys.PlateLetter(carIndex, n), letter ? CarPlateManager.UnsetLetter : CarPlateManager.UnsetDigit);
            glyphs[n - 1] = (letter ? PlateGlyphs.Letters : PlateGlyphs.Digits).Glyph(glyph);
        }
        return glyphs;
    }

    /// <summary>Puts a plate picture made of <paramref name="glyphs"/> on both plates of a car model.</summary>
    public static Texture2D? Paint(CarModel? model, IReadOnlyList<Sprite?> glyphs)
    {
        if (model == null || (model.PlateFront == null && model.PlateBack == null)) return null;
        var picture = PlateArt.Compose(glyphs, "Plate " + model.GameObject.Name);
        foreach (var r in new[] { model.PlateFront, model.PlateBack })
        {
            if (r == null) continue;
            var m = r.Material;
            m.MainTexture = picture;
            m.Color = Color.White;
        }
        return picture;
    }
}
