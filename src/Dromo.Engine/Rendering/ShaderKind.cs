namespace Dromo.Engine.Rendering;

/// <summary>Which of the renderer's shaders draws a material, and so when and how it blends.</summary>
public enum ShaderKind
{
    /// <summary>Lights, fog, gloss and emission; opaque.</summary>
    Lit,
    /// <summary>Colour, texture and vertex colour only, with fog; opaque.</summary>
    Unlit,
    /// <summary>Lit, alpha-blended, drawn after everything opaque, far to near (windows, windscreens).</summary>
    Glass,
    /// <summary>Unlit and alpha-blended after everything opaque (decals, shadows, signs).</summary>
    Transparent,
    /// <summary>Unlit and added to what is behind (light glows, beams).</summary>
    Additive,
    /// <summary>The sky dome around the camera; used by <see cref="RenderSettings.Skybox"/>.</summary>
    Sky,
}
