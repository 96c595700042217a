using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Physics;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>
/// Collects the geometry of one road piece while a kit draws it, then makes the piece's object
/// hierarchy: the asphalt with the road collider, the two barriers with their colliders and
/// trigger volumes, the merged scenery of each side, the lamps' lights, and a tunnel trigger
/// when the piece has a tunnel.
/// </summary>
internal sealed class PieceAssembler
{
    private readonly string name;
    private readonly int index;
    private readonly List<(Vector3 Position, Color Color, float Intensity, float Range, bool AlwaysOn)> lights = new();
    private (float Z0, float Z1, float Height)? tunnel;

    public EnvironmentMaterials Materials { get; }

    /// <summary>Asphalt, shoulders and markings, in the road material.</summary>
    public MeshBuilder Asphalt { get; } = new();
    public SceneryGroup BarrierLeft { get; } = new();
    public SceneryGroup BarrierRight { get; } = new();
    public SceneryGroup Left { get; } = new();
    public SceneryGroup Right { get; } = new();
    /// <summary>Structures across the road: bridges, tunnels, gantries.</summary>
    public SceneryGroup Across { get; } = new();

    /// <param name="index">Place of the piece in its kit's list: it is laid out at z = index × piece length.</param>
    public PieceAssembler(string name, int index, EnvironmentMaterials materials)
    {
        this.name = name;
        this.index = index;
        Materials = materials;
    }

    /// <summary>The scenery group of the side a point is on.</summary>
    public SceneryGroup Side(float x) => x < 0f ? Left : Right;

    public SceneryGroup Barrier(int side) => side < 0 ? BarrierLeft : BarrierRight;

    /// <summary>
    /// A real point light (keep these few: every one costs each lit object). Street lamps are on
    /// after dark only; <paramref name="alwaysOn"/> lights (in tunnels) burn all day.
    /// </summary>
    public void AddLight(Vector3 position, Color color, float intensity, float range, bool alwaysOn = false) =>
        lights.Add((position, color, intensity, range, alwaysOn));

    public int LightCount => lights.Count;

    /// <summary>Marks a tunnel between two z positions, with its ceiling height.</summary>
    public void SetTunnel(float z0, float z1, float height) => tunnel = (z0, z1, height);

    public GameObject Finish(Material? daySky, Material? rainSky)
    {
        var root = new GameObject(name);
        root.Transform.LocalPosition = new Vector3(0f, 0f, index * RoadLayout.PieceLength);
        var t = root.Transform;

        var asphalt = new GameObject(RoadLayout.AsphaltName, t) { Layer = GameLayers.Asphalt };
        asphalt.AddComponent<MeshFilter>().Mesh = Asphalt.ToMesh($"{name} Asphalt");
        asphalt.AddComponent<MeshRenderer>().SharedMaterial = Materials.Road;
        var road = asphalt.AddComponent<BoxCollider>();
        road.Size = new Vector3(RoadLayout.RoadColliderWidth, RoadLayout.RoadColliderDepth, RoadLayout.PieceLength);
        road.Center = new Vector3(0f, -RoadLayout.RoadColliderDepth * 0.5f, RoadLayout.PieceLength * 0.5f);
        road.Friction = 1f;

        MakeBarrier(t, -1, BarrierLeft, RoadLayout.BarrierLeftName, RoadLayout.BarrierTriggerLeftName);
        MakeBarrier(t, 1, BarrierRight, RoadLayout.BarrierRightName, RoadLayout.BarrierTriggerRightName);

        Left.Emit(t, "SceneryLeft", GameLayers.Scenery, isStatic: true);
        Right.Emit(t, "SceneryRight", GameLayers.Scenery, isStatic: true);
        Across.Emit(t, "Structures", GameLayers.Scenery, isStatic: true);

        if (tunnel is { } tu)
        {
            var trigger = new GameObject(RoadLayout.TunnelTriggerName, t);
            var box = trigger.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(2f * RoadLayout.BarrierX, tu.Height, tu.Z1 - tu.Z0);
            box.Center = new Vector3(0f, tu.Height * 0.5f, (tu.Z0 + tu.Z1) * 0.5f);
        }

        var lamps = new List<Light>();
        if (lights.Count > 0)
        {
            var holder = new GameObject("Lights", t);
            foreach (var l in lights)
            {
                var go = new GameObject("Lamp Light", holder.Transform);
                go.Transform.LocalPosition = l.Position;
                var light = go.AddComponent<Light>();
                light.Type = LightType.Point;
                light.Color = l.Color;
                light.Intensity = l.Intensity;
                light.Range = l.Range;
                light.RenderMode = LightRenderMode.NotImportant;
                if (!l.AlwaysOn) lamps.Add(light);
            }
        }
        var lightsSwitch = root.AddComponent<NightLights>();
        lightsSwitch.Lights = lamps.ToArray();
        lightsSwitch.DaySky = daySky;
        lightsSwitch.RainSky = rainSky;
        lightsSwitch.DayLook = Materials.DaySkyLook;
        lightsSwitch.NightLook = Materials.NightSkyLook;
        lightsSwitch.Glow = Materials.NightGlow.Select(g => g.Material).ToArray();
        lightsSwitch.GlowColors = Materials.NightGlow.Select(g => g.Emission).ToArray();
        lightsSwitch.GlowRainShares = Materials.NightGlow.Select(g => g.RainShare).ToArray();
        return root;
    }

    private static void MakeBarrier(Transform piece, int side, SceneryGroup geometry, string name, string triggerName)
    {
        var barrier = new GameObject(name, piece) { Layer = GameLayers.Barrier };
        geometry.Emit(barrier.Transform, name + " Mesh", GameLayers.Barrier, isStatic: true);
        var solid = barrier.AddComponent<BoxCollider>();
        solid.Size = new Vector3(RoadLayout.BarrierColliderThickness, RoadLayout.BarrierColliderHeight, RoadLayout.PieceLength);
        solid.Center = new Vector3(side * (RoadLayout.BarrierX + RoadLayout.BarrierColliderThickness * 0.5f), RoadLayout.BarrierColliderHeight * 0.5f, RoadLayout.PieceLength * 0.5f);
        solid.Friction = 0.2f;

        var trigger = new GameObject(triggerName, barrier.Transform) { Layer = GameLayers.Barrier };
        var volume = trigger.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        float width = RoadLayout.BarrierX - RoadLayout.BarrierTriggerInnerX;
        volume.Size = new Vector3(width, RoadLayout.BarrierTriggerHeight, RoadLayout.PieceLength);
        volume.Center = new Vector3(side * (RoadLayout.BarrierTriggerInnerX + width * 0.5f), RoadLayout.BarrierTriggerHeight * 0.5f, RoadLayout.PieceLength * 0.5f);
    }
}
