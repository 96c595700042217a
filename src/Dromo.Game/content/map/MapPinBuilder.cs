using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Physics;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>
/// Builds the map's pins. A mission pin: the record and its tagged collider on the root; child 0
/// the body (child 0 of which is the head that takes the state colour), child 1 the marker whose
/// third child is the lock, child 2 the glow. A province marker is a grey post tagged unavailable.
/// </summary>
public static class MapPinBuilder
{
    public const float Height = 0.42f;
    private static readonly Color Needle = Color.FromHex("#2B2F38");
    private static readonly Color Base = Color.FromHex("#1E2230");
    private static readonly Color LockBody = Color.FromHex("#F2C14E");

    public static MissionPins BuildMissionPin(Transform parent, int mission, Vector3 localPosition)
    {
        var root = new GameObject("Mission Pin " + mission, parent) { Tag = MapCameraManager.MissionPinTag };
        root.Transform.LocalPosition = localPosition;
        var record = root.AddComponent<MissionPins>();
        MissionPinCatalogue.Instance.ApplyTo(record, mission);
        AddCollider(root);

        var body = new GameObject("Pin", root.Transform);
        var head = new GameObject("Head", body.Transform);
        Mesh(head, new MeshBuilder().AddSphere(new Vector3(0, Height, 0), 0.075f, 14, 8, Color.White)
            .AddCylinder(new Vector3(0, Height - 0.07f, 0), 0.045f, 0.06f, 10, color: Color.White).ToMesh("Pin Head"), Lit(Color.White, 0.7f));
        new GameObject("Needle", body.Transform).Also(n => Mesh(n,
            new MeshBuilder().AddCylinder(new Vector3(0, (Height - 0.07f) * 0.5f, 0), 0.012f, Height - 0.07f, 8, color: Needle).ToMesh("Pin Needle"),
            Lit(Color.White, 0.3f)));
        record.pin = body;

        var marker = new GameObject("Marker", root.Transform);
        new GameObject("Base", marker.Transform).Also(b => Mesh(b,
            new MeshBuilder().AddCylinder(new Vector3(0, 0.008f, 0), 0.07f, 0.016f, 16, color: Base).ToMesh("Pin Base"), Lit(Color.White, 0.2f)));
        new GameObject("Ring", marker.Transform).Also(r => Mesh(r,
            new MeshBuilder().AddDisc(new Vector3(0, 0.018f, 0), 0.1f, Vector3.UnitY, 20, Color.White, 0.075f).ToMesh("Pin Ring"), Lit(Color.White, 0.2f)));
        var lockMarker = new GameObject("Lock", marker.Transform);
        Mesh(lockMarker, LockMesh(), Lit(Color.White, 0.6f));

        var glow = new GameObject("Glow", root.Transform);
        var glowMaterial = Lit(Color.FromHex("#101010"), 0f);
        glowMaterial.EnableKeyword(ShaderProperty.EmissionKeyword);
        Mesh(glow, new MeshBuilder().AddDisc(new Vector3(0, 0.004f, 0), 0.16f, Vector3.UnitY, 24, Color.White).ToMesh("Pin Glow"), glowMaterial);
        record.pinGlowEffect = glow;
        return record;
    }

    /// <summary>A grey post for a province without missions.</summary>
    public static GameObject BuildUnavailableMarker(Transform parent, string name, Vector3 localPosition)
    {
        var root = new GameObject(name + " Marker", parent) { Tag = MapCameraManager.UnavailablePinTag };
        root.Transform.LocalPosition = localPosition;
        AddCollider(root);
        var grey = Color.FromHex("#C9C6C0");
        Mesh(root, new MeshBuilder()
            .AddCylinder(new Vector3(0, 0.008f, 0), 0.07f, 0.016f, 16, color: Base)
            .AddCylinder(new Vector3(0, (Height - 0.07f) * 0.5f, 0), 0.012f, Height - 0.07f, 8, color: Needle)
            .AddSphere(new Vector3(0, Height, 0), 0.065f, 12, 6, grey, smooth: false).ToMesh("Coming Soon Pin"), Lit(Color.White, 0.3f));
        return root;
    }

    /// <summary>A padlock floating over the head: shackle and body.</summary>
    private static Mesh LockMesh()
    {
        var b = new MeshBuilder();
        // In front of the head, towards the map's camera, so the number label above does not hide it.
        float y = Height - 0.05f, z = -0.09f;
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

    public static Material Lit(Color color, float gloss)
    {
        var m = new Material("Map", ShaderKind.Lit) { Color = color };
        m.SetFloat(ShaderProperty.GlossMapScale, gloss);
        return m;
    }

    public static void Mesh(GameObject go, Mesh mesh, Material material)
    {
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
    }

    private static GameObject Also(this GameObject go, Action<GameObject> build)
    {
        build(go);
        return go;
    }
}
