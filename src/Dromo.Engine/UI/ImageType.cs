namespace Dromo.Engine.UI;

/// <summary>Whether an image shows whole or only a filled part (progress bars, gauges, cooldowns).</summary>
public enum ImageType { Simple, Filled }
