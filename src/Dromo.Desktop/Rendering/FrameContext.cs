using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Rendering;

namespace Dromo.Desktop.Rendering;

/// <summary>What every pass of one frame's 3D drawing needs: camera matrices, culling, fog, ambient.</summary>
internal sealed class FrameContext
{
    public World World = null!;
    public Camera Camera = null!;
    public RenderSettings Settings = null!;
    public QualityLevel Quality = QualitySettings.Current;

    public Matrix4x4 View;
    public Matrix4x4 Projection;
    public Matrix4x4 ViewProjection;
    public Vector3 CameraPosition;
    public Vector3 CameraRight;
    public Vector3 CameraUp;
    public Vector3 CameraForward;
    public Frustum Frustum;
    public float DrawDistance;
    public LayerMask CullingMask;

    public bool FogOn;
    public Vector3 FogColor;
    public Vector2 FogRange;
    public Vector3 AmbientSky;
    public Vector3 AmbientEquator;
    public Vector3 AmbientGround;
    public Vector3 ReflectTop;
    public Vector3 ReflectHorizon;
    public float ReflectionIntensity;
    public float Time;

    public void Setup(World world, Camera camera, float aspect)
    {
        World = world;
        Camera = camera;
        Settings = RenderSettings.For(world);
        Quality = QualitySettings.Current;

        var t = camera.Transform;
        View = camera.ViewMatrix;
        DrawDistance = MathF.Min(Quality.DrawDistance, camera.FarClipPlane);
        Projection = Camera.Perspective(camera.FieldOfView, aspect, camera.NearClipPlane, camera.FarClipPlane);
        ViewProjection = View * Projection;
        Frustum = Frustum.FromViewProjection(ViewProjection);
        CameraPosition = t.Position;
        CameraRight = t.Right;
        CameraUp = t.Up;
        CameraForward = t.Forward;
        CullingMask = camera.CullingMask;

        var s = Settings;
        FogOn = s.Fog;
        FogColor = Rgb(s.FogColor);
        FogRange = new Vector2(s.FogStartDistance, MathF.Max(s.FogEndDistance, s.FogStartDistance + 0.01f));
        var (sky, equator, ground) = s.AmbientColors();
        AmbientSky = Rgb(sky);
        AmbientEquator = Rgb(equator);
        AmbientGround = Rgb(ground);
        if (s.Skybox is { } skyMat)
        {
            float e = skyMat.GetFloat(ShaderProperty.Exposure, 1f);
            ReflectTop = Rgb(skyMat.GetColor(ShaderProperty.SkyTint, s.AmbientSkyColor)) * e;
            ReflectHorizon = Rgb(skyMat.GetColor(ShaderProperty.HorizonColor, s.AmbientEquatorColor)) * e;
        }
        else
        {
            ReflectTop = AmbientSky;
            ReflectHorizon = AmbientEquator;
        }
        ReflectionIntensity = s.ReflectionIntensity;
        Time = world.Time.UnscaledTime;
    }

    /// <summary>A fog range that never reaches anything (fog off).</summary>
    public static readonly Vector2 NoFog = new(1e8f, 2e8f);

    /// <summary>
    /// How far above the eye, as a slope, a thing wholly in the fog may reach and still not be
    /// drawn: below it the sky behind is itself all but the fog colour, so the thing could not be
    /// told from the sky.
    /// </summary>
    public const float FogHorizonSlope = 0.03f;

    /// <summary>
    /// Within the draw distance and the view volume, and not lost in the fog: a thing wholly
    /// beyond the fog's end is drawn in the fog colour, the colour of the sky low down behind it.
    /// </summary>
    public bool Visible(in Bounds b)
    {
        float d2 = b.SqrDistance(CameraPosition);
        if (d2 > DrawDistance * DrawDistance) return false;
        if (FogOn && d2 > FogRange.Y * FogRange.Y && b.Max.Y - CameraPosition.Y < FogHorizonSlope * MathF.Sqrt(d2)) return false;
        return Frustum.Intersects(b);
    }

    public static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
    public static Vector4 Rgba(Color c) => new(c.R, c.G, c.B, c.A);
}
