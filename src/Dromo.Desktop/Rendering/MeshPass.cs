using System.Numerics;
using Dromo.Engine.Rendering;
using Raylib_cs;
using Mesh = Dromo.Engine.Rendering.Mesh;
using Material = Dromo.Engine.Rendering.Material;

namespace Dromo.Desktop.Rendering;

/// <summary>
/// Draws the visible mesh renderers and static batches: one draw per sub-mesh, opaque near to
/// far (so hidden pixels fail the depth test before they are shaded), then glass and other
/// blended materials far to near. Each lit draw uses the variant of the lit program that has
/// just what it needs, and a uniform is uploaded only when its value changed.
/// </summary>
internal sealed class MeshPass
{
    private readonly LitPrograms lit;
    private readonly UnlitLocations unlit;
    private readonly GpuMeshCache meshes;
    private readonly GpuTextureCache textures;
    private readonly StaticBatchSet statics = new();
    private readonly List<DrawItem> opaque = new();
    private readonly List<DrawItem> blended = new();

    private readonly Vector3[] dirDirection = new Vector3[LightSet.MaxDirectional];
    private readonly Vector3[] dirColor = new Vector3[LightSet.MaxDirectional];
    private readonly Vector4[] lightPosRange = new Vector4[LightSet.MaxLocal];
    private readonly Vector3[] lightColor = new Vector3[LightSet.MaxLocal];
    private readonly Vector4[] lightSpot = new Vector4[LightSet.MaxLocal];

    private ShaderProgram? current;
    private Material? currentMaterial;
    private int currentMaterialVersion;
    private bool culling;
    private Matrix4x4 normalFor = new(float.NaN, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0);
    private Matrix4x4 normalMatrix;

    public int Draws { get; private set; }
    public int Triangles { get; private set; }
    public int StaticBatches => statics.Batches.Count;
    /// <summary>This frame's draws in drawing order (after the passes ran).</summary>
    public IReadOnlyList<DrawItem> Opaque => opaque;
    public IReadOnlyList<DrawItem> Blended => blended;

    public MeshPass(LitPrograms lit, ShaderProgram unlit, GpuMeshCache meshes, GpuTextureCache textures)
    {
        this.lit = lit;
        this.unlit = new UnlitLocations(unlit);
        this.meshes = meshes;
        this.textures = textures;
    }

    /// <summary>Lets go of the last frame's draws and the merged static geometry.</summary>
    public void Clear()
    {
        opaque.Clear();
        blended.Clear();
        statics.Clear();
    }

