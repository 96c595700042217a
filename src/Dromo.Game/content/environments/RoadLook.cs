using Dromo.Engine;

namespace Dromo.Game;

/// <summary>Vertex colours of the road surface of an environment.</summary>
public sealed record RoadLook(Color Asphalt, Color Shoulder, Color LaneLine, Color CentreLine);
