namespace Dromo.Engine.Rendering;

/// <summary>How a texture is sampled between texels.</summary>
public enum TextureFilter
{
    /// <summary>Nearest texel: crisp pixel art, glyphs drawn at their own size.</summary>
    Point,
    /// <summary>Linear blend of the nearest texels.</summary>
    Bilinear,
    /// <summary>Linear with mipmaps, for textures seen at a distance (road markings).</summary>
    Trilinear,
}
