/*
 * Checks how a LightSet gathers the lights of a World and chooses among them for a bounding box
 * and a layer. Each test opens a World, adds its lights and only then calls Collect, because the
 * set is filled once from what exists at that moment. The results are read through Select for
 * local lights or Directional for suns. Light colour stays at its default, so a chosen light is
 * recognised by its red channel, which is expected to equal its intensity.
 */
using System.Numerics;
using Dromo.Desktop.Rendering;
using Dromo.Engine;
using Dromo.Engine.Rendering;

namespace Dromo.Desktop.Tests.Rendering;

public class LightSetTests
{
    private static Light Point(Vector3 at, float intensity = 1f, float range = 10f, LightRenderMode mode = LightRenderMode.Auto)
    {
        var go = new GameObject("lamp");
        go.Transform.Position = at;
        var l = go.AddComponent<Light>();
        l.Intensity = intensity;
        l.Range = range;
        l.RenderMode = mode;
        return l;
    }

    /// <summary>
    /// The camera keeps its default rotation at z = -20. A light at z = -60 with range 10 reaches
    /// only to z = -50, so it cannot touch anything in view.
    /// </summary>
    private static (FrameContext Ctx, LightSet Lights) Collect(World world)
    {
        var cam = new GameObject("cam") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 2, -20);
        var ctx = new FrameContext();
        ctx.Setup(world, cam, 16f / 9f);
        var set = new LightSet();
        set.Collect(ctx, RenderRegistry.For(world));
        return (ctx, set);
    }

    private static int Select(LightSet set, Bounds b, int layer, int max, out Vector3[] colours)
    {
        var pos = new Vector4[LightSet.MaxLocal];
        colours = new Vector3[LightSet.MaxLocal];
        var spot = new Vector4[LightSet.MaxLocal];
        return set.Select(b, layer, max, pos, colours, spot);
    }

    [Fact]
    public void An_object_takes_the_strongest_lights_that_reach_it_important_ones_first()
    {
        using var world = new World();
        var box = new Bounds(Vector3.Zero, Vector3.One);
        Point(new Vector3(2, 0, 0), intensity: 5f);
        Point(new Vector3(0, 3, 0), intensity: 0.2f, mode: LightRenderMode.Important);
        Point(new Vector3(-2, 0, 0), intensity: 9f, mode: LightRenderMode.NotImportant);
        Point(new Vector3(50, 0, 0), intensity: 100f); // out of range of the box
        var (_, set) = Collect(world);

        // With two places, the Important lamp comes first despite its intensity of 0.2 and the
        // Auto lamp of 5 follows. The NotImportant lamp of 9 gets in only when eight places are
        // offered, and then comes third.
        int n = Select(set, box, 0, 2, out var colours);
        Assert.Equal(2, n);
        Assert.Equal(0.2f, colours[0].X, 4);
        Assert.Equal(5f, colours[1].X, 4);
        Assert.Equal(3, Select(set, box, 0, 8, out colours));
        Assert.Equal(9f, colours[2].X, 4);
    }

    [Fact]
    public void Lights_skip_layers_outside_their_culling_mask_and_lights_out_of_view_are_dropped()
    {
        using var world = new World();
        var masked = Point(Vector3.Zero);
        masked.CullingMask = LayerMask.FromLayer(3);
        Point(new Vector3(0, 0, -60)); // behind the camera, beyond its range
        var (_, set) = Collect(world);
        // The masked lamp is still collected: its mask is applied per object in Select, not here.
        Assert.Equal(1, set.LocalCount);
        var box = new Bounds(Vector3.Zero, Vector3.One);
        Assert.Equal(0, Select(set, box, 0, 8, out _));
        Assert.Equal(1, Select(set, box, 3, 8, out _));
    }

    [Fact]
    public void The_two_brightest_directional_lights_are_used()
    {
        using var world = new World();
        // The brightest is in the middle, so returning the lights in creation order would fail.
        foreach (var i in new[] { 0.5f, 2f, 1f })
        {
            var l = new GameObject("sun").AddComponent<Light>();
            l.Type = LightType.Directional;
            l.Intensity = i;
        }
        var (_, set) = Collect(world);
        var dir = new Vector3[LightSet.MaxDirectional];
        var col = new Vector3[LightSet.MaxDirectional];
        Assert.Equal(2, set.Directional(0, dir, col));
        Assert.Equal(2f, col[0].X, 4);
        Assert.Equal(1f, col[1].X, 4);
        Assert.Equal(Vector3.UnitZ, dir[0]);
    }
}
