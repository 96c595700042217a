using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Animation;
using Dromo.Engine.Physics;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>
/// Builds the attendant's body in code on her object: a low-poly figure with jointed legs and
/// arms, her top on a renderer of its own (so its colour can change), the phone in her right
/// hand, the animator with her states, the walking agent and a body volume for the spots.
/// </summary>
public static class GarageWomanFigure
{
    public const float HipHeight = 0.92f;
    /// <summary>How far her hips reach below their joint: sitting, that is what rests on the seat.</summary>
    public const float HipsBelowJoint = 0.12f;
    /// <summary>The seat's height over her feet' level when she sits (her figure's origin is at her feet).</summary>
    public const float SeatHeight = HipHeight - HipsBelowJoint;
    private static readonly Color Skin = new(0.86f, 0.66f, 0.52f);
    private static readonly Color Hair = new(0.16f, 0.09f, 0.06f);
    private static readonly Color Jeans = new(0.14f, 0.19f, 0.33f);
    private static readonly Color Shoe = new(0.94f, 0.94f, 0.96f);
    private static readonly Color PhoneBody = new(0.06f, 0.06f, 0.08f);

    public static readonly Color[] TopColors =
    [
        Color.FromHex("#E53945"), Color.FromHex("#2EC5F2"), Color.FromHex("#FFB000"),
        Color.FromHex("#7BD389"), Color.FromHex("#F4F1EA"), Color.FromHex("#8E5CF7"),
    ];

    /// <summary>Idle lengths in seconds; NextDestination is called as each ends.</summary>
    public const float KissSeconds = 2.6f, PhoneSeconds = 6f, HappySeconds = 2.6f, CarSeconds = 7f, TableSeconds = 9f, WaitSeconds = 15.5f;

    public static WomanAnimationManager Build(GameObject woman)
    {
        woman.Tag = WomanAnimationManager.WomanTag;
        var skin = Lit("Garage Woman Skin");
        var top = Lit("Garage Woman Top");

        var leftLeg = Joint(woman.Transform, "Left Leg", new Vector3(-0.085f, HipHeight, 0f));
        Mesh(leftLeg, Leg(), skin);
        var rightLeg = Joint(woman.Transform, "Right Leg", new Vector3(0.085f, HipHeight, 0f));
        Mesh(rightLeg, Leg(), skin);

        var body = Joint(woman.Transform, "Body", new Vector3(0f, HipHeight, 0f));
        var dress = Mesh(body, Torso(), top);
        var head = Joint(body.Transform, "Head", new Vector3(0f, 0.56f, 0f));
        Mesh(head, Head(), skin);
        var leftArm = Joint(body.Transform, "Left Arm", new Vector3(-0.2f, 0.5f, 0f));
        Mesh(leftArm, Arm(), skin);
        var rightArm = Joint(body.Transform, "Right Arm", new Vector3(0.2f, 0.5f, 0f));
        Mesh(rightArm, Arm(), skin);
        var phone = Joint(rightArm.Transform, "Phone", new Vector3(0f, -0.6f, 0.05f));
        var screen = new Material("Garage Woman Phone") { Color = Color.White };
        screen.SetColor(ShaderProperty.EmissionColor, new Color(0.2f, 0.45f, 0.9f));
        screen.EnableKeyword(ShaderProperty.EmissionKeyword);
        Mesh(phone, new MeshBuilder().AddBox(Vector3.Zero, new Vector3(0.075f, 0.15f, 0.014f), PhoneBody)
            .AddBox(new Vector3(0, 0, 0.008f), new Vector3(0.064f, 0.13f, 0.002f), new Color(0.3f, 0.55f, 1f)), screen);
        phone.SetActive(false);

        var cycle = woman.AddComponent<WalkCycle>();
        cycle.Body = body.Transform;
        cycle.LeftLeg = leftLeg.Transform;
        cycle.RightLeg = rightLeg.Transform;
        cycle.LeftArm = leftArm.Transform;
        cycle.RightArm = rightArm.Transform;

        var anim = woman.AddComponent<Animator>();
        BuildStates(anim);
        var agent = woman.AddComponent<NavigationAgent>();
        agent.Speed = 1.25f;
        agent.AngularSpeed = 200f;
        // Her manager turns her towards the target itself.
        agent.UpdateRotation = false;

        var rb = woman.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        rb.UseGravity = false;
        var box = woman.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, 0.85f, 0);
        box.Size = new Vector3(0.5f, 1.7f, 0.35f);

        var manager = woman.AddComponent<WomanAnimationManager>();
        manager.WomanPhone = phone;
        manager.Dress = dress;
        manager.DressColors.AddRange(TopColors);
        manager.rotationSpeed = 5f;

