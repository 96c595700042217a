using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>
/// On the root of a car or traffic model: its measures and the parts the game wires (paint, decal,
/// lamps, wheels, mounts, camera points). References are remapped to the copy on instantiation.
/// </summary>
public sealed class CarModel : Component
{
    public const int PaintSlot = 0, DecalSlot = 1;

    public CarModelInfo? Info;
    /// <summary>The shape the model was built from (null for models not built from one).</summary>
    public CarBodySpec? Spec;
    public MeshRenderer? Body;
    public MeshRenderer? Glass;
    public MeshRenderer? Trim;
    public MeshRenderer? HeadLights;
    public MeshRenderer? TailLights;
    public MeshRenderer? BrakeLights;
    public MeshRenderer? IndicatorsLeft;
    public MeshRenderer? IndicatorsRight;
    public MeshRenderer? ReverseLights;
    /// <summary>Wheel models: front left, front right, rear left, rear right.</summary>
    public Transform[] Wheels = [];
    /// <summary>Empty points at the wheel centres, same order.</summary>
    public Transform[] WheelColliders = [];
    /// <summary>Spoiler mounts 1..n (index 0 is mount 1), each inactive until chosen.</summary>
    public GameObject[] SpoilerMounts = [];
    /// <summary>The race kit's own wing, when the body has one.</summary>
    public GameObject? RaceWing;
    public GameObject? Siren;
    public Transform? CentreOfMass;
    public Transform? HoodCamera;
    public Transform? ChaseCamera;
    public Transform? Exhaust;
    /// <summary>Where each tail pipe ends, in the model's own space.</summary>
    public Vector3[] ExhaustTips = [];
    public MeshRenderer? PlateFront;
    public MeshRenderer? PlateBack;

    /// <summary>The lamp renderers in a fixed order: head, tail, brake, left and right indicators, reverse.</summary>
    public MeshRenderer?[] Lamps => [HeadLights, TailLights, BrakeLights, IndicatorsLeft, IndicatorsRight, ReverseLights];

    /// <summary>Shows one spoiler mount (1..n) and hides the others; 0 hides them all.</summary>
    public void ShowSpoiler(int mount)
    {
        for (int i = 0; i < SpoilerMounts.Length; i++) SpoilerMounts[i].SetActive(i + 1 == mount);
    }

    /// <summary>Puts a decal from <see cref="CarDecalMaterials"/> into the body's decal slot.</summary>
    public void SetDecal(int index)
    {
        if (Body == null) return;
        var mats = Body.SharedMaterials;
        if (mats.Length <= DecalSlot) Array.Resize(ref mats, DecalSlot + 1);
        mats[DecalSlot] = CarDecalMaterials.Get(index);
        Body.SharedMaterials = mats;
    }

    /// <summary>Turns a lamp group's glow on or off on this car only.</summary>
    public static void SetLamp(MeshRenderer? lamp, bool on)
    {
        if (lamp == null) return;
        var m = lamp.Material;
        if (on) m.EnableKeyword(ShaderProperty.EmissionKeyword);
        else m.DisableKeyword(ShaderProperty.EmissionKeyword);
    }
}
