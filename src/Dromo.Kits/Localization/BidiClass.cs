namespace Dromo.Kits.Localization;

/// <summary>The bidirectional character classes of the Unicode bidirectional algorithm.</summary>
public enum BidiClass : byte
{
    /// <summary>Left-to-right letter.</summary>
    L,
    /// <summary>Right-to-left letter (Hebrew).</summary>
    R,
    /// <summary>Arabic-script letter.</summary>
    AL,
    /// <summary>European digit (also the Persian digits).</summary>
    EN,
    /// <summary>European separator: plus, minus.</summary>
    ES,
    /// <summary>European terminator: percent, currency, degree.</summary>
    ET,
    /// <summary>Arabic-Indic digit.</summary>
    AN,
    /// <summary>Common separator: comma, period, colon, slash, no-break space.</summary>
    CS,
    /// <summary>Combining mark.</summary>
    NSM,
    /// <summary>Boundary neutral: invisible controls that take no part.</summary>
    BN,
    /// <summary>Paragraph separator.</summary>
    B,
    /// <summary>Segment separator: tab.</summary>
    S,
    /// <summary>White space.</summary>
    WS,
    /// <summary>Other neutral: punctuation and symbols.</summary>
    ON,
}
