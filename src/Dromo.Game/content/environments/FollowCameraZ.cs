using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>
/// Keeps an object level with the main camera along the road (and across it, when asked): the
/// far backdrop never comes nearer, the rain always falls around the view.
/// </summary>
public sealed class FollowCameraZ : Behaviour
{
    /// <summary>Distance ahead of the camera along z.</summary>
    public float Offset;

    /// <summary>Also follow the camera across the road.</summary>
    public bool FollowX;

    protected override void OnStart() => Follow();

    protected override void OnLateUpdate() => Follow();

    public void Follow()
    {
        var camera = Camera.MainOf(GameObject.World);
        if (camera == null) return;
        var c = camera.Transform.Position;
        var p = Transform.Position;
        Transform.Position = new Vector3(FollowX ? c.X : p.X, p.Y, c.Z + Offset);
    }
}
