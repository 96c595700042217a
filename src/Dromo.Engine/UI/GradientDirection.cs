namespace Dromo.Engine.UI;

/// <summary>Which way a sprite's gradient runs: from the top down, or from the left across.</summary>
public enum GradientDirection { Vertical, Horizontal }
