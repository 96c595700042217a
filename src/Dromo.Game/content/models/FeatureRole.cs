namespace Dromo.Game;

/// <summary>What a shape drawn onto a car body is: a lamp (its renderer group) or a piece of trim.</summary>
public enum FeatureRole
{
    HeadLight,
    TailLight,
    BrakeLight,
    Indicator,
    Reverse,
    /// <summary>Black mesh or slats: grilles, intakes, vents.</summary>
    Grille,
    /// <summary>A grille with a chrome surround.</summary>
    ChromeGrille,
    /// <summary>Black plastic: bumper inserts, cladding, diffusers.</summary>
    BlackPanel,
    /// <summary>A bright metal strip or bar.</summary>
    Chrome,
    /// <summary>The maker's simple coloured shape.</summary>
    Badge,
}
