using Dromo.Engine;
using Dromo.Engine.Rendering;
using Raylib_cs;

namespace Dromo.Desktop.Rendering;

/// <summary>
/// Draws a world's scene from its main camera: the opaque surfaces, the sky where they left the
/// picture empty, glass and other blended surfaces, then the particles. Shaders are GLSL files loaded at start from the assets.
/// The quality level sets anti-aliasing, the render scale and the draw distance.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly LitPrograms lit;
    private readonly ShaderProgram unlit, sky, particle;
    private readonly GpuMeshCache meshes = new();
    private int framesOfScene;
    private readonly MeshPass meshPass;
    private readonly SkyPass skyPass;
    private readonly ParticlePass particlePass;
    private readonly LightSet lights = new();
    private readonly FrameContext ctx = new();
    private readonly ScaledTarget scaled = new();
    private readonly bool windowHasMsaa;
    private bool? msaaOn;
    // Weak: the renderer must not be what keeps a finished scene.
    private readonly WeakReference<Scene> drawnScene = new(null!);
    private string? capturePath;

    /// <summary>The GPU copies of the engine's textures (shared with 2D drawing).</summary>
    public GpuTextureCache Textures { get; } = new();

    /// <summary>Sub-mesh draws of the last frame.</summary>
    public int Draws => meshPass.Draws;
    public int ParticleQuads => particlePass.Quads;
    /// <summary>Triangles of the last frame's 3D view (surfaces and particle quads).</summary>
    public int Triangles => meshPass.Triangles + particlePass.Quads * 2;
    public int StaticBatches => meshPass.StaticBatches;
    public int VisibleLocalLights => lights.LocalCount;
    public int MeshesOnGpu => meshes.Count;
    /// <summary>Whether the window's multisampling is on (4 samples a pixel).</summary>
    public bool MultisampleOn => msaaOn == true;
    /// <summary>Mesh uploads so far (first uses and re-uploads after a change).</summary>
    public int MeshUploads => meshes.Uploads;

    /// <param name="shaderFolder">Folder with the .vs/.fs files (assets/shaders).</param>
    /// <param name="windowHasMsaa">The window was made with multisampling, so quality levels can switch it.</param>
    public SceneRenderer(string shaderFolder, bool windowHasMsaa)
    {
        lit = new LitPrograms(shaderFolder);
        unlit = ShaderProgram.Load(shaderFolder, "unlit");
        sky = ShaderProgram.Load(shaderFolder, "sky");
        particle = ShaderProgram.Load(shaderFolder, "particle");
        this.windowHasMsaa = windowHasMsaa;
        meshPass = new MeshPass(lit, unlit, meshes, Textures);
        skyPass = new SkyPass(sky, meshes, Textures);
        particlePass = new ParticlePass(particle, Textures);
    }

    /// <summary>
    /// One step of getting ready ahead of the first scene (compiling a shader variant the scenes
    /// will ask for); false once there is nothing left, so a loading screen can call it between
    /// its frames. Whatever is not ready by then is made when first drawn.
    /// </summary>
    public bool WarmUpNext() => lit.CompileNext();

    /// <summary>Writes the next frame's surface draws to a file for the bare reference program (see <see cref="GeometryCapture"/>).</summary>
    public void CaptureNextFrame(string path) => capturePath = path;

    /// <summary>What the captures allocated so far (they are a tool's, not the frame's).</summary>
    public long CaptureAllocatedBytes { get; private set; }

    /// <summary>Draws the 3D view over the whole window (between BeginDrawing and the 2D overlay).</summary>
    public void Draw(World world, int windowWidth, int windowHeight)
    {
        var quality = QualitySettings.Current;
        ApplyMsaa(quality);
        float scale = QualitySettings.EffectiveRenderScale;
        bool useScaled = scale < 0.999f;
        int w = windowWidth, h = windowHeight;
        if (useScaled)
        {
            w = (int)MathF.Round(windowWidth * scale);
            h = (int)MathF.Round(windowHeight * scale);
            scaled.Begin(w, h);
        }
        try
        {
            DrawView(world, w, h);
        }
        finally
        {
            RestoreState();
            if (useScaled) scaled.EndAndPresent(windowWidth, windowHeight);
        }
    }

    /// <summary>
    /// After the frame's 3D and 2D drawing: sends the scene's meshes not on the GPU yet (see
    /// <see cref="MeshPass.UploadAll"/>), ages the GPU copies, and on the first frame of a new
    /// scene frees every copy that frame did not use, so a finished scene's meshes and textures
    /// leave the GPU with it.
    /// </summary>
    public void EndFrame(World world)
    {
        var scene = world.Scenes.ActiveScene;
        bool sceneBegan = !drawnScene.TryGetTarget(out var last) || last != scene;
        if (sceneBegan)
        {
            drawnScene.SetTarget(scene!);
            framesOfScene = 0;
        }
        // Through the scene's first second (its starts make the traffic and the player's car),
        // then now and then for what is made later.
        if (scene != null && (framesOfScene < 60 || framesOfScene % 60 == 0)) meshPass.UploadAll(RenderRegistry.For(world));
        framesOfScene++;
        meshes.EndFrame(sceneBegan);
        Textures.EndFrame(sceneBegan);
    }

    private void DrawView(World world, int width, int height)
    {
        var camera = Camera.MainOf(world);
        var settings = RenderSettings.For(world);
        Rlgl.DrawRenderBatchActive();
        if (camera == null)
        {
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            ForgetLastView();
            return;
        }
        bool skyWanted = camera.ClearFlags == CameraClearFlags.Skybox && settings.Skybox != null;
        var clear = camera.ClearFlags == CameraClearFlags.Skybox && settings.Fog ? settings.FogColor : camera.BackgroundColor;
        Raylib.ClearBackground(ToRl(clear));

        ctx.Setup(world, camera, width / (float)Math.Max(height, 1));
        var registry = RenderRegistry.For(world);
        lights.Collect(ctx, registry);
        meshPass.Collect(ctx, registry);

        meshPass.DrawOpaque(ctx, lights);
        if (skyWanted) skyPass.Draw(ctx, settings.Skybox!);
        meshPass.DrawBlended(ctx, lights);
        particlePass.Draw(ctx, registry);
        if (capturePath != null)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            GeometryCapture.Write(capturePath, ctx, width, height, msaaOn == true ? 4 : 0, meshPass.Opaque, meshPass.Blended, lights);
            CaptureAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            capturePath = null;
        }
    }

    /// <summary>Nothing to draw: what the last view collected (its camera, lights, renderers) must not outlive its scene.</summary>
    private void ForgetLastView()
    {
        ctx.Camera = null!;
        lights.Clear();
        meshPass.Clear();
        particlePass.Clear();
    }

    private void ApplyMsaa(QualityLevel quality)
    {
        if (!windowHasMsaa) return;
        bool want = quality.MsaaSamples > 0;
        if (msaaOn == want) return;
        Rlgl.DrawRenderBatchActive();
        GlNative.SetMultisample(want);
        msaaOn = want;
    }

    /// <summary>Leaves GL the way raylib's 2D drawing expects it.</summary>
    private static void RestoreState()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.SetCullFace(1);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    internal static Raylib_cs.Color ToRl(Engine.Color c) =>
        new((byte)Math.Clamp((int)(c.R * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.G * 255f + 0.5f), 0, 255),
            (byte)Math.Clamp((int)(c.B * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.A * 255f + 0.5f), 0, 255));

    public void Dispose()
    {
        meshes.Dispose();
        Textures.Dispose();
        scaled.Dispose();
        lit.Dispose();
        unlit.Dispose();
        sky.Dispose();
        particle.Dispose();
    }
}
