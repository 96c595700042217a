namespace Dromo.Engine.Rendering;

/// <summary>What one quality level means for drawing.</summary>
/// <param name="Name">Shown in the settings.</param>
/// <param name="MsaaSamples">Multisample anti-aliasing samples (0 = off).</param>
/// <param name="RenderScale">Fraction of the window resolution the 3D view is drawn at.</param>
/// <param name="DrawDistance">Objects further than this from the camera are not drawn (metres).</param>
/// <param name="MaxObjectLights">Point and spot lights each object takes.</param>
public sealed record QualityLevel(string Name, int MsaaSamples, float RenderScale, float DrawDistance, int MaxObjectLights);
