namespace Dromo.Engine.UI;

/// <summary>How canvas units map to window pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>Scale the reference resolution to the window, matching its width, its height or a blend.</summary>
    ScaleWithScreenSize,
    /// <summary>
    /// Scale the reference resolution to fit inside the window (the smaller of the width and height
    /// ratios): a layout made for the reference stays whole in any window shape, with room to spare
    /// along the longer side.
    /// </summary>
    Expand,
    /// <summary>One canvas unit is <see cref="Canvas.ScaleFactor"/> pixels whatever the window.</summary>
    ConstantPixelSize,
}
