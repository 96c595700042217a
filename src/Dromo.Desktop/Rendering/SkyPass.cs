using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Rendering;
using Raylib_cs;
using Mesh = Dromo.Engine.Rendering.Mesh;
using Material = Dromo.Engine.Rendering.Material;
using Color = Dromo.Engine.Color;

namespace Dromo.Desktop.Rendering;

/// <summary>
/// The sky material on a sphere around the camera, drawn after the opaque surfaces at the far
/// plane with the depth test on, so only the pixels nothing else covers run the sky's shading.
/// </summary>
internal sealed class SkyPass
{
    private readonly ShaderProgram sky;
    private readonly GpuMeshCache meshes;
    private readonly GpuTextureCache textures;
    private readonly Mesh dome;
    private readonly int mvp, top, horizon, ground, sunDir, sunColor, sunSize, exposure, clouds, stars, time, useTexture, texture0, fogOn, fogColor;

    public SkyPass(ShaderProgram sky, GpuMeshCache meshes, GpuTextureCache textures)
    {
        this.sky = sky;
        this.meshes = meshes;
        this.textures = textures;
        dome = new MeshBuilder().AddDome(Vector3.Zero, 1f, segments: 32, rings: 16, inward: true, below: MathF.PI * 0.5f).ToMesh("sky dome");
        mvp = sky.Loc("mvp"); top = sky.Loc("skyTop"); horizon = sky.Loc("skyHorizon"); ground = sky.Loc("skyGround");
        sunDir = sky.Loc("sunDirection"); sunColor = sky.Loc("sunColor"); sunSize = sky.Loc("sunSize");
        exposure = sky.Loc("exposure"); clouds = sky.Loc("clouds"); stars = sky.Loc("stars"); time = sky.Loc("time");
        useTexture = sky.Loc("useTexture"); texture0 = sky.Loc("texture0");
        fogOn = sky.Loc("fogOn"); fogColor = sky.Loc("fogColor");
    }

    public void Draw(FrameContext ctx, Material material)
    {
        var settings = ctx.Settings;
        var sun = settings.FindSun(ctx.World);
        var toSun = sun != null ? -Vector3.Normalize(sun.Transform.Forward) : Vector3.Normalize(new Vector3(0.3f, 0.5f, 0.6f));

        // Any radius between the clip planes works: the vertex shader puts the dome on the far plane.
        float radius = (ctx.Camera.NearClipPlane + ctx.Camera.FarClipPlane) * 0.5f;
        var model = Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(ctx.CameraPosition);

        sky.Use();
        sky.Set(mvp, model * ctx.ViewProjection);
        sky.Set(top, FrameContext.Rgb(material.GetColor(ShaderProperty.SkyTint, new Color(0.25f, 0.5f, 0.9f))));
        sky.Set(horizon, FrameContext.Rgb(material.GetColor(ShaderProperty.HorizonColor, new Color(0.75f, 0.85f, 0.95f))));
        sky.Set(ground, FrameContext.Rgb(material.GetColor(ShaderProperty.GroundColor, new Color(0.35f, 0.33f, 0.3f))));
        sky.Set(sunDir, toSun);
        sky.Set(sunColor, FrameContext.Rgb(material.GetColor(ShaderProperty.SunColor, sun != null ? sun.Color : Color.White)));
        sky.Set(sunSize, sun != null ? material.GetFloat(ShaderProperty.SunSize, 0.04f) : 0f);
        sky.Set(exposure, material.GetFloat(ShaderProperty.Exposure, 1f));
        sky.Set(clouds, Math.Clamp(material.GetFloat(ShaderProperty.Clouds, 0f), 0f, 1f));
        sky.Set(stars, Math.Clamp(material.GetFloat(ShaderProperty.Stars, 0f), 0f, 1f));
        sky.Set(time, ctx.Time);
        sky.Set(fogOn, ctx.FogOn ? 1 : 0);
        sky.Set(fogColor, ctx.FogColor);
        var tex = material.MainTexture;
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(tex != null ? textures.Get(tex).Id : textures.White.Id);
        sky.Set(texture0, 0);
        sky.Set(useTexture, tex != null ? 1 : 0);

        // Depth test on (less or equal: the far plane passes where nothing was drawn), no depth write.
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(0);
        meshes.Get(dome).Draw(0);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.EnableDepthMask();
    }
}
