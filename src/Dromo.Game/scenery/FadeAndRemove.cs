using Dromo.Engine;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>Dims an effect's flash and removes the effect once it has played out (in real time: the world may be frozen).</summary>
public sealed class FadeAndRemove : Behaviour
{
    public Light? light;
    public float lifetime = 4f;

    [NotCopied] private float age;

    protected override void OnUpdate()
    {
        float dt = Time.UnscaledDeltaTime;
        age += dt;
        if (light != null) light.Intensity = MathF.Max(0f, light.Intensity - dt * 9f);
        if (age >= lifetime) GameObject.Destroy(GameObject);
    }
}
