using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Physics;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>
/// Builds the map's pins, sharing their meshes and materials. A mission pin: the record, its
/// tagged collider and its look on the root; child 0 the body, whose child 0 is the head that
/// takes the state colour; child 1 the marker: the stand (0), the completed tick (1), the lock
/// (2: a grey cap over the head and a padlock) and the next mission's beacon (3); child 2 the
/// glow. A province marker is a grey post tagged unavailable.
/// </summary>
public sealed class MapPinBuilder
{
    public const float Height = 0.42f;
    private const float HeadRadius = 0.075f;
    private static readonly Color Needle = Color.FromHex("#2B2F38");
    private static readonly Color Base = Color.FromHex("#1E2230");
    private static readonly Color LockBody = Color.FromHex("#F2C14E");
    private static readonly Color LockCap = Color.FromHex("#8E949E");
    private static readonly Color Beacon = Color.FromHex("#FFF0B0");
    private static readonly Color Plinth = Color.FromHex("#5E5A55");

    private readonly Mesh head = new MeshBuilder().AddSphere(new Vector3(0, Height, 0), HeadRadius, 10, 6, Color.White)
        .AddCylinder(new Vector3(0, Height - 0.07f, 0), 0.045f, 0.06f, 8, color: Color.White).ToMesh("Pin Head");
    private readonly Mesh stand = StandMesh();
    private readonly Mesh tick = TickMesh();
    private readonly Mesh padlock = LockMesh();
    /// <summary>The widest part at a pin's foot.</summary>
    public const float GlowRadius = 0.16f;
    private readonly Mesh glowDisc = new MeshBuilder().AddDisc(new Vector3(0, 0.004f, 0), GlowRadius, Vector3.UnitY, 16, Color.White).ToMesh("Pin Glow");
    private readonly Mesh ring = new MeshBuilder().AddDisc(new Vector3(0, 0.012f, 0), 0.21f, Vector3.UnitY, 20, Color.White, 0.15f).ToMesh("Pin Beacon Ring");
    private readonly Material standMaterial = MapParts.Lit(Color.White, 0.3f, "Map Pin Stand");
    private readonly Material markMaterial = MapParts.Lit(Color.White, 0.6f, "Map Pin Mark");

    public MissionPins BuildMissionPin(Transform parent, int mission, Vector3 localPosition)
    {
        var root = new GameObject("Mission Pin " + mission, parent) { Tag = MapCameraManager.MissionPinTag };
        root.Transform.LocalPosition = localPosition;
        var record = root.AddComponent<MissionPins>();
        MissionPinCatalogue.Instance.ApplyTo(record, mission);
        AddCollider(root);

        var body = new GameObject("Pin", root.Transform);
        var headObject = new GameObject("Head", body.Transform);
        // The head's colour is its own: each pin's material is set from its state.
        MapParts.Mesh(headObject, head, MapParts.Lit(Color.White, 0.7f, "Map Pin Head"));
        record.pin = body;

        var marker = new GameObject("Marker", root.Transform);
        MapParts.Mesh(new GameObject("Stand", marker.Transform), stand, standMaterial);
        var done = new GameObject("Done", marker.Transform);
        MapParts.Mesh(done, tick, markMaterial);
        var lockMarker = new GameObject("Lock", marker.Transform);
        MapParts.Mesh(lockMarker, padlock, markMaterial);
        var next = new GameObject("Next", marker.Transform);
        var ringObject = new GameObject("Ring", next.Transform);
        var ringMaterial = new Material("Map Pin Ring", ShaderKind.Transparent) { Color = Beacon };
        MapParts.Mesh(ringObject, ring, ringMaterial);
        var beacon = next.AddComponent<PinBeacon>();
        beacon.head = body.Transform;
        beacon.ring = ringObject.Transform;
        beacon.ringMaterial = ringMaterial;
        beacon.ringColor = Beacon;

        var glow = new GameObject("Glow", root.Transform);
        var glowMaterial = MapParts.Lit(Color.FromHex("#101010"), 0f, "Map Pin Glow");
        glowMaterial.EnableKeyword(ShaderProperty.EmissionKeyword);
        MapParts.Mesh(glow, glowDisc, glowMaterial);
        record.pinGlowEffect = glow;

        // The look shows the one mark of the pin's state when the map shows.
        done.SetActive(false);
        next.SetActive(false);
        var look = root.AddComponent<MapPinLook>();
        look.record = record;
        look.done = done;
        look.next = next;
        return record;
    }

