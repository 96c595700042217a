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
        bool blink = ((int)(Time.Now * 3f) & 1) == 0;
        bool on = lamp switch
        {
            Lamp.Head => car.lowBeamHeadLightsOn || car.highBeamHeadLightsOn,
            Lamp.Tail => car.lowBeamHeadLightsOn || car.brakeLightsOn,
            Lamp.Brake => car.brakeLightsOn,
            Lamp.Reverse => car.reverseLightsOn,
            Lamp.IndicatorLeft => blink && car.indicatorsOn is Torq_IndicatorState.Left or Torq_IndicatorState.All,
            _ => blink && car.indicatorsOn is Torq_IndicatorState.Right or Torq_IndicatorState.All,
        };
        if (on == lit) return;
        lit = on;
        if (on) material.EnableKeyword(ShaderProperty.EmissionKeyword);
        else material.DisableKeyword(ShaderProperty.EmissionKeyword);
    }
}
