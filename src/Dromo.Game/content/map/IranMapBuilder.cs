using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Rendering;
using Dromo.Kits.Cameras;

namespace Dromo.Game;

/// <summary>
/// Builds the 3D map of the mission provinces: the coloured, raised regions over a desert plain
/// between the two seas, grey neighbours with "coming soon" markers, a pin per mission spread
/// over its province, and the point the map's virtual camera follows. Under the root, child 0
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

    private static readonly Color Sand = Color.FromHex("#D9C29A");
    private static readonly Color Sea = Color.FromHex("#3C8FC4");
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
        var regions = new GameObject("Provinces", root.Transform);
        foreach (var p in ProvinceOutlines.Provinces) BuildRegion(regions.Transform, p, RegionHeight);
        foreach (var p in ProvinceOutlines.Neighbours)
        {
            BuildRegion(regions.Transform, p, RegionHeight * 0.5f);
            var c = p.MapCentre;
            MapPinBuilder.BuildUnavailableMarker(regions.Transform, p.Name, new Vector3(c.X, RegionHeight * 0.5f, c.Y));
        }

        var pins = new List<MissionPins>();
        var catalogue = MissionPinCatalogue.Instance;
        var places = PinPlaces(catalogue);
        for (int n = 1; n <= catalogue.pins.Length; n++)
        {
            var at = places[n - 1];
            pins.Add(MapPinBuilder.BuildMissionPin(pinsGroup.Transform, n, new Vector3(at.X, RegionHeight, at.Y)));
        }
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
        return new IranMap(root, manager, pins, camera);
    }

    /// <summary>
    /// Where each mission's pin stands (map units, 1-based mission k at index k - 1): spread over
    /// its province by farthest-point picks, then ordered around the province's centre.
    /// </summary>
    public static Vector2[] PinPlaces(MissionPinCatalogue catalogue)
    {
        var result = new Vector2[catalogue.pins.Length];
        foreach (var province in ProvinceOutlines.Provinces)
        {
            var missions = catalogue.pins.Where(p => p.cityName == province.City).Select(p => p.missionLevel).ToList();
            if (missions.Count == 0) continue;
            var outline = province.MapPoints;
            var centre = province.MapCentre;
            var picks = Spread(outline, centre, missions.Count);
            picks.Sort((a, b) => Angle(a - centre).CompareTo(Angle(b - centre)));
            for (int i = 0; i < missions.Count; i++) result[missions[i] - 1] = picks[i];
        }
        return result;
    }

    private static float Angle(Vector2 v) => MathF.Atan2(v.X, v.Y);

    private static List<Vector2> Spread(Vector2[] outline, Vector2 centre, int count)
    {
        var candidates = Candidates(outline, centre, 0.22f);
        // The strip across the middle is kept for the province's name.
        var free = candidates.Where(p => !InNameStrip(outline, centre, p)).ToList();
        if (free.Count >= count) candidates = free;
        var picks = new List<Vector2>();
        // The first pick is the candidate nearest the centre; each next one is the farthest from all picked.
        picks.Add(candidates.MinBy(p => Vector2.DistanceSquared(p, centre)));
        var nearest = candidates.Select(p => Vector2.DistanceSquared(p, picks[0])).ToArray();
        while (picks.Count < count)
        {
            int best = 0;
            for (int i = 1; i < nearest.Length; i++)
                if (nearest[i] > nearest[best]) best = i;
            var pick = candidates[best];
            picks.Add(pick);
            for (int i = 0; i < nearest.Length; i++) nearest[i] = MathF.Min(nearest[i], Vector2.DistanceSquared(candidates[i], pick));
        }
        return picks;
    }

    /// <summary>Grid points of a province at least <paramref name="margin"/> inside its edge (its centre when none is).</summary>
    private static List<Vector2> Candidates(Vector2[] outline, Vector2 centre, float margin)
    {
        var candidates = new List<Vector2>();
        float minX = outline.Min(p => p.X), maxX = outline.Max(p => p.X), minY = outline.Min(p => p.Y), maxY = outline.Max(p => p.Y);
        const float step = 0.12f;
        for (float y = minY; y <= maxY; y += step)
            for (float x = minX; x <= maxX; x += step)
            {
                var p = new Vector2(x, y);
                if (MapProjection.Contains(outline, p) && MapProjection.DistanceToEdge(outline, p) >= margin) candidates.Add(p);
            }
        if (candidates.Count == 0) candidates.Add(centre);
        return candidates;
    }

    /// <summary>Half the height of the strip kept free of pins for a province's name, in map units.</summary>
    public const float NameStripHalfHeight = 0.32f;
    /// <summary>How far towards the top of the screen a standing pin reaches from its foot, in map units.</summary>
    public const float PinReach = 0.35f;

    /// <summary>Where a province's name goes: the middle of the strip through its centre that no pin stands in.</summary>
    public static Vector2 LabelPlace(ProvinceOutline province) => province.MapCentre;

    // Most of the province's width across its centre, and below it as far as a pin standing there would reach up into it.
    private static bool InNameStrip(Vector2[] outline, Vector2 centre, Vector2 p)
    {
        float half = 0.4f * (outline.Max(q => q.X) - outline.Min(q => q.X));
        float dy = p.Y - centre.Y;
        return dy < NameStripHalfHeight && dy > -NameStripHalfHeight - PinReach && MathF.Abs(p.X - centre.X) < half;
    }

    /// <summary>A raised region: a flat top in its colour, darker sides and a thin dark rim.</summary>
    private static GameObject BuildRegion(Transform parent, ProvinceOutline province, float height)
    {
        var go = new GameObject(province.Name, parent);
        var outline = province.MapPoints;
        var b = new MeshBuilder();
        var side = Shade(province.Color, 0.7f);
        var tris = PolygonTriangulator.Triangulate(outline);
        bool ccw = PolygonTriangulator.SignedArea(outline) >= 0f;
        for (int t = 0; t < tris.Count; t += 3)
        {
            var a = outline[tris[t]];
            var c = outline[tris[t + 1]];
            var d = outline[tris[t + 2]];
            var pa = new Vector3(a.X, height, a.Y);
            var pc = new Vector3(c.X, height, c.Y);
            var pd = new Vector3(d.X, height, d.Y);
            UpTriangle(b, pa, pc, pd, province.Color);
        }
        for (int i = 0; i < outline.Length; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % outline.Length];
            var top0 = new Vector3(p.X, height, p.Y);
            var top1 = new Vector3(q.X, height, q.Y);
            var bottom0 = new Vector3(p.X, 0f, p.Y);
            var bottom1 = new Vector3(q.X, 0f, q.Y);
            var e = q - p;
            var outward = ccw ? new Vector3(e.Y, 0, -e.X) : new Vector3(-e.Y, 0, e.X);
            FacingQuad(b, top0, bottom0, bottom1, top1, outward, side);
            AddRim(b, top0, top1, height);
        }
        MapPinBuilder.Mesh(go, b.ToMesh(province.Name), MapPinBuilder.Lit(Color.White, 0.15f));
        return go;
    }

    // A thin dark strip along the top edge, so shared borders read.
    private static void AddRim(MeshBuilder b, Vector3 p, Vector3 q, float height)
    {
        var along = q - p;
        if (along.LengthSquared() < 1e-8f) return;
        var across = Vector3.Normalize(new Vector3(-along.Z, 0, along.X)) * 0.012f;
        var lift = new Vector3(0, 0.002f, 0);
        FacingQuad(b, p - across + lift, p + across + lift, q + across + lift, q - across + lift, Vector3.UnitY, Edge);
    }

    /// <summary>
    /// A sun and a soft fill that live with the map, so it is lit the same wherever it is shown
    /// (the menu hides the garage and its lights while the map shows).
    /// </summary>
    private static void BuildLights(Transform parent)
    {
        var sun = new GameObject("Map Sun", parent);
        sun.Transform.Rotation = MathUtil.FromEulerDegrees(52f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Intensity = 0.7f;
        light.Color = new Color(1f, 0.96f, 0.88f);
        var fill = new GameObject("Map Fill Light", parent);
        fill.Transform.Rotation = MathUtil.FromEulerDegrees(35f, 150f, 0f);
        var fillLight = fill.AddComponent<Light>();
        fillLight.Type = LightType.Directional;
        fillLight.Intensity = 0.22f;
        fillLight.Color = new Color(0.8f, 0.88f, 1f);
    }

    /// <summary>The plain, the seas and a few ridges and dunes around the regions.</summary>
    private static void BuildBackdrop(Transform parent)
    {
        var go = new GameObject("Backdrop", parent);
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0, -0.06f, 0), new Vector3(60f, 0.1f, 50f), Sand);
        foreach (var sea in new[] { ProvinceOutlines.PersianGulf, ProvinceOutlines.Caspian })
        {
            var outline = sea.Select(MapProjection.ToMap).ToArray();
            var tris = PolygonTriangulator.Triangulate(outline);
            for (int t = 0; t < tris.Count; t += 3)
            {
                var a = outline[tris[t]];
                var c = outline[tris[t + 1]];
                var d = outline[tris[t + 2]];
                var pa = new Vector3(a.X, 0.005f, a.Y);
                var pc = new Vector3(c.X, 0.005f, c.Y);
                var pd = new Vector3(d.X, 0.005f, d.Y);
                UpTriangle(b, pa, pc, pd, Sea);
            }
        }
        // The Alborz north of Semnan and Tehran, the Zagros along the west of Isfahan and Fars.
        var rock = Color.FromHex("#A08466");
        var snow = Color.FromHex("#F4F1EA");
        foreach (var (lon, lat, size) in new[]
        {
            (50.2f, 36.3f, 0.5f), (51.3f, 36.3f, 0.6f), (52.1f, 36.2f, 0.7f), (53.0f, 36.5f, 0.5f), (54.2f, 36.9f, 0.45f),
            (48.9f, 33.2f, 0.5f), (49.3f, 32.1f, 0.55f), (49.8f, 31.0f, 0.5f), (50.0f, 30.2f, 0.45f), (49.2f, 34.0f, 0.45f),
        })
        {
            var c = MapProjection.ToMap(new Vector2(lon, lat));
            b.AddTaperedBox(new Vector3(c.X, 0f, c.Y), new Vector2(size, size * 0.8f), new Vector2(size * 0.08f, size * 0.06f), size * 0.55f, color: rock);
            b.AddTaperedBox(new Vector3(c.X, size * 0.4f, c.Y), new Vector2(size * 0.3f, size * 0.24f), new Vector2(size * 0.06f, size * 0.05f), size * 0.16f, color: snow);
        }
        var dune = Color.FromHex("#E7CF9F");
        foreach (var (lon, lat) in new[] { (62.2f, 32.0f), (61.6f, 30.6f), (58.2f, 33.1f), (47.8f, 31.2f), (63.0f, 34.5f), (57.8f, 32.2f) })
        {
            var c = MapProjection.ToMap(new Vector2(lon, lat));
            b.AddTaperedBox(new Vector3(c.X, 0f, c.Y), new Vector2(0.9f, 0.5f), new Vector2(0.3f, 0.1f), 0.12f, color: dune);
        }
        MapPinBuilder.Mesh(go, b.ToMesh("Map Backdrop"), MapPinBuilder.Lit(Color.White, 0.05f));
    }

    // Triangles and quads are clockwise seen from their front; these pick the order that faces the given side.
    private static void UpTriangle(MeshBuilder b, Vector3 p, Vector3 q, Vector3 r, Color color)
    {
        if (Mesh.FaceNormal(p, q, r).Y >= 0f) b.AddTriangle(p, q, r, color);
        else b.AddTriangle(p, r, q, color);
    }

    private static void FacingQuad(MeshBuilder b, Vector3 p, Vector3 q, Vector3 r, Vector3 s, Vector3 outward, Color color)
    {
        if (Vector3.Dot(Mesh.FaceNormal(p, q, r), outward) >= 0f) b.AddQuad(p, q, r, s, color);
        else b.AddQuad(s, r, q, p, color);
    }

    private static Color Shade(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);
}
