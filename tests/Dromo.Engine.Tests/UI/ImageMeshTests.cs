/*
 * Checks the triangles that ImageMesher.Build writes into a UiMesh for fills, shapes, gradients
 * and texture regions, and how an Image is sized and hit. Most tests build a mesh without a
 * canvas, then either measure it through Area or inspect its vertices. Canvas Y grows upwards, so
 * Box.Min is the lower-left corner. The last two tests need a live Image and make a UiTestKit,
 * which they dispose.
 */
using Dromo.Engine.Rendering;
using Dromo.Engine.UI;

namespace Dromo.Engine.Tests.UI;

public class ImageMeshTests
{
    /// <summary>
    /// Wider than tall on purpose: its 20000 units of area and half extents of 100 and 50 show up
    /// mistakes that a square would hide.
    /// </summary>
    private static readonly Rect Box = new(100, 100, 200, 100);

    /// <summary>What is seen of the image: its area with the fading fringe counted by its alpha.</summary>
    private static float Area(Sprite? sprite, ImageFill fill, Rect? rect = null)
    {
        var mesh = new UiMesh();
        ImageMesher.Build(mesh, sprite, rect ?? Box, Color.White, 1f, fill);
        return mesh.Coverage();
    }

    /// <summary>
    /// The meaning of origin depends on the method: 0 is the left for Horizontal, while 2 is the
    /// top for Radial360.
    /// </summary>
    private static ImageFill Filled(FillMethod method, float amount, int origin = 0, bool clockwise = true) =>
        new(ImageType.Filled, method, origin, amount, clockwise);

    /// <summary>
    /// The radial rows hold only if the sweep is stretched with the rectangle. An eighth must cover
    /// 2500 of 20000, half a quadrant, whereas a true 45 degree wedge in this box would cover 1250
    /// or 3750.
    /// </summary>
    public static TheoryData<FillMethod, int, float> FillCases => new()
    {
        { FillMethod.Horizontal, 0, 0.25f },
        { FillMethod.Horizontal, 1, 0.6f },
        { FillMethod.Vertical, 0, 0.5f },
        { FillMethod.Vertical, 1, 0.1f },
        { FillMethod.Radial360, 0, 0.125f },
        { FillMethod.Radial360, 2, 0.5f },
        { FillMethod.Radial360, 1, 0.75f },
        { FillMethod.Radial360, 3, 0.875f },
    };

    [Theory]
    [MemberData(nameof(FillCases))]
    public void A_filled_rectangle_covers_its_fill_amount(FillMethod method, int origin, float amount)
    {
        // The last argument is a number of decimals, so areas are compared as whole units, such as
        // 5000 for a quarter.
        Assert.Equal(200 * 100 * amount, Area(null, Filled(method, amount, origin)), 0);
    }

    [Fact]
    public void No_fill_draws_nothing_and_a_full_fill_draws_everything()
    {
        Assert.Equal(0, Area(null, Filled(FillMethod.Radial360, 0)));
        Assert.Equal(20000, Area(null, Filled(FillMethod.Radial360, 1)), 1);
        Assert.Equal(20000, Area(null, ImageFill.Whole), 1);
    }

    [Fact]
    public void Horizontal_fill_from_the_left_keeps_the_left_part()
    {
        var mesh = new UiMesh();
        ImageMesher.Build(mesh, null, Box, Color.White, 1f, Filled(FillMethod.Horizontal, 0.5f));
        // Half of the 200 width ends at x = 200; the extra 0.001 absorbs float rounding.
        Assert.All(mesh.Vertices, v => Assert.InRange(v.Position.X, 100f, 200.001f));
    }

    [Fact]
    public void A_radial_sweep_starts_at_its_origin_and_turns_the_chosen_way()
    {
        var square = new Rect(0, 0, 100, 100);
        var mesh = new UiMesh();
        // A quarter from the top going clockwise is the upper-right quadrant.
        ImageMesher.Build(mesh, null, square, Color.White, 1f, Filled(FillMethod.Radial360, 0.25f, origin: 2, clockwise: true));
        Assert.All(mesh.Vertices, v => Assert.True(v.Position.X >= 49.99f && v.Position.Y >= 49.99f, $"{v.Position}"));
        // The same mesh is built into again, so Build has to replace its contents: vertices left
        // from the first sweep reach x = 100 and would break the check below.
        ImageMesher.Build(mesh, null, square, Color.White, 1f, Filled(FillMethod.Radial360, 0.25f, origin: 2, clockwise: false));
        Assert.All(mesh.Vertices, v => Assert.True(v.Position.X <= 50.01f && v.Position.Y >= 49.99f, $"{v.Position}"));
    }

