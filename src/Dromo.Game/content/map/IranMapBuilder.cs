using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Rendering;
using Dromo.Kits.Cameras;

namespace Dromo.Game;

/// <summary>
/// Builds the 3D map of the mission provinces: the coloured regions raised in low-poly relief over
/// a plain between the two moving seas, grey neighbours with "coming soon" markers, the capitals'
/// landmarks, a pin per mission at the place it starts from, roads between them, and the point the
/// map's virtual camera follows. Under the root, child 0
/// holds the map component's object followed by the pins in mission order, as the map expects.
/// </summary>
public static class IranMapBuilder
{
    public const string RootName = "Iran Map";
    public const string PinsName = "Mission Pins";
    public const string TargetName = "Map Camera Target";
    public const string CameraName = "Level Map Camera";
    public const float RegionHeight = 0.12f;
    /// <summary>How the map's camera looks down on it (degrees below the horizon).</summary>
    public const float CameraPitch = 58f;

    private static readonly Color Sand = Color.FromHex("#CDB07E");
    private static readonly Color Edge = Color.FromHex("#5B4A3A");

    /// <summary>
    /// The map at <paramref name="position"/>, inactive until the mode panel shows it. Without a
    /// <paramref name="levelCamera"/> it makes its own framing virtual camera, off until the map shows.
    /// </summary>
    public static IranMap Build(Vector3 position, GameObject? levelCamera = null, bool active = false)
    {
        var root = new GameObject(RootName, active: false);
        root.Transform.Position = position;

        var pinsGroup = new GameObject(PinsName, root.Transform);
        var target = new GameObject(TargetName, pinsGroup.Transform);
        var manager = target.AddComponent<MapCameraManager>();
        manager.English = LevelWidgets.EnglishFont;
        manager.Persian = LevelWidgets.PersianFont;

        BuildLights(root.Transform);
        BuildBackdrop(root.Transform);
        var pinBuilder = new MapPinBuilder();
        // One material for all the land, its roads and landmarks: the colours are in the vertices.
        var land = MapParts.Lit(Color.White, 0.12f, "Map Land");
        BuildRegions(root.Transform, pinBuilder, land);

        var pins = new List<MissionPins>();
        var catalogue = MissionPinCatalogue.Instance;
        var layout = PinLayout.Lay(catalogue, PinFootHeight);
        var places = layout.Pins;
        for (int n = 1; n <= catalogue.pins.Length; n++)
        {
            var at = places[n - 1];
            pins.Add(pinBuilder.BuildMissionPin(pinsGroup.Transform, n, new Vector3(at.X, PinFootHeight(at), at.Y)));
        }
        MapRoads.Build(root.Transform, land, places.Select((p, k) => (p, ProvinceOutlines.Of(catalogue.pins[k].cityName))).ToList(), GroundHeight);
        MapLandmarks.Build(root.Transform, land, GroundHeight);
        manager.maximumLevelNumber = pins.Count;
        manager.levels = pins.Select(p => p.Transform).ToArray();

        var cameraObject = levelCamera ?? new GameObject(CameraName, root.Transform);
        var camera = cameraObject.GetComponent<VirtualCamera>() ?? cameraObject.AddComponent<VirtualCamera>();
        camera.Body = BodyMode.FramingTransposer;
        camera.Aim = AimMode.DoNothing;
        camera.Follow = target.Transform;
        camera.CameraDistance = 6f;
        camera.PositionDamping = new Vector3(0.35f, 0.35f, 0.35f);
        // A camera of the menu's rig keeps the rig's choice; our own one wins while the map shows.
        if (levelCamera == null) camera.Priority = 30;
        camera.Lens = camera.Lens with { FieldOfView = 50f, NearClipPlane = 0.05f, FarClipPlane = 200f };
        cameraObject.Transform.Rotation = MathUtil.FromEulerDegrees(CameraPitch, 0f, 0f);
        manager.levelCamera = cameraObject;
        manager.cameraDistance = camera.CameraDistance;
        target.Transform.LocalPosition = new Vector3(0, RegionHeight, 0);

        if (active) root.SetActive(true);
        return new IranMap(root, manager, pins, camera, layout.Names);
    }

    /// <summary>How high the ground of the map stands at a point (map units): a region's relief, else the plain's.</summary>
    public static float GroundHeight(Vector2 p)
    {
        foreach (var r in ProvinceOutlines.Provinces)
            if (r.Covers(p)) return ReliefMesher.TopHeight(p, RegionHeight);
        foreach (var r in ProvinceOutlines.Neighbours)
            if (r.Covers(p)) return ReliefMesher.TopHeight(p, NeighbourHeight, NeighbourRelief);
        return MathF.Max(0f, MapRelief.Height(p) * PlainRelief);
    }

    private static readonly float[] FootRadii = [MapPinBuilder.PlinthRadius * 0.8f, MapPinBuilder.GlowRadius];

    /// <summary>Where a pin's plinth stands at <paramref name="p"/>: over the highest ground it covers.</summary>
    public static float PinFootHeight(Vector2 p)
    {
        float top = GroundHeight(p);
        foreach (float r in FootRadii)
            for (int k = 0; k < 8; k++)
            {
                float a = k * MathF.PI / 4f;
                top = MathF.Max(top, GroundHeight(p + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r));
            }
        return top + 0.01f;
    }

