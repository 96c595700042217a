using System.Numerics;
using System.Runtime.CompilerServices;
using Dromo.Engine;
using Dromo.Engine.Hosting;
using Dromo.Engine.Rendering;
using Dromo.Engine.UI;

namespace Dromo.Desktop.Tests.Rendering;

/// <summary>What the window keeps of a scene once the next one has loaded: no GPU copies of its meshes and textures, and no references.</summary>
[Collection("Window")]
public class SceneChangeWindowTests
{
    private const int Small = 0, Big = 1, Dark = 2;

    /// <summary>A camera, a sun, boxes each with its own mesh and texture, and as many UI images with their own sprites.</summary>
    private static void Build(int models)
    {
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 3, -12);
        cam.Transform.LookAt(Vector3.Zero);
        new GameObject("Sun").AddComponent<Light>().Type = LightType.Directional;
        var canvas = Canvas.Create("Canvas");
        for (int i = 0; i < models; i++)
        {
            var box = new GameObject("Box " + i);
            box.Transform.Position = new Vector3(i % 5 * 2 - 4, 0, i / 5 * 2);
            box.AddComponent<MeshFilter>().Mesh = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One).ToMesh("box " + i);
            box.AddComponent<MeshRenderer>().SharedMaterial = new Material { MainTexture = Checker("box " + i) };
            var image = GameObject.CreateUI("Image " + i, canvas.Transform).AddComponent<Image>();
            image.RectTransform.Place(Vector2.Zero, new Vector2(20 + i * 60, 20), new Vector2(50, 50), Vector2.Zero);
            image.Sprite = Sprite.FromTexture(Checker("icon " + i));
        }
    }

    private static Texture2D Checker(string name)
    {
        var t = new Texture2D(8, 8, name);
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++) t.SetPixel(x, y, (x + y) % 2 == 0 ? Color.White : new Color(0.2f, 0.4f, 0.9f));
        return t;
    }

    private static (int Meshes, int Textures) OnGpu(DesktopPlatform p) => (p.Renderer.MeshesOnGpu, p.Renderer.Textures.Count);

    [DisplayFact]
    public void A_finished_scene_leaves_no_gpu_copies_and_nothing_that_reaches_its_objects()
    {
        using var world = new World();
        world.Scenes.Register(SceneDefinition.Simple(Small, "Small", _ => Build(1)));
        world.Scenes.Register(SceneDefinition.Simple(Big, "Big", _ => Build(12)));
        // A scene with no camera draws nothing: whatever the window held of the last one must still go.
        world.Scenes.Register(SceneDefinition.Simple(Dark, "Dark", _ => new GameObject("Nothing")));
        using var platform = new DesktopPlatform(new DesktopOptions { Width = 640, Height = 360, Hidden = true });
        var loop = new GameLoop(world, platform);

        Visit(loop, Small);
        var baseline = OnGpu(platform);
        var big = Visit(loop, Big);
        Assert.True(OnGpu(platform).Meshes >= baseline.Meshes + 11 && OnGpu(platform).Textures >= baseline.Textures + 22,
            $"the big scene did not reach the GPU: {OnGpu(platform)} after {baseline}");

        Visit(loop, Small);
        Assert.Equal(baseline, OnGpu(platform));
        Assert.False(IsReachable(big), "the big scene is still reachable after the small one loaded");

        var small = Visit(loop, Small);
        Visit(loop, Dark);
        Assert.Equal((0, 0), OnGpu(platform));
        Assert.False(IsReachable(small), "a scene followed by one without a camera is still reachable");
        Assert.Empty(world.Exceptions);
    }

    // Kept out of line so that no local of the test's frame holds the scene.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference Visit(GameLoop loop, int buildIndex)
    {
        loop.World.Scenes.LoadScene(buildIndex);
        for (int i = 0; i < 4; i++) loop.Step();
        return new WeakReference(loop.World.Scenes.ActiveScene);
    }

    private static bool IsReachable(WeakReference scene)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return scene.IsAlive;
    }
}
