/*
 * Checks how a camera turns world points into viewport and screen positions, how it culls, and how
 * bounds behave under a transform. The camera tests open a World before building anything, since
 * neither MakeCamera nor Camera.Main is handed one. Screen size is set on that world's input, and
 * the projection calls then use its proportions. The last test needs no world, because Bounds is
 * plain arithmetic.
 */
using System.Numerics;
using Dromo.Engine.Rendering;

namespace Dromo.Engine.Tests.Rendering;

public class CameraTests
{
    private static Camera MakeCamera(string tag = Camera.MainCameraTag)
    {
        var go = new GameObject("cam") { Tag = tag };
        return go.AddComponent<Camera>();
    }

    [Fact]
    public void The_main_camera_is_the_enabled_one_tagged_MainCamera()
    {
        using var world = new World();
        Assert.Null(Camera.Main);
        // An enabled camera with another tag exists from here on, so the later checks show that
        // the tag decides and that nothing falls back to this one.
        MakeCamera("Untagged");
        var main = MakeCamera();
        Assert.Same(main, Camera.Main);
        main.Enabled = false;
        Assert.Null(Camera.Main);
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, 0.5f)]
    [InlineData(3f, 0f, 10f, 1f, 0.5f)]   // +x is on the right
    [InlineData(-3f, 0f, 10f, 0f, 0.5f)]
    [InlineData(0f, 3f, 10f, 0.5f, 1f)]   // +y is at the top
    public void World_points_land_on_the_viewport_with_x_right_and_y_up(float x, float y, float z, float expectX, float expectY)
    {
        using var world = new World();
        world.Input.ScreenSize = new Vector2(1000, 1000);
        var cam = MakeCamera();
        // A field of view whose half-height at 10 m is 3 m puts those points on the edges.
        cam.FieldOfView = 2f * MathF.Atan(0.3f) * MathUtil.Rad2Deg;
        // On a square screen the edge at depth 10 lies 10 * 0.3 = 3 from the axis, so x = 3 gives
        // 0.5 + 0.5 * 3 / 3 = 1. The returned Z is the depth.
        var v = cam.WorldToViewportPoint(new Vector3(x, y, z));
        Assert.Equal(expectX, v.X, 3);
        Assert.Equal(expectY, v.Y, 3);
        Assert.Equal(10f, v.Z, 3);
    }

    [Fact]
    public void A_turned_camera_sees_along_its_forward_and_rays_go_back_through_the_same_points()
    {
        using var world = new World();
        world.Input.ScreenSize = new Vector2(1600, 900);
        var cam = MakeCamera();
        cam.Transform.Position = new Vector3(5, 2, 0);
        cam.Transform.LookAt(new Vector3(5, 2, 0) + Vector3.UnitX);
        var target = new Vector3(25, 4, -3);
        var screen = cam.WorldToScreenPoint(target);
        var (origin, dir) = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // This reaches the target only if dir has unit length, so the check covers the ray's scale
        // as well as its direction.
        var back = origin + dir * Vector3.Distance(origin, target);
        Assert.True(Vector3.Distance(back, target) < 0.01f);
        // Looking along +x, world -z is on the right.
        Assert.True(screen.X > 800f);
    }

    [Fact]
    public void The_frustum_keeps_what_is_in_front_and_drops_what_is_behind_beside_or_too_far()
    {
        using var world = new World();
        var cam = MakeCamera();
        cam.FarClipPlane = 100f;
        var f = cam.GetFrustum(16f / 9f);
        Assert.True(f.Intersects(new Bounds(new Vector3(0, 0, 10), Vector3.One)));
        // The second argument of Bounds is half the size, so this box spans z 99.5 to 101.5 and
        // straddles the far plane at 100.
        Assert.True(f.Intersects(new Bounds(new Vector3(0, 0, 100.5f), Vector3.One)));
        Assert.False(f.Intersects(new Bounds(new Vector3(0, 0, -5), Vector3.One)));
        Assert.False(f.Intersects(new Bounds(new Vector3(40, 0, 10), Vector3.One)));
        Assert.False(f.Intersects(new Bounds(new Vector3(0, 0, 150), Vector3.One)));
        // The sphere's centre is behind the camera, but it reaches z = 0.5 and is kept. The next
        // one ends at z = -1.5 and is dropped.
        Assert.True(f.Intersects(new Vector3(0, 0, -1f), 1.5f));
        Assert.False(f.Intersects(new Vector3(0, 0, -3f), 1.5f));
    }

    [Fact]
    public void Bounds_transform_to_the_box_around_the_moved_box()
    {
        var b = new Bounds(new Vector3(1, 0, 0), new Vector3(1, 2, 3));
        var m = Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0, 10, 0);
        // A quarter turn about y swaps the x and z half sizes, so (1, 2, 3) becomes (3, 2, 1).
        var t = b.Transform(m);
        Assert.Equal(3f, t.Extents.X, 4);
        Assert.Equal(2f, t.Extents.Y, 4);
        Assert.Equal(1f, t.Extents.Z, 4);
        Assert.Equal(10f, t.Center.Y, 4);
        Assert.Equal(0f, b.SqrDistance(new Vector3(1, 1, 1)));
        // The untransformed box ends at x = 2, so the point is 2 away and the squared distance is
        // 4. The point before it lies inside, hence 0.
        Assert.Equal(4f, b.SqrDistance(new Vector3(4, 0, 0)));
    }
}
