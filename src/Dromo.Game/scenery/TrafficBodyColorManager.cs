using Dromo.Engine;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>On a traffic car's body: a new paint from the list every time the car shows up again.</summary>
public sealed class TrafficBodyColorManager : Behaviour
{
    public Material? mainBody;
    public List<Color> bodyColor = new();

    protected override void OnCreated()
    {
        // The renderer's own copy, so repainting one car leaves the others of its template alone.
        var renderer = GetComponent<MeshRenderer>();
        mainBody = renderer != null && renderer.MaterialCount > 0 ? renderer.Material : null;
    }

    protected override void OnShown()
    {
        if (mainBody == null || bodyColor.Count == 0) return;
        mainBody.Color = bodyColor[Rand.Range(0, bodyColor.Count)];
    }
}
