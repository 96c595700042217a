namespace Dromo.Game;

/// <summary>The rim designs the wheel builder knows; the wheel shop lists them after each car's own wheel.</summary>
public enum RimDesign
{
    FiveSpoke,
    MultiSpoke,
    Mesh,
    DeepDish,
    Turbine,
    SplitSpoke,
    SixSpoke,
    YSpoke,
    Aero,
    /// <summary>A pressed steel wheel under a hub cap.</summary>
    Steel,
}
