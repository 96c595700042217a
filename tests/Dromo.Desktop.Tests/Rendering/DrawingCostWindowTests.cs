using System.Numerics;
using Dromo.Desktop.Rendering;
using Dromo.Engine;
using Dromo.Engine.Hosting;
using Dromo.Engine.Rendering;

namespace Dromo.Desktop.Tests.Rendering;

/// <summary>What keeps a frame cheap: shader variants that all build, uniforms sent only when they change, the figures the report counts.</summary>
[Collection("Window")]
public class DrawingCostWindowTests
{
    /// <summary>A camera looking at a few lit boxes on the ground under a sky, with a lamp.</summary>
    private static void BuildScene()
    {
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 2.5f, -8);
        cam.Transform.LookAt(new Vector3(0, 1, 0));
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = MathUtil.FromEulerDegrees(50, 20, 0);
        sun.AddComponent<Light>().Type = LightType.Directional;
        var lamp = new GameObject("Lamp");
        lamp.Transform.Position = new Vector3(0, 2, -1);
        lamp.AddComponent<Light>();
        var sky = new Material("sky", ShaderKind.Sky);
        RenderSettings.Current.Skybox = sky;
        var box = new MeshBuilder().AddBox(new Vector3(0, 0.75f, 0), new Vector3(1.5f, 1.5f, 1.5f)).ToMesh("box");
        Add("Ground", new MeshBuilder().AddPlane(Vector3.Zero, new Vector2(60, 60), new Color(0.3f, 0.7f, 0.3f)).ToMesh(), Vector3.Zero, 0.05f);
        for (int i = 0; i < 4; i++) Add("Box " + i, box, new Vector3(-4.5f + i * 3f, 0, 0), i * 0.3f);
    }

    private static void Add(string name, Mesh mesh, Vector3 at, float gloss)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.AddComponent<MeshFilter>().Mesh = mesh;
        var m = new Material(name) { Color = new Color(0.8f, 0.4f, 0.2f) };
        m.SetFloat(ShaderProperty.GlossMapScale, gloss);
        go.AddComponent<MeshRenderer>().SharedMaterial = m;
    }

    [DisplayFact]
    public void Every_variant_of_the_lit_program_compiles_and_links()
    {
        using var platform = new DesktopPlatform(new DesktopOptions { Width = 320, Height = 180, Hidden = true });
        using var programs = new LitPrograms(AssetFolder.Shaders);
        for (var v = LitVariant.None; v <= LitVariant.All; v++)
            Assert.True(programs.Get(v).Program.Id != 0, $"variant {v}");
    }

    [DisplayFact]
    public void A_still_view_sends_each_draw_only_its_own_placement_and_material()
    {
        using var world = new World();
        BuildScene();
        using var platform = new DesktopPlatform(new DesktopOptions { Width = 320, Height = 180, Hidden = true });
        var loop = new GameLoop(world, platform);
        loop.Run(maxFrames: 3);
        int before = ShaderProgram.Uploads;
        loop.Run(maxFrames: 13);
        double perDraw = (ShaderProgram.Uploads - before) / 10.0 / platform.Renderer.Draws;
        Assert.True(platform.Renderer.Draws >= 5);
        // Each box's own placement (three matrices) and colour and gloss; the lights, the fog, the
        // ambient and the camera are the same as the frame before and are not sent again.
        Assert.True(perDraw <= 5.5, $"{perDraw} uniform uploads a draw");
    }

    [DisplayFact]
    public void The_window_counts_what_its_frames_drew_for_the_report()
    {
        using var world = new World();
        BuildScene();
        using var platform = new DesktopPlatform(new DesktopOptions { Width = 320, Height = 180, Hidden = true });
        platform.CountFrames = true;
        platform.ReportWarmUpFrames = 5;
        var loop = new GameLoop(world, platform, new FrameStats(warmUpFrames: 5));
        loop.Run(maxFrames: 30);
        var report = new Dictionary<string, object?>();
        platform.Report(report);
        Assert.True((double)report["drawsPerFrame"]! >= 5);
        Assert.True((double)report["trianglesPerFrame"]! >= 50);
        Assert.True((double)report["localLightsPerFrame"]! >= 1);
        var submit = (Dictionary<string, object?>)report["drawSubmitMs"]!;
        Assert.True((double)submit["p50"]! > 0);
        Assert.True((double)report["startToSplashMs"]! > 0);
        if (report.TryGetValue("fragmentsShadedPerPixel", out var shaded))
        {
            // Sky and ground cover the view: every pixel is shaded about once, and not many times over.
            double total = (double)((Dictionary<string, object?>)shaded!)["total"]!;
            Assert.InRange(total, 0.5, 3);
        }
    }

    [DisplayTheory]
    [InlineData(0f, true)]    // along the row: every cluster in view, every triangle drawn once
    [InlineData(90f, false)]  // across it: only the clusters in front of the camera
    public void A_long_mesh_is_drawn_cluster_by_cluster_and_loses_no_triangle(float yaw, bool all)
    {
        using var world = new World();
        // One mesh of 300 boxes in a row 600 m long, as a road piece's roadside is built.
        var builder = new MeshBuilder();
        for (int i = 0; i < 300; i++) builder.AddBox(new Vector3(6, 1, i * 2f), new Vector3(1, 2, 1));
        var row = builder.ToMesh("row");
        int total = row.GetIndices(0).Length / 3;
        Add("Row", row, Vector3.Zero, 0f);
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>().FarClipPlane = 2000f;
        cam.Transform.Position = new Vector3(0, 1, -4);
        cam.Transform.Rotation = MathUtil.FromEulerDegrees(0, yaw, 0);
        int previous = QualitySettings.Level;
        QualitySettings.Level = QualitySettings.HighestLevel;
        try
        {
            using var platform = new DesktopPlatform(new DesktopOptions { Width = 320, Height = 180, Hidden = true });
            new GameLoop(world, platform).Run(maxFrames: 3);
            var r = platform.Renderer;
            if (all)
            {
                Assert.Equal(total, r.Triangles);
                Assert.True(r.Draws > 10, $"{r.Draws} draws");
            }
            else Assert.InRange(r.Triangles, 1, total / 4);
        }
        finally { QualitySettings.Level = previous; }
    }

    [DisplayFact]
    public void What_a_scene_may_draw_is_on_the_gpu_before_it_comes_into_view()
    {
        using var world = new World();
        world.Scenes.Register(SceneDefinition.Simple(1, "S", _ =>
        {
            BuildScene();
            // Behind the camera: not drawn at first.
            Add("Behind", new MeshBuilder().AddBox(Vector3.Zero, Vector3.One).ToMesh("behind"), new Vector3(0, 1, -40), 0f);
        }));
        world.Scenes.LoadScene(1);
        using var platform = new DesktopPlatform(new DesktopOptions { Width = 320, Height = 180, Hidden = true });
        var loop = new GameLoop(world, platform);
        loop.Run(maxFrames: 3);
        int uploads = platform.Renderer.MeshUploads;
        int drawn = platform.Renderer.Draws;
        // Turning round shows it without a send in the middle of play.
        var cam = Camera.MainOf(world)!.Transform;
        cam.LookAt(new Vector3(0, 1, -40));
        loop.Run(maxFrames: 6);
        Assert.Equal(uploads, platform.Renderer.MeshUploads);
        Assert.NotEqual(drawn, platform.Renderer.Draws);
    }
}
