using Dromo.Engine;

namespace Dromo.Game;

/// <summary>The colours of one sky material: straight up, at the horizon, below it, and the sun disc.</summary>
public sealed record SkyLook(Color Top, Color Horizon, Color Ground, Color Sun, float SunSize, float Clouds);
