namespace Dromo.Engine.Rendering;

/// <summary>
/// A light at the object's position shining along its forward (+z). It lights the objects on the
/// layers of its <see cref="CullingMask"/>.
/// </summary>
public sealed class Light : Behaviour
{
    public LightType Type { get; set; } = LightType.Point;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    /// <summary>Distance at which a point or spot light has faded to nothing.</summary>
    public float Range { get; set; } = 10f;
    /// <summary>Full angle of a spot light's cone, in degrees.</summary>
    public float SpotAngle { get; set; } = 30f;
    public LightRenderMode RenderMode { get; set; } = LightRenderMode.Auto;
    public LayerMask CullingMask { get; set; } = LayerMask.Everything;

    /// <summary>The direction the light travels (its forward).</summary>
    public System.Numerics.Vector3 Direction => Transform.Forward;

    /// <summary>True when it lights objects on this layer.</summary>
    public bool Lights(int layer) => CullingMask.Contains(layer);

    protected internal override void OnShown() => RenderRegistry.For(GameObject.World).Add(this);
    protected internal override void OnHidden() => RenderRegistry.For(GameObject.World).Remove(this);
}
