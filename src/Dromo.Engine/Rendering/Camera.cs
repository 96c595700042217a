using System.Numerics;

namespace Dromo.Engine.Rendering;

/// <summary>
/// A view of the world from the object's position looking along its forward (+z), +x to the
/// right of the picture. The renderer draws the main camera: the enabled camera tagged
/// <see cref="MainCameraTag"/>. Screen points are in pixels from the bottom-left corner (y up).
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;
    /// <summary>Only objects on these layers are drawn.</summary>
    public LayerMask CullingMask { get; set; } = LayerMask.Everything;
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f);

    /// <summary>The main camera of the current world, or null.</summary>
    public static Camera? Main => World.CurrentOrNull is { } w ? MainOf(w) : null;

    /// <summary>The first enabled camera on an active object tagged "MainCamera" in a world.</summary>
    public static Camera? MainOf(World world)
    {
        var cameras = world.FindService<RenderRegistry>()?.Cameras;
        if (cameras == null) return null;
        for (int i = 0; i < cameras.Count; i++)
            if (cameras[i].GameObject.Tag == MainCameraTag && cameras[i].IsActiveAndEnabled) return cameras[i];
        return null;
    }

    /// <summary>Width over height of the window.</summary>
    public float Aspect
    {
        get
        {
            var s = GameObject.World.Input.ScreenSize;
            return s.Y > 0 ? s.X / s.Y : 16f / 9f;
        }
    }

    /// <summary>World to view space: the camera at the origin looking along +z, +y up, +x right.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var t = Transform;
            var camToWorld = Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);
            Matrix4x4.Invert(camToWorld, out var view);
            return view;
        }
    }

    /// <summary>View to clip space for a width-over-height ratio (clip volume -w..w, w the view depth).</summary>
    public Matrix4x4 ProjectionMatrix(float aspect) => Perspective(FieldOfView, aspect, NearClipPlane, FarClipPlane);

    /// <summary>
    /// A perspective for a view space that looks along +z with +x right and +y up. Nothing is
    /// mirrored on screen, so triangles keep the winding they have when seen from the camera.
    /// </summary>
    public static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far)
    {
        float sy = 1f / MathF.Tan(fovDegrees * MathUtil.Deg2Rad * 0.5f);
        float sx = sy / MathF.Max(aspect, 1e-6f);
        float a = (far + near) / (far - near);
        float b = -2f * far * near / (far - near);
        return new Matrix4x4(
            sx, 0, 0, 0,
            0, sy, 0, 0,
            0, 0, a, 1,
            0, 0, b, 0);
    }

    public Frustum GetFrustum(float aspect) => Frustum.FromViewProjection(ViewMatrix * ProjectionMatrix(aspect));

    /// <summary>x and y 0..1 across the picture (y up), z the distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewMatrix * ProjectionMatrix(Aspect));
        float w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        return new Vector3((clip.X / w + 1f) * 0.5f, (clip.Y / w + 1f) * 0.5f, clip.W);
    }

    /// <summary>Pixels from the bottom-left corner, z the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var s = GameObject.World.Input.ScreenSize;
        return new Vector3(v.X * s.X, v.Y * s.Y, v.Z);
    }

    /// <summary>The ray from the camera through a viewport point (0..1, y up).</summary>
    public (Vector3 Origin, Vector3 Direction) ViewportPointToRay(Vector2 viewport)
    {
        float sy = MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f);
        var local = new Vector3((viewport.X * 2f - 1f) * sy * Aspect, (viewport.Y * 2f - 1f) * sy, 1f);
        var t = Transform;
        return (t.Position, Vector3.Normalize(Vector3.Transform(local, t.Rotation)));
    }

    /// <summary>The ray through a screen point (pixels from the bottom-left corner).</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen)
    {
        var s = GameObject.World.Input.ScreenSize;
        return ViewportPointToRay(new Vector2(screen.X / MathF.Max(s.X, 1f), screen.Y / MathF.Max(s.Y, 1f)));
    }

    protected internal override void OnShown() => RenderRegistry.For(GameObject.World).Add(this);
    protected internal override void OnHidden() => RenderRegistry.For(GameObject.World).Remove(this);
}
