using Dromo.Engine;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>Five step blocks beside an upgrade item: lit up to the shown car's level of that class.</summary>
public sealed class UpgradeSteps : Behaviour
{
    public Dromo_ModificationUpgrade? item;
    public Image?[] steps = [];
    public Color lit = Color.White;
    public Color unlit = Color.Gray;

    /// <summary>The shown car's level of the item's class (0 to 5); an add-on counts 5 once bought.</summary>
    public int Level
    {
        get
        {
            var a = item?.applier;
            if (a == null || item == null) return 0;
            return item.upgradeClass switch
            {
                UpgradeClass.Speed => a.speedLevel,
                UpgradeClass.Handling => a.handlingLevel,
                UpgradeClass.Brake => a.brakeLevel,
                _ => item.fullyUpgraded ? steps.Length : 0,
            };
        }
    }

    protected override void OnLateUpdate()
    {
        int level = Level;
        for (int i = 0; i < steps.Length; i++)
            if (steps[i] != null) steps[i]!.Color = i < level ? lit : unlit;
    }
}
