using System.Numerics;

namespace Dromo.Engine.Physics;

/// <summary>
/// Where a wheel's suspension ray met the ground. Travel is how far the wheel centre hangs below
/// the suspension top (0 fully compressed .. suspension distance fully extended); compression is
/// the share of the suspension that is pushed in, 0..1.
/// </summary>
public readonly record struct WheelHit(Vector3 Point, Vector3 Normal, float Distance, float Travel, float Compression, Collider Collider);