    [Fact]
    public void Shapes_cover_their_geometric_area()
    {
        // The fading fringe runs half a pixel either side of the outline, so what is seen is the shape's area.
        float circle = MathF.PI * 100 * 50;
        // The circle is stretched to the box, giving an ellipse of about 15708. A float as third
        // argument is a tolerance, here 0.5 percent or about 79.
        Assert.Equal(circle, Area(Sprite.Circle(), ImageFill.Whole), circle * 0.005f);
        float r = 20;
        // Each corner loses its r by r square less a quarter circle; the four together lose about
        // 343, leaving 19657.
        float rounded = 200 * 100 - (4 - MathF.PI) * r * r;
        Assert.Equal(rounded, Area(Sprite.RoundedRectangle(r), ImageFill.Whole), rounded * 0.005f);
        // The border takes 10 off both half extents, so the hole is an ellipse of 90 by 40 and the
        // ring covers about 4398.
        float ring = MathF.PI * (100 * 50 - 90 * 40);
        Assert.Equal(ring, Area(Sprite.Circle(borderWidth: 10), ImageFill.Whole), ring * 0.01f);
    }

    [Fact]
    public void The_fringe_fades_to_transparent_and_the_core_keeps_the_colour()
    {
        var mesh = new UiMesh();
        ImageMesher.Build(mesh, Sprite.Circle(), Box, new Color(1, 0, 0, 0.8f), 1f, ImageFill.Whole);
        Assert.Contains(mesh.Vertices, v => v.Color.A == 0);
        Assert.Contains(mesh.Vertices, v => MathF.Abs(v.Color.A - 0.8f) < 1e-5f);
        // Red stays at 1 even where alpha is 0, so the fade lives in alpha alone and the edge
        // doesn't darken.
        Assert.All(mesh.Vertices, v => Assert.Equal(1f, v.Color.R));
    }

    [Fact]
    public void A_vertical_gradient_runs_from_the_top_colour_to_the_bottom_colour()
    {
        var mesh = new UiMesh();
        ImageMesher.Build(mesh, Sprite.Gradient(Color.White, Color.Black), Box, Color.White, 1f, ImageFill.Whole);
        // With Y upwards, red is 0 (black) at Y = 100 and 1 (white) at Y = 200, and linear in
        // between.
        foreach (var v in mesh.Vertices)
            Assert.Equal((v.Position.Y - Box.Y) / Box.H, v.Color.R, 3);
    }

    [Fact]
    public void Texture_coordinates_cover_the_sprite_region_with_v_downwards()
    {
        var tex = new Texture2D(64, 32);
        var sprite = Sprite.FromTexture(tex, new Rect(16, 0, 32, 16));
        var mesh = new UiMesh();
        ImageMesher.Build(mesh, sprite, Box, Color.White, 1f, ImageFill.Whole);
        // First throws unless a vertex lies exactly on the corner. U runs from 16/64 to 48/64; V
        // is 16/32 at the bottom and 0 at the top.
        var lowerLeft = mesh.Vertices.First(v => v.Position == Box.Min);
        var upperRight = mesh.Vertices.First(v => v.Position == Box.Max);
        Assert.Equal(new System.Numerics.Vector2(0.25f, 0.5f), lowerLeft.Uv);
        Assert.Equal(new System.Numerics.Vector2(0.75f, 0f), upperRight.Uv);
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_its_rectangle()
    {
        using var kit = new UiTestKit();
        var image = UiTestKit.Box(kit.Canvas().Transform, "Icon", 0, 0, 300, 100);
        image.Sprite = Sprite.FromTexture(new Texture2D(50, 50));
        image.PreserveAspect = true;
        // The height limits the square sprite to 100 by 100, and the spare 200 of width is split
        // evenly, hence x = 100.
        Assert.Equal(new Rect(100, 0, 100, 100), image.DrawRect(new Rect(0, 0, 300, 100)));
        image.SetNativeSize();
        Assert.Equal(new System.Numerics.Vector2(50, 50), image.RectTransform.Size);
    }

    [Fact]
    public void A_round_image_takes_hits_only_inside_its_circle()
    {
        using var kit = new UiTestKit();
        var knob = UiTestKit.Box(kit.Canvas().Transform, "Knob", 100, 100, 200, 200);
        knob.Sprite = Sprite.Circle();
        kit.Step();
        Assert.Equal(knob.GameObject, EventSystem.For(kit.World).RaycastAt(kit.Screen(200, 200)));
        // (105, 105) lies inside the knob's rectangle but about 134 from its centre at (200, 200),
        // beyond the radius of 100.
        Assert.Null(EventSystem.For(kit.World).RaycastAt(kit.Screen(105, 105)));
    }
}
