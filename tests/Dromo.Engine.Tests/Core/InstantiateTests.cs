/*
 * Checks what GameObject.Instantiate copies, what it shares and what it drops. MakeTemplate builds
 * a small car hierarchy whose Car component holds references to objects inside it and to one
 * outside, in plain fields, arrays, a list and nested objects. The tests copy it and compare the
 * result with the original by identity, since equal-looking values would not show whether a
 * reference still points into the template.
 */
using System.Numerics;
using Dromo.Engine;

namespace Dromo.Engine.Tests.Core;

public class InstantiateTests
{
    /// <summary>
    /// A plain class held in a Car array. Each copy gets its own slot object, with the Transform
    /// inside it redirected to the copied wheel.
    /// </summary>
    [Serializable]
    public sealed class WheelSlot
    {
        public Transform? Model;
        public float Radius;
    }

    public sealed class Car : Behaviour
    {
        public Transform? Body;
        public Car? Self;
        public GameObject? Outside;
        public Transform[] Wheels = [];
        public List<GameObject> Lights = new();
        public WheelSlot[] Slots = [];
        public float[] Curve = [];
        public Action? Callback;
        /// <summary>
        /// Left out of the copy: the template holds 7, the copy has the default 0.
        /// </summary>
        [NotCopied] public int Runtime;
    }

    /// <summary>
    /// Needs a World to exist already. The road stands outside the template's hierarchy, so
    /// references to it must come through a copy unchanged.
    /// </summary>
    private static (GameObject template, Car car, GameObject outside) MakeTemplate()
    {
        var outside = new GameObject("Road");
        var t = GameObject.CreateTemplate("Car");
        var body = new GameObject("Body", t.Transform);
        var w0 = new GameObject("Wheel0", body.Transform);
        var w1 = new GameObject("Wheel1", body.Transform);
        var car = t.AddComponent<Car>();
        car.Body = body.Transform;
        car.Self = car;
        car.Outside = outside;
        car.Wheels = [w0.Transform, w1.Transform];
        // Mixes an inner and an outer object in one list, so each element has to be resolved on
        // its own.
        car.Lights = [w0, outside];
        car.Slots = [new WheelSlot { Model = w1.Transform, Radius = 0.3f }];
        car.Curve = [1f, 2f];
        car.Callback = () => { };
        car.Runtime = 7;
        return (t, car, outside);
    }

    [Fact]
    public void Internal_references_point_into_the_copy_and_external_ones_stay()
    {
        using var world = new World();
        var (template, original, outside) = MakeTemplate();
        var copy = GameObject.Instantiate(template, new Vector3(0, 0, 5), Quaternion.Identity);
        var car = copy.GetComponent<Car>()!;

        Assert.Equal("Car(Clone)", copy.Name);
        Assert.Equal("Body", car.Body!.GameObject.Name);
        Assert.Same(copy.Transform.GetChild(0), car.Body);
        Assert.Same(car, car.Self);
        Assert.Same(outside, car.Outside);
        Assert.All(car.Wheels, w => Assert.True(w.IsChildOf(copy.Transform)));
        // A wheel reached through its Transform and through its GameObject must lead to the same
        // copied object, not to two copies.
        Assert.Same(car.Wheels[0].GameObject, car.Lights[0]);
        Assert.Same(outside, car.Lights[1]);
        Assert.NotSame(original.Slots[0], car.Slots[0]);
        Assert.Same(car.Wheels[1], car.Slots[0].Model);
        Assert.Equal(0.3f, car.Slots[0].Radius);
        // The array is a new object with equal contents, so writing to the copy's curve leaves the
        // template's alone.
        Assert.NotSame(original.Curve, car.Curve);
        Assert.Equal(original.Curve, car.Curve);
        // The delegate is dropped rather than shared with the original.
        Assert.Null(car.Callback);
        Assert.Equal(0, car.Runtime);
        Assert.Equal(new Vector3(0, 0, 5), copy.Transform.Position);
        Assert.True(copy.ActiveInHierarchy);
        Assert.False(template.ActiveInHierarchy);
        Assert.Same(original, template.GetComponent<Car>());
    }

    [Fact]
    public void A_copy_of_a_scene_object_gets_its_own_children_and_only_the_root_is_renamed()
    {
        using var world = new World();
        var (template, _, _) = MakeTemplate();
        var first = GameObject.Instantiate(template);
        // Copies a live scene object that is itself a copy, so the suffix is added a second time.
        var second = GameObject.Instantiate(first);
        Assert.Equal("Car(Clone)(Clone)", second.Name);
        Assert.Equal("Body", second.Transform.GetChild(0).GameObject.Name);
        Assert.NotSame(first.Transform.GetChild(0), second.Transform.GetChild(0));
        // Body must lead to the second car's child; a reference left unchanged would still point
        // into the first.
        Assert.Same(second.Transform.GetChild(0), second.GetComponent<Car>()!.Body);
    }

    [Fact]
    public void Instantiating_under_a_parent_keeps_local_values()
    {
        using var world = new World();
        var parent = new GameObject("P");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var t = GameObject.CreateTemplate("T");
        t.Transform.LocalPosition = new Vector3(1, 2, 3);
        var copy = GameObject.Instantiate(t, parent.Transform);
        // The template's local (1, 2, 3) is kept under a parent at x = 10, which gives (11, 2, 3)
        // in world space.
        Assert.Equal(new Vector3(11, 2, 3), copy.Transform.Position);
        Assert.Same(parent.Transform, copy.Transform.Parent);
    }
}
