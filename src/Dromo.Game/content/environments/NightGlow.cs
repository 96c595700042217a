using Dromo.Engine;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>A material that glows after dark: its emission at night, and the share of it kept in the rain.</summary>
public readonly record struct NightGlow(Material Material, Color Emission, float RainShare);
