namespace Dromo.Game;

/// <summary>Where the tail pipes come out.</summary>
public enum ExhaustLayout
{
    /// <summary>One pipe on the left.</summary>
    Single,
    /// <summary>One pipe each side.</summary>
    Twin,
    /// <summary>Two pipes each side.</summary>
    Quad,
    /// <summary>Two pipes together on the left.</summary>
    TwinLeft,
}