    /// <summary>A grey post for a province without missions.</summary>
    public GameObject BuildUnavailableMarker(Transform parent, string name, Vector3 localPosition)
    {
        var root = new GameObject(name + " Marker", parent) { Tag = MapCameraManager.UnavailablePinTag };
        root.Transform.LocalPosition = localPosition;
        AddCollider(root);
        MapParts.Mesh(root, new MeshBuilder()
            .AddMesh(stand)
            .AddSphere(new Vector3(0, Height, 0), 0.065f, 12, 6, Color.FromHex("#C9C6C0"), smooth: false).ToMesh("Coming Soon Pin"), standMaterial);
        return root;
    }

    /// <summary>How far the plinth under a pin reaches: it stands level on any slope.</summary>
    public const float PlinthRadius = 0.12f, PlinthDepth = 0.22f;

    /// <summary>The needle and the ringed foot it stands in, on a six-sided plinth sunk into the ground.</summary>
    private static Mesh StandMesh() => new MeshBuilder()
        .AddCylinder(new Vector3(0, (Height - 0.07f) * 0.5f, 0), 0.012f, Height - 0.07f, 6, color: Needle)
        .AddCylinder(new Vector3(0, -PlinthDepth * 0.5f, 0), PlinthRadius, PlinthDepth, 6, color: Plinth)
        .AddCylinder(new Vector3(0, 0.008f, 0), 0.07f, 0.016f, 10, color: Base)
        .AddDisc(new Vector3(0, 0.018f, 0), 0.1f, Vector3.UnitY, 14, Color.White, 0.075f)
        .ToMesh("Pin Stand");

    /// <summary>A white tick standing in front of the head, towards the map's camera.</summary>
    private static Mesh TickMesh()
    {
        var b = new MeshBuilder();
        // Tilted back like the camera looks down, so it faces it.
        float y = Height + 0.01f, z = -HeadRadius - 0.01f;
        using (b.Transformed(new Vector3(0, y, z), new Vector3(-50f, 0, 0)))
        {
            using (b.Transformed(new Vector3(-0.034f, -0.01f, 0), new Vector3(0, 0, -45f)))
                b.AddBox(Vector3.Zero, new Vector3(0.075f, 0.03f, 0.02f), Color.White);
            using (b.Transformed(new Vector3(0.028f, 0.02f, 0), new Vector3(0, 0, 55f)))
                b.AddBox(Vector3.Zero, new Vector3(0.14f, 0.03f, 0.02f), Color.White);
        }
        return b.ToMesh("Pin Tick");
    }

    /// <summary>A grey cap over the head, so a locked pin shows no colour, and a padlock in front of it.</summary>
    private static Mesh LockMesh()
    {
        var b = new MeshBuilder();
        // Coarser than the head: a faceted grey stone over it.
        b.AddSphere(new Vector3(0, Height, 0), HeadRadius + 0.016f, 8, 4, LockCap, smooth: false);
        b.AddCylinder(new Vector3(0, Height - 0.07f, 0), 0.05f, 0.064f, 6, color: LockCap);
        // In front of the head, towards the map's camera, so the number label above does not hide it.
        float y = Height - 0.05f, z = -0.095f;
        b.AddBox(new Vector3(0, y, z), new Vector3(0.1f, 0.08f, 0.035f), LockBody);
        b.AddBox(new Vector3(0, y, z - 0.019f), new Vector3(0.02f, 0.03f, 0.005f), Base);
        b.AddBox(new Vector3(-0.032f, y + 0.06f, z), new Vector3(0.016f, 0.05f, 0.016f), Needle);
        b.AddBox(new Vector3(0.032f, y + 0.06f, z), new Vector3(0.016f, 0.05f, 0.016f), Needle);
        b.AddBox(new Vector3(0, y + 0.085f, z), new Vector3(0.08f, 0.016f, 0.016f), Needle);
        return b.ToMesh("Pin Lock");
    }

    private static void AddCollider(GameObject root)
    {
        var box = root.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, Height * 0.6f, 0);
        box.Size = new Vector3(0.26f, Height * 1.2f, 0.26f);
        box.IsTrigger = true;
    }
}
