/*
 * Renders a small scene through the real desktop platform in a hidden window and judges it by the
 * saved picture and the renderer's counters. BuildScene fills the current World, so a World must
 * exist before it is called. RenderToPng wraps the full path from scene to loop, screenshot and
 * pixels for the picture tests, while the mesh upload test drives the loop itself. The last two
 * tests cover the display: that closing a window does not reset the X server, and that an unusable
 * display is reported.
 */
using System.Numerics;
using Dromo.Desktop.Rendering;
using Dromo.Engine;
using Dromo.Engine.Hosting;
using Dromo.Engine.Rendering;

namespace Dromo.Desktop.Tests.Rendering;

[Collection("Window")]
public class SceneRenderingWindowTests
{
    private static Material Lit(Color c, float gloss = 0.3f)
    {
        var m = new Material { Color = c };
        m.SetFloat(ShaderProperty.GlossMapScale, gloss);
        return m;
    }

    private static void Model(string name, Mesh mesh, Vector3 at, Material material, bool isStatic)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.AddComponent<MeshFilter>().Mesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        r.SharedMaterial = material;
        r.IsStatic = isStatic;
    }

    /// <summary>A red box right of the camera's view (+x), a blue one left, on green ground under a sky, with fog, glass and sparks.</summary>
    private static void BuildScene(bool isStatic)
    {
        // The camera looks along +z from z = -8, so the red box at x = 2.2 should land in the
        // right half of the picture and the blue one at -2.2 in the left.
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 2.5f, -8);
        cam.Transform.LookAt(new Vector3(0, 1, 0));

        var sun = new GameObject("Sun");
        sun.Transform.Rotation = MathUtil.FromEulerDegrees(50, 20, 0);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        var lamp = new GameObject("Lamp");
        lamp.Transform.Position = new Vector3(0, 2, -1);
        lamp.AddComponent<Light>().Color = new Color(1, 0.8f, 0.5f);

        var settings = RenderSettings.Current;
        var sky = new Material("sky", ShaderKind.Sky);
        sky.SetColor(ShaderProperty.SkyTint, new Color(0.2f, 0.45f, 0.95f));
        sky.SetColor(ShaderProperty.HorizonColor, new Color(0.7f, 0.85f, 1f));
        settings.Skybox = sky;
        settings.Fog = true;
        settings.FogStartDistance = 30;
        settings.FogEndDistance = 200;
        settings.FogColor = new Color(0.7f, 0.85f, 1f);

        // The box is 1.5 high and centred at y = 0.75, so it stands on the ground at y = 0. Red
        // and Blue share this one mesh, which the upload count in a later test relies on.
        var cube = new MeshBuilder().AddBox(new Vector3(0, 0.75f, 0), new Vector3(1.5f, 1.5f, 1.5f)).ToMesh("cube");
        Model("Ground", new MeshBuilder().AddPlane(Vector3.Zero, new Vector2(60, 60), new Color(0.3f, 0.7f, 0.3f)).ToMesh(), Vector3.Zero, Lit(Color.White, 0.05f), isStatic);
        Model("Red", cube, new Vector3(2.2f, 0, 0), Lit(new Color(0.9f, 0.1f, 0.1f), 0.8f), isStatic);
        Model("Blue", cube, new Vector3(-2.2f, 0, 0), Lit(new Color(0.1f, 0.2f, 0.9f)), isStatic);
        var glass = new Material("glass", ShaderKind.Glass) { Color = new Color(0.6f, 0.8f, 0.9f, 0.3f) };
        // The pane stays non-static even when the rest of the scene is static.
        Model("Pane", new MeshBuilder().AddBox(Vector3.Zero, new Vector3(1, 1, 0.05f)).ToMesh(), new Vector3(0, 1.5f, -3), glass, false);

        var sparks = new GameObject("Sparks");
        sparks.Transform.Position = new Vector3(0, 1, 0);
        var ps = sparks.AddComponent<ParticleSystem>();
        ps.EmissionRate = 200f;
        ps.Additive = true;
        ps.StartSize = 0.2f;
        ps.StartColor = new Color(1f, 0.8f, 0.3f);
    }

    /// <summary>
    /// Runs the scene until a screenshot is taken after 0.2 s, then loads the file. The pixels must
    /// be read before this method returns, since leaving it deletes the temporary folder.
    /// </summary>
    private static PngPixels RenderToPng(bool isStatic, int quality, out SceneRenderer stats)
    {
        using var tmp = new TempDir();
        // The "deep" folder does not exist yet, so saving also has to create it.
        var file = Path.Combine(tmp.Path, "deep", "shot.png");
        // The quality level is process-wide, so it is restored in the finally block even when an
        // assertion fails; otherwise later tests would run at this level.
        int previous = QualitySettings.Level;
        QualitySettings.Level = quality;
        try
        {
            using var world = new World();
            BuildScene(isStatic);
            using var platform = new DesktopPlatform(new DesktopOptions { Width = 640, Height = 360, Hidden = true });
            var loop = new GameLoop(world, platform);
            string? saved = null;
            // The callback stops the loop as soon as the picture is saved. If it never comes, the
            // loop ends at 600 frames, saved stays null and the next assertion fails.
            platform.ScreenshotAt(0.2f, file, p => { saved = p; platform.Quit(); });
            loop.Run(maxFrames: 600);
            Assert.Equal(file, saved);
            Assert.Empty(world.Exceptions);
            // The platform is disposed on return, so callers use the renderer only to read its
            // counters.
            stats = platform.Renderer;
            return new PngPixels(file);
        }
        finally
        {
            QualitySettings.Level = previous;
        }
    }

    [DisplayFact]
    public void A_small_lit_scene_renders_a_real_picture_with_the_engine_x_axis_on_the_right()
    {
        var png = RenderToPng(isStatic: false, quality: 2, out var renderer);
        Assert.Equal(640, png.Width);
        Assert.Equal(360, png.Height);
        Assert.True(png.DistinctColours() > 200, "the picture is nearly blank");

        // The limits are loose because sun, lamp and fog shift the material colours of (0.9, 0.1,
        // 0.1) and (0.1, 0.2, 0.9).
        static bool Red((byte R, byte G, byte B) c) => c.R > 120 && c.G < 70 && c.B < 70;
        static bool Blue((byte R, byte G, byte B) c) => c.B > 120 && c.R < 70 && c.G < 110;
        int half = png.Width / 2;
        Assert.True(png.Count(half, png.Width, Red) > 500, "no red box on the right");
        Assert.True(png.Count(0, half, Red) < 50, "the red box shows on the left: the picture is mirrored");
        Assert.True(png.Count(0, half, Blue) > 500, "no blue box on the left");

        // Sky at the top, ground at the bottom.
        var top = png[png.Width / 2, 2];
        var bottom = png[png.Width / 2, png.Height - 3];
        Assert.True(top.B > top.R && top.B > 150, $"the top is not sky: {top}");
        Assert.True(bottom.G > bottom.R && bottom.G > bottom.B, $"the bottom is not grass: {bottom}");

        // Ground, two boxes and pane make at least four draws.
        Assert.True(renderer.Draws >= 4);
        Assert.True(renderer.ParticleQuads > 0);
    }

    [DisplayFact]
    public void Static_batches_at_the_lowest_quality_draw_the_same_scene_at_a_reduced_resolution()
    {
        var png = RenderToPng(isStatic: true, quality: 0, out var renderer);
        Assert.Equal(640, png.Width);
        Assert.True(png.DistinctColours() > 100);
        int half = png.Width / 2;
        Assert.True(png.Count(half, png.Width, c => c.R > 120 && c.G < 70 && c.B < 70) > 500);
        // Ground, Red and Blue are static and each has its own material, which gives at least
        // three batches.
        Assert.True(renderer.StaticBatches >= 3);
    }

    [DisplayFact]
    public void A_mesh_goes_to_the_gpu_once_and_again_only_after_it_changes()
    {
        using var world = new World();
        BuildScene(isStatic: false);
        var red = world.Find("Red")!.GetComponent<MeshFilter>()!.Mesh!;
        using var platform = new DesktopPlatform(new DesktopOptions { Width = 640, Height = 360, Hidden = true });
        var loop = new GameLoop(world, platform);
        loop.Run(maxFrames: 3);
        // The first frames upload the scene's meshes, so the count taken here is the baseline that
        // further unchanged frames must not raise.
        int uploads = platform.Renderer.MeshUploads;
        loop.Run(maxFrames: 6);
        Assert.Equal(uploads, platform.Renderer.MeshUploads);
        // The positions are edited in place and MarkChanged announces it. Two boxes show this
        // mesh, yet just one more upload is expected, because the copy belongs to the mesh and not
        // to the object.
        red.Positions[0] += new Vector3(0, 0.1f, 0);
        red.MarkChanged();
        loop.Run(maxFrames: 9);
        Assert.Equal(uploads + 1, platform.Renderer.MeshUploads);
    }

    [DisplayFact]
    public void Once_the_display_was_probed_the_X_server_does_not_reset_when_a_window_closes()
    {
        // The probe has to come before the window is opened and closed, since the test is about
        // the state it leaves behind.
        Assert.True(DisplayProbe.CanOpenWindow(out _));
        // A fresh value per run keeps a mark left by an earlier run from passing.
        var mark = Guid.NewGuid().ToString("N");
        RootWindowMark.Set("DROMO_TEST_MARK", mark);
        new DesktopPlatform(new DesktopOptions { Width = 320, Height = 180, Hidden = true }).Dispose();
        // Gives the server time to act on the closed connection before the mark is read.
        Thread.Sleep(200);
        // A reset in between would have dropped the mark (and a window opened then would have crashed).
        Assert.Equal(mark, RootWindowMark.Get("DROMO_TEST_MARK"));
    }

    /// <summary>
    /// A plain Fact, since it needs no working display: an empty name and display 987 must both
    /// yield false with a message naming the problem.
    /// </summary>
    [Fact]
    public void A_display_that_cannot_be_opened_is_reported_instead_of_crashing()
    {
        Assert.False(DisplayProbe.CanOpenWindow("", out var none));
        Assert.Contains("DISPLAY", none);
        Assert.False(DisplayProbe.CanOpenWindow(":987", out var bogus));
        Assert.Contains(":987", bogus);
        var e = new NoDisplayException(bogus);
        Assert.Contains("--headless", e.Message);
        Assert.Contains("xvfb-run", e.Message);
    }
}
