using Dromo.Engine;

namespace Dromo.Game;

/// <summary>
/// Scene wiring for a screen that takes the place of others: while its object is shown the
/// listed objects are hidden, and they come back as it is hidden (the map's screen over the
/// mode panel's kinds of play and title).
/// </summary>
public sealed class HidesWhileShown : Behaviour
{
    public List<GameObject> others = new();

    protected override void OnShown()
    {
        foreach (var o in others) o.SetActive(false);
    }

    protected override void OnHidden()
    {
        // A scene being torn down hides its objects while they still count as active: nothing comes back then.
        if (GameObject.ActiveInHierarchy) return;
        foreach (var o in others)
            if (!o.Destroyed) o.SetActive(true);
    }
}
