/*
 * While the player's car stays in the volume, pushes it along X away from the barrier, then clears
 * its X velocity and its Y and Z spin.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Physics;
using Dromo.Kits.Vehicles;

namespace Dromo.Game;

/// <summary>On a barrier's trigger volume: pushes the player's car back towards the road and stops its sideways slide.</summary>
public sealed class Dromo_BarrierCollisionProtector : Behaviour
{
    public CollisionSide collisionSide;
    public Rigidbody? playerRigid;

    protected override void OnTriggerStaying(Collider other)
    {
        if (!PlayerCarCollider.Is(other)) return;
        playerRigid ??= other.GameObject.GetComponentInParent<Torq_CarController>()?.Rigidbody;
        // A kinematic body, such as a car frozen until GetOneMoreChance releases it, is left
        // alone.
        if (playerRigid == null || playerRigid.IsKinematic) return;
        // A left barrier pushes towards +X, a right one towards -X.
        var push = collisionSide == CollisionSide.Left ? Vector3.UnitX : -Vector3.UnitX;
        playerRigid.AddForce(push * 100f, ForceMode.Acceleration);
        var v = playerRigid.Velocity;
        playerRigid.Velocity = new Vector3(0f, v.Y, v.Z);
        var w = playerRigid.AngularVelocity;
        playerRigid.AngularVelocity = new Vector3(w.X, 0f, 0f);
    }
}