        var pose = woman.AddComponent<GarageWomanPose>();
        pose.Anim = anim;
        pose.Cycle = cycle;
        return manager;
    }

    /// <summary>Her state machine: every trigger leads to its state from anywhere; idles hand over to the next spot as they end.</summary>
    public static void BuildStates(Animator anim)
    {
        anim.AddState("Idle");
        anim.DefaultState = "Idle";
        anim.AddState("On The Car", CarSeconds).AddEvent(CarSeconds, nameof(WomanAnimationManager.SetWomanAnimStand));
        anim.AddState("Walk");
        anim.AddState("Walk Text");
        anim.AddState("Stand");
        anim.AddState("Blow A Kiss", KissSeconds, "Wait").AddEvent(KissSeconds, nameof(WomanAnimationManager.NextDestination));
        anim.AddState("Talk To Phone", PhoneSeconds, "Wait").AddEvent(PhoneSeconds, nameof(WomanAnimationManager.NextDestination));
        anim.AddState("Happy", HappySeconds, "Wait").AddEvent(HappySeconds, nameof(WomanAnimationManager.NextDestination));
        // Longer than the longest delay before the next spot is chosen.
        anim.AddState("Wait", WaitSeconds).AddEvent(WaitSeconds, nameof(WomanAnimationManager.SetWomanAnimStand));
        anim.AddState("On The Table", TableSeconds)
            .AddEvent(TableSeconds, nameof(WomanAnimationManager.NextDestinationWithDelay))
            .AddEvent(TableSeconds, nameof(WomanAnimationManager.SetWomanAnimStand));
        // "Stand" comes first: set together with an idle, it is taken first and the idle next frame.
        foreach (var trigger in new[] { "Stand", "On The Car", "Walk", "Walk Text", "On The Table", "Blow A Kiss", "Talk To Phone", "Happy" })
            anim.AddAnyStateTransition(trigger, trigger, canTransitionToSelf: true);
    }

    private static MeshBuilder Leg()
    {
        var b = new MeshBuilder();
        b.AddTaperedBox(new Vector3(0, -HipHeight + 0.08f, 0), new Vector2(0.09f, 0.1f), new Vector2(0.15f, 0.16f), HipHeight - 0.08f, color: Jeans);
        b.AddBox(new Vector3(0, -HipHeight + 0.04f, 0.04f), new Vector3(0.1f, 0.08f, 0.25f), Shoe);
        return b;
    }

    private static MeshBuilder Torso()
    {
        var b = new MeshBuilder();
        // Hips in the jeans' colour, then the top (white vertices: the material gives its colour).
        b.AddTaperedBox(new Vector3(0, -0.04f, 0), new Vector2(0.33f, 0.2f), new Vector2(0.29f, 0.18f), 0.16f, color: Jeans);
        b.AddTaperedBox(new Vector3(0, 0.12f, 0), new Vector2(0.28f, 0.17f), new Vector2(0.38f, 0.21f), 0.42f, color: Color.White);
        b.AddBox(new Vector3(-0.2f, 0.47f, 0), new Vector3(0.1f, 0.14f, 0.14f), Color.White);
        b.AddBox(new Vector3(0.2f, 0.47f, 0), new Vector3(0.1f, 0.14f, 0.14f), Color.White);
        return b;
    }

    private static MeshBuilder Head()
    {
        var b = new MeshBuilder();
        b.AddCylinder(new Vector3(0, 0.04f, 0), 0.045f, 0.08f, 8, MeshAxis.Y, Skin);
        b.AddSphere(new Vector3(0, 0.17f, 0.01f), 0.11f, 10, 8, Skin, smooth: false);
        // Hair: a cap over the back of the head and a ponytail.
        b.AddDome(new Vector3(0, 0.18f, -0.008f), 0.118f, 10, 5, Hair);
        b.AddBox(new Vector3(0, 0.14f, -0.1f), new Vector3(0.2f, 0.14f, 0.05f), Hair);
        b.AddTaperedBox(new Vector3(0, 0.0f, -0.13f), new Vector2(0.04f, 0.04f), new Vector2(0.07f, 0.06f), 0.2f, color: Hair);
        return b;
    }

    private static MeshBuilder Arm()
    {
        var b = new MeshBuilder();
        b.AddTaperedBox(new Vector3(0, -0.56f, 0), new Vector2(0.06f, 0.06f), new Vector2(0.085f, 0.085f), 0.56f, color: Skin);
        b.AddBox(new Vector3(0, -0.6f, 0.01f), new Vector3(0.07f, 0.09f, 0.05f), Skin);
        return b;
    }

    private static GameObject Joint(Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    private static MeshRenderer Mesh(GameObject go, MeshBuilder mesh, Material material)
    {
        var part = go.GetComponent<MeshFilter>() == null ? go : new GameObject(go.Name + " Mesh", go.Transform);
        part.AddComponent<MeshFilter>().Mesh = mesh.ToMesh(go.Name);
        var r = part.AddComponent<MeshRenderer>();
        r.SharedMaterial = material;
        return r;
    }

    private static Material Lit(string name)
    {
        var m = new Material(name) { Color = Color.White };
        m.SetFloat(ShaderProperty.GlossMapScale, 0.25f);
        return m;
    }
}
