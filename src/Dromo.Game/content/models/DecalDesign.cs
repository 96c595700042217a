namespace Dromo.Game;

/// <summary>The decal designs of the paint shop, in catalogue order (0 is no decal).</summary>
public enum DecalDesign
{
    None,
    Stripes,
    Flames,
    Number,
    Swash,
    Checker,
    Bolt,
    Livery,
}
