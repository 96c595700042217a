using Dromo.Engine;

namespace Dromo.Game;

/// <summary>Two operations for scene bindings: show an object, hide an object.</summary>
public sealed class SetActiveDeactiva : Behaviour
{
    public void SetActive(GameObject target) => target.SetActive(true);
    public void SetDeactive(GameObject target) => target.SetActive(false);
}
