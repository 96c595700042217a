using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Physics;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>
/// Turns each traffic model into a complete traffic template: body, box collider above the road,
/// the traffic car with its lamps, wheels, engine loop and horn, the lens glow and the body paint
/// list. Registered in the content library as "traffic/&lt;kind&gt;".
/// </summary>
public static class TrafficCarTemplates
{
    public const string Prefix = "traffic/";

    /// <summary>Gap between the underbody and the body collider, so the box never touches the road.</summary>
    private const float UnderbodyGap = 0.05f;

    private static readonly Color HeadColor = new(1f, 0.95f, 0.82f);
    private static readonly Color BrakeColor = new(1f, 0.08f, 0.05f);
    private static readonly Color SignalColor = new(1f, 0.55f, 0.05f);

    /// <summary>The library name of a kind: "traffic/small-car", "traffic/saloon", ...</summary>
    public static string Name(TrafficKind kind)
    {
        var s = kind.ToString();
        var b = new System.Text.StringBuilder(Prefix, Prefix.Length + s.Length + 2);
        for (int i = 0; i < s.Length; i++)
        {
            if (i > 0 && char.IsUpper(s[i])) b.Append('-');
            b.Append(char.ToLowerInvariant(s[i]));
        }
        return b.ToString();
    }

    public static IReadOnlyList<TrafficKind> Kinds { get; } = Enum.GetValues<TrafficKind>();

    /// <summary>Registers every kind; each template is built on first use.</summary>
    public static void Register()
    {
        foreach (var kind in Kinds)
        {
            var k = kind;
            ContentLibrary.RegisterTemplate(Name(k), () => Build(k));
        }
    }

