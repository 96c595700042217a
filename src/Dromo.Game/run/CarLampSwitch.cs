using Dromo.Engine;
using Dromo.Engine.Rendering;
using Dromo.Kits.Vehicles;

namespace Dromo.Game;

/// <summary>Lights a lamp of the car it sits on (its own emissive material) when the car's matching light is on.</summary>
public sealed class CarLampSwitch : Behaviour
{
    public enum Lamp { Head, Tail, Brake, IndicatorLeft, IndicatorRight, Reverse }

    public Lamp lamp;

    [NotCopied] private Torq_CarController? car;
    [NotCopied] private Material? material;
    [NotCopied] private bool lit;

    protected override void OnCreated()
    {
        car = GetComponentInParent<Torq_CarController>();
        // Each car gets its own lamp material, so one car's brakes do not light another's.
        material = GetComponent<MeshRenderer>()?.Material;
        material?.DisableKeyword(ShaderProperty.EmissionKeyword);
    }

    protected override void OnLateUpdate()
    {
        if (car == null || material == null) return;
        float t = Time.Now;
        bool Lit(Torq_LightKind kind) => Torq_CarLight.LampOn(kind, car, t);
        bool on = lamp switch
        {
            Lamp.Head => Lit(Torq_LightKind.LowBeam) || Lit(Torq_LightKind.HighBeam),
            Lamp.Tail => Lit(Torq_LightKind.LowBeam) || Lit(Torq_LightKind.Brake),
            Lamp.Brake => Lit(Torq_LightKind.Brake),
            Lamp.Reverse => Lit(Torq_LightKind.Reverse),
            Lamp.IndicatorLeft => Lit(Torq_LightKind.IndicatorLeft),
            _ => Lit(Torq_LightKind.IndicatorRight),
        };
        if (on == lit) return;
        lit = on;
        if (on) material.EnableKeyword(ShaderProperty.EmissionKeyword);
        else material.DisableKeyword(ShaderProperty.EmissionKeyword);
    }
}
