using Dromo.Engine;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>
/// In the garage: the shown car's plate quads follow the editor's back plate, repainted whenever
/// a back glyph or the shown car changes.
/// </summary>
public sealed class PlateOnShownCar : Behaviour
{
    public CarPlateManager? editor;

    [NotCopied] private Dromo_ModApplier? paintedCar;
    [NotCopied] private Sprite?[] painted = [];

    protected override void OnLateUpdate()
    {
        var car = Dromo_ModApplier._instance;
        if (editor == null || car == null) return;
        var back = editor.NumbersAndLettersBack;
        // Checked without allocating: most frames nothing changed.
        bool changed = car != paintedCar || painted.Length != back.Length;
        bool any = false;
        for (int i = 0; i < back.Length; i++)
        {
            var glyph = back[i]?.Sprite;
            any |= glyph != null;
            if (!changed && !ReferenceEquals(glyph, painted[i])) changed = true;
        }
        if (!changed || !any) return;
        var glyphs = new Sprite?[back.Length];
        for (int i = 0; i < back.Length; i++) glyphs[i] = back[i]?.Sprite;
        if (CarPlatePicture.Paint(car.GetComponent<CarModel>(), glyphs) == null) return;
        paintedCar = car;
        painted = glyphs;
    }
}