    /// <summary>
    /// Sends every mesh the scene may draw to the GPU now, in view or not: a new scene's first
    /// frame, which is part of its load, rather than a hitch (and garbage) when a road piece or a
    /// traffic car first comes into view.
    /// </summary>
    public void UploadAll(RenderRegistry registry)
    {
        statics.Refresh(registry);
        var batches = statics.Batches;
        for (int i = 0; i < batches.Count; i++) meshes.Get(batches[i].Mesh);
        var renderers = registry.Renderers;
        for (int i = 0; i < renderers.Count; i++)
            if (!renderers[i].IsStatic && renderers[i].Mesh is { VertexCount: > 0 } mesh) meshes.Get(mesh);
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
            Add(new DrawItem { Mesh = b.Mesh, SubMesh = 0, Cluster = -1, Material = b.Material, Model = Matrix4x4.Identity, Bounds = bounds, Layer = b.Layer }, ctx);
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
            GpuMesh? gpu = null;
            for (int s = 0; s < subs; s++)
            {
                var m = r.GetSharedMaterial(s);
                if (m == null || m.Shader == ShaderKind.Sky) continue;
                var item = new DrawItem { Mesh = mesh, SubMesh = s, Cluster = -1, Material = m, Model = model, Bounds = bounds, Layer = layer };
                gpu ??= meshes.Get(mesh);
                if (gpu.ClustersOf(s) is { } clusters) AddClusters(item, clusters, ctx);
                else Add(item, ctx);
            }
        }
    }

    /// <summary>Each cluster of a large sub-mesh in view as a draw of its own, culled and sorted by its own box.</summary>
    private void AddClusters(DrawItem item, GpuMesh.Cluster[] clusters, FrameContext ctx)
    {
        for (int c = 0; c < clusters.Length; c++)
        {
            var bounds = clusters[c].Bounds.Transform(item.Model);
            if (!ctx.Visible(bounds)) continue;
            item.Cluster = c;
            item.Bounds = bounds;
            Add(item, ctx);
        }
    }

    private void Add(DrawItem item, FrameContext ctx)
    {
        if (item.Material.IsTransparent)
        {
            item.Distance2 = Vector3.DistanceSquared(item.Bounds.Center, ctx.CameraPosition);
            blended.Add(item);
        }
        else
        {
            // The nearest point: a large piece around or beside the camera goes first and hides most.
            item.Distance2 = item.Bounds.SqrDistance(ctx.CameraPosition);
            opaque.Add(item);
        }
    }

    public void DrawOpaque(FrameContext ctx, LightSet lights)
    {
        Draws = 0;
        Triangles = 0;
        BeginPass();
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
        BeginPass();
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

    private void BeginPass()
    {
        current = null;
        currentMaterial = null;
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
        if (culling == material.DoubleSided)
        {
            if (material.DoubleSided) Rlgl.DisableBackfaceCulling();
            else Rlgl.EnableBackfaceCulling();
            culling = !material.DoubleSided;
        }
        var model = item.Model;
        var mvp = model * ctx.ViewProjection;
        if (material.Shader is ShaderKind.Lit or ShaderKind.Glass) DrawLit(item, material, model, mvp, ctx, lights);
        else DrawUnlit(material, model, mvp, ctx);
        var gpu = meshes.Get(item.Mesh);
        gpu.Draw(item.SubMesh, item.Cluster);
        Draws++;
        Triangles += gpu.IndexCount(item.SubMesh, item.Cluster) / 3;
    }

    private void DrawLit(in DrawItem item, Material material, in Matrix4x4 model, in Matrix4x4 mvp, FrameContext ctx, LightSet lights)
    {
        int nl = lights.Select(item.Bounds, item.Layer, ctx.Quality.MaxObjectLights, lightPosRange, lightColor, lightSpot);
        var loc = lit.Get(VariantOf(material, nl));
        var p = loc.Program;
        if (Switch(p))
        {
            loc.SetFrame(ctx);
        }
        if (material != currentMaterial || material.Version != currentMaterialVersion)
        {
            BindTexture(material);
            p.Set(loc.TexTransform, TexTransform(material));
            p.Set(loc.Color, FrameContext.Rgba(material.Color));
            float gloss = Gloss(material);
            p.Set(loc.Gloss, gloss);
            p.Set(loc.Specular, Highlight(gloss));
            p.Set(loc.Metallic, Metallic(material));
            p.Set(loc.Emission, material.IsKeywordEnabled(ShaderProperty.EmissionKeyword) ? FrameContext.Rgb(material.GetColor(ShaderProperty.EmissionColor)) : Vector3.Zero);
            currentMaterial = material;
            currentMaterialVersion = material.Version;
        }
        p.Set(loc.Mvp, mvp);
        p.Set(loc.Model, model);
        p.Set(loc.Normal, NormalMatrix(model));
        int nd = lights.Directional(item.Layer, dirDirection, dirColor);
        p.Set(loc.DirCount, nd);
        p.Set(loc.DirDirection, dirDirection.AsSpan(0, Math.Max(nd, 1)));
        p.Set(loc.DirColor, dirColor.AsSpan(0, Math.Max(nd, 1)));
        if (nl > 0)
        {
            p.Set(loc.LightCount, nl);
            p.Set(loc.LightPosRange, lightPosRange.AsSpan(0, nl));
            p.Set(loc.LightColor, lightColor.AsSpan(0, nl));
            p.Set(loc.LightSpot, lightSpot.AsSpan(0, nl));
        }
    }

    private void DrawUnlit(Material material, in Matrix4x4 model, in Matrix4x4 mvp, FrameContext ctx)
    {
        var p = unlit.Program;
        if (Switch(p)) unlit.SetFrame(ctx);
        if (material != currentMaterial || material.Version != currentMaterialVersion)
        {
            BindTexture(material);
            p.Set(unlit.UseTexture, material.MainTexture != null ? 1 : 0);
            p.Set(unlit.TexTransform, TexTransform(material));
            p.Set(unlit.Color, FrameContext.Rgba(material.Color));
            p.Set(unlit.Additive, material.Shader == ShaderKind.Additive ? 1 : 0);
            currentMaterial = material;
            currentMaterialVersion = material.Version;
        }
        p.Set(unlit.Mvp, mvp);
        p.Set(unlit.Model, model);
    }

    /// <summary>Makes <paramref name="p"/> the program in use; true when it was not (its material state must be set again).</summary>
    private bool Switch(ShaderProgram p)
    {
        if (p == current) return false;
        p.Use();
        current = p;
        currentMaterial = null;
        return true;
    }

    /// <summary>From this gloss up (and for metal) a surface's highlights and sky reflection are worked out for every pixel (paint, glass, chrome, a wet road).</summary>
    public const float GlossyFrom = 0.3f;

    private static float Gloss(Material m) => Math.Clamp(m.GetFloat(ShaderProperty.GlossMapScale, 0.2f), 0f, 1f);
    private static float Metallic(Material m) => Math.Clamp(m.GetFloat(ShaderProperty.Metallic, 0f), 0f, 1f);

    /// <summary>The highlight's power and strength for a gloss: tight and bright on glossy paint, broad and faint on matte.</summary>
    internal static Vector2 Highlight(float gloss) => new(MathF.Pow(2f, 3f + 7f * gloss), gloss * gloss * 2f + 0.04f);

    private static LitVariant VariantOf(Material m, int localLights)
    {
        var v = LitVariant.None;
        float gloss = Gloss(m);
        if (gloss >= GlossyFrom || Metallic(m) > 0f) v |= LitVariant.Glossy;
        if (localLights > 0)
        {
            v |= LitVariant.LocalLights;
            if (gloss > 0.6f) v |= LitVariant.Wet;
        }
        if (m.Shader == ShaderKind.Glass) v |= LitVariant.Glass;
        if (m.MainTexture != null) v |= LitVariant.Texture;
        if (m.DoubleSided) v |= LitVariant.DoubleSided;
        return v;
    }

    /// <summary>
    /// For column vectors the normal matrix is the inverse of the row-vector model matrix; the
    /// upload transposes, so it is the inverse transposed. Worked out once per placement.
    /// </summary>
    private Matrix4x4 NormalMatrix(in Matrix4x4 model)
    {
        if (model != normalFor)
        {
            normalMatrix = Matrix4x4.Invert(model, out var inv) ? Matrix4x4.Transpose(inv) : Matrix4x4.Identity;
            normalFor = model;
        }
        return normalMatrix;
    }

    private void BindTexture(Material m)
    {
        var tex = m.MainTexture;
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(tex != null ? textures.Get(tex).Id : textures.White.Id);
    }

    private static Vector4 TexTransform(Material m) => new(m.MainTextureScale, m.MainTextureOffset.X, m.MainTextureOffset.Y);
}
