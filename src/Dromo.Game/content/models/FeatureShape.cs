namespace Dromo.Game;

/// <summary>Outline of a lamp or trim piece; see <see cref="FeatureOutlines"/>.</summary>
public enum FeatureShape
{
    Rect,
    RoundRect,
    Ellipse,
    /// <summary>Narrower at the top.</summary>
    Trapezoid,
    /// <summary>Narrow towards the centre of the car, tall at the outer end (swept headlights).</summary>
    CatEye,
    /// <summary>An L bent round the outer corner (boomerang lamps).</summary>
    Boomerang,
    /// <summary>Pointed at the inner end.</summary>
    Wedge,
    /// <summary>Six sides, wide (big grilles).</summary>
    Hexagon,
    /// <summary>Five sides, point down.</summary>
    Pentagon,
    /// <summary>Four points (badges).</summary>
    Diamond,
}
