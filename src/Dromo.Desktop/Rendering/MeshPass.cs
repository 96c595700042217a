using System.Numerics;
using Dromo.Engine.Rendering;
using Raylib_cs;
using Mesh = Dromo.Engine.Rendering.Mesh;
using Material = Dromo.Engine.Rendering.Material;
using Color = Dromo.Engine.Color;

namespace Dromo.Desktop.Rendering;

/// <summary>
/// Draws the visible mesh renderers and static batches: one draw per sub-mesh, opaque near to
/// far, then glass and other blended materials far to near.
/// </summary>
internal sealed class MeshPass
{
    private readonly ShaderProgram lit;
    private readonly ShaderProgram unlit;
    private readonly GpuMeshCache meshes;
    private readonly GpuTextureCache textures;
    private readonly StaticBatchSet statics = new();
    private readonly List<DrawItem> opaque = new();
    private readonly List<DrawItem> blended = new();
    private readonly LitLocations litLoc;
    private readonly UnlitLocations unlitLoc;

    private readonly Vector3[] dirDirection = new Vector3[LightSet.MaxDirectional];
    private readonly Vector3[] dirColor = new Vector3[LightSet.MaxDirectional];
    private readonly Vector4[] lightPosRange = new Vector4[LightSet.MaxLocal];
    private readonly Vector3[] lightColor = new Vector3[LightSet.MaxLocal];
    private readonly Vector4[] lightSpot = new Vector4[LightSet.MaxLocal];

    private ShaderProgram? current;
    private Material? currentMaterial;
    private int currentMaterialVersion;
    private bool culling;

    public int Draws { get; private set; }
    public int Triangles { get; private set; }
    public int StaticBatches => statics.Batches.Count;

    public MeshPass(ShaderProgram lit, ShaderProgram unlit, GpuMeshCache meshes, GpuTextureCache textures)
    {
        this.lit = lit;
        this.unlit = unlit;
        this.meshes = meshes;
        this.textures = textures;
        litLoc = new LitLocations(lit);
        unlitLoc = new UnlitLocations(unlit);
    }

    /// <summary>Lets go of the last frame's draws and the merged static geometry.</summary>
    public void Clear()
    {
        opaque.Clear();
        blended.Clear();
        statics.Clear();
    }

    public void Collect(FrameContext ctx, RenderRegistry registry)
    {
        opaque.Clear();
        blended.Clear();
        statics.Refresh(registry);
        var batches = statics.Batches;
        for (int bi = 0; bi < batches.Count; bi++)
        {
            var b = batches[bi];
            if (!ctx.CullingMask.Contains(b.Layer) || b.Material.Shader == ShaderKind.Sky) continue;
            var bounds = b.Bounds;
            if (!ctx.Visible(bounds)) continue;
            Add(new DrawItem { Mesh = b.Mesh, SubMesh = 0, Material = b.Material, Model = Matrix4x4.Identity, Bounds = bounds, Layer = b.Layer }, ctx);
        }
        var renderers = registry.Renderers;
        for (int ri = 0; ri < renderers.Count; ri++)
        {
            var r = renderers[ri];
            if (r.IsStatic) continue;
            int layer = r.GameObject.Layer;
            if (!ctx.CullingMask.Contains(layer)) continue;
            var mesh = r.Mesh;
            if (mesh == null || mesh.VertexCount == 0) continue;
            var bounds = r.WorldBounds;
            if (!ctx.Visible(bounds)) continue;
            var model = r.Transform.LocalToWorld;
            int subs = Math.Min(mesh.SubMeshCount, r.MaterialCount);
            for (int s = 0; s < subs; s++)
            {
                var m = r.GetSharedMaterial(s);
                if (m == null || m.Shader == ShaderKind.Sky) continue;
                Add(new DrawItem { Mesh = mesh, SubMesh = s, Material = m, Model = model, Bounds = bounds, Layer = layer }, ctx);
            }
        }
    }

    private void Add(DrawItem item, FrameContext ctx)
    {
        item.Distance2 = Vector3.DistanceSquared(item.Bounds.Center, ctx.CameraPosition);
        (item.Material.IsTransparent ? blended : opaque).Add(item);
    }

    public void DrawOpaque(FrameContext ctx, LightSet lights)
    {
        Draws = 0;
        Triangles = 0;
        BeginPass(ctx);
        opaque.Sort(DrawItemOrder.NearFirst);
        Rlgl.EnableDepthMask();
        // Opaque means opaque, whatever alpha a colour carries.
        Rlgl.DisableColorBlend();
        foreach (var item in opaque) DrawOne(item, ctx, lights);
        Rlgl.EnableColorBlend();
        EndPass();
    }

    public void DrawBlended(FrameContext ctx, LightSet lights)
    {
        if (blended.Count == 0) return;
        BeginPass(ctx);
        blended.Sort(DrawItemOrder.FarFirst);
        Rlgl.DisableDepthMask();
        var mode = BlendMode.Alpha;
        Rlgl.SetBlendMode(mode);
        foreach (var item in blended)
        {
            var want = item.Material.Shader == ShaderKind.Additive ? BlendMode.Additive : BlendMode.Alpha;
            if (want != mode) { Rlgl.SetBlendMode(want); mode = want; }
            DrawOne(item, ctx, lights);
        }
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        EndPass();
    }

