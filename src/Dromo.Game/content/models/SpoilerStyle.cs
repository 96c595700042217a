namespace Dromo.Game;

/// <summary>The spoilers every car's mounts offer, in mount order (mount 1 is <see cref="Lip"/>).</summary>
public enum SpoilerStyle
{
    /// <summary>A small lip along the boot's rear edge.</summary>
    Lip = 1,
    /// <summary>A wing on two short pedestals.</summary>
    Wing = 2,
    /// <summary>A tall wing on uprights, with end plates.</summary>
    GtWing = 3,
    /// <summary>A blade over the rear screen from the roof's rear edge.</summary>
    Roof = 4,
}