    /// <summary>Top speed of a trip's start (a trip draws up to half as much again), mass and whether it sounds like a diesel.</summary>
    public static (float MaximumSpeed, float Mass, bool Heavy) Tuning(TrafficKind kind) => kind switch
    {
        TrafficKind.SmallCar => (22f, 1000f, false),
        TrafficKind.Saloon => (26f, 1400f, false),
        TrafficKind.Taxi => (24f, 1400f, false),
        TrafficKind.Suv => (25f, 1900f, false),
        TrafficKind.Pickup => (23f, 2000f, false),
        TrafficKind.Van => (21f, 2300f, false),
        TrafficKind.Lorry => (17f, 7500f, true),
        TrafficKind.Bus => (16f, 11000f, true),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    public static GameObject Build(TrafficKind kind)
    {
        var built = TrafficModelBuilder.Build(kind);
        var root = built.Root;
        var model = built.Model;
        var info = built.Info;
        var (topSpeed, mass, heavy) = Tuning(kind);

        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = mass;
        rb.Interpolation = RigidbodyInterpolation.Interpolate;

        var body = root.AddComponent<BoxCollider>();
        var shell = ShellBounds(model);
        float bottom = info.GroundClearance + UnderbodyGap;
        body.Size = new Vector3(shell.Size.X, shell.Max.Y - bottom, shell.Size.Z);
        body.Center = new Vector3(0f, (bottom + shell.Max.Y) * 0.5f, shell.Center.Z);
        body.Friction = 0.3f;

        var car = root.AddComponent<Dromo_TrafficCar>();
        car.bodyCollider = body;
        car.maximumSpeed = topSpeed;
        car.wheelModels = [.. model.Wheels];
        car.engineSound = SoundBank.Get(heavy ? SoundNames.EngineTrafficHeavy : SoundNames.EngineTrafficCar);
        car.HornSound = SoundBank.Get(SoundNames.Horn);

        var lamps = root.AddComponent<TrafficCarLamps>();
        var head = Pair(model.HeadLights, "Head Light", LightType.Spot, HeadColor, range: 6f);
        car.headLights = head;
        // Bodies whose only brake lamp is the high centre one brake in their tail lamps.
        var brake = Pair(model.BrakeLights, "Brake Light", LightType.Point, BrakeColor, range: 3f);
        if (brake.Count == 0) brake = Pair(model.TailLights, "Brake Light", LightType.Point, BrakeColor, range: 3f);
        car.brakeLights = brake;
        var left = Corners(model.IndicatorsLeft, "Signal Left");
        var right = Corners(model.IndicatorsRight, "Signal Right");
        car.signalLights = [.. left, .. right];

        lamps.groups.Add(Group(model.HeadLights, head, CarMaterials.HeadGlow, 1f));
        lamps.groups.Add(Group(model.BrakeLights, brake, CarMaterials.BrakeGlow, 1f));
        // Tail lamps are at full glow at the tail level the brake lights keep with the head lights on.
        lamps.groups.Add(Group(model.TailLights, brake, CarMaterials.TailGlow, 1f / 0.3f));
        lamps.groups.Add(Group(model.IndicatorsLeft, left, CarMaterials.IndicatorGlow, 1f));
        lamps.groups.Add(Group(model.IndicatorsRight, right, CarMaterials.IndicatorGlow, 1f));

        if (model.Body != null)
        {
            var paint = model.Body.GameObject.AddComponent<TrafficBodyColorManager>();
            // A taxi keeps its livery; the rest come in the colours the road is full of.
            paint.bodyColor = kind == TrafficKind.Taxi && model.Spec != null ? [model.Spec.Paint] : [.. TrafficModelBuilder.BodyColors];
        }

        SetLayer(root.Transform, GameLayers.TrafficCar);
        return root;
    }

    /// <summary>The box around the painted body and its trim (a lorry's load box stands above the cab).</summary>
    private static Bounds ShellBounds(CarModel model)
    {
        Bounds? b = null;
        foreach (var r in new[] { model.Body, model.Trim, model.Glass })
        {
            var mesh = r?.Mesh;
            if (mesh == null || mesh.VertexCount == 0) continue;
            b = b == null ? mesh.Bounds : b.Value.Encapsulate(mesh.Bounds);
        }
        var info = model.Info!;
        return b ?? new Bounds(new Vector3(0f, info.Height * 0.5f, 0f), new Vector3(info.Width, info.Height, info.Length) * 0.5f);
    }

    /// <summary>A light on each side of a lamp mesh (left at -x, right at +x), facing forward.</summary>
    private static List<Light> Pair(MeshRenderer? lamp, string name, LightType type, Color color, float range)
    {
        var list = new List<Light>();
        if (lamp?.Mesh == null) return list;
        foreach (var side in new[] { -1f, 1f })
        {
            // The centre high brake lamp belongs to neither side.
            var centre = Centre(lamp.Mesh, p => p.X * side > 0.2f);
            if (centre == null) continue;
            list.Add(Lamp(lamp.GameObject, $"{name} {(side < 0 ? "L" : "R")}", centre.Value, type, color, range));
        }
        return list;
    }

    /// <summary>A signal light at the front and at the rear of one side's indicator mesh.</summary>
    private static List<Light> Corners(MeshRenderer? lamp, string name)
    {
        var list = new List<Light>();
        if (lamp?.Mesh == null) return list;
        foreach (var end in new[] { 1f, -1f })
        {
            var centre = Centre(lamp.Mesh, p => p.Z * end > 0f);
            if (centre == null) continue;
            list.Add(Lamp(lamp.GameObject, $"{name} {(end > 0 ? "Front" : "Rear")}", centre.Value, LightType.Point, SignalColor, 2.5f));
        }
        return list;
    }

    private static Vector3? Centre(Mesh mesh, Func<Vector3, bool> keep)
    {
        Bounds? b = null;
        foreach (var p in mesh.Positions)
        {
            if (!keep(p)) continue;
            b = b == null ? new Bounds(p, Vector3.Zero) : b.Value.Encapsulate(p);
        }
        return b?.Center;
    }

    private static Light Lamp(GameObject parent, string name, Vector3 at, LightType type, Color color, float range)
    {
        var go = new GameObject(name, parent.Transform);
        go.Transform.LocalPosition = at;
        var l = go.AddComponent<Light>();
        l.Type = type;
        l.Color = color;
        l.Range = range;
        l.SpotAngle = 70f;
        l.Intensity = 0f;
        l.RenderMode = LightRenderMode.NotImportant;
        l.CullingMask = LayerMask.Nothing;
        return l;
    }

    private static TrafficLampGroup Group(MeshRenderer? lamp, List<Light> lights, Color glow, float gain) =>
        new() { lamp = lamp, lights = lights, glow = glow, gain = gain };

    private static void SetLayer(Transform t, int layer)
    {
        t.GameObject.Layer = layer;
        for (int i = 0; i < t.ChildCount; i++) SetLayer(t.GetChild(i), layer);
    }
}
