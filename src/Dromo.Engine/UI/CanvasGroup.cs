namespace Dromo.Engine.UI;

/// <summary>Fades, disables or lets pointers through a whole branch of widgets at once.</summary>
public sealed class CanvasGroup : Behaviour
{
    public float Alpha = 1f;
    /// <summary>Off: the selectables below stop reacting (and look disabled).</summary>
    public bool Interactable = true;
    /// <summary>Off: pointers pass through the graphics below.</summary>
    public bool BlocksRaycasts = true;
    /// <summary>On: groups above this one do not apply below it.</summary>
    public bool IgnoreParentGroups;

    /// <summary>Whether the groups on and above an object allow interaction.</summary>
    public static bool AllowsInteraction(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not CanvasGroup { Enabled: true, IsDestroyed: false } g) continue;
                if (!g.Interactable) return false;
                if (g.IgnoreParentGroups) return true;
            }
        }
        return true;
    }
}
