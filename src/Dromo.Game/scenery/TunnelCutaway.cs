using Dromo.Engine;
using Dromo.Engine.Physics;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>
/// Lifts the lid off a tunnel while the high chase camera passes over it: the roof and the ground
/// above the road would otherwise fill the view. Only tall parts over the road are hidden.
/// </summary>
public sealed class TunnelCutaway : Behaviour
{
    /// <summary>Parts reaching above this height over the road are hidden while the camera is there.</summary>
    public const float RoofHeight = 6f;
    public const float RoadHalfWidth = 9.5f;

    public BoxCollider? tunnel;

    [NotCopied] private readonly List<MeshRenderer> lids = new();
    [NotCopied] private bool hidden;

    protected override void OnStart()
    {
        foreach (var r in GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var b = r.WorldBounds;
            if (b.Max.Y > RoofHeight && b.Min.X < RoadHalfWidth && b.Max.X > -RoadHalfWidth) lids.Add(r);
        }
    }

    protected override void OnLateUpdate()
    {
        var cam = Camera.Main;
        if (cam == null || tunnel == null) return;
        var b = tunnel.Bounds;
        float z = cam.Transform.Position.Z;
        // From a little before the mouth (the camera trails the car) to the far end.
        bool over = z > b.Min.Z - 14f && z < b.Max.Z + 2f && cam.Transform.Position.Y > RoofHeight * 0.5f;
        if (over == hidden) return;
        hidden = over;
        foreach (var r in lids) r.Enabled = !over;
    }
}
