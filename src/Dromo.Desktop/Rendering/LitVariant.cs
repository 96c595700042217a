namespace Dromo.Desktop.Rendering;

/// <summary>The features a lit draw needs, each a variant of the lit program (see lit.fs).</summary>
[Flags]
internal enum LitVariant
{
    None = 0,
    LocalLights = 1,
    Wet = 2,
    Glass = 4,
    Texture = 8,
    DoubleSided = 16,
    Glossy = 32,
    All = 63,
}
