using Dromo.Engine;

namespace Dromo.Game;

/// <summary>
/// Panels a menu already has for the shops: when given, a shop's content goes inside its host
/// (which then is that shop's class panel) instead of a panel of its own.
/// </summary>
public sealed record GarageHosts(Transform? Paint = null, Transform? Wheels = null, Transform? Upgrades = null);
