using Dromo.Engine;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>Gives the object's decal slot (material 1) the lettering of the current language.</summary>
public sealed class TruckDecalManager : Behaviour
{
    public Texture2D? English;
    public Texture2D? Persian;

    protected override void OnShown()
    {
        var r = GetComponent<MeshRenderer>();
        if (r == null || r.MaterialCount < 2) return;
        var materials = r.Materials;
        if (materials[1] is { } m) m.MainTexture = LanguageFont.IsEnglish ? English : Persian;
    }
}
