/*
 * Checks how mesh renderers own materials, appear in the world's render registry and report their
 * bounds. Reading Material gives a renderer its own copy and puts it in place of the shared one,
 * while reading SharedMaterial leaves things as they are. The order of reads therefore matters in
 * the material tests. Each test opens its World first, and the objects made afterwards are found
 * through it.
 */
using System.Numerics;
using Dromo.Engine.Rendering;

namespace Dromo.Engine.Tests.Rendering;

public class MeshRendererTests
{
    /// <summary>
    /// The cube has side 1, so an unscaled renderer has half sizes of 0.5. The bounds test relies
    /// on that.
    /// </summary>
    private static (GameObject Go, MeshRenderer Renderer) Box(string name, Material material, Transform? parent = null)
    {
        var go = parent == null ? new GameObject(name) : new GameObject(name, parent);
        go.AddComponent<MeshFilter>().Mesh = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One).ToMesh();
        var r = go.AddComponent<MeshRenderer>();
        r.SharedMaterial = material;
        return (go, r);
    }

    [Fact]
    public void Asking_for_material_gives_the_renderer_its_own_copy_once()
    {
        using var world = new World();
        var shared = new Material("paint") { Color = Color.Red };
        var (_, a) = Box("a", shared);
        var (_, b) = Box("b", shared);
        var own = a.Material;
        // The colour is changed after the copy was made, so shared has to stay red. Reading
        // Material again must return this same copy, not a fresh one.
        own.Color = Color.Blue;
        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        Assert.Same(shared, b.SharedMaterial);
        Assert.Equal(Color.Red, shared.Color);
    }

    [Fact]
    public void Instantiated_copies_share_materials_and_meshes_until_one_asks_for_its_own()
    {
        using var world = new World();
        var shared = new Material("paint");
        var template = GameObject.CreateTemplate("car");
        template.AddComponent<MeshFilter>().Mesh = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One).ToMesh();
        var tr = template.AddComponent<MeshRenderer>();
        tr.SharedMaterial = shared;
        // The read is made for its effect: it replaces the template's shared material with a copy,
        // so the instances below are compared with tr.SharedMaterial and not with shared.
        _ = tr.Material; // the template itself has its own copy now
        var c1 = GameObject.Instantiate(template);
        var c2 = GameObject.Instantiate(template);
        var r1 = c1.GetComponent<MeshRenderer>()!;
        var r2 = c2.GetComponent<MeshRenderer>()!;
        Assert.Same(tr.SharedMaterial, r1.SharedMaterial);
        Assert.Same(template.GetComponent<MeshFilter>()!.Mesh, c1.GetComponent<MeshFilter>()!.Mesh);
        // The instance starts out with the template's own copy but does not count as its owner, so
        // asking here makes another copy and leaves r2 with the template's.
        var own = r1.Material;
        Assert.NotSame(tr.SharedMaterial, own);
        Assert.Same(tr.SharedMaterial, r2.SharedMaterial);
    }

    [Fact]
    public void Shown_renderers_lights_and_cameras_are_in_the_registry_and_leave_it_when_hidden_or_destroyed()
    {
        using var world = new World();
        var (go, r) = Box("box", new Material());
        var light = go.AddComponent<Light>();
        var cam = go.AddComponent<Camera>();
        var registry = RenderRegistry.For(world);
        Assert.Contains(r, registry.Renderers);
        Assert.Contains(light, registry.Lights);
        Assert.Contains(cam, registry.Cameras);

        r.Enabled = false;
        Assert.DoesNotContain(r, registry.Renderers);
        r.Enabled = true;
        // Switching off the object takes out its components together, whereas Enabled above
        // removed just the one renderer.
        go.SetActive(false);
        Assert.Empty(registry.Renderers);
        Assert.Empty(registry.Lights);
        go.SetActive(true);
        Assert.Single(registry.Renderers);
        GameObject.Destroy(go);
        // A frame runs between Destroy and the checks, so the test demands removal by the end of
        // that frame and not at the call itself.
        world.Frame(1f / 60f);
        Assert.Empty(registry.Renderers);
        Assert.Empty(registry.Cameras);
    }

    [Fact]
    public void World_bounds_follow_the_transform_and_the_mesh()
    {
        using var world = new World();
        var parent = new GameObject("parent");
        var (go, r) = Box("box", new Material(), parent.Transform);
        Assert.Equal(new Vector3(0.5f), r.WorldBounds.Extents);
        parent.Transform.Position = new Vector3(10, 0, 0);
        // The child's scale doubles x only, so the half sizes become (1, 0.5, 0.5), while the
        // centre comes from the parent's move.
        go.Transform.LocalScale = new Vector3(2, 1, 1);
        Assert.Equal(new Vector3(10, 0, 0), r.WorldBounds.Center);
        Assert.Equal(new Vector3(1f, 0.5f, 0.5f), r.WorldBounds.Extents);
        go.Transform.LocalRotation = MathUtil.FromEulerDegrees(0, 90, 0);
        // The quarter turn about y lays the long side along z, so the half size of 1 moves there.
        Assert.Equal(1f, r.WorldBounds.Extents.Z, 4);
        go.GetComponent<MeshFilter>()!.Mesh = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(4, 4, 4)).ToMesh();
        // The new mesh has side 4 and y is unscaled, giving a half size of 2. Bounds kept from the
        // old mesh would still say 0.5.
        Assert.Equal(2f, r.WorldBounds.Extents.Y, 4);
    }
}
