namespace Dromo.Engine.Rendering;

/// <summary>The local axis a round shape (cylinder, wheel, cone) runs along.</summary>
public enum MeshAxis { X, Y, Z }