    /// <summary>How high the grey neighbours stand, and how much of their relief they show.</summary>
    public const float NeighbourHeight = RegionHeight * 0.5f;
    private const float NeighbourRelief = 0.7f;
    /// <summary>How much of the relief the plain around the regions shows.</summary>
    private const float PlainRelief = 0.7f;

    /// <summary>The regions in relief, with walls where they stand over the plain, the sea or a lower neighbour.</summary>
    private static void BuildRegions(Transform parent, MapPinBuilder pinBuilder, Material land)
    {
        var regions = new GameObject("Provinces", parent);
        var provinces = ProvinceOutlines.Provinces.Select(p => p.MapPoints).ToList();
        var neighbours = ProvinceOutlines.Neighbours.Select(p => p.MapPoints).ToList();
        var inner = Edges(provinces);
        var innerNeighbours = Edges(neighbours);
        for (int k = 0; k < provinces.Count; k++)
        {
            var province = ProvinceOutlines.Provinces[k];
            var color = province.Color;
            BuildRegion(regions.Transform, province.Name, provinces[k], RegionHeight, 1f, color, land, (p, q) => !inner.Contains((q, p)));
        }
        for (int k = 0; k < neighbours.Count; k++)
        {
            var neighbour = ProvinceOutlines.Neighbours[k];
            BuildRegion(regions.Transform, neighbour.Name, neighbours[k], NeighbourHeight, NeighbourRelief, neighbour.Color, land,
                (p, q) => !innerNeighbours.Contains((q, p)));
            var c = neighbour.MapCentre;
            pinBuilder.BuildUnavailableMarker(regions.Transform, neighbour.Name, new Vector3(c.X, PinFootHeight(c), c.Y));
        }
    }

    private static void BuildRegion(Transform parent, string name, Vector2[] outline, float lift, float relief, Color color,
        Material land, Func<Vector2, Vector2, bool> open)
    {
        var go = new GameObject(name, parent);
        var b = new MeshBuilder();
        ReliefMesher.AddRelief(b, outline, lift, _ => color, relief);
        ReliefMesher.AddWalls(b, outline, lift, Shade(color, 0.62f), open, relief);
        AddRims(b, outline, lift, relief);
        MapParts.Mesh(go, b.ToMesh(name), land);
    }

    /// <summary>Every edge (from, to) of the outlines.</summary>
    private static HashSet<(Vector2, Vector2)> Edges(List<Vector2[]> outlines)
    {
        var edges = new HashSet<(Vector2, Vector2)>();
        foreach (var o in outlines)
            for (int i = 0; i < o.Length; i++) edges.Add((o[i], o[(i + 1) % o.Length]));
        return edges;
    }

    // A thin dark line along the outline over the relief, so borders read.
    private static void AddRims(MeshBuilder b, Vector2[] outline, float lift, float relief)
    {
        for (int i = 0; i < outline.Length; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % outline.Length];
            int parts = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(p, q) / (ReliefMesher.Step * 0.5f)));
            for (int k = 0; k < parts; k++)
            {
                var a = Vector2.Lerp(p, q, k / (float)parts);
                var c = Vector2.Lerp(p, q, (k + 1) / (float)parts);
                MapParts.Ribbon(b, a, c, 0.011f, Edge, x => ReliefMesher.TopHeight(x, lift, relief) + 0.004f);
            }
        }
    }

    /// <summary>
    /// A sun and a soft fill that live with the map, so it is lit the same wherever it is shown
    /// (the menu hides the garage and its lights while the map shows).
    /// </summary>
    private static void BuildLights(Transform parent)
    {
        var sun = new GameObject("Map Sun", parent);
        sun.Transform.Rotation = MathUtil.FromEulerDegrees(48f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Intensity = 0.78f;
        light.Color = new Color(1f, 0.96f, 0.88f);
        var fill = new GameObject("Map Fill Light", parent);
        fill.Transform.Rotation = MathUtil.FromEulerDegrees(35f, 150f, 0f);
        var fillLight = fill.AddComponent<Light>();
        fillLight.Type = LightType.Directional;
        fillLight.Intensity = 0.2f;
        fillLight.Color = new Color(0.8f, 0.88f, 1f);
    }

    /// <summary>The plain between the seas in gentle relief, green by the Caspian, and the seas.</summary>
    private static void BuildBackdrop(Transform parent)
    {
        var go = new GameObject("Backdrop", parent);
        var b = new MeshBuilder();
        var covered = ProvinceOutlines.Provinces.Concat(ProvinceOutlines.Neighbours).ToArray();
        bool Hidden(Vector2 p)
        {
            if (MapRelief.InSea(p)) return true;
            foreach (var o in covered)
                if (o.Covers(p)) return true;
            return false;
        }
        var plain = new[] { new Vector2(-12f, -10f), new Vector2(12f, -10f), new Vector2(12f, 10f), new Vector2(-12f, 10f) };
        ReliefMesher.AddRelief(b, plain, 0f, p => MapRelief.CaspianLowland(p) ? MapRelief.ForestColor : Sand, PlainRelief, 0.4f, Hidden);
        // The far plain goes last, so what the relief covers of it is never shaded.
        b.AddBox(new Vector3(0, -0.06f, 0), new Vector3(60f, 0.1f, 50f), Sand);
        MapParts.Mesh(go, b.ToMesh("Map Backdrop"), MapParts.Lit(Color.White, 0.05f));
        MapSea.Build(parent);
    }

    private static Color Shade(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);
}
