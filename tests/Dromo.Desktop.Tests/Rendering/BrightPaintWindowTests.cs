using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Hosting;
using Dromo.Engine.Rendering;

namespace Dromo.Desktop.Tests.Rendering;

[Collection("Window")]
public class BrightPaintWindowTests
{
    /// <summary>
    /// A glossy beige slab seen from above under a sun and two strong lamps, as a car's bonnet is on
    /// the garage turntable: far more light than the paint needs to reach full brightness.
    /// </summary>
    private static PngPixels RenderBrightSlab(Color paint)
    {
        using var tmp = new TempDir();
        var file = Path.Combine(tmp.Path, "slab.png");
        using var world = new World();
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>().FieldOfView = 40f;
        cam.Transform.Position = new Vector3(0f, 4f, -2.5f);
        cam.Transform.LookAt(Vector3.Zero);

        var sun = new GameObject("Sun");
        sun.Transform.Rotation = MathUtil.FromEulerDegrees(60f, 90f, 0f);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        RenderSettings.Current.Sun = light;
        foreach (var x in new[] { -1.5f, 1.5f })
        {
            var lamp = new GameObject("Lamp");
            lamp.Transform.Position = new Vector3(x, 2.5f, 1.5f);
            var l = lamp.AddComponent<Light>();
            l.Intensity = 2.5f;
            l.Range = 12f;
        }

        var slab = new GameObject("Slab");
        slab.AddComponent<MeshFilter>().Mesh = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(3f, 0.2f, 2f)).ToMesh("slab");
        var material = new Material("paint") { Color = paint };
        material.SetFloat(ShaderProperty.GlossMapScale, 0.8f);
        slab.AddComponent<MeshRenderer>().SharedMaterial = material;

        using var platform = new DesktopPlatform(new DesktopOptions { Width = 320, Height = 180, Hidden = true });
        var loop = new GameLoop(world, platform);
        platform.ScreenshotAt(0.2f, file, _ => platform.Quit());
        loop.Run(maxFrames: 600);
        Assert.Empty(world.Exceptions);
        return new PngPixels(file);
    }

    [DisplayFact]
    public void An_overlit_pale_paint_keeps_its_hue_instead_of_burning_to_white()
    {
        var png = RenderBrightSlab(new Color(0.86f, 0.82f, 0.68f));
        int beige = 0, white = 0;
        // The middle of the slab's top, between the two lamps' highlights.
        for (int y = png.Height * 2 / 5; y < png.Height * 3 / 5; y++)
        {
            for (int x = png.Width * 2 / 5; x < png.Width * 3 / 5; x++)
            {
                var c = png[x, y];
                if (c.R > 200 && c.R - c.B >= 25) beige++;
                else if (c.R > 235 && c.G > 235 && c.B > 235) white++;
            }
        }
        // A highlight may burn white; the lit face around it reads as bright beige.
        Assert.True(beige > white * 3, $"the slab's top reads white: {beige} beige pixels, {white} white");
    }
}
