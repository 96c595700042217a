/*
 * Reacts to the attendant's tagged collider by hiding her phone, placing her at the table's spot
 * and triggering her sitting state.
 */
using Dromo.Engine;
using Dromo.Engine.Physics;

namespace Dromo.Game;

/// <summary>On the table's trigger volume: the attendant sits on the table.</summary>
public sealed class TableAnimationManager : Behaviour
{
    public const int TableSpot = 1;

    public WomanAnimationManager? Woman;

    protected override void OnTriggerEntered(Collider other)
    {
        if (Woman == null || !other.GameObject.CompareTag(WomanAnimationManager.WomanTag)) return;
        Woman.WomanPhone?.SetActive(false);
        // Off before she is placed, so the agent does not move her away again.
        if (Woman.NVA != null) Woman.NVA.Enabled = false;
        // Without a destination at this index she sits where she entered.
        if (Woman.destinations.Count > TableSpot && Woman.destinations[TableSpot] is { } spot)
            Woman.Transform.SetPositionAndRotation(spot.Position, spot.Rotation);
        Woman.WomanAnim?.SetTrigger("On The Table");
    }
}
