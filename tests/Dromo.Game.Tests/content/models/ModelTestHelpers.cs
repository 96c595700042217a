/*
 * Gives the car and traffic model tests shared lookups and checks on built templates. Templates
 * are walked from their root through the transforms, and whether a part shows is worked out from
 * the ActiveSelf flags on the way up. Triangles relies on that walk to leave hidden parts out, and
 * AssertWheelsAtColliders holds the model's wheel arrays against the measures in its CarModelInfo.
 */
using Dromo.Engine;
using Dromo.Engine.Rendering;
using Dromo.Game;

namespace Dromo.Game.Tests;

internal static class ModelTestHelpers
{
    /// <summary>
    /// Paths directly below the root. The traffic tests filter ReverseLights out by this exact
    /// name.
    /// </summary>
    public static readonly string[] LampParts = ["HeadLights", "TailLights", "BrakeLights", "IndicatorsLeft", "IndicatorsRight", "ReverseLights"];

    public static Transform Child(GameObject root, string path) =>
        root.Transform.Find(path) ?? throw new Xunit.Sdk.XunitException($"'{root.Name}' has no part '{path}'");

    public static int Triangles(GameObject root, bool includeInactive = false)
    {
        int n = 0;
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            // The query above fetches inactive renderers in either case, and hidden ones are
            // dropped here by the template's own flags. A renderer without a mesh adds 0.
            if (!includeInactive && !ActiveInTemplate(r.Transform, root.Transform)) continue;
            n += r.Mesh?.TriangleCount ?? 0;
        }
        return n;
    }

    /// <summary>Whether every object from t up to the root is active (templates are not in a scene).</summary>
    public static bool ActiveInTemplate(Transform t, Transform root)
    {
        // Ends once the root itself has been tested; for a root without a parent, both conditions
        // stop at the same null.
        for (var x = t; x != null && x != root.Parent; x = x.Parent)
            if (!x.GameObject.ActiveSelf) return false;
        return true;
    }

    public static void AssertWheelsAtColliders(CarModel model, CarModelInfo info)
    {
        Assert.Equal(4, model.Wheels.Length);
        Assert.Equal(4, model.WheelColliders.Length);
        var centres = info.WheelCentres();
        for (int i = 0; i < 4; i++)
        {
            // One index must mean the same wheel in the names, wheels, colliders and computed
            // centres.
            Assert.Equal(CarModelBuilder.WheelNames[i], model.Wheels[i].GameObject.Name);
            Assert.True(System.Numerics.Vector3.Distance(model.Wheels[i].LocalPosition, model.WheelColliders[i].LocalPosition) < 1e-4f);
            Assert.True(System.Numerics.Vector3.Distance(centres[i], model.WheelColliders[i].LocalPosition) < 1e-4f);
            // The wheel mesh is centred on its own origin and as big as the wheel radius says.
            var b = model.Wheels[i].GetComponent<MeshFilter>()!.Mesh!.Bounds;
            Assert.True(System.Numerics.Vector3.Distance(b.Center, System.Numerics.Vector3.Zero) < 0.03f, $"wheel {i} is not centred: {b.Center}");
            Assert.InRange(b.Extents.Y, info.WheelRadius * 0.98f, info.WheelRadius * 1.02f);
        }
        // Pins the order: 0 is on the left, 1 on the right, and 2 lies behind 0.
        Assert.True(centres[0].X < 0 && centres[1].X > 0 && centres[0].Z > centres[2].Z);
    }
}
