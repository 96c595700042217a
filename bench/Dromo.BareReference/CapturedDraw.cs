using System.Numerics;

namespace Dromo.BareReference;

/// <summary>One surface draw of a captured frame: world-space triangles and a colour.</summary>
internal sealed class CapturedDraw
{
    public bool Blended;
    public Vector4 Color;
    public Vector3[] Positions = [];
    public Vector3[] Normals = [];
    public byte[] Colors = [];
    public ushort[] Indices = [];
}
