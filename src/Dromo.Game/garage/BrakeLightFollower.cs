using Dromo.Engine;
using Dromo.Engine.Rendering;
using Dromo.Kits.Vehicles;

namespace Dromo.Game;

/// <summary>A light that shines while the car's brake lamps are on and is fully off otherwise.</summary>
public sealed class BrakeLightFollower : Behaviour
{
    public Torq_CarController? car;
    public Light? lamp;
    public float intensity = 1.6f;

    protected override void OnUpdate()
    {
        if (car == null || lamp == null) return;
        lamp.Intensity = car.brakeLightsOn ? intensity : 0f;
    }
}
