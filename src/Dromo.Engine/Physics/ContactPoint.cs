using System.Numerics;

namespace Dromo.Engine.Physics;

/// <summary>
/// One point where two colliders touch. The normal points from the other collider towards the one
/// that receives the callback; a negative separation is a penetration depth.
/// </summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation, Collider ThisCollider, Collider OtherCollider);
