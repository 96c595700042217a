namespace Dromo.Game;

/// <summary>
/// Which way a feature is projected onto the body: from the front (centre x, y), the back (x, y),
/// the side (distance from the nose, y) or from above (x, distance from the nose).
/// </summary>
public enum FeatureEnd { Front, Back, Side, Top }
