using Dromo.Engine;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>The level's on-screen driving controls, on "Dromo_GameplayCanvas".</summary>
public sealed class Torq_MobileButtons : Behaviour
{
    /// <summary>Car-life gauge: full at the start, half a fill less per life lost.</summary>
    public Image? Carlife;
}
