/*
 * Moves the attendant by moving a marker: WomanLiveDestination is put on one of the destinations,
 * and OnUpdate sends the navigation agent after it each frame while turning her to face it. She
 * starts with the agent off, and nothing moves until SetWomanAnimStand sets IsWalking and enables
 * the agent. From then on NextDestination waits a random delay before NextDestinationWithDelay
 * picks another spot.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Animation;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>The garage attendant: leans on the car, then walks between the garage's spots on the floor.</summary>
public sealed class WomanAnimationManager : Behaviour
{
    public const string WomanTag = "Garage Woman";

    public GameObject? WomanPhone;
    public Animator? WomanAnim;
    public NavigationAgent? NVA;
    public Transform? WomanLiveDestination;
    public List<Transform> destinations = new();
    public float rotationSpeed = 4f;
    public int DestinationRoute;
    public bool IsWalking;
    public MeshRenderer? Dress;
    public List<Color> DressColors = new();

    protected override void OnCreated()
    {
        WomanAnim = GetComponent<Animator>();
        NVA = GetComponent<NavigationAgent>();
        if (NVA != null) NVA.Enabled = false;
        IsWalking = false;
    }

    protected override void OnStart()
    {
        WomanAnim?.SetTrigger("On The Car");
        ChangeWomanTopsColor();
    }

    protected override void OnUpdate()
    {
        if (NVA == null || !NVA.Enabled || !IsWalking || WomanLiveDestination == null) return;
        var target = WomanLiveDestination.Position;
        NVA.SetDestination(target);
        var here = Transform.Position;
        var look = new Vector3(target.X - here.X, 0f, target.Z - here.Z);
        // Straight above or below the marker there is no horizontal direction to face, so the
        // rotation stays as it is.
        if (look.LengthSquared() < 1e-8f) return;
        // At speed 4, a 0.02 s frame turns her 8% of the remaining way; the clamp stops frames
        // over 0.25 s from overshooting.
        float t = Math.Clamp(rotationSpeed * GameObject.World.Time.DeltaTime, 0f, 1f);
        Transform.Rotation = Quaternion.Normalize(Quaternion.Lerp(Transform.Rotation, MathUtil.LookRotation(look, Vector3.UnitY), t));
    }

    public void SetWomanAnimStand()
    {
        IsWalking = true;
        if (NVA != null) NVA.Enabled = true;
        WomanAnim?.SetTrigger("Walk");
        MoveLiveDestinationTo(DestinationRoute);
    }

    /// <summary>Called by her animations at the end of an idle.</summary>
    public void NextDestination() => Invoke(NextDestinationWithDelay, Rand.Range(5, 16));

    public void NextDestinationWithDelay()
    {
        // With a single spot at index 0 and DestinationRoute 0, the loop below would never end.
        if (destinations.Count < 2) return;
        int next;
        do next = Rand.Range(0, destinations.Count);
        while (next == DestinationRoute);
        DestinationRoute = next;
        MoveLiveDestinationTo(next);
    }

    public void WomanOff() => SetShown(false);

    public void WomanOn() => SetShown(true);

    public void ChangeWomanTopsColor()
    {
        if (Dress == null || DressColors.Count == 0) return;
        var materials = Dress.Materials;
        if (materials.Length == 0 || materials[0] == null) return;
        materials[0]!.Color = DressColors[Rand.Range(0, DressColors.Count)];
    }

    /// <summary>
    /// Switches the children, not this object itself, so this component stays active while she is
    /// hidden.
    /// </summary>
    private void SetShown(bool shown)
    {
        if (NVA != null) NVA.Enabled = shown;
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.SetActive(shown);
    }

    private void MoveLiveDestinationTo(int index)
    {
        // The cast turns a negative index into a huge one (-1 becomes 4294967295), so one
        // comparison rejects both ends.
        if (WomanLiveDestination == null || (uint)index >= (uint)destinations.Count || destinations[index] == null) return;
        WomanLiveDestination.SetPositionAndRotation(destinations[index].Position, destinations[index].Rotation);
    }
}
