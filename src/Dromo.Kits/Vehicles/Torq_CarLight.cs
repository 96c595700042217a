using Dromo.Engine;

namespace Dromo.Kits.Vehicles;

/// <summary>
/// One lamp of a car: shows its <see cref="glow"/> object while the car's matching light is on.
/// Indicators blink; high beams also light with the low-beam lamps' object when it has none of its own.
/// </summary>
public sealed class Torq_CarLight : Behaviour
{
    /// <summary>Flashes per second of the indicators.</summary>
    public const float BlinkRate = 1.5f;

    public Torq_LightKind kind;
    /// <summary>What lights up (a lamp mesh, a light); the first child when unset.</summary>
    public GameObject? glow;

    [NotCopied] private Torq_CarController? car;

    public bool IsLit => glow != null && glow.ActiveSelf;

    protected override void OnCreated()
    {
        car = GetComponentInParent<Torq_CarController>();
        if (glow == null && Transform.ChildCount > 0) glow = Transform.GetChild(0).GameObject;
    }

    protected override void OnLateUpdate()
    {
        if (car == null || glow == null) return;
        bool on = Wanted(car, GameObject.World.Time.Time);
        if (glow.ActiveSelf != on) glow.SetActive(on);
    }

    /// <summary>Whether a lamp of this kind is lit on a car at a moment of game time.</summary>
    public bool Wanted(Torq_CarController c, float time) => LampOn(kind, c, time);

    /// <summary>Whether a lamp of the given kind is lit on a car at a moment of game time (indicators blink).</summary>
    public static bool LampOn(Torq_LightKind kind, Torq_CarController c, float time)
    {
        bool blink = (int)MathF.Floor(time * BlinkRate * 2f) % 2 == 0;
        return kind switch
        {
            Torq_LightKind.LowBeam => c.lowBeamHeadLightsOn,
            Torq_LightKind.HighBeam => c.highBeamHeadLightsOn,
            Torq_LightKind.Brake => c.brakeLightsOn,
            Torq_LightKind.Reverse => c.reverseLightsOn,
            Torq_LightKind.IndicatorLeft => blink && c.indicatorsOn is Torq_IndicatorState.Left or Torq_IndicatorState.All,
            _ => blink && c.indicatorsOn is Torq_IndicatorState.Right or Torq_IndicatorState.All,
        };
    }
}
