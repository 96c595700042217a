using Dromo.Engine;

namespace Dromo.Game;

/// <summary>Marks a challenge stage button with its stage number (1-based).</summary>
public sealed class ULCLevelSpecifics : Behaviour
{
    public int levelNumber;
}