    private void BeginPass(FrameContext ctx)
    {
        current = null;
        currentMaterial = null;
        lit.Use();
        litLoc.SetFrame(ctx);
        unlit.Use();
        unlitLoc.SetFrame(ctx);
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(0); // engine front faces wind clockwise on screen: cull the others
        culling = true;
    }

    private static void EndPass()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    private void DrawOne(in DrawItem item, FrameContext ctx, LightSet lights)
    {
        var material = item.Material;
        bool isLit = material.Shader is ShaderKind.Lit or ShaderKind.Glass;
        var program = isLit ? lit : unlit;
        if (program != current)
        {
            program.Use();
            current = program;
            currentMaterial = null;
        }
        if (material != currentMaterial || material.Version != currentMaterialVersion)
        {
            SetMaterial(material, isLit);
            currentMaterial = material;
            currentMaterialVersion = material.Version;
        }
        if (culling == material.DoubleSided)
        {
            if (material.DoubleSided) Rlgl.DisableBackfaceCulling();
            else Rlgl.EnableBackfaceCulling();
            culling = !material.DoubleSided;
        }

        var model = item.Model;
        var mvp = model * ctx.ViewProjection;
        if (isLit)
        {
            ShaderProgram.Set(litLoc.Mvp, mvp);
            ShaderProgram.Set(litLoc.Model, model);
            // For column vectors the normal matrix is the inverse of the row-vector model matrix;
            // Set transposes, so hand it the inverse transposed.
            var normalMatrix = Matrix4x4.Invert(model, out var inv) ? Matrix4x4.Transpose(inv) : Matrix4x4.Identity;
            ShaderProgram.Set(litLoc.Normal, normalMatrix);
            int nd = lights.Directional(item.Layer, dirDirection, dirColor);
            ShaderProgram.Set(litLoc.DirCount, nd);
            ShaderProgram.Set(litLoc.DirDirection, dirDirection.AsSpan(0, Math.Max(nd, 1)));
            ShaderProgram.Set(litLoc.DirColor, dirColor.AsSpan(0, Math.Max(nd, 1)));
            int nl = lights.Select(item.Bounds, item.Layer, ctx.Quality.MaxObjectLights, lightPosRange, lightColor, lightSpot);
            ShaderProgram.Set(litLoc.LightCount, nl);
            if (nl > 0)
            {
                ShaderProgram.Set(litLoc.LightPosRange, lightPosRange.AsSpan(0, nl));
                ShaderProgram.Set(litLoc.LightColor, lightColor.AsSpan(0, nl));
                ShaderProgram.Set(litLoc.LightSpot, lightSpot.AsSpan(0, nl));
            }
        }
        else
        {
            ShaderProgram.Set(unlitLoc.Mvp, mvp);
            ShaderProgram.Set(unlitLoc.Model, model);
        }
        var gpu = meshes.Get(item.Mesh);
        gpu.Draw(item.SubMesh);
        Draws++;
        Triangles += gpu.IndexCount(item.SubMesh) / 3;
    }

    private void SetMaterial(Material m, bool isLit)
    {
        var tex = m.MainTexture;
        uint texId = tex != null ? textures.Get(tex).Id : textures.White.Id;
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texId);
        var st = new Vector4(m.MainTextureScale, m.MainTextureOffset.X, m.MainTextureOffset.Y);
        if (isLit)
        {
            ShaderProgram.Set(litLoc.Texture, 0);
            ShaderProgram.Set(litLoc.UseTexture, tex != null ? 1 : 0);
            ShaderProgram.Set(litLoc.TexTransform, st);
            ShaderProgram.Set(litLoc.Color, FrameContext.Rgba(m.Color));
            ShaderProgram.Set(litLoc.Gloss, m.GetFloat(ShaderProperty.GlossMapScale, 0.2f));
            var emission = m.IsKeywordEnabled(ShaderProperty.EmissionKeyword) ? FrameContext.Rgb(m.GetColor(ShaderProperty.EmissionColor)) : Vector3.Zero;
            ShaderProgram.Set(litLoc.Emission, emission);
            ShaderProgram.Set(litLoc.Glass, m.Shader == ShaderKind.Glass ? 1 : 0);
            ShaderProgram.Set(litLoc.DoubleSided, m.DoubleSided ? 1 : 0);
        }
        else
        {
            ShaderProgram.Set(unlitLoc.Texture, 0);
            ShaderProgram.Set(unlitLoc.UseTexture, tex != null ? 1 : 0);
            ShaderProgram.Set(unlitLoc.TexTransform, st);
            ShaderProgram.Set(unlitLoc.Color, FrameContext.Rgba(m.Color));
            ShaderProgram.Set(unlitLoc.Additive, m.Shader == ShaderKind.Additive ? 1 : 0);
        }
    }
}
