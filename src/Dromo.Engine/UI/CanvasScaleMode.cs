namespace Dromo.Engine.UI;

/// <summary>How canvas units map to window pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>Scale the reference resolution to the window, matching its width, its height or a blend.</summary>
    ScaleWithScreenSize,
    /// <summary>One canvas unit is <see cref="Canvas.ScaleFactor"/> pixels whatever the window.</summary>
    ConstantPixelSize,
}
