namespace Dromo.Engine.UI;

/// <summary>What happens when the content is dragged past its edges.</summary>
public enum ScrollMovementType
{
    /// <summary>It moves freely.</summary>
    Unrestricted,
    /// <summary>It stretches with resistance and springs back.</summary>
    Elastic,
    /// <summary>It stops at the edges.</summary>
    Clamped,
}
