using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Rendering;
using Raylib_cs;
using Mesh = Dromo.Engine.Rendering.Mesh;
using Material = Dromo.Engine.Rendering.Material;
using Color = Dromo.Engine.Color;

namespace Dromo.Desktop.Rendering;

/// <summary>The sky material on a sphere around the camera, drawn first without touching depth.</summary>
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

        // Any radius between the clip planes works, the depth is left alone.
        float radius = (ctx.Camera.NearClipPlane + ctx.Camera.FarClipPlane) * 0.5f;
        var model = Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(ctx.CameraPosition);

        sky.Use();
        ShaderProgram.Set(mvp, model * ctx.ViewProjection);
        ShaderProgram.Set(top, FrameContext.Rgb(material.GetColor(ShaderProperty.SkyTint, new Color(0.25f, 0.5f, 0.9f))));
        ShaderProgram.Set(horizon, FrameContext.Rgb(material.GetColor(ShaderProperty.HorizonColor, new Color(0.75f, 0.85f, 0.95f))));
        ShaderProgram.Set(ground, FrameContext.Rgb(material.GetColor(ShaderProperty.GroundColor, new Color(0.35f, 0.33f, 0.3f))));
        ShaderProgram.Set(sunDir, toSun);
        ShaderProgram.Set(sunColor, FrameContext.Rgb(material.GetColor(ShaderProperty.SunColor, sun != null ? sun.Color : Color.White)));
        ShaderProgram.Set(sunSize, sun != null ? material.GetFloat(ShaderProperty.SunSize, 0.04f) : 0f);
        ShaderProgram.Set(exposure, material.GetFloat(ShaderProperty.Exposure, 1f));
        ShaderProgram.Set(clouds, Math.Clamp(material.GetFloat(ShaderProperty.Clouds, 0f), 0f, 1f));
        ShaderProgram.Set(stars, Math.Clamp(material.GetFloat(ShaderProperty.Stars, 0f), 0f, 1f));
        ShaderProgram.Set(time, ctx.Time);
        ShaderProgram.Set(fogOn, ctx.FogOn ? 1 : 0);
        ShaderProgram.Set(fogColor, ctx.FogColor);
        var tex = material.MainTexture;
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(tex != null ? textures.Get(tex).Id : textures.White.Id);
        ShaderProgram.Set(texture0, 0);
        ShaderProgram.Set(useTexture, tex != null ? 1 : 0);

        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(0);
        meshes.Get(dome).Draw(0);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();
    }
}
