namespace Dromo.Engine.Audio;

/// <summary>How a 3D sound fades between its minimum and maximum distance.</summary>
public enum AudioRolloffMode
{
    /// <summary>Gain min/distance: loud near the source, a long quiet tail; no further fading past the maximum.</summary>
    Logarithmic,
    /// <summary>Full gain at the minimum distance down to silence at the maximum.</summary>
    Linear,
}
