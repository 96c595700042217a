namespace Dromo.Kits.Localization;

/// <summary>The reading direction a line is laid out in.</summary>
public enum TextBaseDirection
{
    /// <summary>A right-to-left line: what every Persian text is.</summary>
    RightToLeft,

    /// <summary>A left-to-right line with right-to-left runs inside it.</summary>
    LeftToRight,

    /// <summary>Taken from the first letter of the line that has a direction.</summary>
    FirstStrong,
}
